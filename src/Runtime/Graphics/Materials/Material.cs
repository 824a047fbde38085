namespace HideAndSmash.Runtime;

/// <summary>
/// How a surface looks: a colour, a base texture, an emission texture and colour, a rendering mode, and any other
/// named properties. Known names: "_Color" / "_BaseColor" (colour), "_BaseMap" / "_MainTex" (base texture),
/// "_EmissionMap", "_EmissionColor", "_RenderingMode" (0 opaque, 1 cutout, 2 fade, 3 transparent), "_Softness"
/// (0 hard light, 1 soft wrap-around light), "_Lit" (0 = unlit, shown at full colour). Unknown names are kept and
/// read back unchanged. Fading with a tween drives <see cref="Alpha"/> (set "_RenderingMode" to 2 first to see it).
/// Renderers share materials; <see cref="Renderer.Material"/> gives a renderer its own copy.
/// </summary>
public sealed class Material : IFadeable
{
    private Color color = Color.White;
    private Color emissionColor = Color.Black;
    private Texture2D? baseMap;
    private Texture2D? emissionMap;
    private RenderingMode mode;
    private float softness = 0.5f;
    private bool lit = true;
    private bool doubleSided;
    private Dictionary<string, float>? floats;
    private Dictionary<string, Color>? colors;
    private Dictionary<string, Texture2D?>? textures;

    /// <summary>A white opaque lit material.</summary>
    public Material(string name = "Material") { Name = name; }

    /// <summary>A material of one colour (and optionally a base texture).</summary>
    public Material(string name, Color color, Texture2D? baseMap = null) : this(name)
    {
        this.color = color;
        this.baseMap = baseMap;
    }

    /// <summary>Name for logs and the gallery.</summary>
    public string Name { get; set; }

    /// <summary>Raised on every change (renderers that bake colours compare it).</summary>
    public int Version { get; private set; }

    /// <summary>Multiplies vertex colours and the base texture ("_Color").</summary>
    public Color Color { get => color; set { color = value; Version++; } }

    /// <summary>Opacity: the colour's alpha. Only visible in <see cref="RenderingMode.Fade"/> or transparent mode.</summary>
    public float Alpha { get => color.A; set { color = color.WithAlpha(MathUtil.Clamp01(value)); Version++; } }

    /// <summary>Base texture ("_BaseMap"); null draws white.</summary>
    public Texture2D? MainTexture { get => baseMap; set { baseMap = value; Version++; } }

    /// <summary>Emission texture ("_EmissionMap"), added on top of the lit colour, times <see cref="EmissionColor"/>.</summary>
    public Texture2D? EmissionMap { get => emissionMap; set { emissionMap = value; Version++; } }

    /// <summary>Emission colour ("_EmissionColor"): light the surface gives off regardless of the scene's light.</summary>
    public Color EmissionColor { get => emissionColor; set { emissionColor = value; Version++; } }

    /// <summary>Blend mode ("_RenderingMode").</summary>
    public RenderingMode RenderingMode { get => mode; set { mode = value; Version++; } }

    /// <summary>True when drawn after solid objects with alpha blending.</summary>
    public bool IsTransparent => mode is RenderingMode.Fade or RenderingMode.Transparent;

    /// <summary>0 = hard light (lambert), 1 = soft light that wraps around the dark side ("_Softness").</summary>
    public float Softness { get => softness; set { softness = MathUtil.Clamp01(value); Version++; } }

    /// <summary>False shows the colour as is, without light or shade ("_Lit").</summary>
    public bool Lit { get => lit; set { lit = value; Version++; } }

    /// <summary>True draws both sides of every triangle (thin leaves, cloth).</summary>
    public bool DoubleSided { get => doubleSided; set { doubleSided = value; Version++; } }

    /// <summary>A copy with every property, for one renderer's own use.</summary>
    public Material Clone(string? name = null)
    {
        var m = (Material)MemberwiseClone();
        m.Name = name ?? Name;
        m.floats = floats == null ? null : new Dictionary<string, float>(floats);
        m.colors = colors == null ? null : new Dictionary<string, Color>(colors);
        m.textures = textures == null ? null : new Dictionary<string, Texture2D?>(textures);
        m.Version = 0;
        return m;
    }

    /// <summary>Copies every property of <paramref name="other"/> into this material (the name is kept).</summary>
    public void CopyPropertiesFrom(Material other)
    {
        color = other.color; emissionColor = other.emissionColor; baseMap = other.baseMap; emissionMap = other.emissionMap;
        mode = other.mode; softness = other.softness; lit = other.lit; doubleSided = other.doubleSided;
        floats = other.floats == null ? null : new Dictionary<string, float>(other.floats);
        colors = other.colors == null ? null : new Dictionary<string, Color>(other.colors);
        textures = other.textures == null ? null : new Dictionary<string, Texture2D?>(other.textures);
        Version++;
    }

    /// <summary>True when the material has a value for that property (known names always do).</summary>
    public bool HasProperty(string name) => IsKnown(name) || (floats?.ContainsKey(name) ?? false)
        || (colors?.ContainsKey(name) ?? false) || (textures?.ContainsKey(name) ?? false);

    /// <summary>Sets a texture property ("_BaseMap", "_EmissionMap" or any other name).</summary>
    public void SetTexture(string name, Texture2D? texture)
    {
        switch (name)
        {
            case "_BaseMap": case "_MainTex": MainTexture = texture; return;
            case "_EmissionMap": EmissionMap = texture; return;
        }
        (textures ??= new())[name] = texture;
        Version++;
    }

    /// <summary>A texture property, or null.</summary>
    public Texture2D? GetTexture(string name) => name switch
    {
        "_BaseMap" or "_MainTex" => baseMap,
        "_EmissionMap" => emissionMap,
        _ => textures != null && textures.TryGetValue(name, out var t) ? t : null,
    };

    /// <summary>Sets a colour property ("_Color", "_BaseColor", "_EmissionColor" or any other name).</summary>
    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case "_Color": case "_BaseColor": Color = value; return;
            case "_EmissionColor": EmissionColor = value; return;
        }
        (colors ??= new())[name] = value;
        Version++;
    }

    /// <summary>A colour property; an unknown name gives white.</summary>
    public Color GetColor(string name) => name switch
    {
        "_Color" or "_BaseColor" => color,
        "_EmissionColor" => emissionColor,
        _ => colors != null && colors.TryGetValue(name, out var c) ? c : Color.White,
    };

    /// <summary>Sets a number property ("_RenderingMode", "_Softness", "_Lit", "_Alpha" or any other name).</summary>
    public void SetFloat(string name, float value)
    {
        switch (name)
        {
            case "_RenderingMode":
                int m = (int)MathF.Round(value);
                if (m < 0 || m > 3) { Log.Error($"Material {Name}: _RenderingMode {value} is not 0..3; kept {mode}."); return; }
                RenderingMode = (RenderingMode)m;
                return;
            case "_Softness": Softness = value; return;
            case "_Lit": Lit = value != 0f; return;
            case "_Alpha": Alpha = value; return;
        }
        (floats ??= new())[name] = value;
        Version++;
    }

    /// <summary>A number property; an unknown name gives 0.</summary>
    public float GetFloat(string name) => name switch
    {
        "_RenderingMode" => (float)mode,
        "_Softness" => softness,
        "_Lit" => lit ? 1f : 0f,
        "_Alpha" => color.A,
        _ => floats != null && floats.TryGetValue(name, out var f) ? f : 0f,
    };

    /// <summary>Sets an integer property (stored as a number).</summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    /// <summary>An integer property.</summary>
    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));

    private static bool IsKnown(string name) => name is "_Color" or "_BaseColor" or "_BaseMap" or "_MainTex" or "_EmissionMap"
        or "_EmissionColor" or "_RenderingMode" or "_Softness" or "_Lit" or "_Alpha";

    /// <inheritdoc/>
    public override string ToString() => $"Material({Name})";
}
