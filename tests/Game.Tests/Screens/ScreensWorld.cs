using System.Numerics;
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Shared;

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

    public ScreensWorld(int tutorialStep = 8, int seed = 11, int gems = 0, Action? beforeLoad = null, int width = 540, int height = 960)
    {
        Engine = HeadlessScene.Start(seed, Frame, tutorialStep);
        HideAndSmash.Runtime.Screen.Width = width;
        HideAndSmash.Runtime.Screen.Height = height;
        Prefs.SetInt(DynamicDataManager.NumGemPrefString, gems);
        // A day has not passed since the last daily gift, so home opens nothing on its own after the tutorial.
        Prefs.SetString(DynamicDataManager.PreDailyGiftTimePrefString, SaveDateText.Write(DateTime.Today));
        beforeLoad?.Invoke();
        (Data, Save) = HeadlessScene.LoadData();
        Events = new GameObject("LogEventManager").AddComponent<LogEventManager>();
        Events.SetupAnalytics();
        ScreenInstall.RegisterAll();
        Canvas = CanvasManager.Create();
        Sound = SoundInstall.Create();

        var pool = HeadlessScene.TestBotPools();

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
    public void RunUntil(Func<bool> condition, float maxSeconds, string what) => HeadlessScene.RunUntil(Engine, condition, maxSeconds, what);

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
    public void Tap(string screen, string name) => HeadlessScene.Tap(Canvas, screen, name);

    public static GameObject? FindActive(Transform t, string name) => UiTestDriver.FindActive(t, name);

    /// <summary>Stops a multiplier popup's sweeping arrow at <paramref name="x"/> and shows the amount of that zone.</summary>
    public static void PutArrowAt(CoinMultiplierPopup popup, float x)
    {
        popup.arrowTween!.Kill();
        popup.arrow.AnchoredPosition = new Vector2(x, RewardMultiplier.ArrowY);
        popup.UpdateCoinPlusText();
    }

    /// <summary>Every analytics event delivered so far, as "Name(p=v, ...)".</summary>
    public List<string> EventsSent => HeadlessScene.EventsSent();

    public int EventCount(string name) => Analytics.Recent.Count(e => e.Name == name);

    /// <summary>Starts a round on map 0 from the home screen and steps until the role popup is in place.</summary>
    public SelectRolePopupController StartRoundToRoleChoice()
    {
        PastStartUp();
        Tap(UIConfig.Home, "MapButton0");
        RunUntil(() => IsShown(UIConfig.SelectRole), 40f, "the role popup");
        return Loaded<SelectRolePopupController>(UIConfig.SelectRole);
    }
}
