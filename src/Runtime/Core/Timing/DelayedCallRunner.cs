using System.Collections.Concurrent;
using System.Reflection;

namespace HideAndSmash.Runtime;

/// <summary>Named delayed calls of components, on scaled time.</summary>
internal sealed class DelayedCallRunner
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();

    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required Action Call;
        public double DueTime;
        public float Rate;
        public bool Cancelled;
    }

    public void Schedule(Component owner, string name, float delay, float rate)
    {
        var method = methods.GetOrAdd((owner.GetType(), name), key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method == null)
        {
            Log.Error($"Delayed call: {owner.GetType().Name} has no method {name}().");
            return;
        }
        var call = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        entries.Add(new Entry { Owner = owner, Name = name, Call = call, DueTime = Engine.Current.Clock.Time + Math.Max(0f, delay), Rate = rate });
    }

    public void Cancel(Component owner, string? name)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Owner == owner && (name == null || e.Name == name)) { e.Cancelled = true; entries.RemoveAt(i); }
        }
    }

    public bool IsPending(Component owner, string? name)
    {
        foreach (var e in entries)
            if (e.Owner == owner && (name == null || e.Name == name)) return true;
        return false;
    }

    public void Tick(Clock clock)
    {
        if (entries.Count == 0) return;
        due.Clear();
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].DueTime <= clock.Time + 1e-6) due.Add(entries[i]);
        if (due.Count == 0) return;
        due.Sort((a, b) => a.DueTime.CompareTo(b.DueTime));
        foreach (var e in due)
        {
            if (e.Cancelled) continue;
            if (e.Rate > 0f) e.DueTime += e.Rate;
            else { e.Cancelled = true; entries.Remove(e); }
            if (e.Owner.IsDestroyed) { e.Cancelled = true; entries.Remove(e); continue; }
            try { e.Call(); }
            catch (Exception ex) { Log.Error($"Delayed call {e.Name} of {e.Owner} failed: {ex}"); }
        }
        due.Clear();
    }
}
