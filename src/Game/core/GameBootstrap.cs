using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Builds the main scene (build index 0): the long-lived managers that live for the whole run, the main camera with
/// its rig, the player, the object pool with its templates, and the map scenes registered by build index.
/// The app calls this once after the engine is created, headless or in a window; headless checks and tools build the
/// parts they need, with test doubles where they want them, through <see cref="GameBootstrapOptions"/>.
/// </summary>
public static class GameBootstrap
{
    /// <summary>Height of the camera pivot above the player's feet.</summary>
    public const float PivotHeight = 1.4f;

    /// <summary>
    /// Creates the main scene's objects; returns the match controller. <paramref name="adSettings"/>: the ad
    /// configuration (null reads the build's content/Config/AdSettings.json).
    /// </summary>
    public static GameManager Build(AdSettings? adSettings = null)
        => Build(new GameBootstrapOptions { AdSettings = adSettings })!;

    /// <summary>
    /// Creates the parts of the main scene that <paramref name="options"/> names, in the game's order; returns the
    /// match controller, or null when the match is left out.
    /// </summary>
    public static GameManager? Build(GameBootstrapOptions options)
    {
        GameLayers.Register();
        AddShippedContent();
        AddManagers(options);
        var parts = options.Parts;
        var pool = parts.HasFlag(GameParts.Pool) ? BuildPool(options.PoolTemplates ?? AddShippedPools) : null;
        var player = parts.HasFlag(GameParts.Player) ? BuildPlayer(options.FitPlayer ?? FitShippedPlayer) : null;
        var (rig, gameplayCam) = player != null && parts.HasFlag(GameParts.Camera) ? BuildCamera(player) : (null, null);

        GameManager? game = null;
        // The match controller plays the player found through PlayerController.Ins: no match without a player.
        if (player != null && parts.HasFlag(GameParts.Match))
        {
            var gameObj = new GameObject("GameManager");
            gameObj.SetActive(false);
            game = gameObj.AddComponent<GameManager>();
            game.camController = rig;
            game.virtualCam = gameplayCam;
            gameObj.SetActive(true);
            RegisterMapsAfterFirstFrame();
        }
        string what = parts == GameParts.All ? "" : $" ({parts})";
        Log.Info($"Main scene built{what}.");
        return game;
    }

    // PERF: a map scene is only loaded from home, behind the start-up bar's 6 s: its layout file is read and parsed
    // once the first frame is on screen (headless: at its end), so the loading screen does not wait for the maps.
    private static void RegisterMapsAfterFirstFrame()
    {
        var scenes = Engine.Current.Scenes;
        Engine.Current.AfterFrameShown(() => Log.Info($"Map scenes registered: {MapScenes.RegisterAll(scenes)}."));
    }

    /// <summary>The long-lived managers: data, save and events always, then the parts <paramref name="options"/> names.</summary>
    private static void AddManagers(GameBootstrapOptions options)
    {
        var parts = options.Parts;
        var data = new GameObject("StaticDataManager").AddComponent<StaticDataManager>();
        var save = new GameObject("DynamicDataManager").AddComponent<DynamicDataManager>();
        if (options.LoadDataAtOnce)
        {
            data.LoadAllNow();
            save.LoadData();
        }
        new GameObject("LogEventManager").AddComponent<LogEventManager>();
        if (parts.HasFlag(GameParts.Services)) new GameObject("RemoteConfigManager").AddComponent<RemoteConfigManager>();
        if (parts.HasFlag(GameParts.Screens))
        {
            ScreenInstall.RegisterAll();
            CanvasManager.Create();
        }
        if (parts.HasFlag(GameParts.Sound)) SoundInstall.Create();
        if (parts.HasFlag(GameParts.Services)) AdMediationController.Create(options.AdSettings);
        if (parts.HasFlag(GameParts.RateOffer)) new GameObject("RatePopupOffer").AddComponent<RatePopupOffer>();
        if (parts.HasFlag(GameParts.Services)) new GameObject("ReminderManager").AddComponent<ReminderManager>();
        if (parts.HasFlag(GameParts.Screens)) new GameObject("CommentBubbleLayout").AddComponent<CommentBubbleLayout>();
    }

    /// <summary>The pool templates the game ships: the round's items, bursts and props, the models, and the bots.</summary>
    public static void AddShippedPools(PoolManager pool, Transform templates)
    {
        PoolSetup.AddMatchPools(pool, templates);
        PoolSetup.AddModelPools(pool, templates);
        BotPoolTemplates.AddBotPools(pool, templates);
    }

    /// <summary>The player as the game ships it: the model parent and the equipped body parts.</summary>
    public static void FitShippedPlayer(PlayerController player)
    {
        var model = new GameObject("ModelParent", player.Transform);
        player.modelParent = model.Transform;
        PlayerParts.Equip(player);
    }

    /// <summary>The authored content (databases, map layouts) ships beside the binaries in "content".</summary>
    public static void AddShippedContent() => Resources.AddContentRoot(ShippedContentFolder);

    /// <summary>The folder of the authored content the game ships ("content" beside the binaries).</summary>
    public static string ShippedContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    private static PoolManager BuildPool(Action<PoolManager, Transform> addTemplates)
    {
        var obj = new GameObject("PoolManager");
        var pool = obj.AddComponent<PoolManager>();
        // Templates sit under an inactive holder: they never run, they are only copied.
        var templates = new GameObject("PoolTemplates");
        templates.SetActive(false);
        // PERF: the templates (every prop, body and bot) are made once the first frame is on screen (headless: at its
        // end), so the loading screen shows without waiting for them; the pool's set-up routine copies its first list
        // only on the frame after that.
        Engine.Current.AfterFrameShown(() =>
        {
            addTemplates(pool, templates.Transform);
            Log.Info($"Pool templates made: {pool.poolObjectTemplates.Count} pool entries.");
        });
        return pool;
    }

    private static PlayerController BuildPlayer(Action<PlayerController> fit)
    {
        var obj = new GameObject("Player") { Layer = GameLayers.HiderPlayer };
        var player = obj.AddComponent<PlayerController>();
        fit(player);
        return player;
    }

    private static (CameraController? Rig, VirtualCamera? Gameplay) BuildCamera(PlayerController player)
    {
        var main = new GameObject("Main Camera") { Tag = "MainCamera" };
        main.AddComponent<Camera>();
        // The ears ride with the view, so placed sounds fade and pan with where they happen on screen.
        main.AddComponent<AudioListener>();
        main.AddComponent<CameraBrain>();
        main.AddComponent<ViewBlockerFader>().target = player.Transform;

        var pivot = new GameObject("CamFollowTarget", player.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, PivotHeight, 0f);
        player.camFollowTarget = pivot.Transform;
        return CameraRigInstall.Create(pivot.Transform);
    }
}
