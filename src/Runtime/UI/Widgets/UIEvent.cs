namespace HideAndSmash.Runtime;

/// <summary>A list of callbacks a widget raises (a click). A failing listener is logged and the others still run.</summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a listener (null is ignored).</summary>
    public void AddListener(Action? listener) { if (listener != null) listeners.Add(listener); }

    /// <summary>Removes one listener.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in the order added (listeners added meanwhile wait for the next time).</summary>
    public void Invoke()
    {
        int n = listeners.Count;
        if (n == 0) return;
        if (snapshot.Length < n) snapshot = new Action[n];
        listeners.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
        {
            var l = snapshot[i];
            snapshot[i] = null!;
            try { l(); }
            catch (Exception e) { Log.Error($"UI listener failed: {e}"); }
        }
    }
}

/// <summary>A list of callbacks with one argument (a new value).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a listener (null is ignored).</summary>
    public void AddListener(Action<T>? listener) { if (listener != null) listeners.Add(listener); }

    /// <summary>Removes one listener.</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        int n = listeners.Count;
        if (n == 0) return;
        if (snapshot.Length < n) snapshot = new Action<T>[n];
        listeners.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
        {
            var l = snapshot[i];
            snapshot[i] = null!;
            try { l(value); }
            catch (Exception e) { Log.Error($"UI listener failed: {e}"); }
        }
    }
}
