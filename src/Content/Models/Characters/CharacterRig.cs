using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

/// <summary>
/// A character model as built: the root object (rig renderer and animator on it), the bones below a scaled
/// "Armature", the optional skin parts by part number and the hammers by hammer number (all hidden), and the skin's
/// palette material. The root is left at scale 1; the armature inside is scaled so that a root scale of
/// <see cref="ModelCatalog.CharacterRootScale"/> shows the character at its real size.
/// </summary>
public sealed class CharacterRig
{
    internal CharacterRig(string name, CharacterTheme theme, GameObject root, RigRenderer renderer, Animator animator, Transform hand,
        List<GameObject?> skinParts, List<GameObject> hammers, Material material)
    {
        Name = name; Theme = theme; Root = root; Renderer = renderer; Animator = animator; Hand = hand;
        SkinParts = skinParts; Hammers = hammers; Material = material;
    }

    /// <summary>The catalog name ("Robox/3", "Baby").</summary>
    public string Name { get; }

    /// <summary>Body shape.</summary>
    public CharacterTheme Theme { get; }

    /// <summary>The model's root object.</summary>
    public GameObject Root { get; }

    /// <summary>The renderer of the whole body (material slot 0 is the skin).</summary>
    public RigRenderer Renderer { get; }

    /// <summary>Plays "Idle", "Run", "Win", "Die" on layer 0 and "Attack" on layer 1.</summary>
    public Animator Animator { get; }

    /// <summary>The right hand bone the hammers hang on.</summary>
    public Transform Hand { get; }

    /// <summary>Optional parts by <see cref="SkinPartId"/> number (null where the theme has none), inactive.</summary>
    public List<GameObject?> SkinParts { get; }

    /// <summary>Hammer models by hammer number (0…7), inactive.</summary>
    public List<GameObject> Hammers { get; }

    /// <summary>The skin's shared palette material (the body's and the parts' look).</summary>
    public Material Material { get; }
}
