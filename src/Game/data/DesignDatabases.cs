/*
 * Fixes the order of the design database paths and gathers one parsed object per path. A position
 * in Paths is the shared key: LoadFromFolder pairs each index with a record type, and
 * DesignDataFiles.RegisterOne switches on the same numbers, so a reordering has to change all
 * three together. LoadFromFolder calls Read once per index and collects missing or unparsable
 * files in the caller's list.
 */
namespace HideAndSmash;

/// <summary>The ten design databases together, as loaded (a missing one is an empty database).</summary>
public sealed class DesignDatabases
{
    /// <summary>Resource paths in load order.</summary>
    public static readonly IReadOnlyList<string> Paths = new[]
    {
        "Data/MapDatabase", "Data/SeekerSkinDatabase", "Data/HiderSkinDatabase", "Data/RoomMatchDatabase",
        "Data/ObjectDatabase", "Data/BotDatabase", "Data/HammerDatabase", "Data/LuckySpinDatabase",
        "Data/DailyGiftDatabase", "Data/ProgressGiftDatabase",
    };

    /// <summary>
    /// Starting each field with an empty instance gives the loader something to keep when a read
    /// yields null.
    /// </summary>
    public MapDatabase MapData = new();
    public SeekerSkinDatabase SeekerSkinData = new();
    public HiderSkinDatabase HiderSkinData = new();
    public RoomMatchDatabase RoomData = new();
    public ObjectDatabase ObjectData = new();
    public BotDatabase BotData = new();
    public HammerSkinDatabase HammerSkinData = new();
    public LuckySpinDatabase LuckySpinData = new();
    public DailyGiftDatabase DailyGiftData = new();
    public ProgressGiftDatabase ProgressGiftData = new();

    /// <summary>
    /// Reads the ten files "&lt;Name&gt;.json" from a folder (the content check and tools use it). A missing or
    /// malformed file leaves an empty database and is reported in <paramref name="problems"/>.
    /// </summary>
    public static DesignDatabases LoadFromFolder(string dataFolder, List<string> problems)
    {
        var set = new DesignDatabases();
        // The type argument must fit the path at that index; on null, ?? puts the empty instance
        // back.
        set.MapData = Read<MapDatabase>(dataFolder, 0, problems) ?? set.MapData;
        set.SeekerSkinData = Read<SeekerSkinDatabase>(dataFolder, 1, problems) ?? set.SeekerSkinData;
        set.HiderSkinData = Read<HiderSkinDatabase>(dataFolder, 2, problems) ?? set.HiderSkinData;
        set.RoomData = Read<RoomMatchDatabase>(dataFolder, 3, problems) ?? set.RoomData;
        set.ObjectData = Read<ObjectDatabase>(dataFolder, 4, problems) ?? set.ObjectData;
        set.BotData = Read<BotDatabase>(dataFolder, 5, problems) ?? set.BotData;
        // Path 6 is "Data/HammerDatabase", so this type is read from HammerDatabase.json, not from
        // a file named after it.
        set.HammerSkinData = Read<HammerSkinDatabase>(dataFolder, 6, problems) ?? set.HammerSkinData;
        set.LuckySpinData = Read<LuckySpinDatabase>(dataFolder, 7, problems) ?? set.LuckySpinData;
        set.DailyGiftData = Read<DailyGiftDatabase>(dataFolder, 8, problems) ?? set.DailyGiftData;
        set.ProgressGiftData = Read<ProgressGiftDatabase>(dataFolder, 9, problems) ?? set.ProgressGiftData;
        // A set comes back even after failures, so only the problems list tells a failed file from
        // an empty one.
        return set;
    }

    private static T? Read<T>(string folder, int index, List<string> problems) where T : class
    {
        string path = Paths[index];
        string file = DesignDataFiles.FileFor(folder, path);
        // Checked first because ReadAllText throws on a missing file; other read errors still
        // reach the caller.
        if (!File.Exists(file)) { problems.Add($"{path}: file {file} is missing"); return null; }
        var db = DatabaseJson.Parse<T>(File.ReadAllText(file), path, out string? problem);
        if (db == null) problems.Add($"{path}: not a valid {typeof(T).Name} ({problem})");
        return db;
    }
}
