/*
 * Checks how rooms share their places between props and free spots, and what the game answers when
 * a bot asks for a hiding place, a hider in view or a room to search. Apart from the prop-count
 * theory, each test builds its own MatchWorld and calls StartRound(0), which gives it a map with
 * filled rooms. Most then overwrite the lists the queries read (avalablePos, inRoomCharacter,
 * hiders) to leave one case standing. Random answers are checked over many draws, or by reseeding
 * GameRandom and comparing two runs.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Match;

/// <summary>Rooms filling themselves with props, and the answers the bots get: hiding places, visible hiders, rooms to search.</summary>
public class RoomQueryTests
{
    [Theory]
    [InlineData(3, false, new[] { 1 })]
    [InlineData(6, false, new[] { 3 })]
    [InlineData(9, false, new[] { 4, 5 })]
    [InlineData(4, true, new[] { 2 })]
    public void Prop_counts_follow_the_room_size(int positions, bool fewerProps, int[] allowed)
    {
        // No MatchWorld is built here, so the test creates the engine itself, with a fixed seed,
        // before the first draw.
        Engine.Create(new EngineOptions { Seed = 11 });
        var seen = new HashSet<int>();
        // The set reduces 400 draws to the distinct counts, so each allowed count must turn up and
        // no other may: 9 positions must give both 4 and 5, while 6 positions must give 3 alone.
        for (int i = 0; i < 400; i++) seen.Add(RoomController.PropCount(positions, fewerProps));
        // The upper (or lower) bound itself is drawn about once in 16 million: never in 400 draws.
        Assert.Equal(allowed.OrderBy(x => x), seen.OrderBy(x => x));
    }

    [Fact]
    public void Every_room_of_a_round_keeps_its_props_and_free_places_apart()
    {
        var world = new MatchWorld();
        world.StartRound(0);
        foreach (var room in world.Map.rooms)
        {
            int n = room.inRoomItemPos.Count;
            // Characters standing in the room are left out, because they are occupants that use up
            // none of the places counted here.
            int props = room.inRoomCharacter.Count(o => o.ObjectController is not BaseCharacterController);
            Assert.Equal(n, props + room.avalablePos.Count);
            // The sum above would still hold if one free index were listed twice and another were
            // missing, so duplicates are ruled out separately.
            Assert.Equal(room.avalablePos.Distinct().Count(), room.avalablePos.Count);
        }
    }

    [Fact]
    public void The_same_free_place_offered_to_two_bots_is_taken_by_the_first_to_arrive()
    {
        var world = new MatchWorld();
        world.StartRound(0);
        var room = world.Map.rooms[0];
        room.avalablePos.Clear();
        // With index 2 as the only free place both draws must return it, which shows that offering
        // a place does not reserve it.
        room.avalablePos.Add(2);
        var first = room.GetRandomMoveToPos()!;
        var second = room.GetRandomMoveToPos()!;
        Assert.Equal(first.PosId, second.PosId);
        Assert.Equal(room.inRoomItemPos[2].Position, first.Pos);

        // Arrival is what takes the place. A bot holding an older offer therefore has to ask
        // CheckPosStillAvalable again, and its record becomes valid once more when the place is
        // given back.
        world.Game.OnHiderReachPos(first);
        Assert.False(world.Game.CheckPosStillAvalable(second));
        Assert.Null(room.GetRandomMoveToPos());
        world.Game.SetPosAvalable(first);
        Assert.True(world.Game.CheckPosStillAvalable(second));
    }

    [Fact]
    public void With_every_place_taken_a_hider_bot_gets_an_answer_at_once_that_is_never_free()
    {
        var world = new MatchWorld();
        world.StartRound(0);
        foreach (var room in world.Map.rooms) room.avalablePos.Clear();
        for (int i = 0; i < 50; i++)
        {
            var answer = world.Game.GetRandomHiderPos();
            // PosId -1 marks an answer without a real place, while RoomId still names a room of
            // the map, so the bot has somewhere to go.
            Assert.Equal(-1, answer.PosId);
            Assert.NotNull(world.Map.GetRoom(answer.RoomId));
            Assert.False(world.Game.CheckPosStillAvalable(answer));
            world.Game.SetPosAvalable(answer); // a made-up place cannot be freed into the list
        }
        Assert.All(world.Map.rooms, r => Assert.Empty(r.avalablePos));

        // One place frees up: it is found even when the first drawn room has none.
        world.Map.rooms[^1].avalablePos.Add(0);
        // Each pass makes two separate draws, one read for its room and one for its place, so 40
        // answers in all must point to place 0 of the last room.
        for (int i = 0; i < 20; i++)
            Assert.Equal((world.Map.rooms[^1].roomId, 0), (world.Game.GetRandomHiderPos().RoomId, world.Game.GetRandomHiderPos().PosId));
    }

    [Fact]
    public void A_still_disguised_hider_is_unseen_a_moving_one_is_seen_and_the_later_of_two_is_answered()
    {
        var world = new MatchWorld();
        world.StartRound(0);
        world.Game.hiders.Clear();
        var living = world.Map.rooms[0].Transform.Position; // the living room's middle
        var eye = living + new Vector3(-3, 0, 0);
        // From the eye, a is about 3.6 away (3 along x, 2 along z) and b is 5 away. Both lie
        // within the range of 10 and beyond the range of 2 used at the end.
        var a = world.PlaceHider(living + new Vector3(0, 0, 2));
        var b = world.PlaceHider(living + new Vector3(2, 0, 0));

        // The hider placed later is answered although it is the farther one, so list order decides
        // and not distance.
        Assert.Same(b, world.Game.GetCanSeeHider(eye, 10f));
        ((IBaseHiderController)b).Transform();
        // b is now disguised and standing still, so the search passes over it and falls back to a.
        Assert.Same(a, world.Game.GetCanSeeHider(eye, 10f));
        b.Mover.SetMoving(true);
        Assert.Same(b, world.Game.GetCanSeeHider(eye, 10f));

        b.OnDie();
        Assert.Same(a, world.Game.GetCanSeeHider(eye, 10f));
        // Living and undisguised, a is still not returned, as 3.6 exceeds the range of 2.
        Assert.Null(world.Game.GetCanSeeHider(eye, 2f));
    }

    [Fact]
    public void A_wall_between_seeker_and_hider_hides_the_hider()
    {
        var world = new MatchWorld();
        world.StartRound(0);
        world.Game.hiders.Clear();
        // The House's living room and kitchen share the wall x = -5.4 (door at z = -8.1 only).
        var hider = world.PlaceHider(new Vector3(-1.8f, 0, -11.3f));
        // The sight line runs along z = -11.3 and meets the wall at x = -5.4, well away from the
        // door. The distance is 7.2, inside the range of 20, so only the wall can explain the
        // null.
        Assert.Null(world.Game.GetCanSeeHider(new Vector3(-9f, 0, -11.3f), 20f));
        // This line stays at x = -1.8 and never reaches the shared wall; the hider is 6.8 away.
        Assert.Same(hider, world.Game.GetCanSeeHider(new Vector3(-1.8f, 0, -4.5f), 20f));
    }

    [Fact]
    public void Searchable_occupants_leave_out_seeker_bots_and_a_seeking_player_but_not_a_hiding_one()
    {
        var world = new MatchWorld();
        world.StartRound(0);
        var room = world.Map.rooms[2];
        room.inRoomCharacter.Clear();
        var hider = world.PlaceHider(room.Transform.Position, room);
        var seeker = (TestSeekerBot)world.Pool.GetPoolObject(PoolManager.SeekerBotId);
        seeker.Setup(1, room.Transform.Position, room, new object[] { "S", 0, 50 });
        room.AddObject(world.Player);

        // The player's side is read when the question is asked: the same occupants give a
        // different answer after the switch, without anyone being added again.
        world.Game.curPlayerTeam = Team.Seeker;
        Assert.Equal(new[] { hider.Transform }, room.GetObjectPos());
        world.Game.curPlayerTeam = Team.Hider;
        Assert.Equal(new[] { hider.Transform, world.Player.Transform }, room.GetObjectPos());
    }

    [Fact]
    public void The_redraw_never_returns_an_empty_last_room_and_accepts_any_other()
    {
        var world = new MatchWorld();
        world.StartRound(0);
        var rooms = world.Map.rooms;
        foreach (var r in rooms) r.inRoomCharacter.Clear();
        world.Game.curPlayerTeam = Team.Hider; // the player stands in no room
        int last = rooms[1].roomId;
        var picked = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            var data = world.Game.GetRandomRoomObjectAttack(last);
            Assert.NotEqual(last, data.RoomId);
            Assert.NotNull(world.Map.GetRoom(data.RoomId));
            Assert.False(data.HavePlayer);
            picked.Add(data.RoomId);
        }
        // With all rooms empty, 300 draws must reach every room except the one searched last, so
        // the redraw may not favour a few rooms.
        Assert.Equal(rooms.Count - 1, picked.Count);
    }

    [Fact]
    public void A_hiding_player_in_another_room_draws_the_bots_to_that_room_about_half_the_time()
    {
        var world = new MatchWorld();
        world.StartRound(0);
        world.Game.curPlayerTeam = Team.Hider;
        var playerRoom = world.Map.rooms[3];
        // Only the player's own room reference is set, since that is enough for the query to find
        // the player here.
        world.Player.curInRoom = playerRoom;
        int toPlayer = 0;
        for (int i = 0; i < 400; i++)
        {
            var data = world.Game.GetRandomRoomObjectAttack(-1);
            if (data.RoomId == playerRoom.roomId) { toPlayer++; Assert.True(data.HavePlayer); }
        }
        // Half straight to the player, plus the player's room's share of the uniform redraws.
        double expected = 400 * (0.5 + 0.5 / world.Map.rooms.Count);
        // With 5 rooms, for example, 240 of 400 answers are expected and 180 to 300 accepted. The
        // margin of 60 is then about six standard deviations, so chance alone hardly fails it.
        Assert.InRange(toPlayer, expected - 60, expected + 60);

        // The record passed in is stale: it claims the player is in room 0 and lists no targets,
        // while the player is in room 3. Both values must be worked out again from the room.
        var refreshed = world.Game.UpdateMoveData(new BotSeekerMoveData(world.Map.rooms[0].roomId, true, new List<Transform>()));
        Assert.False(refreshed.HavePlayer);
        Assert.Equal(world.Map.rooms[0].GetObjectPos(), refreshed.RoomTargetObject);
    }

    [Fact]
    public void Answers_written_into_a_bots_own_records_match_fresh_ones_draw_for_draw()
    {
        var world = new MatchWorld();
        world.StartRound(0);
        world.Map.rooms[0].avalablePos.Clear(); // some draws then fall through to the rooms that still offer a place
        // The records start with values that differ from a normal answer, so a field left
        // unwritten shows up in the comparison below.
        var place = new BotHiderMoveData(7, 7, Vector3.One);
        var room = new BotSeekerMoveData(7, true, new List<Transform>());
        var list = room.RoomTargetObject;
        for (int i = 0; i < 40; i++)
        {
            GameRandom.Seed(100 + i);
            var fresh = world.Game.GetRandomHiderPos();
            var freshRoom = world.Game.GetRandomRoomObjectAttack(i % 3 - 1);
            // Going back to the same seed makes both forms start from the same random state. They
            // match only if they draw equally often and in the same order, since the room query
            // continues from where the place query stopped.
            GameRandom.Seed(100 + i);
            Assert.Same(place, world.Game.GetRandomHiderPos(place));
            Assert.Same(room, world.Game.GetRandomRoomObjectAttack(i % 3 - 1, room));
            Assert.Equal((fresh.RoomId, fresh.PosId, fresh.Pos), (place.RoomId, place.PosId, place.Pos));
            Assert.Equal((freshRoom.RoomId, freshRoom.HavePlayer), (room.RoomId, room.HavePlayer));
            // The caller's list has to be refilled in place, not swapped for a new one.
            Assert.Same(list, room.RoomTargetObject);
            Assert.Equal(freshRoom.RoomTargetObject, room.RoomTargetObject);
        }
    }
}
