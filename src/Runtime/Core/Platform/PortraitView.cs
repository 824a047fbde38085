namespace HideAndSmash.Runtime;

/// <summary>
/// Where a portrait game's view sits in a window of any shape. A window as narrow as a portrait tablet (3:4) or
/// narrower is used whole; a wider one gets the widest portrait view its height allows, centred, with bars at the
/// sides, so a landscape window or a fullscreen desktop never stretches the screens into a shape they were not
/// laid out for.
/// </summary>
public static class PortraitView
{
    /// <summary>The widest view (width ÷ height): a portrait tablet's 3:4.</summary>
    public const float MaxAspect = 3f / 4f;

    /// <summary>The view inside a <paramref name="windowWidth"/> × <paramref name="windowHeight"/> window, in window pixels.</summary>
    public static (int X, int Y, int Width, int Height) Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        int widest = Math.Max(1, (int)MathF.Floor(h * MaxAspect + 1e-3f));
        if (w <= widest) return (0, 0, w, h);
        return ((w - widest) / 2, 0, widest, h);
    }
}
