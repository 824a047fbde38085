/*
 * Checks which enter and exit events trigger volumes raise, in what order and how often. A
 * Recorder on an object logs the calls it receives; a test changes a pose, layer or enabled state,
 * runs one or more frames, and compares the log with the full expected list, so a missing,
 * repeated or misplaced event fails. Overlaps are judged at the steps, which is why a change has
 * to be followed by a frame before its event can be expected.
 */
using System.Numerics;

namespace HideAndSmash.Runtime.Tests;

public class TriggerTests
{
    /// <summary>
    /// Logs events in the order they arrive, under the name of the other object. The exit handler
    /// reads that name as well, so it must still be readable when the other object has just been
    /// destroyed.
    /// </summary>
    private sealed class Recorder : Component, ITriggerListener
    {
        public readonly List<string> Events = new();
        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.GameObject.Name);
        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.GameObject.Name);
    }

    /// <summary>
    /// The room covers -3 to 3 in x and z and 0 to 3 in y, and the walker starts outside at x -10.
    /// No step has run on return; the caller places the walker and steps the engine.
    /// </summary>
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
        // Goes from x -10 to 10 in steps of 0.1, so the walker spends some sixty frames inside. An
        // event raised per frame of overlap, and not per crossing, would flood the lists.
        for (int i = 0; i <= 200; i++)
        {
            body.Transform.Position = new Vector3(-10 + i * 0.1f, 1, 0);
            engine.Step();
        }
        Assert.Equal(new[] { "enter walker", "exit walker" }, room.Events);
        Assert.Equal(new[] { "enter room", "exit room" }, walker.Events);
    }

    /// <summary>
    /// The first four put the walker inside and then take it out in different ways. The last jumps
    /// from x -10 to 10 with no step at a point between, so no tested pose overlaps the room and
    /// nothing is reported.
    /// </summary>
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
        // (0, 1, 0) is inside the room. The frames that follow let the enter be logged before the
        // walker is taken away.
        body.Transform.Position = Vector3.UnitY;
        engine.RunFrames(2);
        switch (how)
        {
            case "disable collider": body.Enabled = false; break;
            case "deactivate object": body.GameObject.SetActive(false); break;
            case "destroy object": GameObject.Destroy(body.GameObject); break;
            case "teleport out": body.Transform.Position = new Vector3(0, 1, 40); break;
        }
        // One frame would do for the exit; the further ones would reveal a second report.
        engine.RunFrames(3);
        Assert.Equal(expected, room.Events);
    }

    // A collider is only re-tested when its world pose or layer changed: every way that can happen without touching
    // its own position must still be seen. Each case is a list of changes, one a frame, starting from the walker
    // standing outside the room under a carrier at the origin (walker's local position (-10, 1, 0)).
    public static TheoryData<string, string[]> IndirectChanges => new()
    {
        { "carrier moved in and out", new[] { "enter walker", "exit walker" } },
        { "carrier's parent moved in", new[] { "enter walker" } },
        { "carrier scaled down around the room", new[] { "enter walker", "exit walker" } },
        { "re-parented keeping its local pose", new[] { "enter walker" } },
        { "moved in and back within one frame", new string[0] },
        { "layer changed to one the room ignores", new[] { "enter walker", "exit walker" } },
        { "disabled, moved in and enabled within one frame", new[] { "enter walker" } },
        { "added inside and removed within one frame", new string[0] },
    };

    [Theory]
    [MemberData(nameof(IndirectChanges))]
    public void Changes_made_through_the_hierarchy_the_layer_or_enabling_are_noticed(string how, string[] expected)
    {
        var engine = Engine.Create();
        var room = Build.Box("room", new Vector3(0, 1.5f, 0), new Vector3(6, 3, 6), TestLayers.Volume, trigger: true).GameObject.AddComponent<Recorder>();
        var top = new GameObject("top");
        var carrier = new GameObject("carrier");
        carrier.Transform.SetParent(top.Transform);
        var body = Build.Capsule("walker", new Vector3(-10, 1, 0));
        // Passing false keeps the local pose, and the carrier is at the origin, so the walker
        // stays at (-10, 1, 0) in the world. The frames after this get that outside pose tested
        // first, so each later event must come from the change itself.
        body.Transform.SetParent(carrier.Transform, false);
        engine.RunFrames(2);
        // Each entry runs just before one step. Moving the carrier to x 10 puts the walker at x 0,
        // inside, and to x 30 puts it at 20, outside. In the layer case the ignore rule alone
        // changes nothing, as the walker is not yet on that layer; the exit comes when it is moved
        // there.
        Action[] frames = how switch
        {
            "carrier moved in and out" => new Action[]
                { () => carrier.Transform.Position = new Vector3(10, 0, 0), () => carrier.Transform.Position = new Vector3(30, 0, 0) },
            "carrier's parent moved in" => new Action[] { () => top.Transform.Position = new Vector3(10, 0, 0) },
            // Scaled by a tenth the walker's pose shrinks to (-1, 0.1, 0), inside; scaled back it is outside again.
            "carrier scaled down around the room" => new Action[]
                { () => carrier.Transform.LocalScale = new Vector3(0.1f), () => carrier.Transform.LocalScale = Vector3.One },
            "re-parented keeping its local pose" => new Action[]
            {
                () =>
                {
                    // The new parent's offset of 10 cancels the walker's local x of -10, so it
                    // lands inside although its local pose is unchanged.
                    var inside = new GameObject("inside");
                    inside.Transform.Position = new Vector3(10, 0, 0);
                    body.Transform.SetParent(inside.Transform, false);
                },
            },
            "moved in and back within one frame" => new Action[]
            {
                () =>
                {
                    carrier.Transform.Position = new Vector3(10, 0, 0);
                    // Has the world pose worked out while the walker is inside. By the step it is
                    // outside again, and the passing pose must leave no event.
                    _ = body.Transform.LocalToWorldMatrix;
                    carrier.Transform.Position = Vector3.Zero;
                },
            },
            "layer changed to one the room ignores" => new Action[]
            {
                () => carrier.Transform.Position = new Vector3(10, 0, 0),
                () => Layers.SetIgnoreCollision(TestLayers.Volume, TestLayers.Walker),
                () => body.GameObject.Layer = TestLayers.Walker,
            },
            "disabled, moved in and enabled within one frame" => new Action[]
            {
                () =>
                {
                    // The walker was outside before it was disabled, so a single enter is due and
                    // no exit.
                    body.Enabled = false;
                    carrier.Transform.Position = new Vector3(10, 0, 0);
                    body.Enabled = true;
                },
            },
            "added inside and removed within one frame" => new Action[]
            {
                () =>
                {
                    // Created and disabled between two steps, so no step sees it enabled inside
                    // the room.
                    var passer = Build.Capsule("passer", new Vector3(0, 1, 0));
                    passer.Enabled = false;
                },
            },
            _ => throw new ArgumentException(how),
        };
        foreach (var change in frames)
        {
            change();
            engine.Step();
        }
        engine.RunFrames(2);
        Assert.Equal(expected, room.Events);
    }

    [Fact]
    public void Two_trigger_colliders_on_one_object_each_report_their_own_pair_once()
    {
        var engine = Engine.Create();
        var roomObj = new GameObject("room") { Layer = TestLayers.Volume };
        // The boxes span x -3 to 1 and -1 to 3, so a walker at x 0 stands in both. They overlap
        // each other as well, yet the expected lists hold no event between two colliders of the
        // same object.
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
        // The walker has not moved since the rule was set, so lifting the rule must itself get the
        // standing pair tested again, within one frame.
        Layers.SetIgnoreCollision(TestLayers.Volume, Layers.Default, false);
        engine.RunFrames(1);
        Assert.Equal(new[] { "enter walker" }, room.Events);

        // The crate overlaps both the walker and the room. Its "enter room" proves that its
        // recorder works, so the lack of walker events means that two solid colliders raise none.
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
        // Sits on the same object as the Recorder and disables the walker from inside the enter
        // call. The log must still read enter, then exit, with no pair left open.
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
        // Turned to lie along X, the log reaches from x -2 to 2, while the doorway is about 0.2
        // thick to either side of its middle. Testing the end caps alone would miss it. At z 1.2
        // it still crosses, so no second enter is due; z 5 is past the doorway's end.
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
