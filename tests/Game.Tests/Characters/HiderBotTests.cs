/*
 * Follows hider bots through a live round and checks how they choose, hold and free places on the
 * map. Each test gets its world and bots from Round, waits until a bot is in the wanted state,
 * then compares its moveData with the rooms' avalablePos lists, which hold the places that are
 * free. Fields such as isPlaying, runChance and canBeAttack are set directly, to keep other
 * characters or chance from disturbing the case.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Characters;

/// <summary>The hider bot's targets, rests and flight, in a live round.</summary>
public class HiderBotTests
{
    private static int FreePlaces(GameManager game) => game.curMap!.rooms.Sum(r => r.avalablePos.Count);

    private static (RoundWorld, List<HiderBotController>) Round(int seed)
    {
        var w = new RoundWorld(seed);
        w.StartRound(0, Team.Hider);
        w.Player.canBeAttack = false; // the standing player is not caught, so the round outlasts a rest
        w.RunUntil(() => w.HiderBots.Count() >= 3, 30f, "the hider bots");
        // The list is a snapshot: a bot that joins the round later is not in it.
        return (w, w.HiderBots.ToList());
    }

    [Fact]
    public void A_bot_whose_target_is_taken_first_picks_another_the_next_frame_without_reserving_or_releasing()
    {
        var (w, bots) = Round(41);
        var game = w.Game;
        HiderBotController? walking = null;
        // The pattern rejects both a null moveData and a negative PosId, so the bot found has a
        // real place as its target and is still on its way.
        w.RunUntil(() => (walking = bots.FirstOrDefault(b => b.moveData is { PosId: >= 0 } && !b.isTargetReach)) != null, 10f, "a walking bot");
        var bot = walking!;
        // The other bots are halted so that none of them changes the count of free places during
        // the step.
        foreach (var other in bots) if (other != bot) other.isPlaying = false;
        var target = bot.moveData!;
        game.OnHiderReachPos(target); // someone else got there first
        // Counted after the place was taken, so an equal count later shows that the bot neither
        // gave that place back nor took its new target early.
        int free = FreePlaces(game);
        w.Step();
        Assert.NotSame(target, bot.moveData);
        Assert.False(bot.isTargetReach);
        Assert.Equal(free, FreePlaces(game));
    }

    [Fact]
    public void A_resting_bot_holds_its_place_for_12_to_15_seconds_then_frees_it()
    {
        var (w, bots) = Round(42);
        var game = w.Game;
        // The first bot seen arriving (resting now, not in the frame before).
        var restingBefore = bots.Where(b => b.isTargetReach).ToHashSet();
        HiderBotController? arrived = null;
        w.RunUntil(() =>
        {
            // The search runs before the set is refreshed, so it compares this frame with the one
            // before; refreshing first would hide every arrival.
            arrived = bots.FirstOrDefault(b => b.isTargetReach && !restingBefore.Contains(b));
            restingBefore = bots.Where(b => b.isTargetReach).ToHashSet();
            return arrived != null;
        }, 60f, "a bot to reach its place");
        var bot = arrived!;
        var place = bot.moveData!;
        var room = game.curMap!.GetRoom(place.RoomId)!;
        Assert.InRange(bot.countDownToMove, HiderBotController.MinRest, HiderBotController.MaxRest);
        Assert.Equal(HiderForm.Object, bot.form);
        Assert.False(bot.moveController!.navAgent!.Enabled);
        float rested = 0f;
        while (bot.isTargetReach && rested < 20f)
        {
            // Repeated each frame, so a seeker that starts playing during the rest is halted as
            // well.
            foreach (var s in w.SeekerBots) s.isPlaying = false; // nobody comes looking meanwhile
            Assert.DoesNotContain(place.PosId, room.avalablePos);
            foreach (var other in bots)
                if (!ReferenceEquals(other, bot) && other.moveData is { } m) Assert.False(m.RoomId == place.RoomId && m.PosId == place.PosId && other.isTargetReach);
            w.Step();
            rested += RoundWorld.Frame;
        }
        Assert.True(!bot.isTargetReach, $"still resting after {rested:0.0} s (dead {bot.isDead}, playing {bot.isPlaying}, round {game.CurState}, countdown {bot.countDownToMove:0.00})");
        // The upper limit leaves 0.1 s, six frames, above the longest rest for counting in whole
        // frames.
        Assert.InRange(rested, 12f, 15.1f);
        Assert.Contains(place.PosId, room.avalablePos);
    }

    [Fact]
    public void RunChance_0_never_flees_and_1_always_flees_freeing_the_place_first()
    {
        var (w, bots) = Round(43);
        var game = w.Game;
        w.RunUntil(() => bots.Any(b => b.isTargetReach && b.form == HiderForm.Object), 60f, "a disguised resting bot");
        var bot = bots.First(b => b.isTargetReach && b.form == HiderForm.Object);
        var place = bot.moveData!;
        var room = game.curMap!.GetRoom(place.RoomId)!;

        bot.runChance = 0f;
        // One call could pass by luck at a small chance, so zero is tried twenty times; at chance
        // 1 a single call is enough.
        for (int i = 0; i < 20; i++) bot.OnTargetAttack();
        Assert.Equal(HiderForm.Object, bot.form);
        Assert.True(bot.isTargetReach);

        bot.runChance = 1f;
        bot.OnTargetAttack();
        Assert.Equal(HiderForm.Human, bot.form);
        Assert.False(bot.isTargetReach);
        // The old place must be free at once, in the same call that changes the form and picks
        // another target.
        Assert.Contains(place.PosId, room.avalablePos);
        Assert.NotSame(place, bot.moveData);
        Assert.True(bot.moveController!.navAgent!.Enabled);
    }
}
