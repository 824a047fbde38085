using System.Numerics;
using Raylib_cs;

namespace HideAndSmash.Runtime;

/// <summary>
/// The UI atlas's pages as GL textures and its batches as draws of one streamed vertex buffer (position, texture
/// coordinate and colour interleaved) with a small shader of its own; clips are scissor rectangles. GL objects are made
/// on the first pass, so a run without a window never touches GL.
/// </summary>
internal sealed unsafe class RaylibUIBatchTarget : IUIBatchTarget
{
    private const string VertexSource = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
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
    private readonly List<(uint Id, int Width, int Height)> pages = new();
    private Shader shader;
    private bool shaderLoaded;
    private int mvpLoc = -1, textureLoc = -1;
    private uint vao, vbo;
    private int capacity, offset;
    private Rect? scissor;
    private bool scissorOn;
    private Matrix4x4 mvp;

    public void CreatePage(int page, int width, int height)
    {
        if (page < pages.Count)
        {
            if (pages[page].Width == width && pages[page].Height == height) return;
            Rlgl.UnloadTexture(pages[page].Id);
        }
        // No pixels up front: every slot is written whole (its rim included) before it is drawn from.
        uint id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) Log.Error($"UI atlas page {page} ({width}×{height}) cannot be made; what it holds draws blank.");
        Rlgl.TextureParameters(id, GlConstants.TextureMagFilter, GlConstants.Linear);
        Rlgl.TextureParameters(id, GlConstants.TextureMinFilter, GlConstants.Linear);
        Rlgl.TextureParameters(id, GlConstants.TextureWrapS, GlConstants.ClampToEdge);
        Rlgl.TextureParameters(id, GlConstants.TextureWrapT, GlConstants.ClampToEdge);
        if (page < pages.Count) pages[page] = (id, width, height);
        else pages.Add((id, width, height));
    }

    public void Upload(AtlasSlot slot, byte[] rgba)
    {
        if (slot.Page >= pages.Count || pages[slot.Page].Id == 0) return;
        fixed (byte* p = rgba) Rlgl.UpdateTexture(pages[slot.Page].Id, slot.X, slot.Y, slot.Width, slot.Height, PixelFormat.UncompressedR8G8B8A8, p);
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
