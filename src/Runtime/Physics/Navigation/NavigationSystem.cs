using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Steps every navigation agent once a frame after Update: re-carves moved obstacles, computes waiting paths within a
/// per-frame search budget, then follows paths, crosses links, steers agents round each other and keeps them apart.
/// Local avoidance samples candidate velocities round the wanted one and scores each by its distance from the wanted
/// and current velocities and by its time to the first collision with a neighbour, as in the sampled velocity
/// obstacles of Detour's obstacle avoidance (Mononen, Recast/Detour). Agents of equal priority split the avoiding
/// (van den Berg et al., "Reciprocal Velocity Obstacles", ICRA 2008); otherwise only the less important one (the
/// larger number) steers round the other.
/// </summary>
public sealed class NavigationSystem : IFrameSystem
{
    private const float Horizon = 1.5f;
    // A search resumed from a partial end gets up to this many times the normal budget (alone in its frame).
    private const int MaxBudgetScale = 2;
    private const int MaxNeighbours = 8;
    private const int HashSize = 1024;
    private const float HashCell = 2f;
    private static NavigationSystem? current;
    private readonly List<NavMeshAgent> agents = new();
    private readonly List<NavMeshObstacle> obstacles = new();
    private readonly List<NavMeshAgent> queue = new();
    private readonly List<NavMeshAgent> deferred = new();
    private readonly int[] hashHead = new int[HashSize];
    private int[] hashNext = new int[64];
    private Vector3[] newVelocity = new Vector3[64];
    private float[] stuckTime = new float[64];
    private readonly int[] neighbours = new int[MaxNeighbours];
    private readonly float[] neighbourDist = new float[MaxNeighbours];
    private int seenCarveVersion = -1;
    private int seenLinkCount = -1;

    static NavigationSystem() => Engine.Resetting += () => current = null;

    /// <summary>The current engine's navigation system, created and added on first use.</summary>
    public static NavigationSystem Current => current ??= Engine.Current.GetOrAddSystem<NavigationSystem>();

    /// <inheritdoc/>
    public FramePhase Phase => FramePhase.AfterUpdate;

    /// <summary>Search work all path queries of one frame may spend together (0: twice one query's budget).</summary>
    public int FrameSearchBudget { get; set; }

    /// <summary>Number of enabled agents.</summary>
    public int AgentCount => agents.Count;

    /// <summary>Paths computed in the last step.</summary>
    public int PathsLastStep { get; private set; }

    /// <summary>Search work spent in the last step.</summary>
    public int SearchWorkLastStep { get; private set; }

    /// <summary>Agents still waiting for a path after the last step.</summary>
    public int PendingPaths => queue.Count;

    internal IReadOnlyList<NavMeshAgent> Agents => agents;

    internal void Add(NavMeshAgent a)
    {
        if (a.slot >= 0) return;
        a.slot = agents.Count;
        agents.Add(a);
        if (agents.Count > newVelocity.Length)
        {
            Array.Resize(ref newVelocity, agents.Count * 2);
            Array.Resize(ref hashNext, agents.Count * 2);
            Array.Resize(ref stuckTime, agents.Count * 2);
        }
        stuckTime[a.slot] = 0f;
    }

    internal void Remove(NavMeshAgent a)
    {
        if (a.slot < 0) return;
        int last = agents.Count - 1;
        var moved = agents[last];
        agents[a.slot] = moved;
        stuckTime[a.slot] = stuckTime[last];
        moved.slot = a.slot;
        agents.RemoveAt(last);
        a.slot = -1;
        UnqueuePath(a);
    }

    internal void Add(NavMeshObstacle o) { if (!obstacles.Contains(o)) obstacles.Add(o); }
    internal void Remove(NavMeshObstacle o) => obstacles.Remove(o);

    internal void QueuePath(NavMeshAgent a) { if (!queue.Contains(a)) queue.Add(a); }
    internal void UnqueuePath(NavMeshAgent a) => queue.Remove(a);

    /// <summary>A new surface was made current: obstacles carve it and agents look for it under them.</summary>
    internal static void SurfaceChanged()
    {
        var s = current;
        if (s == null) return;
        foreach (var o in s.obstacles) o.SurfaceChanged();
        foreach (var a in s.agents)
        {
            bool had = a.HasDestinationSet;
            var dest = a.DestinationPoint;
            a.path.ClearCorners();
            a.TryAttach();
            if (had && a.onSurface) a.SetDestination(dest);
        }
    }

    /// <inheritdoc/>
    public void Step()
    {
        PathsLastStep = 0;
        SearchWorkLastStep = 0;
        var data = NavMesh.Data;
        if (data != null && data.SourceScene != null && !data.SourceScene.IsLoaded) { NavMesh.SetData(null); data = null; }
        if (data == null) return;
        var edges = NavMesh.LinkEdges;
        for (int i = 0; i < obstacles.Count; i++) obstacles[i].Refresh();
        if (edges.Count != seenLinkCount) { seenLinkCount = edges.Count; RepathAll(); }
        if (data.CarveVersion != seenCarveVersion) { seenCarveVersion = data.CarveVersion; CheckPaths(data); }
        RunQueue(data);
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        for (int i = 0; i < agents.Count; i++) Prepare(agents[i], data, edges, dt);
        BuildHash();
        for (int i = 0; i < agents.Count; i++) newVelocity[i] = Avoid(i, data);
        for (int i = 0; i < agents.Count; i++) Integrate(i, data, dt);
        BuildHash();
        for (int i = 0; i < agents.Count; i++) Separate(i, data);
    }

    private void RepathAll()
    {
        foreach (var a in agents)
            if (a.HasDestinationSet && !a.onLink && !a.pending) { a.pending = true; QueuePath(a); }
    }

    // Carving changed: an agent whose remaining path now crosses a carved cell looks for a new one.
    private void CheckPaths(NavMeshData data)
    {
        foreach (var a in agents)
        {
            if (a.pending || a.onLink || !a.HasDestinationSet || a.corner >= a.path.corners.Count) continue;
            var from = a.position;
            for (int k = a.corner; k < a.path.corners.Count; k++)
            {
                var to = a.path.corners[k];
                if (k > a.corner && a.path.linkAt[k - 1] >= 0) { from = to; continue; }
                if (data.Raycast(from, to, out _, out _, ignoreCarving: k == a.corner && !data.IsWalkable(from)))
                {
                    a.pending = true; QueuePath(a); break;
                }
                from = to;
            }
        }
    }

    private void RunQueue(NavMeshData data)
    {
        int budget = data.SearchBudget;
        int frameBudget = FrameSearchBudget > 0 ? FrameSearchBudget : budget * 2;
        int done = 0;
        deferred.Clear();
        while (done < queue.Count)
        {
            // PERF: the frame's total search work is capped; agents left over keep PathPending and go next frame.
            var a = queue[done];
            // An agent on a link gets its new path once it is across (the path it crosses on stays until then).
            if (a.onLink && a.IsActiveAndEnabled) { deferred.Add(a); done++; continue; }
            int own = budget * a.budgetScale;
            if (PathsLastStep > 0 && SearchWorkLastStep + own > frameBudget) break;
            done++;
            a.pending = false;
            if (!a.IsActiveAndEnabled || !a.onSurface) continue;
            var resumedFrom = a.position;
            NavMesh.CalculatePath(a.position, a.DestinationPoint, a.path, own);
            if (a.path.Status == NavMeshPathStatus.PathComplete) a.budgetScale = 1;
            // A resumed search at its largest budget that gets no further: stop asking (carving changes ask again).
            else if (a.path.OutOfBudget && a.budgetScale == MaxBudgetScale && a.path.corners.Count > 0
                && NavMeshAgent.Flat(a.path.corners[^1] - resumedFrom).LengthSquared() < 0.25f)
                a.path.OutOfBudget = false;
            a.corner = a.path.corners.Count > 1 ? 1 : a.path.corners.Count;
            if (a.path.Status == NavMeshPathStatus.PathInvalid) a.corner = 0;
            PathsLastStep++;
            SearchWorkLastStep += NavMesh.LastSearchWork;
        }
        queue.RemoveRange(0, done);
        queue.AddRange(deferred);
        deferred.Clear();
    }

    // ---- per agent: path following and links ----

    private void Prepare(NavMeshAgent a, NavMeshData data, List<LinkEdge> edges, float dt)
    {
        a.desired = Vector3.Zero;
        if (a.onLink)
        {
            StepLink(a, dt);
            return;
        }
        if (!a.onSurface) return;
        if (a.movedFrame == Time.FrameCount) { a.desired = a.velocity; return; } // steered by Move this frame
        a.SyncFromTransform(data);
        var path = a.path;
        if (a.IsStopped || a.pending || a.corner >= path.corners.Count) return;
        var pos = a.position;
        float reach = MathF.Max(0.15f, a.Speed * dt);
        while (a.corner < path.corners.Count)
        {
            var c = path.corners[a.corner];
            float d = NavMeshAgent.Flat(c - pos).Length();
            bool linkStart = a.corner < path.corners.Count - 1 && path.linkAt[a.corner] >= 0;
            if (linkStart)
            {
                if (d > MathF.Max(reach, a.Radius * 0.5f)) break;
                int e = path.linkAt[a.corner];
                if ((uint)e >= (uint)edges.Count || !edges[e].Link.IsUsable) { a.pending = true; QueuePath(a); return; }
                a.EnterLink(a.corner, edges[e], a.AutoTraverseOffMeshLink);
                if (!a.AutoTraverseOffMeshLink) a.velocity = Vector3.Zero;
                return;
            }
            if (a.corner < path.corners.Count - 1 && d < reach) { a.corner++; continue; }
            break;
        }
        var target = path.corners[a.corner];
        var to = NavMeshAgent.Flat(target - pos);
        float dist = to.Length();
        bool final = a.corner == path.corners.Count - 1;
        bool brake = final || path.linkAt[a.corner] >= 0;
        if (final && dist <= MathF.Max(a.StoppingDistance, 0.01f))
        {
            // The search ran out of budget short of the goal: go on from here, with a larger budget next time.
            if (path.OutOfBudget) { path.OutOfBudget = false; a.budgetScale = Math.Min(a.budgetScale * 2, MaxBudgetScale); a.pending = true; QueuePath(a); }
            return;
        }
        float wanted = a.Speed;
        if (brake && a.AutoBraking && a.Acceleration > 0f)
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * a.Acceleration * MathF.Max(0f, dist - a.StoppingDistance)) + 0.05f);
        if (brake) wanted = MathF.Min(wanted, dist / dt);
        a.desired = dist > 1e-6f ? to * (wanted / dist) : Vector3.Zero;
    }

    private static void StepLink(NavMeshAgent a, float dt)
    {
        var start = a.linkData.StartPos;
        var end = a.linkData.EndPos;
        if (!a.linkAuto)
        {
            // The game moves the object over the link (a jump, say): report the motion it makes.
            var p = a.Transform.Position - new Vector3(0f, a.BaseOffset, 0f);
            a.velocity = (p - a.position) / dt;
            a.position = p;
            return;
        }
        float len = MathF.Max(0.01f, Vector3.Distance(start, end));
        a.linkProgress = MathF.Min(1f, a.linkProgress + a.Speed * dt / len);
        var q = Vector3.Lerp(start, end, a.linkProgress);
        a.velocity = (end - start) * (a.Speed / len);
        a.Place(q);
        if (a.linkProgress >= 1f) { var v = a.velocity; a.CompleteOffMeshLink(); a.velocity = v; }
    }

    // ---- avoidance ----

    private static bool Moves(NavMeshAgent a) => a.onSurface && !a.onLink;

    private void BuildHash()
    {
        Array.Fill(hashHead, -1);
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!Moves(a)) { hashNext[i] = -1; continue; }
            int h = Hash((int)MathF.Floor(a.position.X / HashCell), (int)MathF.Floor(a.position.Z / HashCell));
            hashNext[i] = hashHead[h];
            hashHead[h] = i;
        }
    }

    private static int Hash(int x, int z) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (HashSize - 1));

    /// <summary>The nearest neighbours of agent <paramref name="i"/> within <paramref name="range"/>; returns the count.</summary>
    private int FindNeighbours(int i, float range)
    {
        var a = agents[i];
        int count = 0;
        int x0 = (int)MathF.Floor((a.position.X - range) / HashCell), x1 = (int)MathF.Floor((a.position.X + range) / HashCell);
        int z0 = (int)MathF.Floor((a.position.Z - range) / HashCell), z1 = (int)MathF.Floor((a.position.Z + range) / HashCell);
        if ((x1 - x0 + 1) * (z1 - z0 + 1) > HashSize) { x1 = x0 + 31; z1 = z0 + 31; }
        for (int hx = x0; hx <= x1; hx++)
            for (int hz = z0; hz <= z1; hz++)
            {
                // Cells far apart can share a bucket: the distance test below sorts them out, and seen twice is
                // prevented by visiting each bucket for its own cell only.
                for (int j = hashHead[Hash(hx, hz)]; j >= 0; j = hashNext[j])
                {
                    if (j == i) continue;
                    var b = agents[j];
                    if ((int)MathF.Floor(b.position.X / HashCell) != hx || (int)MathF.Floor(b.position.Z / HashCell) != hz) continue;
                    float d = NavMeshAgent.Flat(b.position - a.position).LengthSquared();
                    if (d > range * range) continue;
                    // Keep the nearest few, sorted by distance.
                    int k = count < MaxNeighbours ? count++ : MaxNeighbours;
                    if (k == MaxNeighbours) { if (d >= neighbourDist[MaxNeighbours - 1]) continue; k = MaxNeighbours - 1; }
                    while (k > 0 && neighbourDist[k - 1] > d) { neighbours[k] = neighbours[k - 1]; neighbourDist[k] = neighbourDist[k - 1]; k--; }
                    neighbours[k] = j; neighbourDist[k] = d;
                }
            }
        return count;
    }

    /// <summary>Share of an overlap that <paramref name="a"/> moves out of against <paramref name="b"/>: less when more important.</summary>
    private static float Share(NavMeshAgent a, NavMeshAgent b)
    {
        int ra = Rank(a), rb = Rank(b);
        return ra == rb ? 0.5f : ra < rb ? 0.1f : 0.9f;
    }

    /// <summary>
    /// Avoidance rank: the priority, except that an agent with nowhere to go ranks below every walking one, so a
    /// crowd pushes idle agents aside rather than stalling in front of them.
    /// </summary>
    private static int Rank(NavMeshAgent a) => a.desired.LengthSquared() < 1e-4f ? 100 : a.AvoidancePriority;

    private Vector3 Avoid(int i, NavMeshData data)
    {
        var a = agents[i];
        var pref = a.desired;
        if (!Moves(a) || a.movedFrame == Time.FrameCount || a.IsStopped || a.corner >= a.path.corners.Count || pref.LengthSquared() < 1e-6f) return pref;
        float vmax = MathF.Max(a.Speed, 0.1f);
        int n = FindNeighbours(i, MathF.Min(6f, a.Radius * 2f + vmax * Horizon));
        if (n == 0) return pref;
        float prefLen = pref.Length();
        var dir = pref / prefLen;
        float best = float.MaxValue;
        var bestV = pref;
        // PERF: a fixed pattern of 26 candidates, no allocation: the wanted velocity, standing still, and two rings
        // of eight directions turned to the wanted one, plus four near turns of the wanted velocity.
        Score(a, data, n, pref, pref, vmax, ref best, ref bestV);
        Score(a, data, n, Vector3.Zero, pref, vmax, ref best, ref bestV);
        for (int k = 0; k < 4; k++)
            Score(a, data, n, Turn(pref, (k < 2 ? 20f : 50f) * (k % 2 == 0 ? 1f : -1f)), pref, vmax, ref best, ref bestV);
        for (int ring = 0; ring < 3; ring++)
        {
            float s = ring == 0 ? vmax : ring == 1 ? vmax * 0.5f : vmax * 0.25f;
            for (int k = 0; k < 8; k++)
                Score(a, data, n, Turn(dir, 22.5f + 45f * k) * s, pref, vmax, ref best, ref bestV);
        }
        return bestV;
    }

    private static Vector3 Turn(Vector3 v, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.X * c + v.Z * s, 0f, -v.X * s + v.Z * c);
    }

    private void Score(NavMeshAgent a, NavMeshData data, int n, Vector3 v, Vector3 pref, float vmax, ref float best, ref Vector3 bestV)
    {
        float pen = 2f * (v - pref).Length() / vmax + 0.4f * (v - a.velocity).Length() / vmax;
        if (pen >= best) return;
        // Heading straight into an edge of the surface is no way round.
        if (v.LengthSquared() > 1e-4f)
        {
            float speed = v.Length();
            var probe = a.position + v * ((MathF.Min(speed * 0.25f, 0.5f) + 0.1f) / speed);
            if (!data.IsWalkable(probe)) pen += 1.5f;
        }
        float tmin = Horizon;
        for (int k = 0; k < n; k++)
        {
            var b = agents[neighbours[k]];
            // A less important neighbour gives way: it is not avoided here (the separation pass still keeps the
            // two apart). A more important one is avoided alone; equals split the avoiding.
            int ra = Rank(a), rb = Rank(b);
            var rel = rb == ra ? 2f * v - a.velocity - b.velocity : v - b.velocity;
            var dp = NavMeshAgent.Flat(b.position - a.position);
            float rr = a.Radius + b.Radius;
            float t = TimeToHit(dp, rel, rr);
            // A less important neighbour is expected to give way: it only counts when contact is imminent (it may be
            // pinned against a wall and unable to).
            if (rb > ra && t > 0.25f) continue;
            if (t < tmin)
            {
                tmin = t;
                // Already worse than the best candidate: no need to look at more neighbours.
                if (pen + ToiPenalty(tmin) >= best) return;
            }
        }
        pen += ToiPenalty(tmin);
        if (pen < best) { best = pen; bestV = v; }
    }

    private static float ToiPenalty(float t) => 2.5f * (1f / (t + 0.1f) - 1f / (Horizon + 0.1f));

    /// <summary>Time until two discs <paramref name="rr"/> apart (centre distance) meet, moving at relative <paramref name="rel"/>.</summary>
    private static float TimeToHit(Vector3 dp, Vector3 rel, float rr)
    {
        float a = rel.X * rel.X + rel.Z * rel.Z;
        float b = dp.X * rel.X + dp.Z * rel.Z;
        float c = dp.X * dp.X + dp.Z * dp.Z - rr * rr;
        if (c < 0f) return b > 0f ? 0f : float.MaxValue; // already touching: only moving apart is fine
        if (b <= 0f || a < 1e-9f) return float.MaxValue;
        float disc = b * b - a * c;
        if (disc < 0f) return float.MaxValue;
        return (b - MathF.Sqrt(disc)) / a;
    }

    // ---- moving ----

    private void Integrate(int i, NavMeshData data, float dt)
    {
        var a = agents[i];
        if (!Moves(a) || a.movedFrame == Time.FrameCount) return;
        var target = newVelocity[i];
        var dv = target - a.velocity;
        float maxDv = a.Acceleration * dt;
        if (dv.LengthSquared() > maxDv * maxDv) dv *= maxDv / dv.Length();
        var v = a.velocity + dv;
        // Braking to the destination must not be undone by the acceleration limit: never walk past the end.
        if (a.desired.LengthSquared() < 1e-8f && target.LengthSquared() < 1e-8f && a.corner >= a.path.corners.Count - 1 && a.AutoBraking)
            v = Vector3.Zero;
        if (a.corner < a.path.corners.Count && (a.corner == a.path.corners.Count - 1 || a.path.linkAt[a.corner] >= 0))
        {
            float left = NavMeshAgent.Flat(a.path.corners[a.corner] - a.position).Length();
            float len = v.Length() * dt;
            if (len > left && len > 1e-6f) v *= left / len;
        }
        var start = a.position;
        if (v.LengthSquared() > 1e-10f) a.Place(Slide(data, start, v * dt));
        a.velocity = NavMeshAgent.Flat(a.position - start) / dt;
        Rotate(a, dt);
        TrackStuck(i, a, dt);
    }

    private void TrackStuck(int i, NavMeshAgent a, float dt)
    {
        float want = a.desired.Length();
        if (want > 0.3f && a.velocity.Length() < 0.15f * want) stuckTime[i] += dt;
        else stuckTime[i] = 0f;
        if (stuckTime[i] > 1f && !a.pending)
        {
            // Pressed against something for a second: look for a way again (the crowd may have moved).
            stuckTime[i] = 0f;
            a.pending = true;
            QueuePath(a);
        }
    }

    private static void Rotate(NavMeshAgent a, float dt)
    {
        if (!a.UpdateRotation || a.velocity.LengthSquared() < 0.01f) return;
        var t = a.Transform;
        var f = t.Forward;
        float yaw = MathF.Atan2(f.X, f.Z);
        float want = MathF.Atan2(a.velocity.X, a.velocity.Z);
        float diff = MathF.IEEERemainder(want - yaw, 2f * MathF.PI);
        float maxStep = a.AngularSpeed * (MathF.PI / 180f) * dt;
        yaw += Math.Clamp(diff, -maxStep, maxStep);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    /// <summary>
    /// Moves from <paramref name="from"/> by <paramref name="delta"/> without leaving the surface: stops at an edge and
    /// slides along it. An agent standing inside a freshly carved area may walk out of it.
    /// </summary>
    internal static Vector3 Slide(NavMeshData data, Vector3 from, Vector3 delta)
    {
        bool inCarved = !data.IsWalkable(from);
        var to = from + delta;
        if (data.Raycast(from, to, out _, out _, inCarved))
        {
            var alongX = from + new Vector3(delta.X, 0f, 0f);
            var alongZ = from + new Vector3(0f, 0f, delta.Z);
            bool xFirst = MathF.Abs(delta.X) >= MathF.Abs(delta.Z);
            if (!data.Raycast(from, xFirst ? alongX : alongZ, out _, out _, inCarved)) to = xFirst ? alongX : alongZ;
            else if (!data.Raycast(from, xFirst ? alongZ : alongX, out _, out _, inCarved)) to = xFirst ? alongZ : alongX;
            else return from;
        }
        float h = data.HeightAt(to);
        if (!float.IsNaN(h)) to.Y = h;
        return to;
    }

    // Pairs still overlapping after the move are pushed apart, the less important agent moving more; what one side
    // cannot move (pinned at an edge) the other side takes.
    private void Separate(int i, NavMeshData data)
    {
        var a = agents[i];
        if (!Moves(a)) return;
        int n = FindNeighbours(i, a.Radius * 2f + 0.5f);
        for (int k = 0; k < n; k++)
        {
            int j = neighbours[k];
            if (j < i) continue; // each pair once
            var b = agents[j];
            var d = NavMeshAgent.Flat(a.position - b.position);
            float dist = d.Length();
            float overlap = a.Radius + b.Radius - dist;
            if (overlap <= 1e-4f) continue;
            var away = dist > 1e-5f ? d / dist : new Vector3(1f, 0f, 0f);
            float share = Share(a, b);
            float left = Push(a, data, away, overlap * share);
            left = Push(b, data, -away, overlap * (1f - share) + left);
            if (left > 1e-4f) Push(a, data, away, left);
        }
    }

    /// <summary>Pushes an agent along <paramref name="dir"/> by <paramref name="amount"/>; returns what it could not move.</summary>
    private static float Push(NavMeshAgent a, NavMeshData data, Vector3 dir, float amount)
    {
        if (amount <= 0f) return 0f;
        var before = a.position;
        a.Place(Slide(data, before, dir * amount));
        float moved = Vector3.Dot(NavMeshAgent.Flat(a.position - before), dir);
        return MathF.Max(0f, amount - moved);
    }
}
