using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Queries on the current walkable surface (the one <see cref="NavMeshBuilder"/> built last): paths, the nearest
/// walkable point and ray casts along the ground. With no surface every query fails. Surface queries reuse their
/// working memory and allocate nothing.
/// </summary>
public static class NavMesh
{
    /// <summary>Every area (the surface has one kind of area; masks are accepted for familiarity).</summary>
    public const int AllAreas = -1;

    private static NavMeshData? data;
    private static PathSearch? search;
    private static readonly List<LinkEdge> linkEdges = new();
    private static readonly List<OffMeshLink> links = new();
    private static bool linksDirty;
    // Areas joined by links share a root (union-find over the surface's areas).
    private static int[] regionRoot = Array.Empty<int>();

    static NavMesh() => Engine.Resetting += () => { data = null; search = null; links.Clear(); linkEdges.Clear(); linksDirty = false; };

    /// <summary>The current surface, or null.</summary>
    public static NavMeshData? Data => data;

    /// <summary>Makes <paramref name="surface"/> current (null removes it, for instance when its map is unloaded).</summary>
    public static void SetData(NavMeshData? surface)
    {
        data = surface;
        linkEdges.Clear(); // they pointed into the old surface's cells
        search = surface == null ? null : new PathSearch(surface, linkEdges);
        linksDirty = true;
        NavigationSystem.SurfaceChanged();
    }

    /// <summary>Work the last path query spent (cells scanned plus weighted expansions), for tuning budgets.</summary>
    public static int LastSearchWork => (search?.LastWork ?? 0) + lastExtraWork;
    private static int lastExtraWork;

    /// <summary>
    /// Computes a path from <paramref name="source"/> to <paramref name="target"/>. Both are first moved to the
    /// nearest walkable point (the target within 5 units, the source within 2). True when a complete or partial
    /// path was found; <see cref="NavMeshPath.Status"/> says which.
    /// </summary>
    public static bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
        => CalculatePath(source, target, path, data?.SearchBudget ?? 0);

    internal static bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path, int budget)
    {
        path.ClearCorners();
        var d = data;
        if (d == null || search == null) return false;
        RefreshLinks();
        lastExtraWork = 0;
        if (!d.Sample(source, 2f, out var from, out int startCell, d.AgentHeight)) return false;
        if (!d.Sample(target, 5f, out var to, out int goalCell)) return false;
        int rs = Root(d.Region[startCell]);
        bool reachable = rs == Root(d.Region[goalCell]);
        if (!reachable)
        {
            // PERF: no walk joins the two areas, so no search could end at the goal: aim for the point of the start's
            // area nearest to it instead, which costs an ordinary query rather than a whole exhausted budget.
            int near = NearestCellOfArea(d, to, rs, 4096, out lastExtraWork);
            // Not near the goal at all (the start's area is a small island, say): flood out from the start instead.
            if (near < 0) near = search.NearestReachable(startCell, to, budget);
            if (near < 0 || near == startCell) { path.Add(from, -1); path.Status = NavMeshPathStatus.PathPartial; return true; }
            goalCell = near;
            to = d.Center(near);
        }
        search.Find(from, startCell, to, goalCell, budget, path);
        if (!reachable) path.Status = NavMeshPathStatus.PathPartial;
        return true;
    }

    private static int Root(int region)
    {
        if (region <= 0 || region >= regionRoot.Length) return region;
        while (regionRoot[region] != region) region = regionRoot[region] = regionRoot[regionRoot[region]];
        return region;
    }

    /// <summary>
    /// The standable cell of area <paramref name="root"/> nearest to a point, looking outwards ring by ring over at
    /// most <paramref name="maxCells"/> cells; -1 when none is that near.
    /// </summary>
    private static int NearestCellOfArea(NavMeshData d, Vector3 p, int root, int maxCells, out int looked)
    {
        looked = 0;
        int cx = d.CellX(p.X), cz = d.CellZ(p.Z);
        int maxRing = Math.Max(d.Width, d.Depth);
        int best = -1;
        float bestD = float.MaxValue;
        for (int ring = 0; ring <= maxRing; ring++)
        {
            float near = MathF.Max(0, ring - 1) * d.CellSize;
            if (best >= 0 && near * near > bestD) break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                int step = dz == -ring || dz == ring || ring == 0 ? 1 : 2 * ring;
                for (int dx = -ring; dx <= ring; dx += step)
                {
                    int x = cx + dx, z = cz + dz;
                    if (!d.Inside(x, z)) continue;
                    if (++looked > maxCells) return best;
                    int i = d.Index(x, z);
                    if (d.Walk[i] == 0 || Root(d.Region[i]) != root) continue;
                    float dd = Vector3.DistanceSquared(d.Center(i), new Vector3(p.X, d.Heights[i], p.Z));
                    if (dd < bestD) { bestD = dd; best = i; }
                }
            }
        }
        return best;
    }

    /// <summary>The walkable point nearest to <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        if (data == null || !data.Sample(sourcePosition, maxDistance, out var p, out _)) return false;
        hit.Position = p;
        hit.Distance = Vector3.Distance(p, sourcePosition);
        hit.Hit = true;
        return true;
    }

    /// <summary>
    /// Traces along the ground from <paramref name="sourcePosition"/> towards <paramref name="targetPosition"/>; true
    /// when an edge of the surface is met first (<paramref name="hit"/> is then the last walkable point).
    /// </summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        hit = default;
        if (data == null) { hit.Position = sourcePosition; hit.Hit = true; return true; }
        bool blocked = data.Raycast(sourcePosition, targetPosition, out var p, out var n);
        hit.Position = p;
        hit.Normal = n;
        hit.Distance = Vector3.Distance(sourcePosition, p);
        hit.Hit = blocked;
        return blocked;
    }

    // ---- off-mesh links ----

    internal static void AddLink(OffMeshLink link)
    {
        if (!links.Contains(link)) links.Add(link);
        linksDirty = true;
    }

    internal static void RemoveLink(OffMeshLink link)
    {
        if (links.Remove(link)) linksDirty = true;
    }

    internal static void LinksChanged() => linksDirty = true;

    internal static List<LinkEdge> LinkEdges { get { RefreshLinks(); return linkEdges; } }

    /// <summary>Re-reads the links' ends into the per-cell link table when a link was added, removed or moved.</summary>
    internal static void RefreshLinks()
    {
        if (!linksDirty || data == null) return;
        linksDirty = false;
        for (int i = 0; i < linkEdges.Count; i++) data.LinkHead[linkEdges[i].FromCell] = -1;
        linkEdges.Clear();
        if (regionRoot.Length != data.RegionCount + 1) regionRoot = new int[data.RegionCount + 1];
        for (int i = 0; i < regionRoot.Length; i++) regionRoot[i] = i;
        float reach = data.AgentRadius + data.CellSize * 2f;
        foreach (var link in links)
        {
            link.ResolvedOk = false;
            if (!data.Sample(link.StartPosition, reach, out var a, out int ca, data.AgentHeight)) { Log.Warning($"{link}: start is not near the walkable surface."); continue; }
            if (!data.Sample(link.EndPosition, reach, out var b, out int cb, data.AgentHeight)) { Log.Warning($"{link}: end is not near the walkable surface."); continue; }
            link.ResolvedStart = a; link.ResolvedEnd = b; link.ResolvedOk = true;
            float cost = Vector3.Distance(a, b) * data.InvCell;
            AddEdge(ca, cb, a, b, cost, link);
            if (link.BiDirectional) AddEdge(cb, ca, b, a, cost, link);
            int ra = Root(data.Region[ca]), rb = Root(data.Region[cb]);
            if (ra != rb) regionRoot[ra] = rb;
        }
        search?.LinksChanged();
    }

    private static void AddEdge(int from, int to, Vector3 a, Vector3 b, float cost, OffMeshLink link)
    {
        linkEdges.Add(new LinkEdge { FromCell = from, ToCell = to, From = a, To = b, Cost = cost, Link = link, Next = data!.LinkHead[from] });
        data.LinkHead[from] = linkEdges.Count - 1;
    }
}
