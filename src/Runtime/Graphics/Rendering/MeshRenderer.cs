namespace HideAndSmash.Runtime;

/// <summary>
/// Draws a <see cref="Mesh"/> at its object's transform, sub-mesh i with material slot i. Below a
/// <see cref="RigRenderer"/> it becomes a part of that rig instead (drawn in the rig's merged meshes); a rig part with
/// no material of its own uses the rig's materials.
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
