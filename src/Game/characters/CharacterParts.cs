using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The parts every character object carries, made in code: its body collider, navigation agent and obstacle, the
/// model holder, the particle effects, the name label and the comment bubble. Sizes fit our characters (1.8 units tall).
/// </summary>
public static class CharacterParts
{
    public const float BodyHeight = 1.8f, BodyRadius = 0.4f;

    /// <summary>A capsule the size of a body standing on the object's origin.</summary>
    public static CapsuleCollider BodyCollider(GameObject obj)
    {
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, BodyHeight * 0.5f, 0f);
        capsule.Radius = BodyRadius;
        capsule.Height = BodyHeight;
        return capsule;
    }

    /// <summary>An agent walking at <paramref name="speed"/>, quick to start and turn, that stops on its destination.</summary>
    public static NavMeshAgent Agent(GameObject obj, float speed)
    {
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Acceleration = 40f;
        agent.AngularSpeed = 720f;
        agent.Radius = BodyRadius;
        agent.Height = BodyHeight;
        agent.StoppingDistance = 0.1f;
        agent.Enabled = false;
        return agent;
    }

    /// <summary>The upright capsule others walk round while the character stands.</summary>
    public static NavMeshObstacle Obstacle(GameObject obj)
    {
        var obstacle = obj.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Capsule;
        obstacle.Radius = BodyRadius;
        obstacle.Height = BodyHeight;
        obstacle.Enabled = false;
        return obstacle;
    }

    /// <summary>The child the body hangs under and that turns toward the walking direction.</summary>
    public static Transform ModelParent(GameObject obj) => new GameObject("ModelParent", obj.Transform).Transform;

    /// <summary>A burst of <paramref name="kind"/> at <paramref name="height"/> that plays only when asked.</summary>
    public static ParticleBurst Effect(GameObject obj, string name, ParticleKind kind, float height, Color color)
    {
        var effectObj = new GameObject(name, obj.Transform);
        effectObj.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var burst = effectObj.AddComponent<ParticleBurst>().ApplyPreset(kind);
        burst.PlayOnEnable = false;
        burst.Color = color;
        return burst;
    }

    /// <summary>Height of the name label's centre above the feet.</summary>
    public const float NameHeight = BodyHeight + 0.45f;

    public const float NameSize = 0.32f, CommentSize = 0.36f;

    /// <summary>
    /// How far the comment text sits above the name's centre, measured along the screen's up: the bubble turns to
    /// the camera, so however steeply the camera looks down the comment never slides onto the name.
    /// </summary>
    public const float CommentLift = 0.58f;

    /// <summary>The name label, and above it the comment bubble and its text.</summary>
    public static void Labels(BaseCharacterController character)
    {
        var obj = character.GameObject;
        var nameObj = new GameObject("Name", obj.Transform);
        nameObj.Transform.LocalPosition = new Vector3(0f, NameHeight, 0f);
        var name = nameObj.AddComponent<WorldText>();
        name.Size = NameSize;
        character.playerName = name;

        var bubble = new GameObject("TextBox", obj.Transform);
        bubble.Transform.LocalPosition = new Vector3(0f, NameHeight, 0f);
        bubble.Transform.LocalScale = Vector3.Zero;
        bubble.AddComponent<ObjectLookAtCameraController>();
        character.textBox = bubble.Transform;
        var textObj = new GameObject("CommentText", bubble.Transform);
        textObj.Transform.LocalPosition = new Vector3(0f, CommentLift, 0f);
        var text = textObj.AddComponent<WorldText>();
        text.Size = 0f; // shown by growing the bubble
        text.Color = new Color(1f, 0.95f, 0.55f);
        var scaler = textObj.AddComponent<WorldTextScaler>();
        scaler.text = text;
        scaler.fullSize = CommentSize;
        character.commentText = text;
    }
}
