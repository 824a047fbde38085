using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Collects a map's static geometry into as few meshes as the 16-bit indices allow (one draw call each), and the
/// solid boxes of it as colliders to make on one object. Callers ask for <see cref="Builder"/> before every piece: it
/// starts the next mesh when the current one is nearly full. A fadeable batch also keeps, for every solid, the pieces
/// drawn in and on it (a wall with its paint, a cupboard) so the camera can fade what stands between it and the player
/// without unmerging anything (<see cref="MapFadeSections"/>). It is plain data (no scene objects), so a map's batches
/// can be filled on a worker thread (<see cref="MapBlueprint"/>); the map's build makes the objects from it.
/// </summary>
public sealed class MapMeshBatch
{
    // PERF: the whole map shares one material, so every piece merges into the same few meshes; the margin leaves
    // room for the largest single piece (a rounded or round shape of a few hundred vertices).
    private const int VertexMargin = 1500;

    /// <summary>Walls fade in panels this long: wall-like boxes are cut where the world's x or z is a multiple of it.</summary>
    public const float SectionLength = 2.5f;

    private readonly bool fadeable;
    private readonly MapBuildOrder order;
    private readonly List<(MeshBuilder Builder, List<int> PieceStarts)> done = new();
    private MeshBuilder current = new();
    private List<int> pieceStarts = new();

    /// <summary>Name of the batch: its meshes are "Name" or "Name 1", "Name 2"…, its collider object "Name colliders".</summary>
    public string Name { get; }

    /// <summary>Every solid of the batch, in the order its colliders are made (and counted by the fade table).</summary>
    public List<MapSolid> Solids { get; } = new();

    /// <summary>Where the batch's collider object comes among the map's objects (−1: the batch has none).</summary>
    public int CollidersStamp { get; private set; } = -1;

    /// <summary>The finished meshes (after <see cref="Finish"/>), in order.</summary>
    public List<MapMeshPart> Parts { get; } = new();

    /// <summary>A batch; <paramref name="order"/> is shared by the map's batches so its objects keep their order.</summary>
    public MapMeshBatch(string name, bool fadeable = false, MapBuildOrder? order = null)
    {
        Name = name;
        this.fadeable = fadeable;
        this.order = order ?? new MapBuildOrder();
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
        if (CollidersStamp < 0) CollidersStamp = order.Next();
        Solids.Add(new MapSolid(center, size, false, WallLike(center, size, out _), -1, Unturned(center, size)));
    }

    /// <summary>
    /// The collider of fence <paramref name="fence"/> (an object of its own, turned to any angle, standing as
    /// <paramref name="placed"/>) whose piece, drawn next, fades as a whole with it.
    /// </summary>
    public void FadesWith(int fence, Vector3 size, WorldBox placed) => Solids.Add(new MapSolid(Vector3.Zero, size, false, false, fence, placed));

    /// <summary>
    /// A volume that only sight lines meet (a tree outside: nobody walks there, and bots look through it): a trigger,
    /// so walking, the walkable surface and the bots' sight ignore it, while the camera keeps out of it and fades the
    /// piece drawn in it.
    /// </summary>
    public void SightVolume(Vector3 center, Vector3 size)
    {
        if (CollidersStamp < 0) CollidersStamp = order.Next();
        Solids.Add(new MapSolid(center, size, true, false, -1, Unturned(center, size)));
    }

    // The batch's collider object sits unturned at the map's origin, so its boxes stand where they are given.
    private static WorldBox Unturned(Vector3 center, Vector3 size) => WorldBox.Place(center, size, Matrix4x4.Identity, Quaternion.Identity, Vector3.One);

    /// <summary>Thin, upright (not flat on the floor) and longer than a panel: a wall or something painted on one.</summary>
    internal static bool WallLike(Vector3 center, Vector3 size, out bool alongX)
    {
        alongX = size.X >= size.Z;
        float length = alongX ? size.X : size.Z, depth = alongX ? size.Z : size.X;
        return length > SectionLength && depth <= 0.5f && center.Y + size.Y * 0.5f > 0.05f;
    }

    /// <summary>
    /// Makes the meshes of what was collected into <see cref="Parts"/>; with a fade table (<paramref name="fade"/>,
    /// taking this batch's solids now) each mesh is also cut into the sections that fade with its solids.
    /// </summary>
    public void Finish(MapFadePlan? fade = null)
    {
        done.Add((current, pieceStarts));
        bool sectioned = fadeable && fade != null && Solids.Count > 0;
        int firstSolid = sectioned ? fade!.AddSolids(Solids) : 0;
        for (int i = 0; i < done.Count; i++)
        {
            var (builder, starts) = done[i];
            if (builder.VertexCount == 0) continue;
            string name = done.Count == 1 ? Name : Name + " " + (i + 1);
            var mesh = builder.Build(name);
            Parts.Add(sectioned ? fade!.Cut(name, mesh, starts, firstSolid, Solids.Count) : new MapMeshPart(name, mesh, null, null));
        }
        done.Clear();
        current = new MeshBuilder();
        pieceStarts = new List<int>();
    }
}
