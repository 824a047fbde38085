using System.Text.Json;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The game's remote configuration service. Remote values come from an optional JSON object file in the player's
/// data folder ({"full_capping_time": 45, "full_show_back": false}); a missing or malformed file is a failed fetch.
/// Every operation completes on a later frame, on the frame thread, like a network service would.
/// </summary>
public sealed class RemoteConfigService
{
    private readonly string? valuesFile;
    private readonly Dictionary<string, object> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, JsonElement> fetched = new(StringComparer.Ordinal);
    private Dictionary<string, JsonElement> active = new(StringComparer.Ordinal);

    /// <summary>A service reading its values from <paramref name="valuesFile"/> (null: there is never anything to fetch).</summary>
    public RemoteConfigService(string? valuesFile) => this.valuesFile = valuesFile;

    /// <summary>The service of the player's data folder.</summary>
    public static RemoteConfigService ForDataFolder() => new(GameDataFolder.RemoteConfigFile);

    /// <summary>How the latest fetch ended.</summary>
    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.NoFetchYet;

    /// <summary>Checks that the folder of the values file can be used (creating it when missing).</summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> done)
    {
        var status = DependencyStatus.Available;
        string? dir = valuesFile == null ? null : Path.GetDirectoryName(Path.GetFullPath(valuesFile));
        if (!string.IsNullOrEmpty(dir))
        {
            try { Directory.CreateDirectory(dir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Log.Error($"Remote config: data folder {dir} cannot be used: {e.Message}");
                status = DependencyStatus.UnavailableOther;
            }
        }
        Later(() => done(status));
    }

    /// <summary>Registers the values in effect until something is fetched and activated.</summary>
    public void SetDefaults(IReadOnlyDictionary<string, object> values, Action done)
    {
        defaults.Clear();
        foreach (var kv in values) defaults[kv.Key] = kv.Value;
        Later(done);
    }

    /// <summary>Reads the values file (always fresh: there is no cache to expire).</summary>
    public void Fetch(TimeSpan cacheExpiration, Action done)
    {
        var values = ReadValuesFile(out string? problem);
        if (values != null)
        {
            fetched = values;
            LastFetchStatus = LastFetchStatus.Success;
        }
        else
        {
            Log.Warning("Remote config fetch failed: " + problem);
            LastFetchStatus = LastFetchStatus.Failure;
        }
        Later(done);
    }

    /// <summary>Makes the fetched values the active ones; the callback gets whether anything changed hands.</summary>
    public void Activate(Action<bool> done)
    {
        bool changed = fetched.Count > 0 || active.Count > 0;
        active = fetched;
        Later(() => done(changed));
    }

    /// <summary>The active remote value of a key, else its default, else a static empty value.</summary>
    public RemoteConfigValue GetValue(string key)
    {
        if (active.TryGetValue(key, out var remote)) return new RemoteConfigValue(remote, RemoteConfigSource.Remote);
        if (defaults.TryGetValue(key, out var value)) return new RemoteConfigValue(value, RemoteConfigSource.Default);
        return new RemoteConfigValue(null, RemoteConfigSource.Static);
    }

    private Dictionary<string, JsonElement>? ReadValuesFile(out string? problem)
    {
        problem = null;
        if (valuesFile == null) { problem = "no data folder"; return null; }
        if (!File.Exists(valuesFile)) { problem = $"no values file at {valuesFile}"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(valuesFile),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"{valuesFile} holds a JSON {doc.RootElement.ValueKind}, not an object of values";
                return null;
            }
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = p.Value.Clone();
            return values;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = $"{valuesFile} cannot be read: {e.Message}";
            return null;
        }
    }

    private static void Later(Action action) => Engine.Current.AfterFrames(1, action);
}
