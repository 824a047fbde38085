using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>The loading screen's layout: the backdrop, the game's title on a spinning sunburst, a rounded bar with a tip.</summary>
internal static class LoadingLayout
{
    public static void Build(LoadingPanelController c)
    {
        var root = c.Transform;
        Backdrop(root);
        var burst = UIBuilder.Image(root, "Sunburst", SpriteLibrary.Sunburst, new Color(1f, 0.9f, 0.5f, 0.35f), Middle, new Vector2(0, 240), new Vector2(1300, 1300));
        burst.GameObject.AddComponent<SpinEffectController>().time = 14f;
        var hammer = UIBuilder.Image(root, "Hammer", SpriteLibrary.Hammer, Color.White, Middle, new Vector2(0, 420), new Vector2(380, 380));
        var swing = hammer.GameObject.AddComponent<RotateEffectController>();
        swing.startAngle = -14f; swing.endAngle = 10f; swing.moveTime = 0.6f;
        var title = UIBuilder.Label(root, "Title", "HIDE & SMASH", 150, Gold, Middle, new Vector2(0, 120), new Vector2(1040, 190), outline: 7f);
        var wobble = title.GameObject.AddComponent<RotateEffectController>();
        wobble.startAngle = -2f; wobble.endAngle = 2f; wobble.moveTime = 1.4f;
        UIBuilder.Label(root, "Subtitle", "hide · disguise · smash", 50, Color.White, Middle, new Vector2(0, -20), new Vector2(900, 70), outline: 2.5f);

        var track = UIBuilder.Rect(root, "BarTrack", Bottom, new Vector2(0, 420), new Vector2(820, 84));
        UIBuilder.Image(track, SpriteLibrary.Pill, new Color(0.05f, 0.08f, 0.25f, 0.55f));
        var fillRect = UIBuilder.Fill(track.Transform, "Fill", new Vector4(10, 10, 10, 10));
        var fill = UIBuilder.Image(fillRect, SpriteLibrary.Pill, Yellow);
        fill.FillAmount = 0f;
        fillRect.GameObject.AddComponent<BarFillWidth>().image = fill;
        c.loadingBarFill = fill;
        c.percentText = UIBuilder.Label(UIBuilder.Fill(track.Transform, "Percent"), "0%", 46, Color.White, outline: 2.5f);
        UIBuilder.Label(root, "Loading", "LOADING...", 56, Color.White, Bottom, new Vector2(0, 530), new Vector2(600, 70), outline: 3f);
        UIBuilder.Label(root, "Tip", "Tip: seekers smash what looks out of place!", 38, new Color(1, 1, 1, 0.85f), Bottom, new Vector2(0, 320), new Vector2(980, 56), bold: false);
    }
}
