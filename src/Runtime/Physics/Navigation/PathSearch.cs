using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Path search over a <see cref="NavMeshData"/> grid: A* with jump point pruning (Harabor and Grastien, "Online Graph
/// Pruning for Pathfinding on Grid Maps", AAAI 2011), in the variant that never cuts a corner: a diagonal step needs
/// both side cells open. Heuristic: straight-line (Euclidean) distance, admissible for grid steps (1 and √2) and for
/// off-mesh links, whose cost is their length (Patel, "Heuristics", Amit's A* pages). Cells that start a link stop
/// every jump, like the goal, so links are found as ordinary successors. Straight jumps scan 64 cells at a time on
/// bit rows and columns (after Harabor and Grastien, "Improving Jump Point Search", ICAPS 2014). The search spends at most a budget of work
/// (64-cell words scanned, diagonal steps, 16 per expansion, 2 per flooded cell); out of budget, or with no way through, it ends at the expanded cell
/// nearest the goal. The path is then smoothed by pulling the string: from each corner the path runs straight to the
/// last of the following corners that can all be seen from it over the surface. All working arrays are kept between queries.
/// </summary>
internal sealed class PathSearch
{
    private const float Sqrt2 = 1.41421356f;
    private const int ExpandCost = 16;
    // A flooded cell costs about what two scanned words do.
    private const int FloodCost = 2;
    private readonly NavMeshData data;
    private readonly byte[] walk;
    private readonly int width;
    private readonly float[] g;
    private readonly int[] parent;
    private readonly int[] viaLink;
    private readonly int[] openGen, closedGen;
    private readonly int[] heapPos;
    private readonly int[] heap;
    private readonly float[] heapF;
    private int heapCount, gen;
    private int goal, goalX, goalZ, work, budget;
    private readonly List<int> chain = new(256);
    private readonly List<Vector3> points = new(256);
    private readonly List<int> pointLink = new(256);
    private readonly List<LinkEdge> links;
    // Cells where every scan must stop: the goal and the starts of off-mesh links.
    private readonly CellBits stop;
    private readonly int[] flood;
    private bool retargeted;

    public PathSearch(NavMeshData data, List<LinkEdge> links)
    {
        this.data = data;
        this.links = links;
        walk = data.Walk;
        width = data.Width;
        int n = walk.Length;
        g = new float[n]; parent = new int[n]; viaLink = new int[n];
        openGen = new int[n]; closedGen = new int[n]; heapPos = new int[n];
        heap = new int[n + 1]; heapF = new float[n + 1];
        stop = new CellBits(data.Width, data.Depth);
        flood = new int[n];
    }

    /// <summary>Marks the cells that start off-mesh links (after the link table changed).</summary>
    public void LinksChanged()
    {
        stop.Clear();
        for (int i = 0; i < links.Count; i++)
        {
            int c = links[i].FromCell, z = c / width;
            stop.Set(c - z * width, z, true);
        }
    }

    /// <summary>Work spent by the last query (cells scanned plus weighted expansions).</summary>
    public int LastWork => work;

    /// <summary>
    /// Finds a path from <paramref name="from"/> to <paramref name="to"/> (both already on the surface, in cells
    /// <paramref name="startCell"/> and <paramref name="goalCell"/>) and writes it to <paramref name="path"/>.
    /// </summary>
    public void Find(Vector3 from, int startCell, Vector3 to, int goalCell, int budget, NavMeshPath path)
    {
        this.budget = budget;
        path.ClearCorners();
        if (++gen == int.MaxValue) { Array.Clear(openGen); Array.Clear(closedGen); gen = 1; }
        goal = goalCell; goalZ = goalCell / width; goalX = goalCell - goalZ * width;
        bool goalWasStop = stop.Get(goalX, goalZ);
        stop.Set(goalX, goalZ, true);
        work = 0;
        heapCount = 0;
        g[startCell] = 0f; parent[startCell] = -1; viaLink[startCell] = -1;
        Push(startCell, H(startCell));
        int best = startCell;
        float bestH = H(startCell);
        bool reached = false;
        while (heapCount > 0 && work < budget)
        {
            int n = Pop();
            closedGen[n] = gen;
            if (n == goal) { reached = true; best = n; break; }
            float h = H(n);
            if (h < bestH) { bestH = h; best = n; }
            work += ExpandCost;
            Expand(n);
        }
        if (!goalWasStop) stop.Set(goalX, goalZ, false);
        bool outOfBudget = !reached && work >= budget;
        if (!reached && !outOfBudget && !retargeted)
        {
            // No way to the goal. Jump points are sparse (an empty room has none), so the nearest point reached is
            // found by flooding the reachable cells instead, and the path goes there.
            // Half of what is left floods, the other half finds the way there.
            int near = NearestReachable(startCell, work + (budget - work) / 2);
            if (near >= 0 && near != startCell)
            {
                int spent = work;
                retargeted = true;
                Find(from, startCell, data.Center(near), near, Math.Max(64, budget - spent), path);
                retargeted = false;
                work += spent;
                path.Status = NavMeshPathStatus.PathPartial;
                return;
            }
        }
        BuildPath(from, to, best, reached, path);
        path.OutOfBudget = outOfBudget;
    }

    private float H(int i)
    {
        int z = i / width;
        return H(i - z * width, z);
    }

    private float H(int x, int z)
    {
        float dx = x - goalX, dz = z - goalZ;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private int H2(int i)
    {
        int z = i / width, x = i - z * width;
        int dx = x - goalX, dz = z - goalZ;
        return dx * dx + dz * dz;
    }

    private bool W(int x, int z) => walk[z * width + x] != 0;

    private void Expand(int n)
    {
        int z = n / width, x = n - z * width;
        int p = parent[n];
        if (p < 0 || viaLink[n] >= 0)
        {
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                    if (dx != 0 || dz != 0) Try(n, x, z, dx, dz);
        }
        else
        {
            int pz = p / width, px = p - pz * width;
            int dx = Math.Sign(x - px), dz = Math.Sign(z - pz);
            if (dx != 0 && dz != 0)
            {
                Try(n, x, z, 0, dz);
                Try(n, x, z, dx, 0);
                Try(n, x, z, dx, dz);
            }
            else if (dx != 0)
            {
                bool up = W(x, z + 1), down = W(x, z - 1);
                if (W(x + dx, z))
                {
                    Try(n, x, z, dx, 0);
                    if (up) Try(n, x, z, dx, 1);
                    if (down) Try(n, x, z, dx, -1);
                }
                if (up) Try(n, x, z, 0, 1);
                if (down) Try(n, x, z, 0, -1);
            }
            else
            {
                bool right = W(x + 1, z), left = W(x - 1, z);
                if (W(x, z + dz))
                {
                    Try(n, x, z, 0, dz);
                    if (right) Try(n, x, z, 1, dz);
                    if (left) Try(n, x, z, -1, dz);
                }
                if (right) Try(n, x, z, 1, 0);
                if (left) Try(n, x, z, -1, 0);
            }
        }
        for (int e = data.LinkHead[n]; e >= 0; e = links[e].Next)
        {
            var edge = links[e];
            if (edge.Link == null || !edge.Link.IsUsable || walk[edge.ToCell] == 0) continue;
            int tz = edge.ToCell / width;
            Relax(n, edge.ToCell, g[n] + edge.Cost, e, edge.ToCell - tz * width, tz);
        }
    }

    private void Try(int n, int x, int z, int dx, int dz)
    {
        bool diagonal = dx != 0 && dz != 0;
        int steps = diagonal ? JumpDiagonal(x, z, dx, dz) : JumpStraight(x, z, dx, dz);
        if (steps <= 0) return;
        // PERF: the jump point's cell and coordinates follow from the step count, with no division.
        int jx = x + steps * dx, jz = z + steps * dz;
        Relax(n, n + steps * (dx + dz * width), g[n] + (diagonal ? steps * Sqrt2 : steps), -1, jx, jz);
    }

    private void Relax(int from, int to, float cost, int link, int tx, int tz)
    {
        if (closedGen[to] == gen) return;
        if (openGen[to] == gen)
        {
            if (cost >= g[to]) return;
            g[to] = cost; parent[to] = from; viaLink[to] = link;
            Decrease(to, cost + H(tx, tz));
            return;
        }
        g[to] = cost; parent[to] = from; viaLink[to] = link;
        Push(to, cost + H(tx, tz));
    }

    private bool Stop(int i) => i == goal || data.LinkHead[i] >= 0;

    /// <summary>Steps from (x, z) to the next jump point along a straight direction, or -1 when there is none.</summary>
    private int JumpStraight(int x, int z, int dx, int dz)
    {
        var w = data.WalkBits;
        if (dx != 0)
        {
            int nx = dx > 0 ? ScanForward(w.Rows, stop.Rows, w.RowWords, z, x) : ScanBackward(w.Rows, stop.Rows, w.RowWords, z, x);
            return nx < 0 ? -1 : Math.Abs(nx - x);
        }
        int nz = dz > 0 ? ScanForward(w.Cols, stop.Cols, w.ColWords, x, z) : ScanBackward(w.Cols, stop.Cols, w.ColWords, x, z);
        return nz < 0 ? -1 : Math.Abs(nz - z);
    }

    /// <summary>
    /// Scans line <paramref name="line"/> of a bit grid upwards from <paramref name="from"/> (exclusive), 64 cells a
    /// step: the first cell that is blocked, a stop, or has a forced neighbour (a side cell that opens where the cell
    /// behind it was shut). Returns its position, or -1 when the first such cell is blocked.
    /// </summary>
    private int ScanForward(ulong[] open, ulong[] stops, int words, int line, int from)
    {
        int b = line * words, up = b + words, down = b - words;
        int pos = from + 1, w = pos >> 6;
        ulong keep = ~0UL << (pos & 63);
        while (true)
        {
            // Out of budget in the middle of a scan: give up on this branch (the search then ends).
            if (++work > budget) return -1;
            ulong u = open[up + w], d = open[down + w];
            ulong uPrev = w > 0 ? open[up + w - 1] : 0UL, dPrev = w > 0 ? open[down + w - 1] : 0UL;
            ulong forced = (u & ~((u << 1) | (uPrev >> 63))) | (d & ~((d << 1) | (dPrev >> 63)));
            ulong m = (~open[b + w] | forced | stops[b + w]) & keep;
            if (m != 0)
            {
                int p = (w << 6) + System.Numerics.BitOperations.TrailingZeroCount(m);
                return (open[b + (p >> 6)] & (1UL << (p & 63))) != 0 ? p : -1;
            }
            keep = ~0UL;
            w++;
        }
    }

    /// <summary>As <see cref="ScanForward"/>, downwards.</summary>
    private int ScanBackward(ulong[] open, ulong[] stops, int words, int line, int from)
    {
        int b = line * words, up = b + words, down = b - words;
        int pos = from - 1, w = pos >> 6;
        ulong keep = (pos & 63) == 63 ? ~0UL : (1UL << ((pos & 63) + 1)) - 1;
        while (true)
        {
            if (++work > budget) return -1;
            ulong u = open[up + w], d = open[down + w];
            ulong uNext = w + 1 < words ? open[up + w + 1] : 0UL, dNext = w + 1 < words ? open[down + w + 1] : 0UL;
            ulong forced = (u & ~((u >> 1) | (uNext << 63))) | (d & ~((d >> 1) | (dNext << 63)));
            ulong m = (~open[b + w] | forced | stops[b + w]) & keep;
            if (m != 0)
            {
                int p = (w << 6) + 63 - System.Numerics.BitOperations.LeadingZeroCount(m);
                return (open[b + (p >> 6)] & (1UL << (p & 63))) != 0 ? p : -1;
            }
            keep = ~0UL;
            w--;
        }
    }

    /// <summary>Steps from (x, z) to the next jump point along a diagonal, or -1 when there is none.</summary>
    private int JumpDiagonal(int x, int z, int dx, int dz)
    {
        int i = z * width + x, step = dx + dz * width;
        for (int steps = 1; ; steps++)
        {
            if (walk[i + dx] == 0 || walk[i + dz * width] == 0) return -1;
            x += dx; z += dz; i += step;
            if (++work > budget) return -1;
            if (walk[i] == 0) return -1;
            if (Stop(i)) return steps;
            if (JumpStraight(x, z, dx, 0) >= 0 || JumpStraight(x, z, 0, dz) >= 0) return steps;
        }
    }

    /// <summary>
    /// Floods the standable cells reachable from <paramref name="start"/> (four-connected, until the work done reaches
    /// <paramref name="workLimit"/>) and returns the one nearest the goal.
    /// </summary>
    public int NearestReachable(int start, Vector3 target, int workLimit)
    {
        goalZ = data.CellZ(target.Z); goalX = data.CellX(target.X);
        work = 0; budget = workLimit;
        return NearestReachable(start, workLimit);
    }

    private int NearestReachable(int start, int workLimit)
    {
        if (++gen == int.MaxValue) { Array.Clear(openGen); Array.Clear(closedGen); gen = 1; }
        int head = 0, tail = 0;
        flood[tail++] = start;
        closedGen[start] = gen;
        int best = start;
        int bestH = H2(start);
        while (head < tail && work < workLimit)
        {
            int c = flood[head++];
            work += FloodCost;
            int h = H2(c);
            if (h < bestH) { bestH = h; best = c; }
            TryFlood(c + 1, ref tail); TryFlood(c - 1, ref tail); TryFlood(c + width, ref tail); TryFlood(c - width, ref tail);
        }
        return best;
    }

    private void TryFlood(int n, ref int tail)
    {
        if (walk[n] == 0 || closedGen[n] == gen) return;
        closedGen[n] = gen;
        flood[tail++] = n;
    }

    // ---- binary heap keyed by f, ties to the larger g (deeper nodes first) ----

    private bool Less(int a, int b) => heapF[a] < heapF[b] || (heapF[a] == heapF[b] && g[heap[a]] > g[heap[b]]);

    private void Push(int node, float f)
    {
        openGen[node] = gen;
        int i = ++heapCount;
        heap[i] = node; heapF[i] = f; heapPos[node] = i;
        Up(i);
    }

    private void Decrease(int node, float f)
    {
        int i = heapPos[node];
        heapF[i] = f;
        Up(i);
    }

    private int Pop()
    {
        int top = heap[1];
        heap[1] = heap[heapCount]; heapF[1] = heapF[heapCount]; heapPos[heap[1]] = 1;
        heapCount--;
        openGen[top] = 0;
        int i = 1;
        while (true)
        {
            int l = i * 2, r = l + 1, m = i;
            if (l <= heapCount && Less(l, m)) m = l;
            if (r <= heapCount && Less(r, m)) m = r;
            if (m == i) break;
            Swap(i, m);
            i = m;
        }
        return top;
    }

    private void Up(int i)
    {
        while (i > 1 && Less(i, i / 2)) { Swap(i, i / 2); i /= 2; }
    }

    private void Swap(int a, int b)
    {
        (heap[a], heap[b]) = (heap[b], heap[a]);
        (heapF[a], heapF[b]) = (heapF[b], heapF[a]);
        heapPos[heap[a]] = a; heapPos[heap[b]] = b;
    }

    // ---- path ----

    private void BuildPath(Vector3 from, Vector3 to, int end, bool reached, NavMeshPath path)
    {
        chain.Clear();
        for (int c = end; c >= 0; c = parent[c]) chain.Add(c);
        points.Clear(); pointLink.Clear();
        points.Add(from); pointLink.Add(-1);
        for (int k = chain.Count - 2; k >= 0; k--)
        {
            int c = chain[k];
            int e = viaLink[c];
            if (e >= 0)
            {
                var edge = links[e];
                // The stretch from the link's start to its end is the link itself.
                points.Add(edge.From); pointLink.Add(e);
                points.Add(edge.To); pointLink.Add(-1);
                if (k == 0 && reached && Vector3.DistanceSquared(edge.To, to) > 1e-8f) { points.Add(to); pointLink.Add(-1); }
            }
            else if (k > 0) { points.Add(data.Center(c)); pointLink.Add(-1); }
            else { points.Add(reached ? to : data.Center(c)); pointLink.Add(-1); }
        }
        if (chain.Count == 1) { points.Add(reached ? to : from); pointLink.Add(-1); }
        Pull(path);
        path.Status = reached ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
    }

    private void Pull(NavMeshPath path)
    {
        int i = 0, last = points.Count - 1;
        path.Add(points[0], pointLink[0]);
        while (i < last)
        {
            if (pointLink[i] >= 0)
            {
                // Keep a link's two ends exactly: the next corner is the link's end.
                path.linkAt[path.linkAt.Count - 1] = pointLink[i];
                i++;
                path.Add(points[i], pointLink[i]);
                continue;
            }
            // Walk on while the next corner (up to the next link) can still be seen from corner i.
            // PERF: forward, so a path of m corners costs about m surface casts, never m².
            int limit = i + 1;
            while (limit < last && pointLink[limit] < 0) limit++;
            int k = i + 1;
            while (k < limit && !data.Raycast(points[i], points[k + 1], out _, out _)) k++;
            i = k;
            path.Add(points[i], pointLink[i]);
        }
        // Drop a duplicate end (a path that starts where it ends).
        if (path.corners.Count == 2 && path.linkAt[0] < 0 && Vector3.DistanceSquared(path.corners[0], path.corners[1]) < 1e-8f)
        {
            path.corners.RemoveAt(1); path.linkAt.RemoveAt(1);
        }
    }
}
