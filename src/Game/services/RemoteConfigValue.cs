using System.Globalization;
using System.Text.Json;

namespace HideAndSmash;

/// <summary>Where a remote configuration value came from.</summary>
public enum RemoteConfigSource
{
    /// <summary>Neither fetched nor a default: reads as 0, false or "".</summary>
    Static = 0,
    Default = 1,
    Remote = 2,
}

/// <summary>One remote configuration value, read as a number, a switch or text.</summary>
public readonly struct RemoteConfigValue
{
    private readonly object? raw;

    public RemoteConfigValue(object? raw, RemoteConfigSource source)
    {
        this.raw = raw;
        Source = source;
    }

    /// <summary>Where it came from.</summary>
    public RemoteConfigSource Source { get; }

    /// <summary>The value as a number; false when it is not one.</summary>
    public bool TryGetDouble(out double value)
    {
        switch (raw)
        {
            case null: value = 0; return Source == RemoteConfigSource.Static;
            case double d: value = d; return true;
            case float f: value = f; return true;
            case int i: value = i; return true;
            case long l: value = l; return true;
            case JsonElement e when e.ValueKind == JsonValueKind.Number: value = e.GetDouble(); return true;
            case JsonElement e when e.ValueKind == JsonValueKind.String: return TryParseDouble(e.GetString(), out value);
            case string s: return TryParseDouble(s, out value);
            default: value = 0; return false;
        }
    }

    /// <summary>The value as a switch (true/false, or the texts "true"/"false"); false when it is neither.</summary>
    public bool TryGetBoolean(out bool value)
    {
        switch (raw)
        {
            case null: value = false; return Source == RemoteConfigSource.Static;
            case bool b: value = b; return true;
            case JsonElement e when e.ValueKind == JsonValueKind.True: value = true; return true;
            case JsonElement e when e.ValueKind == JsonValueKind.False: value = false; return true;
            case JsonElement e when e.ValueKind == JsonValueKind.String: return bool.TryParse(e.GetString(), out value);
            case string s: return bool.TryParse(s, out value);
            default: value = false; return false;
        }
    }

    /// <summary>The value as text.</summary>
    public string StringValue => raw switch
    {
        null => "",
        JsonElement e when e.ValueKind == JsonValueKind.String => e.GetString() ?? "",
        JsonElement e => e.GetRawText(),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => raw.ToString() ?? "",
    };

    private static bool TryParseDouble(string? s, out double value)
        => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public override string ToString() => $"{StringValue} ({Source})";
}
