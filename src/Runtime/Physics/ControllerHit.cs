using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>One contact of a moving character controller with a solid collider.</summary>
public readonly struct ControllerHit
{
    /// <summary>Makes a contact record.</summary>
    public ControllerHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        Controller = controller; Collider = collider; Point = point; Normal = normal; MoveDirection = moveDirection; MoveLength = moveLength;
    }

    /// <summary>The controller that moved.</summary>
    public CharacterController Controller { get; }

    /// <summary>The collider touched.</summary>
    public Collider Collider { get; }

    /// <summary>The touched collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>Contact point on the controller's capsule, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Contact normal, pointing from the collider towards the controller.</summary>
    public Vector3 Normal { get; }

    /// <summary>Direction of the move that made the contact.</summary>
    public Vector3 MoveDirection { get; }

    /// <summary>Length of the move that made the contact.</summary>
    public float MoveLength { get; }
}
