namespace HideAndSmash;

/// <summary>
/// Turns the configured reminders into moments: each entry at its hour and minute on today and each of the next 30
/// days, local time, only where that moment is still ahead. On a clock-change day an entry still comes once: a time
/// the clock skips comes as many minutes after the jump as it would have after the hour before it, and a time the
/// clock passes twice comes the first time.
/// </summary>
public static class ReminderPlanner
{
    /// <summary>Days planned: today and 30 more.</summary>
    public const int Days = 31;

    /// <summary>The notifications for <paramref name="entries"/> from <paramref name="now"/> in <paramref name="zone"/>, earliest first.</summary>
    public static List<Runtime.ScheduledNotification> Plan(IReadOnlyList<ReminderEntryData> entries, DateTimeOffset now, TimeZoneInfo zone, string title)
    {
        var plan = new List<Runtime.ScheduledNotification>();
        var today = TimeZoneInfo.ConvertTime(now, zone).Date;
        for (int day = 0; day < Days; day++)
        {
            var date = today.AddDays(day);
            for (int i = 0; i < entries.Count; i++)
            {
                var at = LocalMoment(date.AddHours(entries[i].Hour).AddMinutes(entries[i].Minute), zone);
                if (at > now) plan.Add(new Runtime.ScheduledNotification(at, title, Framed(entries[i].Text, i)));
            }
        }
        plan.Sort((a, b) => a.At.CompareTo(b.At));
        return plan;
    }

    /// <summary>Entry <paramref name="index"/>'s text as shown: stars around even entries, alarm clocks around odd ones.</summary>
    public static string Framed(string text, int index) => index % 2 == 0 ? $"⭐ {text} ⭐" : $"⏰ {text} ⏰";

    /// <summary>The moment a local wall-clock time stands for in <paramref name="zone"/>.</summary>
    public static DateTimeOffset LocalMoment(DateTime wallClock, TimeZoneInfo zone)
    {
        var local = DateTime.SpecifyKind(wallClock, DateTimeKind.Unspecified);
        if (zone.IsAmbiguousTime(local))
        {
            // Passed twice (clocks go back): the first pass is the one with the larger offset.
            var offsets = zone.GetAmbiguousTimeOffsets(local);
            var first = offsets[0] > offsets[1] ? offsets[0] : offsets[1];
            return new DateTimeOffset(local, first);
        }
        if (zone.IsInvalidTime(local))
        {
            // Skipped (clocks go forward): read with the offset in force before the jump, which lands after it.
            return TimeZoneInfo.ConvertTime(new DateTimeOffset(local, zone.GetUtcOffset(local.AddDays(-1))), zone);
        }
        return new DateTimeOffset(local, zone.GetUtcOffset(local));
    }
}
