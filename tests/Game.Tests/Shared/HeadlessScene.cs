using HideAndSmash.Runtime;
using HideAndSmash.Tests.Match;

namespace HideAndSmash.Tests.Shared;

/// <summary>
/// The set-up every headless test world starts from: a fresh engine on a fixed clock with sound off the device, the
/// shipped content, save data in memory, a quiet log, the design and save managers, and the round's test pools.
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

    /// <summary>Quietens the log (a test reads only what its own steps wrote), then loads design data and the save.</summary>
    public static (StaticDataManager Data, DynamicDataManager Save) LoadData()
    {
        Log.ToConsole = false;
        Log.ClearRecent();
        var data = new GameObject("StaticDataManager").AddComponent<StaticDataManager>();
        data.LoadAllNow();
        var save = new GameObject("DynamicDataManager").AddComponent<DynamicDataManager>();
        save.LoadData();
        return (data, save);
    }

    /// <summary>
    /// The pool of a round with test bots in the bot pools (10 hiders, 4 seekers), the real item, burst and prop
    /// templates, and bare prop models.
    /// </summary>
    public static PoolManager TestBotPools()
    {
        var pool = new GameObject("PoolManager").AddComponent<PoolManager>();
        var templates = new GameObject("Templates");
        templates.SetActive(false);
        PoolSetup.Set(pool, PoolManager.HiderBotId, BotTemplate<TestHiderBot>(templates.Transform, "HiderBot"), 10);
        PoolSetup.Set(pool, PoolManager.SeekerBotId, BotTemplate<TestSeekerBot>(templates.Transform, "SeekerBot"), 4);
        PoolSetup.AddMatchPools(pool, templates.Transform);
        PoolSetup.Set(pool, DesignPoolIds.PropModel, PropModelTemplate(templates.Transform), 10);
        return pool;
    }

    /// <summary>Steps <paramref name="engine"/> until <paramref name="condition"/> holds; fails the test after <paramref name="maxSeconds"/>.</summary>
    public static void RunUntil(Engine engine, Func<bool> condition, float maxSeconds, string what)
    {
        int frames = (int)(maxSeconds / engine.Clock.FixedDeltaTime) + 1;
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            engine.Step();
        }
        Assert.True(condition(), $"timed out after {maxSeconds} s waiting for {what}");
    }

    /// <summary>Taps, through the pointer, the active object named <paramref name="name"/> inside loaded screen <paramref name="screen"/> (fails when absent).</summary>
    public static void Tap(CanvasManager canvas, string screen, string name)
    {
        var target = UiTestDriver.FindActive(canvas.LoadedUI[screen].Transform, name);
        Assert.True(target != null, $"{screen} shows no {name}");
        UiTestDriver.Tap(target!);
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
