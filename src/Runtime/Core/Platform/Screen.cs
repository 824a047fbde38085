using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// The drawing surface: its size in pixels, and whether a real window (and the native library) exists. In a window
/// the surface is the game's view (<see cref="PortraitView"/>), which may be narrower than the window itself: the
/// view's place inside the window is <see cref="ViewX"/>, <see cref="ViewY"/>, and input positions are given in the
/// view's pixels.
/// </summary>
public static class Screen
{
    /// <summary>Width in pixels (540 headless by default: a portrait phone shape).</summary>
    public static int Width { get; set; } = 540;

    /// <summary>Height in pixels (960 headless by default).</summary>
    public static int Height { get; set; } = 960;

    /// <summary>Left edge of the view inside the window, in window pixels (0 when the view fills the window).</summary>
    public static int ViewX { get; set; }

    /// <summary>Top edge of the view inside the window, in window pixels.</summary>
    public static int ViewY { get; set; }

    /// <summary>A window position (pixels, top-left origin) in the view's pixels; outside the view it lies outside 0..size.</summary>
    public static Vector2 WindowToView(Vector2 windowPoint) => new(windowPoint.X - ViewX, windowPoint.Y - ViewY);

    /// <summary>Dots per inch (a phone-like 326 by default, 96 for a desktop window).</summary>
    public static float Dpi { get; set; } = 326f;

    /// <summary>True when a window is open and native drawing, audio and input calls are allowed.</summary>
    public static bool HasWindow { get; set; }

    /// <summary>Whether the screen may dim and sleep while the game runs (false when <see cref="Application.SleepTimeout"/> is never-sleep).</summary>
    public static bool SleepAllowed
    {
        get => Application.SleepTimeout != Application.NeverSleep;
        set => Application.SleepTimeout = value ? Application.SystemSleepSetting : Application.NeverSleep;
    }
}
