using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>The analytics and remote configuration installation in the main scene.</summary>
public static class AnalyticsInstall
{
    /// <summary>
    /// Points the event log and the remote values at <paramref name="dataFolder"/> (null keeps nothing on disk) and
    /// creates the event manager and the remote configuration manager, which starts the service 6 s later.
    /// </summary>
    public static RemoteConfigManager Create(Transform? parent = null, string? dataFolder = null, bool isShowDebug = true)
    {
        GameDataFolder.Path = dataFolder;
        var events = new GameObject("LogEventManager", parent).AddComponent<LogEventManager>();
        events.isShowDebug = isShowDebug;
        return new GameObject("RemoteConfigManager", parent).AddComponent<RemoteConfigManager>();
    }
}
