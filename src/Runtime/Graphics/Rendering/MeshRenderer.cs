namespace HideAndSmash.Runtime;

/// <summary>
/// Draws a <see cref="Mesh"/> at its object's transform, sub-mesh i with material slot i. Below a
/// <see cref="RigRenderer"/> it becomes a part of that rig instead (drawn in the rig's merged meshes); a rig part with
/// no material of its own uses the rig's materials. A mesh of one sub-mesh can be split into <see cref="MeshSection"/>s
/// that fade on their own (<see cref="SetSectionFade"/>): the rest of it is still drawn in as few calls as there are
/// runs between faded sections, so a merged mesh keeps its batching while one of its walls is see-through.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    [SerializeField] private Mesh? mesh;

    /// <summary>The mesh drawn (shared, not owned: disposing is the caller's choice unless <see cref="OwnsMesh"/>).</summary>
    public Mesh? Mesh { get => mesh; set { mesh = value; } }

    /// <summary>When true the mesh is disposed with this renderer (merged static meshes, snapshots).</summary>
    public bool OwnsMesh;

    /// <summary>World-space box around the mesh, or empty without a mesh.</summary>
    public Aabb WorldBounds => WorldBox;

    internal Aabb WorldBox => mesh == null ? Aabb.Empty : mesh.Box.Transform(Transform.LocalToWorldMatrix);

    private MeshSection[] sections = Array.Empty<MeshSection>();
    private float[] sectionFades = Array.Empty<float>();
    private FadeLooks? sectionLooks;

    /// <summary>Number of sections currently drawn faded.</summary>
    internal int FadedSections { get; private set; }

    /// <summary>Number of sections set with <see cref="SetSections"/>.</summary>
    public int SectionCount => sections.Length;

    /// <summary>One section as set (sorted by its first index).</summary>
    public MeshSection GetSection(int index) => sections[index];

    /// <summary>
    /// Splits the mesh into sections that can fade on their own (all opaque). Sections are kept sorted by their first
    /// index; overlapping ones are dropped with a log line, as are runs past the end of the mesh when it is drawn.
    /// </summary>
    public void SetSections(ReadOnlySpan<MeshSection> list)
    {
        var sorted = list.ToArray();
        Array.Sort(sorted, (a, b) => a.IndexStart.CompareTo(b.IndexStart));
        var kept = new List<MeshSection>(sorted.Length);
        int end = 0;
        foreach (var s in sorted)
        {
            if (s.IndexCount <= 0) continue;
            if (s.IndexStart < end) { Log.Warning($"{GameObject.Name}: section at index {s.IndexStart} overlaps the one before; dropped."); continue; }
            kept.Add(s);
            end = s.IndexStart + s.IndexCount;
        }
        sections = kept.ToArray();
        sectionFades = new float[sections.Length];
        Array.Fill(sectionFades, 1f);
        FadedSections = 0;
    }

    /// <summary>How opaque a section is drawn (1 unless faded).</summary>
    public float GetSectionFade(int index) => sectionFades[index];

    /// <summary>Sets how opaque section <paramref name="index"/> is drawn, 0 to 1 (1: solid, with the rest of the mesh).</summary>
    public void SetSectionFade(int index, float value)
    {
        value = MathUtil.Clamp01(value);
        float was = sectionFades[index];
        if (was == value) return;
        if (was >= 1f) FadedSections++;
        else if (value >= 1f) FadedSections--;
        sectionFades[index] = value;
    }

    /// <summary>The material a faded section is drawn with.</summary>
    internal Material SectionMaterial(int index, Material source) => (sectionLooks ??= new FadeLooks()).For(index, source, sectionFades[index] * Fade);

    // Set by the rig that drew this renderer as a part, and the render frame it did so.
    internal RigRenderer? rig;
    internal int rigFrame = -1;

    /// <inheritdoc/>
    protected override void OnEnable() => RenderWorld.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => RenderWorld.Remove(this);

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (OwnsMesh) mesh?.Dispose();
    }
}
