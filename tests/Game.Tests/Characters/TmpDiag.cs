/*
 * Plays one seeded round on map 0 with the player as seeker, collects a text trace of what the
 * bots do, and hands it over as the message of Assert.Fail. The loop ends with the round or after
 * 200 s of game time.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Characters;

public class TmpDiag
{
    [Fact]
    public void Diag()
    {
        var w = new RoundWorld(21);
        w.StartRound(0, Team.Seeker);
        var game = w.Game;
        var sb = new System.Text.StringBuilder();
        // Holds each bot's attack flag from the frame before, so a swing is counted once, when the
        // flag turns on. All swings are counted, but only the first 14 are written out.
        int swingStarts = 0; var was = new Dictionary<SeekerBotController, bool>();
        float t = 0;
        while (game.CurState == GameState.Playing && t < 200f)
        {
            w.Step(); t += RoundWorld.Frame;
            foreach (var s in w.SeekerBots)
            {
                was.TryGetValue(s, out var prev);
                if (s.isAttack && !prev) { swingStarts++; if (swingStarts < 15) sb.AppendLine($"t={t:0.0} swing by {s.GameObject.Name} at {s.Transform.Position} type {s.curTargetType} target {s.curTarget?.Name} found {s.attackObject.Count}"); }
                was[s] = s.isAttack;
            }
            // Writes the state of the bots about every 600 frames, which is 10 s of play.
            if (((int)(t * 60)) % 600 == 0)
            {
                foreach (var s in w.SeekerBots) sb.AppendLine($"t={t:0} seeker {s.Transform.Position} playing {s.isPlaying} attack {s.isAttack} room {s.targetRoomObject?.RoomId} idx {s.targetObjectIndex}/{s.numNeedAttack} target {s.curTarget?.Name} {s.curTargetPos} vel {s.moveController!.navAgent!.Velocity.Length():0.0}");
                foreach (var h in w.HiderBots) sb.AppendLine($"   hider {h.Transform.Position} form {h.form} dead {h.isDead} reach {h.isTargetReach} room {h.curInRoom?.roomId} target {h.moveData?.RoomId}/{h.moveData?.PosId}");
            }
        }
        sb.AppendLine($"end t={t} swings {swingStarts} alive {game.HiderBotsAlive()}");
        foreach (var l in Log.Recent.Where(l => l.Level != LogLevel.Info).TakeLast(10)) sb.AppendLine(l.Text);
        Assert.Fail(sb.ToString());
    }
}
