using System.Collections;
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// A bot's mover: path-finding to a destination, crossing the map's link gaps (fences) with its own arc jump, and
/// parking as an obstacle while it rests.
/// </summary>
public class BotMoveController : BaseCharacterMoveController
{
    /// <summary>Peak of the arc over a link above the straight line, in units.</summary>
    public const float JumpHeight = 5f;

    /// <summary>Time to cross a link, in seconds.</summary>
    public const float JumpDuration = 1f;

    /// <summary>The obstacle a parked bot becomes, or none.</summary>
    public NavMeshObstacle? navigationObstacle;

    /// <summary>The last destination given.</summary>
    [NonSerialized] public Vector3 targetMove;

    /// <summary>An arc jump across a link is in progress.</summary>
    [NonSerialized] public bool isJumping;

    private Routine? jump;

    /// <summary>Walks to <paramref name="target"/> along a path.</summary>
    public override void Move(Vector3 target)
    {
        targetMove = target;
        if (navAgent != null && navAgent.IsActiveAndEnabled) navAgent.SetDestination(target);
    }

    /// <summary>Reports the moving state, then starts the arc jump when the agent has reached a link.</summary>
    protected override void Update()
    {
        base.Update();
        if (isJumping || navAgent == null || !navAgent.IsActiveAndEnabled || !navAgent.IsOnOffMeshLink) return;
        isJumping = true;
        jump = StartRoutine(Parabola(navAgent, JumpHeight, JumpDuration));
    }

    /// <summary>The bot crosses links with its own jump; the obstacle is off while it moves.</summary>
    public override void Setup()
    {
        if (jump != null) StopRoutine(jump);
        jump = null;
        isJumping = false;
        if (navAgent != null) navAgent.AutoTraverseOffMeshLink = false;
        base.Setup();
        if (navigationObstacle != null)
        {
            navigationObstacle.Enabled = false;
            navigationObstacle.ReserveCarveRoom();
        }
    }

    /// <summary>On: obstacle off, then agent on. Off: agent off, then obstacle on (a parked bot others walk round).</summary>
    public override void TurnOnOffMover(bool isOn)
    {
        if (isOn)
        {
            if (navigationObstacle != null) navigationObstacle.Enabled = false;
            if (navAgent != null) navAgent.Enabled = true;
        }
        else
        {
            if (navAgent != null) navAgent.Enabled = false;
            if (navigationObstacle != null) navigationObstacle.Enabled = true;
        }
    }

    /// <summary>A mover switched off mid-jump starts its next use on the ground.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        jump = null;
        isJumping = false;
    }

    /// <summary>
    /// Carries the agent from where it stands to the link's end along y = 4h(u − u²) above the straight line,
    /// u going from 0 to 1 over <paramref name="duration"/> seconds; the arc peaks at h when u = 0.5.
    /// </summary>
    private IEnumerator Parabola(NavMeshAgent agent, float height, float duration)
    {
        var link = agent.CurrentOffMeshLinkData;
        var start = agent.Transform.Position;
        var end = link.EndPos + Vector3.UnitY * agent.BaseOffset;
        float u = 0f;
        while (u < 1f)
        {
            float y = height * 4f * (u - u * u);
            agent.Transform.Position = Vector3.Lerp(start, end, MathUtil.Clamp01(u)) + Vector3.UnitY * y;
            u += Time.DeltaTime / duration;
            yield return null;
        }
        isJumping = false;
        jump = null;
        agent.CompleteOffMeshLink();
    }
}
