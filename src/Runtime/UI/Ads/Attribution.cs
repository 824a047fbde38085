namespace HideAndSmash.Runtime;

/// <summary>
/// The attribution SDK: it starts a short while after <see cref="Start"/> and then accepts tracked events, which it
/// hands to <see cref="EventTracked"/> (the application writes them to its own local log). Events tracked before it
/// has started are kept and handed over when it starts. A new engine clears it.
/// </summary>
public static class Attribution
{
    /// <summary>Real seconds the SDK takes to start.</summary>
    public const float StartSeconds = 0.5f;

    private static readonly List<(string Name, IReadOnlyDictionary<string, string> Values)> early = new();
    private static bool starting;

    static Attribution() => Engine.Resetting += () => { IsInitialized = false; starting = false; early.Clear(); EventTracked = null; };

    /// <summary>True once the SDK has started.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>Raised on the frame thread with every tracked event, once the SDK has started.</summary>
    public static event Action<string, IReadOnlyDictionary<string, string>>? EventTracked;

    /// <summary>Starts the SDK (a second call does nothing).</summary>
    public static void Start()
    {
        if (starting || IsInitialized) return;
        starting = true;
        HouseAdScheduler.After(StartSeconds, () =>
        {
            IsInitialized = true;
            Log.Info("Attribution: started.");
            foreach (var (name, values) in early) EventTracked?.Invoke(name, values);
            early.Clear();
        });
    }

    /// <summary>Tracks one event with its values (copied).</summary>
    public static void TrackEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        var copy = new Dictionary<string, string>(values ?? new Dictionary<string, string>(), StringComparer.Ordinal);
        if (!IsInitialized) { early.Add((name ?? "", copy)); return; }
        EventTracked?.Invoke(name ?? "", copy);
    }
}
