/*
 * Builds a fixed headless scene, steps it through a warm-up, then times each further frame and
 * counts the bytes this thread allocates. The main code fills the scene with the three component
 * classes below and reads their static counters at the end as proof that the work really ran. The
 * exit code is the verdict: 0 only when the measured frames allocated nothing and averaged under 1
 * ms, otherwise 1.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using HideAndSmash.Runtime;

// Core frame cost: 10,000 updating components, 1,000 running routines, 1,000 live tweens and 200 repeating delayed
// calls, stepped headless. Prints the steady-state cost and managed allocation per frame. Run in Release:
//   dotnet run -c Release --project bench/Core.Bench
const int Components = 10_000, Routines = 1_000, TweenCount = 1_000, Repeating = 200;
const int WarmupFrames = 600, MeasuredFrames = 3_000;

var engine = Engine.Create(new EngineOptions { Seed = 1 });
Log.ToConsole = false;
var root = new GameObject("bench");
for (int i = 0; i < Components; i++)
{
    // All objects are direct children of the root, added in index order, so the loops below can
    // pick them by number: routines on 0 to 999, delayed calls on 2000 to 2199, tweens on 9000 to
    // 9999.
    var go = new GameObject("c" + i, root.Transform);
    go.AddComponent<Mover>().Speed = 0.1f + i % 7;
}
for (int i = 0; i < Routines; i++)
{
    var runner = root.Transform.GetChild(i).GameObject.AddComponent<RoutineOwner>();
    runner.StartRoutine(runner.Body(i));
}
for (int i = 0; i < TweenCount; i++)
{
    var t = root.Transform.GetChild(Components - 1 - i);
    // Durations run from 0.5 to 0.9 s, so these tweens do not all turn round in the same frame;
    // both kinds loop without end, which keeps the live count steady.
    if (i % 2 == 0) t.TweenLocalMove(new Vector3(i % 10, 1f, 0f), 0.5f + i % 5 * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    else t.TweenScale(1.5f, 0.7f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Restart);
}
for (int i = 0; i < Repeating; i++)
    root.Transform.GetChild(2000 + i).GameObject.AddComponent<Ticker>().InvokeRepeating(nameof(Ticker.Tick), 0.1f, 0.25f);

for (int i = 0; i < WarmupFrames; i++) engine.Step();
GC.Collect();
GC.WaitForPendingFinalizers();
GC.Collect();

// Allocated before the byte baseline is read, so the array itself is not charged to the frames.
var times = new double[MeasuredFrames];
long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
int gcBefore = GC.CollectionCount(0);
for (int i = 0; i < MeasuredFrames; i++)
{
    long start = Stopwatch.GetTimestamp();
    engine.Step();
    times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}
// Both counters are read before the sorting and printing, whose own allocations would otherwise
// count.
long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
int collections = GC.CollectionCount(0) - gcBefore;
// Sorted so that percentiles are plain indexes: of 3,000 times the median is item 1500 and p99
// item 2970.
Array.Sort(times);
double mean = 0;
foreach (var t in times) mean += t;
mean /= times.Length;

Console.WriteLine($"Core frame: {Components:N0} components updating, {Routines:N0} routines, {Tweens.ActiveCount:N0} live tweens, {Repeating} repeating delayed calls");
Console.WriteLine($"  frames measured   {MeasuredFrames:N0} (after {WarmupFrames} warm-up)");
Console.WriteLine($"  per frame         mean {mean:0.000} ms, median {times[times.Length / 2]:0.000} ms, p99 {times[(int)(times.Length * 0.99)]:0.000} ms");
Console.WriteLine($"  allocated         {bytes / (double)MeasuredFrames:0.0} B/frame ({bytes:N0} B in all), gen-0 collections {collections}");
Console.WriteLine($"  check             updates {Mover.Updates:N0}, delayed calls {Ticker.Count:N0}, routine loops {RoutineOwner.Steps:N0}");
return bytes == 0 && mean < 1.0 ? 0 : 1;

/// <summary>Moves its object a little every frame.</summary>
internal sealed class Mover : Component
{
    /// <summary>
    /// Counts from the first frame, so the printed total includes the warm-up.
    /// </summary>
    public static long Updates;
    public float Speed;
    protected override void Update()
    {
        Updates++;
        var p = Transform.LocalPosition;
        p.X += Speed * Time.DeltaTime;
        if (p.X > 10f) p.X = 0f;
        Transform.LocalPosition = p;
    }
}

/// <summary>A routine that waits a frame, a cached scaled wait, and a condition, over and over.</summary>
internal sealed class RoutineOwner : Component
{
    public static long Steps;
    /// <summary>
    /// One wait object shared by every routine, so yielding it allocates nothing.
    /// </summary>
    private static readonly WaitForSeconds Short = new(0.05f);
    private int frames;
    private Func<bool>? everyThird;

    public IEnumerator Body(int seed)
    {
        // Each check advances the counter: with seed 1 the sums are 1, 2, 3, so the third check
        // passes. Delegate and wait are made once, before the loop, and reused.
        everyThird = () => (frames++ + seed) % 3 == 0;
        var until = new WaitUntil(everyThird);
        while (true)
        {
            Steps++;
            yield return null;
            yield return Short;
            yield return until;
        }
    }
}

/// <summary>Target of a repeating delayed call.</summary>
internal sealed class Ticker : Component
{
    public static long Count;
    public void Tick() => Count++;
}
