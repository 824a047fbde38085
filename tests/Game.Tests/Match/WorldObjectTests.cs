/*
 * Checks how characters and props keep track of their room, and how they react to comments, hits,
 * death and continuing. The room tests build small volumes with the Room helper, move a bot by
 * setting its position and step the world so that the overlaps are noticed. They then compare both
 * sides of the link, the bot's curInRoom and the room's inRoomCharacter, which have to agree. The
 * other tests call the character methods directly and read the resulting state.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Match;

/// <summary>Objects keep their room right as they move; characters' bubble, death and continue rules.</summary>
public class WorldObjectTests
{
    /// <summary>
    /// Builds a bare room: a trigger box on the room-volume layer with a RoomController beside it.
    /// The transform's position is the room's origin, which decides between overlapping rooms.
    /// </summary>
    private static RoomController Room(int id, Vector3 origin, Vector3 size)
    {
        var obj = new GameObject("Room " + id) { Layer = GameLayers.RoomVolume };
        obj.Transform.Position = origin;
        var room = obj.AddComponent<RoomController>();
        room.roomId = id;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Raises the box by half of the height 3 used by the callers, so the volume reaches from
        // the floor at 0 up to 3.
        box.Center = new Vector3(0, 1.5f, 0);
        box.Size = size;
        return room;
    }

    [Fact]
    public void A_walker_keeps_its_room_while_nearer_its_origin_switches_when_the_next_is_nearer_and_leaves_outside()
    {
        var world = new MatchWorld();
        // Two 10-wide rooms whose volumes overlap between x = 4 and x = 6.
        var a = Room(1, new Vector3(0, 0, 50), new Vector3(12, 3, 10));
        // A covers x from -6 to 6 and B from 4 to 16. At 4.5 the bot is 4.5 from A's origin and
        // 5.5 from B's; at 5.5 the distances are reversed.
        var b = Room(2, new Vector3(10, 0, 50), new Vector3(12, 3, 10));
        var bot = world.PlaceHider(new Vector3(0, 0, 50), a);
        world.Step(2);
        Assert.Same(a, bot.curInRoom);

        var steps = new (float X, int? Room)[]
        {
            (4.5f, 1),   // inside both volumes, A's origin nearer
            (5.5f, 2),   // inside both, B's origin nearer
            (9f, 2),     // only B
            (30f, null), // outside every volume
        };
        foreach (var (x, expected) in steps)
        {
            bot.Transform.Position = new Vector3(x, 0, 50);
            // Setting the position alone updates no room; the change is picked up while the world
            // steps.
            world.Step(2);
            Assert.Equal(expected, bot.curInRoom?.roomId);
            // A room change must also remove the bot from the old room's list, so it is never an
            // occupant of both.
            Assert.Equal(expected == 1 ? 1 : 0, a.inRoomCharacter.Count(o => o.ObjectController == bot));
            Assert.Equal(expected == 2 ? 1 : 0, b.inRoomCharacter.Count(o => o.ObjectController == bot));
        }
    }

    [Fact]
    public void Two_colliders_entering_one_volume_record_it_once_and_a_foreign_layer_volume_is_ignored()
    {
        var world = new MatchWorld();
        var room = Room(3, new Vector3(0, 0, 80), new Vector3(10, 3, 10));
        // Has a controller and a trigger box at the same spot as the real room, but its layer is
        // not the room-volume one, so it differs in just that point.
        var stray = new GameObject("Not a room volume");
        stray.Transform.Position = new Vector3(0, 0, 80);
        stray.AddComponent<RoomController>();
        stray.AddComponent<BoxCollider>().IsTrigger = true;

        var bot = world.PlaceHider(new Vector3(30, 0, 80));
        // Gives the bot a second collider. It starts outside at x = 30, so both colliders enter
        // when it is moved.
        bot.GameObject.AddComponent<SphereCollider>();
        world.Step(2);
        bot.Transform.Position = new Vector3(0, 0, 80);
        world.Step(2);
        Assert.Single(bot.inRoomCollider);
        Assert.Same(room, bot.curInRoom);
        Assert.Single(room.inRoomCharacter, o => o.ObjectController == bot);
    }

    [Fact]
    public void A_human_hider_counts_as_a_perfect_fit_and_a_prop_by_its_match_value()
    {
        var world = new MatchWorld();
        var room = Room(4, new Vector3(0, 0, 120), new Vector3(10, 3, 10));
        // The type is set before Setup, so that it is known when Setup prepares the room's props.
        room.roomType = RoomTypeId.Kitchen;
        room.Setup();
        var prop = room.inRoomCharacter.FirstOrDefault();
        // This hand-built room may end up without a prop, in which case there is no match value to
        // compare.
        if (prop != null) Assert.Equal(room.objectMatchData[prop.ObjectController.CurObjectId], prop.MatchRate);

        var bot = world.PlaceHider(new Vector3(0, 0, 120), room);
        // The bot is the latest arrival and therefore the last entry.
        Assert.Equal(100, room.inRoomCharacter.Last().MatchRate);
        room.RemoveObject(bot);
        room.RemoveObject(bot); // not there any more: nothing happens
        Assert.DoesNotContain(room.inRoomCharacter, o => o.ObjectController == bot);
    }

    [Fact]
    public void A_second_comment_within_two_seconds_restarts_the_bubble_cycle()
    {
        var world = new MatchWorld(frame: 0.05f);
        var bot = world.PlaceHider(new Vector3(0, 0, 0));
        var bubble = new GameObject("Bubble", bot.Transform);
        bot.textBox = bubble.Transform;

        bot.ShowText("first");
        world.RunSeconds(1.5f);            // grown at 0.5 s, the hide is due at 2.5 s
        Assert.Equal(1f, bubble.Transform.LocalScale.X, 2);
        // Called at 1.5 s. If the first cycle's hide were still pending, it would shrink the
        // bubble from 2.5 s on, in the middle of the second comment.
        bot.ShowText("second");            // restarts: grows until 2.0 s, hides from 4.0 s
        world.RunSeconds(1.3f);            // 2.8 s: the first bubble's hide would have begun at 2.5 s
        Assert.Equal(1f, bubble.Transform.LocalScale.X, 2);
        world.RunSeconds(1.0f);            // 3.8 s
        Assert.Equal(1f, bubble.Transform.LocalScale.X, 2);
        world.RunSeconds(0.8f);            // 4.6 s: shrunk away
        Assert.Equal(0f, bubble.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void Continue_leaves_a_dead_bot_down_and_brings_a_living_one_back_to_idle()
    {
        var world = new MatchWorld();
        var alive = world.PlaceHider(new Vector3(0, 0, 0));
        var dead = world.PlaceHider(new Vector3(2, 0, 0));
        dead.OnDie();
        alive.EndGame(true);
        // The winning pose is set by hand, so the return to Idle below can only come from
        // ContinueGame.
        alive.curState = AnimGenericState.Win;

        alive.ContinueGame();
        dead.ContinueGame();
        Assert.Equal(AnimGenericState.Idle, alive.curState);
        Assert.True(alive.isPlaying);
        Assert.Equal(AnimGenericState.Die, dead.curState);
        Assert.True(dead.isDead);
        // Continuing must not make the dead bot a target again.
        Assert.False(dead.CanBeTarget());
    }

    [Fact]
    public void Hitting_a_prop_or_a_seeker_changes_nothing()
    {
        var world = new MatchWorld();
        var prop = (BaseObjectController)world.Pool.GetPoolObject(PoolManager.PropHolderId);
        prop.Setup(2, new Vector3(1, 0, 1), null, null);
        prop.OnStartPlay();
        var seeker = (TestSeekerBot)world.Pool.GetPoolObject(PoolManager.SeekerBotId);
        seeker.Setup(1, new Vector3(3, 0, 3), null, new object[] { "S", 0, 50 });
        prop.OnHit();
        seeker.OnHit();
        // Here a hit neither hides the prop nor changes its object id, and the seeker stays alive
        // and can still be targeted.
        Assert.True(prop.GameObject.ActiveSelf);
        Assert.Equal(2, prop.CurObjectId);
        Assert.False(seeker.isDead);
        Assert.True(seeker.CanBeTarget());
    }
}
