using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Builds the main scene (build index 0): the long-lived managers that live for the whole run, the main camera with
/// its rig, the player, the object pool with its templates, and the map scenes registered by build index.
/// The app calls this once after the engine is created, headless or in a window.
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
    {
        GameLayers.Register();
        AddShippedContent();
        new GameObject("StaticDataManager").AddComponent<StaticDataManager>();
        new GameObject("DynamicDataManager").AddComponent<DynamicDataManager>();
        new GameObject("LogEventManager").AddComponent<LogEventManager>();
        new GameObject("RemoteConfigManager").AddComponent<RemoteConfigManager>();
        ScreenInstall.RegisterAll();
        CanvasManager.Create();
        SoundInstall.Create();
        AdMediationController.Create(adSettings);
        new GameObject("RatePopupOffer").AddComponent<RatePopupOffer>();
        new GameObject("ReminderManager").AddComponent<ReminderManager>();
        new GameObject("CommentBubbleLayout").AddComponent<CommentBubbleLayout>();

        var pool = BuildPool();
        var player = BuildPlayer();
        var (rig, gameplayCam) = BuildCamera(player);

        var gameObj = new GameObject("GameManager");
        gameObj.SetActive(false);
        var game = gameObj.AddComponent<GameManager>();
        game.camController = rig;
        game.virtualCam = gameplayCam;
        gameObj.SetActive(true);

        int maps = MapScenes.RegisterAll(Engine.Current.Scenes);
        Log.Info($"Main scene built: {maps} map scenes.");
        return game;
    }

    /// <summary>The authored content (databases, map layouts) ships beside the binaries in "content".</summary>
    public static void AddShippedContent() => Resources.AddContentRoot(Path.Combine(AppContext.BaseDirectory, "content"));

    private static PoolManager BuildPool()
    {
        var obj = new GameObject("PoolManager");
        var pool = obj.AddComponent<PoolManager>();
        // Templates sit under an inactive holder: they never run, they are only copied.
        var templates = new GameObject("PoolTemplates");
        templates.SetActive(false);
        // PERF: the templates (every prop, body and bot) are made at the end of the first frame, so the loading screen
        // shows before they are; the pool's set-up routine copies its first list only on the frame after that.
        Engine.Current.AfterFrames(0, () =>
        {
            PoolSetup.AddMatchPools(pool, templates.Transform);
            PoolSetup.AddModelPools(pool, templates.Transform);
            BotPoolTemplates.AddBotPools(pool, templates.Transform);
            Log.Info($"Pool templates made: {pool.poolObjectTemplates.Count} pool entries.");
        });
        return pool;
    }

    private static PlayerController BuildPlayer()
    {
        var obj = new GameObject("Player") { Layer = GameLayers.HiderPlayer };
        var player = obj.AddComponent<PlayerController>();
        var model = new GameObject("ModelParent", obj.Transform);
        player.modelParent = model.Transform;
        PlayerParts.Equip(player);
        return player;
    }

    private static (CameraController Rig, VirtualCamera Gameplay) BuildCamera(PlayerController player)
    {
        var main = new GameObject("Main Camera") { Tag = "MainCamera" };
        main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
        main.AddComponent<ViewBlockerFader>().target = player.Transform;

        var pivot = new GameObject("CamFollowTarget", player.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, PivotHeight, 0f);
        player.camFollowTarget = pivot.Transform;
        return CameraRigInstall.Create(pivot.Transform);
    }
}
