/*
 * Plays rounds from map choice to result and checks the countdown, scene reuse, tutorial steps,
 * win and loss rules and leaving early. A test builds a MatchWorld, calls StartRound, may fix the
 * player's side with SetupPlayerRole, and then advances time with Step, RunSeconds or RunUntil.
 * MatchWorld records what the game reports (WaitTicks, Counts, StartGames, EndGames), and the
 * assertions read those records along with the save data. On a world already in a round,
 * OnLeaveGame comes before the next start.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Match;

/// <summary>One round from the map tap to its result, played headless on the shipped maps with seeded draws.</summary>
public class RoundFlowTests
{
    // Seeds whose first draws put the player's turn after 1 and after 5 hiders (found once, fixed here).
    public const int SeedIndex1 = MatchSeeds.Index1, SeedIndex5 = MatchSeeds.Index5;

    // The countdown starts as hider number index + 1 is placed, so index + 1 hiders stand when loading ends.
    [Theory]
    [InlineData(SeedIndex1, 1, 15)]
    [InlineData(SeedIndex5, 5, 11)]
    public void The_countdown_starts_at_sixteen_less_the_drawn_index_and_beeps_on_two_one_zero(int seed, int index, int firstTick)
    {
        var world = new MatchWorld(seed, withSound: true);
        world.StartRound(0);
        Assert.Equal(index + 1, world.HiderBots.Count);
        // The first tick is 16 less the index: index 1 gives 15 and index 5 gives 11.
        Assert.Equal(firstTick, world.WaitTicks[0]);

        world.RunUntil(() => world.StartGames > 0, 20f, "the hunt");
        // Range(0, 16) reversed is 15 down to 0, so each second must be reported exactly once,
        // zero included.
        Assert.Equal(Enumerable.Range(0, firstTick + 1).Reverse(), world.WaitTicks);
        Assert.Equal(new[] { 2, 1, 0 }, world.BeepTicks);
    }

    [Fact]
    public void The_first_round_loads_the_scene_the_same_map_reuses_it_and_another_map_replaces_it()
    {
        var world = new MatchWorld();
        var scenes = world.Engine.Scenes;
        world.StartRound(0);
        // Kept so that the later rounds can be compared with this very map object, not just with
        // an equal one.
        var house = world.Map;
        Assert.NotNull(scenes.GetSceneByBuildIndex(1));

        world.Game.OnLeaveGame();
        world.StartRound(0);
        Assert.Same(house, world.Map);
        Assert.False(house.IsDestroyed);

        world.Game.OnLeaveGame();
        // Map 1 has build index 2, one above its map index, just as map 0 has build index 1.
        world.StartRound(1);
        Assert.True(house.IsDestroyed);
        Assert.Null(scenes.GetSceneByBuildIndex(1));
        Assert.NotNull(scenes.GetSceneByBuildIndex(2));
        Assert.Equal("School", world.Game.CurMapData!.MapName);
    }

    [Fact]
    public void Tutorial_step_one_has_a_seeker_bot_fewer_makes_the_player_hide_and_opens_the_hint_two_seconds_later()
    {
        var world = new MatchWorld(tutorialStep: 1);
        var map = world.Data.MapData.Data[0];
        world.StartRound(0);
        world.Step(1);
        Assert.Equal(Team.Hider, world.Game.CurPlayerTeam);
        Assert.Contains(world.Player, world.Game.hiders);
        // The two-second delay is bracketed: shortly before it ends the saved step is still 1, and
        // 0.2 seconds later it has moved on to 2.
        world.RunSeconds(1.9f);
        Assert.Equal(1, world.Save.TutorialStep);
        world.RunSeconds(0.2f);
        Assert.Equal(2, world.Save.TutorialStep);
        world.WaitAllSpawned(map.NumHider, map.NumSeeker - 1);
        // The expected number has already arrived. The extra two seconds would let a surplus
        // seeker bot appear and fail the count.
        world.RunSeconds(2f);
        Assert.Equal(map.NumSeeker - 1, world.SeekerBots.Count);
    }

    [Fact]
    public void Tutorial_step_five_has_a_hider_bot_fewer_makes_the_player_seek_and_marks_the_nearest_hider()
    {
        var world = new MatchWorld(tutorialStep: 5);
        var map = world.Data.MapData.Data[0];
        world.StartRound(0);
        world.Step(3);
        Assert.Equal(Team.Seeker, world.Game.CurPlayerTeam);
        // The sum covers all hider bots, so exactly one of them is marked, and only once.
        Assert.Equal(1, world.HiderBots.Sum(h => h.boosterShows));
        // Gives the remaining bots time to arrive, so the count shows the final number and not one
        // still growing.
        world.RunSeconds(12f);
        Assert.Equal(map.NumHider - 1, world.HiderBots.Count);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_round_started_half_way_through_the_first_tutorial_round_goes_on_at_step_five(int step)
    {
        var world = new MatchWorld(tutorialStep: step);
        var map = world.Data.MapData.Data[0];
        world.StartRound(0);
        // The jump to step 5 is already saved when StartRound returns; no further frame is needed.
        Assert.Equal(5, world.Save.TutorialStep);
        world.RunSeconds(12f);
        Assert.Equal(map.NumHider - 1, world.HiderBots.Count);
        Assert.Equal(Team.Seeker, world.Game.CurPlayerTeam);
    }

    [Fact]
    public void A_seeker_player_who_catches_the_last_hider_wins_once()
    {
        var world = new MatchWorld();
        var map = world.Data.MapData.Data[0];
        world.StartRound(0);
        world.Game.SetupPlayerRole(Team.Seeker, false);
        // The full teams must stand before anyone is hit, otherwise the list of bots below would
        // be incomplete and its last entry would not be the last hider.
        world.WaitAllSpawned(map.NumHider, map.NumSeeker);
        world.RunUntil(() => world.StartGames > 0, 20f, "the hunt");

        // Every seeker, the player included, was released at its own start point, in seeker order.
        for (int i = 0; i < world.SeekerBots.Count; i++)
            Assert.Equal(world.Map.StartSeekerPos[world.Game.seekers.IndexOf(world.SeekerBots[i])].Position, world.SeekerBots[i].teleportedTo);

        var bots = world.HiderBots;
        foreach (var bot in bots.Take(bots.Count - 1)) bot.OnHit();
        // One hider is still free, so the hunt has to go on. Only the hit on the last one ends it.
        Assert.Equal(GameState.Playing, world.Game.CurState);
        bots[^1].OnHit();
        Assert.Equal(GameState.End, world.Game.CurState);
        Assert.Equal(1, world.Save.MapSaveData[0].NumWin);
        // Each bot is told the result for its own side, so the same ending is a win for seekers
        // and a loss for hiders.
        Assert.All(world.SeekerBots, s => Assert.True(s.lastEndWin));
        Assert.All(bots, h => Assert.False(h.lastEndWin));
        Assert.Equal(1, world.EndGames);
    }

    [Fact]
    public void A_hider_player_whose_teammates_are_all_caught_wins_when_the_timer_runs_out()
    {
        // A frame of 0.05 seconds means 20 steps per second, which suits a test that plays the
        // whole hunt.
        var world = new MatchWorld(frame: 0.05f);
        var map = world.Data.MapData.Data[0];
        world.StartRound(0);
        world.Game.SetupPlayerRole(Team.Hider, false);
        world.WaitAllSpawned(map.NumHider, map.NumSeeker);
        world.RunUntil(() => world.StartGames > 0, 20f, "the hunt");
        foreach (var bot in world.HiderBots) bot.OnHit();
        // The one hider left is the player, who counts as a team member and keeps the round alive.
        Assert.Equal(1, world.Counts[^1].Hiders);
        Assert.Equal(GameState.Playing, world.Game.CurState);

        // The limit is the map's play time plus two seconds, so a timer that runs late fails here.
        world.RunUntil(() => world.Game.CurState == GameState.End, map.PlayTime + 2f, "the time-out");
        Assert.Equal(0, world.GameplayTicks[^1]);
        Assert.Equal(map.PlayTime, world.GameplayTicks[0]);
        Assert.Equal(1, world.Save.MapSaveData[0].NumWin);
        // Catching all the hider bots is not enough for the seekers while the player is still free
        // at time-out.
        Assert.All(world.SeekerBots, s => Assert.False(s.lastEndWin));
    }

    [Fact]
    public void After_a_loss_a_second_catch_changes_the_counts_but_gives_no_second_result()
    {
        var world = new MatchWorld();
        world.StartRound(0);
        world.Game.SetupPlayerRole(Team.Hider, false);
        world.RunUntil(() => world.StartGames > 0, 30f, "the hunt");

        world.Game.HiderFound(true);
        Assert.Equal(GameState.End, world.Game.CurState);
        // Taken after the first catch, so the checks below measure only what the later calls add.
        int ends = world.EndGames, counts = world.Counts.Count;
        world.Game.HiderFound(true);
        // A win reported after the end is ignored as well: no new result is sent and NumWin stays
        // 0.
        world.Game.OnWin();
        Assert.Equal(ends, world.EndGames);
        Assert.Equal(counts + 1, world.Counts.Count);
        Assert.Equal(0, world.Save.MapSaveData[0].NumWin);
    }

    // A replay on the loaded map sets the round up at once, here at the end of a frame: both teams start arriving
    // on the very next frame, none in the set-up frame itself.
    [Fact]
    public void A_replayed_round_spawns_its_first_hider_and_seeker_the_frame_after_set_up()
    {
        var world = new MatchWorld();
        world.StartRound(0);
        world.Game.OnLeaveGame();
        world.Engine.AfterFrames(0, () => world.Game.OnPlayButtonClick(0));
        // This step only runs the set-up, which is scheduled for the end of the frame; the step
        // after it brings the first arrivals.
        world.Step(1);
        Assert.Empty(world.Game.hiders);
        Assert.Empty(world.Game.seekers);
        world.Step(1);
        Assert.Single(world.Game.hiders);
        Assert.Single(world.Game.seekers);
    }

    [Fact]
    public void Leaving_during_the_countdown_stops_both_spawns_and_the_countdown()
    {
        var world = new MatchWorld(SeedIndex1);
        world.StartRound(0);
        world.Step(1);
        // Taken before leaving, so that any spawn or tick arriving afterwards changes a number.
        int hiders = world.Game.hiders.Count, seekers = world.Game.seekers.Count, ticks = world.WaitTicks.Count;
        world.Game.OnLeaveGame();
        // 25 seconds is longer than the 15-second countdown this seed gives, so one still running
        // would have started the hunt.
        world.RunSeconds(25f);
        Assert.Equal(0, world.StartGames);
        Assert.Equal(ticks, world.WaitTicks.Count);
        // Leaving does not empty the team lists; they keep their entries while the pooled objects
        // themselves are switched off.
        Assert.Equal(hiders, world.Game.hiders.Count);
        Assert.Equal(seekers, world.Game.seekers.Count);
        Assert.All(world.Pool.objectsPool.SelectMany(l => l), o => Assert.False(o.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_seeker_side_fixed_after_the_countdown_joins_the_running_hunt_at_its_start_point()
    {
        var world = new MatchWorld();
        world.StartRound(0);
        // No side is fixed beforehand, so the countdown runs out while the player still belongs to
        // neither team.
        world.RunUntil(() => world.StartGames > 0, 20f, "the hunt");
        Assert.NotEmpty(world.GameplayTicks);

        world.Game.SetupPlayerRole(Team.Seeker, false);
        // The place in the seekers list also selects the start point, so the player gets the next
        // one in order and not a fixed one.
        int index = world.Game.seekers.IndexOf(world.Player);
        Assert.Equal(world.Map.StartSeekerPos[index].Position, world.Player.Transform.Position);
        Assert.True(world.Player.isPlaying);
        Assert.Equal(GameState.Playing, world.Game.CurState);
    }

    /// <summary>
    /// A prize of 50 gives 12.5, which must become 13, so cutting off the fraction would fail. 100
    /// divides evenly into 25, and 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(50, 13)]
    [InlineData(100, 25)]
    [InlineData(0, 0)]
    public void The_lose_coin_prize_is_a_quarter_rounded_up(int winCoins, int expected)
        => Assert.Equal(expected, GameManager.LoseCoinPrize(new MapData { WinCoinPrize = winCoins }));
}

/// <summary>The player's side is fixed once a round.</summary>
public class PlayerSideTests
{
    [Fact]
    public void A_second_side_in_the_same_round_is_ignored_and_the_player_is_listed_once()
    {
        var world = new MatchWorld();
        world.StartRound(0);
        world.Game.SetupPlayerRole(Team.Seeker, false);
        world.Game.SetupPlayerRole(Team.Hider, false);
        Assert.Equal(Team.Seeker, world.Game.CurPlayerTeam);
        // Counts the player's own entries, so being listed twice fails just as being absent does.
        Assert.Single(world.Game.seekers, c => c == world.Player);
        Assert.DoesNotContain(world.Player, world.Game.hiders);

        // The next round fixes the side afresh.
        world.Game.OnLeaveGame();
        // Only the new round opens the choice again. Without it the call below would be ignored
        // like the second one above.
        world.StartRound(0);
        world.Game.SetupPlayerRole(Team.Hider, false);
        Assert.Equal(Team.Hider, world.Game.CurPlayerTeam);
        Assert.Single(world.Game.hiders, c => c == world.Player);
    }
}
