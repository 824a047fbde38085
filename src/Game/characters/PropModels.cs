using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Dresses an object as a prop: the prop record's pooled model with its mesh and materials.</summary>
public static class PropModels
{
    // PERF: hider bots change into props every time they reach their target's room. Each record's mesh and materials
    // are looked up once per engine, and the set-up bag is reused (a prop model reads it only while it sets up).
    private static readonly Dictionary<StaticObjectData, (Mesh Mesh, Material?[] Materials)> looks = new();
    private static readonly object?[] setupBag = new object?[2];

    static PropModels() => Engine.Resetting += looks.Clear;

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
        var look = LookOf(record);
        setupBag[0] = look.Mesh;
        setupBag[1] = look.Materials;
        try { model.Setup(setupBag!); }
        finally { setupBag[0] = null; setupBag[1] = null; }
        return model;
    }

    /// <summary>Looks up (and builds) the mesh and materials of every prop record now, so no hider's change builds one mid-hunt.</summary>
    public static void WarmLooks()
    {
        var records = StaticDataManager.Ins?.ObjectData.Data;
        if (records == null) return;
        for (int i = 0; i < records.Count; i++) LookOf(records[i]);
    }

    /// <summary>
    /// The work of building the meshes of every prop record, for a worker thread (read here, on the frame thread;
    /// null when there is nothing left to build). Run once home is up, the first round's props find their meshes
    /// made: a mesh is plain data until drawn, and the catalog builds each one once under its lock, whichever thread
    /// asks first. Materials are still looked up on the frame thread.
    /// </summary>
    public static Action? MeshesAhead()
    {
        var records = StaticDataManager.Ins?.ObjectData.Data;
        if (records == null || records.Count == 0 || meshesAhead) return null;
        meshesAhead = true;
        var names = new List<string>(records.Count);
        foreach (var r in records)
            if (!names.Contains(r.Mesh)) names.Add(r.Mesh);
        return () => BuildMeshes(names);
    }

    // Once per process: the catalog's meshes outlive the engine.
    private static bool meshesAhead;

    private static void BuildMeshes(List<string> names)
    {
        foreach (var name in names)
        {
            try { ModelCatalog.GetPropMesh(name); }
            catch (Exception ex) { Log.Error($"Prop meshes: {name}: {ex.GetType().Name}: {ex.Message}; the prop's first use meets the same fault."); }
        }
    }

    private static (Mesh Mesh, Material?[] Materials) LookOf(StaticObjectData record)
    {
        if (looks.TryGetValue(record, out var look) && !look.Mesh.IsDisposed) return look;
        var materials = new Material?[record.Materials.Count];
        for (int i = 0; i < materials.Length; i++) materials[i] = ModelCatalog.GetMaterial(record.Materials[i]);
        look = (ModelCatalog.GetPropMesh(record.Mesh), materials);
        looks[record] = look;
        return look;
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
