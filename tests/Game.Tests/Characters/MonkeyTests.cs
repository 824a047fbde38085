/*
 * Drives a seeded monkey through a headless round world and checks three endings of a run: the
 * time limit, a logged error and a screen that no longer answers. Run builds a fresh world and
 * monkey for one seed, so comparing the event lists of two calls compares two whole runs. The
 * other two tests install the monkey themselves and then read its fault, event number and time.
 * The world is built before Install in each test.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Characters;

/// <summary>The seeded monkey: the same seed sends the same events, and it stops at a fault with the event to replay.</summary>
public class MonkeyTests
{
    /// <summary>
    /// The limit goes in as minutes (90 s becomes 1.5) and the wait allows 5 s beyond it. Both
    /// flags are set before the first step, so they hold for the whole run.
    /// </summary>
    private static (List<string> Events, MonkeyController Monkey) Run(int seed, float seconds)
    {
        var w = new RoundWorld(seed, ads: true);
        var monkey = MonkeyController.Install(seed, minuteLimit: seconds / 60f);
        monkey.quitWhenDone = false;
        monkey.keepEvents = true;
        w.RunUntil(() => monkey.IsFinished, seconds + 5f, "the monkey's run");
        return (monkey.Events, monkey);
    }

    [Fact]
    public void The_same_seed_replays_the_same_events_and_a_run_without_faults_ends_at_its_limit()
    {
        var (first, monkey) = Run(9, 90f);
        var (again, _) = Run(9, 90f);
        var (other, _) = Run(10, 90f);

        Assert.Null(monkey.Fault);
        Assert.True(first.Count > 200, $"{first.Count} events in 90 s");
        // The two runs share nothing but the seed, so state left over from the first would show up
        // as a difference here.
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // Every kind of event went in.
        foreach (var kind in new[] { "tap ", "tap at ", "drag left", "drag right", "key " })
            Assert.Contains(first, e => e.StartsWith(kind, StringComparison.Ordinal));
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void An_error_logged_stops_the_run_with_exit_code_1_and_the_event_to_replay()
    {
        var w = new RoundWorld(3);
        var monkey = MonkeyController.Install(21);
        w.Run(5f);
        // No step lies between this reading and the logged error, so the fault must carry exactly
        // this number.
        int at = monkey.EventCount;
        Log.Error("a screen failed");
        // The world has not been stepped since the error, so the monkey has to stop within the
        // logging call itself.
        Assert.True(monkey.IsFinished);
        Assert.Equal("an error was logged: a screen failed", monkey.Fault);
        Assert.Equal(at, monkey.FaultEvent);
        Assert.Contains($"--monkey 21", monkey.ReplayLine);
        Assert.Contains($"event {at}", monkey.ReplayLine);
        Assert.True(Application.QuitRequested);
        Assert.Equal(1, Application.ExitCode);
        w.Run(1f);
        Assert.Equal(at, monkey.EventCount); // nothing more is sent
    }

    [Fact]
    public void Input_that_changes_nothing_for_the_stuck_time_is_a_stuck_game()
    {
        var w = new RoundWorld(4);
        w.Run(8f);
        // A cover over every screen that takes each tap and does nothing: the game no longer answers.
        var cover = RectTransform.Create("Cover", null);
        cover.GameObject.AddComponent<Canvas>().SortOrder = 5000;
        cover.GameObject.AddComponent<CanvasScaler>().ReferenceResolution = CanvasManager.ReferenceResolution;
        Image.Add(cover, null, Color.White, true);
        var monkey = MonkeyController.Install(5);
        monkey.quitWhenDone = false;
        monkey.stuckSeconds = 6f;
        monkey.weights = new[] { 0f, 1f, 0f, 0f, 0f }; // taps at any point only
        w.RunUntil(() => monkey.IsFinished, 20f, "the stuck report");
        Assert.StartsWith("stuck:", monkey.Fault);
        // With the stuck time at 6 s, the report may come 0.1 s early or just under 1 s late.
        Assert.True(monkey.Seconds is > 5.9f and < 7f, $"reported after {monkey.Seconds:0.0} s");
        Assert.True(monkey.FaultEvent > 10);
    }
}
