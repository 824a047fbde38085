namespace HideAndSmash.Runtime;

/// <summary>
/// The attribution SDK: it starts a short while after <see cref="Start"/> and then accepts tracked events. Having no
/// attribution server to send them to, it keeps the latest in <see cref="Recent"/>, writes each to the debug log and
/// raises <see cref="EventTracked"/>; they go nowhere else (not to the application's analytics). Events tracked
/// before it has started are kept and handed over when it starts. A new engine clears it.
/// </summary>
public static class Attribution
{
    /// <summary>Real seconds the SDK takes to start.</summary>
    public const float StartSeconds = 0.5f;

    /// <summary>How many tracked events <see cref="Recent"/> keeps.</summary>
    public const int RecentCapacity = 100;

    private static readonly List<(string Name, IReadOnlyDictionary<string, string> Values)> early = new();
    private static readonly List<(string Name, IReadOnlyDictionary<string, string> Values)> recent = new();
    private static bool starting;

    static Attribution() => Engine.Resetting += () => { IsInitialized = false; starting = false; early.Clear(); recent.Clear(); EventTracked = null; };

    /// <summary>The latest events the SDK has taken in (oldest first, at most <see cref="RecentCapacity"/>).</summary>
    public static IReadOnlyList<(string Name, IReadOnlyDictionary<string, string> Values)> Recent => recent;

    /// <summary>True once the SDK has started.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>Raised on the frame thread with every tracked event, once the SDK has started.</summary>
    public static event Action<string, IReadOnlyDictionary<string, string>>? EventTracked;

    /// <summary>Starts the SDK (a second call does nothing).</summary>
    public static void Start()
    {
        if (starting || IsInitialized) return;
        starting = true;
        HouseAdCallbacks.After(StartSeconds, () =>
        {
            IsInitialized = true;
            Log.Info("Attribution: started.");
            foreach (var (name, values) in early) Deliver(name, values);
            early.Clear();
        });
    }

    /// <summary>Tracks one event with its values (copied).</summary>
    public static void TrackEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        var copy = new Dictionary<string, string>(values ?? new Dictionary<string, string>(), StringComparer.Ordinal);
        if (!IsInitialized) { early.Add((name ?? "", copy)); return; }
        Deliver(name ?? "", copy);
    }

    private static void Deliver(string name, IReadOnlyDictionary<string, string> values)
    {
        if (recent.Count == RecentCapacity) recent.RemoveAt(0);
        recent.Add((name, values));
        Log.Info($"Attribution: {name}({string.Join(", ", values.Select(kv => kv.Key + "=" + kv.Value))})");
        EventTracked?.Invoke(name, values);
    }
}
