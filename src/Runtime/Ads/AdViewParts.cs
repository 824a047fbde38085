/*
 * Builds the basic pieces of an advert's UI in code: RootCanvas makes the top-level canvas, Rect
 * and Fill make child rectangles, and Image and Label put graphics on them. Button and AdTag
 * combine these into finished widgets, taking shapes and fonts from the HouseAdLook they are
 * given. Nothing is kept between calls, so the caller owns what is returned.
 */
using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>Rectangles, images, labels and buttons the ad views are built from (canvas units of a 1080 × 1920 layout).</summary>
internal static class AdViewParts
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);
    public static readonly Color Ink = Color.FromHex("#141A33");

    /// <summary>A root canvas of its own, drawn in front of canvases with a lower <paramref name="sortOrder"/>.</summary>
    public static RectTransform RootCanvas(string name, int sortOrder)
    {
        var go = new GameObject(name);
        // The object stays inactive while its components are added and is returned that way, so
        // the caller has to activate it before anything shows.
        go.SetActive(false);
        var rt = go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        // Halfway between matching width (0) and height (1), so both count equally on screens of
        // another shape.
        scaler.MatchWidthOrHeight = 0.5f;
        // Keeps the canvas alive when the scene changes.
        GameObject.DontDestroyOnLoad(go);
        return rt;
    }

    /// <summary>
    /// The anchor serves as the pivot too, so the position is the offset of that same point: (0, 1)
    /// with (60, -60) puts the top-left corner 60 right of and 60 below the parent's.
    /// </summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(anchor, anchor, anchor, position, size);
        return rt;
    }

    public static RectTransform Fill(Transform parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// Raycasts are off by default so that decoration doesn't catch taps; Button turns them on for
    /// its face.
    /// </summary>
    public static Image Image(RectTransform rt, Sprite? sprite, Color color, bool raycast = false) =>
        Runtime.Image.Add(rt, sprite, color, raycast);

    public static Text Label(RectTransform rt, string text, float size, Color color, string font, bool wrap = false)
    {
        var label = rt.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.FontName = font;
        // Lets taps on a button's caption reach the face beneath it.
        label.RaycastTarget = false;
        label.Wrap = wrap;
        label.BestFit = true;
        // Best fit may shrink long text to 40% of the asked size, for example from 40 to 16.
        label.MinFontSize = size * 0.4f;
        label.ShadowOffset = new Vector2(0f, 4f);
        label.ShadowColor = Ink.WithAlpha(0.35f);
        return label;
    }

    /// <summary>A rounded button with a label (or, when <paramref name="icon"/> is given and the text is empty, an icon).</summary>
    public static Button Button(Transform parent, string name, HouseAdLook look, Color color, Vector2 anchor, Vector2 position,
        Vector2 size, string text, float textSize, Sprite? shape = null, Sprite? icon = null)
    {
        var rt = Rect(parent, name, anchor, position, size);
        var face = Image(rt, shape ?? look.Button, color, raycast: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // Non-empty text wins over an icon, which is then ignored; an icon alone is centred at
        // half the button's size.
        if (icon != null && text.Length == 0)
            Image(Rect(rt.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.5f), icon, Color.White);
        else
            Label(Fill(rt.Transform, "Label"), text, textSize, Color.White, look.BoldFont);
        return button;
    }

    /// <summary>The small "Ad" tag every advert carries in its top-left corner.</summary>
    public static void AdTag(Transform parent, HouseAdLook look)
    {
        var tag = Rect(parent, "AdTag", new Vector2(0f, 1f), new Vector2(60f, -60f), new Vector2(150f, 70f));
        tag.Pivot = new Vector2(0f, 1f);
        Image(tag, look.Button, new Color(1f, 1f, 1f, 0.85f));
        Label(Fill(tag.Transform, "Label"), "AD", 40f, Ink, look.BoldFont).ShadowOffset = Vector2.Zero;
    }
}
