/*
 * Plays a whole round on each map, from the map tap to the result, by stepping the engine and
 * counting the game's events. Nobody taps the role popup, so the test learns the side from
 * PlayerChooseRole and derives the expected team sizes from it.
 */
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Shared;

namespace HideAndSmash.Tests.Match;

/// <summary>Whole rounds on the shipped main scene: real bots, the real player, every map.</summary>
public class FullRoundTests
{
    /// <summary>
    /// Steps 90 frames of 1/30 s, three seconds, before handing out the game.
    /// </summary>
    private static GameManager Boot(int seed)
    {
        var host = new GameTestHost(new GameTestOptions { Seed = seed, Frame = 1f / 30f, Game = new GameBootstrapOptions { AdSettings = AdSettings.Off() } });
        host.Step(90);
        return host.Match!;
    }

    // The role popup settles the side (at random when nobody taps it).
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_round_plays_from_the_map_tap_to_one_result(int mapIndex)
    {
        var game = Boot(21 + mapIndex);
        var engine = Engine.Current;
        int ends = 0, chosen = 0;
        Team side = Team.Seeker;
        // Subscribed before the map tap, so no event can slip by uncounted.
        game.EndGame += () => ends++;
        game.PlayerChooseRole += t => { chosen++; side = t; };
        game.OnPlayButtonClick(mapIndex);
        for (int i = 0; i < 30 * 30 && chosen == 0; i++) engine.Step();
        Assert.Equal(1, chosen);

        var map = game.CurMapData!;
        // The limit is the map's play time plus 40 seconds, at 30 frames a second.
        for (int i = 0; i < (map.PlayTime + 40) * 30 && game.CurState != GameState.End; i++) engine.Step();
        Assert.Equal(GameState.End, game.CurState);
        Assert.Equal(1, ends);
        Assert.Equal(1, chosen);
        // The player joins one side on top of its bots.
        Assert.Equal(map.NumHider + (side == Team.Hider ? 1 : 0), game.hiders.Count);
        Assert.Equal(map.NumSeeker + (side == Team.Seeker ? 1 : 0), game.seekers.Count);
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error && !l.Text.StartsWith("Resource not found: UI/", StringComparison.Ordinal));
    }
}
