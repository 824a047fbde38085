using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Draws every canvas over the 3D view, back canvas first; within a canvas in sibling order (later in front),
/// a parent before its children. Canvas groups fade whole subtrees; masks clip their subtree to their rectangle.
/// Runs in the window's render phase after the 3D pass.
/// </summary>
public sealed class UIRenderSystem : IFrameSystem
{
    private readonly IUIPainter painter;
    // Headless runs draw only with a painter of their own (tests); the window's painter needs a window.
    private readonly bool drawsWithoutWindow;
    private readonly UIMesh mesh = new();
    private readonly List<Rect> selection = new();
    private readonly Dictionary<Text, InputField> fieldOfText = new();
    // Graphics are numbered in drawing order each frame; those numbered below the last screen cover are skipped.
    private int graphicNumber, coverNumber;
    // Set when the cover was found this frame before the 3D pass (see UIScreenCoverPass), so the pass does not walk for it again.
    private bool coverFound;

    /// <summary>Draws into the game window.</summary>
    public UIRenderSystem() : this(new BatchedUIPainter(new RaylibUIBatchTarget(), new RaylibGlyphRasterizer(), GlyphsAhead.Shared), drawsWithoutWindow: false) { }

    internal UIRenderSystem(IUIPainter painter, bool drawsWithoutWindow)
    {
        this.painter = painter;
        this.drawsWithoutWindow = drawsWithoutWindow;
    }

    /// <inheritdoc/>
    public FramePhase Phase => FramePhase.Render;

    /// <inheritdoc/>
    public int Order => 100;

    /// <inheritdoc/>
    public void Step()
    {
        if (!Draws) return;
        if (!coverFound) FindScreenCover();
        coverFound = false;
        painter.BeginPass();
        try
        {
            var roots = Canvas.RootCanvases;
            graphicNumber = 0;
            for (int i = 0; i < roots.Count; i++)
            {
                var c = roots[i];
                if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
                // A focused field marks its text on the way down: the text is drawn with its caret and selection.
                fieldOfText.Clear();
                DrawNode(c.Transform, 1f, null);
            }
        }
        finally { painter.EndPass(); }
    }

    /// <summary>Whether this pass draws this frame: in a window, or headless with a painter of its own.</summary>
    internal bool Draws => Screen.HasWindow || drawsWithoutWindow;

    /// <summary>
    /// Lays the canvases out and finds the last opaque image over the whole screen for this frame's pass; true when
    /// there is one, so nothing drawn before the UI (the 3D view) can be seen.
    /// </summary>
    internal bool FindScreenCover()
    {
        Canvas.LayoutIfNeeded();
        // PERF: a first walk finds the last opaque full-screen image, so nothing it hides is drawn (or painted).
        var roots = Canvas.RootCanvases;
        graphicNumber = 0;
        coverNumber = 0;
        for (int i = 0; i < roots.Count; i++)
            if (!roots[i].IsDestroyed && roots[i].IsActiveAndEnabled) FindCover(roots[i].Transform, 1f, false);
        coverFound = true;
        return coverNumber > 0;
    }

    private void DrawNode(Transform t, float alpha, Rect? clip)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var comps = go.Components;
        Mask? mask = null;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
            else if (comps[i] is Mask m && m.IsActiveAndEnabled) mask = m;
            else if (comps[i] is InputField f && f.IsFocused && f.TextComponent is { } fieldText) fieldOfText[fieldText] = f;
        }
        if (alpha <= 0.001f) return;
        if (mask != null)
        {
            var r = mask.RectTransform.ScreenRect;
            clip = clip is { } outer ? outer.Intersect(r) : r;
        }
        if (clip is { Width: <= 0 } or { Height: <= 0 }) return;
        painter.SetClip(clip);
        if (mask == null || mask.ShowMaskGraphic)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.IsActiveAndEnabled && ++graphicNumber >= coverNumber) DrawGraphic(g, alpha);
        for (int i = 0; i < t.ChildCount; i++) DrawNode(t.GetChild(i), alpha, clip);
        painter.SetClip(clip);
    }

    /// <summary>The drawing walk without drawing: numbers the graphics and notes the last one that covers the screen.</summary>
    private void FindCover(Transform t, float alpha, bool clipped)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var comps = go.Components;
        bool showsGraphics = true;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
            else if (comps[i] is Mask m && m.IsActiveAndEnabled)
            {
                clipped = true;
                showsGraphics = m.ShowMaskGraphic;
            }
        }
        if (alpha <= 0.001f) return;
        if (showsGraphics)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.IsActiveAndEnabled)
                {
                    graphicNumber++;
                    if (!clipped && alpha >= 0.999f && g is Image image && CoversScreen(image)) coverNumber = graphicNumber;
                }
        for (int i = 0; i < t.ChildCount; i++) FindCover(t.GetChild(i), alpha, clipped);
    }

    /// <summary>An unrotated, fully opaque image whose rectangle holds the whole screen.</summary>
    private static bool CoversScreen(Image image)
    {
        if (image.DrawColor.A < 0.999f || image.Type == ImageType.Filled || (image.PreserveAspect && image.Type != ImageType.Sliced)) return false;
        if (image.Sprite is { IsOpaque: false }) return false;
        var m = image.Transform.LocalToWorldMatrix;
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f) return false;
        var r = image.RectTransform.ScreenRect;
        return r.XMin <= 0.5f && r.YMin <= 0.5f && r.XMax >= Screen.Width - 0.5f && r.YMax >= Screen.Height - 0.5f;
    }

    private void DrawGraphic(Graphic g, float alpha)
    {
        var m = g.Transform.LocalToWorldMatrix;
        float pixelScale = new Vector2(m.M11, m.M12).Length();
        switch (g)
        {
            case Image image:
                {
                    var sprite = image.PopulateMesh(mesh, image.DrawColor, pixelScale);
                    painter.DrawMesh(mesh, sprite, m, alpha);
                    break;
                }
            case Text text:
                DrawText(text, m, alpha);
                break;
        }
    }

    private void DrawText(Text text, in Matrix4x4 m, float alpha)
    {
        var layout = text.Layout;
        var font = text.Font;
        fieldOfText.TryGetValue(text, out var field);
        if (field != null) DrawSelection(field, layout, m, alpha);
        var color = text.DrawColor;
        color = color.WithAlpha(color.A * alpha);
        if (text.ShadowOffset != Vector2.Zero)
        {
            var sc = text.ShadowColor;
            painter.DrawGlyphs(layout, font, m, sc.WithAlpha(sc.A * color.A), new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y));
        }
        if (text.OutlineWidth > 0f) painter.DrawGlyphOutline(layout, font, m, text.OutlineColor, color.A, text.OutlineWidth);
        painter.DrawGlyphs(layout, font, m, color, Vector2.Zero);
        if (field != null && field.CaretVisible)
        {
            var p = layout.CaretPosition(field.CaretPosition);
            float descent = layout.LineHeight - layout.Ascent;
            var caret = new Rect(p.X - field.CaretWidth * 0.5f, p.Y - descent * 0.6f, field.CaretWidth, layout.Ascent + descent * 0.6f);
            if (layout.Glyphs.Count == 0) caret = new Rect(CaretXForEmpty(text), p.Y - descent * 0.6f, field.CaretWidth, layout.Ascent + descent * 0.6f);
            painter.DrawRect(caret, m, field.CaretColor.WithAlpha(field.CaretColor.A * alpha));
        }
    }

    private static float CaretXForEmpty(Text text)
    {
        var r = text.RectTransform.Rect;
        return ((int)text.Alignment % 3) switch { 0 => r.XMin, 1 => r.Center.X, _ => r.XMax };
    }

    private void DrawSelection(InputField field, TextLayout layout, in Matrix4x4 m, float alpha)
    {
        if (field.SelectionEnd <= field.SelectionStart) return;
        selection.Clear();
        float descent = layout.LineHeight - layout.Ascent;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.SourceIndex < field.SelectionStart || g.SourceIndex >= field.SelectionEnd) continue;
            selection.Add(new Rect(g.Baseline.X, g.Baseline.Y - descent, g.Advance, layout.LineHeight));
        }
        var c = field.SelectionColor.WithAlpha(field.SelectionColor.A * alpha);
        for (int i = 0; i < selection.Count; i++) painter.DrawRect(selection[i], m, c);
    }
}
