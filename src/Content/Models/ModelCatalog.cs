using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

/// <summary>
/// Resolves the model names the design data uses: props ("Sofa"…) to one shared mesh and material each, characters
/// ("Robox/0"…"Robox/8", "Among/0"…, "Pokemon/0"…, "Baby") to a freshly built rig with its palette material, and
/// hammers ("Hammer0"…"Hammer7") to shared meshes. Unknown names are logged and answered with a fallback so play goes on.
/// Meshes and materials are made on first use and shared by every copy.
/// </summary>
public static class ModelCatalog
{
    /// <summary>
    /// The root scale a character is shown at (the game sets it on every body it sets up); the armature inside is
    /// scaled by its inverse, so the character stands at its real height in metres.
    /// </summary>
    public const float CharacterRootScale = 46f;

    /// <summary>Skins per body theme.</summary>
    public const int SkinsPerTheme = 9;

    private static readonly Dictionary<string, Action<MeshBuilder>> propRecipes = new();
    private static readonly Dictionary<string, Mesh> propMeshes = new();
    private static readonly Dictionary<string, Material> propMaterials = new();
    private static readonly object gate = new();
    private static Material? seeThrough, afterimage;

    static ModelCatalog()
    {
        var props = new List<string>();
        foreach (var (name, draw) in PropRecipes.All) { propRecipes[name] = draw; props.Add(name); }
        PropNames = props;
        var characters = new List<string>();
        foreach (var theme in new[] { CharacterTheme.Robox, CharacterTheme.Among, CharacterTheme.Pokemon })
            for (int i = 0; i < SkinsPerTheme; i++) characters.Add($"{theme}/{i}");
        characters.Add("Baby");
        CharacterNames = characters;
        var hammers = new List<string>();
        for (int i = 0; i < HammerModels.Count; i++) hammers.Add("Hammer" + i);
        HammerNames = hammers;
    }

    /// <summary>Every prop name, in catalog order.</summary>
    public static IReadOnlyList<string> PropNames { get; }

    /// <summary>Every character name: "Robox/0"…"Robox/8", "Among/0"…"Among/8", "Pokemon/0"…"Pokemon/8", "Baby".</summary>
    public static IReadOnlyList<string> CharacterNames { get; }

    /// <summary>Every hammer name, "Hammer0"…"Hammer7"; the number is the hammer's index on a character's hand.</summary>
    public static IReadOnlyList<string> HammerNames { get; }

    /// <summary>Number of hammers every character carries (hidden) in its hand.</summary>
    public static int HammerCount => HammerModels.Count;

    /// <summary>True when <paramref name="name"/> is a prop.</summary>
    public static bool HasProp(string? name) => name != null && propRecipes.ContainsKey(name);

    /// <summary>True when <paramref name="name"/> is a character.</summary>
    public static bool HasCharacter(string? name) => name != null && TryParseCharacter(name, out _, out _);

    /// <summary>The prop's shared mesh (floor at y = 0, front toward +Z). An unknown name logs an error and gives the crate.</summary>
    public static Mesh GetPropMesh(string name)
    {
        if (!HasProp(name))
        {
            Log.Error($"ModelCatalog: no prop named \"{name}\"; showing a crate.");
            name = "Crate";
        }
        lock (gate)
        {
            if (propMeshes.TryGetValue(name, out var m) && !m.IsDisposed) return m;
            var b = new MeshBuilder();
            propRecipes[name](b);
            m = b.Build(name);
            propMeshes[name] = m;
            return m;
        }
    }

    /// <summary>
    /// The shared material of a name the data uses: a prop's ("Sofa"; white, its colours are in the mesh), a
    /// character skin's palette ("Robox/3"), or the hammers' ("Hammer2"). Unknown names log an error and give a
    /// plain white material.
    /// </summary>
    public static Material GetMaterial(string name)
    {
        if (TryParseCharacter(name, out var theme, out int index)) return CharacterPalette.MaterialFor(name, SkinSchemes.ByTheme[theme][index]);
        if (name.StartsWith("Hammer", StringComparison.Ordinal) && HammerIndex(name) >= 0) return GetMaterial("Robox/0");
        lock (gate)
        {
            if (propMaterials.TryGetValue(name, out var m)) return m;
            if (!HasProp(name)) Log.Error($"ModelCatalog: no material named \"{name}\"; using plain white.");
            m = new Material(name) { Softness = 0.55f };
            propMaterials[name] = m;
            return m;
        }
    }

    /// <summary>The hammer's shared mesh (grip at the origin, handle up +Y). An out-of-range number logs an error and gives hammer 0.</summary>
    public static Mesh GetHammerMesh(int index)
    {
        if ((uint)index >= HammerModels.Count)
        {
            Log.Error($"ModelCatalog: no hammer {index}; showing hammer 0.");
            index = 0;
        }
        return HammerModels.Mesh(index);
    }

    /// <summary>The number of "Hammer3"-style names, or -1.</summary>
    public static int HammerIndex(string name)
    {
        for (int i = 0; i < HammerNames.Count; i++) if (HammerNames[i] == name) return i;
        return -1;
    }

    /// <summary>The skin parts (<see cref="SkinPartId"/> numbers) a character wears in its own look.</summary>
    public static IReadOnlyList<int> DefaultSkinParts(string name) =>
        TryParseCharacter(name, out var theme, out int index) ? SkinSchemes.ByTheme[theme][index].Parts ?? Array.Empty<int>() : Array.Empty<int>();

    /// <summary>A short title for labels ("Ninja", "Blue", "Spark Mouse").</summary>
    public static string Title(string name) => TryParseCharacter(name, out var theme, out int index) ? SkinSchemes.ByTheme[theme][index].Title : name;

    /// <summary>The body theme of a character name (Robox for unknown names).</summary>
    public static CharacterTheme ThemeOf(string name) => TryParseCharacter(name, out var theme, out _) ? theme : CharacterTheme.Robox;

    /// <summary>
    /// Builds a character: rig renderer and animator on the root, bones, every optional skin part and every hammer
    /// hidden. An unknown name logs an error and builds "Robox/0". Needs a running engine.
    /// </summary>
    public static CharacterRig BuildCharacter(string name)
    {
        if (!TryParseCharacter(name, out _, out _))
        {
            Log.Error($"ModelCatalog: no character named \"{name}\"; building Robox/0.");
            name = "Robox/0";
        }
        return CharacterFactory.Build(name, ThemeOf(name), GetMaterial(name));
    }

    /// <summary>The see-through look a revived hider wears (a copy per renderer, with that renderer's base map).</summary>
    public static Material SeeThroughMaterial => seeThrough ??= new Material("See-through", Color.White.WithAlpha(0.35f))
    {
        RenderingMode = RenderingMode.Fade,
        Softness = 0.8f,
    };

    /// <summary>The afterimage look of the speed trail: pale blue, half transparent, glowing with its base map.</summary>
    public static Material AfterimageMaterial => afterimage ??= new Material("Afterimage", Color.FromHex("#9FE3FF").WithAlpha(0.45f))
    {
        RenderingMode = RenderingMode.Fade,
        Lit = false,
        EmissionColor = Color.FromHex("#3A6A80"),
    };

    private static bool TryParseCharacter(string name, out CharacterTheme theme, out int index)
    {
        theme = CharacterTheme.Robox; index = 0;
        if (name == "Baby") { theme = CharacterTheme.Baby; return true; }
        int slash = name.IndexOf('/');
        if (slash <= 0 || !Enum.TryParse(name.AsSpan(0, slash), false, out theme) || theme == CharacterTheme.Baby) return false;
        var digits = name.AsSpan(slash + 1);
        if (digits.Length != 1 || !int.TryParse(digits, out index)) return false;
        return index < SkinsPerTheme;
    }
}
