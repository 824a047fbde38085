using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// The engine's collision world: every enabled collider, the broad-phase grid, trigger pair tracking and the queries
/// behind <see cref="Physics"/>. Steps in the physics phase: colliders whose transform, size or layer changed are
/// re-indexed and re-tested against triggers; the enter and leave events found are then delivered.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    private static PhysicsWorld? current;
    private readonly ColliderGrid grid = new(4f);
    private Collider?[] colliders = new Collider?[256];
    private int[] stamps = new int[256];
    private int stamp;
    private int highSlot;
    private readonly Stack<int> freeSlots = new();
    private readonly List<Collider> moved = new();
    // PERF: pair tests and trigger events reuse lists sized for a crowd; scratchNear grows with the collider count as
    // colliders join, so a crowded cell never grows it mid-run.
    private readonly List<Collider> scratchNear = new(256);
    // The colliders near a fan of rays' origin (grown with scratchNear), and the widest reach gathered for (in cells).
    private readonly List<Collider> gathered = new(256);
    private const int MaxGatherCells = 16;
    private readonly List<TriggerEvent> events = new(64);
    private readonly List<TriggerEvent> dispatching = new(64);
    private readonly List<ITriggerListener> listeners = new();
    private Vector3 worldMin = new(float.MaxValue), worldMax = new(float.MinValue);
    private int matrixVersion;

    static PhysicsWorld() => Engine.Resetting += () => current = null;

    /// <summary>The current engine's world, created and added on first use.</summary>
    public static PhysicsWorld Current => current ??= Engine.Current.GetOrAddSystem<PhysicsWorld>();

    /// <inheritdoc/>
    public FramePhase Phase => FramePhase.Physics;

    /// <summary>Number of colliders taking part.</summary>
    public int ColliderCount { get; private set; }

    /// <summary>How many colliders the last step found moved.</summary>
    public int MovedLastStep { get; private set; }

    internal int HighSlot => highSlot;
    internal Collider? At(int slot) => colliders[slot];

    /// <inheritdoc/>
    public void Step()
    {
        SyncTransforms();
        DeliverEvents();
    }

    /// <summary>Picks up every collider whose transform changed since the last sync and updates trigger pairs.</summary>
    public void SyncTransforms()
    {
        bool matrixChanged = matrixVersion != Layers.MatrixVersion;
        matrixVersion = Layers.MatrixVersion;
        // PERF: a collider whose transform was not touched costs two integer comparisons; one touched but put back
        // where it was costs a matrix comparison; only moved ones touch the grid and pairs.
        for (int i = 0; i < highSlot; i++)
        {
            var c = colliders[i];
            if (c == null) continue;
            var t = c.Transform;
            if (!matrixChanged && c.GameObject.Layer == c.syncedLayer)
            {
                if (t.WorldVersion == c.syncedVersion) continue;
                if (t.LocalToWorldMatrix == c.syncedMatrix) { c.syncedVersion = t.WorldVersion; continue; }
            }
            Reshape(c);
            moved.Add(c);
        }
        MovedLastStep = moved.Count;
        for (int i = 0; i < moved.Count; i++)
            if (moved[i].slot >= 0) UpdatePairs(moved[i]);
        moved.Clear();
    }

    internal void Add(Collider c)
    {
        if (c.slot >= 0) return;
        int slot = freeSlots.Count > 0 ? freeSlots.Pop() : highSlot++;
        if (slot >= colliders.Length)
        {
            Array.Resize(ref colliders, colliders.Length * 2);
            Array.Resize(ref stamps, colliders.Length);
        }
        colliders[slot] = c;
        c.slot = slot;
        c.world = this;
        ColliderCount++;
        // PERF: room for every collider moving in one frame, made as colliders join rather than mid-run.
        if (moved.Capacity < ColliderCount) moved.Capacity = Math.Max(ColliderCount, 2 * moved.Capacity);
        if (scratchNear.Capacity < ColliderCount) scratchNear.Capacity = Math.Max(ColliderCount, 2 * scratchNear.Capacity);
        if (gathered.Capacity < ColliderCount) gathered.Capacity = Math.Max(ColliderCount, 2 * gathered.Capacity);
        Capture(c);
        grid.Insert(c);
        GrowWorld(c.shape);
        moved.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (c.slot < 0 || c.world != this) return;
        for (int i = 0; i < c.touching.Count; i++)
        {
            var other = c.touching[i];
            other.touching.Remove(c);
            events.Add(new TriggerEvent(c, other, false));
        }
        c.touching.Clear();
        grid.Remove(c);
        moved.Remove(c);
        colliders[c.slot] = null;
        freeSlots.Push(c.slot);
        c.slot = -1;
        c.world = null;
        ColliderCount--;
    }

    internal void Refresh(Collider c)
    {
        Reshape(c);
        if (!moved.Contains(c)) moved.Add(c);
    }

    private void Capture(Collider c)
    {
        var t = c.Transform;
        c.syncedMatrix = t.LocalToWorldMatrix;
        c.syncedVersion = t.WorldVersion;
        c.syncedLayer = c.GameObject.Layer;
        c.shape = c.BuildWorldShape();
    }

    private void Reshape(Collider c)
    {
        Capture(c);
        if (c.inBigList || grid.CellsChanged(c)) { grid.Remove(c); grid.Insert(c); }
        GrowWorld(c.shape);
    }

    private void GrowWorld(in WorldShape s)
    {
        worldMin = Vector3.Min(worldMin, s.BoundsMin);
        worldMax = Vector3.Max(worldMax, s.BoundsMax);
    }

    // ---- triggers ----

    private static bool Pairable(Collider a, Collider b)
    {
        if (!a.IsTrigger && !b.IsTrigger) return false;
        if (a.GameObject == b.GameObject) return false;
        return !Layers.GetIgnoreCollision(a.GameObject.Layer, b.GameObject.Layer);
    }

    private void UpdatePairs(Collider a)
    {
        scratchNear.Clear();
        GatherNear(a.shape.BoundsMin, a.shape.BoundsMax, scratchNear);
        for (int i = 0; i < scratchNear.Count; i++)
        {
            var b = scratchNear[i];
            if (b == a || !Pairable(a, b)) continue;
            // PERF: a pair already touching is re-tested once, by the loop below, not here as well.
            if (a.touching.Contains(b)) continue;
            if (!Geometry.Overlaps(a.shape, b.shape)) continue;
            a.touching.Add(b);
            b.touching.Add(a);
            events.Add(new TriggerEvent(a, b, true));
        }
        for (int i = a.touching.Count - 1; i >= 0; i--)
        {
            var b = a.touching[i];
            if (b.slot >= 0 && Pairable(a, b) && Overlaps(a, b)) continue;
            a.touching.RemoveAt(i);
            b.touching.Remove(a);
            events.Add(new TriggerEvent(a, b, false));
        }
    }

    private static bool Overlaps(Collider a, Collider b)
    {
        ref readonly var sa = ref a.shape;
        ref readonly var sb = ref b.shape;
        if (sa.BoundsMax.X < sb.BoundsMin.X || sb.BoundsMax.X < sa.BoundsMin.X ||
            sa.BoundsMax.Y < sb.BoundsMin.Y || sb.BoundsMax.Y < sa.BoundsMin.Y ||
            sa.BoundsMax.Z < sb.BoundsMin.Z || sb.BoundsMax.Z < sa.BoundsMin.Z) return false;
        return Geometry.Overlaps(sa, sb);
    }

    private void DeliverEvents()
    {
        // Listeners may enable, disable or destroy colliders: events they cause wait for the next pass of this loop.
        for (int pass = 0; pass < 4 && events.Count > 0; pass++)
        {
            dispatching.Clear();
            dispatching.AddRange(events);
            events.Clear();
            for (int i = 0; i < dispatching.Count; i++)
            {
                var e = dispatching[i];
                Notify(e.A, e.B, e.Enter);
                Notify(e.B, e.A, e.Enter);
            }
        }
        dispatching.Clear();
    }

    private void Notify(Collider self, Collider other, bool enter)
    {
        if (self.IsDestroyed) return;
        var obj = self.GameObject;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        listeners.Clear();
        obj.GetComponents(listeners);
        for (int i = 0; i < listeners.Count; i++)
        {
            try
            {
                if (enter) listeners[i].OnTriggerEnter(other); else listeners[i].OnTriggerExit(other);
            }
            catch (Exception ex) { Log.Error($"{listeners[i]} trigger callback failed: {ex}"); }
        }
        listeners.Clear();
    }

    // ---- queries ----

    /// <summary>Adds to <paramref name="results"/> every registered collider whose bounds might touch min–max.</summary>
    internal void GatherNear(Vector3 min, Vector3 max, List<Collider> results)
    {
        int s = NextStamp();
        var big = grid.Big;
        for (int i = 0; i < big.Count; i++) Consider(big[i], s, min, max, results);
        int x0 = grid.Cell(min.X), x1 = grid.Cell(max.X), z0 = grid.Cell(min.Z), z1 = grid.Cell(max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > 4096)
        {
            // A query wider than the grid's hash: look at everyone.
            for (int i = 0; i < highSlot; i++) if (colliders[i] != null) Consider(i, s, min, max, results);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                var list = grid.BucketAt(x, z);
                if (list == null) continue;
                for (int i = 0; i < list.Count; i++) Consider(list[i], s, min, max, results);
            }
    }

    private void Consider(int slot, int s, Vector3 min, Vector3 max, List<Collider> results)
    {
        if (stamps[slot] == s) return;
        stamps[slot] = s;
        var c = colliders[slot]!;
        ref readonly var sh = ref c.shape;
        if (sh.BoundsMax.X < min.X || sh.BoundsMin.X > max.X || sh.BoundsMax.Y < min.Y || sh.BoundsMin.Y > max.Y ||
            sh.BoundsMax.Z < min.Z || sh.BoundsMin.Z > max.Z) return;
        results.Add(c);
    }

    private int NextStamp()
    {
        if (++stamp == int.MaxValue) { Array.Clear(stamps); stamp = 1; }
        return stamp;
    }

    private static bool Accept(Collider c, int layerMask, QueryTriggers triggers)
        => (layerMask & (1 << c.GameObject.Layer)) != 0 && (triggers == QueryTriggers.Collide || !c.IsTrigger);

    /// <summary>
    /// Walks the grid cells under the ray. With <paramref name="all"/> false stops at the first hit and returns it in
    /// <paramref name="best"/>; otherwise adds every hit (one per collider) to <paramref name="results"/>.
    /// </summary>
    internal bool Cast(Vector3 origin, Vector3 dir, float maxDistance, int layerMask, QueryTriggers triggers, bool all,
        out RaycastHit best, List<RaycastHit>? results)
    {
        best = default;
        bool found = false;
        float bestT = maxDistance;
        int s = NextStamp();
        var big = grid.Big;
        for (int i = 0; i < big.Count; i++) TestSlot(big[i], s, origin, dir, maxDistance, layerMask, triggers, all, ref best, ref bestT, ref found, results);

        // Clip the ray to the space any collider ever covered.
        float t0 = 0f, t1 = all ? maxDistance : bestT;
        if (!ClipToBox(origin, dir, worldMin, worldMax, ref t0, ref t1)) return found;
        var p = origin + dir * t0;
        int ix = grid.Cell(p.X), iz = grid.Cell(p.Z);
        float cs = grid.CellSize;
        int stepX = dir.X > 0 ? 1 : -1, stepZ = dir.Z > 0 ? 1 : -1;
        bool moveX = MathF.Abs(dir.X) > 1e-9f, moveZ = MathF.Abs(dir.Z) > 1e-9f;
        float tMaxX = moveX ? ((ix + (stepX > 0 ? 1 : 0)) * cs - origin.X) / dir.X : float.PositiveInfinity;
        float tMaxZ = moveZ ? ((iz + (stepZ > 0 ? 1 : 0)) * cs - origin.Z) / dir.Z : float.PositiveInfinity;
        float dX = moveX ? cs / MathF.Abs(dir.X) : float.PositiveInfinity;
        float dZ = moveZ ? cs / MathF.Abs(dir.Z) : float.PositiveInfinity;
        for (int guard = 0; guard < 100000; guard++)
        {
            var list = grid.BucketAt(ix, iz);
            if (list != null)
                for (int i = 0; i < list.Count; i++) TestSlot(list[i], s, origin, dir, maxDistance, layerMask, triggers, all, ref best, ref bestT, ref found, results);
            float exit = MathF.Min(tMaxX, tMaxZ);
            if (!all && found && bestT <= exit) break;
            if (exit > t1) break;
            if (tMaxX < tMaxZ) { ix += stepX; tMaxX += dX; }
            else { iz += stepZ; tMaxZ += dZ; }
        }
        return found;
    }

    private void TestSlot(int slot, int s, Vector3 origin, Vector3 dir, float maxDistance, int layerMask, QueryTriggers triggers, bool all,
        ref RaycastHit best, ref float bestT, ref bool found, List<RaycastHit>? results)
    {
        if (stamps[slot] == s) return;
        stamps[slot] = s;
        var c = colliders[slot]!;
        if (!Accept(c, layerMask, triggers)) return;
        float limit = all ? maxDistance : bestT;
        if (!Geometry.Ray(c.shape, origin, dir, limit, out float t, out var n)) return;
        var hit = new RaycastHit(origin + dir * t, n, t, c);
        if (all) { results!.Add(hit); found = true; return; }
        if (!found || t < bestT) { best = hit; bestT = t; found = true; }
    }

    /// <summary>
    /// Gathers the colliders of <paramref name="layerMask"/> whose bounds reach within <paramref name="radius"/> of
    /// <paramref name="origin"/>, for <see cref="CastGathered"/>. False when the reach covers too much of the grid for
    /// a gathering to pay (cast each ray on its own then).
    /// </summary>
    internal bool GatherWithin(Vector3 origin, float radius, int layerMask, QueryTriggers triggers)
    {
        gathered.Clear();
        var r = new Vector3(radius);
        var min = origin - r;
        var max = origin + r;
        if ((long)(grid.Cell(max.X) - grid.Cell(min.X) + 1) * (grid.Cell(max.Z) - grid.Cell(min.Z) + 1) > MaxGatherCells) return false;
        GatherNear(min, max, gathered);
        int w = 0;
        for (int i = 0; i < gathered.Count; i++)
            if (Accept(gathered[i], layerMask, triggers)) gathered[w++] = gathered[i];
        gathered.RemoveRange(w, gathered.Count - w);
        return true;
    }

    /// <summary>Adds a hit for every gathered collider the ray (unit <paramref name="dir"/>) meets within <paramref name="maxDistance"/>.</summary>
    internal void CastGathered(Vector3 origin, Vector3 dir, float maxDistance, List<RaycastHit> results)
    {
        for (int i = 0; i < gathered.Count; i++)
        {
            var c = gathered[i];
            if (Geometry.Ray(c.shape, origin, dir, maxDistance, out float t, out var n)) results.Add(new RaycastHit(origin + dir * t, n, t, c));
        }
    }

    private static bool ClipToBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, ref float t0, ref float t1)
    {
        if (min.X > max.X) return false;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float lo = i == 0 ? min.X : i == 1 ? min.Y : min.Z;
            float hi = i == 0 ? max.X : i == 1 ? max.Y : max.Z;
            if (MathF.Abs(di) < 1e-9f) { if (oi < lo || oi > hi) return false; continue; }
            float a = (lo - oi) / di, b = (hi - oi) / di;
            if (a > b) (a, b) = (b, a);
            if (a > t0) t0 = a;
            if (b < t1) t1 = b;
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>Every collider in layers of <paramref name="layerMask"/> overlapping <paramref name="probe"/>.</summary>
    internal void Overlap(in WorldShape probe, int layerMask, QueryTriggers triggers, List<Collider> results)
    {
        int start = results.Count;
        GatherNear(probe.BoundsMin, probe.BoundsMax, results);
        int w = start;
        for (int i = start; i < results.Count; i++)
        {
            var c = results[i];
            if (!Accept(c, layerMask, triggers) || !Geometry.Overlaps(probe, c.shape)) continue;
            results[w++] = c;
        }
        results.RemoveRange(w, results.Count - w);
    }

    private readonly record struct TriggerEvent(Collider A, Collider B, bool Enter);
}
