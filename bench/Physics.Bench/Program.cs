/*
 * Measures the cost of engine steps, ray casts and path searches on scenes from BenchMap.Build,
 * which creates a new engine each time, so each function starts on its own scene and reads
 * Engine.Current only after building. The top-level code fixes the order: an unreported warm-up,
 * the baseline, the scaling table that divides by that baseline, then path queries and unreachable
 * goals. Figures are wall-clock times taken around single calls, so other load on the machine
 * shows up in them. Targets are only printed and do not affect the exit code.
 */
using System.Diagnostics;
using System.Numerics;
using HideAndSmash.Runtime;

// Physics and navigation benchmark (run in Release): dotnet run -c Release --project bench/Physics.Bench [cell size].
// Figures are per frame of the map-sized scene unless said. BENCH_ALLOC=1 prints the first frames that allocate;
// BENCH_NOCAST=1 leaves the seekers' casts out.
if (args.Length > 0) BenchMap.CellSize = float.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture);
Console.WriteLine("Physics and navigation benchmark");

FrameCost(25, report: false); // warm-up: let the JIT settle before anything is measured
var baseline = FrameCost(25, report: true);
Console.WriteLine();
Console.WriteLine("Cost by number of walking agents (same scene, same casts):");
// 25 agents are measured again here, so the first row's ratio shows the noise between two equal
// runs. A mean of 300 µs against a baseline of 200 µs prints x1.50.
foreach (int n in new[] { 25, 50, 100, 200 })
{
    var r = FrameCost(n, report: false);
    Console.WriteLine($"  {n,3} agents: {r.MeanUs,7:0.0} µs/frame (p99 {r.P99Us,7:0.0}), {r.Bytes,5:0} B/frame, x{r.MeanUs / baseline.MeanUs:0.00} of 25");
}
Console.WriteLine();
PathQueries();
Console.WriteLine();
Unreachable(report: false); // warm-up: every search path (flood, resume) compiled before the worst frames are taken
Unreachable(report: true);

// Returns mean and 99th percentile frame time in microseconds and the bytes allocated per frame.
// The report flag adds printing and two extra measurements after the main loop, so the returned
// values are already settled by then.
static (double MeanUs, double P99Us, double Bytes) FrameCost(int agents, bool report)
{
    var map = BenchMap.Build(agents);
    var engine = Engine.Current;
    var hits = new List<RaycastHit>();
    var seekers = new Vector3[5];
    // The seekers stay on these spots for the whole run. They are drawn after the walkers from the
    // map's generator, which has a fixed seed, so they repeat for the same number of agents.
    for (int i = 0; i < seekers.Length; i++) seekers[i] = map.RandomWalkable();
    int sightMask = BenchLayers.SolidMask, objectMask = BenchLayers.TargetMask;
    long rayHits = 0, blocked = 0;
    // Only the presence of the variable counts: BENCH_NOCAST=0 leaves the casts out as well.
    bool noCasts = Environment.GetEnvironmentVariable("BENCH_NOCAST") != null;
    bool traceAlloc = Environment.GetEnvironmentVariable("BENCH_ALLOC") != null;

    // One unit of measured work. Destinations are set before the step, and the casts come after
    // it, so they aim at where the walkers stand at the end of the frame.
    void Frame()
    {
        // A walker still waiting for its path is left alone; one within 0.5 units of its goal gets
        // a new one, which keeps path requests coming throughout the run.
        foreach (var a in map.Walkers)
            if (!a.PathPending && a.RemainingDistance < 0.5f) a.SetDestination(map.RandomWalkable());
        engine.Step();
        if (noCasts) return;
        for (int s = 0; s < seekers.Length; s++)
        {
            var origin = seekers[s] + new Vector3(0, 0.5f, 0);
            // The view turns by 0.05 radians per frame, and adding s sets the seekers one radian
            // apart, so they do not all look the same way.
            var f = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.FrameCount * 0.05f + s));
            // 19 rays, 15° apart, fan out from -135° to +135° around the view direction.
            for (int i = -9; i <= 9; i++)
            {
                var dir = Vector3.Transform(f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 15f * MathF.PI / 180f));
                // The same hit list is passed to every call, so the bench adds no list of its own
                // to the allocation figures.
                rayHits += Physics.RaycastAll(origin, dir, 3f, objectMask, hits);
            }
            var eye = seekers[s] + Vector3.UnitY;
            // The modulo keeps the work at 25 lines per seeker for any number of walkers: with
            // 200, only the first 25 are aimed at.
            for (int h = 0; h < 25; h++)
            {
                var target = map.Walkers[h % map.Walkers.Count].Transform.Position + Vector3.UnitY;
                if (Physics.Linecast(eye, target, sightMask)) blocked++;
            }
        }
    }

    for (int i = 0; i < 600; i++) Frame(); // warm up: paths, lists and the JIT settle
    const int frames = 3000;
    var times = new double[frames];
    // Counts this thread's allocations only; work done on other threads would not appear.
    long bytes0 = GC.GetAllocatedBytesForCurrentThread();
    int allocFrames = 0;
    for (int i = 0; i < frames; i++)
    {
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        Frame();
        times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        long a1 = GC.GetAllocatedBytesForCurrentThread() - a0;
        // The counter goes up only for frames that allocated while tracing is on, so at most ten
        // are printed. The printing falls outside a1 but inside the total below, so tracing raises
        // the reported average.
        if (a1 > 0 && traceAlloc && allocFrames++ < 10)
            Console.WriteLine($"    frame {i}: {a1} B, paths {NavigationSystem.Current.PathsLastStep}, log: {(Log.Recent.Count > 0 ? Log.Recent[^1] : "")}");
    }
    long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
    // Sorting makes the percentiles plain lookups: index 2970 of 3000 leaves 29 slower frames
    // above it. From here on an index no longer tells which frame it was.
    Array.Sort(times);
    double mean = times.Average(), p99 = times[(int)(frames * 0.99)];
    if (report)
    {
        var nav = NavigationSystem.Current;
        Console.WriteLine($"Scene: {PhysicsWorld.Current.ColliderCount} colliders ({map.Statics.Count} static), {agents} agents, 5 seekers × (19 all-hits rays + 25 sight lines)");
        Console.WriteLine($"  surface: {map.Surface.WalkableCellCount} walkable cells of {map.Surface.CellSize} units");
        Console.WriteLine($"  frame (step + casts): mean {mean:0.0} µs, median {times[frames / 2]:0.0} µs, p99 {p99:0.0} µs, max {times[^1]:0.0} µs  (target < 500 µs)");
        Console.WriteLine($"  allocated: {bytes / (double)frames:0.0} bytes/frame over {frames} frames (target 0)");
        // The hit counters also ran during the 600 warm-up frames, so the divisor is 3,600 and not
        // 3,000.
        Console.WriteLine($"  ray hits/frame {rayHits / (double)(frames + 600):0.0}, blocked sight lines/frame {blocked / (double)(frames + 600):0.0}");
        // Casts alone, for the record.
        long c0 = Stopwatch.GetTimestamp();
        // 1,000 repeats of one frame's casts with nobody moving; the total divided by 1,000 gives
        // microseconds per frame. They run even when BENCH_NOCAST is set.
        for (int r = 0; r < 1000; r++)
            for (int s = 0; s < 5; s++)
            {
                var origin = seekers[s] + new Vector3(0, 0.5f, 0);
                for (int i = -9; i <= 9; i++)
                    Physics.RaycastAll(origin, Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.26f)), 3f, objectMask, hits);
                for (int h = 0; h < 25; h++) Physics.Linecast(seekers[s] + Vector3.UnitY, map.Walkers[h % map.Walkers.Count].Transform.Position + Vector3.UnitY, sightMask);
            }
        Console.WriteLine($"  casts alone (95 all-hits rays + 125 sight lines): {Stopwatch.GetElapsedTime(c0).TotalMicroseconds / 1000:0.0} µs/frame");
        // The physics phase alone: every walker moved a little, colliders re-indexed, trigger pairs updated.
        double physics = 0;
        for (int r = 0; r < 1000; r++)
        {
            // Each walker is shifted by 0.01 units in a slowly turning direction, tracing a circle
            // of about 0.1 units radius, so it moves every time yet stays near its place. The
            // shift itself is outside the timer.
            foreach (var a in map.Walkers) a.Transform.Position += new Vector3(0.01f * MathF.Sin(r * 0.1f), 0, 0.01f * MathF.Cos(r * 0.1f));
            long p0 = Stopwatch.GetTimestamp();
            engine.RunPhase(FramePhase.Physics);
            physics += Stopwatch.GetElapsedTime(p0).TotalMicroseconds;
        }
        Console.WriteLine($"  physics phase alone ({agents} moving capsules, triggers): {physics / 1000:0.0} µs/frame");
        Console.WriteLine($"  navigation step: {nav.AgentCount} agents, {nav.PendingPaths} paths waiting");
    }
    return (mean, p99, bytes / (double)frames);
}

// Times single path searches with no agents in the scene. Both ends come from RandomWalkable,
// which leaves out the closed store room.
static void PathQueries()
{
    var map = BenchMap.Build(0);
    var path = new NavMeshPath();
    var pairs = new (Vector3, Vector3)[2000];
    for (int i = 0; i < pairs.Length; i++) pairs[i] = (map.RandomWalkable(), map.RandomWalkable());
    // The first 200 pairs run untimed as a warm-up and are then timed again with the rest.
    foreach (var (a, b) in pairs.Take(200)) NavMesh.CalculatePath(a, b, NavMesh.AllAreas, path);
    var times = new double[pairs.Length];
    int complete = 0; long work = 0; double corners = 0;
    for (int i = 0; i < pairs.Length; i++)
    {
        long t0 = Stopwatch.GetTimestamp();
        NavMesh.CalculatePath(pairs[i].Item1, pairs[i].Item2, NavMesh.AllAreas, path);
        times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        if (path.Status == NavMeshPathStatus.PathComplete) complete++;
        // Read straight after the query, since the next search replaces it.
        work += NavMesh.LastSearchWork;
        corners += path.Corners.Count;
    }
    Array.Sort(times);
    Console.WriteLine($"Path queries on the 60 × 60 map ({pairs.Length} random pairs, {complete} complete):");
    Console.WriteLine($"  mean {times.Average():0.0} µs, median {times[times.Length / 2]:0.0} µs, p95 {times[(int)(times.Length * 0.95)]:0.0} µs, max {times[^1]:0.0} µs  (target < 50 µs)");
    Console.WriteLine($"  mean search work {work / (double)pairs.Length:0}, mean corners {corners / pairs.Length:0.0}");
}

// Three kinds of load on one map, in a fixed order: the walled store room first, then the centre
// room once obstacles shut it. The obstacles stay in place, so anything meant for open doorways
// has to come before them.
static void Unreachable(bool report)
{
    var map = BenchMap.Build(25);
    var engine = Engine.Current;
    var path = new NavMeshPath();
    var inside = new Vector3(26, 0, 26); // the closed store room
    var times = new List<double>();
    for (int i = 0; i < 300; i++)
    {
        var from = map.RandomWalkable();
        long t0 = Stopwatch.GetTimestamp();
        NavMesh.CalculatePath(from, inside, NavMesh.AllAreas, path);
        // The first 50 queries are left out as warm-up, so 250 times remain.
        if (i >= 50) times.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
    }
    times.Sort();
    // Mean and maximum cover the timed queries, but work and status belong to the last one only.
    if (report) Console.WriteLine($"Unreachable destination (closed room), one query: mean {times.Average():0.0} µs, max {times[^1]:0.0} µs, work {NavMesh.LastSearchWork} of budget {map.Surface.SearchBudget}, status {path.Status}");

    // Every agent sent to the closed room at once: the frame's search budget spreads the queries over frames.
    for (int i = 0; i < 120; i++) engine.Step();
    double worst = 0; int frames = 0;
    foreach (var a in map.Walkers) a.SetDestination(inside);
    var nav = NavigationSystem.Current;
    while (frames < 200)
    {
        long t0 = Stopwatch.GetTimestamp();
        engine.Step();
        double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        frames++;
        // The first step after the requests is left out of the worst time.
        if (frames > 1) worst = Math.Max(worst, us);
        // Runs for at least 31 frames and at most 200, ending early only when no path is waiting.
        if (nav.PendingPaths == 0 && frames > 30) break;
    }
    if (report) Console.WriteLine($"  25 agents sent there in one frame: worst frame {worst:0.0} µs over {frames} frames (target ≤ 500 µs)");

    // The centre room shut by obstacles across its four doorways: unreachable only because of carving, which the
    // area labels do not see, so here the search budget is what bounds the cost.
    foreach (var (x, z, sx, sz) in new[] { (-10f, 0f, 1f, 3f), (10f, 0f, 1f, 3f), (0f, -10f, 3f, 1f), (0f, 10f, 3f, 1f) })
    {
        // The doorways are 2.4 units wide and centred on these points; a box 3 units across
        // overlaps the wall by 0.3 on each side.
        var go = new GameObject("door block");
        go.Transform.Position = new Vector3(x, 0, z);
        var o = go.AddComponent<NavMeshObstacle>();
        o.Shape = NavMeshObstacleShape.Box;
        o.Size = new Vector3(sx, 2, sz);
    }
    var centre = Vector3.Zero;
    long q0 = Stopwatch.GetTimestamp();
    NavMesh.CalculatePath(new Vector3(-20, 0, -20), centre, NavMesh.AllAreas, path);
    if (report) Console.WriteLine($"Destination shut off by obstacles, one query: {Stopwatch.GetElapsedTime(q0).TotalMicroseconds:0.0} µs, work {NavMesh.LastSearchWork}, status {path.Status}");
    double slow = 0; string slowNote = "";
    for (int i = 0; i < 300; i++)
    {
        var from = map.RandomWalkable();
        // Starts inside the centre room are skipped, because the blocked doorways do not lie
        // between them and the goal. The loop therefore times fewer queries than it makes tries
        // whenever one is drawn there.
        if (MathF.Abs(from.X) < 10 && MathF.Abs(from.Z) < 10) continue;
        long t1 = Stopwatch.GetTimestamp();
        NavMesh.CalculatePath(from, centre, NavMesh.AllAreas, path);
        double us = Stopwatch.GetElapsedTime(t1).TotalMicroseconds;
        // The note is built after the time is taken, so its cost is not measured.
        if (us > slow) { slow = us; slowNote = $"from {from} work {NavMesh.LastSearchWork} corners {path.Corners.Count}"; }
    }
    if (report) Console.WriteLine($"  slowest of 300 such queries: {slow:0.0} µs ({slowNote})");
    // A walker counts as outside when either coordinate is beyond 10: (12, 3) is sent, (-4, 9) is
    // not.
    foreach (var a in map.Walkers) if (MathF.Abs(a.Transform.Position.X) > 10 || MathF.Abs(a.Transform.Position.Z) > 10) a.SetDestination(centre);
    worst = 0;
    int worstPaths = 0, worstWork = 0, worstFrame = 0;
    for (int f = 0; f < 900; f++)
    {
        long t0 = Stopwatch.GetTimestamp();
        engine.Step();
        double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        // Paths and search work are stored together with the worst time, so the printed figures
        // describe that very frame. Unlike the loop above, the first frame counts here.
        if (us > worst) { worst = us; worstPaths = nav.PathsLastStep; worstWork = nav.SearchWorkLastStep; worstFrame = f; }
    }
    if (report) Console.WriteLine($"  agents outside sent there: worst frame {worst:0.0} µs over 900 frames (frame {worstFrame}: {worstPaths} paths, work {worstWork}) (target ≤ 500 µs)");
}
