namespace HideAndSmash.Runtime;

/// <summary>
/// Starts a run and steps its frames. <see cref="Start"/> creates the engine, opens the save store and the log file
/// in the data folder (when not persistent: <see cref="HostOptions.Store"/> or a fresh memory store), then builds the
/// scene; <see cref="Run"/> steps frames until <see cref="Application.Quit"/>, the quit-after time, or (in a window)
/// the window closing. Disposing closes the store and the log file.
/// </summary>
public abstract class GameHost : IDisposable
{
    private Engine? engine;
    private bool disposed;

    /// <summary>Creates a host; nothing starts until <see cref="Start"/>.</summary>
    protected GameHost(HostOptions options)
    {
        Options = options;
        Application.Identify(options);
    }

    /// <summary>How the host was set up.</summary>
    public HostOptions Options { get; }

    /// <summary>The run's engine (after <see cref="Start"/>).</summary>
    public Engine Engine => engine ?? throw new InvalidOperationException("The host has not started.");

    /// <summary>The data folder in use, or null when not persistent.</summary>
    public string? DataDirectory { get; private set; }

    /// <summary>Seed used by the run's random source.</summary>
    public int Seed { get; private set; }

    /// <summary>True when the host should leave its loop: quit requested, or the quit-after time reached.</summary>
    public bool ShouldStop => Application.QuitRequested
        || (Options.QuitAfterSeconds is float limit && engine != null && engine.Clock.RealTime >= limit - 1e-6);

    /// <summary>Creates the engine, the store and the log, then builds the scene. Throws <see cref="StoreUnavailableException"/>.</summary>
    public void Start()
    {
        if (engine != null) throw new InvalidOperationException("The host has already started.");
        Log.Enabled = Options.LogEnabled;
        Seed = Options.Seed ?? DefaultSeed();
        engine = Engine.Create(new EngineOptions { Seed = Seed, FixedDeltaTime = Options.FixedDeltaTime, Headless = Options.Headless });
        OpenStorage();
        BeforeBuild();
        Log.Info($"{Application.ProductName}: {(Options.Headless ? "headless" : "window")}, seed {Seed}, {Options.SceneName}.");
        StartupClock.Mark("host ready");
        Options.BuildScene?.Invoke();
        StartupClock.Mark("scene built");
    }

    /// <summary>Steps frames until the run ends.</summary>
    public abstract void Run();

    /// <summary>Seed when none was given.</summary>
    protected virtual int DefaultSeed() => new EngineOptions().Seed;

    /// <summary>Runs after the engine and the store exist and before the scene is built (a window opens here).</summary>
    protected virtual void BeforeBuild() { }

    /// <summary>Releases what the host opened (window, devices).</summary>
    protected virtual void Shutdown() { }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try { Shutdown(); }
        finally
        {
            var store = Prefs.Store;
            Prefs.Store = new MemoryKeyValueStore();
            store.Dispose();
            if (DataDirectory != null)
            {
                Log.CloseFile();
                DataFolder.Current = null;
            }
        }
        GC.SuppressFinalize(this);
    }

    private void OpenStorage()
    {
        if (!Options.Persistent)
        {
            var given = Options.Store ?? new MemoryKeyValueStore();
            if (Prefs.Store != given) Prefs.Store.Dispose();
            Prefs.Store = given;
            return;
        }
        DataDirectory = DataFolder.Resolve(Options.DataDirectory);
        DataFolder.Current = DataDirectory;
        if (Options.LogEnabled) Log.OpenFile(DataFolder.LogFile(DataDirectory));
        var store = SqliteKeyValueStore.Open(DataFolder.StoreFile(DataDirectory));
        Prefs.Store.Dispose();
        Prefs.Store = store;
        Log.Info($"Data folder: {DataDirectory} ({store.Count} saved values).");
    }
}
