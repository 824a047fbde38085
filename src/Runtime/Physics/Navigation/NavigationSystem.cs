using System.Diagnostics;
using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Steps every navigation agent once a frame after Update: re-carves moved obstacles, computes waiting paths within a
/// per-frame search budget, then follows paths, crosses links, steers agents around each other
/// (<see cref="CrowdAvoidance"/>) and keeps them apart.
/// </summary>
public sealed class NavigationSystem : IFrameSystem
{
    // A search resumed from a partial end gets up to this many times the normal budget (capped by the frame's).
    private const int MaxBudgetScale = 2;
    private static NavigationSystem? current;
    // PERF: sized with the per-agent arrays below (and grown with them), so agents and parked obstacles switching on
    // and off mid-run never grow a list.
    private readonly List<NavMeshAgent> agents = new(64);
    private readonly List<NavMeshObstacle> obstacles = new(64);
    private readonly List<NavMeshAgent> queue = new(64);
    private readonly List<NavMeshAgent> deferred = new(64);
    private readonly CrowdAvoidance crowd = new();
    private Vector3[] newVelocity = new Vector3[64];
    private float[] stuckTime = new float[64];
    private int seenCarveVersion = -1;
    private int seenLinkCount = -1;

    static NavigationSystem() => Engine.Resetting += () => current = null;

    /// <summary>The current engine's navigation system, created and added on first use.</summary>
    public static NavigationSystem Current => current ??= Engine.Current.GetOrAddSystem<NavigationSystem>();

    /// <inheritdoc/>
    public FramePhase Phase => FramePhase.AfterUpdate;

    /// <summary>
    /// Search work all path queries of one frame may spend together (0: one and a half times one query's budget).
    /// A resumed long search may use all of it.
    /// </summary>
    public int FrameSearchBudget { get; set; }

    /// <summary>Number of enabled agents.</summary>
    public int AgentCount => agents.Count;

    /// <summary>Paths computed in the last step.</summary>
    public int PathsLastStep { get; private set; }

    /// <summary>Search work spent in the last step.</summary>
    public int SearchWorkLastStep { get; private set; }

    /// <summary>Agents still waiting for a path after the last step.</summary>
    public int PendingPaths => queue.Count;

    /// <summary>Times the parts of every step into <see cref="StepTimes"/> (off by default; for profiling).</summary>
    public bool MeasureSteps { get; set; }

    /// <summary>Where the measured steps spent their time.</summary>
    public NavigationStepTimes StepTimes { get; } = new();

    internal IReadOnlyList<NavMeshAgent> Agents => agents;

    internal void Add(NavMeshAgent a)
    {
        if (a.slot >= 0) return;
        a.slot = agents.Count;
        agents.Add(a);
        if (agents.Count > newVelocity.Length)
        {
            agents.Capacity = agents.Count * 2;
            queue.Capacity = Math.Max(queue.Capacity, agents.Count * 2);
            deferred.Capacity = Math.Max(deferred.Capacity, agents.Count * 2);
            obstacles.Capacity = Math.Max(obstacles.Capacity, agents.Count * 2);
            Array.Resize(ref newVelocity, agents.Count * 2);
            crowd.Reserve(agents.Count * 2);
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
        var times = MeasureSteps ? StepTimes : null;
        long mark = times != null ? Stopwatch.GetTimestamp() : 0;
        for (int i = 0; i < obstacles.Count; i++) obstacles[i].Refresh();
        if (edges.Count != seenLinkCount) { seenLinkCount = edges.Count; RepathAll(); }
        if (data.CarveVersion != seenCarveVersion) { seenCarveVersion = data.CarveVersion; CheckPaths(data); }
        if (times != null) times.Carving += Lap(ref mark);
        RunQueue(data);
        if (times != null) { times.PathQueries += Lap(ref mark); times.Paths += PathsLastStep; times.SearchWork += SearchWorkLastStep; }
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        for (int i = 0; i < agents.Count; i++) Prepare(agents[i], data, edges, dt);
        if (times != null) times.Following += Lap(ref mark);
        crowd.BuildHash(agents);
        for (int i = 0; i < agents.Count; i++) newVelocity[i] = crowd.Avoid(agents, i, data);
        if (times != null) times.Avoidance += Lap(ref mark);
        for (int i = 0; i < agents.Count; i++) Integrate(i, data, dt);
        if (times != null) times.Moving += Lap(ref mark);
        crowd.BuildHash(agents);
        for (int i = 0; i < agents.Count; i++) crowd.Separate(agents, i, data);
        if (times != null) times.Separation += Lap(ref mark);
    }

    private static long Lap(ref long mark)
    {
        long now = Stopwatch.GetTimestamp(), spent = now - mark;
        mark = now;
        return spent;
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
        int frameBudget = FrameSearchBudget > 0 ? FrameSearchBudget : budget * 3 / 2;
        int done = 0;
        deferred.Clear();
        while (done < queue.Count)
        {
            // PERF: the frame's total search work is capped; agents left over keep PathPending and go next frame.
            var a = queue[done];
            // An agent on a link gets its new path once it is across (the path it crosses on stays until then).
            if (a.onLink && a.IsActiveAndEnabled) { deferred.Add(a); done++; continue; }
            int own = Math.Min(budget * a.budgetScale, Math.Max(budget, frameBudget));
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
        // While a new path is waiting the old one is followed (the wait is a frame or two).
        if (a.IsStopped || a.corner >= path.corners.Count) return;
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
        // The search ran out of budget short of the goal: ask for the rest before getting there (with a larger
        // budget), and do not slow down for a stop that is not the destination.
        bool unfinished = final && path.OutOfBudget;
        if (unfinished && dist < 2f)
        {
            path.OutOfBudget = false;
            a.budgetScale = Math.Min(a.budgetScale * 2, MaxBudgetScale);
            a.pending = true;
            QueuePath(a);
        }
        bool brake = (final && !unfinished) || path.linkAt[a.corner] >= 0;
        if (final && dist <= MathF.Max(a.StoppingDistance, 0.01f)) return;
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

    // ---- moving ----

    private void Integrate(int i, NavMeshData data, float dt)
    {
        var a = agents[i];
        if (!CrowdAvoidance.Moves(a) || a.movedFrame == Time.FrameCount) return;
        var target = newVelocity[i];
        var dv = target - a.velocity;
        float maxDv = a.Acceleration * dt;
        if (dv.LengthSquared() > maxDv * maxDv) dv *= maxDv / dv.Length();
        var v = a.velocity + dv;
        // Braking to the destination must not be undone by the acceleration limit: never walk past the end.
        if (a.desired.LengthSquared() < 1e-8f && target.LengthSquared() < 1e-8f && a.corner >= a.path.corners.Count - 1 && a.AutoBraking && !a.pending)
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

    /// <summary>
    /// <see cref="Slide"/> for a steered agent: pressed head-on against the end of a wall, it slips sideways around
    /// the corner into the opening beside it, as a rounded body brushing an edge would, instead of walking in place.
    /// The slip reaches at most an agent radius and a cell to the side and never goes faster than the move.
    /// </summary>
    internal static Vector3 SlideAroundCorners(NavMeshData data, Vector3 from, Vector3 delta)
    {
        var to = Slide(data, from, delta);
        var flat = new Vector3(delta.X, 0f, delta.Z);
        float len = flat.Length();
        if (len < 1e-6f || NavMeshAgent.Flat(to - from).Length() >= 0.5f * len) return to;
        var dir = flat / len;
        var side = new Vector3(-dir.Z, 0f, dir.X);
        bool inCarved = !data.IsWalkable(from);
        float step = data.CellSize * 0.5f;
        int steps = (int)MathF.Ceiling((data.AgentRadius + data.CellSize) / step);
        var ahead = dir * (data.CellSize * 1.5f);
        for (int k = 1; k <= steps; k++)
        {
            for (int s = 1; s >= -1; s -= 2)
            {
                var aside = from + side * (s * k * step);
                if (data.Raycast(from, aside, out _, out _, inCarved) || data.Raycast(aside, aside + ahead, out _, out _, inCarved)) continue;
                var slip = from + side * (s * MathF.Min(len, k * step));
                float h = data.HeightAt(slip);
                if (!float.IsNaN(h)) slip.Y = h;
                return slip;
            }
        }
        return to;
    }

}
