using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The fixed furnishing of a map's rooms, none of it a hiding prop: painted inner walls with skirting and a rail,
/// windows in the outer walls, and per room a furnishing set (<see cref="MapFurniture"/>) chosen by its
/// <see cref="MapRoomLayout.Style"/> or room type. Everything merges into the map's static meshes; solid pieces get
/// colliders on the map's collider layer, so the walkable surface goes round them.
/// </summary>
public static class MapDressing
{
    /// <summary>Height of the rail between the darker lower wall and the paint above.</summary>
    public const float RailHeight = 1.05f;

    private const float PaintDepth = 0.02f;

    /// <summary>Dresses every room of <paramref name="layout"/> into <paramref name="batch"/>.</summary>
    public static void Build(MapLayout layout, MapMeshBatch batch)
    {
        var reserved = ReservedPoints(layout);
        var solids = new List<(float X0, float X1, float Z0, float Z1)>();
        foreach (var f in layout.Fences)
        {
            if (f.From is not { Length: >= 2 } || f.To is not { Length: >= 2 }) continue;
            solids.Add((MathF.Min(f.From[0], f.To[0]) - 0.1f, MathF.Max(f.From[0], f.To[0]) + 0.1f,
                MathF.Min(f.From[1], f.To[1]) - 0.1f, MathF.Max(f.From[1], f.To[1]) + 0.1f));
        }
        var areas = layout.Rooms.Select(r => (r.MinX, r.MaxX, r.MinZ, r.MaxZ)).ToList();
        areas.Add((layout.Pen.MinX, layout.Pen.MaxX, layout.Pen.MinZ, layout.Pen.MaxZ));
        var wall = MapColors.Parse(layout.WallColor, new Color(0.95f, 0.93f, 0.9f));
        var trim = MapColors.Parse(layout.TrimColor, Color.White);

        foreach (var room in layout.Rooms)
        {
            var dresser = new RoomDresser(room, batch, reserved, solids, layout.Doors, layout.WallHeight);
            string style = MapFurniture.StyleOf(room);
            var paint = string.IsNullOrEmpty(room.WallColor) ? wall : MapColors.Parse(room.WallColor, wall);
            Paint(layout, room, batch, paint, trim, tiled: style is "Bathroom" or "Kitchen");
            // A classroom's board comes before its windows (it needs a clear stretch of wall); elsewhere the windows
            // take the outer walls first and the furnishing fits round them.
            bool boardFirst = style is "Classroom" or "Training";
            if (!boardFirst) Windows(dresser, areas, trim, layout.WallHeight);
            MapFurniture.Furnish(style, dresser, paint, trim);
            if (boardFirst) Windows(dresser, areas, trim, layout.WallHeight);
        }
    }

    // Where no solid piece may stand: the hiding places, every spawn and drop point, jump ends and room centres.
    private static List<Vector2> ReservedPoints(MapLayout layout)
    {
        var points = new List<Vector2>();
        void Add(float[]? p) { if (p is { Length: >= 2 }) points.Add(new Vector2(p[0], p[1])); }
        foreach (var r in layout.Rooms)
        {
            points.Add(new Vector2((r.MinX + r.MaxX) * 0.5f, (r.MinZ + r.MaxZ) * 0.5f));
            foreach (var p in r.Positions) Add(p);
        }
        foreach (var list in new[] { layout.SpawnHiderPos, layout.StartSeekerPos, layout.SpawnPlayerHiderPos, layout.ItemSpawnPos, layout.SpawnSeekerPos })
            foreach (var p in list) Add(p);
        foreach (var f in layout.Fences) { Add(f.LinkStart); Add(f.LinkEnd); }
        return points;
    }

    // The room's own paint on the inner faces of its walls: a darker (or tiled) lower part, a rail, a skirting board.
    private static void Paint(MapLayout layout, MapRoomLayout room, MapMeshBatch batch, Color paint, Color trim, bool tiled)
    {
        var runs = WallPlanner.Plan(new[] { (room.MinX, room.MaxX, room.MinZ, room.MaxZ) }, layout.Doors);
        float h = layout.WallHeight;
        const float half = MapSceneBuilder.WallThickness * 0.5f;
        var lower = tiled ? Color.Lerp(paint, Color.White, 0.55f) : paint * 0.86f;
        float lowerTop = tiled ? 1.45f : RailHeight;
        foreach (var run in runs)
        {
            // Which way the room lies from this wall, and the run trimmed to the room's inner corners.
            float inward = run.AlongX ? (MathF.Abs(run.Line - room.MinZ) < 0.01f ? 1f : -1f) : (MathF.Abs(run.Line - room.MinX) < 0.01f ? 1f : -1f);
            float a = run.Start + half, b = run.End - half;
            if (b - a < 0.05f) continue;
            void Panel(float y0, float y1, float depth, Color c)
            {
                float off = run.Line + inward * (half + depth * 0.5f);
                var centre = run.AlongX ? new Vector3((a + b) * 0.5f, (y0 + y1) * 0.5f, off) : new Vector3(off, (y0 + y1) * 0.5f, (a + b) * 0.5f);
                var size = run.AlongX ? new Vector3(b - a, y1 - y0, depth) : new Vector3(depth, y1 - y0, b - a);
                batch.Box(centre, size, c);
            }
            Panel(lowerTop, h, PaintDepth, paint);
            Panel(0f, lowerTop, PaintDepth, lower);
            if (tiled)
            {
                // Every other tile a shade darker, as small squares just proud of the tiled band.
                const float tile = 0.5f;
                var shade = lower * 0.9f;
                int n = (int)((b - a) / tile);
                for (int i = 0; i < n; i++)
                    for (int j = 0; j < 3; j++)
                    {
                        if ((i + j) % 2 == 0) continue;
                        float ta = a + i * tile, tb = ta + tile;
                        float off = run.Line + inward * (half + PaintDepth + 0.005f);
                        var centre = run.AlongX ? new Vector3((ta + tb) * 0.5f, j * tile + tile * 0.5f - 0.05f, off) : new Vector3(off, j * tile + tile * 0.5f - 0.05f, (ta + tb) * 0.5f);
                        var size = run.AlongX ? new Vector3(tile, tile, 0.01f) : new Vector3(0.01f, tile, tile);
                        batch.Box(centre, size, shade);
                    }
            }
            Panel(lowerTop - 0.04f, lowerTop + 0.04f, 0.05f, trim);
            Panel(0f, 0.14f, 0.05f, trim * 0.92f);
        }
    }

    // Windows wherever a room wall faces the outside, spaced along it and kept off doorways.
    private static void Windows(RoomDresser d, List<(float MinX, float MaxX, float MinZ, float MaxZ)> areas, Color trim, float wallHeight)
    {
        const float width = 1.3f, spacing = 3.2f, y0 = 1.05f, y1 = 2.35f;
        var glass = new Color(0.62f, 0.8f, 0.92f);
        foreach (var s in Enum.GetValues<RoomSide>())
        {
            float length = d.SideLength(s);
            int count = (int)MathF.Floor((length + 0.4f) / spacing);
            if (count == 0) continue;
            float step = length / count;
            for (int k = 0; k < count; k++)
            {
                float a0 = step * (k + 0.5f) - width * 0.5f, a1 = a0 + width;
                // A point just outside the wall at the window's middle: inside another room means an inner wall.
                var (mid, _) = d.WallBox(s, a0, a1, -0.45f, -0.35f, 0f, 1f);
                if (Inside(areas, mid.X, mid.Z)) continue;
                if (!d.TryWallSpan(s, a0, a1)) continue;
                // Glass through the wall, a frame proud of both faces, a cross bar and a sill.
                const float t = MapSceneBuilder.WallThickness;
                d.Box(s, a0, a1, -t + 0.02f, -0.02f, y0, y1, glass);
                d.Box(s, a0 - 0.08f, a0, -t - 0.04f, 0.04f, y0 - 0.06f, y1 + 0.06f, trim);
                d.Box(s, a1, a1 + 0.08f, -t - 0.04f, 0.04f, y0 - 0.06f, y1 + 0.06f, trim);
                d.Box(s, a0, a1, -t - 0.04f, 0.04f, y1, y1 + 0.08f, trim);
                d.Box(s, a0 - 0.12f, a1 + 0.12f, -t - 0.08f, 0.12f, y0 - 0.08f, y0, trim);
                d.Box(s, (a0 + a1) * 0.5f - 0.03f, (a0 + a1) * 0.5f + 0.03f, -t - 0.01f, 0.01f, y0, y1, trim);
                d.Box(s, a0, a1, -t - 0.01f, 0.01f, (y0 + y1) * 0.5f - 0.03f, (y0 + y1) * 0.5f + 0.03f, trim);
            }
        }
    }

    private static bool Inside(List<(float MinX, float MaxX, float MinZ, float MaxZ)> areas, float x, float z)
    {
        foreach (var a in areas)
            if (x > a.MinX && x < a.MaxX && z > a.MinZ && z < a.MaxZ) return true;
        return false;
    }
}
