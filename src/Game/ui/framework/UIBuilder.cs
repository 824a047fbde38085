using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Short-hands for authoring screen layouts in code: rectangles placed by an anchor point, images, outlined labels
/// and pressable buttons in the game's look. Positions and sizes are in canvas units of the 1080 × 1920 layout.
/// </summary>
public static class UIBuilder
{
    /// <summary>The dark ink of outlines and shadows.</summary>
    public static readonly Color Ink = Color.FromHex("#1B2340");

    /// <summary>How far a label may shrink to fit, as a fraction of its size.</summary>
    public const float MinFontFraction = 0.4f;

    /// <summary>The outline colour of labels drawn with one.</summary>
    public static readonly Color LabelOutline = Ink.WithAlpha(0.85f);

    /// <summary>A rectangle anchored at <paramref name="anchor"/> (fractions of the parent), its pivot there too.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(anchor, anchor, anchor, position, size);
        return rt;
    }

    /// <summary>A rectangle stretched over its parent with insets (left, bottom, right, top).</summary>
    public static RectTransform Fill(Transform parent, string name, Vector4 insets = default)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        rt.OffsetMin = new Vector2(insets.X, insets.Y);
        rt.OffsetMax = new Vector2(-insets.Z, -insets.W);
        return rt;
    }

    /// <summary>An image; a bordered sprite is nine-sliced, any other keeps its proportions.</summary>
    public static Image Image(RectTransform rect, Sprite? sprite, Color color, bool raycast = false) =>
        HideAndSmash.Runtime.Image.Add(rect, sprite, color, raycast);

    /// <summary>An image in a new rectangle anchored at a point.</summary>
    public static Image Image(Transform parent, string name, Sprite? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size)
        => Image(Rect(parent, name, anchor, position, size), sprite, color);

    /// <summary>A label filling <paramref name="rect"/>; with an outline it also gets a soft drop shadow.</summary>
    public static Text Label(RectTransform rect, string text, float size, Color color, bool bold = true,
        TextAnchor align = TextAnchor.MiddleCenter, float outline = 0f)
    {
        var label = rect.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.FontName = bold ? UIFonts.Bold : "";
        label.Alignment = align;
        label.RaycastTarget = false;
        // Labels are one line that shrinks to fit; set Wrap on the result for running text.
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = size * MinFontFraction;
        if (outline > 0f)
        {
            label.OutlineWidth = outline;
            label.OutlineColor = LabelOutline;
            label.ShadowOffset = new Vector2(0f, outline * 1.6f);
            label.ShadowColor = Ink.WithAlpha(0.5f);
        }
        return label;
    }

    /// <summary>A label in a new rectangle anchored at a point.</summary>
    public static Text Label(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position,
        Vector2 box, bool bold = true, TextAnchor align = TextAnchor.MiddleCenter, float outline = 0f)
        => Label(Rect(parent, name, anchor, position, box), text, size, color, bold, align, outline);

    /// <summary>A raised, rounded button that shrinks while held, with an optional icon (left of the label, or alone).</summary>
    public static ButtonScaleEffectController Button(Transform parent, string name, Color color, Vector2 anchor, Vector2 position,
        Vector2 size, string? label = null, Sprite? icon = null, float labelSize = 56f)
    {
        var rt = Rect(parent, name, anchor, position, size);
        var face = Image(rt, SpriteLibrary.Button, color, raycast: true);
        var button = rt.GameObject.AddComponent<ButtonScaleEffectController>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.9f, 0.9f, 0.9f);
        button.DisabledColor = new Color(0.6f, 0.62f, 0.68f, 1f);
        float h = size.Y;
        if (icon != null)
        {
            float iconSize = h * 0.62f;
            float iconX = label == null ? 0f : -size.X * 0.5f + h * 0.55f;
            var img = Image(rt.Transform, "Icon", icon, Color.White, new Vector2(0.5f, 0.5f), new Vector2(iconX, h * 0.04f), new Vector2(iconSize, iconSize));
            button.extraTargetGraphic.Add(img);
        }
        if (label != null)
        {
            float left = icon == null ? 24f : h * 0.95f;
            var labelRect = Fill(rt.Transform, "Label", new Vector4(left, h * 0.12f, 24f, 0f));
            Label(labelRect, label, labelSize, Color.White, outline: 3f);
        }
        return button;
    }
}
