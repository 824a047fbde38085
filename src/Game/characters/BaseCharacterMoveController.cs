using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Moves a character over the map's walkable surface and reports when it starts or stops moving, so the character
/// can switch between its run and idle poses. A character is either an agent (moving) or an obstacle others walk
/// round (standing); the two are never on together.
/// </summary>
public abstract class BaseCharacterMoveController : Component
{
    /// <summary>Speeds at or below this (units per second) count as standing still.</summary>
    public const float MovingSpeed = 0.05f;

    /// <summary>Told true when the character starts moving and false when it stops.</summary>
    [NonSerialized] public Action<bool>? ChangeState;

    /// <summary>The navigation agent on the character; its speed and sizes are template values.</summary>
    public NavMeshAgent? navAgent;

    /// <summary>The last state reported.</summary>
    [NonSerialized] public bool isMoving;

    /// <summary>True between <see cref="Setup"/> and the next time the component is disabled.</summary>
    [NonSerialized] public bool isSetup;

    /// <summary>Moves toward a target point (bots) or by a velocity (the player).</summary>
    public abstract void Move(Vector3 target);

    /// <summary>The per-frame step: reports a change of the moving state.</summary>
    protected override void Update()
    {
        if (isSetup) CheckUpdateState();
    }

    /// <summary>Moving means the agent's actual speed is above <see cref="MovingSpeed"/>; only changes are reported.</summary>
    public virtual void CheckUpdateState()
    {
        if (navAgent == null) return;
        bool moving = navAgent.Velocity.Length() > MovingSpeed;
        if (moving == isMoving) return;
        ChangeState?.Invoke(moving);
        isMoving = moving;
    }

    /// <summary>Readies the mover at the character's current position: agent on, standing, no velocity.</summary>
    public virtual void Setup()
    {
        if (navAgent != null) navAgent.Enabled = true;
        isMoving = false;
        if (navAgent != null)
        {
            navAgent.Warp(Transform.Position);
            navAgent.Velocity = Vector3.Zero;
        }
        isSetup = true;
    }

    /// <summary>Turns the agent on or off.</summary>
    public virtual void TurnOnOffMover(bool isOn)
    {
        if (navAgent != null) navAgent.Enabled = isOn;
    }

    /// <summary>The last moving state reported.</summary>
    public bool IsMoving() => isMoving;

    /// <summary>Puts the agent at <paramref name="pos"/> at once (a point off the walkable surface leaves it where it was).</summary>
    public void Teleport(Vector3 pos)
    {
        if (navAgent != null) navAgent.Warp(pos);
        else Transform.Position = pos;
    }

    /// <summary>A disabled mover (for instance a character back in the pool) reports nothing.</summary>
    protected override void OnDisable() => isSetup = false;
}
