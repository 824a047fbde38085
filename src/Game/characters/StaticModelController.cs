using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>A prop's look: one mesh and its materials from a prop record.</summary>
public class StaticModelController : BaseModelController
{
    /// <summary>Holds the prop's mesh (the main renderer draws it).</summary>
    public MeshRenderer? meshFilter;

    /// <summary>[0] the mesh (a mesh or a prop name), [1] its materials (materials or material names).</summary>
    public override void Setup(object[] param)
    {
        if (meshFilter != null && param.Length > 0)
        {
            meshFilter.Mesh = param[0] switch
            {
                Mesh m => m,
                string name => ModelCatalog.GetPropMesh(name),
                _ => meshFilter.Mesh,
            };
        }
        if (render != null && param.Length > 1)
        {
            // PERF: a ready array (the prop look cache) is copied into the renderer's own slots without a new list.
            if (param[1] is Material?[] ready)
            {
                if (ready.Length > 0) render.SetSharedMaterials(ready);
            }
            else
            {
                var materials = ReadMaterials(param[1]);
                if (materials.Length > 0) render.SharedMaterials = materials;
            }
        }
    }

    /// <summary>Props take no extra settings.</summary>
    public override void ExtraSetting(object[] param) => throw new NotImplementedException("Props take no extra settings.");

    /// <summary>Leaves an afterimage of the prop: its mesh, base texture, place and size.</summary>
    public override void CreateShadow()
    {
        var pool = PoolManager.Ins;
        if (pool == null || meshFilter?.Mesh == null) return;
        if (pool.GetPoolObject(PoolManager.ShadowId) is not ShadowObjectController shadow)
        {
            Log.Error($"Pool {PoolManager.ShadowId} does not hold afterimages.");
            return;
        }
        shadow.Setup(meshFilter.Mesh, render?.SharedMaterial?.GetTexture("_BaseMap"));
        shadow.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        shadow.Transform.LocalScale = Transform.LocalScale;
    }
}
