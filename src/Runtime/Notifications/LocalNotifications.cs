namespace HideAndSmash.Runtime;

/// <summary>
/// Local notifications of the running application, like a phone's: schedule them for moments ahead, cancel them, and
/// say whether the user allows them. While the application runs, a due notification is sent through
/// <see cref="Backend"/> (the desktop's notification service in a window, a recording headless). With a data folder
/// the schedule is kept there (<see cref="NotificationSchedule"/>) so the background reminder process can deliver it
/// while the application is closed; only one of the two delivers at a time (<see cref="NotificationDelivery"/>).
/// Everything is cleared when a new engine starts.
/// </summary>
public static class LocalNotifications
{
    // PERF: a sorted list checked once a second; nothing is allocated until a notification is due.
    private static readonly List<ScheduledNotification> pending = new();
    private static INotificationBackend? backend;
    private static bool dirty;

    static LocalNotifications()
    {
        Engine.Resetting += Reset;
    }

    /// <summary>The scheduled notifications not delivered yet, earliest first.</summary>
    public static IReadOnlyList<ScheduledNotification> Pending => pending;

    /// <summary>True when the user allows notifications to be shown.</summary>
    public static bool Allowed { get; private set; }

    /// <summary>The clock notifications are due by (tests set a fixed one).</summary>
    public static Func<DateTimeOffset> Now { get; set; } = () => DateTimeOffset.Now;

    /// <summary>
    /// Where due notifications go. Chosen on first use: the session bus's notification service when the engine has a
    /// window, a <see cref="RecordingNotificationBackend"/> headless. Tests may set their own.
    /// </summary>
    public static INotificationBackend Backend
    {
        get => backend ??= Engine.HasCurrent && !Engine.Current.Options.Headless ? new DBusNotificationBackend() : new RecordingNotificationBackend();
        set => backend = value;
    }

    /// <summary>The recording backend of a headless run, or null.</summary>
    public static RecordingNotificationBackend? Recording => backend as RecordingNotificationBackend;

    /// <summary>Cancels every notification scheduled before.</summary>
    public static void CancelAll()
    {
        pending.Clear();
        Changed();
    }

    /// <summary>Schedules a notification; one whose moment is not ahead of <see cref="Now"/> is refused (false).</summary>
    public static bool Schedule(ScheduledNotification notification)
    {
        if (notification.At <= Now()) return false;
        int i = pending.Count;
        while (i > 0 && pending[i - 1].At > notification.At) i--;
        pending.Insert(i, notification);
        Changed();
        return true;
    }

    /// <summary>Allows or forbids showing notifications (the user's answer).</summary>
    public static void SetAllowed(bool allowed)
    {
        if (Allowed == allowed) return;
        Allowed = allowed;
        Log.Info(allowed ? "Notifications allowed." : "Notifications off.");
        Changed();
    }

    /// <summary>Writes the schedule to the data folder now if it changed (the clock does it once a frame).</summary>
    public static void Flush()
    {
        if (!dirty) return;
        dirty = false;
        if (DataFolder.Current is string folder)
            new NotificationSchedule { Allowed = Allowed, Notifications = new List<ScheduledNotification>(pending) }.Write(folder);
    }

    /// <summary>
    /// Sends what is due at <paramref name="now"/> when allowed and this process holds the right to deliver; drops
    /// delivered notifications from <see cref="Pending"/>.
    /// </summary>
    internal static void DeliverDue(NotificationDelivery delivery, DateTimeOffset now)
    {
        if (pending.Count == 0 || pending[0].At > now) return;
        delivery.DeliverDue(pending, now, Application.ProductName, Backend);
        int done = 0;
        while (done < pending.Count && pending[done].At <= delivery.LastDelivered) done++;
        pending.RemoveRange(0, done);
    }

    private static void Changed()
    {
        dirty = true;
        if (Engine.HasCurrent) Engine.Current.GetOrAddSystem<NotificationClock>();
    }

    private static void Reset()
    {
        pending.Clear();
        Allowed = false;
        dirty = false;
        if (backend is IDisposable d) d.Dispose();
        backend = null;
        Now = () => DateTimeOffset.Now;
    }
}
