using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Collects a map's static geometry into as few meshes as the 16-bit indices allow (one draw call each), and the
/// solid boxes of it as colliders on one object. Callers ask for <see cref="Builder"/> before every piece: it starts
/// the next mesh when the current one is nearly full.
/// </summary>
public sealed class MapMeshBatch
{
    // PERF: the whole map shares one material, so every piece merges into the same few meshes; the margin leaves
    // room for the largest single piece (a rounded or round shape of a few hundred vertices).
    private const int VertexMargin = 1500;

    private readonly Transform parent;
    private readonly string name;
    private readonly List<MeshBuilder> done = new();
    private MeshBuilder current = new();
    private GameObject? colliders;

    public MapMeshBatch(Transform parent, string name)
    {
        this.parent = parent;
        this.name = name;
    }

    /// <summary>The builder the next piece goes into.</summary>
    public MeshBuilder Builder
    {
        get
        {
            if (current.VertexCount > Mesh.MaxVertices - VertexMargin)
            {
                done.Add(current);
                current = new MeshBuilder();
            }
            return current;
        }
    }

    /// <summary>A solid box: drawn, and a collider that blocks walking and sight.</summary>
    public void SolidBox(Vector3 center, Vector3 size, Color color)
    {
        Builder.AddBox(center, size, color);
        Collider(center, size);
    }

    /// <summary>A drawn box with no collider (trims, paint, things above heads or flat on the floor).</summary>
    public void Box(Vector3 center, Vector3 size, Color color) => Builder.AddBox(center, size, color);

    /// <summary>A collider with no mesh of its own (the piece is drawn from several smaller shapes).</summary>
    public void Collider(Vector3 center, Vector3 size)
    {
        colliders ??= new GameObject(name + " colliders", parent);
        var box = colliders.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }

    /// <summary>Turns what was collected into mesh renderers under the parent.</summary>
    public void Finish()
    {
        done.Add(current);
        for (int i = 0; i < done.Count; i++)
        {
            if (done[i].VertexCount == 0) continue;
            var obj = new GameObject(done.Count == 1 ? name : name + " " + (i + 1), parent);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = done[i].Build(obj.Name);
            renderer.OwnsMesh = true;
            renderer.SharedMaterial = MapMaterials.VertexColoured;
        }
        done.Clear();
        current = new MeshBuilder();
    }
}
