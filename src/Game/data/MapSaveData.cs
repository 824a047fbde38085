using System.Globalization;
using System.Text.Json;

namespace HideAndSmash;

/// <summary>What the player has done on one map: unlocked or not, wins and losses. Saved under the map's name.</summary>
public class MapSaveData
{
    /// <summary>The map can be played.</summary>
    public bool Unlock;
    /// <summary>Rounds won on the map.</summary>
    public int NumWin;
    /// <summary>Rounds lost on the map.</summary>
    public int NumLose;

    /// <summary>The compact stored form, members in this order and no spaces: {"Unlock":true,"NumWin":2,"NumLose":0}.</summary>
    public string ToJson()
    {
        var inv = CultureInfo.InvariantCulture;
        return "{\"Unlock\":" + (Unlock ? "true" : "false")
            + ",\"NumWin\":" + NumWin.ToString(inv)
            + ",\"NumLose\":" + NumLose.ToString(inv) + "}";
    }

    /// <summary>
    /// Reads a stored record. Any JSON object is accepted; a missing member reads as false or 0, and a member of the
    /// wrong kind is treated as missing (noted in <paramref name="problem"/>). Text that is not a JSON object gives
    /// false and a problem.
    /// </summary>
    public static bool TryParse(string? text, out MapSaveData record, out string? problem)
    {
        record = new MapSaveData();
        problem = null;
        if (string.IsNullOrWhiteSpace(text)) { problem = "the text is empty"; return false; }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = $"a JSON {root.ValueKind}, not an object"; return false; }
            record.Unlock = ReadBool(root, "Unlock", ref problem);
            record.NumWin = ReadInt(root, "NumWin", ref problem);
            record.NumLose = ReadInt(root, "NumLose", ref problem);
            return true;
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message;
            return false;
        }
    }

    private static bool ReadBool(JsonElement root, string member, ref string? problem)
    {
        if (!root.TryGetProperty(member, out var v)) return false;
        if (v.ValueKind == JsonValueKind.True) return true;
        if (v.ValueKind == JsonValueKind.False) return false;
        problem = $"\"{member}\" is a {v.ValueKind}, read as false";
        return false;
    }

    private static int ReadInt(JsonElement root, string member, ref string? problem)
    {
        if (!root.TryGetProperty(member, out var v)) return 0;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) return n;
        problem = $"\"{member}\" is not a whole number, read as 0";
        return 0;
    }
}
