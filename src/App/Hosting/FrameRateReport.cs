using System.Diagnostics;
using HideAndSmash.Runtime;

namespace HideAndSmash.App;

/// <summary>
/// Logs the window's frame rate every few seconds: frames shown, and the time the game's own work took per frame
/// (stepping and drawing, without the wait for the next frame), mean and 95th percentile. That tells at a glance
/// whether a scene holds 60 frames per second and how much room is left. The line ends with the managed heap and the
/// process's resident memory, so a long session shows whether either keeps growing (and which).
/// </summary>
internal sealed class FrameRateReport
{
    /// <summary>Seconds between report lines.</summary>
    public const float Period = 10f;

    // PERF: one buffer for a period's frame times, sorted in place for the percentile.
    private readonly double[] workMs = new double[4096];
    private readonly Stopwatch watch = new();
    private const double MiB = 1024 * 1024;
    private int count;
    private double periodStart = -1;

    /// <summary>Starts timing a frame's work.</summary>
    public void BeginWork() => watch.Restart();

    /// <summary>Ends timing a frame's work; logs a line when a period is over.</summary>
    public void EndWork(double now)
    {
        if (count < workMs.Length) workMs[count++] = watch.Elapsed.TotalMilliseconds;
        if (periodStart < 0) { periodStart = now; return; }
        double span = now - periodStart;
        if (span < Period) return;
        Array.Sort(workMs, 0, count);
        double mean = 0;
        for (int i = 0; i < count; i++) mean += workMs[i];
        mean /= Math.Max(1, count);
        double p95 = count == 0 ? 0 : workMs[Math.Min(count - 1, (int)(count * 0.95))];
        Log.Info($"Frame rate: {count / span:0.0} fps over {span:0} s; work per frame {mean:0.00} ms mean, {p95:0.00} ms p95; " +
                 $"managed heap {GC.GetTotalMemory(false) / MiB:0} MB, process {Environment.WorkingSet / MiB:0} MB.");
        count = 0;
        periodStart = now;
    }
}
