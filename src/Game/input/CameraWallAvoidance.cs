using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Keeps walls from hiding the player: each camera step it probes the line from the pivot to where the gameplay
/// camera wants to stand against the map's solid geometry, and pulls the camera in to just in front of the first wall.
/// It pulls in at once (so the wall never fills the screen for a frame) and eases back out once the way is clear.
/// The orbit (turn, tilt, zoom) is untouched: only the distance along the pivot-to-camera line shortens.
/// </summary>
public class CameraWallAvoidance : Component
{
    /// <summary>The camera kept clear; its position is corrected after its own damping.</summary>
    public VirtualCamera? virtualCamera;

    /// <summary>Half the width of the probe: the camera keeps this far from any wall, so its near plane never cuts one.</summary>
    public float probeRadius = 0.35f;

    /// <summary>The camera never comes closer to the pivot than this, unless a wall is closer still.</summary>
    public float minDistance = 1.2f;

    /// <summary>Seconds to close most (63 %) of the way back out once a wall no longer blocks.</summary>
    public float returnTime = 0.35f;

    /// <summary>Layers that block the view: the map's walls, floors and furniture.</summary>
    public int blockingLayers = 1 << Layers.MapCollider;

    /// <summary>Current distance limit from the pivot (infinite while nothing has blocked).</summary>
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

    /// <summary>Where the camera may stand on the line from <paramref name="pivot"/> to <paramref name="wanted"/>.</summary>
    public Vector3 KeepClear(Vector3 pivot, Vector3 wanted)
    {
        var offset = wanted - pivot;
        float wantedDistance = offset.Length();
        if (wantedDistance < 1e-4f) return wanted;
        var dir = offset / wantedDistance;

        // The limit eases towards the full orbit distance, not towards the damped position the camera reports, so
        // the way back out keeps its own pace instead of compounding with the camera's damping.
        float full = virtualCamera != null ? MathF.Max(virtualCamera.FollowOffset.Length(), wantedDistance) : wantedDistance;
        float target = MathF.Min(full, ClearDistance(pivot, dir, full + probeRadius));
        if (target < allowedDistance) allowedDistance = target;
        else
        {
            float k = returnTime > 0f ? 1f - MathF.Exp(-Time.DeltaTime / returnTime) : 1f;
            allowedDistance += (target - allowedDistance) * k;
        }
        if (allowedDistance >= wantedDistance) return wanted;
        return pivot + dir * allowedDistance;
    }

    /// <summary>
    /// How far along <paramref name="dir"/> the camera can go before a blocking surface, keeping
    /// <see cref="probeRadius"/> clear: the nearest of five rays, one down the middle and four round it, standing in
    /// for a sphere cast.
    /// </summary>
    private float ClearDistance(Vector3 pivot, Vector3 dir, float range)
    {
        var side = Vector3.Cross(Vector3.UnitY, dir);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(dir, side);

        float nearest = range;
        float middle = range;
        if (Physics.Raycast(pivot, dir, out var hit, range, blockingLayers)) middle = nearest = hit.Distance;
        for (int i = 0; i < 4; i++)
        {
            var shift = (i switch { 0 => side, 1 => -side, 2 => up, _ => -up }) * probeRadius;
            if (Physics.Raycast(pivot + shift, dir, out hit, range, blockingLayers) && hit.Distance < nearest) nearest = hit.Distance;
        }
        if (nearest >= range) return float.PositiveInfinity;
        // Stand a probe radius in front of the wall, but never past the middle ray's hit even when that is very close.
        float clear = MathF.Max(nearest - probeRadius, MathF.Min(minDistance, middle - 0.05f));
        return MathF.Max(clear, 0.05f);
    }
}
