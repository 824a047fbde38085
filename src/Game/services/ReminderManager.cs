using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The game's daily reminders. On every start it cancels what it scheduled before and schedules the configured
/// reminders for the next 31 days (<see cref="ReminderPlanner"/>), titled with the product name. The player decides
/// whether they are shown: asked once on a quiet home screen (<see cref="UIConfig.Reminder"/>), changed later in the
/// settings. Yes also installs an autostart entry that runs the reminder mode of this executable at login, so the
/// reminders come while the game is closed; no removes it. Nothing is written outside the data folder but that entry.
/// </summary>
public class ReminderManager : Component
{
    public static ReminderManager? Ins;

    /// <summary>Save key of the player's answer: absent = not asked yet, 1 = reminders on, 0 = off.</summary>
    public const string RemindersPrefString = "Settings.Reminders";

    /// <summary>The command-line option of the reminder mode.</summary>
    public const string ReminderModeOption = "--reminders";

    /// <summary>File name of the autostart entry.</summary>
    public const string AutostartFileName = "hide-and-smash-reminders.desktop";

    /// <summary>
    /// The autostart folder; null = the desktop's own (<see cref="DesktopAutostart.DefaultFolder"/>) in a run with a
    /// data folder, none at all in a run that keeps nothing on disk. Tests set a temporary folder.
    /// </summary>
    public static string? AutostartFolder;

    /// <summary>The configured reminders in use.</summary>
    public List<ReminderEntryData> entries = new();

    /// <summary>The time zone reminders are planned in (tests set one with clock changes).</summary>
    public TimeZoneInfo zone = TimeZoneInfo.Local;

    /// <summary>Real seconds home must stay quiet before the question comes.</summary>
    public const float QuietSecondsBeforeAsking = 1f;

    private bool offered;
    private float quietSeconds;

    static ReminderManager() => Engine.Resetting += () => { Ins = null; AutostartFolder = null; };

    /// <summary>True once the player has answered.</summary>
    public bool IsAsked => Prefs.HasKey(RemindersPrefString);

    /// <summary>True when the player wants reminders.</summary>
    public bool IsOn => Prefs.GetInt(RemindersPrefString, 0) == 1;

    protected override void Awake() => Ins = this;

    protected override void Start()
    {
        if (entries.Count == 0) entries = ReminderConfig.Load();
        ScheduleAll();
        LocalNotifications.SetAllowed(IsOn);
        RefreshEntry();
    }

    protected override void Update()
    {
        if (offered) return;
        // Answered already (at an earlier start, or with the settings switch before the question came).
        if (IsAsked) { offered = true; return; }
        var canvas = CanvasManager.Ins;
        if (canvas == null || DynamicDataManager.Ins is not { IsDataLoaded: true } || !RatePopupOffer.IsQuietHome(canvas))
        {
            quietSeconds = 0f;
            return;
        }
        // A question the instant another popup closes reads as a chain of popups: home stays quiet a moment first.
        quietSeconds += Time.UnscaledDeltaTime;
        if (quietSeconds < QuietSecondsBeforeAsking) return;
        offered = true;
        canvas.OpenUI(UIConfig.Reminder, null, 99);
    }

    /// <summary>Cancels the reminders scheduled before and schedules every entry for the days ahead.</summary>
    public void ScheduleAll()
    {
        LocalNotifications.CancelAll();
        var plan = ReminderPlanner.Plan(entries, LocalNotifications.Now(), zone, Application.ProductName);
        foreach (var reminder in plan) LocalNotifications.Schedule(reminder);
        Log.Info($"Reminders: {plan.Count} scheduled from {entries.Count} daily entries ({(IsOn ? "on" : IsAsked ? "off" : "not asked yet")}).");
    }

    /// <summary>Flips the player's choice and returns the new state (true = on).</summary>
    public bool TurnOnOff()
    {
        SetReminders(!IsOn);
        return IsOn;
    }

    /// <summary>Records the player's answer; yes installs the autostart entry, no removes it.</summary>
    public void SetReminders(bool on)
    {
        Prefs.SetInt(RemindersPrefString, on ? 1 : 0);
        LocalNotifications.SetAllowed(on);
        string? folder = EntryFolder();
        if (folder == null) return;
        if (on) WriteEntry(folder);
        else DesktopAutostart.Remove(folder, AutostartFileName);
    }

    /// <summary>
    /// With reminders on, an entry that is there but names another program path (the game was moved or updated) is
    /// written anew. One the player deleted by hand stays deleted.
    /// </summary>
    private void RefreshEntry()
    {
        if (!IsOn || EntryFolder() is not string folder || !File.Exists(Path.Combine(folder, AutostartFileName))) return;
        WriteEntry(folder);
    }

    /// <summary>The autostart folder this run may write to, or null (a run without a data folder writes none).</summary>
    private static string? EntryFolder()
    {
        if (AutostartFolder != null) return AutostartFolder;
        if (DataFolder.Current == null || !DesktopAutostart.IsSupported) return null;
        string? folder = DesktopAutostart.DefaultFolder();
        if (folder == null) Log.Warning("Reminders: there is no home folder for the autostart entry; reminders come only while the game runs.");
        return folder;
    }

    private static void WriteEntry(string folder)
    {
        var command = SelfCommand.Current();
        if (command == null)
        {
            Log.Warning("Reminders: the path of this program is unknown; no autostart entry is written.");
            return;
        }
        var exec = new List<string>(command) { ReminderModeOption };
        if (DataFolder.Current != null) { exec.Add("--data-dir"); exec.Add(DataFolder.Current); }
        DesktopAutostart.Install(folder, AutostartFileName, Application.ProductName + " reminders",
            "Shows the reminders you asked " + Application.ProductName + " for", exec);
    }
}
