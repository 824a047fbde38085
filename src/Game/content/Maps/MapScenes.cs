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

    // The blueprints of the maps registered last, in database order, for PlanInBackground.
    private static List<MapBlueprints.Entry> registered = new();

    /// <summary>
    /// Reads every layout and registers its scene builder by build index; unreadable layouts are logged and skipped.
    /// A map's scene is built from its blueprint (<see cref="MapBlueprints"/>): made by <see cref="PlanInBackground"/>
    /// ahead of the map's first load (the first map's at once), or by that load.
    /// </summary>
    public static int RegisterAll(SceneManager scenes)
    {
        int count = 0;
        var blueprints = new List<MapBlueprints.Entry>();
        foreach (var path in LayoutPaths)
        {
            var layout = LoadLayout(path, out string text);
            if (layout == null) continue;
            if (layout.MapId <= 0)
            {
                Log.Error($"Map layout {path}: build index {layout.MapId} is not a map scene (1 or more).");
                continue;
            }
            var blueprint = MapBlueprints.For(text, layout);
            blueprints.Add(blueprint);
            scenes.Register(layout.MapId, layout.MapName, _ => MapSceneBuilder.Build(layout, blueprint.Take()));
            count++;
        }
        registered = blueprints;
        // The first map is open on every save: its plan starts as soon as it is registered rather than once home is
        // up, so that even a tap the moment home shows (the autopilot's) finds it made.
        if (blueprints.Count > 0) MapBlueprints.PrepareInBackground(new[] { blueprints[0] });
        return count;
    }

    /// <summary>
    /// Starts making the blueprints of the registered maps among <paramref name="playable"/> (build indices) on a
    /// worker thread; returns at once. Called whenever home is up: the start-up's own work is done, and the player's
    /// next tap on a map finds its plan made or nearly. Maps not yet playable wait until they are: planning them all
    /// at once would only keep the worker, and the runtime's background compiler, from the round's own code. The
    /// worker then runs <paramref name="afterwards"/> (plain data work the first round needs after its map).
    /// </summary>
    public static void PlanInBackground(IReadOnlyCollection<int> playable, Action? afterwards = null)
    {
        var order = new List<MapBlueprints.Entry>();
        foreach (var e in registered) if (playable.Contains(e.MapId)) order.Add(e);
        MapBlueprints.PrepareInBackground(order, afterwards);
    }

    /// <summary>The layout at a resource path, or null (with a log line) when it is missing or malformed.</summary>
    public static MapLayout? LoadLayout(string path) => LoadLayout(path, out _);

    /// <summary>As <see cref="LoadLayout(string)"/>, also handing out the text it was read from ("" when missing).</summary>
    public static MapLayout? LoadLayout(string path, out string text)
    {
        var asset = Resources.Load<TextAsset>(path);
        text = asset?.Text ?? "";
        return asset == null ? null : DatabaseJson.Parse<MapLayout>(asset.Text, path);
    }
}
