/*
 * Runs parameterless component methods, looked up by name, once or repeatedly at times on the
 * scaled clock. Scheduling resolves the method, binds it to its owner and queues an entry; each
 * tick copies the entries that are due, sorts them by time and invokes them. Callbacks may
 * schedule or cancel during a tick, so the loop walks the copy, and ended entries return to the
 * spare stack only afterwards.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace HideAndSmash.Runtime;

/// <summary>Named delayed calls of components, on scaled time.</summary>
internal sealed class DelayedCallRunner
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();
    // PERF: a call scheduled again (an item drop every 20 s, a pooled object's return timer) reuses its bound method
    // and a spent entry, so steady scheduling allocates nothing once each owner has been seen.
    private readonly Dictionary<(Component, string), Action> calls = new();
    private readonly Stack<Entry> spare = new();
    private bool ticking;
    private static readonly Comparison<Entry> ByDueTime = (a, b) => a.DueTime.CompareTo(b.DueTime);

    private sealed class Entry
    {
        public Component Owner = null!;
        public string Name = "";
        public Action Call = null!;
        public double DueTime;
        public float Rate;
        public bool Cancelled;
    }

    public void Schedule(Component owner, string name, float delay, float rate)
    {
        // Failed lookups are cached as null too. Private methods declared on a base class are not
        // found through the derived type.
        var method = methods.GetOrAdd((owner.GetType(), name), key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method == null)
        {
            Log.Error($"Delayed call: {owner.GetType().Name} has no method {name}().");
            return;
        }
        if (!calls.TryGetValue((owner, name), out var call))
        {
            // The keys hold strong references to components, so destroyed owners stay in memory
            // until this sweep. Living owners are kept, so the count can pass 4096.
            if (calls.Count >= 4096) ForgetDestroyedOwners();
            call = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
            calls[(owner, name)] = call;
        }
        var e = spare.Count > 0 ? spare.Pop() : new Entry();
        e.Owner = owner;
        e.Name = name;
        e.Call = call;
        e.DueTime = Engine.Current.Clock.Time + Math.Max(0f, delay);
        e.Rate = rate;
        e.Cancelled = false;
        entries.Add(e);
    }

    private void ForgetDestroyedOwners()
    {
        var gone = new List<(Component, string)>();
        foreach (var key in calls.Keys) if (key.Item1.IsDestroyed) gone.Add(key);
        foreach (var key in gone) calls.Remove(key);
    }

    /// <summary>Takes a finished entry back once nothing refers to it (not while a tick's due list may still hold it).</summary>
    private void Recycle(Entry e)
    {
        e.Owner = null!;
        e.Call = null!;
        spare.Push(e);
    }

    public void Cancel(Component owner, string? name)
    {
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Owner == owner && (name == null || e.Name == name))
            {
                e.Cancelled = true;
                entries.RemoveAt(i);
                // During a tick the due list may still hold this entry; if a callback's Schedule
                // reused it, Cancelled would be cleared and the new call could run in this same
                // tick.
                if (!ticking) Recycle(e);
            }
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
        // Calls scheduled by a callback, even with zero delay, wait for the next tick.
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].DueTime <= clock.Time + 1e-6) due.Add(entries[i]);
        if (due.Count == 0) return;
        due.Sort(ByDueTime);
        ticking = true;
        try
        {
            for (int i = 0; i < due.Count; i++)
            {
                var e = due[i];
                if (e.Cancelled) continue;
                // Repeats count from the planned time, not the actual one: due at 10 with rate 0.5
                // and run at 10.2, the next is 10.5. A one-shot leaves the list before its call,
                // so its method can schedule itself again.
                if (e.Rate > 0f) e.DueTime += e.Rate;
                else { e.Cancelled = true; entries.Remove(e); }
                if (e.Owner.IsDestroyed) { e.Cancelled = true; entries.Remove(e); continue; }
                try { e.Call(); }
                catch (Exception ex) { Log.Error($"Delayed call {e.Name} of {e.Owner} failed: {ex}"); }
            }
        }
        finally { ticking = false; }
        // Entries that ended (ran once, or were cancelled meanwhile) go back for reuse.
        for (int i = 0; i < due.Count; i++) if (due[i].Cancelled && due[i].Owner != null) Recycle(due[i]);
        due.Clear();
    }
}
