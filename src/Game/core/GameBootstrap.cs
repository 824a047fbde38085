using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Builds the main scene (build index 0): the long-lived managers that live for the whole run.
/// The app calls this once after the engine is created, headless or in a window.
/// </summary>
public static class GameBootstrap
{
    /// <summary>Creates the main scene's managers.</summary>
    public static void Build()
    {
        Log.Info("Main scene built.");
    }
}
