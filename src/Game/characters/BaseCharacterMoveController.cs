using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

// Minimal declaration written for the match core (it sets the mover up and reads its moving flag); the movement
// itself (navigation agent, obstacle, jumps) is completed with the characters.
/// <summary>Moves a character over the map and reports when it starts or stops moving.</summary>
public abstract class BaseCharacterMoveController : Component
{
    /// <summary>Told true when the character starts moving and false when it stops.</summary>
    [NonSerialized] public Action<bool>? ChangeState;

    /// <summary>The last state reported.</summary>
    [NonSerialized] public bool isMoving;

    /// <summary>True between <see cref="Setup"/> and the next time the component is disabled.</summary>
    [NonSerialized] public bool isSetup;

    /// <summary>Moves toward a target point (bots) or by a velocity (the player).</summary>
    public abstract void Move(Vector3 target);

    /// <summary>Readies the mover at the character's current position.</summary>
    public virtual void Setup()
    {
        isMoving = false;
        isSetup = true;
    }

    /// <summary>The last moving state reported.</summary>
    public bool IsMoving() => isMoving;
}
