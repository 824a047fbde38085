using HideAndSmash.Runtime;
using HideAndSmash.Tests.Shared;

namespace HideAndSmash.Tests.Meta;

/// <summary>
/// The main scene's managers for the meta screens, headless: shipped design data, save data in memory, analytics
/// already running (events go out at once), sound without a device, the real screen manager with every screen
/// template, and (when asked) the model pools and a main camera for the shop's 3D demo.
/// </summary>
internal sealed class MetaWorld : GameTestHost
{
    public readonly StaticDataManager Data;
    public readonly DynamicDataManager Save;
    public readonly PoolManager? Pool;

    public const float Frame = 1f / 60f;

    public MetaWorld(int seed = 5, Action? beforeLoad = null, bool models = false) : base(Preset(seed, beforeLoad, models))
    {
        Data = StaticDataManager.Ins!;
        Save = DynamicDataManager.Ins!;
        LogEventManager.Ins!.SetupAnalytics();
        if (models)
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            Pool = PoolManager.Ins!;
            RunUntil(() => Pool.IsReady, 30f, "the pool");
        }
        Step();
    }

    private static GameTestOptions Preset(int seed, Action? beforeLoad, bool models) => new()
    {
        Seed = seed,
        ScreenSize = GameTestOptions.Portrait,
        // Past the tutorial, and the daily gift already taken today: home opens nothing by itself.
        DailyGiftTaken = true,
        BeforeBuild = beforeLoad,
        Game = new GameBootstrapOptions
        {
            Parts = GameParts.Screens | GameParts.Sound | (models ? GameParts.Pool : GameParts.None),
            LoadDataAtOnce = true,
            PoolTemplates = PoolSetup.AddModelPools,
        },
    };

    protected override float OpenSettleSeconds => 0.7f;

    /// <summary>Taps a component's object (a tile, a day).</summary>
    public static void Tap(Component target) => UiTestDriver.Tap(target.GameObject);

    /// <summary>Every analytics event delivered so far, as "Name(p=v, ...)".</summary>
    public static List<string> EventsSent => HeadlessScene.EventsSent();
}
