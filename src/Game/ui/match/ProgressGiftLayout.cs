/*
 * Builds the gift widget of two stacked pictures and a percentage badge, and hands them to the
 * ProgressGiftController it adds to the widget's root. The controller scales that root from zero
 * to 1.5 when a gift is left, so the 200-unit box ends up 300 units wide.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>The progress gift widget: the prize's silhouette filling up from the bottom, with its percentage.</summary>
internal static class ProgressGiftLayout
{
    public static ProgressGiftController Build(Transform parent, Vector2 pos)
    {
        var rt = UIBuilder.Rect(parent, "ProgressGift", Middle, pos, new Vector2(200, 200));
        var c = rt.GameObject.AddComponent<ProgressGiftController>();
        UIBuilder.Image(rt.Transform, "Glow", SpriteLibrary.Glow, new Color(1f, 0.9f, 0.5f, 0.8f), Middle, Vector2.Zero, new Vector2(260, 260));
        c.backImage = UIBuilder.Image(rt.Transform, "Back", SpriteLibrary.Question, new Color(0.3f, 0.32f, 0.42f, 0.9f), Middle, Vector2.Zero, new Vector2(128, 128));
        // Same place and size as the back picture, so the coloured part covers its silhouette
        // exactly; SetupPrize replaces both question marks with the prize's icon.
        var fill = UIBuilder.Image(rt.Transform, "Fill", SpriteLibrary.Question, Color.White, Middle, Vector2.Zero, new Vector2(128, 128));
        // ShowFill only changes FillAmount, which needs the filled type to reveal part of the
        // picture: 1/3 shows a third of it beside "33%".
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillAmount = 0f;
        c.fillImage = fill;
        var badge = UIBuilder.Rect(rt.Transform, "Percent", Bottom, new Vector2(0, -34), new Vector2(150, 56));
        UIBuilder.Image(badge, SpriteLibrary.Pill, Purple);
        c.percentText = UIBuilder.Label(UIBuilder.Fill(badge.Transform, "Text", new Vector4(6, 4, 6, 0)), "0%", 40, Color.White, outline: 2f);
        return c;
    }
}
