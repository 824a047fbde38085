namespace HideAndSmash.Runtime.Tests;

// Work queued for "once the picture is on screen" waits for the host's word in a window, and runs at the end of the
// same frame headless, so a headless run steps exactly as it did when that work ran at the frame's end.
public class FrameShownTests
{
    [Fact]
    public void Headless_the_action_runs_at_the_end_of_the_frame_it_was_queued_in()
    {
        var engine = Engine.Create(new EngineOptions { FixedDeltaTime = 0.1f });
        var ranAt = new List<int>();
        engine.AfterFrameShown(() => ranAt.Add(engine.Clock.FrameCount));
        int frame = engine.Clock.FrameCount;
        engine.Step();
        Assert.Equal(new[] { frame }, ranAt);
        engine.FrameShown(); // a host that calls it headless finds nothing waiting
        engine.RunFrames(2);
        Assert.Equal(new[] { frame }, ranAt);
    }

    [Fact]
    public void In_a_window_the_action_waits_for_the_frame_to_be_shown_and_runs_once()
    {
        var engine = Engine.Create(new EngineOptions { FixedDeltaTime = 0.1f });
        engine.ShowsFrames = true;
        var ran = new List<string>();
        engine.AfterFrameShown(() => throw new InvalidOperationException("a failing action"));
        engine.AfterFrameShown(() => ran.Add("second"));
        engine.RunFrames(3);
        Assert.Empty(ran);

        engine.FrameShown();
        Assert.Equal(new[] { "second" }, ran); // the failure before it is logged, not thrown, and stops nothing
        engine.Step();
        engine.FrameShown();
        Assert.Equal(new[] { "second" }, ran);
    }

    [Fact]
    public void An_action_queued_while_the_shown_actions_run_waits_for_the_next_shown_frame()
    {
        var engine = Engine.Create(new EngineOptions { FixedDeltaTime = 0.1f });
        engine.ShowsFrames = true;
        int runs = 0;
        engine.AfterFrameShown(() => engine.AfterFrameShown(() => runs++));
        engine.Step();
        engine.FrameShown();
        Assert.Equal(0, runs);
        engine.Step();
        engine.FrameShown();
        Assert.Equal(1, runs);
    }
}
