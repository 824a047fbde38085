using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Scene queries against the current engine's colliders: ray casts (first hit, all hits), line casts and sphere
/// overlaps, filtered by a layer mask. Rays that start inside a collider do not hit that collider. Queries see
/// colliders as of the last physics step or <see cref="SyncTransforms"/> (newly enabled or resized ones at once).
/// Nothing here allocates when given reused result lists.
/// </summary>
public static class Physics
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The first collider along a ray, up to <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        if (!Normalise(direction, out var dir) || !(maxDistance > 0f)) return false;
        return PhysicsWorld.Current.Cast(origin, dir, maxDistance, layerMask, triggers, false, out hit, null);
    }

    /// <summary>True when something lies along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
        => Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// Every collider along a ray up to <paramref name="maxDistance"/>, one hit each, nearest first. The hits replace
    /// the contents of <paramref name="results"/>; the count is returned.
    /// </summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        results.Clear();
        if (!Normalise(direction, out var dir) || !(maxDistance > 0f)) return 0;
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = 1e6f;
        PhysicsWorld.Current.Cast(origin, dir, maxDistance, layerMask, triggers, true, out _, results);
        SortByDistance(results, 0);
        return results.Count;
    }

    /// <summary>
    /// Every collider along each of several rays from one <paramref name="origin"/>, up to <paramref name="maxDistance"/>:
    /// the hits replace the contents of <paramref name="results"/>, ray by ray in the order of
    /// <paramref name="directions"/> and nearest first within a ray, as one <see cref="RaycastAll"/> per direction would
    /// give them (a zero direction meets nothing). Returns the count.
    /// </summary>
    // PERF: the colliders within reach of the origin are gathered once for all the rays, rather than each ray walking
    // the grid on its own (a short fan of many rays costs little more than one cast).
    public static int RaycastAllFrom(Vector3 origin, ReadOnlySpan<Vector3> directions, float maxDistance, int layerMask,
        List<RaycastHit> results, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        results.Clear();
        if (!(maxDistance > 0f)) return 0;
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = 1e6f;
        var world = PhysicsWorld.Current;
        bool near = world.GatherWithin(origin, maxDistance, layerMask, triggers);
        for (int i = 0; i < directions.Length; i++)
        {
            if (!Normalise(directions[i], out var dir)) continue;
            int start = results.Count;
            if (near) world.CastGathered(origin, dir, maxDistance, results);
            else world.Cast(origin, dir, maxDistance, layerMask, triggers, true, out _, results);
            SortByDistance(results, start);
        }
        return results.Count;
    }

    /// <summary>The first collider between <paramref name="from"/> and <paramref name="to"/>.</summary>
    public static bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        var d = to - from;
        float len = d.Length();
        hit = default;
        if (len < 1e-9f) return false;
        return PhysicsWorld.Current.Cast(from, d / len, len, layerMask, triggers, false, out hit, null);
    }

    /// <summary>True when a collider lies between the two points (a blocked line of sight).</summary>
    public static bool Linecast(Vector3 from, Vector3 to, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
        => Linecast(from, to, out _, layerMask, triggers);

    /// <summary>Every collider touching the sphere; replaces the contents of <paramref name="results"/>, returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        results.Clear();
        var probe = WorldShape.Swept(ShapeKind.Sphere, center, center, MathF.Max(0f, radius));
        PhysicsWorld.Current.Overlap(probe, layerMask, triggers, results);
        return results.Count;
    }

    /// <summary>Every collider touching the box (centre, half extents, rotation); replaces <paramref name="results"/>.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        results.Clear();
        PhysicsWorld.Current.Overlap(WorldShape.Box(center, rotation, halfExtents), layerMask, triggers, results);
        return results.Count;
    }

    /// <summary>True when any collider touches the sphere.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        var list = checkScratch;
        int n = OverlapSphere(center, radius, list, layerMask, triggers);
        list.Clear();
        return n > 0;
    }

    /// <summary>Re-reads the transforms of every collider now (the physics step does this once a frame).</summary>
    public static void SyncTransforms() => PhysicsWorld.Current.SyncTransforms();

    private static readonly List<Collider> checkScratch = new();

    private static bool Normalise(Vector3 v, out Vector3 dir)
    {
        float len = v.Length();
        if (!(len > 1e-9f) || float.IsInfinity(len)) { dir = default; return false; }
        dir = v / len;
        return true;
    }

    /// <summary>Sorts the hits from <paramref name="start"/> on by distance (equal ones keep their order).</summary>
    private static void SortByDistance(List<RaycastHit> hits, int start)
    {
        // PERF: few hits per ray; an insertion sort needs no comparer object.
        for (int i = start + 1; i < hits.Count; i++)
        {
            var h = hits[i];
            int j = i - 1;
            while (j >= start && hits[j].Distance > h.Distance) { hits[j + 1] = hits[j]; j--; }
            hits[j + 1] = h;
        }
    }
}
