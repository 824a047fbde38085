using System.Numerics;
using HideAndSmash.Runtime;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using RlImage = Raylib_cs.Image;
using Color = HideAndSmash.Runtime.Color;

namespace HideAndSmash.Bench;

/// <summary>
/// The UI painter the game had before its atlas, kept as the benchmark's reference: Raylib's immediate batch, one
/// texture per sprite, glyphs from per-size font atlases, three raylib calls a vertex. Its pictures are what the
/// atlas painter must match; its texture switches are what the atlas saves.
/// </summary>
internal sealed class ImmediateUIPainter : IUIPainter
{
    // Raylib keeps a draw's texture only for quads (a new draw mode resets it), so triangles go out as quads whose
    // last corner repeats the third.
    private const int Quads = 7; // RL_QUADS
    private static readonly int[] atlasSizes = { 16, 24, 32, 48, 64, 96, 128, 192, 256 };
    private readonly Dictionary<(TrueTypeFont, int), RaylibFontAtlas> atlases = new();
    private readonly Dictionary<TrueTypeFont, FontCharacterSet> wanted = new();
    private readonly List<RaylibFontAtlas> atlasList = new();
    private readonly Dictionary<Sprite, GpuSprite> textures = new();
    private Rect? clip;
    private uint boundTexture;

    /// <summary>Texture switches (each one a batch of raylib's) in the last pass.</summary>
    public int Batches { get; private set; }
    private float screenHeight;

    private sealed class GpuSprite
    {
        public RlTexture Texture;
        public int Version;
    }

    public void BeginPass()
    {
        screenHeight = Screen.Height;
        // Atlases asked for new characters last frame are rebuilt before anything draws with them.
        for (int i = 0; i < atlasList.Count; i++) atlasList[i].EnsureBuilt(wanted[atlasList[i].Face]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        clip = null;
        boundTexture = 0;
        Batches = 0;
    }

    public void EndPass()
    {
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Restricts drawing to a screen rectangle (top-left origin), or lifts the restriction.</summary>
    public void SetClip(Rect? screenRect)
    {
        if (clip == screenRect) return;
        boundTexture = 0;
        if (clip != null) Raylib.EndScissorMode();
        clip = screenRect;
        if (screenRect is { } r)
            Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));
    }

    /// <summary>Draws a mesh of local-space triangles with a sprite.</summary>
    public void DrawMesh(UIMesh mesh, Sprite sprite, in Matrix4x4 localToWorld, float alpha)
    {
        var vs = mesh.Vertices;
        if (vs.Length == 0) return;
        var tex = TextureOf(sprite);
        Bind(tex.Id);
        int i = 0;
        while (i < vs.Length)
        {
            // Raylib's batch holds a few thousand vertices: send long meshes in slices.
            int n = Math.Min(vs.Length - i, 3 * 256);
            Rlgl.CheckRenderBatchLimit(n / 3 * 4);
            Bind(tex.Id);
            Rlgl.Begin(Quads);
            for (int k = 0; k < n; k++)
            {
                MeshVertex(vs[i + k], localToWorld, alpha);
                if (k % 3 == 2) MeshVertex(vs[i + k], localToWorld, alpha);
            }
            Rlgl.End();
            i += n;
        }
    }

    private void MeshVertex(in UIVertex v, in Matrix4x4 m, float alpha)
    {
        var w = Vector2.Transform(v.Position, m);
        var c = v.Color.WithAlpha(v.Color.A * alpha).ToColor32();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(w.X, screenHeight - w.Y);
    }

    /// <summary>Draws a solid local-space rectangle.</summary>
    public void DrawRect(Rect local, in Matrix4x4 localToWorld, Color color)
    {
        var tex = TextureOf(Sprite.White);
        var c = color.ToColor32();
        Rlgl.CheckRenderBatchLimit(4);
        Bind(tex.Id);
        Rlgl.Begin(Quads);
        Quad(local.Min, local.Max, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), c, localToWorld);
        Rlgl.End();
    }

    /// <summary>Draws laid-out glyphs of a text, shifted by <paramref name="offset"/> (local units), in one colour.</summary>
    public void DrawGlyphs(TextLayout layout, IUIFont font, in Matrix4x4 localToWorld, Color color, Vector2 offset)
    {
        if (font is not TrueTypeFont face || layout.Glyphs.Count == 0 || color.A <= 0f) return;
        float pixelScale = new Vector2(localToWorld.M11, localToWorld.M12).Length();
        float emPixels = layout.FontSize * pixelScale;
        var atlas = AtlasFor(face, emPixels * face.HeightRatio);
        if (!atlas.IsLoaded) return;
        float atlasEm = atlas.BaseSize / face.HeightRatio;
        float k = layout.FontSize / atlasEm;          // canvas units per atlas pixel
        float ascentPx = atlas.BaseSize * face.AscentRatio / face.HeightRatio;
        float pad = atlas.Font.GlyphPadding;
        var tex = atlas.Font.Texture;
        float tw = tex.Width, th = tex.Height;
        var c = color.ToColor32();
        var set = wanted[face];
        var glyphs = layout.Glyphs;
        Bind(tex.Id);
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Codepoint == ' ') continue;
            if (!atlas.TryGetGlyph(g.Codepoint, out var info, out var rec))
            {
                set.Add(g.Codepoint);
                continue;
            }
            if (rec.Width <= 0 || rec.Height <= 0) continue;
            float x0 = g.Baseline.X + offset.X + (info.OffsetX - pad) * k;
            float yTop = g.Baseline.Y + offset.Y + (ascentPx - info.OffsetY + pad) * k;
            float w = (rec.Width + 2 * pad) * k, h = (rec.Height + 2 * pad) * k;
            var uvMin = new Vector2((rec.X - pad) / tw, (rec.Y - pad) / th);
            var uvMax = new Vector2((rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th);
            Rlgl.CheckRenderBatchLimit(4);
            Bind(tex.Id);
            Rlgl.Begin(Quads);
            Quad(new Vector2(x0, yTop - h), new Vector2(x0 + w, yTop), uvMin, uvMax, c, localToWorld);
            Rlgl.End();
        }
    }

    private void Bind(uint id)
    {
        if (id != boundTexture) Batches++;
        boundTexture = id;
        Rlgl.SetTexture(id);
    }

    private void Quad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 c, in Matrix4x4 m)
    {
        // uvMin is the top-left of the image; local y goes up.
        var bl = Vector2.Transform(min, m);
        var tl = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var tr = Vector2.Transform(max, m);
        var br = Vector2.Transform(new Vector2(max.X, min.Y), m);
        Vertex(tl, uvMin.X, uvMin.Y, c); Vertex(bl, uvMin.X, uvMax.Y, c); Vertex(br, uvMax.X, uvMax.Y, c); Vertex(tr, uvMax.X, uvMin.Y, c);
    }

    private void Vertex(Vector2 world, float u, float v, Color32 c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(world.X, screenHeight - world.Y);
    }

    private RaylibFontAtlas AtlasFor(TrueTypeFont face, float neededBaseSize)
    {
        int size = atlasSizes[^1];
        for (int i = 0; i < atlasSizes.Length; i++)
            if (atlasSizes[i] >= neededBaseSize) { size = atlasSizes[i]; break; }
        if (atlases.TryGetValue((face, size), out var atlas)) return atlas;
        if (!wanted.TryGetValue(face, out var set)) wanted[face] = set = new FontCharacterSet();
        atlas = new RaylibFontAtlas(face, size);
        atlas.EnsureBuilt(set);
        atlases[(face, size)] = atlas;
        atlasList.Add(atlas);
        return atlas;
    }

    private RlTexture TextureOf(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var gpu))
        {
            if (gpu.Version == sprite.Version) return gpu.Texture;
            Raylib.UnloadTexture(gpu.Texture);
        }
        else textures[sprite] = gpu = new GpuSprite();
        gpu.Texture = Upload(sprite);
        gpu.Version = sprite.Version;
        return gpu.Texture;
    }

    private static unsafe RlTexture Upload(Sprite sprite)
    {
        var pixels = BleedEdges(sprite.Pixels, sprite.Width, sprite.Height);
        fixed (byte* p = pixels)
        {
            var image = new RlImage { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    // The same edge bleed the atlas gives its sprites, so both painters filter edges alike.
    private static byte[] BleedEdges(byte[] src, int w, int h) => UIAtlas.BleedEdges(src, w, h);
}
