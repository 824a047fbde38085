namespace HideAndSmash.Runtime;

/// <summary>
/// The notifications an application has scheduled, as kept in its data folder (<see cref="FileName"/>), so that a
/// background process can deliver them while the application is closed. <see cref="Allowed"/> is the user's
/// permission: without it nothing is delivered.
/// </summary>
public sealed class NotificationSchedule
{
    /// <summary>File name of the schedule inside the data folder.</summary>
    public const string FileName = "notifications.json";

    /// <summary>True when the user allows the notifications to be shown.</summary>
    public bool Allowed;

    /// <summary>The name the notifications are sent under.</summary>
    public string ApplicationName = Application.ProductName;

    /// <summary>The scheduled notifications, earliest first.</summary>
    public List<ScheduledNotification> Notifications = new();

    /// <summary>The schedule file inside <paramref name="folder"/>.</summary>
    public static string FilePath(string folder) => Path.Combine(folder, FileName);

    /// <summary>Reads the schedule of <paramref name="folder"/>; null (with a log line) when it is missing or unreadable.</summary>
    public static NotificationSchedule? Read(string folder)
    {
        string path = FilePath(folder);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Notifications: no schedule at {path} ({e.Message}).");
            return null;
        }
        if (!JsonRecords.TryDeserialize(text, NotificationJson.Schedule, out var schedule, path) || schedule == null) return null;
        schedule.Notifications ??= new List<ScheduledNotification>();
        schedule.Notifications.RemoveAll(n => n == null || n.Title == null || n.Body == null);
        schedule.Notifications.Sort((a, b) => a.At.CompareTo(b.At));
        schedule.ApplicationName ??= Application.ProductName;
        return schedule;
    }

    /// <summary>The schedule as it is written to its file (compact JSON).</summary>
    public string ToJson() => JsonRecords.Serialize(this, NotificationJson.Schedule);

    /// <summary>Writes the schedule into <paramref name="folder"/> (whole, through a temporary file); false with a log line on failure.</summary>
    public bool Write(string folder)
    {
        string path = FilePath(folder);
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(temporary, ToJson());
            // A reader sees the old schedule or the new one, never half of one.
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Notifications: the schedule cannot be written to {path}: {e.Message}");
            return false;
        }
    }
}
