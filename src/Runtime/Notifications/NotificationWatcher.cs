namespace HideAndSmash.Runtime;

/// <summary>
/// The background reminder process: delivers the notifications an application scheduled in its data folder while
/// the application is closed. It delivers what is due, waits for the next one, and re-reads the schedule on every
/// wake-up (the application rewrites it on each start, and when the user switches notifications off). It stops when
/// notifications are not allowed or nothing is ahead. While the application runs and delivers itself, it waits.
/// </summary>
public sealed class NotificationWatcher
{
    /// <summary>Longest sleep between two looks at the schedule.</summary>
    public static readonly TimeSpan LookEvery = TimeSpan.FromSeconds(30);

    private readonly string folder;
    private readonly INotificationBackend backend;

    /// <summary>A watcher of <paramref name="dataFolder"/> that sends through <paramref name="backend"/>.</summary>
    public NotificationWatcher(string dataFolder, INotificationBackend backend)
    {
        folder = dataFolder;
        this.backend = backend;
    }

    /// <summary>The clock (tests set a fixed one).</summary>
    public Func<DateTimeOffset> Now { get; init; } = () => DateTimeOffset.Now;

    /// <summary>How the watcher sleeps (tests move their clock instead).</summary>
    public Func<TimeSpan, CancellationToken, Task> Sleep { get; init; } = Task.Delay;

    /// <summary>File name of the lock that keeps a second reminder process of the same data folder from starting.</summary>
    public const string LockFileName = "notifications.watcher";

    /// <summary>
    /// Runs until nothing is left to deliver, notifications are off, or <paramref name="cancel"/> fires. Returns at
    /// once when another reminder process already watches the folder.
    /// </summary>
    public async Task RunAsync(CancellationToken cancel = default)
    {
        using var single = TryLock();
        if (single == null)
        {
            Log.Info("Reminders: another reminder process already watches this data folder; stopping.");
            return;
        }
        Log.Info($"Reminders: watching {NotificationSchedule.FilePath(folder)}.");
        NotificationDelivery? delivery = null;
        bool waitingLogged = false;
        try
        {
            while (!cancel.IsCancellationRequested)
            {
                var schedule = NotificationSchedule.Read(folder);
                if (schedule == null) { Log.Info("Reminders: nothing is scheduled; stopping."); return; }
                if (!schedule.Allowed) { Log.Info("Reminders: they are switched off; stopping."); return; }
                delivery ??= NotificationDelivery.TryClaim(folder);
                if (delivery == null)
                {
                    if (!waitingLogged) Log.Info("Reminders: the game is running and delivers them; waiting.");
                    waitingLogged = true;
                    await Sleep(LookEvery, cancel).ConfigureAwait(false);
                    continue;
                }
                var sends = new List<Task<bool>>();
                delivery.DeliverDue(schedule.Notifications, Now(), schedule.ApplicationName, backend, sends);
                await Task.WhenAll(sends).ConfigureAwait(false);
                var next = delivery.Next(schedule.Notifications);
                if (next == null) { Log.Info("Reminders: none ahead; stopping."); return; }
                var wait = next.At - Now();
                if (wait > LookEvery) wait = LookEvery;
                if (wait > TimeSpan.Zero) await Sleep(wait, cancel).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) { }
        finally { delivery?.Dispose(); }
    }

    private FileStream? TryLock()
    {
        try
        {
            Directory.CreateDirectory(folder);
            return new FileStream(Path.Combine(folder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"Reminders: {folder} cannot be used: {e.Message}");
            return null;
        }
    }
}
