using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Builds a map scene from its layout: merged floor, wall and fence meshes (a few draw calls for the whole map),
/// solid colliders on "MapCollider", one room object per room (trigger volume on layer 7, its hiding positions as
/// children), the spawn and drop points, the jump links over the fences, the overview camera and, last, the walkable
/// surface.
/// </summary>
public static class MapSceneBuilder
{
    /// <summary>Wall thickness in units.</summary>
    public const float WallThickness = 0.2f;

    /// <summary>Floor slab thickness (its top is at y = 0).</summary>
    public const float FloorThickness = 0.2f;

    /// <summary>Height of the lintel gap above a doorway.</summary>
    public const float DoorHeight = 2.6f;

    /// <summary>Builds the map's objects into the scene being loaded and returns its controller.</summary>
    public static MapController Build(MapLayout layout)
    {
        var root = new GameObject("Map " + layout.MapName);
        var map = root.AddComponent<MapController>();

        var geometry = new GameObject("Geometry", root.Transform) { Layer = Layers.MapCollider };
        BuildGround(layout, geometry.Transform);
        BuildFloors(layout, geometry.Transform);
        BuildWalls(layout, geometry.Transform);
        BuildFences(layout, geometry.Transform);

        var roomsRoot = new GameObject("Rooms", root.Transform);
        foreach (var r in layout.Rooms) map.rooms.Add(BuildRoom(r, layout.WallHeight, roomsRoot.Transform));
        map.startRoom = FindRoom(map, layout.StartRoom, layout, "StartRoom");
        map.playerStartRoom = FindRoom(map, layout.PlayerStartRoom, layout, "PlayerStartRoom");

        Points(root.Transform, "SpawnSeekerPos", layout.SpawnSeekerPos, map.SpawnSeekerPos);
        Points(root.Transform, "SpawnHiderPos", layout.SpawnHiderPos, map.SpawnHiderPos);
        Points(root.Transform, "StartSeekerPos", layout.StartSeekerPos, map.StartSeekerPos);
        Points(root.Transform, "SpawnPlayerHiderPos", layout.SpawnPlayerHiderPos, map.SpawnPlayerHiderPos);
        Points(root.Transform, "ItemSpawnPos", layout.ItemSpawnPos, map.ItemSpawnPos);

        map.mapViewCam = BuildViewCamera(layout.ViewCamera, root.Transform);

        var colliders = new List<Collider>();
        geometry.GetComponentsInChildren(colliders);
        NavMeshBuilder.Build(colliders);
        return map;
    }

    private static RoomController? FindRoom(MapController map, int id, MapLayout layout, string what)
    {
        var room = map.GetRoom(id);
        if (room == null && map.rooms.Count > 0)
        {
            Log.Error($"Map {layout.MapName}: {what} {id} is not a room; the first room stands in.");
            room = map.rooms[0];
        }
        return room;
    }

    private static Vector3 At(float[]? p, float y = 0f) => p is { Length: >= 2 } ? new Vector3(p[0], y, p[1]) : new Vector3(0f, y, 0f);

    private static Color ColorOf(string hex, Color fallback) => Color.TryParseHex(hex, out var c) ? c : fallback;

    private static MeshRenderer AddMesh(Transform parent, string name, MeshBuilder builder)
    {
        var obj = new GameObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build(name);
        renderer.OwnsMesh = true;
        renderer.SharedMaterial = MapMaterials.VertexColoured;
        return renderer;
    }

    private static void AddBoxCollider(GameObject obj, Vector3 center, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }

    private static void BuildGround(MapLayout layout, Transform parent)
    {
        // The lawn around the building is only painted: nothing walks outside the walls.
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var r in layout.Rooms)
        {
            minX = MathF.Min(minX, r.MinX); maxX = MathF.Max(maxX, r.MaxX);
            minZ = MathF.Min(minZ, r.MinZ); maxZ = MathF.Max(maxZ, r.MaxZ);
        }
        minX = MathF.Min(minX, layout.Pen.MinX); maxX = MathF.Max(maxX, layout.Pen.MaxX);
        minZ = MathF.Min(minZ, layout.Pen.MinZ); maxZ = MathF.Max(maxZ, layout.Pen.MaxZ);
        const float margin = 30f;
        var b = new MeshBuilder();
        b.AddPlane(new Vector3((minX + maxX) * 0.5f, -0.03f, (minZ + maxZ) * 0.5f), maxX - minX + margin * 2f, maxZ - minZ + margin * 2f,
            ColorOf(layout.OutsideColor, new Color(0.55f, 0.75f, 0.52f)));
        AddMesh(parent, "Ground", b).CastShadow = false;
    }

    private static void BuildFloors(MapLayout layout, Transform parent)
    {
        var b = new MeshBuilder();
        var floors = new GameObject("Floors", parent);
        foreach (var r in layout.Rooms)
        {
            var color = ColorOf(r.FloorColor, Color.Gray);
            AddFloor(b, floors, r.MinX, r.MaxX, r.MinZ, r.MaxZ, color);
            FloorPattern(b, r, color);
        }
        var pen = layout.Pen;
        AddFloor(b, floors, pen.MinX, pen.MaxX, pen.MinZ, pen.MaxZ, new Color(0.62f, 0.6f, 0.58f));
        var renderer = floors.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("Floors");
        renderer.OwnsMesh = true;
        renderer.SharedMaterial = MapMaterials.VertexColoured;
        renderer.CastShadow = false;
    }

    // Wet rooms and storerooms get square tiles, the others floorboards: every other tile or board a shade darker.
    private static void FloorPattern(MeshBuilder b, MapRoomLayout r, Color color)
    {
        bool tiles = r.RoomType is RoomTypeId.Kitchen or RoomTypeId.Bathroom or RoomTypeId.Storeroom;
        var shade = color * 0.93f;
        const float lift = 0.004f;
        if (tiles)
        {
            const float tile = 1f;
            for (float x = r.MinX; x < r.MaxX - 0.01f; x += tile)
                for (float z = r.MinZ; z < r.MaxZ - 0.01f; z += tile)
                {
                    if (((int)MathF.Floor(x - r.MinX) + (int)MathF.Floor(z - r.MinZ)) % 2 == 0) continue;
                    float w = MathF.Min(tile, r.MaxX - x), d = MathF.Min(tile, r.MaxZ - z);
                    b.AddPlane(new Vector3(x + w * 0.5f, lift, z + d * 0.5f), w, d, shade);
                }
            return;
        }
        const float board = 0.6f;
        int i = 0;
        for (float x = r.MinX; x < r.MaxX - 0.01f; x += board, i++)
        {
            if (i % 2 == 0) continue;
            float w = MathF.Min(board, r.MaxX - x);
            b.AddPlane(new Vector3(x + w * 0.5f, lift, (r.MinZ + r.MaxZ) * 0.5f), w, r.MaxZ - r.MinZ, shade);
        }
    }

    private static void AddFloor(MeshBuilder b, GameObject floors, float minX, float maxX, float minZ, float maxZ, Color color)
    {
        var center = new Vector3((minX + maxX) * 0.5f, -FloorThickness * 0.5f, (minZ + maxZ) * 0.5f);
        var size = new Vector3(maxX - minX, FloorThickness, maxZ - minZ);
        b.AddBox(center, size, color);
        AddBoxCollider(floors, center, size);
    }

    private static void BuildWalls(MapLayout layout, Transform parent)
    {
        var areas = layout.Rooms.Select(r => (r.MinX, r.MaxX, r.MinZ, r.MaxZ)).ToList();
        var pen = layout.Pen;
        areas.Add((pen.MinX, pen.MaxX, pen.MinZ, pen.MaxZ));
        var runs = WallPlanner.Plan(areas, layout.Doors);

        var walls = new GameObject("Walls", parent);
        var b = new MeshBuilder();
        var wallColor = ColorOf(layout.WallColor, new Color(0.95f, 0.93f, 0.9f));
        var skirting = wallColor * 0.72f;
        float h = layout.WallHeight;
        foreach (var run in runs)
        {
            // Runs overlap by half a thickness at each end so corners close.
            float length = run.Length + WallThickness;
            float mid = (run.Start + run.End) * 0.5f;
            var center = run.AlongX ? new Vector3(mid, h * 0.5f, run.Line) : new Vector3(run.Line, h * 0.5f, mid);
            var size = run.AlongX ? new Vector3(length, h, WallThickness) : new Vector3(WallThickness, h, length);
            b.AddBox(center, size, wallColor);
            var skirtSize = run.AlongX ? new Vector3(length, 0.22f, WallThickness + 0.06f) : new Vector3(WallThickness + 0.06f, 0.22f, length);
            b.AddBox(center with { Y = 0.11f }, skirtSize, skirting);
            AddBoxCollider(walls, center, size);
        }
        foreach (var d in layout.Doors)
        {
            bool alongX = !string.Equals(d.Along, "Z", StringComparison.OrdinalIgnoreCase);
            float lintel = h - DoorHeight;
            if (lintel <= 0.01f) continue;
            var center = new Vector3(d.X, DoorHeight + lintel * 0.5f, d.Z);
            var size = alongX ? new Vector3(d.Width, lintel, WallThickness) : new Vector3(WallThickness, lintel, d.Width);
            b.AddBox(center, size, wallColor);
        }
        var renderer = walls.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("Walls");
        renderer.OwnsMesh = true;
        renderer.SharedMaterial = MapMaterials.VertexColoured;
    }

    private static void BuildFences(MapLayout layout, Transform parent)
    {
        if (layout.Fences.Count == 0) return;
        var fences = new GameObject("Fences", parent);
        var b = new MeshBuilder();
        for (int i = 0; i < layout.Fences.Count; i++)
        {
            var f = layout.Fences[i];
            var from = At(f.From);
            var to = At(f.To);
            var along = to - from;
            float length = along.Length();
            if (length < 0.01f) continue;
            float yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
            var center = (from + to) * 0.5f + new Vector3(0f, f.Height * 0.5f, 0f);
            var color = ColorOf(f.Color, new Color(0.66f, 0.45f, 0.31f));

            // A collider object per fence, turned to its direction, so any angle works.
            var piece = new GameObject("Fence " + i, fences.Transform);
            piece.Transform.Position = center;
            piece.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
            AddBoxCollider(piece, Vector3.Zero, new Vector3(0.16f, f.Height, length));

            var frame = MeshBuilder.TRS(center, new Vector3(0f, yaw, 0f), Vector3.One);
            b.AddBox(new Vector3(0.1f, 0.12f, length), Matrix4x4.CreateTranslation(0f, f.Height * 0.5f - 0.06f, 0f) * frame, color);
            b.AddBox(new Vector3(0.1f, 0.12f, length), Matrix4x4.CreateTranslation(0f, -f.Height * 0.1f, 0f) * frame, color);
            int posts = Math.Max(2, (int)(length / 0.6f) + 1);
            for (int p = 0; p < posts; p++)
            {
                float t = -length * 0.5f + length * p / (posts - 1);
                b.AddBox(new Vector3(0.14f, f.Height, 0.14f), Matrix4x4.CreateTranslation(0f, 0f, t) * frame, color * 0.85f);
            }

            var link = new GameObject("Jump link " + i, fences.Transform);
            var start = new GameObject("Start", link.Transform);
            start.Transform.Position = At(f.LinkStart);
            var end = new GameObject("End", link.Transform);
            end.Transform.Position = At(f.LinkEnd);
            var offMesh = link.AddComponent<OffMeshLink>();
            offMesh.StartTransform = start.Transform;
            offMesh.EndTransform = end.Transform;
            offMesh.BiDirectional = true;
        }
        var renderer = fences.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("Fences");
        renderer.OwnsMesh = true;
        renderer.SharedMaterial = MapMaterials.VertexColoured;
    }

    private static RoomController BuildRoom(MapRoomLayout r, float wallHeight, Transform parent)
    {
        var obj = new GameObject("Room " + r.RoomId + " " + r.Name, parent) { Layer = Layers.RoomVolume };
        obj.Transform.Position = new Vector3((r.MinX + r.MaxX) * 0.5f, 0f, (r.MinZ + r.MaxZ) * 0.5f);
        var room = obj.AddComponent<RoomController>();
        room.roomId = r.RoomId;
        room.roomType = r.RoomType;
        var volume = obj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, wallHeight * 0.5f, 0f);
        volume.Size = new Vector3(r.MaxX - r.MinX, wallHeight, r.MaxZ - r.MinZ);
        for (int i = 0; i < r.Positions.Count; i++)
        {
            var pos = new GameObject("Pos " + i, obj.Transform);
            pos.Transform.Position = At(r.Positions[i]);
            room.inRoomItemPos.Add(pos.Transform);
        }
        return room;
    }

    private static void Points(Transform parent, string name, List<float[]> points, List<Transform> into)
    {
        var group = new GameObject(name, parent);
        for (int i = 0; i < points.Count; i++)
        {
            var p = new GameObject(name + " " + i, group.Transform);
            p.Transform.Position = At(points[i]);
            into.Add(p.Transform);
        }
    }

    private static GameObject BuildViewCamera(MapCameraLayout cam, Transform parent)
    {
        var obj = new GameObject("MapViewCam", parent);
        var p = cam.Position is { Length: >= 3 } ? new Vector3(cam.Position[0], cam.Position[1], cam.Position[2]) : new Vector3(0f, 40f, -30f);
        var target = cam.LookAt is { Length: >= 3 } ? new Vector3(cam.LookAt[0], cam.LookAt[1], cam.LookAt[2]) : Vector3.Zero;
        obj.Transform.Position = p;
        obj.Transform.LookAt(target);
        MapViewCamera.Attach(obj);
        obj.SetActive(false);
        return obj;
    }
}
