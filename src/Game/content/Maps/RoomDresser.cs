using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>A side of a room: the wall at its min/max x or z.</summary>
public enum RoomSide { South, North, West, East }

/// <summary>
/// Places one room's furnishing without spoiling play: a solid piece goes only where it leaves every hiding place,
/// spawn and drop point, link end and doorway clear by an agent's width, and either stands against a wall or leaves
/// a walkable gap round itself (so it never closes off a corner). Wall pieces (boards, pictures) avoid doorways and
/// windows. Pieces that do not fit are left out.
/// </summary>
public sealed class RoomDresser
{
    /// <summary>How far a solid piece keeps from a reserved point: an agent's radius and a cell of slack.</summary>
    public const float PointClearance = 0.75f;

    /// <summary>Walkable gap kept between a free-standing piece and walls or other pieces.</summary>
    public const float Gap = 1.3f;

    private const float HalfWall = MapSceneBuilder.WallThickness * 0.5f;

    private readonly List<Vector2> reserved;
    private readonly List<(float X0, float X1, float Z0, float Z1)> blocked = new();
    private readonly List<(float X0, float X1, float Z0, float Z1)> solids;
    private readonly Dictionary<RoomSide, List<(float A, float B)>> wallUsed = new();

    public RoomDresser(MapRoomLayout room, MapMeshBatch batch, List<Vector2> reserved, List<(float X0, float X1, float Z0, float Z1)> solids,
        IEnumerable<MapDoorLayout> doors, float wallHeight)
    {
        Room = room;
        Batch = batch;
        this.reserved = reserved;
        this.solids = solids;
        WallHeight = wallHeight;
        foreach (RoomSide s in Enum.GetValues<RoomSide>()) wallUsed[s] = new List<(float, float)>();
        foreach (var d in doors) AddDoor(d);
    }

    public MapRoomLayout Room { get; }
    public MapMeshBatch Batch { get; }
    public float WallHeight { get; }

    /// <summary>Inner faces of the walls.</summary>
    public float X0 => Room.MinX + HalfWall;
    public float X1 => Room.MaxX - HalfWall;
    public float Z0 => Room.MinZ + HalfWall;
    public float Z1 => Room.MaxZ - HalfWall;
    public Vector2 Center => new((Room.MinX + Room.MaxX) * 0.5f, (Room.MinZ + Room.MaxZ) * 0.5f);

    /// <summary>Length of the inner face of a side.</summary>
    public float SideLength(RoomSide s) => s is RoomSide.South or RoomSide.North ? X1 - X0 : Z1 - Z0;

    /// <summary>
    /// The sides, longest first; among equals the far (north) wall first and the near (south) wall last, so what
    /// stands against a wall shows in the overview, which looks north over the near walls.
    /// </summary>
    public RoomSide[] SidesByLength() => new[] { RoomSide.North, RoomSide.West, RoomSide.East, RoomSide.South }
        .OrderByDescending(s => MathF.Round(SideLength(s), 1)).ToArray();

    /// <summary>The side across the room.</summary>
    public static RoomSide Opposite(RoomSide s) => s switch
    {
        RoomSide.South => RoomSide.North,
        RoomSide.North => RoomSide.South,
        RoomSide.West => RoomSide.East,
        _ => RoomSide.West,
    };

    /// <summary>
    /// A box in a wall's own frame: <paramref name="a0"/>..<paramref name="a1"/> along the inner face (from its
    /// left end seen from inside the room), <paramref name="i0"/>..<paramref name="i1"/> out from the face into the
    /// room, <paramref name="y0"/>..<paramref name="y1"/> up. Returns the world centre and size.
    /// </summary>
    public (Vector3 Center, Vector3 Size) WallBox(RoomSide s, float a0, float a1, float i0, float i1, float y0, float y1)
    {
        float xa, xb, za, zb;
        switch (s)
        {
            case RoomSide.South: xa = X0 + a0; xb = X0 + a1; za = Z0 + i0; zb = Z0 + i1; break;
            case RoomSide.North: xa = X1 - a1; xb = X1 - a0; za = Z1 - i1; zb = Z1 - i0; break;
            case RoomSide.West: za = Z1 - a1; zb = Z1 - a0; xa = X0 + i0; xb = X0 + i1; break;
            default: za = Z0 + a0; zb = Z0 + a1; xa = X1 - i1; xb = X1 - i0; break;
        }
        return (new Vector3((xa + xb) * 0.5f, (y0 + y1) * 0.5f, (za + zb) * 0.5f), new Vector3(MathF.Abs(xb - xa), y1 - y0, MathF.Abs(zb - za)));
    }

    /// <summary>Draws a box in a wall's frame (no collider).</summary>
    public void Box(RoomSide s, float a0, float a1, float i0, float i1, float y0, float y1, Color color)
    {
        var (c, size) = WallBox(s, a0, a1, i0, i1, y0, y1);
        Batch.Box(c, size, color);
    }

    /// <summary>
    /// Finds room for a solid piece <paramref name="width"/> long and <paramref name="depth"/> deep against one of
    /// <paramref name="sides"/>, trying the middle of each wall first; on success the footprint is taken (with a
    /// collider of <paramref name="height"/>) and its side and start along the wall are returned.
    /// </summary>
    public bool TryAgainstWall(IEnumerable<RoomSide> sides, float width, float depth, float height, out RoomSide side, out float start)
    {
        foreach (var s in sides)
        {
            float length = SideLength(s);
            if (width > length) continue;
            foreach (float t in new[] { 0.5f, 0.25f, 0.75f, 0f, 1f })
            {
                float a0 = (length - width) * t;
                var (c, size) = WallBox(s, a0, a0 + width, 0f, depth, 0f, height);
                if (!TakeSolid(c, size)) continue;
                side = s;
                start = a0;
                return true;
            }
        }
        side = RoomSide.South;
        start = 0f;
        return false;
    }

    /// <summary>Takes a free-standing (or wall-touching) solid footprint if it fits, adding its collider.</summary>
    public bool TakeSolid(Vector3 center, Vector3 size)
    {
        float x0 = center.X - size.X * 0.5f, x1 = center.X + size.X * 0.5f, z0 = center.Z - size.Z * 0.5f, z1 = center.Z + size.Z * 0.5f;
        if (!Fits(x0, x1, z0, z1)) return false;
        solids.Add((x0, x1, z0, z1));
        Batch.Collider(center, size);
        return true;
    }

    /// <summary>True when <see cref="TakeSolid"/> would take this footprint (nothing is taken).</summary>
    public bool CanTake(Vector3 center, Vector3 size) =>
        Fits(center.X - size.X * 0.5f, center.X + size.X * 0.5f, center.Z - size.Z * 0.5f, center.Z + size.Z * 0.5f);

    /// <summary>True when a wall piece spanning a0..a1 along a side keeps off doorways, windows and earlier pieces.</summary>
    public bool TryWallSpan(RoomSide s, float a0, float a1)
    {
        const float margin = 0.15f;
        if (a0 < 0f || a1 > SideLength(s)) return false;
        foreach (var (ua, ub) in wallUsed[s])
            if (a1 + margin > ua && a0 - margin < ub) return false;
        wallUsed[s].Add((a0, a1));
        return true;
    }

    /// <summary>Marks a span of a side as used (a window) without checking it.</summary>
    public void UseWallSpan(RoomSide s, float a0, float a1) => wallUsed[s].Add((a0, a1));

    private bool Fits(float x0, float x1, float z0, float z1)
    {
        const float eps = 0.02f;
        if (x0 < X0 - eps || x1 > X1 + eps || z0 < Z0 - eps || z1 > Z1 + eps) return false;
        foreach (var p in reserved)
            if (p.X > x0 - PointClearance && p.X < x1 + PointClearance && p.Y > z0 - PointClearance && p.Y < z1 + PointClearance) return false;
        const float agent = 0.5f;
        foreach (var b in blocked)
            if (Overlap(x0 - agent, x1 + agent, z0 - agent, z1 + agent, b)) return false;
        float g = Gap * 0.5f;
        foreach (var o in solids)
            if (Overlap(x0 - g, x1 + g, z0 - g, z1 + g, (o.X0 - g, o.X1 + g, o.Z0 - g, o.Z1 + g))) return false;
        // Against a wall, or a full gap from every wall.
        bool touches = x0 - X0 < eps || X1 - x1 < eps || z0 - Z0 < eps || Z1 - z1 < eps;
        bool clear = x0 - X0 >= Gap && X1 - x1 >= Gap && z0 - Z0 >= Gap && Z1 - z1 >= Gap;
        return touches || clear;
    }

    private static bool Overlap(float x0, float x1, float z0, float z1, (float X0, float X1, float Z0, float Z1) b)
        => x1 > b.X0 && x0 < b.X1 && z1 > b.Z0 && z0 < b.Z1;

    // A doorway in one of this room's walls: its span is no place for wall pieces, and the floor before it stays open.
    private void AddDoor(MapDoorLayout d)
    {
        const float eps = 0.05f;
        bool alongX = !string.Equals(d.Along, "Z", StringComparison.OrdinalIgnoreCase);
        float h = d.Width * 0.5f + 0.1f, approach = 1.5f;
        if (alongX)
        {
            if (d.X + h < Room.MinX || d.X - h > Room.MaxX) return;
            if (MathF.Abs(d.Z - Room.MinZ) < eps) { blocked.Add((d.X - h, d.X + h, Room.MinZ, Room.MinZ + approach)); wallUsed[RoomSide.South].Add((d.X - h - X0, d.X + h - X0)); }
            else if (MathF.Abs(d.Z - Room.MaxZ) < eps) { blocked.Add((d.X - h, d.X + h, Room.MaxZ - approach, Room.MaxZ)); wallUsed[RoomSide.North].Add((X1 - d.X - h, X1 - d.X + h)); }
        }
        else
        {
            if (d.Z + h < Room.MinZ || d.Z - h > Room.MaxZ) return;
            if (MathF.Abs(d.X - Room.MinX) < eps) { blocked.Add((Room.MinX, Room.MinX + approach, d.Z - h, d.Z + h)); wallUsed[RoomSide.West].Add((Z1 - d.Z - h, Z1 - d.Z + h)); }
            else if (MathF.Abs(d.X - Room.MaxX) < eps) { blocked.Add((Room.MaxX - approach, Room.MaxX, d.Z - h, d.Z + h)); wallUsed[RoomSide.East].Add((d.Z - h - Z0, d.Z + h - Z0)); }
        }
    }
}
