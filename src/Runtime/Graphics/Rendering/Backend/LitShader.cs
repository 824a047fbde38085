using System.Numerics;
using Raylib_cs;

namespace HideAndSmash.Runtime;

/// <summary>
/// The surface shader (GLSL 330, a plain and a textured variant): base texture × material colour × vertex colour, lit by the ambient colour
/// and one directional light (hard or wrapped "soft" diffuse), plus emission, then distance fog. Double-sided
/// surfaces take the light on whichever side faces it.
/// </summary>
internal sealed unsafe class LitShader
{
    // PERF: under the software rasteriser the shader is what a frame costs, so it is kept lean: the light is worked
    // out per vertex against the light direction carried into the mesh's own space once per draw (no normal matrix
    // per vertex; exact for rotation and uniform scale), the fog per pixel from the depth GL already has, and
    // untextured materials (most models: their colours are in the vertices) use a variant without texture
    // coordinates or samplers. A directional light on flat faces is exact per vertex; fog is not (map floors are a
    // few large triangles), so it stays per pixel. Fog grows with depth along the view, as classic GL fog does.
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 lightDirModel;
        uniform vec3 lightColor;
        uniform float softness;
        uniform float lit;
        uniform float doubleSided;
        out vec4 fragColor;
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        #endif
        void main()
        {
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
            #endif
            vec4 base = colDiffuse * vertexColor;
            vec3 light = vec3(1.0);
            if (lit > 0.5)
            {
                float ndl = dot(vertexNormal, lightDirModel);
                // A double-sided surface (leaves, cloth) takes the light on whichever side faces it.
                if (doubleSided > 0.5) ndl = abs(ndl);
                float diffuse = mix(max(ndl, 0.0), ndl * 0.5 + 0.5, softness);
                light = ambient + lightColor * diffuse;
            }
            fragColor = vec4(base.rgb * light, base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        in vec4 fragColor;
        uniform float fogOn;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        out vec4 finalColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform float hasEmission;
        uniform vec4 emissionColor;
        uniform float cutout;
        #endif
        void main()
        {
            vec4 c = fragColor;
            #ifdef TEXTURED
            c *= texture(texture0, fragTexCoord);
            if (cutout > 0.5 && c.a < 0.5) discard;
            if (hasEmission > 0.5) c.rgb += texture(texture1, fragTexCoord).rgb * emissionColor.rgb;
            #endif
            vec3 rgb = c.rgb;
            if (fogOn > 0.5)
            {
                float depth = 1.0 / gl_FragCoord.w;
                rgb = mix(rgb, fogColor, clamp((depth - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0));
            }
            finalColor = vec4(rgb, c.a);
        }
        """;

    /// <summary>One compiled variant and its uniform locations.</summary>
    private sealed class Program
    {
        public readonly Shader Shader;
        public readonly bool Textured;
        public readonly int Mvp, Diffuse, Ambient, LightDirModel, LightColor, Softness, Lit, DoubleSided,
            FogOn, FogColor, FogStart, FogEnd, Tex0, Tex1, Cutout, HasEmission, Emission;

        public Program(bool textured)
        {
            Textured = textured;
            string head = textured ? "#version 330\n#define TEXTURED\n" : "#version 330\n";
            Shader = Raylib.LoadShaderFromMemory(head + VertexSource, head + FragmentSource);
            if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
                Log.Error($"Lit shader ({(textured ? "textured" : "plain")}) did not compile; surfaces draw with raylib's default shader.");
            Mvp = Loc("mvp"); Diffuse = Loc("colDiffuse"); Ambient = Loc("ambient"); LightDirModel = Loc("lightDirModel");
            LightColor = Loc("lightColor"); Softness = Loc("softness"); Lit = Loc("lit"); DoubleSided = Loc("doubleSided");
            FogOn = Loc("fogOn"); FogColor = Loc("fogColor"); FogStart = Loc("fogStart"); FogEnd = Loc("fogEnd");
            Tex0 = Loc("texture0"); Tex1 = Loc("texture1"); Cutout = Loc("cutout"); HasEmission = Loc("hasEmission"); Emission = Loc("emissionColor");
        }

        private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);
    }

    private readonly Program plain = new(false), textured = new(true);
    private Program? current;
    private Vector3 lightDir;

    /// <summary>Sets what is the same for every surface this frame, in both variants.</summary>
    public void Begin()
    {
        lightDir = -RenderSettings.NormalizedLightDirection;
        FrameUniforms(plain);
        FrameUniforms(textured);
        current = null;
    }

    private static void FrameUniforms(Program p)
    {
        var amb = RenderSettings.AmbientLight;
        var lc = RenderSettings.LightColor;
        var fc = RenderSettings.FogColor;
        {
            Rlgl.EnableShader(p.Shader.Id);
            Vec3(p.Ambient, new Vector3(amb.R, amb.G, amb.B));
            Vec3(p.LightColor, new Vector3(lc.R, lc.G, lc.B) * RenderSettings.LightIntensity);
            Float(p.FogOn, RenderSettings.Fog ? 1f : 0f);
            Vec3(p.FogColor, new Vector3(fc.R, fc.G, fc.B));
            Float(p.FogStart, RenderSettings.FogStartDistance);
            Float(p.FogEnd, RenderSettings.FogEndDistance);
            Int(p.Tex0, 0);
            Int(p.Tex1, 1);
        }
    }

    /// <summary>Draws index range [start, start+count) of a GPU mesh with a material under a model matrix.</summary>
    public void Draw(GpuMesh mesh, int start, int count, Material m, in Matrix4x4 model, in Matrix4x4 viewProjection)
    {
        bool hasTexture = m.MainTexture != null && !m.MainTexture.IsDisposed;
        var p = hasTexture ? textured : plain;
        if (p != current) { Rlgl.EnableShader(p.Shader.Id); current = p; }
        // rlgl hands matrices to GL transposed from System.Numerics' layout; transposing first sends ours as is.
        Rlgl.SetUniformMatrix(p.Mvp, Matrix4x4.Transpose(model * viewProjection));
        // The light direction in the mesh's own space: dot(n·M, L) = dot(n, M·L) for the model's 3×3 part.
        var local = MathUtil.SafeNormalize(Vector3.TransformNormal(lightDir, Matrix4x4.Transpose(model)));
        Vec3(p.LightDirModel, local == Vector3.Zero ? lightDir : local);
        Vec4(p.Diffuse, m.Color.ToVector4());
        Float(p.Softness, m.Softness);
        Float(p.Lit, m.Lit ? 1f : 0f);
        Float(p.DoubleSided, m.DoubleSided ? 1f : 0f);
        if (hasTexture)
        {
            bool emits = m.EmissionMap != null && (m.EmissionColor.R > 0f || m.EmissionColor.G > 0f || m.EmissionColor.B > 0f);
            Float(p.HasEmission, emits ? 1f : 0f);
            if (emits) Vec4(p.Emission, m.EmissionColor.ToVector4());
            Float(p.Cutout, m.RenderingMode == RenderingMode.Cutout ? 1f : 0f);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(GpuTexture.IdOf(m.MainTexture));
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(GpuTexture.IdOf(emits ? m.EmissionMap : null));
        }
        Rlgl.EnableVertexArray(mesh.VertexArray);
        Rlgl.DrawVertexArrayElements(start, count, null);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Unbinds textures and the shader.</summary>
    public void End()
    {
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        current = null;
    }

    public void Unload()
    {
        Raylib.UnloadShader(plain.Shader);
        Raylib.UnloadShader(textured.Shader);
    }

    private static void Float(int loc, float v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1); }
    private static void Int(int loc, int v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1); }
    private static void Vec3(int loc, Vector3 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1); }
    private static void Vec4(int loc, Vector4 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1); }
}
