using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>What the UI draw walk asks of a backend: one pass of meshes, glyphs and solid rectangles under a clip.</summary>
internal interface IUIPainter
{
    /// <summary>Starts a pass over every canvas.</summary>
    void BeginPass();

    /// <summary>Ends the pass (and lifts any clip).</summary>
    void EndPass();

    /// <summary>Restricts drawing to a screen rectangle (top-left origin), or lifts the restriction.</summary>
    void SetClip(Rect? screenRect);

    /// <summary>Draws a mesh of local-space triangles with a sprite.</summary>
    void DrawMesh(UIMesh mesh, Sprite sprite, in Matrix4x4 localToWorld, float alpha);

    /// <summary>Draws a solid local-space rectangle.</summary>
    void DrawRect(Rect local, in Matrix4x4 localToWorld, Color color);

    /// <summary>Draws laid-out glyphs of a text, shifted by <paramref name="offset"/> (local units), in one colour.</summary>
    void DrawGlyphs(TextLayout layout, IUIFont font, in Matrix4x4 localToWorld, Color color, Vector2 offset);

    /// <summary>
    /// Draws a ring of <paramref name="width"/> local units around each glyph of a text in <paramref name="color"/>,
    /// its opacity scaled by <paramref name="fade"/> (the text's own opacity under its canvas groups): as eight copies
    /// of the text shifted about a circle, unless the painter has a cheaper way to the same picture.
    /// </summary>
    void DrawGlyphOutline(TextLayout layout, IUIFont font, in Matrix4x4 localToWorld, Color color, float fade, float width)
    {
        var c = color.WithAlpha(color.A * fade);
        var ring = GlyphOutline.Directions;
        for (int i = 0; i < ring.Length; i++)
            DrawGlyphs(layout, font, localToWorld, c, new Vector2(ring[i].X * width, ring[i].Y * width));
    }
}

/// <summary>The outline ring's shape, shared by the painters that draw it.</summary>
internal static class GlyphOutline
{
    /// <summary>The eight unit directions of the ring's copies, an even ring around each glyph.</summary>
    public static readonly Vector2[] Directions = MakeDirections();

    private static Vector2[] MakeDirections()
    {
        var dirs = new Vector2[8];
        for (int i = 0; i < dirs.Length; i++)
        {
            float a = i * MathF.PI / 4f;
            dirs[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return dirs;
    }
}
