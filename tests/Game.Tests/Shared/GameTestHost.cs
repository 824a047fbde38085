using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Shared;

/// <summary>
/// The game headless on the runtime's <see cref="HeadlessHost"/>: a fixed clock, a seeded random source, sound off the
/// device, the save in memory, a quiet log, and the main scene from <see cref="GameBootstrap"/> with the parts the
/// options name. Steps frames and plays as a player would: every tap, hold, drag and key goes through the real device
/// state and pointer routing. The test worlds are presets of this host.
/// </summary>
internal class GameTestHost : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly GameTestOptions Options;

    /// <summary>The match controller, when the match was built.</summary>
    public GameManager? Match { get; private set; }

    public GameTestHost(GameTestOptions options)
    {
        Options = options;
        AudioSystem.DeviceMode = AudioDeviceMode.Off;
        Host = new HeadlessHost(new HostOptions
        {
            Seed = options.Seed,
            FixedDeltaTime = options.Frame,
            Persistent = options.DataDirectory != null,
            DataDirectory = options.DataDirectory,
            Store = options.Store ?? new MemoryKeyValueStore(),
            SceneName = "test scene",
            BuildScene = BuildScene,
        });
        Host.Start();
    }

    public Engine Engine => Host.Engine;

    /// <summary>Closes the save store and the log file, as the game does when it quits.</summary>
    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The screen manager (when the screens were built).</summary>
    public CanvasManager Canvas => CanvasManager.Ins ?? throw new InvalidOperationException("This scene has no screens.");

    private void BuildScene()
    {
        Resources.Clear();
        GameBootstrap.AddShippedContent();
        if (Options.ScreenSize is var (width, height))
        {
            HideAndSmash.Runtime.Screen.Width = width;
            HideAndSmash.Runtime.Screen.Height = height;
        }
        if (Options.TutorialStep is int step) Prefs.SetInt(DynamicDataManager.TutorialPrefString, step);
        if (Options.DailyGiftTaken) Prefs.SetString(DynamicDataManager.PreDailyGiftTimePrefString, SaveDateText.Write(DateTime.Today));
        Options.BeforeBuild?.Invoke();
        // A test reads only what its own steps wrote.
        Log.ToConsole = false;
        Log.ClearRecent();
        var game = Options.Ads is { } ads ? Options.Game with { AdSettings = ads() } : Options.Game;
        Match = GameBootstrap.Build(game);
    }

    // ---- the clock ----

    public void Step(int frames = 1) => Engine.RunFrames(frames);

    /// <summary>Steps frames until <paramref name="seconds"/> of the fixed clock have passed.</summary>
    public void RunSeconds(float seconds) => Engine.RunSeconds(seconds);

    /// <summary>
    /// Steps until <paramref name="condition"/> holds (checked before each frame); fails the test after
    /// <paramref name="maxSeconds"/>, with the last warnings and errors of the log.
    /// </summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string? what = null)
    {
        int frames = (int)(maxSeconds / Engine.Clock.FixedDeltaTime) + 1;
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            Engine.Step();
        }
        if (condition()) return;
        var errors = string.Join("\n", Log.Recent.Where(l => l.Level != LogLevel.Info).TakeLast(12).Select(l => l.Text));
        Assert.Fail($"timed out after {maxSeconds} s waiting for {what ?? "the condition"}; last warnings and errors:\n{errors}");
    }

    // ---- the player's hands ----

    /// <summary>Taps, through the pointer, the active object named <paramref name="name"/> inside loaded screen <paramref name="screen"/> (fails when absent).</summary>
    public void Tap(string screen, string name) => UiTestDriver.Tap(Shows(screen, name));

    /// <summary>Taps the front-most active object named <paramref name="name"/> on any canvas (fails when absent).</summary>
    public void Tap(string name) => Assert.True(UiTestDriver.Tap(name), name + " is not on screen");

    /// <summary>Taps the centre of an object's rectangle, where a finger would land (on whatever lies on top there).</summary>
    public void Tap(GameObject target) => UiTestDriver.Tap(target);

    /// <summary>Taps a screen point (pixels, top-left origin), wherever the pointer routing sends it.</summary>
    public void TapAt(Vector2 point) => UiTestDriver.TapAt(point);

    /// <summary>Keeps a finger on the object named <paramref name="name"/> in <paramref name="screen"/> for <paramref name="seconds"/>, then lifts it.</summary>
    public void Hold(string screen, string name, float seconds)
        => UiTestDriver.Hold(Shows(screen, name), (int)MathF.Round(seconds / Engine.Clock.FixedDeltaTime));

    /// <summary>Drags a finger from one screen point to another over <paramref name="frames"/> moves, then lifts it (unless told not to).</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, bool release = true) => UiTestDriver.Drag(from, to, frames, release);

    /// <summary>Types text into whatever has focus.</summary>
    public void Type(string text) => UiTestDriver.Type(text);

    /// <summary>Taps a key (down one frame, up the next).</summary>
    public void Key(KeyCode key) => UiTestDriver.Key(key);

    // ---- what is on screen ----

    /// <summary>The loaded screen of that name, when it is shown.</summary>
    public T? Screen<T>(string name) where T : BaseUIMenu
        => Canvas.LoadedUI.TryGetValue(name, out var ui) && ui.GameObject.ActiveInHierarchy ? ui as T : null;

    /// <summary>The loaded screen of that name, shown or not.</summary>
    public T Loaded<T>(string name) where T : BaseUIMenu => (T)Canvas.LoadedUI[name];

    public bool IsShown(string name) => Screen<BaseUIMenu>(name) != null;

    /// <summary>Seconds <see cref="Open"/> lets a screen's opening motion run by default.</summary>
    protected virtual float OpenSettleSeconds => 0.6f;

    /// <summary>Opens a screen as its callers do and lets its opening motion finish.</summary>
    public T Open<T>(string name, object[]? parameters = null, float? settle = null) where T : BaseUIMenu
    {
        var ui = (T)Canvas.OpenUI(name, parameters, 99)!;
        RunSeconds(settle ?? OpenSettleSeconds);
        return ui;
    }

    public static GameObject? FindActive(Transform t, string name) => UiTestDriver.FindActive(t, name);

    private GameObject Shows(string screen, string name)
    {
        var target = Canvas.LoadedUI.TryGetValue(screen, out var ui) ? UiTestDriver.FindActive(ui.Transform, name) : null;
        Assert.True(target != null, $"{screen} shows no {name}");
        return target!;
    }
}
