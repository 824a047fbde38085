namespace HideAndSmash.Runtime;

/// <summary>
/// Base of everything drawn with materials. <see cref="SharedMaterials"/> may be shared with other renderers;
/// reading <see cref="Material"/> or <see cref="Materials"/> first gives this renderer its own copies (later reads
/// return the same copies), so changing them touches no other renderer. <see cref="Component.Enabled"/> shows or
/// hides it.
/// </summary>
public abstract class Renderer : Component
{
    private static readonly Material[] none = Array.Empty<Material>();
    [SerializeField] private Material?[] sharedMaterials = none;
    private List<Material>? ownCopies;

    /// <summary>Whether the renderer throws a blob shadow or is counted as a shadow caster (default true).</summary>
    public bool CastShadow = true;

    private float fade = 1f;
    private FadeLooks? fadeLooks;

    /// <summary>
    /// How opaque a mesh renderer is drawn, 0 to 1 (default 1: as its materials say). Below 1 every slot is drawn
    /// blended, with that share of its material's alpha, after the solid surfaces; the materials themselves are left
    /// as they are, so whoever dresses the renderer and whoever fades it never undo each other. (Rigs fade through
    /// their materials.)
    /// </summary>
    public float Fade { get => fade; set => fade = MathUtil.Clamp01(value); }

    /// <summary>The material drawn for <paramref name="slot"/> at the current <see cref="Fade"/>.</summary>
    internal Material DrawnMaterial(int slot, Material source) => fade >= 1f ? source : (fadeLooks ??= new FadeLooks()).For(slot, source, fade);

    /// <summary>Raised when the material list changes (not when a material's properties change).</summary>
    internal int MaterialsVersion { get; private set; }

    /// <summary>The first material (shared), or null.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0) sharedMaterials = new Material?[1];
            else if (sharedMaterials[0] == value) return;
            sharedMaterials[0] = value;
            MaterialsVersion++;
        }
    }

    /// <summary>Every material slot (a copy of the list; assigning replaces the list).</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])sharedMaterials.Clone();
        set { sharedMaterials = value == null ? none : (Material?[])value.Clone(); MaterialsVersion++; }
    }

    /// <summary>Sets every material slot from <paramref name="materials"/> (copied, like assigning <see cref="SharedMaterials"/>).</summary>
    public void SetSharedMaterials(ReadOnlySpan<Material?> materials)
    {
        // PERF: the renderer's own slot array is refilled when the count is unchanged, so re-dressing allocates nothing.
        if (sharedMaterials.Length != materials.Length || ReferenceEquals(sharedMaterials, none)) sharedMaterials = materials.ToArray();
        else materials.CopyTo(sharedMaterials);
        MaterialsVersion++;
    }

    /// <summary>Number of material slots.</summary>
    public int MaterialCount => sharedMaterials.Length;

    /// <summary>The shared material of one slot, or null.</summary>
    public Material? GetSharedMaterial(int slot) => (uint)slot < (uint)sharedMaterials.Length ? sharedMaterials[slot] : null;

    /// <summary>This renderer's own copy of the first material (made on first read); assigning sets it as is.</summary>
    public Material Material
    {
        get => OwnCopy(0);
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of every material slot (made on first read); assigning sets them as is.</summary>
    public Material[] Materials
    {
        get
        {
            var list = new Material[Math.Max(1, sharedMaterials.Length)];
            for (int i = 0; i < list.Length; i++) list[i] = OwnCopy(i);
            return list;
        }
        set => SharedMaterials = value;
    }

    /// <summary>True when this renderer was drawn (not culled) in the last frame drawn.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>True when the material in <paramref name="slot"/> is a copy this renderer made for itself.</summary>
    public bool OwnsMaterial(int slot)
    {
        var m = GetSharedMaterial(slot);
        return m != null && ownCopies != null && ownCopies.Contains(m);
    }

    private Material OwnCopy(int slot)
    {
        if (sharedMaterials.Length <= slot) Array.Resize(ref sharedMaterials, slot + 1);
        var m = sharedMaterials[slot];
        if (m != null && ownCopies != null && ownCopies.Contains(m)) return m;
        var copy = (m ?? DefaultMaterial).Clone((m?.Name ?? "Default") + " (Instance)");
        (ownCopies ??= new List<Material>()).Add(copy);
        sharedMaterials[slot] = copy;
        MaterialsVersion++;
        return copy;
    }

    /// <summary>The material drawn when a slot is empty (white, opaque, lit).</summary>
    public static Material DefaultMaterial => RenderWorld.DefaultMaterial;
}
