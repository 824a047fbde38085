using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Data;

/// <summary>A started engine with the shipped design data, an event manager and the save data loaded from a store.</summary>
internal sealed class SaveTestEnv
{
    public Engine Engine = null!;
    public StaticDataManager Design = null!;
    public LogEventManager Events = null!;
    public DynamicDataManager Save = null!;

    /// <summary>Starts everything; <paramref name="beforeLoad"/> may fill the store or configure the manager first.</summary>
    public static SaveTestEnv Start(IKeyValueStore? store = null, Action<DynamicDataManager>? beforeLoad = null)
    {
        var env = new SaveTestEnv { Engine = DataTestEnv.Start(store) };
        env.Design = DataTestEnv.LoadedStaticData();
        env.Events = new GameObject("LogEventManager").AddComponent<LogEventManager>();
        env.Save = new GameObject("DynamicDataManager").AddComponent<DynamicDataManager>();
        beforeLoad?.Invoke(env.Save);
        env.Save.LoadData();
        return env;
    }

    /// <summary>Lets the queued analytics events out and returns them in delivery order.</summary>
    public List<AnalyticsEvent> DeliverEvents()
    {
        int before = Analytics.Recent.Count;
        if (!Events.IsInited) Events.SetupAnalytics();
        Engine.Step();
        return Analytics.Recent.Skip(before).Where(e => e.Name != Analytics.EventLogin).ToList();
    }
}
