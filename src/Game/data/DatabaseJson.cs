using HideAndSmash.Runtime;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace HideAndSmash;

/// <summary>
/// Reads the design database files. Records are plain classes with public fields; enums are written by name
/// ("Gem", "Skin"), numbers are accepted too.
/// </summary>
public static class DatabaseJson
{
    /// <summary>The reader settings shared by every database file.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Parses one database; a malformed text gives null and an error line naming <paramref name="source"/>.</summary>
    public static T? Parse<T>(string text, string source) where T : class
    {
        try
        {
            var db = JsonSerializer.Deserialize<T>(text, Options);
            if (db == null) Log.Error($"Database {source} is empty (null).");
            return db;
        }
        catch (JsonException e)
        {
            Log.Error($"Database {source} is not valid: {e.Message}");
            return null;
        }
        catch (NotSupportedException e)
        {
            Log.Error($"Database {source} cannot be read: {e.Message}");
            return null;
        }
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

    private static T? LogWrongType<T>(object asset, string path) where T : class
    {
        Log.Error($"Database {path} is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }
}
