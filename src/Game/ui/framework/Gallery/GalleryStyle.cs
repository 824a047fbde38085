using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>The colours and the recurring pieces (cards, currency bars) of the UI gallery's screens.</summary>
internal static class GalleryStyle
{
    // The palette and anchors are the screens' own, named here so the gallery reads them unqualified.
    public static readonly Color Green = ScreenStyle.Green;
    public static readonly Color Orange = ScreenStyle.Orange;
    public static readonly Color Purple = ScreenStyle.Purple;
    public static readonly Color Pink = ScreenStyle.Pink;
    public static readonly Color Blue = ScreenStyle.Blue;
    public static readonly Color Yellow = ScreenStyle.Yellow;
    public static readonly Color Gold = ScreenStyle.Gold;
    // A touch lighter than the screens' bar.
    public static readonly Color Bar = new(0.08f, 0.12f, 0.3f, 0.45f);
    public static readonly Color CardText = ScreenStyle.CardText;

    public static readonly Vector2 Top = ScreenStyle.Top;
    public static readonly Vector2 TopLeft = ScreenStyle.TopLeft;
    public static readonly Vector2 TopRight = ScreenStyle.TopRight;
    public static readonly Vector2 Middle = ScreenStyle.Middle;
    public static readonly Vector2 Bottom = ScreenStyle.Bottom;

    /// <summary>A rounded card with a soft shadow under it; children added to it draw on the card.</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Color? color = null)
        => ScreenStyle.Card(parent, name, anchor, pos, size, color, raycast: false);

    /// <summary>A currency counter: a dark pill, the currency icon overlapping its left end, the amount and a plus button.</summary>
    public static (Text Amount, RectTransform Icon) CurrencyBar(Transform parent, string name, Sprite icon, string amount, Vector2 anchor, Vector2 pos, float width)
    {
        var bar = UIBuilder.Rect(parent, name, anchor, pos, new Vector2(width, 92));
        UIBuilder.Image(bar, SpriteLibrary.Pill, Bar);
        // Pivot in the middle: flying currency lands on the icon's centre.
        var iconRect = UIBuilder.Rect(bar.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(41, 2), new Vector2(118, 118));
        iconRect.Pivot = new Vector2(0.5f, 0.5f);
        iconRect.AnchoredPosition = new Vector2(41, 2);
        UIBuilder.Image(iconRect, icon, Color.White);
        var text = UIBuilder.Label(UIBuilder.Fill(bar.Transform, "Amount", new Vector4(92, 6, 74, 0)), amount, 46, Color.White, outline: 2.5f);
        var plus = UIBuilder.Button(bar.Transform, "Plus", Green, new Vector2(1, 0.5f), new Vector2(-8, 4), new Vector2(70, 74), icon: SpriteLibrary.Plus);
        plus.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        return (text, iconRect);
    }
}
