using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The game's analytics service: events with parameters, user properties and a session timeout. Every delivered
/// event goes to the local event log (<see cref="GameDataFolder.EventLogFile"/>, when a data folder is set) and to
/// <see cref="Recent"/>. Frame thread only.
/// </summary>
public static class Analytics
{
    /// <summary>The standard login event.</summary>
    public const string EventLogin = "login";

    /// <summary>The standard user property of how the player signed up.</summary>
    public const string UserPropertySignUpMethod = "sign_up_method";

    /// <summary>How many delivered events <see cref="Recent"/> keeps.</summary>
    public const int RecentCapacity = 256;

    private static readonly Queue<AnalyticsEvent> recent = new();
    private static readonly Dictionary<string, string> userProperties = new(StringComparer.Ordinal);
    private static bool writeFailed;

    static Analytics() => Engine.Resetting += Reset;

    /// <summary>Events are collected (delivered and logged); when off they are dropped.</summary>
    public static bool CollectionEnabled { get; private set; } = true;

    /// <summary>Inactivity after which a new session starts.</summary>
    public static TimeSpan SessionTimeout { get; private set; } = TimeSpan.FromMinutes(30);

    /// <summary>User properties set so far.</summary>
    public static IReadOnlyDictionary<string, string> UserProperties => userProperties;

    /// <summary>The latest delivered events, oldest first.</summary>
    public static IReadOnlyCollection<AnalyticsEvent> Recent => recent;

    /// <summary>Raised for every delivered event.</summary>
    public static event Action<AnalyticsEvent>? EventDelivered;

    /// <summary>Turns collection on or off.</summary>
    public static void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    /// <summary>Sets a user property (null removes it).</summary>
    public static void SetUserProperty(string name, string? value)
    {
        if (value == null) userProperties.Remove(name);
        else userProperties[name] = value;
    }

    /// <summary>Sets the session timeout.</summary>
    public static void SetSessionTimeoutDuration(TimeSpan timeout) => SessionTimeout = timeout;

    /// <summary>Delivers an event without parameters.</summary>
    public static void LogEvent(string name) => Deliver(name, Array.Empty<EventParameter>());

    /// <summary>Delivers an event with parameters (kept in the given order).</summary>
    public static void LogEvent(string name, params EventParameter[] parameters)
        => Deliver(name, parameters == null || parameters.Length == 0 ? Array.Empty<EventParameter>() : (EventParameter[])parameters.Clone());

    private static void Deliver(string name, EventParameter[] parameters)
    {
        if (!CollectionEnabled) return;
        var e = new AnalyticsEvent(DateTime.Now, name ?? "", parameters);
        recent.Enqueue(e);
        while (recent.Count > RecentCapacity) recent.Dequeue();

        string? file = GameDataFolder.EventLogFile;
        // One error line is enough: a folder that cannot be written will not heal during the run.
        if (file != null && !writeFailed && !AnalyticsEventLog.Append(file, e)) writeFailed = true;

        EventDelivered?.Invoke(e);
    }

    private static void Reset()
    {
        recent.Clear();
        userProperties.Clear();
        CollectionEnabled = true;
        SessionTimeout = TimeSpan.FromMinutes(30);
        writeFailed = false;
        EventDelivered = null;
    }
}
