namespace HideAndSmash.Runtime;

/// <summary>
/// Runs the game with no window: every frame is the fixed step (1/60 s unless set), the random source is seeded, and
/// no native window, input or audio library is touched. <see cref="Run"/> steps as fast as it can until
/// <see cref="Application.Quit"/> or the quit-after time (of the fixed clock); tests drive it frame by frame instead.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    /// <summary>Creates a headless host (forces <see cref="HostOptions.Headless"/>).</summary>
    public HeadlessHost(HostOptions? options = null) : base(options ?? new HostOptions())
    {
        Options.Headless = true;
    }

    /// <summary>Starts a headless host at once and returns it (a test's one-liner).</summary>
    public static HeadlessHost StartNew(HostOptions? options = null)
    {
        var host = new HeadlessHost(options);
        host.Start();
        return host;
    }

    /// <inheritdoc/>
    public override void Run()
    {
        if (Options.ScreenshotPath != null) Log.Warning("A screenshot needs a window: --screenshot is ignored in a headless run.");
        if (!ShouldStop)
        {
            Engine.Step();
            StartupClock.Mark("first frame");
        }
        while (!ShouldStop) Engine.Step();
        double played = Engine.Clock.RealTime, wall = StartupClock.Seconds;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Headless run: {played:0.0} s of game time in {wall:0.00} s since the process started ({played / Math.Max(wall, 1e-3):0}x real time)."));
    }

    /// <summary>Steps <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames) => Engine.RunFrames(frames);

    /// <summary>Steps frames until <paramref name="seconds"/> of (fixed-step) real time have passed.</summary>
    public void RunSeconds(float seconds) => Engine.RunSeconds(seconds);

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds (checked before each frame) or <paramref name="timeoutSeconds"/>
    /// of real time have passed. Returns whether the condition held.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        double end = Engine.Clock.RealTime + timeoutSeconds;
        while (true)
        {
            if (condition()) return true;
            if (Engine.Clock.RealTime >= end - 1e-6 || Application.QuitRequested) return false;
            Engine.Step();
        }
    }
}
