using System.Globalization;
using System.Diagnostics;
using HideAndSmash;
using HideAndSmash.Bench;
using HideAndSmash.Runtime;
using Raylib_cs;

// UI benchmark (run in Release, under xvfb-run without a display):
//   dotnet run -c Release --project bench/UI.Bench [FRAMES] [--out DIR]
// The game boots to its home screen in a 540 × 960 window; then FRAMES frames are stepped and drawn. Reported: the
// mean cost of a frame's step and of its render phase, the cost of one full layout of every canvas, and how many
// layouts a frame ran, on the resting home screen and while a panel's size changes every frame. Then, on home, with
// the shop popup open and 5 s into a hunt, the UI pass alone is drawn by the atlas painter the game uses and by the
// painter it had before (one texture per sprite, raylib's immediate batch), side by side: batches a frame, time a
// pass, and the pixels of each compared (both pictures and their difference are saved in DIR, default /tmp/ui-bench);
// what the atlas pass fills (screens of pixels, clear and opaque); and each screen's whole draw pass as the window
// draws it (DrawPassTimer), CPU side and to every pixel written, against the 1 ms goal.
var rest = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
int outAt = Array.IndexOf(args, "--out");
string outDir = outAt >= 0 && outAt + 1 < args.Length ? args[outAt + 1] : Path.Combine(Path.GetTempPath(), "ui-bench");
if (outAt >= 0 && outAt + 1 < args.Length) rest.Remove(args[outAt + 1]);
int frames = rest.Count > 0 ? int.Parse(rest[0], CultureInfo.InvariantCulture) : 600;
AudioSystem.DeviceMode = AudioDeviceMode.Off;
Screen.Width = 540; Screen.Height = 960;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
Raylib.InitWindow(Screen.Width, Screen.Height, "UI bench");
Screen.HasWindow = true;
Raylib.SetTargetFPS(0);
try { UiBench.Run(frames, outDir); }
finally { Raylib.CloseWindow(); Screen.HasWindow = false; }

internal static class UiBench
{
    // Goals: batches a frame on each screen, the home draw pass, and how much of a picture may differ at all.
    private const int BatchGoal = 10;
    private const double HomeDrawGoalMs = 1.0;
    private const double DifferingGoalPercent = 0.5;
    // A pixel "differs" when a channel is off by more than this (filtering and blending round differently by a few levels).
    internal const int NoiseLevels = 24;

    public static void Run(int frames, string outDir)
    {
        Engine.Create(new EngineOptions { Seed = 1, FixedDeltaTime = 1f / 60f }).ShowsFrames = true; // as the window
        Resources.Clear();
        Prefs.Store = new MemoryKeyValueStore();
        Prefs.SetInt(DynamicDataManager.TutorialPrefString, 8);
        Prefs.SetInt(ReminderManager.RemindersPrefString, 0); // the reminders question was answered before
        Log.ToConsole = false;
        // Ads off: the app-open ad would cover the home screen (and now hides it from the draw pass entirely).
        var game = GameBootstrap.Build(AdSettings.Off());
        for (int i = 0; i < 600 && !(DynamicDataManager.Ins?.IsDataLoaded == true && PoolManager.Ins?.IsReady == true); i++) Frame();
        for (int i = 0; i < 180; i++) Frame(); // the home screen's opening tweens settle
        Console.WriteLine($"UI benchmark: home screen, 540 × 960, {frames} frames");

        var home = CanvasManager.Ins!.LoadedUI[UIConfig.Home];
        Measure("warm-up", frames, null, report: false); // atlas pages and glyphs are made on first use
        Measure("resting", frames, null);
        var panel = home.GetComponent<RectTransform>()!;
        var size = panel.SizeDelta;
        Measure("resizing", frames, i => panel.SizeDelta = size + new System.Numerics.Vector2(0f, (i & 1) * 2f));
        panel.SizeDelta = size;

        var watch = Stopwatch.StartNew();
        const int layouts = 2000;
        for (int i = 0; i < layouts; i++) Canvas.LayoutAll();
        Console.WriteLine($"  one full layout: {watch.Elapsed.TotalMicroseconds / layouts,6:0.0} µs");
        var pass = new DrawPassTimer(frames);
        Console.WriteLine($"The floor of a frame's pass to every pixel written: one that only clears {pass.Floor(0):0.000} ms; with 1, 2 and 4 full-screen rectangles over it {pass.Floor(1):0.000}, {pass.Floor(2):0.000}, {pass.Floor(4):0.000} ms");

        Directory.CreateDirectory(outDir);
        var compare = new PainterComparison(outDir, frames);
        Console.WriteLine($"UI pass alone, atlas painter against the painter before it (pictures in {outDir}):");
        // A new day opens home with the daily gift over it: that popup first (closed with Escape, as a player
        // would), then home alone, then the shop.
        if (IsOpen(UIConfig.DailyGift))
        {
            compare.Compare("daily gift popup");
            pass.Run();
            Console.WriteLine(pass.Report("daily gift popup", HomeDrawGoalMs));
            UiTestDriver.Key(KeyCode.Escape);
            for (int i = 0; i < 120; i++) Frame();
        }
        compare.Compare("home");
        pass.Run();
        Console.WriteLine(pass.Report("home", HomeDrawGoalMs));
        // Opened by name (simulated taps do not reach the buttons while a real window polls the mouse), in place of
        // home as the skins button does: its model stands in the world, seen where the shop has no backdrop.
        CanvasManager.Ins.CloseUI(UIConfig.Home);
        CanvasManager.Ins.OpenUI(UIConfig.Shop);
        for (int i = 0; i < 120; i++) Frame(); // the popup slides in and its demo settles
        compare.Compare(IsOpen(UIConfig.Shop) ? "shop popup" : "home (the shop did not open)");
        pass.Run(step: false);
        Console.WriteLine(pass.Report("shop popup", HomeDrawGoalMs));
        CanvasManager.Ins.CloseUI(UIConfig.Shop);
        CanvasManager.Ins.OpenUI(UIConfig.Home);
        for (int i = 0; i < 120; i++) Frame();

        var pilot = AutopilotController.Install(1);
        pilot.printLines = false;
        pilot.quitWhenDone = false;
        for (int guard = 0; !(game.IsHuntStarted && game.CurState == GameState.Playing) && guard < 60 * 120; guard++) Frame();
        for (int i = 0; i < 300 && game.CurState == GameState.Playing; i++) Frame();
        if (game.CurState == GameState.Playing)
        {
            compare.Compare("hunt");
            pass.Run(step: false);
            Console.WriteLine(pass.Report("hunt", HomeDrawGoalMs));
        }
        else Console.WriteLine("  hunt: the autopilot's round did not reach the hunt");

        compare.Summary(BatchGoal, DifferingGoalPercent, NoiseLevels);
    }

    private static void Measure(string name, int frames, Action<int>? change, bool report = true)
    {
        for (int i = 0; i < 60; i++) { change?.Invoke(i); Frame(); }
        var step = new Stopwatch();
        var draw = new Stopwatch();
        int layoutsBefore = Canvas.LayoutPasses;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            change?.Invoke(i);
            step.Start();
            Engine.Current.Step();
            step.Stop();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            draw.Start();
            Engine.Current.RunPhase(FramePhase.Render);
            draw.Stop();
            Raylib.EndDrawing();
            Engine.Current.FrameShown();
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double layoutsPerFrame = (double)(Canvas.LayoutPasses - layoutsBefore) / frames;
        double drawUs = draw.Elapsed.TotalMicroseconds / frames;
        if (report) Console.WriteLine($"  {name}: step {step.Elapsed.TotalMicroseconds / frames,7:0.0} µs, render phase {drawUs,7:0.0} µs " +
            $"({UIRenderStats.Batches} UI batches), {layoutsPerFrame:0.00} layouts a frame, {(double)bytes / frames:0.0} B/frame");
    }

    private static bool IsOpen(string screen) => CanvasManager.Ins!.LoadedUI.TryGetValue(screen, out var menu) && menu.GameObject.ActiveInHierarchy;

    internal static void Frame()
    {
        Engine.Current.Step();
        Raylib.BeginDrawing();
        Engine.Current.RunPhase(FramePhase.Render);
        Raylib.EndDrawing();
        Engine.Current.FrameShown();
    }
}
