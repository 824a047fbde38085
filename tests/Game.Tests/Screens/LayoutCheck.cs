using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Screens;

/// <summary>
/// Looks over what a screen shows, in screen pixels, the way a player's eye would: every text's letters inside
/// their own box, inside whatever clips them and on the screen; no picture or other text lying on letters; every
/// button on the screen and clear of every other button. Returns one line per fault, naming the objects.
/// </summary>
internal static class LayoutCheck
{
    // Pictures that are meant to sit behind or around texts: soft light, rays, shadows.
    private static readonly string[] Decorations = { "Glow", "Sunburst", "Shadow" };

    /// <summary>Pixels of slack: less than this is not something a player sees.</summary>
    private const float Slack = 1.5f;

    private readonly record struct Drawn(Graphic Graphic, Rect Rect, int Order);

    public static List<string> Faults(Transform screen)
    {
        Canvas.LayoutIfNeeded();
        var faults = new List<string>();
        var drawn = new List<Drawn>();
        Collect(screen, drawn);
        var bounds = new Rect(0, 0, Screen.Width, Screen.Height);

        foreach (var d in drawn)
        {
            if (d.Graphic is not Text text) continue;
            var ink = InkOf(text);
            if (ink == null) continue;
            var letters = ink.Value;
            var box = text.RectTransform.ScreenRect;
            if (!Inside(letters, box)) faults.Add($"\"{text.Value}\" ({Path(text)}) does not fit its box");
            var clip = ClipOf(text.Transform);
            if (clip != null && !Inside(letters, clip.Value)) faults.Add($"\"{text.Value}\" ({Path(text)}) is cut by its scroll view");
            if (!Inside(letters, bounds)) faults.Add($"\"{text.Value}\" ({Path(text)}) runs off the screen");
            foreach (var other in drawn)
            {
                if (other.Graphic == text || Related(other.Graphic.Transform, text.Transform)) continue;
                if (!LiesOn(other, d, letters)) continue;
                faults.Add($"{Path(other.Graphic)} covers \"{text.Value}\" ({Path(text)})");
            }
        }

        var buttons = new List<(Button Button, Rect Rect)>();
        foreach (var b in Buttons(screen))
        {
            var rect = b.GetComponent<RectTransform>()!.ScreenRect;
            var clip = ClipOf(b.Transform);
            if (clip != null) { rect = Intersect(rect, clip.Value); if (rect.Width <= Slack || rect.Height <= Slack) continue; }
            if (!Inside(rect, bounds)) faults.Add($"button {Path(b)} is off the screen ({rect})");
            buttons.Add((b, rect));
            // Nothing solid drawn after the button may lie on it: a finger would land on the cover.
            int order = FirstOrder(drawn, b.Transform);
            foreach (var other in drawn)
            {
                if (other.Order <= order || Related(other.Graphic.Transform, b.Transform) || other.Graphic is Text) continue;
                if (other.Graphic is Image img && (Alpha(img) < 0.75f || (img.Sprite != null && img.Sprite.Border == Vector4.Zero))) continue;
                var o = Intersect(rect, other.Rect);
                if (o.Width > 4f && o.Height > 4f) faults.Add($"button {Path(b)} lies under {Path(other.Graphic)}");
            }
        }
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var (a, ra) = buttons[i];
                var (b, rb) = buttons[j];
                if (Related(a.Transform, b.Transform)) continue;
                var o = Intersect(ra, rb);
                if (o.Width > Slack && o.Height > Slack) faults.Add($"buttons {Path(a)} and {Path(b)} overlap");
            }
        return faults;
    }

    private static int FirstOrder(List<Drawn> drawn, Transform t)
    {
        foreach (var d in drawn)
            if (d.Graphic.Transform == t || d.Graphic.Transform.IsChildOf(t)) return d.Order;
        return int.MaxValue;
    }

    /// <summary>How opaque the graphics under <paramref name="screen"/> are, stacked, at a screen point.</summary>
    public static float OpacityAt(Transform screen, Vector2 point)
    {
        Canvas.LayoutIfNeeded();
        var drawn = new List<Drawn>();
        Collect(screen, drawn);
        float through = 1f;
        foreach (var d in drawn)
            if (d.Graphic is Image && d.Rect.Contains(point)) through *= 1f - Alpha(d.Graphic);
        return 1f - through;
    }

    /// <summary>The screen rectangle of a text's letters (baseline to cap height), or null when it shows none.</summary>
    public static Rect? InkOf(Text text)
    {
        var layout = text.Layout;
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        foreach (var g in layout.Glyphs)
        {
            if (g.Codepoint == ' ' || g.Codepoint == 0xA0) continue;
            var a = text.RectTransform.LocalToScreen(g.Baseline);
            var b = text.RectTransform.LocalToScreen(g.Baseline + new Vector2(g.Advance, layout.FontSize * 0.7f));
            x0 = MathF.Min(x0, MathF.Min(a.X, b.X)); x1 = MathF.Max(x1, MathF.Max(a.X, b.X));
            y0 = MathF.Min(y0, MathF.Min(a.Y, b.Y)); y1 = MathF.Max(y1, MathF.Max(a.Y, b.Y));
        }
        return x0 > x1 ? null : new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    // Another graphic lies on letters when it is drawn after them (any graphic that shows), or when it is a picture
    // drawn before them that is not a backdrop (an icon under digits hides them just as well).
    private static bool LiesOn(Drawn other, Drawn text, Rect letters)
    {
        Rect area;
        if (other.Graphic is Text t)
        {
            var ink = InkOf(t);
            if (ink == null) return false;
            area = ink.Value;
        }
        else
        {
            var img = (Image)other.Graphic;
            bool icon = img.Sprite != null && img.Sprite.Border == Vector4.Zero;
            // A see-through veil (a locked card's shade) lets the letters show.
            if (Alpha(img) < 0.75f) return false;
            area = icon ? Shrink(other.Rect, 0.14f) : other.Rect;
            if (other.Order < text.Order)
            {
                // Under the letters only an icon beside them counts; a backdrop behind the whole text is its ground.
                if (!icon || Inside(letters, other.Rect)) return false;
            }
        }
        var o = Intersect(area, letters);
        return o.Width > 2f && o.Height > 2f;
    }

    private static void Collect(Transform t, List<Drawn> into)
    {
        if (!t.GameObject.ActiveSelf) return;
        foreach (var c in t.GameObject.Components)
        {
            if (c is not Graphic g || !g.Enabled || g is not (Text or Image)) continue;
            if (Alpha(g) < 0.05f || IsDecoration(t)) continue;
            if (g is Image { Sprite: null } && g.RaycastTarget && Alpha(g) < 0.05f) continue;
            var rect = g.RectTransform.ScreenRect;
            var clip = ClipOf(t);
            if (clip != null) rect = Intersect(rect, clip.Value);
            if (rect.Width <= Slack || rect.Height <= Slack) continue;
            into.Add(new Drawn(g, rect, into.Count));
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    private static IEnumerable<Button> Buttons(Transform t)
    {
        if (!t.GameObject.ActiveSelf) yield break;
        foreach (var c in t.GameObject.Components)
            if (c is Button b && b.Enabled && b.IsInteractable() && t.GameObject.GetComponent<RectTransform>() != null && Alpha(t) > 0.05f) yield return b;
        for (int i = 0; i < t.ChildCount; i++)
            foreach (var b in Buttons(t.GetChild(i))) yield return b;
    }

    private static bool IsDecoration(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            foreach (var name in Decorations)
                if (p.Name.StartsWith(name, StringComparison.Ordinal)) return true;
        return false;
    }

    private static float Alpha(Graphic g) => g.DrawColor.A * Alpha(g.Transform);

    private static float Alpha(Transform t)
    {
        float a = 1f;
        for (var p = t; p != null; p = p.Parent)
        {
            var group = p.GameObject.GetComponent<CanvasGroup>();
            if (group != null) { a *= group.Alpha; if (group.IgnoreParentGroups) break; }
        }
        return a;
    }

    // The rectangle of the masks above, intersected; null when nothing clips.
    private static Rect? ClipOf(Transform t)
    {
        Rect? clip = null;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            var mask = p.GameObject.GetComponent<Mask>();
            if (mask == null || !mask.Enabled) continue;
            var r = mask.RectTransform.ScreenRect;
            clip = clip == null ? r : Intersect(clip.Value, r);
        }
        return clip;
    }

    private static bool Related(Transform a, Transform b) => a == b || a.IsChildOf(b) || b.IsChildOf(a);

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static Rect Shrink(Rect r, float f) => new(r.X + r.Width * f, r.Y + r.Height * f, r.Width * (1 - 2 * f), r.Height * (1 - 2 * f));

    private static string Path(Component c)
    {
        var parts = new List<string>();
        for (var p = c.Transform; p != null && parts.Count < 4; p = p.Parent) parts.Insert(0, p.Name);
        return string.Join("/", parts);
    }
}
