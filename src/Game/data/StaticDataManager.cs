using System.Collections;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Holds the ten read-only design databases for the whole run. They are loaded on the first frame, one request at a
/// time, from whatever answers their paths (the files shipped beside the game when nothing else does); a database
/// that is missing or malformed is logged and left empty, and loading goes on.
/// </summary>
public class StaticDataManager : Component
{
    /// <summary>The single instance, set when the object is created.</summary>
    public static StaticDataManager? Ins;

    /// <summary>True once all ten databases are in (never goes back).</summary>
    public bool IsDataLoaded;

    /// <summary>The ten databases as loaded; each is empty until its file is in, and stays empty if it is missing.</summary>
    public DesignDatabases Databases { get; } = new();

    // The databases by their design names, as every screen and character reads them.
    public MapDatabase MapData { get => Databases.MapData; set => Databases.MapData = value; }
    public SeekerSkinDatabase SeekerSkinData { get => Databases.SeekerSkinData; set => Databases.SeekerSkinData = value; }
    public HiderSkinDatabase HiderSkinData { get => Databases.HiderSkinData; set => Databases.HiderSkinData = value; }
    public RoomMatchDatabase RoomData { get => Databases.RoomData; set => Databases.RoomData = value; }
    public ObjectDatabase ObjectData { get => Databases.ObjectData; set => Databases.ObjectData = value; }
    public BotDatabase BotData { get => Databases.BotData; set => Databases.BotData = value; }
    public HammerSkinDatabase HammerSkinData { get => Databases.HammerSkinData; set => Databases.HammerSkinData = value; }
    public LuckySpinDatabase LuckySpinData { get => Databases.LuckySpinData; set => Databases.LuckySpinData = value; }
    public DailyGiftDatabase DailyGiftData { get => Databases.DailyGiftData; set => Databases.DailyGiftData = value; }
    public ProgressGiftDatabase ProgressGiftData { get => Databases.ProgressGiftData; set => Databases.ProgressGiftData = value; }

    /// <summary>Exit code of a run that ends because the design data leaves nothing to play.</summary>
    public const int BrokenDataExitCode = 5;

    /// <summary>Why the design data leaves nothing to play (the run then ends after the frame that loaded it), or null.</summary>
    public string? NothingToPlay;

    private bool isLoading;

    static StaticDataManager() => Engine.Resetting += () => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start()
    {
        if (!IsDataLoaded && !isLoading) StartRoutine(LoadRoutine());
    }

    private IEnumerator LoadRoutine()
    {
        isLoading = true;
        DesignDataFiles.RegisterMissing();
        for (int i = 0; i < DesignDatabases.Paths.Count; i++)
        {
            string path = DesignDatabases.Paths[i];
            var request = Resources.LoadAsync(path);
            while (!request.IsDone) yield return null;
            Store(i, request.Asset, path);
        }
        Finish();
    }

    /// <summary>Loads every database at once (tools and tests that need the data without stepping frames).</summary>
    public void LoadAllNow()
    {
        if (IsDataLoaded) return;
        StopAllRoutines();
        DesignDataFiles.RegisterMissing();
        for (int i = 0; i < DesignDatabases.Paths.Count; i++)
        {
            string path = DesignDatabases.Paths[i];
            Store(i, Resources.Load<object>(path), path);
        }
        Finish();
    }

    private void Finish()
    {
        isLoading = false;
        var databases = Databases;
        var problems = DatabaseValidator.Check(databases);
        foreach (var problem in problems) Log.Error($"Design data: {problem}");
        IsDataLoaded = true;
        Log.Info("Design databases loaded");
        NothingToPlay = DatabaseValidator.NothingToPlay(databases);
        if (NothingToPlay == null) return;
        // Every screen and round from here on would fail on the missing records, over and over (a round that never
        // starts, a log flooding with the same line): the run ends after this frame with the reason instead.
        Log.Error($"{Application.ProductName} cannot be played: {NothingToPlay}. Its design data files (content/Data beside the game) are missing or broken; reinstalling the game restores them.");
        Application.Quit(BrokenDataExitCode);
    }

    private void Store(int index, object? asset, string path)
    {
        switch (index)
        {
            case 0: MapData = Take<MapDatabase>(asset, path); break;
            case 1: SeekerSkinData = Take<SeekerSkinDatabase>(asset, path); break;
            case 2: HiderSkinData = Take<HiderSkinDatabase>(asset, path); break;
            case 3: RoomData = Take<RoomMatchDatabase>(asset, path); break;
            case 4: ObjectData = Take<ObjectDatabase>(asset, path); break;
            case 5: BotData = Take<BotDatabase>(asset, path); break;
            case 6: HammerSkinData = Take<HammerSkinDatabase>(asset, path); break;
            case 7: LuckySpinData = Take<LuckySpinDatabase>(asset, path); break;
            case 8: DailyGiftData = Take<DailyGiftDatabase>(asset, path); break;
            case 9: ProgressGiftData = Take<ProgressGiftDatabase>(asset, path); break;
        }
    }

    private static T Take<T>(object? asset, string path) where T : class, new()
    {
        var db = DatabaseJson.FromAsset<T>(asset, path);
        if (db != null) return db;
        Log.Error($"Database {path} is missing: the game goes on with no records of it.");
        return new T();
    }

    /// <summary>The ten databases as one set (for checks): the set this manager holds.</summary>
    public DesignDatabases AsDatabases() => Databases;

    /// <summary>A prop id drawn uniformly from all props.</summary>
    public int GetRandomObjectId() => GameRandom.Range(0, ObjectData.Data.Count);

    /// <summary>Draws a prop id like <see cref="GetRandomObjectId"/> and hands out its record.</summary>
    public int GetRandomObjectData(out StaticObjectData data)
    {
        int id = GetRandomObjectId();
        data = ObjectData.Data[id];
        return id;
    }

    /// <summary>The hider skin record at <paramref name="id"/>.</summary>
    public HiderSkinData GetHiderSkinData(int id) => HiderSkinData.Data[id];

    /// <summary>The first hider skin record with exactly this name, or null.</summary>
    public HiderSkinData? GetHiderSkinData(string name)
    {
        var list = HiderSkinData.Data;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Name == name) return list[i];
        return null;
    }

    /// <summary>The seeker skin record at <paramref name="id"/>.</summary>
    public SeekerSkinData GetSeekerSkinData(int id) => SeekerSkinData.Data[id];
}
