using System.Collections;
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The player's mover: steered directly by a velocity every frame (a relative move that stays on the walkable
/// surface), an obstacle while standing, and a jump under gravity that leaves the surface until the first contact.
/// </summary>
public class PlayerMoveController : BaseCharacterMoveController
{
    private const float ZeroSquared = 1e-10f;

    /// <summary>Upward speed at take-off, units per second.</summary>
    public float jumpForce = 9f;

    /// <summary>Downward acceleration during a jump, units per second squared.</summary>
    public float gravityScale = 30f;

    /// <summary>The capsule that moves with collisions; on only while jumping.</summary>
    public CharacterController? charController;

    /// <summary>The obstacle the standing player becomes.</summary>
    public NavMeshObstacle? navObstacle;

    [NonSerialized] public bool isJumping;

    /// <summary>The velocity last given to <see cref="Move"/>.</summary>
    [NonSerialized] public Vector3 curMoveVect;

    /// <summary>Current vertical speed during a jump.</summary>
    [NonSerialized] public float gravity;

    private Routine? waitUpdateMove, waitTurnOffAgent;

    /// <summary>Agent on, standing, on the ground.</summary>
    public override void Setup()
    {
        StopWaits();
        curMoveVect = Vector3.Zero;
        base.Setup();
        isJumping = false;
        if (charController != null) charController.Enabled = false;
        if (navObstacle != null) navObstacle.Enabled = false;
        if (navAgent != null) navAgent.Enabled = true;
    }

    /// <summary>
    /// Steers by <paramref name="velocity"/> for this frame. Zero stands the player as an obstacle at once; the first
    /// steered frame after standing only switches the obstacle off, and the agent moves from the next frame on.
    /// Ignored in the air.
    /// </summary>
    public override void Move(Vector3 velocity)
    {
        if (isJumping) return;
        curMoveVect = velocity;
        if (velocity.LengthSquared() < ZeroSquared)
        {
            if (waitUpdateMove != null) { StopRoutine(waitUpdateMove); waitUpdateMove = null; }
            if (navAgent != null) navAgent.Enabled = false;
            if (navObstacle != null) navObstacle.Enabled = true;
            return;
        }
        if (navAgent != null && navAgent.Enabled)
        {
            navAgent.Move(velocity * Time.DeltaTime);
            return;
        }
        if (navObstacle != null) navObstacle.Enabled = false;
        // One wait at a time: the agent comes on once, a frame after the first steered frame.
        waitUpdateMove ??= StartRoutine(WaitUpdateMove());
    }

    private IEnumerator WaitUpdateMove()
    {
        yield return null;
        waitUpdateMove = null;
        if (isJumping || curMoveVect.LengthSquared() < ZeroSquared) yield break;
        if (navAgent != null)
        {
            navAgent.Enabled = true;
            navAgent.Move(curMoveVect * Time.DeltaTime);
        }
    }

    /// <summary>Moving means being steered, whatever the actual speed; nothing is reported in the air.</summary>
    public override void CheckUpdateState()
    {
        if (isJumping) return;
        bool moving = curMoveVect.LengthSquared() >= ZeroSquared;
        if (moving == isMoving) return;
        ChangeState?.Invoke(moving);
        isMoving = moving;
    }

    /// <summary>Reports the moving state, then the jump step while in the air.</summary>
    protected override void Update()
    {
        base.Update();
        if (isJumping) UpdateJump();
    }

    /// <summary>Takes off with the velocity held now: the controller takes over from the agent and the obstacle.</summary>
    public void Jump()
    {
        if (waitUpdateMove != null) { StopRoutine(waitUpdateMove); waitUpdateMove = null; }
        if (charController != null) charController.Enabled = true;
        isJumping = true;
        gravity = jumpForce;
        if (navAgent != null) navAgent.Enabled = false;
        if (navObstacle != null) navObstacle.Enabled = false;
    }

    /// <summary>
    /// Lands: back on the walkable surface where the player is. A player not being steered keeps the agent for one
    /// frame, then stands as an obstacle.
    /// </summary>
    public void EndJump()
    {
        if (charController != null) charController.Enabled = false;
        if (navAgent != null)
        {
            navAgent.Enabled = true;
            navAgent.Warp(Transform.Position);
        }
        if (!isMoving)
        {
            if (waitTurnOffAgent != null) StopRoutine(waitTurnOffAgent);
            waitTurnOffAgent = StartRoutine(WaitTurnOffAgent());
        }
        else isJumping = false;
    }

    private IEnumerator WaitTurnOffAgent()
    {
        yield return null;
        waitTurnOffAgent = null;
        if (!isMoving)
        {
            if (navAgent != null) navAgent.Enabled = false;
            if (navObstacle != null) navObstacle.Enabled = true;
        }
        isJumping = false;
    }

    /// <summary>Falls under gravity and carries the take-off velocity sideways.</summary>
    private void UpdateJump()
    {
        float dt = Time.DeltaTime;
        gravity -= gravityScale * dt;
        charController?.Move(new Vector3(curMoveVect.X * dt, gravity * dt, curMoveVect.Z * dt));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        waitUpdateMove = null;
        waitTurnOffAgent = null;
        isJumping = false;
    }

    private void StopWaits()
    {
        if (waitUpdateMove != null) StopRoutine(waitUpdateMove);
        if (waitTurnOffAgent != null) StopRoutine(waitTurnOffAgent);
        waitUpdateMove = waitTurnOffAgent = null;
    }
}
