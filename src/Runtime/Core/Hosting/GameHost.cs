using System.Runtime.ExceptionServices;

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
        if (OpensBesideNewStorage && IsFirstStart()) OpenStorageBeside();
        else
        {
            OpenStorage();
            BeforeBuild();
        }
        Log.Info($"{Application.ProductName}: {(Options.Headless ? "headless" : "window")}, seed {Seed}, {Options.SceneName}.");
        StartupClock.Mark("host ready");
        Options.BuildScene?.Invoke();
        StartupClock.Mark("scene built");
    }

    /// <summary>Steps frames until the run ends.</summary>
    public abstract void Run();

    /// <summary>Seed when none was given.</summary>
    protected virtual int DefaultSeed() => new EngineOptions().Seed;

    /// <summary>
    /// Runs after the engine and the store exist and before the scene is built (a window opens here); on a first start
    /// of a host that <see cref="OpensBesideNewStorage"/>, while the new store is being made (see there).
    /// </summary>
    protected virtual void BeforeBuild() { }

    /// <summary>
    /// True for a host whose <see cref="BeforeBuild"/> needs nothing of the save (a window's placement comes from the
    /// save, and a save that is not there yet has none): on a first start, when the data folder has no save file yet,
    /// the store is made on a worker thread while <see cref="BeforeBuild"/> runs, and the scene is built once both are
    /// done (the data folder and the log file are open before). <see cref="BeforeBuild"/> then must not touch the store
    /// (<see cref="StorageOpensBeside"/> tells it so).
    /// </summary>
    protected virtual bool OpensBesideNewStorage => false;

    /// <summary>True while <see cref="BeforeBuild"/> runs beside the making of a new store (no save values yet).</summary>
    protected bool StorageOpensBeside { get; private set; }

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

    private bool IsFirstStart() => Options.Persistent && !File.Exists(DataFolder.StoreFile(DataFolder.Resolve(Options.DataDirectory)));

    /// <summary>
    /// Opens the data folder and its log file, then makes the new store on a worker while <see cref="BeforeBuild"/>
    /// runs here. Each fails as it would one after the other: a store that cannot be made wins over a window that
    /// cannot open, as it comes first when they run in turn.
    /// </summary>
    private void OpenStorageBeside()
    {
        OpenDataFolder();
        ExceptionDispatchInfo? storeFailure = null, hostFailure = null;
        var worker = new Thread(() =>
        {
            try { OpenStore(); }
            catch (Exception e) { storeFailure = ExceptionDispatchInfo.Capture(e); }
        })
        { Name = "Save store open", IsBackground = true };
        StorageOpensBeside = true;
        worker.Start();
        try { BeforeBuild(); }
        catch (Exception e) { hostFailure = ExceptionDispatchInfo.Capture(e); }
        finally
        {
            worker.Join();
            StorageOpensBeside = false;
        }
        storeFailure?.Throw();
        hostFailure?.Throw();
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
        OpenDataFolder();
        OpenStore();
    }

    /// <summary>The data folder in use and the log file in it.</summary>
    private void OpenDataFolder()
    {
        DataDirectory = DataFolder.Resolve(Options.DataDirectory);
        DataFolder.Current = DataDirectory;
        if (Options.LogEnabled) Log.OpenFile(DataFolder.LogFile(DataDirectory));
    }

    /// <summary>The save store of the data folder, as the store every save value goes to.</summary>
    private void OpenStore()
    {
        var store = SqliteKeyValueStore.Open(DataFolder.StoreFile(DataDirectory!));
        Prefs.Store.Dispose();
        Prefs.Store = store;
        Log.Info($"Data folder: {DataDirectory} ({store.Count} saved values).");
    }
}
