using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Takes analytics events from anywhere in the game and hands them to <see cref="Analytics"/> once it has been set
/// up; events sent earlier wait and go out in the order they were sent.
/// </summary>
public class LogEventManager : Component
{
    /// <summary>The single instance, set when the object is created.</summary>
    public static LogEventManager? Ins;

    /// <summary>Configuration: the debug log on or off as a whole (applied when created and on the first frame).</summary>
    public bool isShowDebug = true;

    private bool isInited;

    // PERF: one queue instead of one waiting routine per event: when the analytics service never starts, events
    // pile up for the whole run and a queue costs nothing per frame while they wait.
    private readonly Queue<PendingEvent> pending = new();

    private readonly struct PendingEvent
    {
        public readonly string Name;
        public readonly EventParameter[]? Parameters;

        public PendingEvent(string name, EventParameter[]? parameters) { Name = name; Parameters = parameters; }
    }

    static LogEventManager() => Engine.Resetting += () => Ins = null;

    /// <summary>True once the analytics service is set up; never goes back.</summary>
    public bool IsInited => isInited;

    /// <summary>Events sent and not yet delivered.</summary>
    public int PendingCount => pending.Count;

    protected override void Awake()
    {
        Ins = this;
        Log.Enabled = isShowDebug;
    }

    protected override void Start() => Log.Enabled = isShowDebug;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Update()
    {
        if (isInited && pending.Count > 0) Flush();
    }

    /// <summary>Sends an event with parameters; spaces in the name become "_".</summary>
    public void SendEvent(string eventName, params EventParameter[] parameters)
    {
        Log.Info("LogEventWithParam " + eventName);
        string name = GameplayConstant.CheckStringLogEvent(eventName);
        var copy = parameters == null || parameters.Length == 0 ? Array.Empty<EventParameter>() : (EventParameter[])parameters.Clone();
        Queue(new PendingEvent(name, copy));
    }

    /// <summary>Sends an event without parameters; the name goes out unchanged.</summary>
    public void SendEvent(string eventName) => Queue(new PendingEvent(eventName ?? "", null));

    /// <summary>Sets the analytics service up and lets waiting events out (called by the remote configuration).</summary>
    public void SetupAnalytics()
    {
        Analytics.SetAnalyticsCollectionEnabled(true);
        Analytics.SetUserProperty(Analytics.UserPropertySignUpMethod, "Google");
        Analytics.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
        isInited = true;
        Analytics.LogEvent(Analytics.EventLogin);
    }

    private void Queue(PendingEvent e)
    {
        // Deliver at once only when nothing older is waiting, so the order of sending is always kept.
        if (isInited && pending.Count == 0) Deliver(e);
        else pending.Enqueue(e);
    }

    private void Flush()
    {
        while (pending.Count > 0) Deliver(pending.Dequeue());
    }

    private static void Deliver(PendingEvent e)
    {
        if (e.Parameters == null)
        {
            Log.Info("SendEvent " + e.Name);
            Analytics.LogEvent(e.Name);
        }
        else
        {
            Log.Info("SendEventWithParam " + e.Name);
            Analytics.LogEvent(e.Name, e.Parameters);
        }
    }
}
