using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Frames the winner: the win camera looks at the player from in front, but where a wall or furniture stands there
/// (the player won facing a wall) it goes round the player, a step either way at a time, to the nearest side from
/// which the whole body is in sight and the camera stands clear; where no side is, it comes in along the clearest
/// side until the body is seen. The side is picked when the camera takes over and kept while it stays clear.
/// </summary>
public class WinCameraFraming : Component
{
    /// <summary>The win camera framed.</summary>
    public VirtualCamera? virtualCamera;

    /// <summary>The body kept in the frame (its position is at the feet).</summary>
    public Transform? target;

    /// <summary>Degrees between the sides tried.</summary>
    public float angleStep = 30f;

    /// <summary>Room kept round the camera.</summary>
    public float clearance = 0.5f;

    /// <summary>Heights above the feet that must be in sight.</summary>
    public float feetHeight = 0.3f, headHeight = 1.7f;

    /// <summary>The camera comes no nearer to the body than this.</summary>
    public float minDistance = 1.5f;

    /// <summary>Layers that block the view.</summary>
    public int blockingLayers = 1 << GameLayers.MapCollider;

    /// <summary>The side in use, degrees about the vertical from straight in front (NaN until the camera takes over).</summary>
    public float chosenAngle = float.NaN;

    private float chosenDistance = float.PositiveInfinity;
    private Func<Vector3, Vector3, Vector3>? constraint;

    protected override void OnEnable()
    {
        constraint ??= Frame;
        if (virtualCamera != null) virtualCamera.PositionConstraint = constraint;
    }

    protected override void OnDisable()
    {
        if (virtualCamera != null && virtualCamera.PositionConstraint == constraint) virtualCamera.PositionConstraint = null;
        chosenAngle = float.NaN;
    }

    /// <summary>Where the win camera stands, given its follow target and where it wants to stand.</summary>
    public Vector3 Frame(Vector3 pivot, Vector3 wanted)
    {
        // Hidden (priority below the gameplay camera) it costs nothing and forgets its side.
        if (virtualCamera == null || virtualCamera.Priority < 0 || target == null) { chosenAngle = float.NaN; return wanted; }
        var offset = wanted - pivot;
        if (!float.IsNaN(chosenAngle) && float.IsPositiveInfinity(chosenDistance) && Clear(pivot + Turned(offset, chosenAngle)))
            return pivot + Turned(offset, chosenAngle);

        float bestReach = -1f;
        int sides = Math.Max(1, (int)MathF.Round(360f / angleStep));
        for (int k = 0; k <= sides / 2; k++)
            for (int sign = 1; sign >= -1; sign -= 2)
            {
                if (k == 0 && sign < 0 || k * 2 == sides && sign < 0) continue;
                float angle = sign * k * angleStep;
                var at = pivot + Turned(offset, angle);
                if (Clear(at)) { chosenAngle = angle; chosenDistance = float.PositiveInfinity; return at; }
                float reach = SeenUpTo(at);
                if (reach > bestReach) { bestReach = reach; chosenAngle = angle; }
            }
        // No side is clear all the way: the clearest one, as near as the body is seen from.
        var best = pivot + Turned(offset, chosenAngle);
        var chest = Chest();
        var dir = best - chest;
        float length = dir.Length();
        chosenDistance = MathF.Max(MathF.Min(bestReach, length), MathF.Min(minDistance, length));
        return length < 1e-4f ? best : chest + dir / length * chosenDistance;
    }

    private Vector3 Chest() => target!.Position + Vector3.UnitY * ((feetHeight + headHeight) * 0.5f);

    private static Vector3 Turned(Vector3 offset, float degrees) =>
        degrees == 0f ? offset : Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad));

    private bool Clear(Vector3 at)
    {
        if (Physics.CheckSphere(at, clearance, blockingLayers)) return false;
        var feet = target!.Position;
        return !Physics.Linecast(at, feet + Vector3.UnitY * feetHeight, blockingLayers)
            && !Physics.Linecast(at, feet + Vector3.UnitY * headHeight, blockingLayers);
    }

    // How far from the chest towards a camera place the view stays clear (a little short of the first surface).
    private float SeenUpTo(Vector3 at)
    {
        var chest = Chest();
        var dir = at - chest;
        float length = dir.Length();
        if (length < 1e-4f) return 0f;
        return Physics.Raycast(chest, dir / length, out var hit, length + clearance, blockingLayers)
            ? MathF.Max(0f, hit.Distance - clearance) : length;
    }
}
