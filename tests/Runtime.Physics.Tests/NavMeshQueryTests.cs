/*
 * Queries the baked surface directly, without walking agents in most tests: paths, nearest points,
 * surface rays, walkability and heights. Tests that share TwoRooms discard its result, because
 * baking makes the new surface the current one behind the static NavMesh members. The last class
 * replaces a surface under a live agent and link to check that both carry on with the new one.
 */
using System.Numerics;

namespace HideAndSmash.Runtime.Tests;

public class NavMeshQueryTests
{
    // Two rooms, 10 × 10 each, joined by a 2-unit door in the wall at x = 0; a closed box room in the corner.
    private static NavMap TwoRooms()
    {
        var map = new NavMap().Floor(-10, 10, -5, 5);
        map.Wall(0, -5, 0, -1).Wall(0, 1, 0, 5);
        map.Wall(6, 1, 10, 1).Wall(6, 1, 6, 5); // walls round the closed corner x 6..10, z 1..5
        map.Bake();
        return map;
    }

    /// <summary>
    /// Raycast returns true when the line leaves the surface, so each pair of neighbouring corners
    /// must give false. A path with fewer than two corners has no segment to check.
    /// </summary>
    private static void AssertSegmentsOnSurface(NavMeshPath path)
    {
        for (int i = 1; i < path.Corners.Count; i++)
            Assert.False(NavMesh.Raycast(path.Corners[i - 1], path.Corners[i], out var hit, NavMesh.AllAreas), $"segment {i} leaves the surface at {hit.Position}");
    }

    /// <summary>
    /// The corner limit includes the start and the end, so 2 allows nothing but a straight line and
    /// 4 leaves room for a turn at each side of the door.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, NavMeshPathStatus, int> Paths => new()
    {
        // note, from, to, status, most corners
        { "straight line in one room", new Vector3(-8, 0, -3), new Vector3(-2, 0, 3), NavMeshPathStatus.PathComplete, 2 },
        { "through the door", new Vector3(-8, 0, -4), new Vector3(4, 0, -4), NavMeshPathStatus.PathComplete, 4 },
        { "destination inside a wall goes to the nearest point", new Vector3(-8, 0, 0), new Vector3(0, 0, 3), NavMeshPathStatus.PathComplete, 3 },
        { "closed room is unreachable: partial path", new Vector3(-8, 0, 0), new Vector3(8, 0, 3), NavMeshPathStatus.PathPartial, 6 },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Paths_go_round_walls_and_through_doors(string note, Vector3 from, Vector3 to, NavMeshPathStatus status, int maxCorners)
    {
        TwoRooms();
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path), note);
        Assert.Equal(status, path.Status);
        Assert.InRange(path.Corners.Count, 2, maxCorners);
        AssertSegmentsOnSurface(path);
        var end = path.Corners[^1];
        // A goal inside a wall is moved to the nearest walkable point, so the end may differ. From
        // the middle of a wall that is about 0.65: half the thickness, 0.15, plus about 0.5 of
        // clearance for the agent.
        if (status == NavMeshPathStatus.PathComplete) Assert.True(NavMap.Flat(end, to) < 0.8f, $"{note}: ends at {end}");
        else Assert.True(end.X < 10 && !(end.X > 6 && end.Z > 1), $"{note}: ends inside the closed room at {end}");
    }

    public static TheoryData<string> ShutOff => new() { "room without a door", "door shut by an obstacle" };

    [Theory]
    [MemberData(nameof(ShutOff))]
    public void An_unreachable_destination_costs_at_most_the_search_budget_and_ends_at_the_nearest_point(string how)
    {
        TwoRooms();
        var data = NavMesh.Data!;
        // The budget is set on the live surface data, so it applies to the search below.
        data.SearchBudget = 8000;
        var target = new Vector3(8, 0, 3);
        if (how == "door shut by an obstacle")
        {
            var o = new GameObject("shut").AddComponent<NavMeshObstacle>();
            o.Shape = NavMeshObstacleShape.Box;
            // Standing at the origin, the box covers z = -1.25 to 1.25 and so overlaps both sides
            // of the 2-unit door.
            o.Size = new Vector3(1, 2, 2.5f);
            // The target moves to the open part of the right-hand room, so that the shut door
            // alone makes it unreachable.
            target = new Vector3(5, 0, 0);
        }
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-8, 0, 0), target, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        // The search may overrun its budget by no more than 64 units of work; the lower limit
        // shows that a search really ran.
        Assert.InRange(NavMesh.LastSearchWork, 1, 8000 + 64);
        AssertSegmentsOnSurface(path);
        var end = path.Corners[^1];
        // The nearest reachable point: just outside the closed room's walls, or this side of the shut door.
        bool outsideRoom = !(end.X > 6f && end.Z > 1f) && NavMap.Flat(end, target) < 3f;
        // The obstacle's near face is at x = -0.5, so the path must end on the near side of it and
        // within 1.5 units.
        Assert.True(how == "room without a door" ? outsideRoom : end.X < -0.5f && end.X > -2f, $"{how}: ends at {end}");
    }

    /// <summary>
    /// The in-wall case expects x = -0.65: the wall's face is at -0.15 and the surface stops about
    /// 0.5 short of it.
    /// </summary>
    public static TheoryData<string, Vector3, bool, Vector3> Samples => new()
    {
        // note, query, found within 1 unit, expected point (approximately)
        { "on the floor", new Vector3(-5, 0, 0), true, new Vector3(-5, 0, 0) },
        { "above the floor", new Vector3(-5, 0.5f, 0), true, new Vector3(-5, 0, 0) },
        { "in the wall, next to the walkable edge", new Vector3(0, 0, 3), true, new Vector3(-0.65f, 0, 3) },
        { "far outside the map", new Vector3(40, 0, 0), false, default },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Sample_position_finds_the_nearest_walkable_point(string note, Vector3 query, bool found, Vector3 expected)
    {
        TwoRooms();
        Assert.True(found == NavMesh.SamplePosition(query, out var hit, 1f, NavMesh.AllAreas), note);
        // The 0.2 tolerance leaves room for the surface being made of cells, which need not end
        // exactly at the computed edge.
        if (found) Assert.True(Vector3.Distance(hit.Position, expected) < 0.2f, $"{note}: {hit.Position}");
    }

    [Fact]
    public void Surface_ray_stops_at_a_wall_grown_by_the_agent_radius()
    {
        TwoRooms();
        // At z = 3 the ray meets the wall, which covers z = 1 to 5. The second ray, at z = 0, runs
        // through the door and must reach its end.
        Assert.True(NavMesh.Raycast(new Vector3(-5, 0, 3), new Vector3(5, 0, 3), out var hit, NavMesh.AllAreas));
        Assert.InRange(hit.Position.X, -0.9f, -0.5f);
        Assert.False(NavMesh.Raycast(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), out _, NavMesh.AllAreas));
    }

    [Fact]
    public void Props_and_low_steps_shape_the_surface()
    {
        var map = new NavMap().Floor(-5, 5, -5, 5);
        map.Colliders.Add(Build.Box("table", new Vector3(0, 0.4f, 0), new Vector3(2, 0.8f, 2), TestLayers.Solid));
        map.Colliders.Add(Build.Box("rug", new Vector3(3, 0.1f, 3), new Vector3(2, 0.2f, 2), TestLayers.Solid));
        map.Colliders.Add(Build.Box("shelf above heads", new Vector3(-3, 2.6f, -3), new Vector3(2, 0.2f, 2), TestLayers.Solid));
        map.Colliders.Add(Build.Box("volume", new Vector3(-3, 1, 3), new Vector3(2, 2, 2), TestLayers.Volume, trigger: true));
        var data = map.Bake();
        Assert.False(data.IsWalkable(new Vector3(0, 0, 0)));
        // The table's side is at x = 1, so 1.3 is too close for an agent's body while 1.7 is clear
        // of it.
        Assert.False(data.IsWalkable(new Vector3(1.3f, 0, 0)), "within the agent radius of the table");
        Assert.True(data.IsWalkable(new Vector3(1.7f, 0, 0)));
        Assert.True(data.IsWalkable(new Vector3(3, 0.2f, 3)), "a rug is a step, not a blocker");
        // The height comes from the surface, not from the query: y = 0 is passed in and the rug's
        // top at 0.2 comes back.
        Assert.Equal(0.2f, data.HeightAt(new Vector3(3, 0, 3)), 3);
        Assert.True(data.IsWalkable(new Vector3(-3, 0, -3)), "a shelf above head height blocks nothing");
        Assert.True(data.IsWalkable(new Vector3(-3, 0, 3)), "trigger volumes block nothing");
        // One region means that the floor round the table, the rug and the ground under the shelf
        // are all connected.
        Assert.Equal(1, data.RegionCount);
    }
}

/// <summary>
/// Covers replacing the current surface while an agent and a link made for the old one are still
/// alive.
/// </summary>
public class NavMeshRebuildTests
{
    [Fact]
    public void A_smaller_surface_built_later_takes_over_with_its_links_and_agents()
    {
        var map = new NavMap().Floor(-30, -1, -20, 20).Floor(1, 30, -20, 20);
        map.Bake();
        var link = new GameObject("jump").AddComponent<OffMeshLink>();
        link.StartOffset = new Vector3(-1.6f, 0, 0);
        link.EndOffset = new Vector3(1.6f, 0, 0);
        var agent = NavMap.Agent("a", new Vector3(-5, 0, 0));
        map.Engine.Step();
        // Both floors end 1 unit from x = 0, so the complete path found here can only lead over
        // the link.
        Assert.True(agent.SetDestination(new Vector3(5, 0, 0)));
        map.Engine.Step();
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);

        // A new, smaller map: the old one's colliders go, the surface is rebuilt.
        foreach (var c in map.Colliders) GameObject.Destroy(c.GameObject);
        map.Engine.Step();
        // The new floors span x = -5 to -1 and 1 to 5. The gap is the same as before, so the old
        // link's ends at ±1.6 still fall on a floor.
        var small = new List<Collider> { Build.Box("floor", new Vector3(-3, -0.5f, 0), new Vector3(4, 1, 4), TestLayers.Solid),
                                         Build.Box("floor", new Vector3(3, -0.5f, 0), new Vector3(4, 1, 4), TestLayers.Solid) };
        NavMeshBuilder.Build(small);
        // The agent is not created again; within two frames it has to find its place on the new
        // surface.
        map.Engine.RunFrames(2);
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(3, 0, 0)));
        // Arrival at x = 3 needs the link once more, which shows that it was joined to the new
        // surface and not merely kept.
        for (int i = 0; i < 300 && NavMap.Flat(agent.Transform.Position, new Vector3(3, 0, 0)) > 0.05f; i++) map.Engine.Step();
        Assert.True(NavMap.Flat(agent.Transform.Position, new Vector3(3, 0, 0)) <= 0.05f, $"ended at {agent.Transform.Position}");
        Assert.True(link.IsOccupiable);
    }
}
