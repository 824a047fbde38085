/*
 * Pins the stored JSON form of a notification schedule by writing text into a temporary folder and
 * loading it through NotificationSchedule.Read. One test takes a good file through reading and
 * ToJson and demands identical text; the other feeds in malformed text and expects null plus a log
 * entry that names the file. Each test owns its folder, so no file is left for another test to
 * pick up.
 */
namespace HideAndSmash.Runtime.Notifications.Tests;

/// <summary>The schedule file is shared with the reminder process and kept across versions: its form must not drift.</summary>
public class ScheduleFileTests
{
    // A schedule as the game has always written it: compact, members in declared order, moments with their offset.
    private const string Stored =
        "{\"Allowed\":true,\"ApplicationName\":\"Hide and Smash\",\"Notifications\":["
        + "{\"At\":\"2026-12-26T09:00:00+01:00\",\"Title\":\"Come back\",\"Body\":\"Your gift is ready\"},"
        + "{\"At\":\"2026-12-27T18:30:00-05:00\",\"Title\":\"\\u00C9t\\u00E9\",\"Body\":\"\\u0022quoted\\u0022\"}]}";

    [Fact]
    public void A_stored_schedule_reads_back_and_is_written_again_byte_for_byte()
    {
        using var folder = new TempFolder();
        File.WriteAllText(NotificationSchedule.FilePath(folder.Path), Stored);
        var schedule = NotificationSchedule.Read(folder.Path);
        Assert.NotNull(schedule);
        Assert.True(schedule.Allowed);
        Assert.Equal("Hide and Smash", schedule.ApplicationName);
        // DateTimeOffset equality compares instants, so 09:00+01:00 would also equal 08:00Z here.
        // That the offset itself survives is proven only by the text comparison at the end.
        Assert.Equal(
            [(new DateTimeOffset(2026, 12, 26, 9, 0, 0, TimeSpan.FromHours(1)), "Come back"), (new DateTimeOffset(2026, 12, 27, 18, 30, 0, TimeSpan.FromHours(-5)), "Été")],
            schedule.Notifications.Select(n => (n.At, n.Title)));
        Assert.Equal("\"quoted\"", schedule.Notifications[1].Body);
        Assert.Equal(Stored, schedule.ToJson());
    }

    /// <summary>
    /// The cases are an unparsable moment, a string where a boolean belongs, JSON cut off early,
    /// and valid JSON that holds no object.
    /// </summary>
    [Theory]
    [InlineData("{\"Allowed\":true,\"Notifications\":[{\"At\":\"not a moment\",\"Title\":\"t\",\"Body\":\"b\"}]}")]
    [InlineData("{\"Allowed\":\"yes\"}")]
    [InlineData("{\"Allowed\":true")]
    [InlineData("null")]
    public void A_broken_schedule_reads_as_none_with_a_line(string text)
    {
        using var folder = new TempFolder();
        File.WriteAllText(NotificationSchedule.FilePath(folder.Path), text);
        // The recent log is static, so it is emptied first; otherwise a line from an earlier case
        // could satisfy the last assertion.
        Log.ClearRecent();
        Assert.Null(NotificationSchedule.Read(folder.Path));
        Assert.Contains(Log.Recent, l => l.Text.Contains(NotificationSchedule.FileName));
    }
}
