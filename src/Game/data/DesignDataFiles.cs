using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Answers the ten design database paths ("Data/MapDatabase" …) from the JSON files shipped beside the game
/// (content/Data next to the binaries). Each loader reads and parses its file when asked; a missing or malformed
/// file answers null with an error line, and the static data manager goes on without it.
/// </summary>
public static class DesignDataFiles
{
    /// <summary>The shipped data folder: content/Data beside the binaries.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "Data");

    /// <summary>Registers a loader for every database path, reading from <paramref name="dataFolder"/> (default: the shipped one).</summary>
    public static void Register(string? dataFolder = null)
    {
        string folder = Path.GetFullPath(dataFolder ?? ShippedFolder);
        for (int i = 0; i < DesignDatabases.Paths.Count; i++) RegisterOne(folder, i);
    }

    /// <summary>
    /// Registers the shipped file's loader for every database path that nothing answers yet (no loader, no file
    /// under a content folder), so the game finds its data even when its host registered none.
    /// </summary>
    public static void RegisterMissing()
    {
        string folder = Path.GetFullPath(ShippedFolder);
        for (int i = 0; i < DesignDatabases.Paths.Count; i++)
            if (!Resources.Exists(DesignDatabases.Paths[i])) RegisterOne(folder, i);
    }

    /// <summary>The file that answers a database path inside a data folder.</summary>
    public static string FileFor(string dataFolder, string resourcePath) => Path.Combine(dataFolder, resourcePath["Data/".Length..] + ".json");

    private static void RegisterOne(string folder, int index)
    {
        switch (index)
        {
            case 0: Register<MapDatabase>(folder, index); break;
            case 1: Register<SeekerSkinDatabase>(folder, index); break;
            case 2: Register<HiderSkinDatabase>(folder, index); break;
            case 3: Register<RoomMatchDatabase>(folder, index); break;
            case 4: Register<ObjectDatabase>(folder, index); break;
            case 5: Register<BotDatabase>(folder, index); break;
            case 6: Register<HammerSkinDatabase>(folder, index); break;
            case 7: Register<LuckySpinDatabase>(folder, index); break;
            case 8: Register<DailyGiftDatabase>(folder, index); break;
            case 9: Register<ProgressGiftDatabase>(folder, index); break;
        }
    }

    private static void Register<T>(string folder, int index) where T : class
    {
        string path = DesignDatabases.Paths[index];
        string file = FileFor(folder, path);
        Resources.Register(path, () => Load<T>(file, path));
    }

    private static T? Load<T>(string file, string path) where T : class
    {
        if (!File.Exists(file))
        {
            Log.Error($"Database {path}: file {file} is missing.");
            return null;
        }
        return DatabaseJson.Parse<T>(File.ReadAllText(file), path);
    }
}
