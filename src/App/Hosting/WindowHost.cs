using System.Runtime.InteropServices;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

namespace HideAndSmash.App;

/// <summary>
/// Runs the game in a resizable window on real time: 540×960 on a first start, then the size and fullscreen state
/// the player left it in (<see cref="WindowPlacement"/>). Whatever the window's shape, the game sees and draws a
/// portrait view (<see cref="PortraitFrame"/>) with bars at the sides. F11 or Alt+Enter switch fullscreen (a borderless
/// window over the monitor). The window carries the game's title and icon.
/// <para>
/// Drawing contract: each frame the host calls <c>engine.Step(frame time)</c>, then between
/// <c>Raylib.BeginDrawing()</c> and <c>Raylib.EndDrawing()</c> runs <see cref="FramePhase.Render"/> once. The render
/// systems own everything drawn: the 3D renderer (Render, order 0) clears with the sky colour and draws the scene;
/// the UI pass (Render, order 100) draws the canvases on top. The host itself draws only the bars beside a narrower
/// view (and the view's picture between them).
/// <see cref="Screen.HasWindow"/> is true before the scene is built, so systems that need the window join then.
/// </para>
/// The loop ends when the window closes or the system asks the game to end (log-out, Ctrl+C), which quits the game as
/// <see cref="Application.Quit"/> does (every save value is written the moment it changes, so nothing is left to save
/// but the window's placement), when <see cref="Application.Quit"/> is called, or when the quit-after time passes;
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
    private readonly PortraitFrame frame = new();
    private WindowPlacement placement = new();
    private readonly List<PosixSignalRegistration> signals = new();
    private volatile bool closeSignalled;

    /// <summary>Creates a window host (forces <see cref="HostOptions.Headless"/> off).</summary>
    public WindowHost(HostOptions options) : base(options)
    {
        Options.Headless = false;
        GraphicsDriverPreload.Begin();
        // Headless runs go without it: there the profile's background compiling only competes with the rounds' own.
        if (Options.Persistent) StartupJitProfile.Begin(DataFolder.Resolve(Options.DataDirectory));
    }

    /// <inheritdoc/>
    protected override int DefaultSeed() => Environment.TickCount;

    /// <inheritdoc/>
    protected override bool OpensBesideNewStorage => true;

    /// <inheritdoc/>
    protected override void BeforeBuild()
    {
        // raylib does not survive a failed start on Linux (it crashes after GLFW fails), so look for a display first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowUnavailableException("no display is available (DISPLAY is not set); run with --headless, or under xvfb-run.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // On a first start the save is being made beside the window: it holds no placement yet.
        placement = StorageOpensBeside ? new WindowPlacement { Width = StartWidth, Height = StartHeight } : WindowPlacement.Load(StartWidth, StartHeight);
        // The loading screen's pictures are made while the window opens; begun earlier, they would slow the engine's own start.
        LoadingPictures.ReadyAhead(placement.Width, placement.Height, placement.Fullscreen);
        Raylib.InitWindow(placement.Width, placement.Height, Application.ProductName);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("no window can be opened (is a display available?); --headless runs without one.");
        windowOpen = true;
        ListenForCloseSignals();
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (back), not to closing the window
        Raylib.SetWindowMinSize(WindowPlacement.MinSide, WindowPlacement.MinSide);
        FitOnMonitor();
        if (placement.Fullscreen) Raylib.ToggleBorderlessWindowed();
        Screen.HasWindow = true;
        Engine.ShowsFrames = true;
        // The icon (painted pixel by pixel) is for the task bar, not for the first picture: it follows that picture.
        Engine.AfterFrameShown(SetIcon);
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
        while (!WindowClosing() && !ShouldStop)
        {
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                Log.Info(focused ? "Window focused: resuming." : "Window lost focus: pausing.");
                Application.NotifyFocus(focused);
            }
            if (FullscreenKeyPressed()) ToggleFullscreen();
            UpdateScreenSize();
            ApplyFrameRate();
            frameRate.BeginWork();
            Engine.Step(Raylib.GetFrameTime());
            bool shoot = Options.ScreenshotPath != null && !screenshotTaken && Engine.Clock.RealTime >= Options.ScreenshotAfterSeconds;
            DrawFrame(shoot);
        }
        // Quitting before the screenshot's time: the last picture is the one asked for.
        if (Options.ScreenshotPath != null && !screenshotTaken) DrawFrame(true);
        if (WindowClosing())
        {
            Log.Info(closeSignalled ? "Asked to close by the system: quitting." : "Window closed.");
            Application.Quit();
        }
    }

    /// <inheritdoc/>
    protected override void Shutdown()
    {
        foreach (var signal in signals) signal.Dispose();
        signals.Clear();
        if (windowOpen) RememberPlacement();
        AudioSystem.CloseDevice();
        frame.Dispose();
        if (windowOpen) Raylib.CloseWindow();
        windowOpen = false;
        Screen.HasWindow = false;
    }

    private void DrawFrame(bool screenshot)
    {
        Raylib.BeginDrawing();
        frame.Begin();
        Engine.RunPhase(FramePhase.Render);
        frame.End();
        Image? shot = screenshot ? CaptureScreen() : null;
        // Queued drawing is flushed before the work is timed; the frame-rate wait inside EndDrawing is not work.
        Rlgl.DrawRenderBatchActive();
        frameRate.EndWork(Engine.Clock.RealTime);
        Raylib.EndDrawing();
        StartupClock.Mark("first frame");
        // The picture is written once the frame is on screen: encoding the file would hold the frame back.
        if (shot is Image image) SaveScreenshot(image, Options.ScreenshotPath!);
        Engine.FrameShown();
    }

    /// <summary>The frame's picture, read from the back buffer before it is swapped, with everything queued so far drawn into it.</summary>
    private Image CaptureScreen()
    {
        screenshotTaken = true;
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }

    private static void SaveScreenshot(Image image, string path)
    {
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

    private bool WindowClosing() => closeSignalled || Raylib.WindowShouldClose();

    /// <summary>
    /// A log-out or a terminal's Ctrl+C ends the game the way closing its window does (the frame finishes, the
    /// window's placement is kept, the save closes) rather than cutting it off.
    /// </summary>
    private void ListenForCloseSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    closeSignalled = true;
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    private void UpdateScreenSize()
    {
        int width = Math.Max(1, Raylib.GetScreenWidth()), height = Math.Max(1, Raylib.GetScreenHeight());
        if (!frame.Fit(width, height)) return;
        if (frame.HasBars) Log.Info($"Window size: {width}×{height}, portrait view {Screen.Width}×{Screen.Height} at x {Screen.ViewX}.");
        else Log.Info($"Window size: {width}×{height}.");
    }

    private static bool FullscreenKeyPressed()
        => Raylib.IsKeyPressed(KeyboardKey.F11)
           || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)));

    private void ToggleFullscreen()
    {
        if (!IsFullscreen()) RememberWindowedSize();
        Raylib.ToggleBorderlessWindowed();
        placement.Fullscreen = IsFullscreen();
        Log.Info(placement.Fullscreen ? "Fullscreen on." : "Fullscreen off.");
        placement.Save();
    }

    private static bool IsFullscreen() => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void RememberWindowedSize()
    {
        placement.Width = Raylib.GetScreenWidth();
        placement.Height = Raylib.GetScreenHeight();
    }

    /// <summary>Stores the size the window has as a window (a fullscreen window keeps the size it had before).</summary>
    private void RememberPlacement()
    {
        placement.Fullscreen = IsFullscreen();
        if (!placement.Fullscreen) RememberWindowedSize();
        placement.Save();
    }

    /// <summary>A remembered size larger than the monitor (another monitor, a changed resolution) shrinks to fit it.</summary>
    private void FitOnMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || (placement.Width <= mw && placement.Height <= mh)) return;
        float k = MathF.Min((float)mw / placement.Width, (float)mh / placement.Height);
        int w = Math.Max(WindowPlacement.MinSide, (int)(placement.Width * k)), h = Math.Max(WindowPlacement.MinSide, (int)(placement.Height * k));
        Log.Info($"Saved window size {placement.Width}×{placement.Height} exceeds the monitor ({mw}×{mh}); using {w}×{h}.");
        Raylib.SetWindowSize(w, h);
    }

    /// <summary>The game's icon, painted by the sprite code, on the window (and the task bar).</summary>
    private static void SetIcon()
    {
        var icon = AppIcon.Make(64);
        var image = Raylib.GenImageColor(icon.Width, icon.Height, Color.Blank);
        try
        {
            var px = icon.Pixels;
            for (int y = 0; y < icon.Height; y++)
                for (int x = 0; x < icon.Width; x++)
                {
                    int i = (y * icon.Width + x) * 4;
                    Raylib.ImageDrawPixel(ref image, x, y, new Color(px[i], px[i + 1], px[i + 2], px[i + 3]));
                }
            Raylib.SetWindowIcon(image);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The game's frame-rate target, unless the command line set a cap (<c>--fps</c>; 0 = uncapped).</summary>
    private void ApplyFrameRate()
    {
        int target = Options.FrameRateCap ?? Time.TargetFrameRate;
        if (target == appliedFrameRate) return;
        appliedFrameRate = target;
        Raylib.SetTargetFPS(target > 0 ? target : 0);
    }
}
