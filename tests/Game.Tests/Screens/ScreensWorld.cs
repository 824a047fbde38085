using System.Numerics;
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Match;

namespace HideAndSmash.Tests.Screens;

/// <summary>
/// The main scene as the game builds it, headless, with the real screen manager and every screen template: design
/// and save data, analytics (already running, so events are delivered at once), sound without a device, the pool
/// with test bots, a player, the match controller and the shipped maps. The match controller opens the start-up
/// loading screen and home on its first frame, as in the game.
/// </summary>
internal sealed class ScreensWorld
{
    public readonly Engine Engine;
    public readonly CanvasManager Canvas;
    public readonly GameManager Game;
    public readonly StaticDataManager Data;
    public readonly DynamicDataManager Save;
    public readonly SoundManager Sound;
    public readonly LogEventManager Events;
    public readonly PlayerController Player;
    public readonly List<Team> ChosenRoles = new();

    public const float Frame = 1f / 60f;

    public ScreensWorld(int tutorialStep = 8, int seed = 11, int gems = 0, Action? beforeLoad = null)
    {
        AudioSystem.DeviceMode = AudioDeviceMode.Off;
        Engine = Engine.Create(new EngineOptions { Seed = seed, FixedDeltaTime = Frame });
        HideAndSmash.Runtime.Screen.Width = 540;
        HideAndSmash.Runtime.Screen.Height = 960;
        Resources.Clear();
        Resources.AddContentRoot(MatchWorld.ContentRoot);
        Prefs.Store = new MemoryKeyValueStore();
        Prefs.SetInt(DynamicDataManager.TutorialPrefString, tutorialStep);
        Prefs.SetInt(DynamicDataManager.NumGemPrefString, gems);
        // A day has not passed since the last daily gift, so home opens nothing on its own after the tutorial.
        Prefs.SetString(DynamicDataManager.PreDailyGiftTimePrefString, SaveDateText.Write(DateTime.Today));
        beforeLoad?.Invoke();
        Log.ToConsole = false;
        Log.ClearRecent();

        Data = new GameObject("StaticDataManager").AddComponent<StaticDataManager>();
        Data.LoadAllNow();
        Save = new GameObject("DynamicDataManager").AddComponent<DynamicDataManager>();
        Save.LoadData();
        Events = new GameObject("LogEventManager").AddComponent<LogEventManager>();
        Events.SetupAnalytics();
        ScreenInstall.RegisterAll();
        Canvas = CanvasManager.Create();
        Sound = SoundInstall.Create();

        var pool = new GameObject("PoolManager").AddComponent<PoolManager>();
        var templates = new GameObject("Templates");
        templates.SetActive(false);
        PoolSetup.Set(pool, PoolManager.HiderBotId, Bot<TestHiderBot>(templates.Transform, "HiderBot"), 10);
        PoolSetup.Set(pool, PoolManager.SeekerBotId, Bot<TestSeekerBot>(templates.Transform, "SeekerBot"), 4);
        PoolSetup.AddMatchPools(pool, templates.Transform);
        PoolSetup.Set(pool, DesignPoolIds.PropModel, PropModel(templates.Transform), 10);

        var playerObj = new GameObject("Player");
        Player = playerObj.AddComponent<PlayerController>();
        playerObj.AddComponent<CapsuleCollider>();

        Game = new GameObject("GameManager").AddComponent<GameManager>();
        Game.PlayerChooseRole += t => ChosenRoles.Add(t);
        MapScenes.RegisterAll(Engine.Scenes);
        RunUntil(() => pool.IsReady, 10f, "the pool");
    }

    public void Step(int frames = 1) => Engine.RunFrames(frames);

    public void RunSeconds(float seconds) => Engine.RunFrames((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string what)
    {
        int frames = (int)(maxSeconds / Frame) + 1;
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            Engine.Step();
        }
        Assert.True(condition(), $"timed out after {maxSeconds} s waiting for {what}");
    }

    /// <summary>Lets the start-up bar run out.</summary>
    public void PastStartUp() => RunUntil(() => !LoadingPanelController.isOn && Screen<HomePanelController>(UIConfig.Home)?.mapButtons.Count > 0, 8f, "home");

    /// <summary>The loaded screen of that name, when it is shown.</summary>
    public T? Screen<T>(string name) where T : BaseUIMenu
        => Canvas.LoadedUI.TryGetValue(name, out var ui) && ui.GameObject.ActiveInHierarchy ? ui as T : null;

    /// <summary>The loaded screen of that name, shown or not.</summary>
    public T Loaded<T>(string name) where T : BaseUIMenu => (T)Canvas.LoadedUI[name];

    public bool IsShown(string name) => Screen<BaseUIMenu>(name) != null;

    /// <summary>Opens a screen as its callers do and lets its opening motion finish.</summary>
    public T Open<T>(string name, object[]? parameters, float settle = 0.6f) where T : BaseUIMenu
    {
        var ui = (T)Canvas.OpenUI(name, parameters, 99)!;
        RunSeconds(settle);
        return ui;
    }

    /// <summary>Taps the active object named <paramref name="name"/> inside screen <paramref name="screen"/> (fails when absent).</summary>
    public void Tap(string screen, string name)
    {
        var root = Canvas.LoadedUI[screen].Transform;
        var target = FindActive(root, name);
        Assert.True(target != null, $"{screen} shows no {name}");
        UiTestDriver.Tap(target!);
    }

    public static GameObject? FindActive(Transform t, string name)
    {
        if (!t.GameObject.ActiveSelf) return null;
        if (t.GameObject.Name == name) return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindActive(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every analytics event delivered so far, as "Name(p=v, ...)".</summary>
    public List<string> EventsSent => Analytics.Recent.Select(e => e.ToString()).ToList();

    public int EventCount(string name) => Analytics.Recent.Count(e => e.Name == name);

    /// <summary>Starts a round on map 0 from the home screen and steps until the role popup is in place.</summary>
    public SelectRolePopupController StartRoundToRoleChoice()
    {
        PastStartUp();
        Tap(UIConfig.Home, "MapButton0");
        RunUntil(() => IsShown(UIConfig.SelectRole), 40f, "the role popup");
        return Loaded<SelectRolePopupController>(UIConfig.SelectRole);
    }

    private static StaticModelController PropModel(Transform parent)
    {
        var obj = new GameObject("PropModel", parent);
        var model = obj.AddComponent<StaticModelController>();
        var renderer = obj.AddComponent<MeshRenderer>();
        model.meshFilter = renderer;
        model.render = renderer;
        return model;
    }

    private static T Bot<T>(Transform parent, string name) where T : BaseBotController, new()
    {
        var obj = new GameObject(name, parent);
        var bot = obj.AddComponent<T>();
        bot.moveController = obj.AddComponent<TestMover>();
        obj.AddComponent<CapsuleCollider>();
        return bot;
    }
}
