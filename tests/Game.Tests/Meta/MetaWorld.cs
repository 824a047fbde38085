using HideAndSmash.Runtime;
using HideAndSmash.Tests.Shared;

namespace HideAndSmash.Tests.Meta;

/// <summary>
/// The main scene's managers for the meta screens, headless: shipped design data, save data in memory, analytics
/// already running (events go out at once), sound without a device, the real screen manager with every screen
/// template, and (when asked) the model pools and a main camera for the shop's 3D demo.
/// </summary>
internal sealed class MetaWorld
{
    public readonly Engine Engine;
    public readonly CanvasManager Canvas;
    public readonly StaticDataManager Data;
    public readonly DynamicDataManager Save;
    public readonly PoolManager? Pool;

    public const float Frame = 1f / 60f;

    public MetaWorld(int seed = 5, Action? beforeLoad = null, bool models = false)
    {
        // Past the tutorial, and the daily gift already taken today: home opens nothing by itself.
        Engine = HeadlessScene.Start(seed, Frame, tutorialStep: 8);
        HideAndSmash.Runtime.Screen.Width = 540;
        HideAndSmash.Runtime.Screen.Height = 960;
        Prefs.SetString(DynamicDataManager.PreDailyGiftTimePrefString, SaveDateText.Write(DateTime.Today));
        beforeLoad?.Invoke();
        (Data, Save) = HeadlessScene.LoadData();
        new GameObject("LogEventManager").AddComponent<LogEventManager>().SetupAnalytics();
        ScreenInstall.RegisterAll();
        Canvas = CanvasManager.Create();
        SoundInstall.Create();
        if (models)
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            Pool = new GameObject("PoolManager").AddComponent<PoolManager>();
            var templates = new GameObject("Templates");
            templates.SetActive(false);
            PoolSetup.AddModelPools(Pool, templates.Transform);
            RunUntil(() => Pool.IsReady, 30f, "the pool");
        }
        Step();
    }

    public void Step(int frames = 1) => Engine.RunFrames(frames);

    public void RunSeconds(float seconds) => Engine.RunFrames((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string what) => HeadlessScene.RunUntil(Engine, condition, maxSeconds, what);

    /// <summary>Opens a screen as its callers do and lets its opening motion finish.</summary>
    public T Open<T>(string name, object[]? parameters = null, float settle = 0.7f) where T : BaseUIMenu
    {
        var ui = (T)Canvas.OpenUI(name, parameters, 99)!;
        RunSeconds(settle);
        return ui;
    }

    public bool IsShown(string name) => Canvas.LoadedUI.TryGetValue(name, out var ui) && ui.GameObject.ActiveInHierarchy;

    public T Loaded<T>(string name) where T : BaseUIMenu => (T)Canvas.LoadedUI[name];

    /// <summary>Taps the active object named <paramref name="name"/> inside screen <paramref name="screen"/>, through the pointer.</summary>
    public void Tap(string screen, string name) => HeadlessScene.Tap(Canvas, screen, name);

    /// <summary>Taps a component's object (a tile, a day).</summary>
    public static void Tap(Component target) => UiTestDriver.Tap(target.GameObject);

    public static GameObject? FindActive(Transform t, string name) => UiTestDriver.FindActive(t, name);

    /// <summary>Every analytics event delivered so far, as "Name(p=v, ...)".</summary>
    public static List<string> EventsSent => HeadlessScene.EventsSent();
}
