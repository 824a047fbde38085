using HideAndSmash.Runtime;
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace HideAndSmash;

/// <summary>
/// Reads the design database files. Records are plain classes with public fields; enums are written by name
/// ("Gem", "Skin"), numbers are accepted too.
/// </summary>
public static class DatabaseJson
{
    /// <summary>The reader settings shared by every database file; its readers are generated (<see cref="DatabaseJsonContext"/>).</summary>
    public static JsonSerializerOptions Options => DatabaseJsonContext.Default.Options;

    /// <summary>Parses one database; a malformed text gives null and an error line naming <paramref name="source"/>.</summary>
    public static T? Parse<T>(string text, string source) where T : class => Parse<T>(text, source, out _);

    /// <summary>As <see cref="Parse{T}(string, string)"/>, also handing out what is wrong with a malformed text.</summary>
    public static T? Parse<T>(string text, string source, out string? problem) where T : class
    {
        var db = Read<T>(text, out problem);
        if (db != null) return db;
        Log.Error($"Database {source}: {problem}");
        return null;
    }

    /// <summary>
    /// As <see cref="Parse{T}(string, string, out string?)"/> without the log line: the database, or null and what is
    /// wrong with the text in <paramref name="problem"/>.
    /// </summary>
    public static T? Read<T>(string text, out string? problem) where T : class
    {
        try
        {
            var db = JsonSerializer.Deserialize(text, (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T)));
            problem = db == null ? "it is empty (null)" : FindNull(db, "", 0, new NullabilityInfoContext()) is string hole ? $"{hole} is null" : null;
            return problem == null ? db : null;
        }
        catch (JsonException e) { problem = "not valid: " + e.Message; }
        catch (NotSupportedException e) { problem = "cannot be read: " + e.Message; }
        return null;
    }

    /// <summary>Turns a loaded resource (a text asset, or the database object itself) into a database, or null.</summary>
    public static T? FromAsset<T>(object? asset, string path) where T : class
    {
        return asset switch
        {
            null => null,
            T db => db,
            TextAsset text => Parse<T>(text.Text, path),
            _ => LogWrongType<T>(asset, path),
        };
    }

    // A "null" typed into a file where a list, record or text belongs would crash the game far from the file (the
    // loading screen would never end); such a file is refused like any malformed one. Members declared nullable may
    // be null.
    private static string? FindNull(object value, string path, int depth, NullabilityInfoContext nullability)
    {
        if (depth > 16) return null; // records are shallow; this only guards against a cycle
        if (value is string) return null;
        if (value is IList list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                string at = $"{path}[{i}]";
                if (list[i] == null) return at;
                if (FindNull(list[i]!, at, depth + 1, nullability) is string hole) return hole;
            }
            return null;
        }
        foreach (var field in value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType) continue;
            string at = path.Length == 0 ? field.Name : path + "." + field.Name;
            object? member = field.GetValue(value);
            if (member == null)
            {
                if (nullability.Create(field).ReadState == NullabilityState.Nullable) continue;
                return at;
            }
            if (FindNull(member, at, depth + 1, nullability) is string hole) return hole;
        }
        return null;
    }

    private static T? LogWrongType<T>(object asset, string path) where T : class
    {
        Log.Error($"Database {path} is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }
}
