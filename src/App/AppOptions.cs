using HideAndSmash.Runtime;

namespace HideAndSmash.App;

/// <summary>
/// The command line of the game: the host's rows (window or headless, seed, data folder, screenshot, quit-after, log)
/// followed by the app's own. Each row is one line: name, argument, help, and what it sets. A row that runs something
/// other than the game sets <see cref="HostOptions.BuildScene"/> through <see cref="Show"/>.
/// </summary>
public static class AppOptions
{
    /// <summary>First line of the help text.</summary>
    public const string Usage = "Usage: HideAndSmash.App [options]   (from the source tree: dotnet run --project src/App -- [options])";

    /// <summary>Every option, in the order the help lists them.</summary>
    public static readonly IReadOnlyList<CommandLineOption> Table =
    [
        .. HostCommandLine.Options,
        new("--test-scene", null, "Show the runtime test scene (lit 3D shapes with text on top) instead of the game.",
            (o, _) => Show(o, "runtime test scene", RuntimeTestScene.Build)),
        new("--gallery", null, "Show the art gallery: every prop, character skin, skin part, hammer and motion (arrows or 1-9 pick a view).",
            (o, _) => Show(o, "gallery", HideAndSmash.Content.GalleryScene.Build)),
        new("--ui-gallery", null, "Show the UI gallery (every widget, sprite and motion effect) instead of the game.", (o, _) => Show(o, "UI gallery", UiGallery.Build)),
        new("--map", "N", "Show map scene N (1-3) from its overview camera, with no round.", (o, v) => { int n = ParseMap(v); Show(o, "map " + n, () => MapPreview.Build(n)); }),
        // Rows for the game's own modes go here (--gallery, --ui-gallery, --autoplay, --rounds N).
        new("--autoplay", null, "Let the autopilot play rounds (one unless --rounds says more), one line per round, then quit.", (o, _) => AutopilotController.Request(o, AutopilotController.RequestedRounds)),
        new("--rounds", "N", "Rounds the autopilot plays back to back (implies --autoplay); with --monkey, the rounds the monkey runs for.", (o, v) => Rounds(o, ParseRounds(v))),
        new("--monkey", "SEED", "Let a seeded monkey tap, drag and press keys at random (with --rounds N or --minutes M); it stops with exit code 1 and a replay line at an error or a stuck game.",
            (o, v) => MonkeyController.Request(o, CommandLine.ParseInt(v, "the monkey's seed"))),
        new("--minutes", "M", "Minutes of game time the monkey runs for.", (_, v) => MonkeyController.RequestMinutes(ParseMinutes(v))),
        new("--no-ads", null, "Play the autopilot's or the monkey's rounds with every advert off.", (_, _) => AutopilotController.NoAds = true),
        new(ReminderManager.ReminderModeOption, null, "Reminder mode, no window: show the reminders that are due, wait for the next; stop when none is ahead or they are off.", (o, _) => ReminderMode.Request(o)),
    ];

    /// <summary>The game's name: the window title, the log's first line.</summary>
    public const string ProductName = "Hide and Smash";

    /// <summary>Name of the game's per-user data folder on Linux.</summary>
    public const string DataFolderName = "hide-and-smash";

    /// <summary>Environment variable that names the game's data folder.</summary>
    public const string DataFolderVariable = "HIDE_AND_SMASH_DATA_DIR";

    /// <summary>The help text listing every option.</summary>
    public static string Help => CommandLine.Help(Table, Usage) + Environment.NewLine
        + $"The data folder: --data-dir, else ${DataFolderVariable}, else $XDG_DATA_HOME/{DataFolderName} (~/.local/share/{DataFolderName})." + Environment.NewLine;

    /// <summary>Options of a normal start: the game, with the save store and log in the data folder.</summary>
    public static HostOptions Defaults() => new()
    {
        ProductName = ProductName,
        DataFolderName = DataFolderName,
        DataFolderVariable = DataFolderVariable,
        Persistent = true,
        BuildScene = BuildGame,
        SceneName = "game",
    };

    /// <summary>Parses the command line over <see cref="Defaults"/>; the game's names become the process's own.</summary>
    public static CommandLine.Result Parse(IReadOnlyList<string> args)
    {
        var result = CommandLine.Parse(Table, args, Defaults());
        Application.Identify(result.Options);
        return result;
    }

    /// <summary>The game: its files (event log, remote values) beside the save, then the main scene.</summary>
    private static void BuildGame()
    {
        GameDataFolder.Path = DataFolder.Current;
        GameBootstrap.Build();
    }

    private static float ParseMinutes(string value)
        => float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float m) && float.IsFinite(m) && m > 0f ? m
            : throw new FormatException($"'{value}' is not a number of minutes above 0 (the monkey's run).");

    private static void Rounds(HostOptions options, int rounds)
    {
        MonkeyController.RequestRounds(rounds);
        AutopilotController.Request(options, rounds);
    }

    /// <summary>A round count: a whole number of 1 or more.</summary>
    private static int ParseRounds(string value)
    {
        int n = CommandLine.ParseInt(value, "the round count");
        return n >= 1 ? n : throw new FormatException($"{n} is not a round count (1 or more rounds).");
    }

    /// <summary>The build index of a map the game has (1 … the number of map layouts).</summary>
    private static int ParseMap(string value)
    {
        int n = CommandLine.ParseInt(value, "the map");
        int count = MapScenes.LayoutPaths.Count;
        return n >= 1 && n <= count ? n : throw new FormatException($"there is no map {n} (the maps are 1-{count}).");
    }

    /// <summary>Runs <paramref name="build"/> instead of the game.</summary>
    public static void Show(HostOptions options, string name, Action build)
    {
        options.SceneName = name;
        options.BuildScene = build;
    }
}
