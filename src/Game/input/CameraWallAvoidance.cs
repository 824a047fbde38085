using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Keeps the gameplay camera out of the map's solid geometry. The camera stays on its orbit (what stands between it
/// and the player is faded, <see cref="ViewBlockerFader"/>) unless the orbit place itself is inside or against
/// something, or something on the line to the player stands so close before the lens that fading it would wash over
/// the whole screen: then it comes in along the line to the first place clear of both, at once, and eases back out
/// once the orbit place is clear again (jumping straight there if the way out is not). The rig's own turn, tilt and
/// zoom are untouched.
/// </summary>
public class CameraWallAvoidance : Component
{
    /// <summary>The camera kept clear; its position is corrected after its own damping.</summary>
    public VirtualCamera? virtualCamera;

    /// <summary>Room kept round the camera, so its near plane never cuts a surface.</summary>
    public float clearance = 0.5f;

    /// <summary>Nothing between the camera and the player may stand nearer the lens than this (it would fill the screen).</summary>
    public float washDistance = 1.6f;

    /// <summary>Steps in which the camera comes in when its place is taken.</summary>
    public float stepLength = 0.25f;

    /// <summary>The camera comes no nearer to the pivot than this, so it never ends up in the player's back.</summary>
    public float minDistance = 2f;

    /// <summary>Seconds to close most (63 %) of the way back once the orbit place is clear.</summary>
    public float returnTime = 0.35f;

    /// <summary>Layers that block the view: the map's walls, floors and furniture, and the sight volumes of what stands outside.</summary>
    public int blockingLayers = 1 << GameLayers.MapCollider;

    /// <summary>Current limit on the distance from the pivot (infinite while nothing has been in the way).</summary>
    public float allowedDistance = float.PositiveInfinity;

    private Func<Vector3, Vector3, Vector3>? constraint;

    protected override void OnEnable()
    {
        // PERF: the delegate is made once; the camera calls it every step without allocating.
        constraint ??= KeepClear;
        if (virtualCamera != null) virtualCamera.PositionConstraint = constraint;
    }

    protected override void OnDisable()
    {
        if (virtualCamera != null && virtualCamera.PositionConstraint == constraint) virtualCamera.PositionConstraint = null;
        allowedDistance = float.PositiveInfinity;
    }

    /// <summary>Where the camera may stand, given the pivot and where it wants to stand.</summary>
    public Vector3 KeepClear(Vector3 pivot, Vector3 wanted)
    {
        var offset = wanted - pivot;
        float full = offset.Length();
        if (full < 1e-4f) return wanted;
        var dir = offset / full;
        float target = FarthestClear(pivot, dir, full);
        if (target < allowedDistance) allowedDistance = target;
        else
        {
            float ease = returnTime > 0f ? 1f - MathF.Exp(-Time.DeltaTime / returnTime) : 1f;
            float eased = MathF.Min(full, allowedDistance) + (target - MathF.Min(full, allowedDistance)) * ease;
            // On the way out the camera never passes through anything: where the eased place is taken it goes straight out.
            allowedDistance = target - eased < 1e-3f || !IsClear(pivot, pivot + dir * eased) ? target : eased;
        }
        if (allowedDistance >= full - 1e-4f) { allowedDistance = float.PositiveInfinity; return wanted; }
        return pivot + dir * allowedDistance;
    }

    /// <summary>Whether a camera at <paramref name="at"/> is clear: room round it, and nothing right before it on the way to the pivot.</summary>
    public bool IsClear(Vector3 pivot, Vector3 at)
    {
        if (Physics.CheckSphere(at, clearance, blockingLayers, QueryTriggers.Collide)) return false; // trees outside too
        var toPivot = pivot - at;
        float length = toPivot.Length();
        if (length < 1e-4f) return true;
        return !Physics.Raycast(at, toPivot / length, MathF.Min(washDistance, length), blockingLayers, QueryTriggers.Collide);
    }

    // The farthest place along the line, from the orbit place inwards, where the camera is clear.
    private float FarthestClear(Vector3 pivot, Vector3 dir, float full)
    {
        if (IsClear(pivot, pivot + dir * full)) return full;
        float nearest = MathF.Min(minDistance, full);
        for (float d = full - stepLength; d > nearest; d -= stepLength)
            if (IsClear(pivot, pivot + dir * d)) return d;
        return nearest;
    }
}
