using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// What the loading screen's first frame draws (see <see cref="LoadingLayout"/>), for a window's start to ready on
/// workers while the window opens: its sprites in drawing order, and its texts with their faces, sizes and outlines.
/// </summary>
public static class LoadingPictures
{
    /// <summary>Backdrop and glows, sunburst, hammer, the bar's pill.</summary>
    public static readonly IReadOnlyList<Func<Sprite>> FirstFrame = new Func<Sprite>[]
    {
        () => SpriteLibrary.Backdrop, () => SpriteLibrary.Glow, () => SpriteLibrary.Sunburst, () => SpriteLibrary.Hammer, () => SpriteLibrary.Pill,
    };

    /// <summary>The title, subtitle, bar percentage (every digit), "LOADING..." and the tip.</summary>
    public static IReadOnlyList<TextAhead> Texts { get; } = new TextAhead[]
    {
        Label(LoadingLayout.TitleText, UIFonts.Bold, LoadingLayout.TitleSize, LoadingLayout.TitleBox, LoadingLayout.TitleOutline),
        Label(LoadingLayout.SubtitleText, UIFonts.Bold, LoadingLayout.SubtitleSize, LoadingLayout.SubtitleBox, LoadingLayout.SubtitleOutline),
        // "0%" at first, every digit as the bar fills; "100%" is the widest, and fits at full size too.
        Label("0123456789%", UIFonts.Bold, LoadingLayout.PercentSize, new Vector2(float.MaxValue, LoadingLayout.TrackBox.Y), LoadingLayout.PercentOutline),
        Label(LoadingLayout.LoadingText, UIFonts.Bold, LoadingLayout.LoadingSize, LoadingLayout.LoadingBox, LoadingLayout.LoadingOutline),
        Label(LoadingLayout.TipText, "", LoadingLayout.TipSize, LoadingLayout.TipBox, 0f),
    };

    /// <summary>A label as <see cref="UIBuilder.Label(RectTransform, string, float, Color, bool, TextAnchor, float)"/> makes it.</summary>
    private static TextAhead Label(string text, string font, float size, Vector2 box, float outline)
        => new(text, font, size, box, size * UIBuilder.MinFontFraction, outline, outline > 0f ? UIBuilder.LabelOutline.A : 0f);

    /// <summary>
    /// Starts painting the sprites, and readying the texts' glyphs at the scale the canvas takes in a window of this
    /// size, on workers; a window's start calls it as the window opens. A fullscreen window's size is its monitor's,
    /// known only once open: its glyphs are left to the first frame.
    /// </summary>
    public static void ReadyAhead(int windowWidth, int windowHeight, bool fullscreen)
    {
        SpritesAhead.Begin(FirstFrame);
        if (!fullscreen) GlyphsAhead.Begin(Texts, CanvasScale(windowWidth, windowHeight));
    }

    /// <summary>Screen pixels per canvas unit in a window of this size (its portrait view), as the canvas manager scales it.</summary>
    public static float CanvasScale(int windowWidth, int windowHeight)
    {
        var (_, _, w, h) = PortraitView.Fit(windowWidth, windowHeight);
        float aspect = (float)w / Math.Max(1, h);
        float match = CanvasManager.MatchWeightFor(aspect, StaticClass.GetDeviceType(aspect));
        return CanvasScaler.ScaleFactor(CanvasManager.ReferenceResolution, match, w, h);
    }
}
