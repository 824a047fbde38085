/*
 * Creates the loading screen's widgets under the transform of LoadingPanelController. Only the
 * bar's fill image and the percent text are handed back through the controller's fields, so Build
 * must run before anything sets progress on them. The sunburst, hammer and title move through
 * effect components of their own and need no calls from the controller.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>The loading screen's layout: the backdrop, the game's title on a spinning sunburst, a rounded bar with a tip.</summary>
internal static class LoadingLayout
{
    public const string TitleText = "HIDE & SMASH", SubtitleText = "hide · disguise · smash", LoadingText = "LOADING...";
    public const string TipText = "Tip: seekers smash what looks out of place!";
    public const float TitleSize = 150f, TitleOutline = 7f, SubtitleSize = 50f, SubtitleOutline = 2.5f;
    public const float PercentSize = 46f, PercentOutline = 2.5f, LoadingSize = 56f, LoadingOutline = 3f, TipSize = 38f;
    /// <summary>
    /// Build pairs these boxes with fixed offsets, so a taller box can run into its neighbour: from
    /// the bottom, the tip ends at 320 + 56 = 376, the bar spans 420 to 504 and the loading text
    /// starts at 530.
    /// </summary>
    public static readonly Vector2 TitleBox = new(1040, 190), SubtitleBox = new(900, 70), TrackBox = new(820, 84), LoadingBox = new(600, 70), TipBox = new(980, 56);

    public static void Build(LoadingPanelController c)
    {
        var root = c.Transform;
        Backdrop(root);
        var burst = UIBuilder.Image(root, "Sunburst", SpriteLibrary.Sunburst, new Color(1f, 0.9f, 0.5f, 0.35f), Middle, new Vector2(0, 240), new Vector2(1300, 1300));
        burst.GameObject.AddComponent<SpinEffectController>().time = 14f;
        var hammer = UIBuilder.Image(root, "Hammer", SpriteLibrary.Hammer, Color.White, Middle, new Vector2(0, 420), new Vector2(380, 380));
        var swing = hammer.GameObject.AddComponent<RotateEffectController>();
        swing.startAngle = -14f; swing.endAngle = 10f; swing.moveTime = 0.6f;
        var title = UIBuilder.Label(root, "Title", TitleText, TitleSize, Gold, Middle, new Vector2(0, 120), TitleBox, outline: TitleOutline);
        var wobble = title.GameObject.AddComponent<RotateEffectController>();
        wobble.startAngle = -2f; wobble.endAngle = 2f; wobble.moveTime = 1.4f;
        UIBuilder.Label(root, "Subtitle", SubtitleText, SubtitleSize, Color.White, Middle, new Vector2(0, -20), SubtitleBox, outline: SubtitleOutline);

        var track = UIBuilder.Rect(root, "BarTrack", Bottom, new Vector2(0, 420), TrackBox);
        UIBuilder.Image(track, SpriteLibrary.Pill, new Color(0.05f, 0.08f, 0.25f, 0.55f));
        // The inset of 10 on every side leaves a rim of the track visible around an 800 by 64
        // fill.
        var fillRect = UIBuilder.Fill(track.Transform, "Fill", new Vector4(10, 10, 10, 10));
        var fill = UIBuilder.Image(fillRect, SpriteLibrary.Pill, Yellow);
        // Starts empty, in step with the "0%" text below.
        fill.FillAmount = 0f;
        fillRect.GameObject.AddComponent<BarFillWidth>().image = fill;
        c.loadingBarFill = fill;
        // The label fills the track rather than the fill, so it stays centred on the bar whatever
        // the progress.
        c.percentText = UIBuilder.Label(UIBuilder.Fill(track.Transform, "Percent"), "0%", PercentSize, Color.White, outline: PercentOutline);
        UIBuilder.Label(root, "Loading", LoadingText, LoadingSize, Color.White, Bottom, new Vector2(0, 530), LoadingBox, outline: LoadingOutline);
        UIBuilder.Label(root, "Tip", TipText, TipSize, new Color(1, 1, 1, 0.85f), Bottom, new Vector2(0, 320), TipBox, bold: false);
    }
}
