namespace HideAndSmash.Runtime;

/// <summary>
/// Content by path ("Data/MapDatabase", "UI/HomePanel"). A registered loader answers first; otherwise a file under a
/// content folder with the path and a known extension (.json, .txt) is read as a <see cref="TextAsset"/>.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object?>> loaders = new(StringComparer.Ordinal);
    private static readonly List<string> contentRoots = new();
    private static readonly string[] extensions = { ".json", ".txt", "" };

    /// <summary>Registers a loader for one path (a later registration replaces an earlier one).</summary>
    public static void Register(string path, Func<object?> loader) => loaders[path] = loader;

    /// <summary>True when a loader or a file answers the path.</summary>
    public static bool Exists(string path) => loaders.ContainsKey(path) || FindFile(path) != null;

    /// <summary>Adds a folder searched for data files.</summary>
    public static void AddContentRoot(string folder)
    {
        var full = System.IO.Path.GetFullPath(folder);
        if (!contentRoots.Contains(full)) contentRoots.Add(full);
    }

    /// <summary>Forgets every loader and content folder.</summary>
    public static void Clear() { loaders.Clear(); contentRoots.Clear(); }

    /// <summary>Loads a resource now; an unknown path or a wrong type gives null and a log line.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var asset = LoadObject(path);
        if (asset == null) return null;
        if (asset is T t) return t;
        Log.Error($"Resource {path} is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>
    /// Loads a resource at the end of the current frame: the request reports done from the next frame on, so a
    /// routine that waits for it resumes one frame later (ten databases one after the other take ten frames).
    /// </summary>
    public static ResourceRequest LoadAsync(string path)
    {
        var request = new ResourceRequest();
        Engine.Current.AfterFrames(0, () => { request.Asset = LoadObject(path); request.Complete(); });
        return request;
    }

    private static object? LoadObject(string path)
    {
        try
        {
            if (loaders.TryGetValue(path, out var loader)) return loader();
            var file = FindFile(path);
            if (file != null) return new TextAsset(path, File.ReadAllText(file));
        }
        catch (Exception e)
        {
            Log.Error($"Resource {path} failed to load: {e.Message}");
            return null;
        }
        Log.Error($"Resource not found: {path}");
        return null;
    }

    private static string? FindFile(string path)
    {
        if (path.Contains("..", StringComparison.Ordinal) || System.IO.Path.IsPathRooted(path)) return null;
        foreach (var root in contentRoots)
            foreach (var ext in extensions)
            {
                var candidate = System.IO.Path.Combine(root, path + ext);
                if (File.Exists(candidate)) return candidate;
            }
        return null;
    }
}
