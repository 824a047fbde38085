namespace HideAndSmash.Runtime;

/// <summary>
/// The window's size (as a window, not fullscreen) and whether it was fullscreen, kept in the save store across
/// starts. The keys are dotted lower case ("window.width"), a form no save key of a game's own data takes, so they
/// never clash with it. Values that cannot be a window (absurd sizes, unknown flags) are logged and replaced by the
/// defaults.
/// </summary>
public sealed class WindowPlacement
{
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    public const string FullscreenKey = "window.fullscreen";

    /// <summary>The smallest side a window may have (the screens stay legible down to it).</summary>
    public const int MinSide = 240;

    /// <summary>The largest side taken from the store (larger values are not a real window).</summary>
    public const int MaxSide = 16384;

    /// <summary>Width of the window when not fullscreen.</summary>
    public int Width { get; set; }

    /// <summary>Height of the window when not fullscreen.</summary>
    public int Height { get; set; }

    /// <summary>Whether the window covers its monitor.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The stored placement, or <paramref name="defaultWidth"/> × <paramref name="defaultHeight"/> windowed where none (or a broken one) is stored.</summary>
    public static WindowPlacement Load(int defaultWidth, int defaultHeight)
    {
        var p = new WindowPlacement { Width = defaultWidth, Height = defaultHeight };
        if (Prefs.HasKey(WidthKey) || Prefs.HasKey(HeightKey))
        {
            int w = Prefs.GetInt(WidthKey, -1), h = Prefs.GetInt(HeightKey, -1);
            if (IsSide(w) && IsSide(h)) { p.Width = w; p.Height = h; }
            else Log.Warning($"Saved window size {Shown(WidthKey)}×{Shown(HeightKey)} is not usable; opening at {defaultWidth}×{defaultHeight}.");
        }
        if (Prefs.HasKey(FullscreenKey))
        {
            int f = Prefs.GetInt(FullscreenKey, -1);
            if (f is 0 or 1) p.Fullscreen = f == 1;
            else Log.Warning($"Saved fullscreen flag '{Shown(FullscreenKey)}' is not 0 or 1; opening in a window.");
        }
        return p;
    }

    /// <summary>Writes the placement to the store (sizes outside the accepted range are not written).</summary>
    public void Save()
    {
        if (IsSide(Width) && IsSide(Height))
        {
            if (Prefs.GetInt(WidthKey, -1) != Width) Prefs.SetInt(WidthKey, Width);
            if (Prefs.GetInt(HeightKey, -1) != Height) Prefs.SetInt(HeightKey, Height);
        }
        int flag = Fullscreen ? 1 : 0;
        if (Prefs.GetInt(FullscreenKey, -1) != flag) Prefs.SetInt(FullscreenKey, flag);
    }

    private static string Shown(string key)
    {
        int n = Prefs.GetInt(key, int.MinValue);
        return n != int.MinValue ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : Prefs.GetString(key, "(none)");
    }

    private static bool IsSide(int side) => side >= MinSide && side <= MaxSide;
}
