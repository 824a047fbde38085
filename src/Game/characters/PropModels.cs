using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Dresses an object as a prop: the prop record's pooled model with its mesh and materials.</summary>
public static class PropModels
{
    /// <summary>
    /// Takes the model of prop record <paramref name="objectId"/> from the pool the record names, attaches it under
    /// <paramref name="parent"/> at zero local position and rotation and sets it up; none (logged) for a bad id.
    /// </summary>
    public static StaticModelController? Take(int objectId, Transform parent)
    {
        var records = StaticDataManager.Ins?.ObjectData.Data;
        if (records == null || (uint)objectId >= (uint)records.Count || PoolManager.Ins == null)
        {
            Log.Error($"PropModels: no prop record {objectId} (or no pool); the object shows nothing.");
            return null;
        }
        var record = records[objectId];
        if (PoolManager.Ins.GetPoolObject(record.PoolId) is not StaticModelController model)
        {
            Log.Error($"PropModels: pool {record.PoolId} of prop '{record.Name}' does not hold prop models.");
            return null;
        }
        model.Transform.SetParent(parent, false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        var materials = new List<Material>(record.Materials.Count);
        for (int i = 0; i < record.Materials.Count; i++) materials.Add(ModelCatalog.GetMaterial(record.Materials[i]));
        model.Setup(new object[] { ModelCatalog.GetPropMesh(record.Mesh), materials });
        return model;
    }

    /// <summary>Sizes a prop holder's box to the model it shows, so hammer rays and room volumes meet the prop itself.</summary>
    public static void FitCollider(BoxCollider? box, StaticModelController? model)
    {
        var mesh = model?.render is MeshRenderer renderer ? renderer.Mesh : null;
        if (box == null || mesh == null || mesh.VertexCount == 0) return;
        var bounds = mesh.Bounds;
        box.Center = bounds.Center;
        box.Size = Vector3.Max(bounds.Size, new Vector3(0.3f));
    }
}
