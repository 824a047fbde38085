using System.Numerics;

namespace HideAndSmash.Runtime.Tests;

public class TriggerTests
{
    private sealed class Recorder : Component, ITriggerListener
    {
        public readonly List<string> Events = new();
        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.GameObject.Name);
        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.GameObject.Name);
    }

    private static (Engine engine, Recorder room, Recorder walker, CapsuleCollider body) RoomAndWalker()
    {
        var engine = Engine.Create();
        var room = Build.Box("room", new Vector3(0, 1.5f, 0), new Vector3(6, 3, 6), TestLayers.Volume, trigger: true);
        var body = Build.Capsule("walker", new Vector3(-10, 1, 0));
        return (engine, room.GameObject.AddComponent<Recorder>(), body.GameObject.AddComponent<Recorder>(), body);
    }

    [Fact]
    public void Walking_through_a_volume_enters_and_leaves_once_on_both_sides()
    {
        var (engine, room, walker, body) = RoomAndWalker();
        for (int i = 0; i <= 200; i++)
        {
            body.Transform.Position = new Vector3(-10 + i * 0.1f, 1, 0);
            engine.Step();
        }
        Assert.Equal(new[] { "enter walker", "exit walker" }, room.Events);
        Assert.Equal(new[] { "enter room", "exit room" }, walker.Events);
    }

    public static TheoryData<string, string[]> LeavingWays => new()
    {
        { "disable collider", new[] { "enter walker", "exit walker" } },
        { "deactivate object", new[] { "enter walker", "exit walker" } },
        { "destroy object", new[] { "enter walker", "exit walker" } },
        { "teleport out", new[] { "enter walker", "exit walker" } },
        { "teleport across", new string[0] },
    };

    [Theory]
    [MemberData(nameof(LeavingWays))]
    public void Every_way_of_leaving_is_reported_once(string how, string[] expected)
    {
        var (engine, room, _, body) = RoomAndWalker();
        if (how == "teleport across")
        {
            body.Transform.Position = new Vector3(10, 1, 0);
            engine.RunFrames(3);
            Assert.Equal(expected, room.Events);
            return;
        }
        body.Transform.Position = Vector3.UnitY;
        engine.RunFrames(2);
        switch (how)
        {
            case "disable collider": body.Enabled = false; break;
            case "deactivate object": body.GameObject.SetActive(false); break;
            case "destroy object": GameObject.Destroy(body.GameObject); break;
            case "teleport out": body.Transform.Position = new Vector3(0, 1, 40); break;
        }
        engine.RunFrames(3);
        Assert.Equal(expected, room.Events);
    }

    [Fact]
    public void Two_trigger_colliders_on_one_object_each_report_their_own_pair_once()
    {
        var engine = Engine.Create();
        var roomObj = new GameObject("room") { Layer = TestLayers.Volume };
        var a = roomObj.AddComponent<BoxCollider>(); a.Size = new Vector3(4, 3, 4); a.Center = new Vector3(-1, 1.5f, 0); a.IsTrigger = true;
        var b = roomObj.AddComponent<BoxCollider>(); b.Size = new Vector3(4, 3, 4); b.Center = new Vector3(1, 1.5f, 0); b.IsTrigger = true;
        var room = roomObj.AddComponent<Recorder>();
        var body = Build.Capsule("walker", new Vector3(0, 1, 0));
        var walker = body.GameObject.AddComponent<Recorder>();
        engine.RunFrames(3);
        body.Transform.Position = new Vector3(0, 1, 30);
        engine.RunFrames(3);
        Assert.Equal(new[] { "enter walker", "enter walker", "exit walker", "exit walker" }, room.Events);
        Assert.Equal(new[] { "enter room", "enter room", "exit room", "exit room" }, walker.Events);
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_raise_no_events_and_solid_pairs_never_do()
    {
        var (engine, room, _, body) = RoomAndWalker();
        Layers.SetIgnoreCollision(TestLayers.Volume, Layers.Default);
        body.Transform.Position = Vector3.UnitY;
        engine.RunFrames(2);
        Assert.Empty(room.Events);
        Layers.SetIgnoreCollision(TestLayers.Volume, Layers.Default, false);
        engine.RunFrames(1);
        Assert.Equal(new[] { "enter walker" }, room.Events);

        var solid = Build.Box("crate", Vector3.UnitY, Vector3.One);
        var crate = solid.GameObject.AddComponent<Recorder>();
        engine.RunFrames(2);
        Assert.DoesNotContain(crate.Events, e => e.Contains("walker"));
        Assert.Contains("enter room", crate.Events);
    }

    [Fact]
    public void A_listener_that_disables_the_other_collider_during_enter_gets_the_exit_next()
    {
        var (engine, room, _, body) = RoomAndWalker();
        var killer = room.GameObject.AddComponent<DisableOnEnter>();
        body.Transform.Position = Vector3.UnitY;
        engine.RunFrames(3);
        Assert.Equal(new[] { "enter walker", "exit walker" }, room.Events);
        Assert.False(body.IsRegistered);
        _ = killer;
    }

    [Fact]
    public void A_body_lying_through_a_thin_volume_touches_it_though_both_its_ends_are_outside()
    {
        var engine = Engine.Create();
        var wall = Build.Box("doorway", new Vector3(0, 1, 0), new Vector3(0.4f, 2, 4), TestLayers.Volume, trigger: true, yaw: 20f).GameObject.AddComponent<Recorder>();
        var body = Build.Capsule("log", new Vector3(0, 1, 0), 0.3f, 4f);
        body.Transform.EulerAngles = new Vector3(0, 0, 90); // lying along X, its ends a metre and more either side
        engine.Step();
        body.Transform.Position = new Vector3(0, 1, 1.2f);
        engine.Step();
        body.Transform.Position = new Vector3(0, 1, 5f);
        engine.Step();
        Assert.Equal(new[] { "enter log", "exit log" }, wall.Events);
    }

    private sealed class DisableOnEnter : Component, ITriggerListener
    {
        public void OnTriggerEnter(Collider other) => other.Enabled = false;
        public void OnTriggerExit(Collider other) { }
    }
}
