using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Data;

/// <summary>A fresh engine, the shipped content folder and an empty in-memory save store.</summary>
internal static class DataTestEnv
{
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");
    public static string ShippedDataFolder => Path.Combine(ContentRoot, "Data");

    public static Engine Start(IKeyValueStore? store = null)
    {
        var engine = Engine.Create(new EngineOptions { Seed = 7 });
        Resources.Clear();
        DesignDataFiles.Register();
        Prefs.Store = store ?? new MemoryKeyValueStore();
        Log.ToConsole = false;
        Log.ClearRecent();
        return engine;
    }

    /// <summary>A static data manager with every database loaded.</summary>
    public static StaticDataManager LoadedStaticData()
    {
        var sdm = new GameObject("StaticDataManager").AddComponent<StaticDataManager>();
        sdm.LoadAllNow();
        return sdm;
    }

    /// <summary>A copy of the shipped data files in a fresh temp folder.</summary>
    public static string CopyShippedData()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hs-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        foreach (var f in Directory.GetFiles(ShippedDataFolder, "*.json"))
            File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        return dir;
    }
}
