/*
 * Checks ReminderPlanner.Plan as a calculation from entries, a start time and a time zone, and
 * then ReminderManager as the part that reads the configuration and schedules. A plan covers 31
 * local days counted from the start day, in time order, and leaves out whatever is not later than
 * the start. The zone is built by hand so that the clock-change cases do not depend on the
 * machine's own zone data. Expected reminders are compared as text through Show, which prints them
 * in that zone.
 */
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Shared;

namespace HideAndSmash.Tests.Services;

/// <summary>Which reminders a start schedules: today's only when still ahead, 31 days, the framing, clock changes, bad configuration.</summary>
public class ReminderPlanTests
{
    /// <summary>
    /// The offset in force in Zone on the June start day used below: one hour of base offset plus
    /// one of summer time.
    /// </summary>
    private static readonly TimeSpan Summer = TimeSpan.FromHours(2);

    // Central European rules: clocks go forward at 02:00 on the last Sunday of March, back at 03:00 on the last Sunday of October.
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test/Central", TimeSpan.FromHours(1), "Test Central", "Test Central",
        "Test Central Summer", new[]
        {
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        });

    /// <summary>
    /// The position in the list matters: index 0 is framed by stars, index 1 by alarm clocks.
    /// </summary>
    private static readonly List<ReminderEntryData> SpinAndGift = new()
    {
        new() { Text = "Free spin", Hour = 12, Minute = 30 },
        new() { Text = "Daily gift", Hour = 19, Minute = 0 },
    };

    /// <summary>
    /// Two entries on 31 days make 62. Each entry of today that is not ahead takes one away: 61
    /// from 12:30 on, 60 once 19:00 has passed as well.
    /// </summary>
    public static TheoryData<string, int, int, int, string> Starts => new()
    {
        // note, start hour, start minute, reminders, first one (local)
        { "before both of today's", 10, 0, 62, "2026-06-10 12:30 ⭐ Free spin ⭐" },
        { "at the spin's moment: it is not ahead", 12, 30, 61, "2026-06-10 19:00 ⏰ Daily gift ⏰" },
        { "between the two", 15, 0, 61, "2026-06-10 19:00 ⏰ Daily gift ⏰" },
        { "after both: tomorrow first", 20, 0, 60, "2026-06-11 12:30 ⭐ Free spin ⭐" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_start_schedules_each_entry_on_each_of_31_days_where_still_ahead(string note, int hour, int minute, int count, string first)
    {
        var now = new DateTimeOffset(2026, 6, 10, hour, minute, 0, Summer);
        var plan = ReminderPlanner.Plan(SpinAndGift, now, Zone, "Hide and Smash");

        Assert.True(count == plan.Count, note);
        Assert.Equal(first, Show(plan[0]));
        // The 31st day (today + 30) is the last one planned, with both entries.
        Assert.Equal("2026-07-10 19:00 ⏰ Daily gift ⏰", Show(plan[^1]));
        Assert.Equal("2026-07-10 12:30 ⭐ Free spin ⭐", Show(plan[^2]));
        Assert.All(plan, r => Assert.Equal("Hide and Smash", r.Title));
        // Strictly later: a start at exactly 12:30 drops the 12:30 reminder of that day.
        Assert.All(plan, r => Assert.True(r.At > now));
        // Sorting leaves an ordered list as it is, so equality here means the plan already came
        // out in time order.
        Assert.Equal(plan.OrderBy(r => r.At), plan);
    }

    [Fact]
    public void Entries_are_framed_by_stars_when_even_and_by_alarm_clocks_when_odd()
    {
        Assert.Equal("⭐ a ⭐", ReminderPlanner.Framed("a", 0));
        Assert.Equal("⏰ b ⏰", ReminderPlanner.Framed("b", 1));
        Assert.Equal("⭐ c ⭐", ReminderPlanner.Framed("c", 2));
    }

    /// <summary>
    /// In March 02:30 is skipped, and 03:30+02:00 is the instant 02:30 would have been at the
    /// winter offset (01:30 UTC). In October the first 02:30 is still at +02:00 (00:30 UTC); the
    /// second would be an hour later at +01:00.
    /// </summary>
    [Theory]
    [InlineData("2026-03-28", 2, 30, "2026-03-29T03:30:00+02:00")] // 02:30 does not exist that night: it comes an hour later
    [InlineData("2026-10-24", 2, 30, "2026-10-25T02:30:00+02:00")] // 02:30 comes twice that night: the first time
    [InlineData("2026-03-28", 12, 0, "2026-03-29T12:00:00+02:00")] // the rest of the day is just in summer time
    public void A_clock_change_day_still_gets_exactly_one_reminder_per_entry(string startDay, int hour, int minute, string onChangeDay)
    {
        var entry = new List<ReminderEntryData> { new() { Text = "x", Hour = hour, Minute = minute } };
        // 13:00 on the day before the change is later than every time of day used in the rows, so
        // the start day adds nothing and 31 days leave 30 reminders.
        var start = DateTime.Parse(startDay, System.Globalization.CultureInfo.InvariantCulture).AddHours(13);
        // The offset is asked of the zone because it differs between rows: +01:00 on the March
        // day, +02:00 on the October one.
        var plan = ReminderPlanner.Plan(entry, new DateTimeOffset(start, Zone.GetUtcOffset(start)), Zone, "T");

        Assert.Equal(30, plan.Count); // today's has passed
        // Grouped by local date, a reminder pushed into the next day or planned twice would show
        // up as a day with two.
        Assert.All(plan.GroupBy(r => TimeZoneInfo.ConvertTime(r.At, Zone).Date), day => Assert.Single(day));
        var changeDay = DateTime.Parse(startDay, System.Globalization.CultureInfo.InvariantCulture).AddDays(1);
        var reminder = Assert.Single(plan, r => TimeZoneInfo.ConvertTime(r.At, Zone).Date == changeDay);
        Assert.Equal(DateTimeOffset.Parse(onChangeDay, System.Globalization.CultureInfo.InvariantCulture), reminder.At);
        // DateTimeOffset equality compares instants only, so 02:30+01:00 would pass the line above
        // as 03:30+02:00. The offset needs its own check.
        Assert.Equal(DateTimeOffset.Parse(onChangeDay, System.Globalization.CultureInfo.InvariantCulture).Offset, reminder.At.Offset);
    }

    /// <summary>
    /// One bad entry rejects the whole list: in the third row "Spin" is valid, but nothing is
    /// scheduled for it either. A null in the last column means that no message is asked for.
    /// </summary>
    [Theory]
    [InlineData("empty", """{ "Reminders": [] }""", null)]
    [InlineData("not JSON", """{ "Reminders": [ { "Text": "x", """, "Config/Reminders not valid")]
    [InlineData("no time of day", """{ "Reminders": [ { "Text": "Spin", "Hour": 12, "Minute": 0 }, { "Text": "Gift", "Hour": 24, "Minute": 0 } ] }""", "reminder 1 (\"Gift\") comes at 24:00, which is not a time of day")]
    [InlineData("no text", """{ "Reminders": [ { "Text": " ", "Hour": 9, "Minute": 0 } ] }""", "reminder 0 has no text")]
    public void An_empty_or_malformed_configuration_schedules_nothing_and_a_malformed_one_says_why(string note, string json, string? logged)
    {
        HeadlessScene.Start(3, 1f / 60f, 8);
        Resources.Register(ReminderConfig.ResourcePath, () => new TextAsset(ReminderConfig.ResourcePath, json));
        Log.ToConsole = false;
        Log.ClearRecent();
        new GameObject("ReminderManager").AddComponent<ReminderManager>();
        // The manager reads its configuration once frames run, so the text must be registered
        // before this.
        Engine.Current.RunFrames(2);

        Assert.True(LocalNotifications.Pending.Count == 0, note);
        // The summary is the same for an empty and a rejected list, so only the error line below
        // tells them apart.
        Assert.True(Log.Contains("Reminders: 0 scheduled from 0 daily entries (not asked yet)."), note);
        // The message has to give both the reason and the consequence, and at error level.
        if (logged != null)
            Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains(logged) && l.Text.EndsWith("no reminder is scheduled.", StringComparison.Ordinal));
    }

    /// <summary>
    /// Converts to local time in Zone first, so that a reminder held at another offset prints the
    /// same. The invariant culture keeps the digits and separators fixed.
    /// </summary>
    private static string Show(ScheduledNotification r)
        => TimeZoneInfo.ConvertTime(r.At, Zone).ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture) + " " + r.Body;
}
