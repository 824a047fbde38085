using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Keeps walls from hiding the player. Each camera step it probes the line from the pivot to where the gameplay camera
/// wants to stand against the map's solid geometry. A wall far enough back pulls the camera in along that line to just
/// in front of it; a wall so close that the camera would end up in the player's back instead lifts the line, as far as
/// needed, to look over it (rooms have no ceilings). Both happen at once, so a wall never fills the screen for a frame,
/// and both ease back once the way is clear. The rig's own turn, tilt and zoom are untouched.
/// </summary>
public class CameraWallAvoidance : Component
{
    /// <summary>The camera kept clear; its position is corrected after its own damping.</summary>
    public VirtualCamera? virtualCamera;

    /// <summary>Half the width of the probe: the camera keeps this far from any wall, so its near plane never cuts one.</summary>
    public float probeRadius = 0.35f;

    /// <summary>Share of the full orbit distance below which the line is lifted rather than shortened further.</summary>
    public float comfortShare = 0.6f;

    /// <summary>Degrees per step of lifting when looking for a clear line, and the most it is lifted above the ground plane.</summary>
    public float liftStep = 5f, maxElevation = 85f;

    /// <summary>
    /// How far below the pivot the body is checked (about knee height): one more line from there keeps the body in
    /// view, not only the point the camera looks at (a wall just behind the player can leave that point in sight and
    /// the body behind it; a check at the hips still let a corridor wall cut the legs off).
    /// </summary>
    public float bodyDrop = 1.1f;

    /// <summary>The camera comes no nearer to the pivot than this, so it never ends up in the player's back.</summary>
    public float minDistance = 2f;

    /// <summary>Seconds to close most (63 %) of the way back once a wall no longer blocks.</summary>
    public float returnTime = 0.35f;

    /// <summary>Layers that block the view: the map's walls, floors and furniture.</summary>
    public int blockingLayers = 1 << Layers.MapCollider;

    /// <summary>Current limit on the distance from the pivot (infinite while nothing has blocked).</summary>
    public float allowedDistance = float.PositiveInfinity;

    /// <summary>Current lift of the line above where the rig puts it, degrees.</summary>
    public float lift;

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
        lift = 0f;
    }

    /// <summary>Where the camera may stand, given the pivot and where it wants to stand.</summary>
    public Vector3 KeepClear(Vector3 pivot, Vector3 wanted)
    {
        var offset = wanted - pivot;
        float full = offset.Length();
        if (full < 1e-4f) return wanted;
        var dir = offset / full;
        float comfort = full * comfortShare;
        float ease = returnTime > 0f ? 1f - MathF.Exp(-Time.DeltaTime / returnTime) : 1f;

        // The least lift whose line leaves the camera at least the comfortable distance; failing that, the clearest.
        float wantedLift = 0f, wantedClear = -1f;
        for (float l = 0f; ; l += liftStep)
        {
            var d = Lifted(dir, l);
            float clear = ClearDistance(pivot, d, full + probeRadius, out float middle);
            // In a cramped spot (a seeker's pen) the full probe may find no roomy line; the middle ray alone then decides.
            if (clear < comfort && middle >= comfort) clear = MathF.Min(middle, full);
            // A line the camera can stand on but from which a wall hides the body is no better than a cramped one.
            if (clear >= comfort && BodyHidden(pivot, d, MathF.Min(clear, full))) clear = comfort * 0.999f;
            if (clear >= comfort) { wantedLift = l; wantedClear = clear; break; }
            if (clear > wantedClear) { wantedClear = clear; wantedLift = l; }
            if (Elevation(d) >= maxElevation - 1e-3f) break;
        }
        // Up at once; back down gently, unless the line on the way down is itself cramped (a doorway's lintel) and
        // the wanted one is roomier: then straight there.
        if (wantedLift >= lift - 1e-3f) lift = wantedLift;
        else
        {
            float eased = lift + (wantedLift - lift) * ease;
            float easedClear = ClearDistance(pivot, Lifted(dir, eased), full + probeRadius);
            lift = easedClear < comfort && easedClear < wantedClear ? wantedLift : eased;
        }

        // PERF: the line chosen is usually the one just probed, so a clear view costs a single five-ray probe and one body line a frame.
        var lifted = Lifted(dir, lift);
        float clearHere = wantedClear;
        if (lift != wantedLift)
        {
            clearHere = ClearDistance(pivot, lifted, full + probeRadius, out float middle);
            if (clearHere < comfort) clearHere = MathF.Max(clearHere, MathF.Min(middle, full));
        }
        // Nearer than the closest distance the camera would sit in the player's back: a moment's glimpse of a lintel
        // is the lesser evil.
        float target = MathF.Max(MathF.Min(full, clearHere), MathF.Min(minDistance, full));
        allowedDistance = target < allowedDistance ? target : allowedDistance + (target - allowedDistance) * ease;
        if (lift < 1e-3f && allowedDistance >= full - 1e-4f) return wanted;
        return pivot + lifted * MathF.Min(allowedDistance, full);
    }

    /// <summary>Whether a wall stands between the body's middle and a camera <paramref name="distance"/> along <paramref name="dir"/>.</summary>
    private bool BodyHidden(Vector3 pivot, Vector3 dir, float distance) =>
        bodyDrop > 0f && Physics.Linecast(pivot - Vector3.UnitY * bodyDrop, pivot + dir * distance, blockingLayers);

    /// <summary><paramref name="dir"/> turned up towards the vertical by <paramref name="degrees"/>, at most to the highest elevation.</summary>
    private Vector3 Lifted(Vector3 dir, float degrees)
    {
        if (degrees <= 0f) return dir;
        var flat = new Vector3(dir.X, 0f, dir.Z);
        float flatLength = flat.Length();
        if (flatLength < 1e-4f) return dir;
        float elevation = MathF.Min(MathF.Atan2(dir.Y, flatLength) + degrees * (MathF.PI / 180f), maxElevation * (MathF.PI / 180f));
        return flat / flatLength * MathF.Cos(elevation) + Vector3.UnitY * MathF.Sin(elevation);
    }

    private static float Elevation(Vector3 dir) => MathF.Atan2(dir.Y, new Vector2(dir.X, dir.Z).Length()) * (180f / MathF.PI);

    /// <summary>
    /// How far along <paramref name="dir"/> the camera can go before a blocking surface, keeping
    /// <see cref="probeRadius"/> clear: the nearest of five rays, one down the middle and four round it, standing in
    /// for a sphere cast.
    /// </summary>
    private float ClearDistance(Vector3 pivot, Vector3 dir, float range) => ClearDistance(pivot, dir, range, out _);

    private float ClearDistance(Vector3 pivot, Vector3 dir, float range, out float middle)
    {
        var side = Vector3.Cross(Vector3.UnitY, dir);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(dir, side);

        float nearest = range;
        middle = float.PositiveInfinity;
        if (Physics.Raycast(pivot, dir, out var hit, range, blockingLayers)) { nearest = hit.Distance; middle = MathF.Max(hit.Distance - probeRadius, 0.05f); }
        for (int i = 0; i < 4; i++)
        {
            var shift = (i switch { 0 => side, 1 => -side, 2 => up, _ => -up }) * probeRadius;
            if (Physics.Raycast(pivot + shift, dir, out hit, range, blockingLayers) && hit.Distance < nearest) nearest = hit.Distance;
        }
        if (nearest >= range) return float.PositiveInfinity;
        return MathF.Max(nearest - probeRadius, 0.05f); // a probe radius in front of the wall
    }
}
