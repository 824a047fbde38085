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
    /// wrong kind (or a negative count) is treated as missing. Every bad member is named in <paramref name="problem"/>
    /// (null when there is none), and <paramref name="unlockIsBad"/> tells the caller that "Unlock" was there but not
    /// true or false. Text that is not a JSON object gives false and a problem.
    /// </summary>
    public static bool TryParse(string? text, out MapSaveData record, out string? problem, out bool unlockIsBad)
    {
        record = new MapSaveData();
        problem = null;
        unlockIsBad = false;
        if (string.IsNullOrWhiteSpace(text)) { problem = "the text is empty"; return false; }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = $"a JSON {root.ValueKind}, not an object"; return false; }
            var problems = new List<string>();
            record.Unlock = ReadBool(root, "Unlock", problems, out unlockIsBad);
            record.NumWin = ReadCount(root, "NumWin", problems);
            record.NumLose = ReadCount(root, "NumLose", problems);
            if (problems.Count > 0) problem = string.Join("; ", problems);
            return true;
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message;
            return false;
        }
    }

    /// <summary>As above, for callers that do not need to know whether "Unlock" was bad.</summary>
    public static bool TryParse(string? text, out MapSaveData record, out string? problem)
        => TryParse(text, out record, out problem, out _);

    private static bool ReadBool(JsonElement root, string member, List<string> problems, out bool bad)
    {
        bad = false;
        if (!root.TryGetProperty(member, out var v)) return false;
        if (v.ValueKind == JsonValueKind.True) return true;
        if (v.ValueKind == JsonValueKind.False) return false;
        bad = true;
        problems.Add($"\"{member}\" is {Shown(v)}, not true or false");
        return false;
    }

    private static int ReadCount(JsonElement root, string member, List<string> problems)
    {
        if (!root.TryGetProperty(member, out var v)) return 0;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n))
        {
            if (n >= 0) return n;
            problems.Add($"\"{member}\" is {n}, a count below 0, read as 0");
            return 0;
        }
        problems.Add($"\"{member}\" is {Shown(v)}, not a whole number, read as 0");
        return 0;
    }

    // The member as it stands in the record, cut short so a huge value cannot flood the log.
    private static string Shown(JsonElement v)
    {
        string raw = v.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }
}
