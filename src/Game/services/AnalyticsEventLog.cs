using System.Text;
using System.Text.Json;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The local event log a player or developer can read: JSON lines, one delivered event per line, for example
/// {"time":"2026-12-23T10:00:00.0000000+01:00","name":"Equip_Skin","params":{"skin_name":"Robox_Noob"}}.
/// Names and values are written as JSON strings (numbers as JSON numbers), never as anything executable.
/// The file stays under <see cref="MaxFileBytes"/>: a line that would take it over first turns the file into the one
/// older file (<c>events.1.jsonl</c>, replacing the one before), so years of play never fill a disk.
/// </summary>
public static class AnalyticsEventLog
{
    /// <summary>Largest size of the event log before it is rotated, unless <see cref="MaxFileBytes"/> says otherwise.</summary>
    public const long DefaultMaxFileBytes = 512 * 1024;

    /// <summary>Largest size of the event log file in bytes.</summary>
    public static long MaxFileBytes { get; set; } = DefaultMaxFileBytes;

    private static readonly JsonWriterOptions writerOptions = new() { Indented = false };

    // Plain UTF-8: a byte-order mark would open the file with a line that is not JSON for line-by-line readers.
    private static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>One event as a line of JSON (without the line break).</summary>
    public static string ToLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, writerOptions))
        {
            w.WriteStartObject();
            w.WriteString("time", SaveDateText.Write(e.Time));
            w.WriteString("name", e.Name);
            w.WriteStartObject("params");
            foreach (var p in e.Parameters)
            {
                if (!p.IsNumber) w.WriteString(p.Name, p.Text);
                else if (double.IsFinite(p.Number)) w.WriteNumber(p.Name, p.Number);
                else w.WriteString(p.Name, p.ValueText); // JSON has no NaN or infinity
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The one older file the event log is rotated to: <c>events.jsonl</c> gives <c>events.1.jsonl</c>.</summary>
    public static string OlderFile(string path) => Log.OlderFile(path);

    /// <summary>Appends one event to the file (rotating it first when full); false (and an error line) when the file cannot be written.</summary>
    public static bool Append(string path, AnalyticsEvent e)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            string line = ToLine(e) + "\n";
            var info = new FileInfo(path);
            if (info.Exists && info.Length > 0 && info.Length + NoMark.GetByteCount(line) > MaxFileBytes)
                File.Move(path, OlderFile(path), overwrite: true);
            File.AppendAllText(path, line, NoMark);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics event log {path} cannot be written: {ex.Message}");
            return false;
        }
    }

    /// <summary>Reads every event of a log file in order; lines that are not events are skipped with a log line.</summary>
    public static List<AnalyticsEvent> ReadAll(string path)
    {
        var events = new List<AnalyticsEvent>();
        if (!File.Exists(path)) return events;
        int lineNumber = 0;
        foreach (var line in File.ReadLines(path))
        {
            lineNumber++;
            if (string.IsNullOrWhiteSpace(line)) continue;
            var e = ParseLine(line);
            if (e != null) events.Add(e);
            else Log.Warning($"Analytics event log {path}: line {lineNumber} is not an event and is skipped.");
        }
        return events;
    }

    /// <summary>One line back into an event, or null.</summary>
    public static AnalyticsEvent? ParseLine(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String) return null;
            DateTime time = default;
            if (root.TryGetProperty("time", out var t) && t.ValueKind == JsonValueKind.String) SaveDateText.TryRead(t.GetString(), out time);
            var parameters = new List<EventParameter>();
            if (root.TryGetProperty("params", out var ps) && ps.ValueKind == JsonValueKind.Object)
                foreach (var p in ps.EnumerateObject())
                    parameters.Add(p.Value.ValueKind == JsonValueKind.Number
                        ? new EventParameter(p.Name, p.Value.GetDouble())
                        : new EventParameter(p.Name, p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : p.Value.GetRawText()));
            return new AnalyticsEvent(time, name.GetString()!, parameters);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
