using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The daily reminders the game schedules, read from "Config/Reminders" (content/Config/Reminders.json). A missing
/// or malformed file, or any entry with an empty text or a time that is not a time of day, schedules nothing, with a
/// log line naming the entry.
/// </summary>
public class ReminderConfig
{
    /// <summary>Resource path of the configuration file.</summary>
    public const string ResourcePath = "Config/Reminders";

    /// <summary>Longest text a reminder may have (a notification bubble shows about two lines).</summary>
    public const int MaxTextLength = 120;

    public List<ReminderEntryData> Reminders = new();

    /// <summary>The shipped entries, or none (logged) when the file is missing or wrong.</summary>
    public static List<ReminderEntryData> Load()
    {
        var asset = Resources.Load<TextAsset>(ResourcePath);
        if (asset == null)
        {
            Log.Warning($"Reminders: no {ResourcePath} in the content; no reminder is scheduled.");
            return new List<ReminderEntryData>();
        }
        var problems = new List<string>();
        var entries = Parse(asset.Text, problems);
        foreach (var problem in problems) Log.Error($"Reminders: {problem}; no reminder is scheduled.");
        return entries ?? new List<ReminderEntryData>();
    }

    /// <summary>The entries of <paramref name="json"/>, or null with the reasons added to <paramref name="problems"/>.</summary>
    public static List<ReminderEntryData>? Parse(string json, List<string> problems)
    {
        var config = DatabaseJson.Parse<ReminderConfig>(json, ResourcePath, out string? problem);
        if (config == null)
        {
            problems.Add($"{ResourcePath} {problem ?? "cannot be read"}");
            return null;
        }
        int before = problems.Count;
        for (int i = 0; i < config.Reminders.Count; i++)
        {
            var entry = config.Reminders[i];
            string name = $"reminder {i} (\"{entry.Text}\")";
            if (string.IsNullOrWhiteSpace(entry.Text)) problems.Add($"reminder {i} has no text");
            else if (entry.Text.Length > MaxTextLength) problems.Add($"{name} is longer than {MaxTextLength} characters");
            if (entry.Hour is < 0 or > 23 || entry.Minute is < 0 or > 59)
                problems.Add($"{name} comes at {entry.Hour}:{entry.Minute:00}, which is not a time of day");
        }
        return problems.Count == before ? config.Reminders : null;
    }
}
