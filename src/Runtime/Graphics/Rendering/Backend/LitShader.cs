using System.Numerics;
using Raylib_cs;

namespace HideAndSmash.Runtime;

/// <summary>
/// The one surface shader (GLSL 330): base texture × material colour × vertex colour, lit by the ambient colour
/// and one directional light (hard or wrapped "soft" diffuse), plus emission, then distance fog. Double-sided
/// surfaces take the light on whichever side faces it.
/// </summary>
internal sealed unsafe class LitShader
{
    // PERF: the light is worked out per vertex, the fog per pixel from the depth GL already has (no extra varying),
    // and textures are sampled only when the material has them: under the software rasteriser vertex and pixel
    // work is what a frame costs. A directional light on flat faces is exact per vertex; fog is not (map floors are
    // a few large triangles), so it stays per pixel. Fog grows with depth along the view, as classic GL fog does.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float softness;
        uniform float lit;
        uniform float doubleSided;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            vec4 base = colDiffuse * vertexColor;
            vec3 light = vec3(1.0);
            if (lit > 0.5)
            {
                vec3 n = normalize(mat3(matModel) * vertexNormal);
                float ndl = dot(n, lightDir);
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
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform float hasTexture;
        uniform float hasEmission;
        uniform vec4 emissionColor;
        uniform float cutout;
        uniform float fogOn;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        out vec4 finalColor;
        void main()
        {
            vec4 c = fragColor;
            if (hasTexture > 0.5) c *= texture(texture0, fragTexCoord);
            if (cutout > 0.5 && c.a < 0.5) discard;
            vec3 rgb = c.rgb;
            if (hasEmission > 0.5) rgb += texture(texture1, fragTexCoord).rgb * emissionColor.rgb;
            if (fogOn > 0.5)
            {
                float depth = 1.0 / gl_FragCoord.w;
                rgb = mix(rgb, fogColor, clamp((depth - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0));
            }
            finalColor = vec4(rgb, c.a);
        }
        """;

    public readonly Shader Shader;
    private readonly int locMvp, locModel, locDiffuse, locEmission, locAmbient, locLightDir, locLightColor, locSoftness, locLit,
        locCutout, locFogOn, locFogColor, locFogStart, locFogEnd, locViewPos, locTex0, locTex1,
        locHasTexture, locHasEmission, locDoubleSided;

    public LitShader()
    {
        Shader = Environment.GetEnvironmentVariable("HS_TRIVIAL_SHADER") == "1"
            ? Raylib.LoadShaderFromMemory("#version 330\nin vec3 vertexPosition; in vec4 vertexColor; uniform mat4 mvp; uniform vec4 colDiffuse; out vec4 fragColor; void main(){ fragColor = vertexColor*colDiffuse; gl_Position = mvp*vec4(vertexPosition,1.0);}",
                "#version 330\nin vec4 fragColor; out vec4 finalColor; void main(){ finalColor = fragColor; }")
            : Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault()) Log.Error("Lit shader did not compile; surfaces draw with raylib's default shader.");
        locMvp = Loc("mvp"); locModel = Loc("matModel"); locDiffuse = Loc("colDiffuse"); locEmission = Loc("emissionColor");
        locAmbient = Loc("ambient"); locLightDir = Loc("lightDir"); locLightColor = Loc("lightColor"); locSoftness = Loc("softness");
        locLit = Loc("lit"); locCutout = Loc("cutout"); locFogOn = Loc("fogOn"); locFogColor = Loc("fogColor");
        locFogStart = Loc("fogStart"); locFogEnd = Loc("fogEnd"); locViewPos = Loc("viewPos");
        locTex0 = Loc("texture0"); locTex1 = Loc("texture1");
        locHasTexture = Loc("hasTexture"); locHasEmission = Loc("hasEmission"); locDoubleSided = Loc("doubleSided");
    }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Binds the shader and sets what is the same for every surface this frame.</summary>
    public void Begin(Vector3 viewPos)
    {
        Rlgl.EnableShader(Shader.Id);
        var amb = RenderSettings.AmbientLight;
        Vec3(locAmbient, new Vector3(amb.R, amb.G, amb.B));
        Vec3(locLightDir, -RenderSettings.NormalizedLightDirection);
        var lc = RenderSettings.LightColor;
        Vec3(locLightColor, new Vector3(lc.R, lc.G, lc.B) * RenderSettings.LightIntensity);
        Float(locFogOn, RenderSettings.Fog ? 1f : 0f);
        var fc = RenderSettings.FogColor;
        Vec3(locFogColor, new Vector3(fc.R, fc.G, fc.B));
        Float(locFogStart, RenderSettings.FogStartDistance);
        Float(locFogEnd, RenderSettings.FogEndDistance);
        Vec3(locViewPos, viewPos);
        Int(locTex0, 0);
        Int(locTex1, 1);
    }

    /// <summary>Draws index range [start, start+count) of a GPU mesh with a material under a model matrix.</summary>
    public void Draw(GpuMesh mesh, int start, int count, Material m, in Matrix4x4 model, in Matrix4x4 viewProjection, uint baseTex, uint emissionTex)
    {
        // rlgl hands matrices to GL transposed from System.Numerics' layout; transposing first sends ours as is.
        Rlgl.SetUniformMatrix(locMvp, Matrix4x4.Transpose(model * viewProjection));
        Rlgl.SetUniformMatrix(locModel, Matrix4x4.Transpose(model));
        Vec4(locDiffuse, m.Color.ToVector4());
        bool emits = m.EmissionMap != null && (m.EmissionColor.R > 0f || m.EmissionColor.G > 0f || m.EmissionColor.B > 0f);
        Float(locHasEmission, emits ? 1f : 0f);
        if (emits) Vec4(locEmission, m.EmissionColor.ToVector4());
        Float(locHasTexture, m.MainTexture != null && !m.MainTexture.IsDisposed ? 1f : 0f);
        Float(locDoubleSided, m.DoubleSided ? 1f : 0f);
        Float(locSoftness, m.Softness);
        Float(locLit, m.Lit ? 1f : 0f);
        Float(locCutout, m.RenderingMode == RenderingMode.Cutout ? 1f : 0f);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(baseTex);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(emissionTex);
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
    }

    public void Unload() => Raylib.UnloadShader(Shader);

    private static void Float(int loc, float v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1); }
    private static void Int(int loc, int v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1); }
    private static void Vec3(int loc, Vector3 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1); }
    private static void Vec4(int loc, Vector4 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1); }
}
