/*
 * Starts a real round on each shipped map and then questions the live scene, the design data and
 * the walkable surface that the load leaves behind. Most tests go through Load, and the NavMesh
 * calls are static, so they answer for the map of the round started last and must come after it.
 * The record check compares data with layouts without starting a round, and the wall check feeds
 * hand-made numbers to the planner with no scene. Point checks collect their findings in a list
 * and assert once at the end, so one run can name several bad points.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Match;

/// <summary>
/// The shipped map scenes hold what a round needs: enough spawn points and names for their bots, rooms of different
/// types with hiding places, and every point standing on the walkable surface inside its room. A failure names the
/// map and the point.
/// </summary>
public class MapContentTests
{
    /// <summary>
    /// These are positions in the map data list, not map ids. The list is written by hand and also
    /// drives MapPassageTests and PoolTests, so a map added to the data is only covered there and
    /// here once its index is added.
    /// </summary>
    public static TheoryData<int> PlayableMaps => new() { 0, 1, 2 };

    /// <summary>
    /// StartRound steps the engine until the load is done, so the map is read only afterwards;
    /// before that there is no current map to return.
    /// </summary>
    private static (MatchWorld World, MapData Record, MapLayout Layout, MapController Map) Load(int mapIndex)
    {
        var world = new MatchWorld();
        var record = world.Data.MapData.Data[mapIndex];
        var layout = MapScenes.LoadLayout("Maps/" + record.MapName)!;
        world.StartRound(mapIndex);
        return (world, record, layout, world.Map);
    }

    [Fact]
    public void Every_playable_map_record_has_a_layout_with_its_name_and_build_index()
    {
        var world = new MatchWorld();
        // A negative unlock price marks a record that is not playable and needs no layout. The
        // counts are compared first because the loop below only goes from record to layout and
        // would not notice a layout without a record.
        var playable = world.Data.MapData.Data.Where(m => m.UnlockPrice >= 0).ToList();
        Assert.Equal(playable.Count, MapScenes.LayoutPaths.Count);
        foreach (var record in playable)
        {
            var layout = MapScenes.LoadLayout("Maps/" + record.MapName);
            Assert.True(layout != null, $"no layout for map '{record.MapName}'");
            // The record's id has to agree in two places: in the layout, and as the number its
            // scene is registered under.
            Assert.Equal(record.MapId, layout!.MapId);
            Assert.True(world.Engine.Scenes.IsRegistered(record.MapId), $"scene {record.MapId} not registered");
        }
    }

    [Theory]
    [MemberData(nameof(PlayableMaps))]
    public void A_map_has_the_spawn_points_rooms_and_names_its_bots_need(int mapIndex)
    {
        var (world, record, _, map) = Load(mapIndex);
        string m = record.MapName;
        // NumSeeker counts bots only, so the seeker lists need one place more for a player on that
        // side. The hider list needs no extra place, because a hiding player has a list of its
        // own, checked below.
        Assert.True(map.SpawnSeekerPos.Count >= record.NumSeeker + 1, $"{m}: SpawnSeekerPos");
        Assert.True(map.SpawnHiderPos.Count >= record.NumHider, $"{m}: SpawnHiderPos");
        Assert.True(map.StartSeekerPos.Count >= record.NumSeeker + 1, $"{m}: StartSeekerPos");
        Assert.NotEmpty(map.SpawnPlayerHiderPos);
        Assert.NotEmpty(map.ItemSpawnPos);
        // The higher minimum goes with index 0, not with a map's name, so reordering the map data
        // moves it to another map.
        Assert.True(record.NumHider >= (mapIndex == 0 ? 7 : 6), $"{m}: NumHider {record.NumHider}");
        Assert.True(world.Data.BotData.Data.Count >= record.NumSeeker + record.NumHider, $"{m}: bot names");

        Assert.InRange(map.rooms.Count, 6, 10);
        Assert.Equal(map.rooms.Count, map.rooms.Select(r => r.roomId).Distinct().Count());
        Assert.True(map.rooms.Select(r => r.roomType).Distinct().Count() >= 6, $"{m}: too few room types");
        int props = world.Data.ObjectData.Data.Count;
        foreach (var room in map.rooms)
        {
            // Only the first row of the room's type is looked at, and it needs at least one match
            // value for each prop in the object data.
            var match = world.Data.RoomData.Data.FirstOrDefault(d => d.RoomType == room.roomType);
            Assert.True(match != null && match.ObjectMatchValue.Count >= props, $"{m} room {room.roomId}: no match values for type {room.roomType}");
            Assert.True(room.inRoomItemPos.Count >= 6, $"{m} room {room.roomId}: {room.inRoomItemPos.Count} positions");
        }
        // More free places than hider bots, even with every room at its most props.
        int free = map.rooms.Sum(r => r.inRoomItemPos.Count - (int)MathF.Floor(r.inRoomItemPos.Count * 2f / 3f));
        // A room with 6 positions gives at most floor(6 * 2 / 3) = 4 to props and keeps 2; one
        // with 7 also gives 4 and keeps 3. The comparison is strict, so one place is still free
        // after each hider bot has taken one.
        Assert.True(free > record.NumHider, $"{m}: {free} free places for {record.NumHider} hiders");
        Assert.NotNull(map.startRoom);
        Assert.NotNull(map.playerStartRoom);
        Assert.NotNull(map.mapViewCam);
    }

    [Theory]
    [MemberData(nameof(PlayableMaps))]
    public void Every_point_stands_on_the_walkable_surface_and_hiding_places_inside_their_room(int mapIndex)
    {
        var (_, record, _, map) = Load(mapIndex);
        var surface = NavMesh.Data!;
        Assert.NotNull(surface);
        var problems = new List<string>();
        // Notes the problem instead of asserting, so the remaining points are still checked.
        void Walkable(string what, Vector3 p)
        {
            if (!surface.IsWalkable(p)) problems.Add($"{record.MapName}: {what} at {p} is not walkable");
        }
        foreach (var room in map.rooms)
        {
            var volume = room.GetComponent<BoxCollider>()!;
            // This one asserts at once, since the containment check below means nothing if the
            // collider found is not the room's volume.
            Assert.True(volume.IsTrigger && room.GameObject.Layer == GameLayers.RoomVolume, $"room {room.roomId} volume");
            Walkable($"room {room.roomId} centre", room.Transform.Position);
            for (int i = 0; i < room.inRoomItemPos.Count; i++)
            {
                var p = room.inRoomItemPos[i].Position;
                Walkable($"room {room.roomId} position {i}", p);
                // The point is lifted by 0.1 because one at floor height can lie right on the
                // volume's bottom face, where rounding would decide the answer.
                if (!volume.Bounds.Contains(p + new Vector3(0, 0.1f, 0))) problems.Add($"{record.MapName}: room {room.roomId} position {i} is outside its volume");
            }
        }
        void List(string name, List<Transform> points)
        {
            for (int i = 0; i < points.Count; i++) Walkable($"{name} {i}", points[i].Position);
        }
        List("SpawnSeekerPos", map.SpawnSeekerPos);
        List("SpawnHiderPos", map.SpawnHiderPos);
        List("StartSeekerPos", map.StartSeekerPos);
        List("SpawnPlayerHiderPos", map.SpawnPlayerHiderPos);
        List("ItemSpawnPos", map.ItemSpawnPos);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(PlayableMaps))]
    public void Every_room_and_hiding_place_can_be_walked_to_and_a_fence_has_a_jump_across(int mapIndex)
    {
        var (_, record, _, map) = Load(mapIndex);
        // One path object is refilled by each query, so its status has to be read before the next
        // CalculatePath call.
        var path = new NavMeshPath();
        var start = map.startRoom!.Transform.Position;
        foreach (var room in map.rooms)
        {
            Assert.True(NavMesh.CalculatePath(start, room.Transform.Position, NavMesh.AllAreas, path), $"{record.MapName}: no path to room {room.roomId}");
            // A true result from CalculatePath is not enough, as a path may end short of its
            // target; only PathComplete means the room is reached.
            Assert.True(path.Status == NavMeshPathStatus.PathComplete, $"{record.MapName}: room {room.roomId} is cut off ({path.Status})");
        }
        // Furniture must not wall off a hiding place or a drop point: a bot has to walk to each.
        var cutOff = new List<string>();
        void Reach(string what, Vector3 p)
        {
            // The status is read only when a path was found, because after a failed query it need
            // not describe this point.
            if (!NavMesh.CalculatePath(start, p, NavMesh.AllAreas, path) || path.Status != NavMeshPathStatus.PathComplete) cutOff.Add($"{what} at {p}");
        }
        foreach (var room in map.rooms)
            for (int i = 0; i < room.inRoomItemPos.Count; i++) Reach($"room {room.roomId} position {i}", room.inRoomItemPos[i].Position);
        for (int i = 0; i < map.ItemSpawnPos.Count; i++) Reach($"ItemSpawnPos {i}", map.ItemSpawnPos[i].Position);
        Assert.True(cutOff.Count == 0, $"{record.MapName}: cut off: " + string.Join("; ", cutOff));
        var links = map.GameObject.GetComponentsInChildren<OffMeshLink>();
        // Without this check a map that lost its links would pass, as the loop below would have
        // nothing to test.
        Assert.NotEmpty(links);
        foreach (var link in links)
        {
            Assert.True(surface(link.StartPosition) && surface(link.EndPosition), $"{record.MapName}: link {link.GameObject.Name} ends off the surface");
            // The fence stands between the two ends: the straight way along the ground is blocked.
            Assert.True(NavMesh.Raycast(link.StartPosition, link.EndPosition, out _, NavMesh.AllAreas), $"{record.MapName}: nothing to jump over");
        }

        static bool surface(Vector3 p) => NavMesh.Data!.IsWalkable(p);
    }

    [Fact]
    public void Walls_cut_only_where_doors_are_and_shared_edges_become_one_wall()
    {
        // Each area is min x, max x, min z, max z: two rooms side by side that share the edge x =
        // 10 from z 0 to 6.
        var areas = new[] { (0f, 10f, 0f, 6f), (10f, 16f, 0f, 6f) };
        // The door is centred on z = 3 and 2 wide, so it opens the shared wall from z 2 to 4 and
        // leaves the runs 0 to 2 and 4 to 6.
        var doors = new[] { new MapDoorLayout { Along = "Z", X = 10, Z = 3, Width = 2 } };
        var runs = WallPlanner.Plan(areas, doors);
        var shared = runs.Where(r => !r.AlongX && MathF.Abs(r.Line - 10) < 0.01f).OrderBy(r => r.Start).ToList();
        // Both rooms contribute the edge at x = 10; if it were not merged, each run would turn up
        // twice.
        Assert.Equal(new[] { (0f, 2f), (4f, 6f) }, shared.Select(r => (r.Start, r.End)));
        var south = runs.Where(r => r.AlongX && r.Line == 0f).ToList();
        Assert.Single(south);
        Assert.Equal((0f, 16f), (south[0].Start, south[0].End));
    }
}
