using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// A short-lived afterimage of a model (the speed booster's trail); it returns itself to the pool
/// <see cref="AutoRecycleObjectController.recycleTime"/> seconds after being handed out. The look (colour,
/// transparency) is the template material's; the shape and texture are the model's.
/// </summary>
public class ShadowObjectController : AutoRecycleObjectController
{
    /// <summary>Holds the afterimage's mesh.</summary>
    public MeshRenderer? mesh;

    /// <summary>Draws the afterimage.</summary>
    public MeshRenderer? render;

    // The afterimage's own pose mesh, rewritten by every body afterimage it shows, freed with the object.
    private Mesh? snapshot;

    /// <summary>Shows <paramref name="mesh"/> with <paramref name="texture"/> as base and emission map.</summary>
    public void Setup(Mesh mesh, Texture2D? texture)
    {
        if (this.mesh != null) this.mesh.Mesh = mesh;
        if (render != null)
        {
            var m = render.Material;
            m.SetTexture("_BaseMap", texture);
            m.SetTexture("_EmissionMap", texture);
        }
    }

    /// <summary>This afterimage's own mesh for a pose snapshot (the same mesh on every use, so trails do not add meshes).</summary>
    public Mesh SnapshotMesh() => snapshot ??= new Mesh(GameObject.Name + " pose");

    protected override void OnDestroy()
    {
        snapshot?.Dispose();
        snapshot = null;
    }
}
