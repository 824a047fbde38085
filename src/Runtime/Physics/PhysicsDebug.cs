/*
 * Turns live collider shapes, navigation grid cells, off-mesh links and agent paths into coloured
 * world-space line segments. CollectLines is the way in: it picks the passes by its flags, and
 * each pass reads the current state and appends to the caller's list. Colliders go through
 * AddShape, which breaks a shape into box edges or rings from Circle, and agents use Circle too.
 * The surface pass asks EdgeColor about neighbouring cells and merges equal edges into long lines.
 * Nothing is kept between calls, so a reused list must be emptied by the caller or the lines pile
 * up.
 */
using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Line drawings of the physics and navigation state for checking maps by eye: colliders (solid green, triggers
/// yellow), the outline of the walkable surface (cyan), carved cells (red), agents' remaining paths (magenta) and
/// off-mesh links (orange). The renderer draws the lines; this side knows nothing of drawing.
/// </summary>
public static class PhysicsDebug
{
    /// <summary>Solid collider colour.</summary>
    public const uint SolidColor = 0x33DD55FF;
    /// <summary>Trigger collider colour.</summary>
    public const uint TriggerColor = 0xEEDD22FF;
    /// <summary>Walkable surface outline colour.</summary>
    public const uint SurfaceColor = 0x22CCEEFF;
    /// <summary>Carved cell colour.</summary>
    public const uint CarvedColor = 0xEE3333FF;
    /// <summary>Agent path colour.</summary>
    public const uint PathColor = 0xDD44DDFF;
    /// <summary>Off-mesh link colour.</summary>
    public const uint LinkColor = 0xFF9922FF;

    private const int CircleSegments = 12;

    /// <summary>Appends the overlay's lines to <paramref name="lines"/> (nothing is cleared). Reuse the list each frame.</summary>
    public static void CollectLines(List<DebugLine> lines, bool colliders = true, bool surface = true, bool agents = true)
    {
        // PhysicsWorld.Current creates its system through Engine.Current, so with no engine the
        // list is left as it came.
        if (!Engine.HasCurrent) return;
        if (colliders) AddColliders(lines);
        var data = NavMesh.Data;
        // Links are drawn only along with the surface, so turning that off or having no navigation
        // data hides both.
        if (surface && data != null) { AddSurface(lines, data); AddLinks(lines); }
        if (agents) AddAgents(lines);
    }

    private static void AddColliders(List<DebugLine> lines)
    {
        var world = PhysicsWorld.Current;
        // HighSlot is one past the highest slot ever used, and removed colliders leave null slots
        // below it until these are reused.
        for (int i = 0; i < world.HighSlot; i++)
        {
            var c = world.At(i);
            if (c == null) continue;
            // The stored shape dates from the collider's last sync, so the drawing shows what
            // queries test, which can lag behind a transform moved since.
            AddShape(lines, c.shape, c.IsTrigger ? TriggerColor : SolidColor);
        }
    }

    private static void AddShape(List<DebugLine> lines, in WorldShape s, uint color)
    {
        if (s.Kind == ShapeKind.Box)
        {
            Span<Vector3> k = stackalloc Vector3[8];
            for (int i = 0; i < 8; i++)
            {
                // Each bit of i picks the sign on one axis: i = 5 (binary 101) gives +X, -Y, +Z.
                var local = new Vector3((i & 1) != 0 ? 1 : -1, (i & 2) != 0 ? 1 : -1, (i & 4) != 0 ? 1 : -1) * s.HalfExtents;
                k[i] = s.Center + Vector3.Transform(local, s.Rotation);
            }
            // Corners whose numbers differ in one bit share an edge. Going only from a clear bit
            // to a set one adds each edge once: 8 corners × 3 bits / 2 = 12 lines.
            for (int i = 0; i < 8; i++)
                for (int bit = 1; bit < 8; bit <<= 1)
                    if ((i & bit) == 0) lines.Add(new DebugLine(k[i], k[i | bit], color));
            return;
        }
        Circle(lines, s.P0, s.Radius, Vector3.UnitX, Vector3.UnitZ, color);
        if (s.Kind == ShapeKind.Sphere)
        {
            Circle(lines, s.P0, s.Radius, Vector3.UnitX, Vector3.UnitY, color);
            Circle(lines, s.P0, s.Radius, Vector3.UnitZ, Vector3.UnitY, color);
            return;
        }
        // Any kind other than box or sphere gets a flat ring at each end and four lines joining
        // them, offset along world X and Z.
        Circle(lines, s.P1, s.Radius, Vector3.UnitX, Vector3.UnitZ, color);
        var r = s.Radius;
        lines.Add(new DebugLine(s.P0 + new Vector3(r, 0, 0), s.P1 + new Vector3(r, 0, 0), color));
        lines.Add(new DebugLine(s.P0 - new Vector3(r, 0, 0), s.P1 - new Vector3(r, 0, 0), color));
        lines.Add(new DebugLine(s.P0 + new Vector3(0, 0, r), s.P1 + new Vector3(0, 0, r), color));
        lines.Add(new DebugLine(s.P0 - new Vector3(0, 0, r), s.P1 - new Vector3(0, 0, r), color));
    }

    /// <summary>
    /// The axes u and v must be perpendicular unit vectors, or the ring comes out skewed or the
    /// wrong size.
    /// </summary>
    private static void Circle(List<DebugLine> lines, Vector3 c, float r, Vector3 u, Vector3 v, uint color)
    {
        var prev = c + u * r;
        for (int i = 1; i <= CircleSegments; i++)
        {
            float a = i * (2f * MathF.PI / CircleSegments);
            var p = c + (u * MathF.Cos(a) + v * MathF.Sin(a)) * r;
            lines.Add(new DebugLine(prev, p, color));
            prev = p;
        }
    }

    // Edges between standable and blocked cells, joined into runs along each row and column.
    private static void AddSurface(List<DebugLine> lines, NavMeshData d)
    {
        float cs = d.CellSize;
        const float lift = 0.05f;
        for (int z = 1; z < d.Depth; z++)
        {
            int runStart = -1; uint runColor = 0; float runY = 0;
            // The extra turn at x = Width keeps colour 0, which closes a run reaching the last
            // column.
            for (int x = 0; x <= d.Width; x++)
            {
                uint color = 0; float y = 0;
                if (x < d.Width) EdgeColor(d, d.Index(x, z), d.Index(x, z - 1), out color, out y);
                // Height is compared with the run's first edge, not the previous one, so a gentle
                // slope is split once it drifts past 0.001.
                if (runStart >= 0 && (color != runColor || MathF.Abs(y - runY) > 1e-3f))
                {
                    float wz = d.OriginZ + z * cs;
                    lines.Add(new DebugLine(new Vector3(d.OriginX + runStart * cs, runY + lift, wz), new Vector3(d.OriginX + x * cs, runY + lift, wz), runColor));
                    runStart = -1;
                }
                // Tested after the close above, so the edge that ended one run can start the next.
                // Edges at x = 3, 4 and 5 alike, then none at 6, give one line from 3 to 6 cells.
                if (color != 0 && runStart < 0) { runStart = x; runColor = color; runY = y; }
            }
        }
        // The same merging for edges between columns, with runs along Z.
        for (int x = 1; x < d.Width; x++)
        {
            int runStart = -1; uint runColor = 0; float runY = 0;
            for (int z = 0; z <= d.Depth; z++)
            {
                uint color = 0; float y = 0;
                if (z < d.Depth) EdgeColor(d, d.Index(x, z), d.Index(x - 1, z), out color, out y);
                if (runStart >= 0 && (color != runColor || MathF.Abs(y - runY) > 1e-3f))
                {
                    float wx = d.OriginX + x * cs;
                    lines.Add(new DebugLine(new Vector3(wx, runY + lift, d.OriginZ + runStart * cs), new Vector3(wx, runY + lift, d.OriginZ + z * cs), runColor));
                    runStart = -1;
                }
                if (color != 0 && runStart < 0) { runStart = z; runColor = color; runY = y; }
            }
        }
    }

    /// <summary>Colour of the edge between two neighbouring cells: an outline where walkability changes.</summary>
    private static void EdgeColor(NavMeshData d, int a, int b, out uint color, out float y)
    {
        color = 0; y = 0;
        bool wa = d.Walk[a] != 0, wb = d.Walk[b] != 0;
        if (wa == wb) return;
        int open = wa ? a : b, shut = wa ? b : a;
        y = d.Heights[open];
        // A blocked cell that is walkable in the base data has been carved out; otherwise this is
        // the plain outline. Both colours are non-zero, which lets 0 mean no edge.
        color = d.BaseWalkable[shut] != 0 ? CarvedColor : SurfaceColor;
    }

    private static void AddLinks(List<DebugLine> lines)
    {
        var edges = NavMesh.LinkEdges;
        for (int i = 0; i < edges.Count; i++)
        {
            var e = edges[i];
            var mid = (e.From + e.To) * 0.5f + new Vector3(0, 0.5f, 0);
            lines.Add(new DebugLine(e.From, mid, LinkColor));
            lines.Add(new DebugLine(mid, e.To, LinkColor));
        }
    }

    private static void AddAgents(List<DebugLine> lines)
    {
        var agents = NavigationSystem.Current.Agents;
        var lift = new Vector3(0, 0.1f, 0);
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            var corners = a.path.corners;
            var prev = a.Transform.Position;
            // Starts at the agent's current corner, so corners already passed are left out; with
            // none left only the ring is drawn.
            for (int k = a.corner; k < corners.Count; k++)
            {
                lines.Add(new DebugLine(prev + lift, corners[k] + lift, PathColor));
                prev = corners[k];
            }
            Circle(lines, a.Transform.Position + lift, a.Radius, Vector3.UnitX, Vector3.UnitZ, PathColor);
        }
    }
}
