using System.Collections;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// A viewer for map authors: loads one map scene on its own and shows it through its overview camera, with no
/// round, bots or screens.
/// </summary>
public sealed class MapPreview : Component
{
    /// <summary>Build index of the map to show.</summary>
    public int buildIndex = 1;

    /// <summary>Builds the viewer's main scene for map <paramref name="mapBuildIndex"/>.</summary>
    public static void Build(int mapBuildIndex)
    {
        GameBootstrap.AddShippedContent();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraBrain>();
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
        map?.mapViewCam?.SetActive(true);
    }
}
