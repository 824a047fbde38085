using System.Numerics;
using Raylib_cs;

namespace HideAndSmash.Runtime;

/// <summary>
/// The UI atlas's pages as GL textures and its batches as draws of one streamed vertex buffer (position, texture
/// coordinate and colour interleaved) with a small shader of its own; clips are scissor rectangles. GL objects are made
/// on the first pass, so a run without a window never touches GL.
/// <para>
/// A page's texture starts at <see cref="FirstTextureSide"/> pixels square, its top-left corner, and doubles when a
/// picture lands beyond it (its pixels read back and written into the larger one): the packer fills a page from its
/// top-left, and a full-size texture costs its whole size to make, on the first frame too. Texture coordinates stay
/// those of the whole page; the shader scales them to the texture's size.
/// </para>
/// </summary>
internal sealed unsafe class RaylibUIBatchTarget : IUIBatchTarget
{
    private const string VertexSource = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec2 uvScale;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvScale;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * fragColor; }
        """;

    private const int Triangles = 0x0004;
    /// <summary>Side of a page's first texture in pixels.</summary>
    public const int FirstTextureSide = 512;

    /// <summary>A page: its texture, the texture's size and the page's own size (what texture coordinates count in).</summary>
    internal record struct Page(uint Id, int Width, int Height, int PageWidth, int PageHeight);

    private readonly List<Page> pages = new();
    private Shader shader;
    private bool shaderLoaded;
    private int mvpLoc = -1, textureLoc = -1, uvScaleLoc = -1;
    private uint vao, vbo;
    private int capacity, offset;
    private Rect? scissor;
    private bool scissorOn;
    private Matrix4x4 mvp;

    public void CreatePage(int page, int width, int height)
    {
        if (page < pages.Count) Rlgl.UnloadTexture(pages[page].Id);
        // Without the UI shader (it failed to compile) nothing scales texture coordinates: textures are made whole.
        int first = uvScaleLoc >= 0 ? FirstTextureSide : int.MaxValue;
        int w = Math.Min(width, first), h = Math.Min(height, first);
        var made = new Page(NewTexture(page, w, h), w, h, width, height);
        if (page < pages.Count) pages[page] = made;
        else pages.Add(made);
    }

    public void Upload(AtlasSlot slot, byte[] rgba)
    {
        if (slot.Page >= pages.Count || pages[slot.Page].Id == 0) return;
        if (slot.X + slot.Width > pages[slot.Page].Width || slot.Y + slot.Height > pages[slot.Page].Height) Grow(slot.Page, slot.X + slot.Width, slot.Y + slot.Height);
        fixed (byte* p = rgba) Rlgl.UpdateTexture(pages[slot.Page].Id, slot.X, slot.Y, slot.Width, slot.Height, PixelFormat.UncompressedR8G8B8A8, p);
    }

    /// <summary>Doubles a page's texture until it holds (<paramref name="right"/>, <paramref name="bottom"/>), keeping what it holds.</summary>
    private void Grow(int index, int right, int bottom)
    {
        var page = pages[index];
        int w = page.Width, h = page.Height;
        while (w < right && w < page.PageWidth) w = Math.Min(w * 2, page.PageWidth);
        while (h < bottom && h < page.PageHeight) h = Math.Min(h * 2, page.PageHeight);
        uint id = NewTexture(index, w, h);
        if (id == 0) return;
        void* old = Rlgl.ReadTexturePixels(page.Id, page.Width, page.Height, PixelFormat.UncompressedR8G8B8A8);
        if (old != null)
        {
            Rlgl.UpdateTexture(id, 0, 0, page.Width, page.Height, PixelFormat.UncompressedR8G8B8A8, old);
            Raylib.MemFree(old);
        }
        else Log.Error($"UI atlas page {index} cannot be read back to grow; what it held draws blank until drawn again.");
        Rlgl.UnloadTexture(page.Id);
        pages[index] = page with { Id = id, Width = w, Height = h };
    }

    private static uint NewTexture(int page, int width, int height)
    {
        // No pixels up front: every slot is written whole (its rim included) before it is drawn from.
        uint id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0)
        {
            Log.Error($"UI atlas page {page} ({width}×{height}) cannot be made; what it holds draws blank.");
            return 0;
        }
        Rlgl.TextureParameters(id, GlConstants.TextureMagFilter, GlConstants.Linear);
        Rlgl.TextureParameters(id, GlConstants.TextureMinFilter, GlConstants.Linear);
        Rlgl.TextureParameters(id, GlConstants.TextureWrapS, GlConstants.ClampToEdge);
        Rlgl.TextureParameters(id, GlConstants.TextureWrapT, GlConstants.ClampToEdge);
        return id;
    }

    public void BeginPass()
    {
        // Whatever raylib still holds in its own batch (the 3D pass's last texts and lines) goes out first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        if (!shaderLoaded)
        {
            shaderLoaded = true;
            shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
            if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) Log.Error("UI shader did not compile; the UI draws with raylib's default shader.");
            mvpLoc = Raylib.GetShaderLocation(shader, "mvp");
            textureLoc = Raylib.GetShaderLocation(shader, "texture0");
            uvScaleLoc = Raylib.GetShaderLocation(shader, "uvScale");
        }
        // rlgl keeps its matrices transposed from System.Numerics' layout: the window's (or view picture's) own.
        var modelView = Matrix4x4.Transpose(Rlgl.GetMatrixModelview());
        var projection = Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        mvp = Matrix4x4.Transpose(modelView * projection);
        offset = 0;
        scissor = null;
        scissorOn = false;
    }

    public void Draw(ReadOnlySpan<UIDrawVertex> vertices, int page, Rect? clip)
    {
        if (vertices.Length == 0 || page < 0 || page >= pages.Count) return;
        SetScissor(clip);
        Reserve(vertices.Length);
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLoc, mvp);
        int unit = 0;
        if (textureLoc >= 0) Rlgl.SetUniform(textureLoc, &unit, (int)ShaderUniformDataType.Int, 1);
        var p = pages[page];
        var uvScale = new Vector2((float)p.PageWidth / p.Width, (float)p.PageHeight / p.Height);
        if (uvScaleLoc >= 0) Rlgl.SetUniform(uvScaleLoc, &uvScale, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(pages[page].Id);
        Rlgl.EnableVertexArray(vao);
        fixed (UIDrawVertex* v = vertices)
            Rlgl.UpdateVertexBuffer(vbo, v, vertices.Length * sizeof(UIDrawVertex), offset * sizeof(UIDrawVertex));
        Rlgl.DrawVertexArray(offset, vertices.Length);
        Rlgl.DisableVertexArray();
        offset += vertices.Length;
    }

    public void EndPass()
    {
        SetScissor(null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Room for <paramref name="n"/> more vertices: a pass writes its draws one after another; a full buffer starts again from its front (GL finishes earlier draws first) or grows.</summary>
    private void Reserve(int n)
    {
        if (vao != 0 && offset + n <= capacity) return;
        if (vao != 0 && n <= capacity) { offset = 0; return; }
        if (vao != 0) { Rlgl.UnloadVertexArray(vao); Rlgl.UnloadVertexBuffer(vbo); }
        capacity = Math.Max(16384, capacity);
        while (capacity < n) capacity *= 2;
        offset = 0;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, capacity * sizeof(UIDrawVertex), true);
        int stride = sizeof(UIDrawVertex);
        Rlgl.SetVertexAttribute(GlConstants.AttribPosition, 2, GlConstants.Float, false, stride, 0);
        Rlgl.EnableVertexAttribute(GlConstants.AttribPosition);
        Rlgl.SetVertexAttribute(GlConstants.AttribTexCoord, 2, GlConstants.Float, false, stride, 8);
        Rlgl.EnableVertexAttribute(GlConstants.AttribTexCoord);
        Rlgl.SetVertexAttribute(GlConstants.AttribColor, 4, GlConstants.UnsignedByte, true, stride, 16);
        Rlgl.EnableVertexAttribute(GlConstants.AttribColor);
        Rlgl.DisableVertexArray();
    }

    private void SetScissor(Rect? clip)
    {
        if (scissorOn == clip.HasValue && scissor == clip) return;
        if (scissorOn) Raylib.EndScissorMode();
        scissor = clip;
        scissorOn = clip.HasValue;
        if (clip is { } r)
            Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));
    }
}
