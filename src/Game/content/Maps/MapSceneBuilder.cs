using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Builds a map scene from its layout: the building (floors, walls, door and window frames, fences and the rooms'
/// furnishing, <see cref="MapDressing"/>) and its surroundings (<see cref="MapOutside"/>) merged into a couple of
/// meshes, solid colliders on "MapCollider", one room object per room (trigger volume on layer 7, its hiding positions as
/// children), the spawn and drop points, the jump links over the fences, the overview camera and, last, the walkable
/// surface. The heavy part, which depends on the layout alone, is worked out first as plain data
/// (<see cref="Plan"/>, any thread); <see cref="Build(MapLayout, MapBlueprint)"/> then makes the scene's objects from it.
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
    public static MapController Build(MapLayout layout) => Build(layout, Plan(layout));

    /// <summary>
    /// The layout's geometry, colliders, fade table and walkable surface as plain data. Touches no scene object or
    /// engine state (only the log), so it may run on a worker thread while the game goes on.
    /// </summary>
    public static MapBlueprint Plan(MapLayout layout)
    {
        var order = new MapBuildOrder();
        // PERF: one material for the whole map, so the static geometry is two batches (the building and what lies
        // round it), a draw call per 64k vertices.
        var ground = new MapMeshBatch("Ground", fadeable: true, order);
        var structure = new MapMeshBatch("Structure", fadeable: true, order);
        BuildGround(layout, ground);
        BuildFloors(layout, structure);
        BuildWalls(layout, structure);
        var fences = PlanFences(layout, structure, order, out int fencesStamp);
        MapDressing.Build(layout, structure);
        var fade = new MapFadePlan();
        ground.Finish(fade);
        structure.Finish(fade);

        var solids = new List<WorldBox>();
        foreach (var batch in new[] { ground, structure })
            foreach (var s in batch.Solids)
                if (!s.Trigger) solids.Add(s.World);
        return new MapBlueprint(ground, structure, fences, fencesStamp, fade, NavMeshBuilder.BuildData(solids));
    }

    /// <summary>Builds the map's objects from its <paramref name="plan"/> into the scene being loaded; returns its controller.</summary>
    public static MapController Build(MapLayout layout, MapBlueprint plan)
    {
        var root = new GameObject("Map " + layout.MapName);
        var map = root.AddComponent<MapController>();

        var geometry = new GameObject("Geometry", root.Transform) { Layer = GameLayers.MapCollider };
        var colliders = MapBlueprintScene.MakeColliders(plan, layout, geometry.Transform);
        var copy = plan.TakeCopyAhead();
        MapBlueprintScene.MakeMeshes(plan, geometry, colliders, copy);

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

        NavMeshBuilder.Use(plan.Surface, root.Scene, copy?.Surface);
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

    private static Color ColorOf(string hex, Color fallback) => MapColors.Parse(hex, fallback);

    private static void BuildGround(MapLayout layout, MapMeshBatch batch)
    {
        // The ground round the building is only drawn: nothing walks outside the walls.
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var r in layout.Rooms)
        {
            minX = MathF.Min(minX, r.MinX); maxX = MathF.Max(maxX, r.MaxX);
            minZ = MathF.Min(minZ, r.MinZ); maxZ = MathF.Max(maxZ, r.MaxZ);
        }
        if (minX > maxX) return;
        const float margin = 40f;
        float gx0 = MathF.Min(minX, layout.Pen.MinX), gx1 = MathF.Max(maxX, layout.Pen.MaxX);
        float gz0 = MathF.Min(minZ, layout.Pen.MinZ), gz1 = MathF.Max(maxZ, layout.Pen.MaxZ);
        batch.Builder.AddPlane(new Vector3((gx0 + gx1) * 0.5f, -0.03f, (gz0 + gz1) * 0.5f), gx1 - gx0 + margin * 2f, gz1 - gz0 + margin * 2f,
            ColorOf(layout.OutsideColor, new Color(0.55f, 0.75f, 0.52f)));
        MapOutside.Build(layout, batch, minX, maxX, minZ, maxZ);
    }

    private static void BuildFloors(MapLayout layout, MapMeshBatch batch)
    {
        foreach (var r in layout.Rooms)
        {
            var color = ColorOf(r.FloorColor, Color.Gray);
            AddFloor(batch, r.MinX, r.MaxX, r.MinZ, r.MaxZ, color);
            FloorPattern(batch.Builder, r, color);
        }
        var pen = layout.Pen;
        AddFloor(batch, pen.MinX, pen.MaxX, pen.MinZ, pen.MaxZ, new Color(0.62f, 0.6f, 0.58f));
    }

    // Wet rooms and storerooms get square tiles, classrooms and offices fainter carpet tiles, the others floorboards:
    // every other tile or board a shade darker.
    private static void FloorPattern(MeshBuilder b, MapRoomLayout r, Color color)
    {
        bool carpet = r.RoomType is RoomTypeId.Classroom or RoomTypeId.Office;
        bool tiles = carpet || r.RoomType is RoomTypeId.Kitchen or RoomTypeId.Bathroom or RoomTypeId.Storeroom;
        var shade = color * (carpet ? 0.96f : 0.93f);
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

    private static void AddFloor(MapMeshBatch batch, float minX, float maxX, float minZ, float maxZ, Color color)
    {
        var center = new Vector3((minX + maxX) * 0.5f, -FloorThickness * 0.5f, (minZ + maxZ) * 0.5f);
        batch.SolidBox(center, new Vector3(maxX - minX, FloorThickness, maxZ - minZ), color);
    }

    private static void BuildWalls(MapLayout layout, MapMeshBatch batch)
    {
        var areas = layout.Rooms.Select(r => (r.MinX, r.MaxX, r.MinZ, r.MaxZ)).ToList();
        var pen = layout.Pen;
        areas.Add((pen.MinX, pen.MaxX, pen.MinZ, pen.MaxZ));
        var runs = WallPlanner.Plan(areas, layout.Doors);

        var wallColor = ColorOf(layout.WallColor, new Color(0.95f, 0.93f, 0.9f));
        var trim = ColorOf(layout.TrimColor, Color.White);
        // A darker cap on the wall tops draws the plan crisply in the overview.
        var cap = Color.Lerp(wallColor, new Color(0.3f, 0.3f, 0.34f), 0.55f);
        float h = layout.WallHeight;
        foreach (var run in runs)
        {
            // Runs overlap by half a thickness at a corner end so corners close; an end at a doorway stays put, or
            // the wall would narrow the way through to less than the frame shows.
            float start = run.StartAtDoor ? run.Start : run.Start - WallThickness * 0.5f;
            float end = run.EndAtDoor ? run.End : run.End + WallThickness * 0.5f;
            float length = end - start;
            float mid = (start + end) * 0.5f;
            var center = run.AlongX ? new Vector3(mid, h * 0.5f, run.Line) : new Vector3(run.Line, h * 0.5f, mid);
            var size = run.AlongX ? new Vector3(length, h, WallThickness) : new Vector3(WallThickness, h, length);
            batch.SolidBox(center, size, wallColor);
            var capSize = run.AlongX ? new Vector3(length + 0.04f, 0.06f, WallThickness + 0.04f) : new Vector3(WallThickness + 0.04f, 0.06f, length + 0.04f);
            batch.Box(center with { Y = h + 0.03f }, capSize, cap);
        }
        foreach (var d in layout.Doors)
        {
            bool alongX = !string.Equals(d.Along, "Z", StringComparison.OrdinalIgnoreCase);
            float lintel = h - DoorHeight;
            if (lintel > 0.01f)
            {
                var center = new Vector3(d.X, DoorHeight + lintel * 0.5f, d.Z);
                var size = alongX ? new Vector3(d.Width, lintel, WallThickness) : new Vector3(WallThickness, lintel, d.Width);
                batch.Box(center, size, wallColor);
                batch.Box(center with { Y = h + 0.03f }, alongX ? new Vector3(d.Width, 0.06f, WallThickness + 0.04f) : new Vector3(WallThickness + 0.04f, 0.06f, d.Width), cap);
            }
            // A frame round the opening, proud of both faces; it stays within the wall ends so the way is as wide.
            const float frame = 0.1f, proud = WallThickness + 0.08f;
            float half = d.Width * 0.5f;
            foreach (float side in new[] { -1f, 1f })
            {
                float at = side * (half - frame * 0.5f + frame);
                var jamb = alongX ? new Vector3(d.X + at, DoorHeight * 0.5f, d.Z) : new Vector3(d.X, DoorHeight * 0.5f, d.Z + at);
                batch.Box(jamb, alongX ? new Vector3(frame, DoorHeight, proud) : new Vector3(proud, DoorHeight, frame), trim);
            }
            var top = new Vector3(d.X, DoorHeight + frame * 0.5f, d.Z);
            batch.Box(top, alongX ? new Vector3(d.Width + frame * 2f, frame, proud) : new Vector3(proud, frame, d.Width + frame * 2f), trim);
            // A threshold strip on the floor.
            batch.Box(new Vector3(d.X, 0.004f, d.Z), alongX ? new Vector3(d.Width, 0.008f, WallThickness + 0.1f) : new Vector3(WallThickness + 0.1f, 0.008f, d.Width), trim * 0.8f);
        }
    }

    // The fences' geometry goes into the batch now; their objects (a turned collider each, the jump link over it)
    // are made with the scene, in the order given by the stamp.
    private static List<MapFencePlan> PlanFences(MapLayout layout, MapMeshBatch batch, MapBuildOrder order, out int stamp)
    {
        var plans = new List<MapFencePlan>();
        stamp = -1;
        if (layout.Fences.Count == 0) return plans;
        stamp = order.Next();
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
            var fence = MapFencePlan.Make(i, center, MathUtil.FromEuler(0f, yaw, 0f), new Vector3(0.16f, f.Height, length));
            batch.FadesWith(plans.Count, fence.ColliderSize, fence.World);
            plans.Add(fence);

            var frame = MeshBuilder.TRS(center, new Vector3(0f, yaw, 0f), Vector3.One);
            var b = batch.Builder;
            b.AddBox(new Vector3(0.1f, 0.12f, length), Matrix4x4.CreateTranslation(0f, f.Height * 0.5f - 0.06f, 0f) * frame, color);
            b.AddBox(new Vector3(0.1f, 0.12f, length), Matrix4x4.CreateTranslation(0f, -f.Height * 0.1f, 0f) * frame, color);
            int posts = Math.Max(2, (int)(length / 0.6f) + 1);
            for (int p = 0; p < posts; p++)
            {
                float t = -length * 0.5f + length * p / (posts - 1);
                b.AddBox(new Vector3(0.14f, f.Height, 0.14f), Matrix4x4.CreateTranslation(0f, 0f, t) * frame, color * 0.85f);
            }
        }
        return plans;
    }

    /// <summary>The jump link over fence <paramref name="i"/> of the layout.</summary>
    internal static void BuildJumpLink(MapFenceLayout f, int i, Transform fences)
    {
        var link = new GameObject("Jump link " + i, fences);
        var start = new GameObject("Start", link.Transform);
        start.Transform.Position = At(f.LinkStart);
        var end = new GameObject("End", link.Transform);
        end.Transform.Position = At(f.LinkEnd);
        var offMesh = link.AddComponent<OffMeshLink>();
        offMesh.StartTransform = start.Transform;
        offMesh.EndTransform = end.Transform;
        offMesh.BiDirectional = true;
    }

    private static RoomController BuildRoom(MapRoomLayout r, float wallHeight, Transform parent)
    {
        var obj = new GameObject("Room " + r.RoomId + " " + r.Name, parent) { Layer = GameLayers.RoomVolume };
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
