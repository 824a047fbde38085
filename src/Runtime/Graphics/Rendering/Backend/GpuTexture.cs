/*
 * Uploads a texture's pixels on first use and keeps that copy in step with its source. IdOf stores
 * the copy on the texture itself, so later draws find it there, and Sync then compares the cached
 * version, filter and wrap mode to send only what changed.
 */
using Raylib_cs;

namespace HideAndSmash.Runtime;

/// <summary>The GPU copy of a <see cref="Texture2D"/> (RGBA, 8 bits a channel), refreshed after <see cref="Texture2D.Apply"/>.</summary>
internal sealed unsafe class GpuTexture : IGpuResource
{
    private uint id;
    private int version = -1;
    private FilterMode filter;
    private bool repeat;

    /// <summary>The GL texture id for drawing (created or refreshed as needed); the white texture when null or disposed.</summary>
    public static uint IdOf(Texture2D? texture)
    {
        if (texture == null || texture.IsDisposed) texture = Texture2D.White;
        var g = texture.gpu as GpuTexture;
        if (g == null) { g = new GpuTexture(); texture.gpu = g; }
        g.Sync(texture);
        return g.id;
    }

    private void Sync(Texture2D t)
    {
        if (id == 0)
        {
            fixed (Color32* p = t.RawPixels) id = Rlgl.LoadTexture(p, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            version = t.Version;
            // Called without comparing, since the cached fields still hold defaults that could
            // equal the texture's settings and leave GL's own in force.
            Parameters(t);
            return;
        }
        if (version != t.Version)
        {
            // Overwrites the storage allocated by the first upload, so it relies on width and
            // height staying as they were then.
            fixed (Color32* p = t.RawPixels) Rlgl.UpdateTexture(id, 0, 0, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, p);
            version = t.Version;
        }
        if (filter != t.FilterMode || repeat != t.Repeat) Parameters(t);
    }

    private void Parameters(Texture2D t)
    {
        filter = t.FilterMode; repeat = t.Repeat;
        int f = filter == FilterMode.Point ? GlConstants.Nearest : GlConstants.Linear;
        int w = repeat ? GlConstants.Repeat : GlConstants.ClampToEdge;
        Rlgl.TextureParameters(id, GlConstants.TextureMagFilter, f);
        // With a single mip level loaded, minification takes the same non-mipmap filter.
        Rlgl.TextureParameters(id, GlConstants.TextureMinFilter, f);
        Rlgl.TextureParameters(id, GlConstants.TextureWrapS, w);
        Rlgl.TextureParameters(id, GlConstants.TextureWrapT, w);
    }

    public void Release()
    {
        if (id != 0) Rlgl.UnloadTexture(id);
        // Zero makes a repeated call do nothing and the next Sync upload afresh.
        id = 0;
    }
}
