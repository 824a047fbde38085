using System.Runtime;

namespace HideAndSmash.Runtime;

/// <summary>
/// The .NET runtime's multi-core JIT for the start-up: each run records which methods it compiled into a profile
/// in the data folder, and the next run compiles them from that profile on a background thread while the main thread
/// opens the window and builds the scene. Precompiled code still leaves the JIT the generic collections over the
/// program's own value types and the like, hundreds of methods on the way to the first frame; with the profile the
/// main thread finds most of them compiled. The build records a profile of its own start-up beside the binaries
/// (<see cref="FileName"/>): a first start, or the first start after the game was rebuilt (the profile kept in the
/// data folder is then older than the shipped one, and speaks of the old code), starts from that one. A missing,
/// stale or damaged profile is the runtime's to ignore.
/// </summary>
public static class StartupJitProfile
{
    /// <summary>The profile's file name inside the data folder, and of the build's own beside the binaries.</summary>
    public const string FileName = "startup.jitprofile";

    /// <summary>The profile the build recorded, beside the binaries.</summary>
    public static string ShippedProfile => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Starts recording (and playing back the last run's profile) for a run that keeps its data in <paramref name="dataFolder"/>.</summary>
    public static void Begin(string dataFolder)
    {
        try
        {
            TakeShipped(dataFolder, ShippedProfile);
            // The folder may not exist on a first start: the profile is written on the way out, when it does.
            ProfileOptimization.SetProfileRoot(dataFolder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Start-up JIT profile not used: {e.Message}");
        }
    }

    /// <summary>
    /// Copies <paramref name="shipped"/> into <paramref name="dataFolder"/> when the folder has no profile yet or only
    /// one older than it; returns whether it did. A profile of this run's own making is kept.
    /// </summary>
    public static bool TakeShipped(string dataFolder, string shipped)
    {
        if (!File.Exists(shipped)) return false;
        string own = Path.Combine(dataFolder, FileName);
        if (File.Exists(own) && File.GetLastWriteTimeUtc(own) >= File.GetLastWriteTimeUtc(shipped)) return false;
        Directory.CreateDirectory(dataFolder);
        File.Copy(shipped, own, overwrite: true);
        return true;
    }
}
