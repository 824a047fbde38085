using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace HideAndSmash.Runtime;

/// <summary>
/// Reads and writes plain records as JSON: compact output, public fields included, members in the order they are
/// declared (base type first). Reading accepts comments and trailing commas (hand-edited data files); a malformed
/// text gives false and a log line, never an exception. The records' readers and writers are generated at build time
/// (a <c>JsonSerializerContext</c> with <c>IncludeFields = true</c> in the assembly that declares them), so reading
/// the first record costs no reflection over it and no code made at run time.
/// </summary>
public static class JsonRecords
{
    /// <summary>The reader and writer of <typeparamref name="T"/> taken from <paramref name="generated"/>, with the records' options.</summary>
    /// <exception cref="NotSupportedException"><paramref name="generated"/> does not describe <typeparamref name="T"/>.</exception>
    public static JsonTypeInfo<T> TypeInfo<T>(IJsonTypeInfoResolver generated)
        => (JsonTypeInfo<T>)CreateOptions(generated).GetTypeInfo(typeof(T));

    /// <summary>The record as compact JSON.</summary>
    public static string Serialize<T>(T? value, JsonTypeInfo<T> info) => JsonSerializer.Serialize(value!, info);

    /// <summary>Reads a record; on malformed or empty input logs a line naming <paramref name="what"/> and returns false.</summary>
    public static bool TryDeserialize<T>(string? json, JsonTypeInfo<T> info, out T? value, string what = "record")
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning($"JSON of {what} is empty.");
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize(json, info);
            if (value != null) return true;
            Log.Warning($"JSON of {what} holds null.");
            return false;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"JSON of {what} cannot be read: {e.Message}");
            return false;
        }
    }

    private static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver generated)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            TypeInfoResolver = generated.WithAddedModifier(InDeclaredOrder),
        };
        options.MakeReadOnly();
        return options;
    }

    // Generated readers, like the reflection ones, list derived members before base ones and properties before
    // fields; records of public fields and auto-properties read better in the order they were written.
    private static void InDeclaredOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var ordered = new List<JsonPropertyInfo>(info.Properties);
        ordered.Sort((a, b) => DeclaredRank(info.Type, a).CompareTo(DeclaredRank(info.Type, b)));
        info.Properties.Clear();
        foreach (var p in ordered) info.Properties.Add(p);
    }

    private static (int Order, int Depth, int Table, int Token) DeclaredRank(Type owner, JsonPropertyInfo property)
    {
        var member = property.AttributeProvider as MemberInfo;
        if (member == null) return (property.Order, int.MaxValue, 0, 0);
        int depth = 0;
        for (var t = member.DeclaringType?.BaseType; t != null; t = t.BaseType) depth++;
        // Fields and auto-properties share one order: that of the field (or backing field) in the field table.
        FieldInfo? field = member as FieldInfo ?? member.DeclaringType?.GetField($"<{member.Name}>k__BackingField",
            BindingFlags.Instance | BindingFlags.NonPublic);
        return field != null
            ? (property.Order, depth, 0, field.MetadataToken)
            : (property.Order, depth, 1, member.MetadataToken);
    }
}
