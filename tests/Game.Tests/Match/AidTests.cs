/*
 * Plays the in-round aids in a MatchWorld, where simulated time moves only when a test steps it,
 * and checks their effect on the game, the bots and the save. AidTests mostly enters through Hunt,
 * which starts a round, settles the side and waits for the hunt to begin; ItemTests needs only a
 * started round, and drops items itself. Results are read from the live objects and from what the
 * world records, such as the hider counts and clock ticks, whose last entry is the newest. Timed
 * checks look shortly before and after the expected moment, with a margin for the frame length.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Match;

/// <summary>The in-round aids: continuing after a loss, the show-hider booster, the zoom button and the pick-up item.</summary>
public class AidTests
{
    /// <summary>
    /// Returns a world in which the hunt has begun. At tutorial step 5 the side is not set here, so
    /// the argument has no effect; at other steps it is fixed before the wait, which fails after 20
    /// seconds.
    /// </summary>
    private static MatchWorld Hunt(Team side, int tutorialStep = 8, float frame = 0.02f)
    {
        var world = new MatchWorld(tutorialStep: tutorialStep, frame: frame);
        world.StartRound(0);
        if (tutorialStep != 5) world.Game.SetupPlayerRole(side, false);
        world.RunUntil(() => world.StartGames > 0, 20f, "the hunt");
        return world;
    }

    [Fact]
    public void The_booster_marks_the_nearer_of_two_hider_bots_and_marks_it_again_on_a_second_use()
    {
        var world = Hunt(Team.Seeker);
        // The round's own hiders are taken off the list, so only the two placed below, 5 and 3
        // units from the player, compete.
        world.Game.hiders.Clear();
        var p = world.Player.Transform.Position;
        var far = world.PlaceHider(p + new Vector3(5, 0, 0));
        var near = world.PlaceHider(p + new Vector3(0, 0, 3));
        world.Game.UseShowHiderBooster();
        world.Game.UseShowHiderBooster();
        // Both uses go to the nearer one: having been marked already does not pass the turn to the
        // other.
        Assert.Equal(2, near.boosterShows);
        Assert.Equal(0, far.boosterShows);

        // A dead hider no longer counts, so the farther one gets its first mark.
        near.OnDie();
        world.Game.UseShowHiderBooster();
        Assert.Equal(1, far.boosterShows);
    }

    [Fact]
    public void At_the_seeker_tutorial_the_booster_repeats_every_ten_seconds_until_the_round_ends()
    {
        var world = Hunt(Team.Seeker, tutorialStep: 5, frame: 0.05f);
        int Marks() => world.HiderBots.Sum(h => h.boosterShows);
        // Taken as a baseline, so marks made before this point do not disturb the count.
        int before = Marks();
        world.RunSeconds(10.1f);
        Assert.Equal(before + 1, Marks());
        world.RunSeconds(10f);
        Assert.Equal(before + 2, Marks());

        world.Game.OnLose(1);
        // Long enough for two more repeats, had the loss not stopped them.
        world.RunSeconds(25f);
        Assert.Equal(before + 2, Marks());
    }

    [Fact]
    public void The_zoom_cycles_through_three_levels_and_ignores_presses_while_it_moves()
    {
        var world = new MatchWorld(frame: 0.05f);
        var cam = new GameObject("Cam").AddComponent<VirtualCamera>();
        world.Game.virtualCam = cam;
        cam.FieldOfView = world.Game.cameraSize[0];

        world.Game.ChangeCamView();
        world.RunSeconds(0.25f);
        world.Game.ChangeCamView(); // within 0.5 s: ignored
        // The second press came at 0.25 s, during the move, so the index is still 1 and not 2.
        Assert.Equal(1, world.Save.CurCameraSizeId);
        // 0.25 + 0.35 = 0.6 s since the first press: the move is over and the field of view has
        // arrived.
        world.RunSeconds(0.35f);
        Assert.Equal(world.Game.cameraSize[1], cam.FieldOfView, 2);

        var seen = new List<int>();
        for (int i = 0; i < 2; i++)
        {
            world.Game.ChangeCamView();
            world.RunSeconds(0.6f);
            seen.Add(world.Save.CurCameraSizeId);
        }
        // From level 1 the presses lead to 2 and then wrap round to 0.
        Assert.Equal(new[] { 2, 0 }, seen);
        Assert.Equal(world.Game.cameraSize[0], cam.FieldOfView, 2);
    }

    [Fact]
    public void Extra_time_after_a_time_out_plays_twenty_more_seconds_and_drops_the_next_item_twenty_seconds_later()
    {
        var world = Hunt(Team.Seeker, frame: 0.05f);
        var map = world.Data.MapData.Data[0];
        world.RunUntil(() => world.Game.CurState == GameState.End, map.PlayTime + 2f, "the time-out");
        Assert.Equal(0, world.Game.gameplayTime);

        // Drops are counted by their log line, so lines from before the extra time must go first.
        Log.ClearRecent();
        world.Game.AddTime(20);
        Assert.Equal(GameState.Playing, world.Game.CurState);
        Assert.Equal(20, world.GameplayTicks[^1]);
        int Drops() => Log.Recent.Count(l => l.Text == "SpawnItem");
        // Brackets the drop: none at 19.9 s, one by 20.1 s.
        world.RunSeconds(19.9f);
        Assert.Equal(0, Drops());
        world.RunSeconds(0.2f);
        Assert.Equal(1, Drops());
        world.RunUntil(() => world.Game.CurState == GameState.End, 2f, "the second time-out");
        Assert.Equal(0, world.GameplayTicks[^1]);
    }

    [Fact]
    public void A_revival_adds_one_hider_back_and_leaves_the_time_as_it_was()
    {
        var world = Hunt(Team.Hider);
        world.RunSeconds(3f);
        world.Game.HiderFound(true);
        int time = world.Game.gameplayTime;
        // Read after the hider was found, so the revival has to raise the already lowered count.
        int hiders = world.Counts[^1].Hiders;

        world.Game.Revival();
        Assert.Equal(hiders + 1, world.Counts[^1].Hiders);
        Assert.Equal(time, world.GameplayTicks[^1]);
        Assert.Equal(GameState.Playing, world.Game.CurState);
        // Just over one second, so the clock ticks once: it runs on from where it stood.
        world.RunSeconds(1.01f);
        Assert.Equal(time - 1, world.Game.gameplayTime);
    }

    [Fact]
    public void A_hider_touching_a_falling_item_takes_it_and_the_seekers_are_blinded_for_ten_seconds()
    {
        var world = Hunt(Team.Hider, frame: 0.05f);
        world.Game.SpawnItem();
        var item = world.ActiveItems().Single();
        Assert.True(item.Transform.Position.Y > 3f);
        var bot = world.HiderBots[0];
        // Half a unit below the item, so it falls onto the bot within the next two frames, 0.1 s
        // in all.
        bot.Transform.Position = item.Transform.Position - new Vector3(0, 0.5f, 0);
        world.Step(2);
        Assert.True(item.Transform.Position.Y > 0.5f); // still falling when taken
        Assert.False(item.itemRenderer!.Enabled);
        Assert.All(world.SeekerBots, s => Assert.True(s.itemOn));
        Assert.True(RenderSettings.Fog);

        // The item vanishes from sight at once, but its object is switched off only later. With
        // the 9.5 s below, about 10.2 s have passed since the touch, beyond the ten seconds of
        // blindness.
        world.RunSeconds(0.6f);
        Assert.False(item.GameObject.ActiveSelf);
        world.RunSeconds(9.5f);
        Assert.All(world.SeekerBots, s => Assert.False(s.itemOn));
        Assert.False(RenderSettings.Fog);
    }

    [Fact]
    public void A_seeker_walking_into_an_item_leaves_it_where_it_is()
    {
        var world = Hunt(Team.Seeker, frame: 0.05f);
        world.Game.SpawnItem();
        var item = world.ActiveItems().Single();
        // Lets the item land, so the bot is put onto one lying still.
        world.RunSeconds(1f);
        world.SeekerBots[0].Transform.Position = item.Transform.Position;
        world.Step(2);
        Assert.True(item.itemRenderer!.Enabled);
        Assert.True(item.GameObject.ActiveSelf);
        Assert.All(world.SeekerBots, s => Assert.False(s.itemOn));
    }
}

/// <summary>The falling item's own motion and its tutorial marker.</summary>
public class ItemTests
{
    /// <summary>
    /// Each of the two hidden cases differs from the shown one in a single value, the side or the
    /// step.
    /// </summary>
    [Theory]
    [InlineData(7, Team.Hider, true)]
    [InlineData(7, Team.Seeker, false)]
    [InlineData(8, Team.Hider, false)]
    public void The_marker_shows_only_to_a_hiding_player_at_the_item_step(int step, Team side, bool shown)
    {
        var world = new MatchWorld(tutorialStep: step);
        world.StartRound(0);
        world.Game.SetupPlayerRole(side, false);
        world.Game.SpawnItem();
        var item = world.ActiveItems().Single();
        Assert.Equal(shown, item.tutorial!.ActiveSelf);
    }

    [Fact]
    public void The_item_lands_on_the_floor_in_half_a_second_and_tips_its_cube_over()
    {
        var world = new MatchWorld(frame: 0.01f);
        world.StartRound(0);
        world.Game.SpawnItem();
        var item = world.ActiveItems().Single();
        // The two checks, at 0.3 s and 0.6 s, enclose the half-second fall.
        world.RunSeconds(0.3f);
        Assert.True(item.Transform.LocalPosition.Y > 0.1f);
        world.RunSeconds(0.3f);
        Assert.Equal(0f, item.Transform.LocalPosition.Y, 3);
        // Wrap360 brings angles into one turn, so -90° is compared as 270°.
        Assert.Equal(270f, MathUtil.Wrap360(item.cube!.LocalEulerAngles.X), 1); // -90°
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pooled_item_replays_its_one_fall_on_the_next_drop(bool takenMidFall)
    {
        var world = new MatchWorld(frame: 0.01f);
        world.StartRound(0);
        world.Game.SpawnItem();
        var item = world.ActiveItems().Single();
        // Kept to prove below that the next drop replays this very object instead of making a new
        // one.
        var fall = item.dropDown;
        world.RunSeconds(takenMidFall ? 0.2f : 0.6f);
        // Stops the fall partway, as a pick-up would; the next drop must still start from the top
        // with the cube upright.
        if (takenMidFall) item.dropDown!.Kill();
        item.TurnOffObject();

        world.Game.SpawnItem();
        Assert.Same(item, world.ActiveItems().Single());
        Assert.Same(fall, item.dropDown);
        Assert.True(item.Transform.Position.Y > 3f);
        Assert.Equal(0f, MathUtil.Wrap360(item.cube!.LocalEulerAngles.X), 1);
        world.RunSeconds(0.3f);
        Assert.True(item.Transform.LocalPosition.Y > 0.1f);
        world.RunSeconds(0.3f);
        Assert.Equal(0f, item.Transform.LocalPosition.Y, 3);
        Assert.Equal(270f, MathUtil.Wrap360(item.cube.LocalEulerAngles.X), 1);
    }
}
