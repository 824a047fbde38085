/*
 * Checks ray casts, line casts, sphere overlaps and fans of rays against small scenes whose hit
 * distances can be worked out by hand. Each test creates an engine, builds named colliders on
 * layers and runs a step before it queries, so that the queries meet the poses just set. The
 * queries are static calls on Physics, and the tests tell results apart by object name, distance
 * and layer mask.
 */
using System.Numerics;

namespace HideAndSmash.Runtime.Tests;

public class RaycastTests
{
    [Fact]
    public void All_hits_report_props_behind_props_nearest_first_and_skip_other_layers()
    {
        var engine = Engine.Create();
        // Expected distances are the centre less the half depth: 3 - 0.5 = 2.5, 6 - 0.5 = 5.5 and
        // 9 - 0.5 = 8.5. The other boxes must be left out: the wall by its layer, the one at 20 by
        // the reach of 12, the volume because it is a trigger.
        Build.Box("near", new Vector3(0, 0.5f, 3), Vector3.One, TestLayers.Target);
        Build.Sphere("middle", new Vector3(0, 0.5f, 6), 0.5f, TestLayers.Target);
        Build.Capsule("far", new Vector3(0, 1f, 9), 0.5f, 2f, TestLayers.Target);
        Build.Box("wall", new Vector3(0, 0.5f, 4.5f), new Vector3(4, 3, 0.2f), TestLayers.Solid);
        Build.Box("beyond reach", new Vector3(0, 0.5f, 20), Vector3.One, TestLayers.Target);
        Build.Box("volume", new Vector3(0, 0.5f, 5), new Vector3(8, 3, 8), TestLayers.Target, trigger: true);
        engine.Step();

        var hits = new List<RaycastHit>();
        int n = Physics.RaycastAll(new Vector3(0, 0.5f, 0), Vector3.UnitZ, 12f, TestLayers.TargetMask, hits);
        Assert.Equal(3, n);
        Assert.Equal(new[] { "near", "middle", "far" }, hits.Select(h => h.GameObject.Name));
        Assert.Equal(2.5f, hits[0].Distance, 3);
        Assert.Equal(5.5f, hits[1].Distance, 3);
        Assert.Equal(8.5f, hits[2].Distance, 3);
        Assert.Equal(-Vector3.UnitZ, hits[0].Normal);

        // The volume spans z 1 to 9, so with triggers included it is entered first, at distance 1.
        // The list still holds the three earlier hits; four names in it show that a call replaces
        // its contents.
        n = Physics.RaycastAll(new Vector3(0, 0.5f, 0), Vector3.UnitZ, 12f, TestLayers.TargetMask, hits, QueryTriggers.Collide);
        Assert.Equal(4, n);
        Assert.Equal(new[] { "volume", "near", "middle", "far" }, hits.Select(h => h.GameObject.Name));
    }

    /// <summary>
    /// The wall in the test is 3 high, 6 wide and turned by 10 degrees, so the lines at y 4 and x 5
    /// clear it. At x 0 its near face lies at about z -0.15, beyond the line that ends at -0.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, string?> SightLines => new()
    {
        // note, from, to, blocked, first thing hit
        { "wall between the two points", new Vector3(0, 1, -5), new Vector3(0, 1, 5), true, "wall" },
        { "clear line beside the wall", new Vector3(5, 1, -5), new Vector3(5, 1, 5), false, null },
        { "line over the wall", new Vector3(0, 4, -5), new Vector3(0, 4, 5), false, null },
        { "line stops short of the wall", new Vector3(0, 1, -5), new Vector3(0, 1, -0.5f), false, null },
        { "diagonal through the turned wall", new Vector3(-5, 1, -5), new Vector3(5, 1, 5), true, "wall" },
        { "start inside the wall does not see it", new Vector3(0, 1, 0), new Vector3(0, 1, 5), false, null },
        { "prop on another layer does not block", new Vector3(-8, 1, -5), new Vector3(-8, 1, 5), false, null },
    };

    [Theory]
    [MemberData(nameof(SightLines))]
    public void A_wall_blocks_a_line_of_sight(string note, Vector3 from, Vector3 to, bool blocked, string? first)
    {
        var engine = Engine.Create();
        Build.Box("wall", new Vector3(0, 1.5f, 0), new Vector3(6, 3, 0.3f), TestLayers.Solid, yaw: 10f);
        Build.Box("prop", new Vector3(-8, 1, 0), Vector3.One, TestLayers.Target);
        engine.Step();
        int mask = TestLayers.SolidMask;
        bool hit = Physics.Linecast(from, to, out var h, mask);
        Assert.True(blocked == hit, note);
        if (first != null) Assert.Equal(first, h.GameObject.Name);
        var dir = to - from;
        // The direction is not normalised, so this also pins the reach to world units. Where the
        // line stops short, length and reach are both 4.5 and the wall is about 4.85 away; a reach
        // multiplied by the length would be 20.25 and hit it.
        Assert.Equal(hit, Physics.Raycast(from, dir, out _, dir.Length(), mask));
    }

    [Fact]
    public void Queries_follow_moved_rotated_and_scaled_colliders_after_the_physics_step()
    {
        var engine = Engine.Create();
        var box = Build.Box("crate", new Vector3(0, 0.5f, 5), Vector3.One);
        engine.Step();
        Assert.True(Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, out var h));
        Assert.Equal(4.5f, h.Distance, 3);

        box.Transform.Position = new Vector3(30, 0.5f, 5);
        engine.Step();
        Assert.False(Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, out _));
        Assert.True(Physics.Raycast(new Vector3(30, 0.5f, 0), Vector3.UnitZ, out h));

        // Depth 3 brings the front face to 5 - 1.5 = 3.5. The quarter turn further down swings
        // that long side onto X, which puts the face back at 5 - 0.5 = 4.5.
        box.Transform.LocalScale = new Vector3(1, 1, 3);
        engine.Step();
        Assert.True(Physics.Raycast(new Vector3(30, 0.5f, 0), Vector3.UnitZ, out h));
        Assert.Equal(3.5f, h.Distance, 3);

        box.Transform.EulerAngles = new Vector3(0, 90, 0);
        engine.Step();
        Assert.True(Physics.Raycast(new Vector3(30, 0.5f, 0), Vector3.UnitZ, out h));
        Assert.Equal(4.5f, h.Distance, 3);

        // No step follows: disabling must take the collider out of queries at once, whereas the
        // pose changes above are stepped first.
        box.Enabled = false;
        Assert.False(Physics.Raycast(new Vector3(30, 0.5f, 0), Vector3.UnitZ, out _));
    }

    [Fact]
    public void Overlap_sphere_finds_each_shape_kind_it_touches()
    {
        var engine = Engine.Create();
        Build.Box("box", new Vector3(2, 0, 0), Vector3.One);
        Build.Sphere("sphere", new Vector3(-2, 0, 0), 0.5f);
        Build.Capsule("capsule", new Vector3(0, 0, 2.2f), 0.5f, 3f);
        Build.Box("far", new Vector3(9, 0, 0), Vector3.One);
        engine.Step();
        var found = new List<Collider>();
        // The nearest points are 1.5 away for box and sphere and 1.7 for the capsule (2.2 - 0.5),
        // so a radius of 1.75 touches these three and 1.4 touches nothing. Names are sorted
        // because the order of results is not under test.
        Physics.OverlapSphere(Vector3.Zero, 1.75f, found);
        Assert.Equal(new[] { "box", "capsule", "sphere" }, found.Select(c => c.GameObject.Name).OrderBy(n => n));
        Physics.OverlapSphere(Vector3.Zero, 1.4f, found);
        Assert.Empty(found);
    }
    public static TheoryData<float, QueryTriggers> FanReaches => new()
    {
        // reach, triggers: short and middling reaches gather what is near once; a long one casts ray by ray
        { 0.6f, QueryTriggers.Ignore },
        { 2.5f, QueryTriggers.Ignore },
        { 2.5f, QueryTriggers.Collide },
        { 40f, QueryTriggers.Ignore },
    };

    [Theory]
    [MemberData(nameof(FanReaches))]
    public void A_fan_of_rays_from_one_point_finds_what_casting_ray_after_ray_finds(float reach, QueryTriggers triggers)
    {
        var engine = Engine.Create();
        var origin = new Vector3(3.9f, 1f, 3.9f); // beside a grid line, so the fan spans several cells
        Build.Box("crate ahead", origin + new Vector3(0, 0, 1.2f), new Vector3(0.6f, 1, 0.6f), TestLayers.Target);
        Build.Box("turned crate", origin + new Vector3(1.3f, 0, 1.3f), new Vector3(0.8f, 2, 0.3f), TestLayers.Target, yaw: 35f);
        Build.Box("crate behind it", origin + new Vector3(2.6f, 0, 2.4f), Vector3.One, TestLayers.Target);
        Build.Sphere("ball", origin + new Vector3(-0.5f, 0, 0.4f), 0.2f, TestLayers.Target);
        Build.Capsule("bot", origin + new Vector3(-1.5f, 0, -0.2f), 0.4f, 2f, TestLayers.Target);
        Build.Box("long bench", origin + new Vector3(0, -0.3f, -2f), new Vector3(9, 1, 0.5f), TestLayers.Target);
        Build.Box("wall", origin + new Vector3(0, 0, 2f), new Vector3(12, 3, 0.2f), TestLayers.Solid);
        Build.Box("room", origin, new Vector3(14, 3, 14), TestLayers.Target, trigger: true);
        Build.Box("far crate", origin + new Vector3(25f, 0, 0), Vector3.One, TestLayers.Target);
        Build.Box("standing in", origin, new Vector3(0.3f, 3, 0.3f), TestLayers.Target);
        engine.Step();

        // The zero vector is there so that both methods must agree on it too. The loop adds 19
        // directions from -135 to 135 degrees, about 3 long, so a reach that scaled with length
        // would show up; every third one dips slightly.
        var directions = new List<Vector3> { Vector3.Zero };
        for (int i = -9; i <= 9; i++)
        {
            float a = i * 15f * MathF.PI / 180f;
            directions.Add(new Vector3(MathF.Sin(a), i % 3 == 0 ? -0.1f : 0f, MathF.Cos(a)) * 3f);
        }
        // The loop's own 90 degree ray dips 0.1 per unit and is about 2.45 too low at the far
        // crate, whose half height is 0.5. This level ray is the one that reaches it.
        directions.Add(Vector3.UnitX);
        int mask = TestLayers.TargetMask;
        var expected = new List<string>();
        var one = new List<RaycastHit>();
        foreach (var d in directions)
        {
            Physics.RaycastAll(origin, d, reach, mask, one, triggers);
            expected.AddRange(one.Select(h => $"{h.GameObject.Name} at {h.Distance:0.0000}"));
        }
        // Starts with a leftover entry, so the comparison fails if the call appends instead of
        // replacing.
        var all = new List<RaycastHit> { default };
        int n = Physics.RaycastAllFrom(origin, directions.ToArray(), reach, mask, all, triggers);

        Assert.Equal(expected, all.Select(h => $"{h.GameObject.Name} at {h.Distance:0.0000}"));
        Assert.Equal(n, all.Count);
        // Guards against two empty results agreeing: the face of "crate ahead" is 0.9 away, past a
        // reach of 0.6 but within 2.5, and that of "far crate" is 24.5 away, within 40 alone.
        Assert.Equal(reach > 1f, expected.Any(e => e.StartsWith("crate ahead", StringComparison.Ordinal)));
        Assert.DoesNotContain(expected, e => e.StartsWith("standing in", StringComparison.Ordinal) || e.StartsWith("wall", StringComparison.Ordinal));
        Assert.Equal(reach > 30f, expected.Any(e => e.StartsWith("far crate", StringComparison.Ordinal)));
    }
}
