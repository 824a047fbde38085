using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Readies SQLite and the JSON reader on two worker threads while the main thread opens the engine, the save and the
/// window. Loading SQLite, and the JSON reader's first read of each record type (the serializer's own start, the
/// converters of the records' members, the code compiled for each kind of member), each cost milliseconds to tens of
/// milliseconds on the way to the loading screen's first frame (the ad settings, a map layout, the reminders, their
/// plan and their schedule's file) and to home (the ten design databases); on one thread the JSON part would start
/// only after SQLite is loaded, too late for the ad settings. The warm-up reads the shipped files in the order the
/// game needs them (and plans the reminders into a string) and throws what it makes away: it changes no state the
/// game sees and logs nothing, and the real reads simply find the reader ready, or wait for the part still being made.
/// Whatever goes wrong here (a broken or missing file) is met and reported by the game's own read; the warm-up only
/// stops.
/// </summary>
public static class StartupWarmUp
{
    /// <summary>The shipped files read on the way to the loading screen's first frame, in the game's order, with their record type.</summary>
    public static readonly IReadOnlyList<(string Path, Func<string, object?> Read)> FirstFrameFiles = new (string, Func<string, object?>)[]
    {
        (AdSettings.ResourcePath, Read<AdSettings>),
        (MapScenes.LayoutPaths[0], Read<MapLayout>),
        (ReminderConfig.ResourcePath, Read<ReminderConfig>),
    };

    /// <summary>The design databases read under the loading bar on the way to home, in the game's order.</summary>
    public static readonly IReadOnlyList<(string Path, Func<string, object?> Read)> HomeFiles = new (string, Func<string, object?>)[]
    {
        (DesignDatabases.Paths[0], Read<MapDatabase>),
        (DesignDatabases.Paths[1], Read<SeekerSkinDatabase>),
        (DesignDatabases.Paths[2], Read<HiderSkinDatabase>),
        (DesignDatabases.Paths[3], Read<RoomMatchDatabase>),
        (DesignDatabases.Paths[4], Read<ObjectDatabase>),
        (DesignDatabases.Paths[5], Read<BotDatabase>),
        (DesignDatabases.Paths[6], Read<HammerSkinDatabase>),
        (DesignDatabases.Paths[7], Read<LuckySpinDatabase>),
        (DesignDatabases.Paths[8], Read<DailyGiftDatabase>),
        (DesignDatabases.Paths[9], Read<ProgressGiftDatabase>),
    };

    /// <summary>Starts the warm-up; returns at once.</summary>
    public static void Begin()
    {
        Start(SqliteKeyValueStore.WarmUp, "Start-up warm-up (SQLite)");
        Start(ReadJson, "Start-up warm-up (JSON)");
    }

    /// <summary>Reads each of <paramref name="files"/> that is present under <paramref name="contentFolder"/>; returns how many were read.</summary>
    public static int ReadShippedFiles(string contentFolder, IReadOnlyList<(string Path, Func<string, object?> Read)> files)
    {
        int read = 0;
        foreach (var (path, readFile) in files)
        {
            string file = Path.Combine(contentFolder, path + ".json");
            try
            {
                if (!File.Exists(file)) continue;
                readFile(File.ReadAllText(file));
                read++;
            }
            // Any fault is the game's own read's to report (it meets the same file); the warm-up passes the file over.
            catch (Exception) { }
        }
        return read;
    }

    private static void Start(ThreadStart work, string name)
        => new Thread(work) { IsBackground = true, Name = name, Priority = ThreadPriority.BelowNormal }.Start();

    private static void ReadJson()
    {
        string content = GameBootstrap.ShippedContentFolder;
        ReadShippedFiles(content, FirstFrameFiles);
        PlanReminders(content);
        ReadShippedFiles(content, HomeFiles);
    }

    /// <summary>
    /// The first frame plans the reminders in the local time zone and writes their schedule: the zone's rules and the
    /// schedule's JSON writer are readied with the shipped entries (the plan is written to a string only).
    /// </summary>
    private static void PlanReminders(string contentFolder)
    {
        try
        {
            string file = Path.Combine(contentFolder, ReminderConfig.ResourcePath + ".json");
            var entries = File.Exists(file) && Read<ReminderConfig>(File.ReadAllText(file)) is ReminderConfig c ? c.Reminders : new();
            var plan = ReminderPlanner.Plan(entries, DateTimeOffset.Now, TimeZoneInfo.Local, Application.ProductName);
            new NotificationSchedule { Notifications = plan }.ToJson();
        }
        // The game's own plan meets and reports the same fault; the warm-up has nothing to add.
        catch (Exception) { }
    }

    private static object? Read<T>(string text) where T : class => DatabaseJson.Read<T>(text, out _);
}
