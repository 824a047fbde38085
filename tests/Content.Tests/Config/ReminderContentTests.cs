namespace HideAndSmash.Content.Tests.Config;

/// <summary>The shipped reminders: readable, two or three friendly ones, each at its own time of day.</summary>
public class ReminderContentTests
{
    [Fact]
    public void Shipped_reminders_are_valid_and_each_comes_at_its_own_time()
    {
        string file = Path.Combine(AppContext.BaseDirectory, "content", "Config", "Reminders.json");
        var problems = new List<string>();
        var entries = ReminderConfig.Parse(File.ReadAllText(file), problems);

        Assert.True(problems.Count == 0, "Reminder problems:\n" + string.Join("\n", problems));
        Assert.InRange(entries!.Count, 2, 3);
        Assert.Equal(entries.Count, entries.Select(e => e.Hour * 60 + e.Minute).Distinct().Count());
        Assert.Equal(entries.Count, entries.Select(e => e.Text).Distinct().Count());
        // Nobody wants a game reminder at night.
        Assert.All(entries, e => Assert.InRange(e.Hour, 8, 21));
    }
}
