using HideAndSmash.Runtime;

namespace HideAndSmash.App;

/// <summary>
/// <c>--reminders</c>: no window and no game, only the reminders. Shows those that are due from the schedule the game
/// keeps in the data folder, through the desktop's notification service, and waits for the next one; stops when none
/// is ahead or the player has switched them off. The autostart entry runs this at login. Its log is
/// <see cref="LogFileName"/> in the data folder (the game's own log may be open at the same time).
/// </summary>
internal static class ReminderMode
{
    /// <summary>File name of the reminder mode's log inside the data folder.</summary>
    public const string LogFileName = "reminders-log.txt";

    /// <summary>True when the command line asked for the reminder mode.</summary>
    public static bool Requested { get; private set; }

    /// <summary>The option's action.</summary>
    public static void Request(HostOptions options)
    {
        Requested = true;
        options.SceneName = "reminders";
    }

    /// <summary>Runs the reminder mode until it has nothing left to do (or the quit-after time); returns the exit code.</summary>
    public static int Run(HostOptions options)
    {
        string folder = DataFolder.Resolve(options.DataDirectory);
        Log.Enabled = options.LogEnabled;
        if (options.LogEnabled) Log.OpenFile(Path.Combine(folder, LogFileName));
        using var cancel = new CancellationTokenSource();
        if (options.QuitAfterSeconds is float seconds) cancel.CancelAfter(TimeSpan.FromSeconds(seconds));
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; cancel.Cancel(); };
        using var backend = new DBusNotificationBackend();
        try { new NotificationWatcher(folder, backend).RunAsync(cancel.Token).GetAwaiter().GetResult(); }
        finally { Log.CloseFile(); }
        return 0;
    }
}
