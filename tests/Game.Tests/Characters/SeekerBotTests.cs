/*
 * Checks what a seeker bot sees, whom its swing harms and how it works through a room. The first
 * two tests use a flat world with a bare GameManager and put the hider into its list by hand, then
 * start the bot with OnStartPlay after one step. The third plays a real round up to the hunt,
 * strips it down to one searching bot and one object, and writes the bot's search state directly
 * before letting it run.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Characters;

/// <summary>The seeker bot's sight, its room search and its swing.</summary>
public class SeekerBotTests
{
    [Fact]
    public void The_hiders_item_halves_the_sight_so_a_hider_at_0_6_of_the_range_goes_unseen()
    {
        var w = new FlatWorld();
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        var seeker = w.SeekerBot(Vector3.Zero);
        // At 0.6 of the range the hider is inside the full sight but outside the halved one, which
        // ends at 0.5.
        var hider = w.HiderBot(new Vector3(0f, 0f, 0.6f * seeker.seeRange), play: false);
        game.hiders.Add(hider);
        w.Step();
        seeker.OnStartPlay();
        w.Step();
        Assert.Equal(SeekerBotController.TargetType.MoveObject, seeker.curTargetType);
        Assert.Same(hider.Transform, seeker.curTarget);

        seeker.TurnOnOffItem(true);
        // Cleared so the next step has to look again and cannot simply hold on to the hider it
        // found before.
        seeker.curTarget = null;
        w.Step();
        Assert.Equal(SeekerBotController.TargetType.RoomObject, seeker.curTargetType);
        Assert.Null(seeker.curTarget);

        seeker.TurnOnOffItem(false);
        w.Step();
        Assert.Same(hider.Transform, seeker.curTarget);
    }

    [Fact]
    public void A_seeker_player_in_a_chasing_bots_swing_is_unharmed()
    {
        var w = new FlatWorld();
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        // The player stands 1.2 ahead of the bot and the hider about 1.7 away, slightly to the
        // side, so a swing at the hider passes over the player too.
        var p = w.SetupPlayer(Team.Seeker, new Vector3(0f, 0f, 1.2f));
        var seeker = w.SeekerBot(Vector3.Zero);
        var hider = w.HiderBot(new Vector3(0.8f, 0f, 1.5f), play: false);
        game.hiders.Add(hider);
        w.Step();
        seeker.OnStartPlay();
        w.Run(2f);
        Assert.True(hider.isDead, "the chased hider was smashed");
        Assert.False(p.isDead);
    }

    [Fact]
    public void In_a_room_with_one_object_the_bot_visits_it_once_and_moves_on_even_when_it_meant_to_visit_two()
    {
        var w = new RoundWorld(31);
        w.StartRound(1, Team.Seeker);
        var game = w.Game;
        w.RunUntil(() => game.IsHuntStarted, 30f, "the hunt");
        // Only one seeker bot searches, and nobody else moves into the room.
        foreach (var h in w.HiderBots.ToList()) { game.hiders.Remove(h); h.TurnOffObject(); }
        // Copied to a list, so bots[0] stays the same bot while the world runs.
        var bots = w.SeekerBots.ToList();
        var seeker = bots[0];
        foreach (var other in bots.Skip(1)) other.EndGame(false);

        // Any room but the start room will do, provided it has more than one object position
        // before the trimming.
        var room = game.curMap!.rooms.First(r => r.roomId != game.curMap.startRoom!.roomId && r.GetObjectPos().Count > 1);
        var keep = room.inRoomCharacter[0].ObjectController;
        // Compares by reference to the controller, so only entries of the kept object stay.
        room.inRoomCharacter.RemoveAll(o => !ReferenceEquals(o.ObjectController, keep));
        // Positions are read after the removal, so the bot's list holds only what is left. The
        // count of 2 set next is then more than the room can offer.
        seeker.targetRoomObject = new BotSeekerMoveData(room.roomId, false, room.GetObjectPos());
        seeker.numNeedAttack = 2;
        seeker.targetObjectIndex = 0;
        seeker.randomTargetId = 0;
        seeker.curTarget = null;
        seeker.curTargetType = SeekerBotController.TargetType.RoomObject;

        // A visit ends with the pause counter set back to full; the one visit must end the room at once with a new
        // room drawn (a uniform draw for a player seeker, so it may be this room again, with a fresh count).
        bool visited = false;
        // The previous value is remembered so that a counter already full at the start is not
        // taken for a visit; only a rise to full counts.
        float lastWait = seeker.waitMove;
        w.RunUntil(() =>
        {
            visited = seeker.waitMove == SeekerBotController.PauseSeconds && lastWait < SeekerBotController.PauseSeconds;
            lastWait = seeker.waitMove;
            // Leaving for another room also ends the wait, so the assert below can say that the
            // visit was skipped.
            return visited || (seeker.targetRoomObject != null && seeker.targetRoomObject.RoomId != room.roomId);
        }, 60f, "the bot to visit the object");
        Assert.True(visited, "the bot left the room without visiting its one object");
        // Index 0 with a fresh count of 1 or 2 shows that a new search began; a bot still waiting
        // for a second object would be at index 1.
        Assert.Equal(0, seeker.targetObjectIndex);
        Assert.InRange(seeker.numNeedAttack, 1, 2);
        Assert.NotNull(seeker.targetRoomObject);
    }
}
