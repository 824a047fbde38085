using System.Numerics;
using System.Runtime.InteropServices;

namespace HideAndSmash.Runtime;

/// <summary>One vertex as the GPU takes it: window pixels (y down), atlas texture coordinates, a byte colour.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct UIDrawVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color32 Color;
}

/// <summary>The GPU side of the UI pass: triangle lists drawn from an atlas page under a clip.</summary>
internal interface IUIBatchTarget : IUIAtlasPages
{
    /// <summary>Starts the pass (whatever was drawn before is finished first).</summary>
    void BeginPass();

    /// <summary>Draws triangles (three vertices each) with page <paramref name="page"/>, clipped to a screen rectangle (top-left origin) or not.</summary>
    void Draw(ReadOnlySpan<UIDrawVertex> vertices, int page, Rect? clip);

    /// <summary>Ends the pass and gives the GPU state back.</summary>
    void EndPass();
}

/// <summary>
/// Paints the UI from one atlas (<see cref="UIAtlas"/>): every triangle goes into one vertex list, sent as a single
/// draw when the page or the clip changes or the pass ends. A screen of sprites and texts under one clip is one draw.
/// Positions arrive in world space (pixels, y up) and are flipped to the window's y-down coordinates here.
/// </summary>
internal sealed class BatchedUIPainter : IUIPainter
{
    // The glyph sizes rasterised (ascent minus descent in pixels): a text takes the next size up and is scaled down.
    private static readonly int[] GlyphSizes = { 16, 24, 32, 48, 64, 96, 128, 192, 256 };
    private readonly IUIBatchTarget target;
    private UIDrawVertex[] vertices = new UIDrawVertex[4096];
    private int count;
    private int batchPage = -1;
    private Rect? batchClip;
    private Rect? clip;
    private float screenHeight;
    private int batches, vertexTotal;

    public BatchedUIPainter(IUIBatchTarget target, IGlyphRasterizer rasterizer, PreparedGlyphs? glyphsAhead = null)
    {
        this.target = target;
        Atlas = new UIAtlas(target, rasterizer, ahead: glyphsAhead);
    }

    /// <summary>The atlas the painter draws from.</summary>
    public UIAtlas Atlas { get; }

    public void BeginPass()
    {
        screenHeight = Screen.Height;
        Atlas.BeginPass();
        target.BeginPass();
        count = 0;
        batchPage = -1;
        batchClip = clip = null;
        batches = vertexTotal = 0;
    }

    public void EndPass()
    {
        Flush();
        target.EndPass();
        UIRenderStats.Batches = batches;
        UIRenderStats.Vertices = vertexTotal;
        UIRenderStats.AtlasPages = Atlas.PageCount;
    }

    /// <summary>Restricts drawing to a screen rectangle (top-left origin), or lifts the restriction.</summary>
    public void SetClip(Rect? screenRect) => clip = screenRect;

    /// <summary>Draws a mesh of local-space triangles with a sprite.</summary>
    public void DrawMesh(UIMesh mesh, Sprite sprite, in Matrix4x4 localToWorld, float alpha)
    {
        var vs = mesh.Vertices;
        if (vs.Length == 0) return;
        var region = Atlas.Of(sprite);
        // PERF: what would leave every pixel as it was is not sent: the software renderer pays for each pixel covered.
        if (region.IsClear) return;
        Use(region.Page, vs.Length);
        var uvScale = region.UvMax - region.UvMin;
        for (int i = 0; i + 2 < vs.Length; i += 3)
        {
            int start = count;
            int opacity = Put(vs[i], region.UvMin, uvScale, localToWorld, alpha)
                | Put(vs[i + 1], region.UvMin, uvScale, localToWorld, alpha)
                | Put(vs[i + 2], region.UvMin, uvScale, localToWorld, alpha);
            // A triangle clear at its three corners is clear all over (colours are blended linearly between them).
            if (opacity == 0) count = start;
        }
    }

    /// <summary>Writes one mesh vertex (flipped to window pixels, its uv into the sprite's region); gives its opacity byte.</summary>
    private int Put(in UIVertex v, Vector2 uvMin, Vector2 uvScale, in Matrix4x4 localToWorld, float alpha)
    {
        var w = Vector2.Transform(v.Position, localToWorld);
        ref var d = ref vertices[count++];
        d.Position = new Vector2(w.X, screenHeight - w.Y);
        d.Uv = uvMin + v.Uv * uvScale;
        d.Color = v.Color.WithAlpha(v.Color.A * alpha).ToColor32();
        return d.Color.A;
    }

    /// <summary>Draws a solid local-space rectangle.</summary>
    public void DrawRect(Rect local, in Matrix4x4 localToWorld, Color color)
    {
        var c = color.ToColor32();
        if (c.A == 0) return;
        var region = Atlas.Of(Sprite.White);
        var uv = (region.UvMin + region.UvMax) * 0.5f;
        Quad(region.Page, local.Min, local.Max, uv, uv, c, localToWorld);
    }

    /// <summary>Draws laid-out glyphs of a text, shifted by <paramref name="offset"/> (local units), in one colour.</summary>
    public void DrawGlyphs(TextLayout layout, IUIFont font, in Matrix4x4 localToWorld, Color color, Vector2 offset)
    {
        var c = color.ToColor32();
        if (font is not TrueTypeFont face || layout.Glyphs.Count == 0 || c.A == 0) return;
        int size = GlyphScale(layout, face, localToWorld, out float k, out float ascentPx);
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Codepoint == ' ' || !Atlas.TryGetGlyph(face, size, g.Codepoint, out var glyph) || glyph.IsEmpty) continue;
            GlyphQuad(g.Baseline + offset, glyph, k, ascentPx, c, localToWorld);
        }
    }

    /// <summary>
    /// Draws a text's outline ring with one quad a glyph: each glyph's ring is baked into the atlas (see
    /// <see cref="UIAtlas.TryGetOutlineGlyph"/>), a ninth of the pixels the eight shifted copies would fill.
    /// </summary>
    public void DrawGlyphOutline(TextLayout layout, IUIFont font, in Matrix4x4 localToWorld, Color color, float fade, float width)
    {
        if (font is not TrueTypeFont face || layout.Glyphs.Count == 0 || color.WithAlpha(color.A * fade).ToColor32().A == 0) return;
        int size = GlyphScale(layout, face, localToWorld, out float k, out float ascentPx);
        float radius = width / k;
        if (radius > UIAtlas.MaxOutlineRadius)
        {
            // A ring this wide would take a large picture per glyph: drawn as the copies instead.
            var faded = color.WithAlpha(color.A * fade);
            var ring = GlyphOutline.Directions;
            for (int i = 0; i < ring.Length; i++) DrawGlyphs(layout, font, localToWorld, faded, ring[i] * width);
            return;
        }
        // The baked ring holds the outline's own opacity; the fade of the text and its groups scales it whole.
        var c = color.WithAlpha(Math.Clamp(fade, 0f, 1f)).ToColor32();
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Codepoint == ' ' || !Atlas.TryGetOutlineGlyph(face, size, g.Codepoint, radius, color.A, out var glyph) || glyph.IsEmpty) continue;
            GlyphQuad(g.Baseline, glyph, k, ascentPx, c, localToWorld);
        }
    }

    /// <summary>The atlas glyph size for a text as drawn, with canvas units per glyph pixel and the ascent in glyph pixels.</summary>
    private static int GlyphScale(TextLayout layout, TrueTypeFont face, in Matrix4x4 localToWorld, out float k, out float ascentPx)
    {
        float pixelScale = new Vector2(localToWorld.M11, localToWorld.M12).Length();
        return GlyphSizeFor(layout.FontSize, pixelScale, face, out k, out ascentPx);
    }

    /// <summary>
    /// The atlas glyph size for a text of <paramref name="fontSize"/> canvas units drawn at <paramref name="pixelScale"/>
    /// screen pixels per unit, with canvas units per glyph pixel and the ascent in glyph pixels.
    /// </summary>
    internal static int GlyphSizeFor(float fontSize, float pixelScale, TrueTypeFont face, out float k, out float ascentPx)
    {
        int size = GlyphSizeFor(fontSize * pixelScale * face.HeightRatio);
        float atlasEm = size / face.HeightRatio;
        k = fontSize / atlasEm;
        ascentPx = size * face.AscentRatio / face.HeightRatio;
        return size;
    }

    private void GlyphQuad(Vector2 pen, in AtlasGlyph glyph, float k, float ascentPx, Color32 c, in Matrix4x4 localToWorld)
    {
        if (glyph.Region.IsClear) return;
        // The quad takes the glyph's clear rim too (one pixel each side), as its region does.
        float x0 = pen.X + (glyph.OffsetX - 1f) * k;
        float yTop = pen.Y + (ascentPx - glyph.OffsetY + 1f) * k;
        float w = (glyph.Width + 2f) * k, h = (glyph.Height + 2f) * k;
        Quad(glyph.Region.Page, new Vector2(x0, yTop - h), new Vector2(x0 + w, yTop), glyph.Region.UvMin, glyph.Region.UvMax, c, localToWorld);
    }

    private static int GlyphSizeFor(float neededPixels)
    {
        for (int i = 0; i < GlyphSizes.Length; i++)
            if (GlyphSizes[i] >= neededPixels) return GlyphSizes[i];
        return GlyphSizes[^1];
    }

    private void Quad(int page, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 c, in Matrix4x4 m)
    {
        Use(page, 6);
        // uvMin is the top-left of the picture; local y goes up.
        var bl = Vector2.Transform(min, m);
        var tl = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var tr = Vector2.Transform(max, m);
        var br = Vector2.Transform(new Vector2(max.X, min.Y), m);
        Put(bl, uvMin.X, uvMax.Y, c); Put(tr, uvMax.X, uvMin.Y, c); Put(tl, uvMin.X, uvMin.Y, c);
        Put(bl, uvMin.X, uvMax.Y, c); Put(br, uvMax.X, uvMax.Y, c); Put(tr, uvMax.X, uvMin.Y, c);
    }

    private void Put(Vector2 world, float u, float v, Color32 c)
    {
        ref var d = ref vertices[count++];
        d.Position = new Vector2(world.X, screenHeight - world.Y);
        d.Uv = new Vector2(u, v);
        d.Color = c;
    }

    /// <summary>Makes room for <paramref name="n"/> vertices drawn with a page under the current clip, ending the batch when either differs.</summary>
    private void Use(int page, int n)
    {
        if (count > 0 && (page != batchPage || clip != batchClip)) Flush();
        batchPage = page;
        batchClip = clip;
        if (count + n > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, count + n));
    }

    private void Flush()
    {
        if (count == 0) return;
        target.Draw(vertices.AsSpan(0, count), batchPage, batchClip);
        batches++;
        vertexTotal += count;
        count = 0;
    }
}
