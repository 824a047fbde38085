using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Services;

/// <summary>A fresh engine and an empty temporary data folder for the analytics and remote configuration layers.</summary>
internal sealed class ServiceTestEnv : IDisposable
{
    public readonly Engine Engine;
    public readonly string Folder;

    public ServiceTestEnv()
    {
        Engine = Engine.Create(new EngineOptions { Seed = 3 });
        // A save of its own: the store an earlier test left behind may be closed already.
        Prefs.Store = new MemoryKeyValueStore();
        Log.ToConsole = false;
        Log.Enabled = true;
        Log.ClearRecent();
        Folder = Path.Combine(Path.GetTempPath(), "hs-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        GameDataFolder.Path = Folder;
    }

    public string EventLog => Path.Combine(Folder, GameDataFolder.EventLogFileName);

    public string ConfigFile => Path.Combine(Folder, GameDataFolder.RemoteConfigFileName);

    public LogEventManager AddEvents() => new GameObject("LogEventManager").AddComponent<LogEventManager>();

    public RemoteConfigManager AddRemoteConfig() => new GameObject("RemoteConfigManager").AddComponent<RemoteConfigManager>();

    public void Dispose()
    {
        GameDataFolder.Path = null;
        Log.Enabled = true;
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
    }
}
