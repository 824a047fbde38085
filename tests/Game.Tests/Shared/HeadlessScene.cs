using HideAndSmash.Runtime;
using HideAndSmash.Tests.Match;

namespace HideAndSmash.Tests.Shared;

/// <summary>
/// Pieces the test worlds share: a bare engine over the shipped content (for checks that need no scene), the round's
/// test pools, and the analytics events sent.
/// </summary>
internal static class HeadlessScene
{
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>A fresh engine reading the shipped content, its prefs in memory at tutorial step <paramref name="tutorialStep"/>.</summary>
    public static Engine Start(int seed, float frame, int tutorialStep)
    {
        AudioSystem.DeviceMode = AudioDeviceMode.Off;
        var engine = Engine.Create(new EngineOptions { Seed = seed, FixedDeltaTime = frame });
        Resources.Clear();
        Resources.AddContentRoot(ContentRoot);
        Prefs.Store = new MemoryKeyValueStore();
        Prefs.SetInt(DynamicDataManager.TutorialPrefString, tutorialStep);
        return engine;
    }

    /// <summary>
    /// The pool templates of a round with test bots in the bot pools (10 hiders, 4 seekers), the real item, burst and
    /// prop templates, and bare prop models (no model catalog to build).
    /// </summary>
    public static void AddTestBotPools(PoolManager pool, Transform templates)
    {
        PoolSetup.Set(pool, PoolManager.HiderBotId, BotTemplate<TestHiderBot>(templates, "HiderBot"), 10);
        PoolSetup.Set(pool, PoolManager.SeekerBotId, BotTemplate<TestSeekerBot>(templates, "SeekerBot"), 4);
        PoolSetup.AddMatchPools(pool, templates);
        PoolSetup.Set(pool, DesignPoolIds.PropModel, PropModelTemplate(templates), 10);
    }

    /// <summary>Every analytics event delivered so far, as "Name(p=v, ...)".</summary>
    public static List<string> EventsSent() => Analytics.Recent.Select(e => e.ToString()).ToList();

    private static T BotTemplate<T>(Transform parent, string name) where T : BaseBotController, new()
    {
        var obj = new GameObject(name, parent);
        var bot = obj.AddComponent<T>();
        bot.moveController = obj.AddComponent<TestMover>();
        obj.AddComponent<CapsuleCollider>();
        return bot;
    }

    private static StaticModelController PropModelTemplate(Transform parent)
    {
        var obj = new GameObject("PropModel", parent);
        var model = obj.AddComponent<StaticModelController>();
        var renderer = obj.AddComponent<MeshRenderer>();
        model.meshFilter = renderer;
        model.render = renderer;
        return model;
    }
}
