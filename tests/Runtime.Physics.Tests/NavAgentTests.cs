/*
 * Runs NavMeshAgents over small baked maps and checks where they end up, how close they pass to
 * obstacles or each other, and how many path searches they cost. The usual order is to lay floors
 * and walls with NavMap, bake, create agents, step the engine once, set destinations and then step
 * until arrival or a step limit. Relative moves, warps and the switch between agent and obstacle
 * act at once and are checked without further steps. The surface and the navigation system are
 * reached through static members, so each test works on the engine it created last.
 */
using System.Numerics;

namespace HideAndSmash.Runtime.Tests;

public class NavAgentTests
{
    /// <summary>
    /// These texts also select the branch in the test, so a renamed entry must be renamed there as
    /// well.
    /// </summary>
    public static TheoryData<string> Blockers => new() { "obstacle box", "standing character", "crate baked into the surface" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void An_agent_reaches_its_destination_round_an_obstacle(string blocker)
    {
        var map = new NavMap().Floor(-10, 10, -6, 6);
        // The crate has to join the collider list before baking, because the surface is built from
        // that list. The other two blockers are added after baking and act on the finished
        // surface.
        if (blocker == "crate baked into the surface") map.Colliders.Add(Build.Box("crate", new Vector3(0, 1, 0), new Vector3(3, 2, 3), TestLayers.Solid));
        map.Bake();
        if (blocker != "crate baked into the surface")
        {
            var go = new GameObject(blocker);
            var o = go.AddComponent<NavMeshObstacle>();
            // The box has a half-width of 1.5 and the other obstacle a radius of 1.5, as does the
            // crate, so a single clearance limit fits all three cases.
            if (blocker == "obstacle box") { o.Shape = NavMeshObstacleShape.Box; o.Size = new Vector3(3, 2, 3); }
            else o.Radius = 1.5f;
        }
        // Starting 0.1 off the line through the blocker's centre makes one way round slightly
        // shorter than the other.
        var agent = NavMap.Agent("walker", new Vector3(-7, 0, 0.1f));
        map.Engine.Step();
        Assert.True(agent.SetDestination(new Vector3(7, 0, 0)));
        float closest = float.MaxValue;
        // The loop ends on arrival or after 400 steps; the assertion after it tells the two apart.
        // The smallest distance to the origin, where the blocker stands, is collected on the way.
        for (int i = 0; i < 400 && NavMap.Flat(agent.Transform.Position, new Vector3(7, 0, 0)) > 0.05f; i++)
        {
            map.Engine.Step();
            closest = MathF.Min(closest, NavMap.Flat(agent.Transform.Position, Vector3.Zero));
        }
        Assert.True(NavMap.Flat(agent.Transform.Position, new Vector3(7, 0, 0)) <= 0.05f, $"{blocker}: stopped at {agent.Transform.Position}");
        // The limit is 1.8: the blocker's half-width of 1.5 plus 0.3 for part of the agent's own
        // body.
        Assert.True(closest > 1.5f + 0.3f, $"{blocker}: came within {closest} of the centre");
        // A few extra frames let the agent brake before its speed and remaining distance are read.
        map.Engine.RunFrames(5);
        Assert.True(agent.Velocity.Length() < 0.05f);
        Assert.True(agent.RemainingDistance < 0.05f);
    }

    [Fact]
    public void A_path_blocked_by_an_obstacle_switched_on_later_is_walked_round()
    {
        var map = new NavMap().Floor(-10, 10, -6, 6);
        map.Bake();
        var agent = NavMap.Agent("walker", new Vector3(-7, 0, 0));
        map.Engine.Step();
        agent.SetDestination(new Vector3(7, 0, 0));
        map.Engine.RunFrames(10);
        // By now the agent is walking a straight path through the origin, so it can only keep
        // clear if the new obstacle makes it change a path already in use.
        var o = new GameObject("parked").AddComponent<NavMeshObstacle>();
        o.Radius = 1.5f;
        float closest = float.MaxValue;
        // There is no early exit, so the agent must not only arrive but still be at the
        // destination when all 400 steps are done.
        for (int i = 0; i < 400; i++) { map.Engine.Step(); closest = MathF.Min(closest, NavMap.Flat(agent.Transform.Position, Vector3.Zero)); }
        Assert.True(NavMap.Flat(agent.Transform.Position, new Vector3(7, 0, 0)) < 0.05f);
        Assert.True(closest > 1.8f, $"came within {closest}");
    }

    /// <summary>
    /// A lower number means more important. The equal pair skips both comparisons of sidesteps and
    /// checks only arrival and spacing.
    /// </summary>
    public static TheoryData<int, int> Priorities => new() { { 10, 60 }, { 60, 10 }, { 50, 50 } };

    [Theory]
    [MemberData(nameof(Priorities))]
    public void Agents_of_different_priority_pass_in_a_corridor_and_the_more_important_gives_way_less(int eastbound, int westbound)
    {
        // A corridor 3 units wide: room for two agents side by side.
        var map = new NavMap().Floor(-12, 12, -1.5f, 1.5f).Wall(-12, -1.65f, 12, -1.65f).Wall(-12, 1.65f, 12, 1.65f);
        // Wall centres at z = ±1.65 with a thickness of 0.3 put the inner faces at ±1.5, exactly
        // the floor's edges.
        map.Bake();
        var east = NavMap.Agent("east", new Vector3(-9, 0, 0), eastbound);
        var west = NavMap.Agent("west", new Vector3(9, 0, 0), westbound);
        map.Engine.Step();
        east.SetDestination(new Vector3(9, 0, 0));
        west.SetDestination(new Vector3(-9, 0, 0));
        // Both agents start and finish on z = 0, so the largest absolute Z reached is how far each
        // one stepped aside.
        float eastSide = 0, westSide = 0, nearest = float.MaxValue;
        for (int i = 0; i < 600; i++)
        {
            map.Engine.Step();
            eastSide = MathF.Max(eastSide, MathF.Abs(east.Transform.Position.Z));
            westSide = MathF.Max(westSide, MathF.Abs(west.Transform.Position.Z));
            nearest = MathF.Min(nearest, NavMap.Flat(east.Transform.Position, west.Transform.Position));
        }
        Assert.True(NavMap.Flat(east.Transform.Position, new Vector3(9, 0, 0)) < 0.1f, $"east ended at {east.Transform.Position}");
        Assert.True(NavMap.Flat(west.Transform.Position, new Vector3(-9, 0, 0)) < 0.1f, $"west ended at {west.Transform.Position}");
        // Two agents touch at a centre distance of about 1, so this tolerates an overlap of 0.05.
        Assert.True(nearest > 0.95f, $"the two came {nearest} apart");
        if (eastbound < westbound) Assert.True(eastSide < westSide, $"important east stepped aside {eastSide}, west {westSide}");
        if (westbound < eastbound) Assert.True(westSide < eastSide, $"important west stepped aside {westSide}, east {eastSide}");
    }

    [Fact]
    public void A_crowd_of_25_goes_through_a_doorway_without_overlapping()
    {
        // The two walls stop at z = ±1.25 and leave a doorway 2.5 wide at x = 0, the only way
        // across.
        var map = new NavMap().Floor(-12, 15, -8, 8).Wall(0, -8, 0, -1.25f).Wall(0, 1.25f, 0, 8);
        map.Bake();
        var crowd = new List<NavMeshAgent>();
        // Agents start in a 5 by 5 grid, column i % 5 and row i / 5. Agent 7 stands at x = -6.8, z
        // = -2.2 with priority 23. Priorities run from 2 to 74 without repeats, so no pair is
        // equal.
        for (int i = 0; i < 25; i++)
            crowd.Add(NavMap.Agent("a" + i, new Vector3(-10 + (i % 5) * 1.6f, 0, -4 + (i / 5) * 1.8f), 3 * i + 2));
        map.Engine.Step();
        // The goals repeat the grid at a wider spacing of 2.2 so that agents can stand apart at
        // the end. Agent 7 heads for x = 7.9, z = -2.2.
        for (int i = 0; i < 25; i++) crowd[i].SetDestination(new Vector3(3.5f + (i % 5) * 2.2f, 0, -4.4f + (i / 5) * 2.2f));
        float worst = 0f;
        for (int f = 0; f < 60 * 30; f++)
        {
            map.Engine.Step();
            // Visits each pair once and records overlap as 1 minus the centre distance: 0.9 apart
            // counts as 0.1. Pairs further apart than 1 give a negative value, which the starting
            // 0 discards.
            for (int i = 0; i < 25; i++)
                for (int j = i + 1; j < 25; j++)
                    worst = MathF.Max(worst, 1f - NavMap.Flat(crowd[i].Transform.Position, crowd[j].Transform.Position));
            // Passing x = 3 is enough, as it puts an agent beyond the doorway; reaching the exact
            // goals is not part of this test.
            if (crowd.TrueForAll(a => a.Transform.Position.X > 3f)) break;
        }
        Assert.All(crowd, a => Assert.True(a.Transform.Position.X > 3f, $"{a.GameObject.Name} stuck at {a.Transform.Position}"));
        Assert.True(worst < 0.15f, $"two agents overlapped by {worst}");
    }

    // Agents keep only their nearest few neighbours. Here the first agent's eight nearest are a tight ring behind it,
    // so the overlapping agent in front is not among them; the pair must still be pushed apart from the front one's side.
    [Fact]
    public void An_overlapping_pair_is_pushed_apart_when_only_one_of_the_two_keeps_the_other_as_a_neighbour()
    {
        var map = new NavMap().Floor(-6, 6, -6, 6);
        map.Bake();
        var crowded = NavMap.Agent("crowded", Vector3.Zero);
        var front = NavMap.Agent("front", new Vector3(0.9f, 0, 0));
        // The ring sits 0.6 from the crowded agent at angles from 110 to 250 degrees, all on its
        // -X side. The nearest member is about 1.24 from the front agent, while the front agent is
        // 0.9 from the crowded one and so ranks behind all eight.
        for (int k = 0; k < 8; k++)
        {
            float angle = (110f + k * 20f) * MathF.PI / 180f;
            NavMap.Agent("ring" + k, new Vector3(0.6f * MathF.Cos(angle), 0, 0.6f * MathF.Sin(angle)));
        }
        // Guards the setup: if the default radius shrank until the pair no longer overlapped, the
        // final check would prove nothing.
        Assert.True(NavMap.Flat(front.Transform.Position, crowded.Transform.Position) < 2f * front.Radius);

        // No agent has a destination, so any movement in this single step comes from separation.
        map.Engine.Step();

        // The ring never touches the front agent: only the pair with the crowded one can move it.
        Assert.True(front.Transform.Position.X > 0.91f, $"the front agent stayed at {front.Transform.Position}");
    }

    /// <summary>
    /// Returns the scene with the agent already sent from the left floor to the right one, a trip
    /// possible only over the link. The agent has taken one step before the destination is set and
    /// none since.
    /// </summary>
    private static (NavMap map, NavMeshAgent agent, OffMeshLink link) GapWithLink(bool auto)
    {
        // Two floors with a 2-unit gap between x = -1 and x = 1, joined by a link.
        var map = new NavMap().Floor(-10, -1, -4, 4).Floor(1, 10, -4, 4);
        map.Bake();
        var link = new GameObject("jump").AddComponent<OffMeshLink>();
        // The link object stays at the origin, so its offsets read as world positions: each end
        // lies 0.6 inside the edge of its floor.
        link.StartOffset = new Vector3(-1.6f, 0, 0);
        link.EndOffset = new Vector3(1.6f, 0, 0);
        var agent = NavMap.Agent("jumper", new Vector3(-7, 0, 0));
        agent.AutoTraverseOffMeshLink = auto;
        map.Engine.Step();
        agent.SetDestination(new Vector3(7, 0, 0));
        return (map, agent, link);
    }

    [Fact]
    public void An_agent_stops_on_a_link_when_automatic_crossing_is_off_and_walks_on_after_it_is_completed()
    {
        var (map, agent, link) = GapWithLink(auto: false);
        for (int i = 0; i < 300 && !agent.IsOnOffMeshLink; i++) map.Engine.Step();
        Assert.True(agent.IsOnOffMeshLink);
        var data = agent.CurrentOffMeshLinkData;
        Assert.Same(link, data.OffMeshLink);
        Assert.True(NavMap.Flat(data.StartPos, new Vector3(-1.6f, 0, 0)) < 0.3f, $"start {data.StartPos}");
        Assert.True(NavMap.Flat(data.EndPos, new Vector3(1.6f, 0, 0)) < 0.3f, $"end {data.EndPos}");
        var waitedAt = agent.Transform.Position;
        // Waiting must hold the agent exactly in place, hence the strict equality after 60 frames.
        map.Engine.RunFrames(60);
        Assert.True(agent.IsOnOffMeshLink);
        Assert.Equal(waitedAt, agent.Transform.Position);

        // The game carries the agent over (a jump), then reports the link crossed.
        agent.Transform.Position = Vector3.Lerp(data.StartPos, data.EndPos, 0.5f) + new Vector3(0, 2, 0);
        // Moving the transform from outside must neither drop the agent off the link nor be undone
        // as an error: the step turns the displacement into a velocity.
        map.Engine.Step();
        Assert.True(agent.IsOnOffMeshLink);
        Assert.True(agent.Velocity.Length() > 0.05f, "a scripted crossing shows as motion");
        // Completion places the agent at the link's end itself, although it was left in mid-air
        // halfway across.
        agent.CompleteOffMeshLink();
        Assert.False(agent.IsOnOffMeshLink);
        Assert.True(NavMap.Flat(agent.Transform.Position, data.EndPos) < 0.01f);
        // No new destination is given here: the one set before the link must survive the crossing.
        for (int i = 0; i < 300 && NavMap.Flat(agent.Transform.Position, new Vector3(7, 0, 0)) > 0.05f; i++) map.Engine.Step();
        Assert.True(NavMap.Flat(agent.Transform.Position, new Vector3(7, 0, 0)) <= 0.05f, $"ended at {agent.Transform.Position}");
    }

    [Fact]
    public void With_automatic_crossing_an_agent_crosses_the_link_by_itself_and_back()
    {
        var (map, agent, _) = GapWithLink(auto: true);
        bool sawLink = false;
        // Being on the link is a passing state that is over by arrival, so it has to be sampled
        // after each step.
        for (int i = 0; i < 400 && NavMap.Flat(agent.Transform.Position, new Vector3(7, 0, 0)) > 0.05f; i++) { map.Engine.Step(); sawLink |= agent.IsOnOffMeshLink; }
        Assert.True(sawLink);
        Assert.True(NavMap.Flat(agent.Transform.Position, new Vector3(7, 0, 0)) <= 0.05f);
        // The way back needs the same link from its end to its start.
        agent.SetDestination(new Vector3(-7, 0, 2));
        for (int i = 0; i < 400 && NavMap.Flat(agent.Transform.Position, new Vector3(-7, 0, 2)) > 0.05f; i++) map.Engine.Step();
        Assert.True(NavMap.Flat(agent.Transform.Position, new Vector3(-7, 0, 2)) <= 0.05f, "the link is two-way by default");
    }

    /// <summary>
    /// The map has floors at x = -10 to 5 and 6 to 10 and a solid block over x = -7 to -3. So x =
    /// 5.5 is the middle of the gap, and (-5, 0, 0) is the centre of the block's footprint.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Warps => new()
    {
        // note, target, accepted
        { "open floor", new Vector3(3, 0, 2), true },
        { "just above the floor", new Vector3(3, 0.3f, 2), true },
        { "middle of a solid block", new Vector3(-5, 0, 0), false },
        { "over the gap", new Vector3(5.5f, 0, -3), false },
        { "far outside the map", new Vector3(100, 0, 100), false },
        { "not a number", new Vector3(float.NaN, 0, 0), false },
    };

    [Theory]
    [MemberData(nameof(Warps))]
    public void A_warp_off_the_surface_leaves_the_agent_where_it_was(string note, Vector3 target, bool accepted)
    {
        var map = new NavMap().Floor(-10, 5, -5, 5).Floor(6, 10, -5, 5);
        map.Colliders.Add(Build.Box("block", new Vector3(-5, 1, 0), new Vector3(4, 2, 4), TestLayers.Solid));
        map.Bake();
        var agent = NavMap.Agent("a", new Vector3(0, 0, -3));
        map.Engine.Step();
        // No step follows before the warp, so the path may still be waiting to be searched. That
        // is why the refused case accepts either a pending or a finished path.
        agent.SetDestination(new Vector3(2, 0, -3));
        var before = agent.Transform.Position;
        Assert.True(accepted == agent.Warp(target), note);
        // Height is left out of the comparison, since a target 0.3 above the floor is accepted and
        // only its X and Z must match.
        if (accepted) Assert.True(NavMap.Flat(agent.Transform.Position, target) < 0.01f, note);
        else
        {
            Assert.Equal(before, agent.Transform.Position);
            Assert.True(agent.PathPending || agent.HasPath, "a refused warp keeps the destination");
        }
    }

    [Fact]
    public void A_relative_move_slides_along_a_wall_and_never_leaves_the_surface()
    {
        var map = new NavMap().Floor(-5, 5, -5, 5).Wall(2, -5, 2, 5);
        map.Bake();
        var agent = NavMap.Agent("player", new Vector3(0, 0, 0));
        map.Engine.Step();
        // The moves ask for 6 in X and 3 in Z. The wall's near face is at x = 1.85, so X must stop
        // about one agent radius short of it while Z keeps nearly all of its share.
        for (int i = 0; i < 60; i++) agent.Move(new Vector3(0.1f, 0, 0.05f));
        var p = agent.Transform.Position;
        Assert.InRange(p.X, 1.1f, 1.5f);
        Assert.True(p.Z > 2.5f, $"slid to {p}");
        // Asks for 40 units towards a corner of the floor that is only a few units away, so the
        // surface's edges must stop both directions.
        for (int i = 0; i < 200; i++) agent.Move(new Vector3(-0.2f, 0, 0.2f));
        Assert.True(NavMesh.Data!.IsWalkable(agent.Transform.Position), $"left the surface at {agent.Transform.Position}");
    }

    [Theory]
    // A wall along x = 0 with a 2.4-wide doorway centred on z = 0; the agent walks straight at it in +x.
    [InlineData(0f, true, "through the middle of the doorway")]
    [InlineData(0.9f, true, "brushing one jamb: slips round it into the opening")]
    [InlineData(-1.1f, true, "brushing the other jamb")]
    [InlineData(3f, false, "head-on into plain wall: stays pressed against it")]
    public void A_relative_move_pressed_against_a_doorway_jamb_slips_through(float offset, bool passes, string note)
    {
        // The agent starts at x = -2.5 with the offset as its Z. At 0.9 or -1.1 its centre is
        // inside the opening but its body overlaps the jamb at 1.2 or -1.2.
        var map = new NavMap().Floor(-5, 5, -5, 5).Wall(0, -5, 0, -1.2f).Wall(0, 1.2f, 0, 5);
        map.Bake();
        var agent = NavMap.Agent("player", new Vector3(-2.5f, 0, offset));
        map.Engine.Step();
        // Unhindered, 60 moves of 0.12 would reach x = 4.7. They contain no Z part, so any
        // sideways shift comes from sliding round the jamb.
        for (int i = 0; i < 60; i++) agent.Move(new Vector3(0.12f, 0, 0f));
        var p = agent.Transform.Position;
        Assert.True(passes == p.X > 1.5f, $"{note}: ended at {p}");
        // Against plain wall the agent may not creep towards the distant doorway: its Z must stay
        // within 0.3 of the start.
        if (!passes) Assert.InRange(p.Z, offset - 0.3f, offset + 0.3f);
    }

    [Fact]
    public void An_agent_and_an_obstacle_on_one_object_are_never_on_together()
    {
        var map = new NavMap().Floor(-5, 5, -5, 5);
        map.Bake();
        var agent = NavMap.Agent("bot", Vector3.Zero);
        // Adding the obstacle switches the agent off and carves the surface at once; no engine
        // step lies between this line and the checks.
        var obstacle = agent.GameObject.AddComponent<NavMeshObstacle>();
        Assert.False(agent.Enabled);
        Assert.True(obstacle.CarvedCellCount > 0);
        // Enabling works the other way round as well: the agent's return turns the obstacle off
        // and gives its cells back, so the agent stands on walkable ground again.
        agent.Enabled = true;
        Assert.False(obstacle.Enabled);
        Assert.Equal(0, obstacle.CarvedCellCount);
        Assert.True(NavMesh.Data!.IsWalkable(Vector3.Zero), "carving is undone when the obstacle goes off");
        Assert.True(agent.IsOnNavMesh);
    }
}

/// <summary>
/// Checks the cost of following as well as the result, by adding up the searches that the
/// navigation system reports for each step.
/// </summary>
public class NavAgentFollowTests
{
    [Fact]
    public void A_search_out_of_budget_walks_its_partial_path_and_asks_again_until_it_arrives()
    {
        // A zigzag of walls in a field of pillars: the way through takes many expansions, the budget is small.
        var map = new NavMap().Floor(-20, 20, -10, 10);
        for (int k = 0; k < 5; k++)
        {
            // Walls stand at x = -12, -6, 0, 6 and 12. Even ones leave an opening at z = 7 to 10
            // and odd ones at z = -10 to -7, so the route has to swing from side to side.
            float x = -12 + 6 * k;
            if (k % 2 == 0) map.Wall(x, -10, x, 7); else map.Wall(x, -7, x, 10);
        }
        for (float px = -19; px < 19; px += 3)
            for (float pz = -8.5f; pz < 9; pz += 3)
                map.Colliders.Add(Build.Box("pillar", new Vector3(px, 1, pz), new Vector3(0.4f, 2, 0.4f), TestLayers.Solid));
        var data = map.Bake();
        var goal = new Vector3(18, 0, 0);
        // This search runs under the budget the surface was built with and serves only to measure
        // the work. The count is read straight afterwards because it describes the latest search.
        NavMesh.CalculatePath(new Vector3(-18, 0, 0), goal, NavMesh.AllAreas, new NavMeshPath());
        int fullWork = NavMesh.LastSearchWork;
        // A third of the measured work cannot reach the goal in one search, so the first path has
        // to be partial.
        data.SearchBudget = fullWork / 3;
        var agent = NavMap.Agent("walker", new Vector3(-18, 0, 0));
        map.Engine.Step();
        agent.SetDestination(goal);
        map.Engine.Step();
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);
        // Counting starts after the first search has already produced its partial path, so a count
        // of at least 1 proves that the agent asked again, and the upper limit that it did not ask
        // on every step.
        int paths = 0;
        for (int i = 0; i < 1800 && NavMap.Flat(agent.Transform.Position, goal) > 0.05f; i++)
        {
            map.Engine.Step();
            paths += NavigationSystem.Current.PathsLastStep;
        }
        Assert.True(NavMap.Flat(agent.Transform.Position, goal) <= 0.05f, $"ended at {agent.Transform.Position} (full search {fullWork})");
        Assert.InRange(paths, 1, 30);
    }

    [Fact]
    public void Chasing_a_moving_target_every_frame_keeps_up_without_a_search_each_frame()
    {
        var map = new NavMap().Floor(-15, 15, -15, 15);
        map.Bake();
        var chaser = NavMap.Agent("seeker", new Vector3(-10, 0, -10), speed: 5f);
        map.Engine.Step();
        int paths = 0;
        var target = Vector3.Zero;
        for (int i = 0; i < 420; i++)
        {
            // The target circles the origin at radius 8, moving about 0.04 units per frame and
            // roughly 2.1 radians in all.
            target = new Vector3(MathF.Cos(i * 0.005f) * 8, 0, MathF.Sin(i * 0.005f) * 8);
            chaser.SetDestination(target);
            map.Engine.Step();
            paths += NavigationSystem.Current.PathsLastStep;
        }
        Assert.True(NavMap.Flat(chaser.Transform.Position, target) < 0.5f, $"{chaser.Transform.Position} vs {target}");
        // The destination is set 420 times but may cause at most 10 searches, so small shifts of
        // the target have to be absorbed by the path in hand.
        Assert.InRange(paths, 1, 10);
    }

    [Fact]
    public void Debug_lines_show_colliders_the_surface_edge_and_paths()
    {
        var map = new NavMap().Floor(-5, 5, -5, 5);
        // The crate and the room are not in the map's collider list, so they do not shape the
        // surface, yet their edges must be drawn all the same.
        Build.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One, TestLayers.Target);
        Build.Box("room", new Vector3(0, 1.5f, 0), new Vector3(10, 3, 10), TestLayers.Volume, trigger: true);
        map.Bake();
        var agent = NavMap.Agent("walker", new Vector3(-3, 0, -3));
        map.Engine.Step();
        agent.SetDestination(new Vector3(3, 0, 3));
        map.Engine.Step();
        var lines = new List<DebugLine>();
        PhysicsDebug.CollectLines(lines);
        Assert.Equal(24, lines.Count(l => l.Rgba == PhysicsDebug.SolidColor)); // floor and crate, 12 edges each
        Assert.Equal(12, lines.Count(l => l.Rgba == PhysicsDebug.TriggerColor));
        Assert.Contains(lines, l => l.Rgba == PhysicsDebug.SurfaceColor);
        Assert.Contains(lines, l => l.Rgba == PhysicsDebug.PathColor);
        int before = lines.Count;
        lines.Clear();
        // With colliders and surface switched off the agent's path must still be drawn, so the
        // count falls but not to zero. The list was emptied first so that it holds this call's
        // lines alone.
        PhysicsDebug.CollectLines(lines, colliders: false, surface: false);
        Assert.True(lines.Count > 0 && lines.Count < before);
    }
}
