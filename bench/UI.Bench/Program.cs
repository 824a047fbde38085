using System.Globalization;
using System.Diagnostics;
using HideAndSmash;
using HideAndSmash.Runtime;
using Raylib_cs;

// UI benchmark (run in Release, under xvfb-run without a display): dotnet run -c Release --project bench/UI.Bench [FRAMES].
// The game boots to its home screen in a 540 × 960 window; then FRAMES frames are stepped and drawn. Reported: the
// mean cost of a frame's step and of its UI draw pass, the cost of one full layout of every canvas, and how many
// layouts a frame ran, on the resting home screen and while a panel's size changes every frame.
int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
AudioSystem.DeviceMode = AudioDeviceMode.Off;
Screen.Width = 540; Screen.Height = 960;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
Raylib.InitWindow(Screen.Width, Screen.Height, "UI bench");
Screen.HasWindow = true;
Raylib.SetTargetFPS(0);
try { UiBench.Run(frames); }
finally { Raylib.CloseWindow(); Screen.HasWindow = false; }

internal static class UiBench
{
    public static void Run(int frames)
    {
        Engine.Create(new EngineOptions { Seed = 1, FixedDeltaTime = 1f / 60f });
        Resources.Clear();
        Prefs.Store = new MemoryKeyValueStore();
        Prefs.SetInt(DynamicDataManager.TutorialPrefString, 8);
        Log.ToConsole = false;
        // Ads off: the app-open ad would cover the home screen (and now hides it from the draw pass entirely).
        GameBootstrap.Build(AdSettings.Off());
        for (int i = 0; i < 600 && !(DynamicDataManager.Ins?.IsDataLoaded == true && PoolManager.Ins?.IsReady == true); i++) Frame();
        for (int i = 0; i < 180; i++) Frame(); // the home screen's opening tweens settle
        Console.WriteLine($"UI benchmark: home screen, 540 × 960, {frames} frames");

        var home = CanvasManager.Ins!.LoadedUI[UIConfig.Home];
        Measure("warm-up", frames, null, report: false); // font atlases and sprite textures are made on first use
        Measure("resting", frames, null);
        var panel = home.GetComponent<RectTransform>()!;
        var size = panel.SizeDelta;
        Measure("resizing", frames, i => panel.SizeDelta = size + new System.Numerics.Vector2(0f, (i & 1) * 2f));
        panel.SizeDelta = size;

        var watch = Stopwatch.StartNew();
        const int layouts = 2000;
        for (int i = 0; i < layouts; i++) Canvas.LayoutAll();
        Console.WriteLine($"  one full layout: {watch.Elapsed.TotalMicroseconds / layouts,6:0.0} µs");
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
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double layoutsPerFrame = (double)(Canvas.LayoutPasses - layoutsBefore) / frames;
        if (report) Console.WriteLine($"  {name}: step {step.Elapsed.TotalMicroseconds / frames,7:0.0} µs, draw pass {draw.Elapsed.TotalMicroseconds / frames,7:0.0} µs, " +
            $"{layoutsPerFrame:0.00} layouts a frame, {(double)bytes / frames:0.0} B/frame");
    }

    private static void Frame()
    {
        Engine.Current.Step();
        Raylib.BeginDrawing();
        Engine.Current.RunPhase(FramePhase.Render);
        Raylib.EndDrawing();
    }
}
