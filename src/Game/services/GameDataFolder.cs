namespace HideAndSmash;

/// <summary>
/// The player's data folder on this machine (beside the save file): the analytics event log and the optional
/// remote configuration file live here. The host sets it once at start (an engine reset leaves it alone); unset (null)
/// in tests and tools, and nothing is written to disk then.
/// </summary>
public static class GameDataFolder
{
    /// <summary>File name of the analytics event log (JSON lines, one delivered event per line).</summary>
    public const string EventLogFileName = "events.jsonl";

    /// <summary>File name of the optional remote configuration values (one JSON object).</summary>
    public const string RemoteConfigFileName = "remote_config.json";

    /// <summary>The folder, or null when the game keeps nothing on disk.</summary>
    public static string? Path { get; set; }

    /// <summary>Where the event log goes, or null.</summary>
    public static string? EventLogFile => Path == null ? null : System.IO.Path.Combine(Path, EventLogFileName);

    /// <summary>Where remote configuration values are read from, or null.</summary>
    public static string? RemoteConfigFile => Path == null ? null : System.IO.Path.Combine(Path, RemoteConfigFileName);
}
