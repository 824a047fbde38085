using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Collects a map's static geometry into as few meshes as the 16-bit indices allow (one draw call each), and the
/// solid boxes of it as colliders on one object. Callers ask for <see cref="Builder"/> before every piece: it starts
/// the next mesh when the current one is nearly full. A fadeable batch also keeps, for every solid collider, the
/// pieces drawn in and on it (a wall with its paint, a cupboard) as one run of each mesh's indices, so the camera can
/// fade what stands between it and the player without unmerging anything (<see cref="MapFadeSections"/>).
/// </summary>
public sealed class MapMeshBatch
{
    // PERF: the whole map shares one material, so every piece merges into the same few meshes; the margin leaves
    // room for the largest single piece (a rounded or round shape of a few hundred vertices).
    private const int VertexMargin = 1500;

    /// <summary>Walls fade in panels this long: wall-like boxes are cut where the world's x or z is a multiple of it.</summary>
    public const float SectionLength = 2.5f;

    private readonly Transform parent;
    private readonly string name;
    private readonly bool fadeable;
    private readonly List<(MeshBuilder Builder, List<int> PieceStarts)> done = new();
    private MeshBuilder current = new();
    private List<int> pieceStarts = new();
    private GameObject? colliders;
    private readonly List<(BoxCollider Collider, bool Panelled)> solids = new();

    public MapMeshBatch(Transform parent, string name, bool fadeable = false)
    {
        this.parent = parent;
        this.name = name;
        this.fadeable = fadeable;
    }

    /// <summary>The builder the next piece goes into.</summary>
    public MeshBuilder Builder
    {
        get
        {
            if (current.VertexCount > Mesh.MaxVertices - VertexMargin)
            {
                done.Add((current, pieceStarts));
                current = new MeshBuilder();
                pieceStarts = new List<int>();
            }
            if (fadeable)
            {
                int at = current.IndexCount;
                if (pieceStarts.Count == 0 || pieceStarts[^1] != at) pieceStarts.Add(at);
            }
            return current;
        }
    }

    /// <summary>A solid box: drawn, and a collider that blocks walking and sight.</summary>
    public void SolidBox(Vector3 center, Vector3 size, Color color)
    {
        Box(center, size, color);
        Collider(center, size);
    }

    /// <summary>A drawn box with no collider (trims, paint, things above heads or flat on the floor).</summary>
    public void Box(Vector3 center, Vector3 size, Color color)
    {
        if (!fadeable || !WallLike(center, size, out bool alongX)) { Builder.AddBox(center, size, color); return; }
        // Cut at the panel lines, so a wall, its paint and its rails fade panel by panel together.
        float min = alongX ? center.X - size.X * 0.5f : center.Z - size.Z * 0.5f;
        float max = alongX ? center.X + size.X * 0.5f : center.Z + size.Z * 0.5f;
        float a = min;
        while (a < max - 1e-4f)
        {
            float b = MathF.Min(max, (MathF.Floor(a / SectionLength + 1e-4f) + 1f) * SectionLength);
            if (max - b < 0.05f) b = max; // no sliver at the end
            var c = alongX ? center with { X = (a + b) * 0.5f } : center with { Z = (a + b) * 0.5f };
            var s = alongX ? size with { X = b - a } : size with { Z = b - a };
            Builder.AddBox(c, s, color);
            a = b;
        }
    }

    /// <summary>A collider with no mesh of its own (the piece is drawn from several smaller shapes).</summary>
    public void Collider(Vector3 center, Vector3 size)
    {
        colliders ??= new GameObject(name + " colliders", parent);
        var box = colliders.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        solids.Add((box, WallLike(center, size, out _)));
    }

    /// <summary>
    /// A collider of its own (a fence turned to any angle) whose piece, drawn next, fades as a whole with it.
    /// </summary>
    public void FadesWith(BoxCollider collider) => solids.Add((collider, false));

    /// <summary>
    /// A volume that only sight lines meet (a tree outside: nobody walks there, and bots look through it): a trigger,
    /// so walking, the walkable surface and the bots' sight ignore it, while the camera keeps out of it and fades the
    /// piece drawn in it.
    /// </summary>
    public void SightVolume(Vector3 center, Vector3 size)
    {
        colliders ??= new GameObject(name + " colliders", parent);
        var box = colliders.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.IsTrigger = true;
        solids.Add((box, false));
    }

    /// <summary>Thin, upright (not flat on the floor) and longer than a panel: a wall or something painted on one.</summary>
    internal static bool WallLike(Vector3 center, Vector3 size, out bool alongX)
    {
        alongX = size.X >= size.Z;
        float length = alongX ? size.X : size.Z, depth = alongX ? size.Z : size.X;
        return length > SectionLength && depth <= 0.5f && center.Y + size.Y * 0.5f > 0.05f;
    }

    /// <summary>Turns what was collected into mesh renderers under the parent.</summary>
    public void Finish()
    {
        done.Add((current, pieceStarts));
        // One table for the whole map (the building and what lies round it), found from any collider under it.
        var sections = fadeable && solids.Count > 0
            ? parent.GameObject.GetComponent<MapFadeSections>() ?? parent.GameObject.AddComponent<MapFadeSections>()
            : null;
        int firstCollider = sections?.AddColliders(solids) ?? 0;
        for (int i = 0; i < done.Count; i++)
        {
            var (builder, starts) = done[i];
            if (builder.VertexCount == 0) continue;
            var obj = new GameObject(done.Count == 1 ? name : name + " " + (i + 1), parent);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = builder.Build(obj.Name);
            renderer.OwnsMesh = true;
            renderer.SharedMaterial = MapMaterials.VertexColoured;
            sections?.AddMesh(renderer, starts, firstCollider, solids.Count);
        }
        done.Clear();
        current = new MeshBuilder();
        pieceStarts = new List<int>();
    }
}
