using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The playable map scenes: each layout file "Maps/&lt;name&gt;" is registered under its build index, and its scene is
/// built from the file when it loads.
/// </summary>
public static class MapScenes
{
    /// <summary>Resource paths of the map layouts.</summary>
    public static readonly IReadOnlyList<string> LayoutPaths = new[] { "Maps/House", "Maps/School", "Maps/Office" };

    /// <summary>Reads every layout and registers its scene builder by build index; unreadable layouts are logged and skipped.</summary>
    public static int RegisterAll(SceneManager scenes)
    {
        int count = 0;
        foreach (var path in LayoutPaths)
        {
            var layout = LoadLayout(path);
            if (layout == null) continue;
            if (layout.MapId <= 0)
            {
                Log.Error($"Map layout {path}: build index {layout.MapId} is not a map scene (1 or more).");
                continue;
            }
            scenes.Register(layout.MapId, layout.MapName, _ => MapSceneBuilder.Build(layout));
            count++;
        }
        return count;
    }

    /// <summary>The layout at a resource path, or null (with a log line) when it is missing or malformed.</summary>
    public static MapLayout? LoadLayout(string path)
    {
        var asset = Resources.Load<TextAsset>(path);
        if (asset == null) return null;
        return DatabaseJson.Parse<MapLayout>(asset.Text, path);
    }
}
