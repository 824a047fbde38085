/*
 * Turns the shadow, particle and text lists of RenderWorld, and the lines of DebugDraw, into
 * vertices for rlgl's immediate-mode batch. The Draw methods filter their list, open a batch, emit
 * vertices per item, then close and flush it before adding to drawCalls. Particles and texts open
 * theirs only once an item passes the filter, so an empty pass costs nothing. The class keeps no
 * mutable state of its own: what carries over between calls is rlgl's current texture, colour and
 * batch, so each Begin needs its End and flush before the next group starts.
 */
using System.Numerics;
using Raylib_cs;

namespace HideAndSmash.Runtime;

/// <summary>
/// Flat things drawn through rlgl's batch (one draw call per texture): blob shadows, particles, world texts and
/// debug lines. Runs inside the renderer's 3D mode with depth testing on and depth writing off.
/// </summary>
internal static class BillboardPass
{
    /// <summary>
    /// Lays one textured quad per shadow flat in the XZ plane at the height of its centre, reaching
    /// Radius to each side. The colour is black, and only the alpha varies with opacity.
    /// </summary>
    public static void DrawShadows(ref int drawCalls, Texture2D disc)
    {
        var list = RenderWorld.Shadows;
        if (list.Count == 0) return;
        Rlgl.SetTexture(GpuTexture.IdOf(disc));
        Rlgl.Begin(GlConstants.Quads);
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (!s.IsActiveAndEnabled || s.Opacity <= 0f || s.Radius <= 0f) continue;
            var c = s.Center;
            float r = s.Radius;
            Rlgl.CheckRenderBatchLimit(4);
            // Clamped before the cast because a byte holds only 0 to 255; an opacity of 0.5 gives
            // 127.
            Rlgl.Color4ub(0, 0, 0, (byte)(MathUtil.Clamp01(s.Opacity) * 255f));
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(c.X - r, c.Y, c.Z + r);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(c.X - r, c.Y, c.Z - r);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(c.X + r, c.Y, c.Z - r);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(c.X + r, c.Y, c.Z + r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Flushes now, so the quads are drawn under the depth and blend state in force here and
        // not under whatever is set later.
        Rlgl.DrawRenderBatchActive();
        drawCalls++;
    }

    public static void DrawParticles(ref int drawCalls, Texture2D disc, Vector3 right, Vector3 up)
    {
        var list = RenderWorld.Bursts;
        // Soft disc particles (puffs, sparkles) with the disc texture, then hard flakes and sparks untextured.
        for (int pass = 0; pass < 2; pass++)
        {
            bool begun = false;
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                bool soft = b.Kind is ParticleKind.Puff or ParticleKind.Sparkle;
                // Pass 0 keeps the soft kinds and pass 1 the rest, so each burst is drawn in
                // exactly one pass.
                if ((pass == 0) != soft || b.AliveCount == 0) continue;
                if (!begun)
                {
                    // rlgl's default texture is plain white, so the vertex colour comes through
                    // unchanged for hard particles.
                    Rlgl.SetTexture(pass == 0 ? GpuTexture.IdOf(disc) : Rlgl.GetTextureIdDefault());
                    Rlgl.Begin(GlConstants.Quads);
                    begun = true;
                }
                foreach (ref readonly var p in b.Alive) Quad(p, right, up);
            }
            if (!begun) continue;
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            drawCalls++;
        }
    }

    private static void Quad(in Particle p, Vector3 right, Vector3 up)
    {
        // Fraction of life used up; a particle without a positive life counts as finished, which
        // gives it its end size and zero alpha.
        float t = p.Life > 0f ? p.Age / p.Life : 1f;
        float size = p.Size + (p.EndSize - p.Size) * t;
        float half = size * 0.5f;
        // Fades slowly at first and fast at the end: at half its life a particle still has 0.75 of
        // its alpha.
        float alpha = 1f - t * t;
        // The half-width and half-height axes, turned by Angle (radians) from right towards up
        // within the plane of the two vectors.
        float cs = MathF.Cos(p.Angle) * half, sn = MathF.Sin(p.Angle) * half;
        var ax = right * cs + up * sn;
        var ay = up * cs - right * sn;
        var c = p.Color;
        // rlgl drops vertices past its batch size; this flushes first (keeping the texture) when it is nearly full.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(c.R, c.G, c.B, (byte)(c.A * alpha));
        Vertex(p.Position - ax + ay, 0f, 0f);
        Vertex(p.Position - ax - ay, 0f, 1f);
        Vertex(p.Position + ax - ay, 1f, 1f);
        Vertex(p.Position + ax + ay, 1f, 0f);
    }

    private static void Vertex(Vector3 v, float u, float w)
    {
        // The texture coordinate must come first, since rlgl stores the current one with the
        // vertex when Vertex3f is called.
        Rlgl.TexCoord2f(u, w);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    /// <summary>Pixel size world texts are rasterised at (their world size scales the quads).</summary>
    private const int TextPixels = 48;

    /// <summary>Texts smaller than this on screen (pixels a line) are not drawn: nobody can read them.</summary>
    private const float MinReadablePixels = 4f;

    /// <summary>
    /// Draws regular texts, then bold ones, as each weight has its own font texture. Here
    /// pixelsPerUnitAtOne is the number of screen pixels a world unit covers at depth one, so
    /// dividing by depth gives the size on screen.
    /// </summary>
    public static void DrawTexts(ref int drawCalls, Vector3 camRight, Vector3 camUp, Vector3 camForward, in Frustum frustum, Vector3 eye, float pixelsPerUnitAtOne)
    {
        var list = RenderWorld.Texts;
        for (int bold = 0; bold < 2; bold++)
        {
            bool begun = false;
            Font font = default;
            for (int i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (!t.IsActiveAndEnabled || string.IsNullOrEmpty(t.Text) || t.Bold != (bold == 1) || t.Alpha <= 0f) continue;
                var at = t.Transform.Position;
                float depth = Vector3.Dot(at - eye, camForward);
                // Rejecting depths of zero or less first keeps the division valid. With Size 0.5
                // and 800 pixels per unit, a text is 4 pixels high at depth 100 and is dropped
                // beyond that.
                if (depth <= 0f || t.Size * pixelsPerUnitAtOne / depth < MinReadablePixels) continue;
                // Rough half-extent from 0.4 of the size per character, at least one size: ten
                // characters of size 1 give 4, hence a cube 8 wide. A cube holds whichever way the
                // text is turned.
                float reach = t.Size * MathF.Max(1f, t.Text.Length * 0.4f);
                if (!frustum.Intersects(Aabb.FromCenterSize(at, new Vector3(reach * 2f)))) continue;
                if (!begun)
                {
                    font = RaylibWorldFonts.Shared.Get(TextPixels, bold == 1);
                    // Leaves before Begin with begun still false, so this weight is skipped
                    // without an unmatched End.
                    if (font.Texture.Id == 0) break;
                    Rlgl.SetTexture(font.Texture.Id);
                    Rlgl.Begin(GlConstants.Quads);
                    begun = true;
                }
                Vector3 right, up;
                if (t.FaceCamera) { right = camRight; up = camUp; }
                else { right = t.Transform.Right; up = t.Transform.Up; }
                // World units per font pixel, which makes one line Size units high.
                float scale = t.Size / font.BaseSize;
                var origin = t.Transform.Position;
                // ScreenOffset is in pixels with Y downwards; depth / pixelsPerUnitAtOne converts
                // it, so 10 pixels at depth 5 and 800 pixels per unit is 0.0625 units.
                if (t.ScreenOffset != Vector2.Zero)
                    origin += (camRight * t.ScreenOffset.X - camUp * t.ScreenOffset.Y) * (depth / pixelsPerUnitAtOne);
                if (t.FaceCamera)
                {
                    // The one factor feeds both origin and scale, and must do so before the
                    // shadow's shift is taken from scale.
                    float k = TextPull.Factor(depth);
                    origin = TextPull.Apply(eye, origin, k);
                    scale *= k;
                }
                if (t.OutlineColor.A > 0f)
                {
                    // PERF: one drop shadow down and to the right, not a four-way outline: text is pure pixel
                    // blending under the software rasteriser and the shadow alone keeps it readable.
                    var oc = t.OutlineColor.WithAlpha(t.OutlineColor.A * t.Alpha * t.Color.A);
                    // Three font pixels in world units, so the shift grows with the text.
                    float o = 3f * scale;
                    // Pushed slightly back so the letters in front win the depth test.
                    var back = (t.FaceCamera ? camForward : t.Transform.Forward) * 0.002f;
                    TextQuads(font, t.Text, origin + back + (right - up) * o, right, up, scale, oc);
                }
                // Comes after the shadow because quads blend in the order they are submitted.
                TextQuads(font, t.Text, origin, right, up, scale, t.Color.WithAlpha(t.Color.A * t.Alpha));
            }
            if (!begun) continue;
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            drawCalls++;
        }
    }

    /// <summary>Glyph quads of a text centred on <paramref name="center"/>, lines stacked downwards.</summary>
    private static unsafe void TextQuads(Font font, string text, Vector3 center, Vector3 right, Vector3 up, float scale, Color color)
    {
        // Layout runs in font pixels around the centre, with y upwards, and only the corner
        // positions are multiplied by scale.
        var c = color.ToColor32();
        float lineHeight = font.BaseSize;
        int lines = 1;
        for (int i = 0; i < text.Length; i++) if (text[i] == '\n') lines++;
        // Half the block's height, so two lines of 48 start at 48 and 0.
        float top = lines * lineHeight * 0.5f;
        int start = 0, line = 0;
        float texW = font.Texture.Width, texH = font.Texture.Height;
        // Less-or-equal lets a trailing line break yield its empty last line; after the last line
        // start is Length + 1, which ends the loop.
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            float width = LineWidth(font, text, start, end);
            float x = -width * 0.5f;
            float y = top - line * lineHeight;
            for (int i = start; i < end; i++)
            {
                int cp = text[i];
                // Joins a surrogate pair into one code point and skips its second half. LineWidth
                // decodes the same way and must stay in step, or lines lose their centring.
                if (char.IsHighSurrogate(text[i]) && i + 1 < end) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
                int g = Raylib.GetGlyphIndex(font, cp);
                var glyph = font.Glyphs[g];
                var rec = font.Recs[g];
                if (cp != ' ')
                {
                    // Glyph offsets are measured down from the top of the line, hence the
                    // subtraction.
                    float x0 = x + glyph.OffsetX, y0 = y - glyph.OffsetY;
                    float x1 = x0 + rec.Width, y1 = y0 - rec.Height;
                    var p00 = center + (right * x0 + up * y0) * scale;
                    var p10 = center + (right * x1 + up * y0) * scale;
                    var p11 = center + (right * x1 + up * y1) * scale;
                    var p01 = center + (right * x0 + up * y1) * scale;
                    float u0 = rec.X / texW, v0 = rec.Y / texH, u1 = (rec.X + rec.Width) / texW, v1 = (rec.Y + rec.Height) / texH;
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    Vertex(p00, u0, v0); Vertex(p01, u0, v1); Vertex(p11, u1, v1); Vertex(p10, u1, v0);
                }
                // Spaces skip the quad but still advance; a glyph with no advance of its own moves
                // on by its rectangle's width.
                x += glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;
            }
            start = end + 1;
            line++;
        }
    }

    /// <summary>
    /// Sums the same advances TextQuads steps by, over start up to but not including end; an empty
    /// line gives 0.
    /// </summary>
    private static unsafe float LineWidth(Font font, string text, int start, int end)
    {
        float w = 0f;
        for (int i = start; i < end; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < end) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            int g = Raylib.GetGlyphIndex(font, cp);
            w += font.Glyphs[g].AdvanceX != 0 ? font.Glyphs[g].AdvanceX : font.Recs[g].Width;
        }
        return w;
    }

    /// <summary>
    /// Emits two vertices per line in world space and only reads the list, leaving its contents in
    /// place.
    /// </summary>
    public static void DrawLines(ref int drawCalls)
    {
        var lines = DebugDraw.Lines;
        if (lines.Count == 0 || !DebugDraw.Enabled) return;
        Rlgl.Begin(GlConstants.Lines);
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            Rlgl.CheckRenderBatchLimit(2);
            Rlgl.Color4ub(l.Color.R, l.Color.G, l.Color.B, l.Color.A);
            Rlgl.Vertex3f(l.A.X, l.A.Y, l.A.Z);
            Rlgl.Vertex3f(l.B.X, l.B.Y, l.B.Z);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        drawCalls++;
    }
}
