using HideAndSmash.Runtime;
using Raylib_cs;

namespace HideAndSmash.App;

/// <summary>
/// Runs the game in a resizable portrait window (540×960 to start) on real time.
/// <para>
/// Drawing contract: each frame the host calls <c>engine.Step(frame time)</c>, then between
/// <c>Raylib.BeginDrawing()</c> and <c>Raylib.EndDrawing()</c> runs <see cref="FramePhase.Render"/> once. The render
/// systems own everything drawn: the 3D renderer (Render, order 0) clears with the sky colour and draws the scene;
/// the UI pass (Render, order 100) draws the canvases on top. The host itself draws nothing and clears nothing.
/// <see cref="Screen.HasWindow"/> is true before the scene is built, so systems that need the window join then.
/// </para>
/// The loop ends when the window closes, <see cref="Application.Quit"/> is called, or the quit-after time passes;
/// focus changes reach <see cref="Application.NotifyFocus"/>; a requested screenshot is saved after its delay (or at
/// quit, if sooner). Audio and the window are closed on the way out.
/// </summary>
public sealed class WindowHost : GameHost
{
    private const int StartWidth = 540, StartHeight = 960;
    private bool windowOpen;
    private int appliedFrameRate = int.MinValue;
    private bool screenshotTaken;
    private readonly FrameRateReport frameRate = new();

    /// <summary>Creates a window host (forces <see cref="HostOptions.Headless"/> off).</summary>
    public WindowHost(HostOptions options) : base(options)
    {
        Options.Headless = false;
    }

    /// <inheritdoc/>
    protected override int DefaultSeed() => Environment.TickCount;

    /// <inheritdoc/>
    protected override void BeforeBuild()
    {
        // raylib does not survive a failed start on Linux (it crashes after GLFW fails), so look for a display first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowUnavailableException("no display is available (DISPLAY is not set); run with --headless, or under xvfb-run.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(StartWidth, StartHeight, Application.ProductName);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("no window can be opened (is a display available?); --headless runs without one.");
        windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (back), not to closing the window
        Screen.HasWindow = true;
        Screen.Dpi = 96f;
        UpdateScreenSize();
        ApplyFrameRate();
    }

    /// <inheritdoc/>
    public override void Run()
    {
        // Focus is reported on change only: a window manager-less display (Xvfb) never focuses, and that is no pause.
        bool focused = Raylib.IsWindowFocused();
        Engine.GetOrAddSystem<PhysicsDebugOverlay>();
        while (!Raylib.WindowShouldClose() && !ShouldStop)
        {
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                Log.Info(focused ? "Window focused: resuming." : "Window lost focus: pausing.");
                Application.NotifyFocus(focused);
            }
            UpdateScreenSize();
            ApplyFrameRate();
            frameRate.BeginWork();
            Engine.Step(Raylib.GetFrameTime());
            bool shoot = Options.ScreenshotPath != null && !screenshotTaken && Engine.Clock.RealTime >= Options.ScreenshotAfterSeconds;
            DrawFrame(shoot);
        }
        // Quitting before the screenshot's time: the last picture is the one asked for.
        if (Options.ScreenshotPath != null && !screenshotTaken) DrawFrame(true);
        if (Raylib.WindowShouldClose()) Log.Info("Window closed.");
    }

    /// <inheritdoc/>
    protected override void Shutdown()
    {
        AudioSystem.CloseDevice();
        if (windowOpen) Raylib.CloseWindow();
        windowOpen = false;
        Screen.HasWindow = false;
    }

    private void DrawFrame(bool screenshot)
    {
        Raylib.BeginDrawing();
        Engine.RunPhase(FramePhase.Render);
        if (screenshot) SaveScreenshot(Options.ScreenshotPath!);
        // Queued drawing is flushed before the work is timed; the frame-rate wait inside EndDrawing is not work.
        Rlgl.DrawRenderBatchActive();
        frameRate.EndWork(Engine.Clock.RealTime);
        Raylib.EndDrawing();
    }

    private void SaveScreenshot(string path)
    {
        screenshotTaken = true;
        // Read the back buffer before it is swapped, with everything queued so far drawn into it.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (Raylib.ExportImage(image, full)) Log.Info($"Screenshot saved: {full} ({image.Width}×{image.Height}).");
            else Log.Error($"Screenshot could not be saved to {full}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot could not be saved to {path}: {e.Message}");
        }
        finally { Raylib.UnloadImage(image); }
    }

    private static void UpdateScreenSize()
    {
        int width = Math.Max(1, Raylib.GetScreenWidth()), height = Math.Max(1, Raylib.GetScreenHeight());
        if (width == Screen.Width && height == Screen.Height) return;
        Screen.Width = width;
        Screen.Height = height;
        Log.Info($"Window size: {width}×{height}.");
    }

    private void ApplyFrameRate()
    {
        int target = Time.TargetFrameRate;
        if (target == appliedFrameRate) return;
        appliedFrameRate = target;
        Raylib.SetTargetFPS(target > 0 ? target : 0);
    }
}
