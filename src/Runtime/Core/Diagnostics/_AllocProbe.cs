/*
 * Adds up the managed bytes the current thread allocates between a Start and its End, with a count
 * of the pairs that allocated, per key. It is off while Bytes is null. Set Hits together with
 * Bytes, and both before Start: a pair begun while off carries 0, so its End would count the
 * thread's whole total.
 */
namespace HideAndSmash.Runtime;

// TEMPORARY measurement probe (alloc helper): removed before hand-off.
public static class AllocProbe
{
    public static Dictionary<string, long>? Bytes;
    public static Dictionary<string, int>? Hits;
    public static long Start() => Bytes == null ? 0 : GC.GetAllocatedBytesForCurrentThread();
    public static void End(Type t, string tag, long start)
    {
        if (Bytes == null) return;
        long d = GC.GetAllocatedBytesForCurrentThread() - start;
        // The difference is taken before the key is joined, so that string is not charged to this
        // pair.
        if (d > 0) Add(tag + ":" + t.FullName, d);
    }
    static void Add(string key, long d)
    {
        Bytes!.TryGetValue(key, out var b); Bytes[key] = b + d;
        Hits!.TryGetValue(key, out var h); Hits[key] = h + 1;
    }
    public static void End(string key, long start)
    {
        if (Bytes == null) return;
        long d = GC.GetAllocatedBytesForCurrentThread() - start;
        if (d <= 0) return;
        Bytes.TryGetValue(key, out var b); Bytes[key] = b + d;
        Hits!.TryGetValue(key, out var h); Hits[key] = h + 1;
    }
}
