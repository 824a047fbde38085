/*
 * Prints the bytes allocated between S and E, which must run on the same thread because the
 * counter is per thread.
 */
namespace HideAndSmash.Runtime;
// TEMP probe, remove
public static class AllocProbe
{
    /// <summary>
    /// Read once at type initialisation; later changes to the variable go unnoticed.
    /// </summary>
    public static bool On = Environment.GetEnvironmentVariable("BENCH_PROBE") == "1";
    public static long S() => GC.GetAllocatedBytesForCurrentThread();
    public static void E(long s, string label, object? who = null)
    {
        long d = GC.GetAllocatedBytesForCurrentThread() - s;
        if (d > 0 && On) Console.WriteLine($"      PROBE f{Time.FrameCount} {label} {who?.GetType().Name} {d} B");
    }
}
