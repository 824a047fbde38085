using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Builds the walkable surface of a map from its solid colliders: low ones (top at or below
/// <see cref="NavMeshBuildSettings.MaxFloorHeight"/>) are floor, and anything rising more than a step above the floor
/// and lower than an agent's head blocks every cell whose centre lies within the agent radius of it. Off-mesh links
/// and obstacles are separate components that register themselves. Map builders call this once after building a
/// map scene; the result becomes the current surface.
/// </summary>
public static class NavMeshBuilder
{
    /// <summary>
    /// Builds from every enabled solid collider in <paramref name="scene"/> and makes it the current surface; it is
    /// dropped again when that scene is unloaded.
    /// </summary>
    public static NavMeshData Build(Scene scene, NavMeshBuildSettings? settings = null)
    {
        var colliders = new List<Collider>();
        foreach (var root in scene.Roots) root.GetComponentsInChildren(colliders);
        var data = Build(colliders, settings);
        data.SourceScene = scene;
        return data;
    }

    /// <summary>The map scene every collider belongs to, or null (mixed scenes, or the main scene).</summary>
    private static Scene? CommonMapScene(IReadOnlyList<Collider> colliders)
    {
        Scene? scene = null;
        for (int i = 0; i < colliders.Count; i++)
        {
            var s = colliders[i].GameObject.Scene;
            if (scene == null) scene = s;
            else if (s != scene) return null;
        }
        return scene != null && scene.BuildIndex > 0 ? scene : null;
    }

    /// <summary>
    /// Builds from the given colliders (disabled, trigger or masked-out ones are skipped) and makes it current. When
    /// they all belong to one map scene, unloading that scene removes the surface.
    /// </summary>
    public static NavMeshData Build(IReadOnlyList<Collider> colliders, NavMeshBuildSettings? settings = null)
    {
        settings = Checked(settings);
        var shapes = new List<WorldShape>();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || c.IsTrigger || (settings.LayerMask & (1 << c.GameObject.Layer)) == 0) continue;
            shapes.Add(c.BuildWorldShape());
        }
        var data = Raster(shapes, settings);
        data.SourceScene = CommonMapScene(colliders);
        NavMesh.SetData(data);
        return data;
    }

    /// <summary>
    /// Builds a surface from solid boxes given as data, without making it current (see <see cref="Use(NavMeshData, Scene?)"/>). It reads
    /// and writes nothing but its arguments, so a map's surface can be made on a worker thread while the game runs;
    /// the boxes give the same surface as box colliders standing at those places.
    /// </summary>
    public static NavMeshData BuildData(IReadOnlyList<WorldBox> solids, NavMeshBuildSettings? settings = null)
    {
        settings = Checked(settings);
        var shapes = new List<WorldShape>(solids.Count);
        for (int i = 0; i < solids.Count; i++) shapes.Add(solids[i].Shape);
        return Raster(shapes, settings);
    }

    /// <summary>
    /// Makes a fresh copy of <paramref name="built"/> (from <see cref="BuildData"/>; nothing carved, no links) the
    /// current surface, dropped again when <paramref name="source"/> (a map scene) is unloaded. The copy is returned;
    /// <paramref name="built"/> stays as it was, ready for the next time.
    /// </summary>
    public static NavMeshData Use(NavMeshData built, Scene? source) => Use(built, source, null);

    /// <summary>
    /// As <see cref="Use(NavMeshData, Scene)"/>, taking <paramref name="copy"/> (from <see cref="Copy"/> of
    /// <paramref name="built"/>, never used before) as the fresh copy when given, so the copying can be done ahead.
    /// </summary>
    public static NavMeshData Use(NavMeshData built, Scene? source, NavMeshData? copy)
    {
        var data = copy ?? built.FreshCopy();
        data.SourceScene = source != null && source.BuildIndex > 0 ? source : null;
        NavMesh.SetData(data);
        return data;
    }

    /// <summary>
    /// A fresh copy of <paramref name="built"/> for a later <see cref="Use(NavMeshData, Scene, NavMeshData)"/>. It reads
    /// nothing but <paramref name="built"/>, which no one changes, so it may be made on a worker thread.
    /// </summary>
    public static NavMeshData Copy(NavMeshData built) => built.FreshCopy();

    private static NavMeshBuildSettings Checked(NavMeshBuildSettings? settings)
    {
        settings ??= new NavMeshBuildSettings();
        if (!(settings.CellSize >= 0.05f))
        {
            Log.Warning($"NavMeshBuilder: cell size {settings.CellSize} is too small; using 0.25.");
            settings.CellSize = 0.25f;
        }
        return settings;
    }

    private static NavMeshData Raster(List<WorldShape> shapes, NavMeshBuildSettings settings)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in shapes)
        {
            if (s.BoundsMax.Y <= settings.MaxFloorHeight)
            {
                min = Vector2.Min(min, new Vector2(s.BoundsMin.X, s.BoundsMin.Z));
                max = Vector2.Max(max, new Vector2(s.BoundsMax.X, s.BoundsMax.Z));
            }
        }
        float cs = settings.CellSize;
        if (min.X > max.X)
        {
            Log.Warning("NavMeshBuilder: no floor colliders found; the walkable surface is empty.");
            min = max = Vector2.Zero;
        }
        // One blocked cell of border on every side (see NavMeshData).
        int w = (int)MathF.Ceiling((max.X - min.X) / cs) + 2;
        int d = (int)MathF.Ceiling((max.Y - min.Y) / cs) + 2;
        var data = new NavMeshData(w, d, min.X - cs, min.Y - cs, settings);
        foreach (var s in shapes)
            if (s.BoundsMax.Y <= settings.MaxFloorHeight) RasterFloor(data, s);
        foreach (var s in shapes) RasterBlocker(data, s, settings);
        CutLedges(data);
        ErodeEdges(data, settings.AgentRadius);
        data.ResetWalk();
        LabelRegions(data);
        return data;
    }

    private static void CellRange(NavMeshData data, Vector3 bmin, Vector3 bmax, float grow, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = Math.Max(1, data.CellX(bmin.X - grow)); x1 = Math.Min(data.Width - 2, data.CellX(bmax.X + grow));
        z0 = Math.Max(1, data.CellZ(bmin.Z - grow)); z1 = Math.Min(data.Depth - 2, data.CellZ(bmax.Z + grow));
    }

    private static void RasterFloor(NavMeshData data, in WorldShape s)
    {
        CellRange(data, s.BoundsMin, s.BoundsMax, 0f, out int x0, out int x1, out int z0, out int z1);
        float top = s.BoundsMax.Y + 1f;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = data.Index(x, z);
                var c = data.Center(i);
                if (!Geometry.Ray(s, new Vector3(c.X, top, c.Z), -Vector3.UnitY, top - s.BoundsMin.Y + 1f, out float t, out _)) continue;
                float y = top - t;
                if (float.IsNaN(data.Heights[i]) || y > data.Heights[i]) data.Heights[i] = y;
                data.BaseWalkable[i] = 1;
            }
    }

    private static void RasterBlocker(NavMeshData data, in WorldShape s, NavMeshBuildSettings settings)
    {
        float r = settings.AgentRadius;
        CellRange(data, s.BoundsMin, s.BoundsMax, r, out int x0, out int x1, out int z0, out int z1);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = data.Index(x, z);
                if (data.BaseWalkable[i] == 0) continue;
                float h = data.Heights[i];
                // The slab an agent's body fills above this cell: from a step over the floor to its head.
                float lo = h + settings.StepHeight, hi = h + settings.AgentHeight;
                if (s.BoundsMax.Y <= lo || s.BoundsMin.Y >= hi) continue;
                var c = data.Center(i);
                if (Near(s, c.X, c.Z, lo, hi, r)) data.BaseWalkable[i] = 0;
            }
    }

    /// <summary>True when the shape comes within <paramref name="r"/> of the vertical segment (x, lo..hi, z).</summary>
    private static bool Near(in WorldShape s, float x, float z, float lo, float hi, float r)
    {
        if (s.Kind == ShapeKind.Box)
        {
            // Upright boxes: height and ground plane separate, so test at a height inside both ranges.
            float y = Math.Clamp(s.Center.Y, MathF.Max(lo, s.BoundsMin.Y), MathF.Min(hi, s.BoundsMax.Y));
            var q = new Vector3(x, y, z);
            var p = Geometry.ClosestPoint(s, q);
            float dx = p.X - q.X, dz = p.Z - q.Z;
            return dx * dx + dz * dz < r * r && MathF.Abs(p.Y - y) <= r;
        }
        Geometry.ClosestPointsSegmentSegment(new Vector3(x, lo, z), new Vector3(x, hi, z), s.P0, s.P1, out var a, out var b);
        float rr = r + s.Radius;
        return Vector3.DistanceSquared(a, b) < rr * rr;
    }

    // An agent's centre stays its radius away from where the floor ends (a gap, the map's rim).
    private static void ErodeEdges(NavMeshData data, float r)
    {
        int k = (int)MathF.Ceiling(r * data.InvCell);
        float cs = data.CellSize;
        var cut = new List<int>();
        for (int z = 1; z < data.Depth - 1; z++)
            for (int x = 1; x < data.Width - 1; x++)
            {
                int i = data.Index(x, z);
                if (data.BaseWalkable[i] == 0) continue;
                bool near = false;
                for (int dz = -k; dz <= k && !near; dz++)
                    for (int dx = -k; dx <= k && !near; dx++)
                    {
                        int nx = x + dx, nz = z + dz;
                        if (data.Inside(nx, nz) && !float.IsNaN(data.Heights[data.Index(nx, nz)])) continue;
                        // Distance from this cell's centre to the nearest point of the floorless cell.
                        float gx = MathF.Max(0f, (MathF.Abs(dx) - 0.5f) * cs), gz = MathF.Max(0f, (MathF.Abs(dz) - 0.5f) * cs);
                        near = gx * gx + gz * gz < r * r;
                    }
                if (near) cut.Add(i);
            }
        foreach (int i in cut) data.BaseWalkable[i] = 0;
    }

    // A drop or rise taller than a step is an edge: the higher cell is left out so no walk crosses it.
    private static void CutLedges(NavMeshData data)
    {
        var cut = new List<int>();
        for (int z = 1; z < data.Depth - 1; z++)
            for (int x = 1; x < data.Width - 1; x++)
            {
                int i = data.Index(x, z);
                if (data.BaseWalkable[i] == 0) continue;
                float h = data.Heights[i];
                if (Higher(data, i - 1, h) || Higher(data, i + 1, h) || Higher(data, i - data.Width, h) || Higher(data, i + data.Width, h))
                    cut.Add(i);
            }
        foreach (int i in cut) data.BaseWalkable[i] = 0;
    }

    private static bool Higher(NavMeshData data, int neighbour, float h)
        => data.BaseWalkable[neighbour] != 0 && h - data.Heights[neighbour] > data.StepHeight;

    // Flood fill, four-connected: with no corner cutting that is exactly what a walk can reach.
    private static void LabelRegions(NavMeshData data)
    {
        var stack = new Stack<int>();
        int label = 0;
        int[] step = { 1, -1, data.Width, -data.Width };
        for (int i = 0; i < data.Walk.Length; i++)
        {
            if (data.BaseWalkable[i] == 0 || data.Region[i] != 0) continue;
            label++;
            data.Region[i] = label;
            stack.Push(i);
            while (stack.Count > 0)
            {
                int c = stack.Pop();
                foreach (int s in step)
                {
                    int n = c + s;
                    if (data.BaseWalkable[n] == 0 || data.Region[n] != 0) continue;
                    data.Region[n] = label;
                    stack.Push(n);
                }
            }
        }
        data.RegionCount = label;
    }
}
