using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// A built walkable surface: a grid of square cells over the ground plane, each with its floor height and whether an
/// agent's centre may stand there (walls and obstacles already grown by the agent radius). Enabled
/// <see cref="NavMeshObstacle"/>s carve cells out while they are on. The grid has a border of blocked cells, so a
/// neighbour of any inside cell is always a valid index.
/// </summary>
public sealed class NavMeshData
{
    internal readonly int Width, Depth;
    internal readonly float OriginX, OriginZ;
    internal readonly float[] Heights;
    internal readonly byte[] BaseWalkable;
    internal readonly ushort[] Carved;
    /// <summary>1 where an agent may stand now: walkable and not carved (what searches read).</summary>
    internal readonly byte[] Walk;
    /// <summary>Connected area of each walkable cell, ignoring carving and links (0 = none).</summary>
    internal readonly int[] Region;
    /// <summary>First off-mesh link end in a cell, -1 for none (kept by the navigation system).</summary>
    internal readonly int[] LinkHead;
    /// <summary><see cref="Walk"/> as bits, for fast straight scans.</summary>
    internal readonly CellBits WalkBits;

    internal NavMeshData(int width, int depth, float originX, float originZ, NavMeshBuildSettings settings)
    {
        Width = width; Depth = depth; OriginX = originX; OriginZ = originZ;
        CellSize = settings.CellSize; InvCell = 1f / settings.CellSize;
        AgentRadius = settings.AgentRadius; AgentHeight = settings.AgentHeight; StepHeight = settings.StepHeight;
        SearchBudget = settings.SearchBudget;
        int n = width * depth;
        Heights = new float[n];
        BaseWalkable = new byte[n];
        Carved = new ushort[n];
        Walk = new byte[n];
        Region = new int[n];
        LinkHead = new int[n];
        WalkBits = new CellBits(width, depth);
        Array.Fill(Heights, float.NaN);
        Array.Fill(LinkHead, -1);
    }

    // The surface as built, before any carving, links or scene: what NavMeshBuilder.Use hands out each time.
    internal NavMeshData FreshCopy()
    {
        var copy = new NavMeshData(Width, Depth, OriginX, OriginZ, new NavMeshBuildSettings
        {
            CellSize = CellSize,
            AgentRadius = AgentRadius,
            AgentHeight = AgentHeight,
            StepHeight = StepHeight,
            SearchBudget = SearchBudget,
        });
        Heights.CopyTo(copy.Heights, 0);
        BaseWalkable.CopyTo(copy.BaseWalkable, 0);
        Region.CopyTo(copy.Region, 0);
        copy.RegionCount = RegionCount;
        copy.ResetWalk();
        return copy;
    }

    /// <summary>The map scene the surface was built from, if any: unloading it removes the surface.</summary>
    public Scene? SourceScene { get; internal set; }

    /// <summary>Side of one cell.</summary>
    public float CellSize { get; }
    internal float InvCell { get; }

    /// <summary>Radius of the agents the surface was grown for.</summary>
    public float AgentRadius { get; }

    /// <summary>Height of the agents the surface was built for.</summary>
    public float AgentHeight { get; }

    /// <summary>Tallest ledge an agent walks over.</summary>
    public float StepHeight { get; }

    /// <summary>Search work allowed to one path query (at least 1,000, so every search makes some headway).</summary>
    public int SearchBudget { get => searchBudget; set => searchBudget = Math.Max(1000, value); }
    private int searchBudget;

    /// <summary>Number of cells an agent may stand on when nothing is carved.</summary>
    public int WalkableCellCount { get; internal set; }

    /// <summary>Number of separate walkable areas (joined only by off-mesh links, if at all).</summary>
    public int RegionCount { get; internal set; }

    /// <summary>Bumped whenever carving changes, so agents can check their paths again.</summary>
    public int CarveVersion { get; internal set; }

    /// <summary>World-space box of the grid (floor heights aside).</summary>
    public Bounds Bounds => Bounds.FromMinMax(new Vector3(OriginX, 0, OriginZ), new Vector3(OriginX + Width * CellSize, 0, OriginZ + Depth * CellSize));

    internal int CellX(float x) => (int)MathF.Floor((x - OriginX) * InvCell);
    internal int CellZ(float z) => (int)MathF.Floor((z - OriginZ) * InvCell);
    internal bool Inside(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;
    internal int Index(int x, int z) => z * Width + x;
    internal bool CanStand(int x, int z) => Inside(x, z) && Walk[z * Width + x] != 0;

    /// <summary>World centre of a cell on its floor.</summary>
    internal Vector3 Center(int index)
    {
        int z = index / Width, x = index - z * Width;
        float h = Heights[index];
        return new Vector3(OriginX + (x + 0.5f) * CellSize, float.IsNaN(h) ? 0f : h, OriginZ + (z + 0.5f) * CellSize);
    }

    /// <summary>The cell under a world point, or -1 outside the grid.</summary>
    internal int CellAt(Vector3 p)
    {
        int x = CellX(p.X), z = CellZ(p.Z);
        return Inside(x, z) ? z * Width + x : -1;
    }

    /// <summary>True when an agent could stand at <paramref name="point"/> (within a step of the floor).</summary>
    public bool IsWalkable(Vector3 point)
    {
        int c = CellAt(point);
        return c >= 0 && Walk[c] != 0 && MathF.Abs(point.Y - Heights[c]) <= AgentHeight;
    }

    /// <summary>Floor height under a point, or NaN where there is no floor.</summary>
    public float HeightAt(Vector3 point)
    {
        int c = CellAt(point);
        return c < 0 ? float.NaN : Heights[c];
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/> (3D distance to
    /// the nearest point of a standable cell). Looks at rings of cells outwards and stops once no nearer cell can come.
    /// With <paramref name="verticalTolerance"/> at 0 or more, distance is measured across the ground only and floors
    /// more than that far above or below the point are skipped. With <paramref name="ignoreCarving"/>, cells carved by
    /// obstacles count as standable (an agent switched on beside a parked character stays where it is).
    /// </summary>
    internal bool Sample(Vector3 point, float maxDistance, out Vector3 result, out int cell, float verticalTolerance = -1f, bool ignoreCarving = false)
    {
        var open = ignoreCarving ? BaseWalkable : Walk;
        result = point; cell = -1;
        if (!(maxDistance >= 0f) || !float.IsFinite(point.X) || !float.IsFinite(point.Z)) return false;
        int cx = CellX(point.X), cz = CellZ(point.Z);
        int maxRing = (int)MathF.Ceiling(maxDistance * InvCell) + 1;
        float best = maxDistance * maxDistance;
        bool found = false;
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring lies at least (ring - 1) cells away horizontally.
            float near = MathF.Max(0, ring - 1) * CellSize;
            if (found && near * near > best) break;
            if (near > maxDistance) break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                bool edgeRow = dz == -ring || dz == ring;
                for (int dx = -ring; dx <= ring; dx += edgeRow ? 1 : 2 * ring)
                {
                    int x = cx + dx, z = cz + dz;
                    if (!Inside(x, z)) { if (ring == 0) break; continue; }
                    int i = z * Width + x;
                    if (open[i] == 0) { if (ring == 0) break; continue; }
                    float minX = OriginX + x * CellSize, minZ = OriginZ + z * CellSize;
                    // A hair inside the cell, so the point found lies in the cell that was judged standable.
                    float inset = CellSize * 1e-3f;
                    var q = new Vector3(Math.Clamp(point.X, minX + inset, minX + CellSize - inset), Heights[i], Math.Clamp(point.Z, minZ + inset, minZ + CellSize - inset));
                    float d2;
                    if (verticalTolerance >= 0f)
                    {
                        if (MathF.Abs(q.Y - point.Y) > verticalTolerance) { if (ring == 0) break; continue; }
                        d2 = (q.X - point.X) * (q.X - point.X) + (q.Z - point.Z) * (q.Z - point.Z);
                    }
                    else d2 = Vector3.DistanceSquared(q, point);
                    if (d2 <= best) { best = d2; result = q; cell = i; found = true; }
                    if (ring == 0) break;
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Walks the cells under the segment a–b (every cell it touches) and stops at the first one an agent cannot stand
    /// on; <paramref name="hit"/> is the last standable point. Returns true when blocked.
    /// </summary>
    internal bool Raycast(Vector3 a, Vector3 b, out Vector3 hit, out Vector3 normal, bool ignoreCarving = false)
    {
        var open = ignoreCarving ? BaseWalkable : Walk;
        normal = Vector3.Zero;
        hit = a;
        int x = CellX(a.X), z = CellZ(a.Z);
        if (!Open(open, x, z)) return true;
        int tx = CellX(b.X), tz = CellZ(b.Z);
        float dx = b.X - a.X, dz = b.Z - a.Z;
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        float tMaxX = MathF.Abs(dx) < 1e-9f ? float.PositiveInfinity : ((x + (sx > 0 ? 1 : 0)) * CellSize + OriginX - a.X) / dx;
        float tMaxZ = MathF.Abs(dz) < 1e-9f ? float.PositiveInfinity : ((z + (sz > 0 ? 1 : 0)) * CellSize + OriginZ - a.Z) / dz;
        float tdX = MathF.Abs(dx) < 1e-9f ? float.PositiveInfinity : CellSize / MathF.Abs(dx);
        float tdZ = MathF.Abs(dz) < 1e-9f ? float.PositiveInfinity : CellSize / MathF.Abs(dz);
        int guard = Math.Abs(tx - x) + Math.Abs(tz - z) + 2;
        while ((x != tx || z != tz) && guard-- > 0)
        {
            float t;
            int nx = x, nz = z;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner: both side cells must be open too, as no diagonal step cuts a corner.
                t = tMaxX;
                if (!Open(open, x + sx, z) || !Open(open, x, z + sz)) { normal = new Vector3(-sx, 0, -sz); return Stop(a, b, t, out hit); }
                nx += sx; nz += sz; tMaxX += tdX; tMaxZ += tdZ;
            }
            else if (tMaxX < tMaxZ) { t = tMaxX; nx += sx; tMaxX += tdX; normal = new Vector3(-sx, 0, 0); }
            else { t = tMaxZ; nz += sz; tMaxZ += tdZ; normal = new Vector3(0, 0, -sz); }
            if (t > 1f) break;
            if (!Open(open, nx, nz)) return Stop(a, b, t, out hit);
            x = nx; z = nz;
        }
        // Rounding can end the walk a cell short: the end cell itself must be open too.
        if (!Open(open, tx, tz)) { normal = Vector3.Zero; hit = a; return true; }
        normal = Vector3.Zero;
        hit = b;
        return false;
    }

    private bool Open(byte[] open, int x, int z) => Inside(x, z) && open[z * Width + x] != 0;

    private bool Stop(Vector3 a, Vector3 b, float t, out Vector3 hit)
    {
        var p = Vector3.Lerp(a, b, MathF.Max(0f, t - 1e-4f));
        int c = CellAt(p);
        if (c >= 0 && !float.IsNaN(Heights[c])) p.Y = Heights[c];
        hit = p;
        return true;
    }

    internal void SetCarved(int index, bool add)
    {
        if (add) Carved[index]++;
        else if (Carved[index] > 0) Carved[index]--;
        byte open = (byte)(BaseWalkable[index] != 0 && Carved[index] == 0 ? 1 : 0);
        if (Walk[index] == open) return;
        Walk[index] = open;
        int z = index / Width;
        WalkBits.Set(index - z * Width, z, open != 0);
    }

    /// <summary>Sets every cell's standable flag from the built surface (no carving).</summary>
    internal void ResetWalk()
    {
        WalkBits.Clear();
        int count = 0;
        for (int i = 0; i < Walk.Length; i++)
        {
            Walk[i] = BaseWalkable[i];
            Carved[i] = 0;
            if (Walk[i] == 0) continue;
            count++;
            int z = i / Width;
            WalkBits.Set(i - z * Width, z, true);
        }
        WalkableCellCount = count;
    }
}
