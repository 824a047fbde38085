using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The look shared by the round's screens and the meta popups: the palette, anchor points, and the recurring pieces
/// (cards, dimmers, sliding popup panels, ribbons, "no thanks" links, video badges).
/// </summary>
internal static class ScreenStyle
{
    public static readonly Color Green = Color.FromHex("#35C85A");
    public static readonly Color Orange = Color.FromHex("#FF9522");
    public static readonly Color Purple = Color.FromHex("#8A63F5");
    public static readonly Color Pink = Color.FromHex("#FF4F8B");
    public static readonly Color Blue = Color.FromHex("#2E8CF0");
    public static readonly Color Red = Color.FromHex("#F0493E");
    public static readonly Color Yellow = Color.FromHex("#FFC928");
    public static readonly Color Gold = Color.FromHex("#FFD84A");
    public static readonly Color Grey = Color.FromHex("#8C96B4");
    public static readonly Color Bar = new(0.08f, 0.12f, 0.3f, 0.5f);
    public static readonly Color CardText = Color.FromHex("#3A4468");
    public static readonly Color Dim = new(0.03f, 0.04f, 0.12f, 0.72f);

    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>The menu backdrop (sky to violet, faint checker, two glows) stretched over <paramref name="root"/>.</summary>
    public static void Backdrop(Transform root)
    {
        var backdrop = UIBuilder.Image(UIBuilder.Fill(root, "Backdrop"), SpriteLibrary.Backdrop, Color.White, raycast: true);
        backdrop.PreserveAspect = false;
        UIBuilder.Image(root, "GlowA", SpriteLibrary.Glow, new Color(1, 1, 1, 0.16f), TopLeft, new Vector2(-200, 200), new Vector2(900, 900));
        UIBuilder.Image(root, "GlowB", SpriteLibrary.Glow, new Color(1, 0.8f, 1f, 0.12f), new Vector2(1, 0.35f), new Vector2(300, 0), new Vector2(1000, 1000));
    }

    /// <summary>A full-screen dark layer that takes every touch behind a popup.</summary>
    public static Image DimLayer(Transform root, string name = "Dim", Color? color = null)
        => UIBuilder.Image(UIBuilder.Fill(root, name), null, color ?? Dim, raycast: true);

    /// <summary>A stretched panel that slides in from below, with its slide controller on <paramref name="root"/>.</summary>
    public static (RectTransform Panel, PopupEffectController Effect) SlidingPanel(Transform root, float startPos = -1900f)
    {
        var panel = UIBuilder.Fill(root, "Panel");
        var effect = root.GameObject.AddComponent<PopupEffectController>();
        effect.target = panel;
        effect.startPos = startPos;
        effect.endPos = 0f;
        return (panel, effect);
    }

    /// <summary>A rounded card with a soft shadow; children added to it draw on the card. Its face takes touches unless <paramref name="raycast"/> is false.</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Color? color = null, bool raycast = true)
    {
        var card = UIBuilder.Rect(parent, name, anchor, pos, size);
        UIBuilder.Image(UIBuilder.Fill(card.Transform, "Shadow", new Vector4(-22, -34, -22, -12)), SpriteLibrary.SoftShadow, new Color(0, 0, 0, 0.5f));
        UIBuilder.Image(UIBuilder.Fill(card.Transform, "Face"), SpriteLibrary.Panel, color ?? Color.White, raycast);
        return card;
    }

    /// <summary>A coloured ribbon with a title across the top edge of a card.</summary>
    public static Text Ribbon(Transform card, string title, Color color, float width = 720f)
    {
        var ribbon = UIBuilder.Rect(card, "Ribbon", Top, new Vector2(0, 60), new Vector2(width, 150));
        UIBuilder.Image(ribbon, SpriteLibrary.Button, color);
        return UIBuilder.Label(UIBuilder.Fill(ribbon.Transform, "Text", new Vector4(30, 22, 30, 0)), title, 76, Color.White, outline: 4f);
    }

    /// <summary>A round close button (a cross) at the top-right corner of a card.</summary>
    public static ButtonScaleEffectController CloseButton(Transform card, string name = "CloseButton")
        => UIBuilder.Button(card, name, Red, TopRight, new Vector2(24, 24), new Vector2(120, 124), icon: SpriteLibrary.Cross);

    /// <summary>
    /// A quiet text link ("No, thanks") that can be pressed like a button. It is a plain button: the popups pop it
    /// in by its scale, which a press-shrink effect would fight.
    /// </summary>
    public static Button TextLink(Transform parent, string name, string text, Vector2 anchor, Vector2 pos,
        Color? color = null, float width = 460f)
    {
        var rt = UIBuilder.Rect(parent, name, anchor, pos, new Vector2(width, 96));
        UIBuilder.Image(rt, null, Color.Clear, raycast: true);
        var label = UIBuilder.Label(UIBuilder.Fill(rt.Transform, "Text"), text, 48, color ?? new Color(0.23f, 0.27f, 0.41f, 0.75f), bold: false);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = label;
        button.PressedColor = new Color(0.7f, 0.7f, 0.7f);
        return button;
    }

    /// <summary>A small "watch a video" badge on a button's top-left corner.</summary>
    public static void VideoBadge(Transform button)
    {
        var badge = UIBuilder.Image(button, "VideoBadge", SpriteLibrary.VideoAd, Color.White, TopLeft, new Vector2(-14, 26), new Vector2(92, 92));
        var swing = badge.GameObject.AddComponent<RotateEffectController>();
        swing.startAngle = -8f; swing.endAngle = 8f; swing.moveTime = 0.5f;
    }

    /// <summary>A rounded pill holding an icon and a number (reward rows, counters).</summary>
    public static Text IconAmount(Transform parent, string name, Sprite icon, string amount, Vector2 anchor, Vector2 pos, float width, Color? pill = null)
    {
        var bar = UIBuilder.Rect(parent, name, anchor, pos, new Vector2(width, 110));
        UIBuilder.Image(bar, SpriteLibrary.Pill, pill ?? new Color(0.2f, 0.25f, 0.45f, 0.14f));
        UIBuilder.Image(bar.Transform, "Icon", icon, Color.White, Left, new Vector2(22, 4), new Vector2(118, 118));
        // The amount starts right of the icon, so no digit ever sits under it; long amounts shrink to fit.
        return UIBuilder.Label(UIBuilder.Fill(bar.Transform, "Amount", new Vector4(148, 6, 24, 0)), amount, 64, Color.White, outline: 3f);
    }
}
