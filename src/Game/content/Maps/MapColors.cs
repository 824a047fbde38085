using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Colours of the map files ("#RRGGBB"), with a fallback for a malformed one.</summary>
public static class MapColors
{
    /// <summary>The colour <paramref name="hex"/> names, or <paramref name="fallback"/> (with a log line) when it names none.</summary>
    public static Color Parse(string? hex, Color fallback)
    {
        if (Color.TryParseHex(hex, out var c)) return c;
        if (!string.IsNullOrEmpty(hex)) Log.Warning($"Map colour '{hex}' is not #RRGGBB; a default colour is used.");
        return fallback;
    }
}
