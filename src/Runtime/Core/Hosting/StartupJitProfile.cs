using System.Runtime;

namespace HideAndSmash.Runtime;

/// <summary>
/// The .NET runtime's multi-core JIT for the start-up: each run records which methods it compiled into a profile
/// in the data folder, and the next run compiles them from that profile on a background thread while the main thread
/// opens the window and builds the scene. Precompiled code still leaves the JIT a couple of hundred methods on
/// the way to the first frame (code the precompiler declines, such as some vector maths); with the profile the main
/// thread finds most of them compiled. A first start (no profile yet) runs as without it; a missing, stale or
/// damaged profile is the runtime's to ignore.
/// </summary>
public static class StartupJitProfile
{
    /// <summary>The profile's file name inside the data folder.</summary>
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts recording (and playing back the last run's profile) for a run that keeps its data in <paramref name="dataFolder"/>.</summary>
    public static void Begin(string dataFolder)
    {
        try
        {
            // The folder may not exist on a first start: the profile is written on the way out, when it does.
            ProfileOptimization.SetProfileRoot(dataFolder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Start-up JIT profile not used: {e.Message}");
        }
    }
}
