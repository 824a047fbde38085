using System.Numerics;
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Shared;

namespace HideAndSmash.Tests.Screens;

/// <summary>
/// The main scene as the game builds it, headless, with the real screen manager and every screen template: design
/// and save data, analytics (already running, so events are delivered at once), sound without a device, the pool
/// with test bots, a player, the match controller and the shipped maps; no camera or rate offer, and no ads unless
/// given a maker of ad settings (which brings the remote configuration and the ad controller). The match controller
/// opens the start-up loading screen and home on its first frame, as in the game.
/// </summary>
internal class ScreensWorld : GameTestHost
{
    public readonly GameManager Game;
    public readonly StaticDataManager Data;
    public readonly DynamicDataManager Save;
    public readonly SoundManager Sound;
    public readonly LogEventManager Events;
    public readonly PlayerController Player;
    public readonly List<Team> ChosenRoles = new();

    public const float Frame = 1f / 60f;

    public ScreensWorld(int tutorialStep = 8, int seed = 11, int gems = 0, Action? beforeLoad = null, Func<AdSettings>? ads = null,
        int width = 540, int height = 960)
        : base(Preset(tutorialStep, seed, gems, beforeLoad, ads, (width, height)))
    {
        Game = Match!;
        Data = StaticDataManager.Ins!;
        Save = DynamicDataManager.Ins!;
        Sound = SoundManager.Ins!;
        Player = PlayerController.Ins!;
        Events = LogEventManager.Ins!;
        Events.SetupAnalytics();
        Game.PlayerChooseRole += t => ChosenRoles.Add(t);
        var pool = PoolManager.Ins!;
        RunUntil(() => pool.IsReady, 10f, "the pool");
    }

    private static GameTestOptions Preset(int tutorialStep, int seed, int gems, Action? beforeLoad, Func<AdSettings>? ads,
        (int Width, int Height) screen) => new()
        {
            Seed = seed,
            TutorialStep = tutorialStep,
            ScreenSize = screen,
            // A day has not passed since the last daily gift, so home opens nothing on its own after the tutorial.
            DailyGiftTaken = true,
            BeforeBuild = () =>
            {
                Prefs.SetInt(DynamicDataManager.NumGemPrefString, gems);
                beforeLoad?.Invoke();
            },
            Ads = ads,
            Game = new GameBootstrapOptions
            {
                Parts = GameParts.Screens | GameParts.Sound | GameParts.Pool | GameParts.Player | GameParts.Match
                | (ads != null ? GameParts.Services : GameParts.None),
                LoadDataAtOnce = true,
                PoolTemplates = HeadlessScene.AddTestBotPools,
                FitPlayer = p => p.GameObject.AddComponent<CapsuleCollider>(),
            },
        };

    /// <summary>Lets the start-up bar run out.</summary>
    public void PastStartUp() => RunUntil(() => !LoadingPanelController.isOn && Screen<HomePanelController>(UIConfig.Home)?.mapButtons.Count > 0, 8f, "home");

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
