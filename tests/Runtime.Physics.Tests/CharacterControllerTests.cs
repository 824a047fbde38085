/*
 * Drives a CharacterController with direct Move calls against a floor and, in one test, a wall.
 * Player builds the shared scene and attaches a HitRecorder to the same object, which gathers the
 * contacts that the controller reports during each Move. The tests then compare the final
 * position, the grounded state, the collision flags and the recorded hits. The engine is stepped
 * after scene changes, not between moves.
 */
using System.Numerics;

namespace HideAndSmash.Runtime.Tests;

public class CharacterControllerTests
{
    /// <summary>
    /// Sits beside the controller on one object to receive its contact callbacks. Hits are kept in
    /// arrival order, so the first match in the list is the earliest contact.
    /// </summary>
    private sealed class HitRecorder : Component, IControllerHitListener
    {
        public readonly List<ControllerHit> Hits = new();
        public void OnControllerColliderHit(ControllerHit hit) => Hits.Add(hit);
    }

    /// <summary>
    /// The engine is created before any object, and the floor's top lies at y = 0, so the Y of the
    /// given position is the height of the feet above the floor.
    /// </summary>
    private static (Engine engine, CharacterController cc, HitRecorder hits) Player(Vector3 at)
    {
        var engine = Engine.Create();
        Build.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), TestLayers.Solid);
        var go = new GameObject("player") { Layer = TestLayers.Walker };
        go.Transform.Position = at;
        var cc = go.AddComponent<CharacterController>();
        var hits = go.AddComponent<HitRecorder>();
        engine.Step();
        return (engine, cc, hits);
    }

    public static TheoryData<string, float> WallAngles => new()
    {
        // note, wall yaw in degrees (the walk heads along +Z, 30 degrees into the wall)
        { "square wall", 0f },
        { "turned wall", -15f },
    };

    [Theory]
    [MemberData(nameof(WallAngles))]
    public void The_controller_slides_along_a_wall_and_reports_its_first_contact(string note, float yaw)
    {
        var (engine, cc, hits) = Player(new Vector3(0, 0.01f, 0));
        var wall = Build.Box("wall", new Vector3(2, 1.5f, 5), new Vector3(0.4f, 3, 14), TestLayers.Solid, yaw: yaw);
        engine.Step();
        // Each step is 0.1 long: 0.05 in X and about 0.087 in Z. Over 80 moves that asks for 4 in
        // X and 6.9 in Z, while the square wall's near face stands at x = 1.8, so contact is
        // certain and a Z beyond 6 means little forward motion was lost.
        var step = new Vector3(MathF.Sin(MathF.PI / 6), 0, MathF.Cos(MathF.PI / 6)) * 0.1f;
        int firstContact = -1;
        for (int i = 0; i < 80; i++)
        {
            // The small downward part presses the controller onto the floor on each move, which
            // the grounded check after the loop relies on.
            cc.Move(step + new Vector3(0, -0.05f, 0));
            if (firstContact < 0 && hits.Hits.Exists(h => h.GameObject == wall.GameObject)) firstContact = i;
        }
        var p = cc.Transform.Position;
        // Index 0 is rejected too: the walk starts clear of the wall, so a contact on the first
        // move would be false.
        Assert.True(firstContact > 0, $"{note}: no contact with the wall");
        var first = hits.Hits.Find(h => h.GameObject == wall.GameObject);
        // The normal must point back at the walker, towards -X. A wall turned by 15 degrees still
        // gives about -0.97, within the limit.
        Assert.True(first.Normal.X < -0.9f, $"{note}: normal {first.Normal}");
        Assert.True(first.MoveDirection.Z > 0.5f, $"{note}: move direction {first.MoveDirection}");
        // It kept going forward along the wall, never through it.
        Assert.True(p.Z > 6f, $"{note}: stuck at {p}");
        // ClosestPoint is expected to hand back the query point itself when that lies inside the
        // box, so inequality means outside. The point tested is one unit above the feet.
        Assert.True(wall.ClosestPoint(p + Vector3.UnitY) != p + Vector3.UnitY, $"{note}: inside the wall at {p}");
        Assert.True(Geometry_DistanceToWall(wall, p) >= cc.Radius - 0.02f, $"{note}: {p} too close to the wall");
        Assert.True(cc.IsGrounded, note);
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0, note);
    }

    /// <summary>
    /// Measures from one unit above the feet. The wall spans y = 0 to 3, so at that height the
    /// nearest point is level with the query and the distance is purely horizontal.
    /// </summary>
    private static float Geometry_DistanceToWall(BoxCollider wall, Vector3 feet)
    {
        var centre = feet + new Vector3(0, 1, 0);
        return Vector3.Distance(wall.ClosestPoint(centre), centre);
    }

    [Fact]
    public void Falling_lands_on_the_floor_and_a_disabled_controller_does_not_move()
    {
        var (engine, cc, hits) = Player(new Vector3(0, 3, 0));
        Assert.False(cc.IsGrounded);
        // From y = 3 one unit of fall ends at y = 2, still clear of the floor, so neither flags
        // nor hits may appear yet.
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(0, -1, 0)));
        Assert.Empty(hits.Hits);
        // Ten more units of fall are requested with only two available, so the floor must absorb
        // the rest.
        for (int i = 0; i < 10; i++) cc.Move(new Vector3(0, -1, 0));
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.05f);
        Assert.Equal("floor", hits.Hits[0].GameObject.Name);

        cc.Enabled = false;
        var before = cc.Transform.Position;
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(3, 0, 0)));
        Assert.Equal(before, cc.Transform.Position);
        _ = engine;
    }
}
