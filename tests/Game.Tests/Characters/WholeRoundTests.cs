using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Characters;

/// <summary>Seeded headless rounds on every map: bots hide, disguise, search and smash until the round has a result.</summary>
public class WholeRoundTests
{
    [Theory]
    [InlineData(0, 21)]
    [InlineData(1, 22)]
    [InlineData(2, 23)]
    public void A_round_plays_from_spawn_to_a_result_with_bots_hiding_disguising_searching_and_smashing(int map, int seed)
    {
        var w = new RoundWorld(seed);
        w.StartRound(map, Team.Seeker);
        var game = w.Game;
        int disguised = 0, resting = 0, swings = 0, searching = 0;
        float elapsed = 0f;
        int hidersAtStart = -1;
        while (game.CurState == GameState.Playing && elapsed < 200f)
        {
            w.Step();
            elapsed += RoundWorld.Frame;
            if (game.IsHuntStarted && hidersAtStart < 0) hidersAtStart = game.HiderBotsAlive();
            foreach (var h in w.HiderBots)
            {
                if (h.form == HiderForm.Object) disguised++;
                if (h.isTargetReach) resting++;
            }
            foreach (var s in w.SeekerBots)
            {
                if (s.isAttack) swings++;
                if (s.targetRoomObject != null) searching++;
            }
        }
        var errors = string.Join("\n", Log.Recent.Where(l => l.Level == LogLevel.Error && !ScreenNotBuilt(l.Text)).Select(l => l.Text).Distinct());
        Assert.True(errors.Length == 0, errors);
        Assert.Equal(GameState.End, game.CurState);
        Assert.True(disguised > 0, "hider bots disguised");
        Assert.True(resting > 0, "hider bots rested at their places");
        Assert.True(searching > 0, $"seeker bots searched rooms (ended after {elapsed:0.0} s, hunt {game.IsHuntStarted}, time left {game.gameplayTime}, alive {game.HiderBotsAlive()}, swings {swings}, seekers {w.SeekerBots.Count()})");
        Assert.True(swings > 0, "seeker bots swung");
        // The player seeker never moved: the seeker bots alone caught someone or the time ran out.
        int caught = hidersAtStart - game.HiderBotsAlive();
        Assert.True(caught > 0, $"seeker bots smashed a hider (map {map})");
    }

    // Screens still being written are missing from some builds; the round itself does not depend on them.
    private static bool ScreenNotBuilt(string line) => line.StartsWith("Resource not found: UI/", StringComparison.Ordinal) || line.StartsWith("No Opened UI Name", StringComparison.Ordinal);
}

internal static class RoundQueries
{
    public static int HiderBotsAlive(this GameManager game)
    {
        int n = 0;
        foreach (var h in game.hiders)
            if (h is HiderBotController && !h.isDead) n++;
        return n;
    }
}
