using System.Collections;
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// A viewer for map authors: loads one map scene on its own, fills its rooms with props as a round would and
/// shows it through its overview camera, then (after <see cref="OverviewSeconds"/>) from a player's height in the
/// start room. No round, bots or screens.
/// </summary>
public sealed class MapPreview : Component
{
    /// <summary>Seconds of the overview before the close view.</summary>
    public const float OverviewSeconds = 4f;

    /// <summary>Build index of the map to show.</summary>
    public int buildIndex = 1;

    /// <summary>Builds the viewer's main scene for map <paramref name="mapBuildIndex"/>.</summary>
    public static void Build(int mapBuildIndex)
    {
        GameBootstrap.AddShippedContent();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraBrain>();
        new GameObject("StaticDataManager").AddComponent<StaticDataManager>();
        var pool = new GameObject("PoolManager").AddComponent<PoolManager>();
        var templates = new GameObject("PoolTemplates");
        templates.SetActive(false);
        PoolSetup.AddMatchPools(pool, templates.Transform);
        PoolSetup.AddModelPools(pool, templates.Transform);
        MapScenes.RegisterAll(Engine.Current.Scenes);
        var viewer = new GameObject("MapPreview");
        viewer.SetActive(false);
        viewer.AddComponent<MapPreview>().buildIndex = mapBuildIndex;
        viewer.SetActive(true);
    }

    protected override void Start() => StartRoutine(Show());

    private IEnumerator Show()
    {
        var scenes = Engine.Current.Scenes;
        if (!scenes.IsRegistered(buildIndex))
        {
            Log.Error($"MapPreview: no map scene {buildIndex}.");
            yield break;
        }
        var load = scenes.LoadSceneAdditiveAsync(buildIndex);
        while (!load.IsDone) yield return null;
        var scene = scenes.GetSceneByBuildIndex(buildIndex);
        var map = scene?.Roots.Select(r => r.GetComponent<MapController>()).FirstOrDefault(m => m != null);
        if (map == null) yield break;
        while (StaticDataManager.Ins == null || !StaticDataManager.Ins.IsDataLoaded || PoolManager.Ins == null || !PoolManager.Ins.IsReady)
            yield return null;
        var record = StaticDataManager.Ins.MapData.Data.FirstOrDefault(m => m.MapId == buildIndex);
        MatchAtmosphere.SetSky(record?.SkyboxMat ?? "sky:Day");
        map.SetupGame();

        yield return new WaitForSecondsRealtime(OverviewSeconds);
        var room = map.startRoom ?? map.rooms.FirstOrDefault();
        if (room == null) yield break;
        var close = new GameObject("CloseView");
        var volume = room.GetComponent<BoxCollider>();
        var half = volume != null ? volume.Size * 0.5f : new Vector3(5f, 0f, 5f);
        // From a corner of the start room, at a camera's height over a player's shoulder.
        close.Transform.Position = room.Transform.Position + new Vector3(-half.X + 1f, 5f, -half.Z + 1f);
        close.Transform.LookAt(room.Transform.Position + new Vector3(half.X * 0.3f, 0f, half.Z * 0.3f));
        close.AddComponent<VirtualCamera>().Priority = MapViewCamera.Priority + 10;
    }
}
