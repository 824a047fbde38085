using System.Globalization;

namespace HideAndSmash.Runtime;

/// <summary>
/// The right to deliver an application's notifications, and the moment of the last one delivered. With a data
/// folder, the right is an exclusive lock on <see cref="StateFileName"/> there, which also holds that moment: the
/// running game and the background reminder process never both deliver, and nothing is delivered twice. Without a
/// folder (tests, runs that keep nothing on disk) it lives in memory.
/// </summary>
public sealed class NotificationDelivery : IDisposable
{
    /// <summary>File name of the lock and delivery state inside the data folder.</summary>
    public const string StateFileName = "notifications.delivered";

    /// <summary>A due notification older than this (the computer was off, nothing ran) is dropped, not shown late.</summary>
    public static readonly TimeSpan MissedAfter = TimeSpan.FromHours(1);

    private readonly FileStream? state;

    private NotificationDelivery(FileStream? state, DateTimeOffset lastDelivered)
    {
        this.state = state;
        LastDelivered = lastDelivered;
    }

    /// <summary>The moment of the latest notification delivered (or dropped as missed).</summary>
    public DateTimeOffset LastDelivered { get; private set; }

    /// <summary>
    /// Takes the right to deliver for <paramref name="folder"/> (null = in memory, always granted). Null when another
    /// process holds it.
    /// </summary>
    public static NotificationDelivery? TryClaim(string? folder)
    {
        if (folder == null) return new NotificationDelivery(null, DateTimeOffset.MinValue);
        FileStream stream;
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive lock the other process's open fails on (flock on Linux).
            stream = new FileStream(Path.Combine(folder, StateFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"Notifications: the delivery state in {folder} cannot be opened: {e.Message}");
            return null;
        }
        var last = DateTimeOffset.MinValue;
        try
        {
            var reader = new StreamReader(stream, leaveOpen: true);
            string text = reader.ReadToEnd().Trim();
            if (text.Length > 0 && !DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out last))
            {
                Log.Warning($"Notifications: delivery state '{text}' is not a moment; notifications due in the last hour may be shown again.");
                last = DateTimeOffset.MinValue;
            }
        }
        catch (IOException e) { Log.Warning($"Notifications: delivery state unreadable ({e.Message})."); }
        return new NotificationDelivery(stream, last);
    }

    /// <summary>
    /// Delivers every notification of <paramref name="schedule"/> (earliest first) that is due at <paramref name="now"/>
    /// and was not delivered yet; those more than <see cref="MissedAfter"/> late are dropped. The sends are collected
    /// in <paramref name="sends"/> when given. Returns how many were handed to the backend.
    /// </summary>
    public int DeliverDue(IReadOnlyList<ScheduledNotification> schedule, DateTimeOffset now, string applicationName,
        INotificationBackend backend, List<Task<bool>>? sends = null)
    {
        int delivered = 0, missed = 0;
        var last = LastDelivered;
        for (int i = 0; i < schedule.Count; i++)
        {
            var n = schedule[i];
            if (n.At <= last) continue;
            if (n.At > now) break;
            last = n.At;
            if (now - n.At > MissedAfter) { missed++; continue; }
            var send = backend.SendAsync(applicationName, n.Title, n.Body);
            sends?.Add(send);
            delivered++;
        }
        if (missed > 0) Log.Info($"Notifications: {missed} came while nothing could show them and are dropped.");
        if (last != LastDelivered) Remember(last);
        return delivered;
    }

    /// <summary>The first notification of <paramref name="schedule"/> not delivered yet, or null.</summary>
    public ScheduledNotification? Next(IReadOnlyList<ScheduledNotification> schedule)
    {
        for (int i = 0; i < schedule.Count; i++)
            if (schedule[i].At > LastDelivered) return schedule[i];
        return null;
    }

    private void Remember(DateTimeOffset moment)
    {
        LastDelivered = moment;
        if (state == null) return;
        try
        {
            state.SetLength(0);
            state.Position = 0;
            var bytes = System.Text.Encoding.UTF8.GetBytes(moment.ToString("O", CultureInfo.InvariantCulture));
            state.Write(bytes);
            state.Flush(true);
        }
        catch (IOException e) { Log.Error($"Notifications: the delivery state cannot be written: {e.Message}"); }
    }

    /// <summary>Gives up the right to deliver.</summary>
    public void Dispose() => state?.Dispose();
}
