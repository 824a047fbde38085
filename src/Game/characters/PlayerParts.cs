using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Fits the player object with what it walks, jumps and is hit with: a body collider for room volumes and items, a
/// hit box on the hammer's layer (the player's own layer is 8 or 9), agent, obstacle, jump controller, effects
/// (0 puff, 1 swing, 2 death), labels and the win camera.
/// </summary>
public static class PlayerParts
{
    /// <summary>Take-off speed and fall acceleration of the jump: about 1.35 units high, 0.6 s in the air.</summary>
    public const float JumpForce = 9f, Gravity = 30f;

    /// <summary>Equips <paramref name="player"/>; call once, when the player object is made.</summary>
    public static void Equip(PlayerController player)
    {
        var obj = player.GameObject;
        CharacterParts.BodyCollider(obj);
        var hitBox = new GameObject("HitBox", obj.Transform) { Layer = GameLayers.HitObject };
        CharacterParts.BodyCollider(hitBox);
        player.hitBox = hitBox;

        var mover = obj.AddComponent<PlayerMoveController>();
        mover.navAgent = CharacterParts.Agent(obj, GameplayConstant.SeekerSpeed);
        // The stick turns the body (the model holder), never the object the camera pivot hangs on.
        mover.navAgent.UpdateRotation = false;
        mover.navObstacle = CharacterParts.Obstacle(obj);
        var controller = obj.AddComponent<CharacterController>();
        controller.Center = new Vector3(0f, CharacterParts.BodyHeight * 0.5f, 0f);
        controller.Radius = CharacterParts.BodyRadius;
        controller.Height = CharacterParts.BodyHeight;
        controller.Enabled = false;
        mover.charController = controller;
        mover.jumpForce = JumpForce;
        mover.gravityScale = Gravity;
        player.moveController = mover;

        player.modelParent ??= CharacterParts.ModelParent(obj);
        player.effect.Add(CharacterParts.Effect(obj, "TransformPuff", ParticleKind.Puff, 0.9f, new Color(1f, 1f, 1f)));
        player.effect.Add(CharacterParts.Effect(obj, "Swing", ParticleKind.Hit, 0.9f, new Color(1f, 0.85f, 0.4f)));
        player.effect.Add(CharacterParts.Effect(obj, "Death", ParticleKind.Hit, 0.9f, new Color(1f, 0.4f, 0.3f)));
        CharacterParts.Labels(player);

        var camObj = new GameObject("WinCam", obj.Transform);
        camObj.SetActive(false); // configured before it wakes
        var winCam = camObj.AddComponent<VirtualCamera>();
        winCam.Follow = player.modelParent;
        winCam.LookAt = obj.Transform;
        winCam.LookAtOffset = new Vector3(0f, 1.1f, 0f);
        winCam.FollowOffset = new Vector3(0f, 1.8f, 4.5f);
        winCam.Priority = -1;
        var framing = camObj.AddComponent<WinCameraFraming>();
        framing.virtualCamera = winCam;
        framing.target = obj.Transform;
        camObj.SetActive(true);
        player.winCam = winCam;
        obj.AddComponent<PlayerDesktopKeys>();
    }
}
