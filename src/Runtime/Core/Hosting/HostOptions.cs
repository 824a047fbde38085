namespace HideAndSmash.Runtime;

/// <summary>How a host starts and runs: filled from the command line by the app, or set directly by tests.</summary>
public sealed class HostOptions
{
    /// <summary><see cref="ProductName"/> of a host the application did not name.</summary>
    public const string DefaultProductName = "Game";

    /// <summary><see cref="DataFolderName"/> of a host the application did not name.</summary>
    public const string DefaultDataFolderName = "game";

    /// <summary><see cref="DataFolderVariable"/> of a host the application did not name.</summary>
    public const string DefaultDataFolderVariable = "GAME_DATA_DIR";

    /// <summary>The product's name: the window title, the log's first line (see <see cref="Application.ProductName"/>).</summary>
    public string ProductName { get; set; } = DefaultProductName;

    /// <summary>Name of the per-user data folder on Linux (see <see cref="DataFolder.FolderName"/>).</summary>
    public string DataFolderName { get; set; } = DefaultDataFolderName;

    /// <summary>Environment variable that names the data folder (see <see cref="DataFolder.EnvironmentVariable"/>).</summary>
    public string DataFolderVariable { get; set; } = DefaultDataFolderVariable;

    /// <summary>Run without a window: fixed step, no native window, audio or input library.</summary>
    public bool Headless { get; set; }

    /// <summary>Seed of the run's random source; null = a fixed seed headless, a fresh one in a window.</summary>
    public int? Seed { get; set; }

    /// <summary>Frame step of headless runs, in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>When true the save store and the log file live in the data folder; when false, in memory only.</summary>
    public bool Persistent { get; set; }

    /// <summary>The store of a run that is not persistent (a test's prepared save); null = a fresh memory store.</summary>
    public IKeyValueStore? Store { get; set; }

    /// <summary>The data folder given on the command line (null = <see cref="DataFolder.Resolve"/>'s usual choice).</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Where the window host saves a screenshot, or null for none.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Seconds after start at which the screenshot is taken (or at quit, if sooner).</summary>
    public float ScreenshotAfterSeconds { get; set; } = 3f;

    /// <summary>Real seconds after which the host stops by itself; null = run until the window closes or the game quits.</summary>
    public float? QuitAfterSeconds { get; set; }

    /// <summary>Frame cap of the window from the command line (0 = uncapped), over the game's own target; null = the game's.</summary>
    public int? FrameRateCap { get; set; }

    /// <summary>False switches the debug log off as a whole.</summary>
    public bool LogEnabled { get; set; } = true;

    /// <summary>Builds what runs once the engine and the store exist (the game's main scene, a test scene, a gallery).</summary>
    public Action? BuildScene { get; set; }

    /// <summary>Name of what <see cref="BuildScene"/> builds, for the log.</summary>
    public string SceneName { get; set; } = "game";
}
