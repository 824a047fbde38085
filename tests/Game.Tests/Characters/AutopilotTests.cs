using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Characters;

/// <summary>The autopilot plays whole rounds back to back through the player's own inputs, as --autoplay does.</summary>
public class AutopilotTests
{
    [Fact]
    public void Two_rounds_play_back_to_back_one_per_side_through_the_players_inputs_and_report_what_happened()
    {
        var w = new RoundWorld(31);
        var pilot = AutopilotController.Install(2);
        pilot.printLines = false;
        // A revival or extra time would carry the hunt past the map's time; continues are the screens test's business.
        pilot.Screens.continueChance = 0f;
        var maps = StaticDataManager.Ins!.MapData.Data;
        bool disguised = false, swung = false;
        float walked = 0f;
        Vector3 last = w.Player.Transform.Position;
        w.RunUntil(() =>
        {
            var player = w.Player;
            if (w.Game.CurState == GameState.Playing && player.isPlaying)
            {
                walked += Vector3.Distance(last, player.Transform.Position);
                if (player.curTeam == Team.Hider && player.form == HiderForm.Object) disguised = true;
                if (player.curTeam == Team.Seeker && player.isAttack) swung = true;
            }
            last = player.Transform.Position;
            return pilot.IsDone;
        }, 2 * 200f, "two autopilot rounds");

        Assert.Equal(2, pilot.Results.Count);
        var (hider, seeker) = (pilot.Results[0], pilot.Results[1]);
        // Sides alternate, hider first; the unlocked maps go round in database order (a fresh save has one).
        var open = maps.Where((m, i) => DynamicDataManager.Ins!.MapSaveData[i].Unlock).ToList();
        var (first, second) = (open[0], open[1 % open.Count]);
        Assert.Equal((1, first.MapName, Team.Hider), (hider.Round, hider.MapName, hider.Side));
        Assert.Equal((2, second.MapName, Team.Seeker), (seeker.Round, seeker.MapName, seeker.Side));
        Assert.Equal(first.NumHider, hider.HiderBots);
        Assert.Equal(second.NumHider, seeker.HiderBots);
        foreach (var (r, map) in new[] { (hider, first), (seeker, second) })
        {
            Assert.InRange(r.HuntSeconds, 0.1f, map.PlayTime + 1f);
            Assert.InRange(r.HiderBotsCaught, 0, r.HiderBots);
            // A round that ran out of time ended with the clock, and a seeker's win is a cleared map.
            if (r.TimedOut) Assert.InRange(r.HuntSeconds, map.PlayTime - 1f, map.PlayTime + 1f);
            if (r.Side == Team.Seeker && r.PlayerWon) Assert.Equal(r.HiderBots, r.HiderBotsCaught);
        }
        Assert.True(disguised, "the hider turned into a prop through the HUD's button");
        Assert.True(swung, "the seeker swung its hammer");
        Assert.True(walked > 5f, $"the player walked by the stick (walked {walked:0.0})");
        string summary = $"autopilot: 2 rounds; as hider won {(hider.PlayerWon ? 1 : 0)}/1, as seeker won {(seeker.PlayerWon ? 1 : 0)}/1";
        Assert.Equal(summary, pilot.Summary());

        // A round counts once its result popups have taken it home: after the last, the summary and the quit.
        Assert.True(pilot.IsFinished);
        Assert.Null(AutopilotScreens.TopMenu()); // home, with nothing left over it
        Assert.True(Application.QuitRequested, "the app was asked to quit after the last round");
        Assert.True(Log.Contains("Autopilot " + summary + "; " + pilot.Booked()), "the summary was given with what was booked");
        Assert.NotEqual(GameState.Playing, w.Game.CurState);

        // The clock marks the benchmark reads: one start per round, each before its result (a tap that a popup
        // covered is tapped again, and only the one that took counts).
        var marks = Log.Recent.Select(l => l.Text).Where(t => t.StartsWith("Autopilot clock: ", StringComparison.Ordinal))
            .Select(t => t.Split(' ')[3] + " " + t.Split(' ')[4]).ToList();
        Assert.Equal(new[] { "1 started", "1 recorded", "2 started", "2 recorded" }, marks);
    }
}
