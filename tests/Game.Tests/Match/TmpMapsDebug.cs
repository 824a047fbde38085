/*
 * Gathers the drawn player index for seeds 1 to 79 and two wall raycasts in one room, and reports
 * them through the message of Assert.Fail, so the test always ends as failed.
 */
using System.Numerics;
using HideAndSmash.Runtime;
namespace HideAndSmash.Tests.Match;
public class TmpMapsDebug
{
    [Fact]
    public void Dump()
    {
        var lines = new List<string>();
        for (int seed = 1; seed < 80; seed++)
        {
            var w = new MatchWorld(seed, withSound: true);
            w.StartRound(0);
            // StartRound leaves index + 1 hiders standing, so 6 hiders mean index 5.
            lines.Add($"seed {seed}: index {w.HiderBots.Count - 1}");
        }
        var world = new MatchWorld();
        world.StartRound(0);
        var living = world.Map.rooms[1].Transform.Position;
        var eye = living + new Vector3(-3, 1, 0);
        foreach (var t in new[] { living + new Vector3(2, 1, 0), living + new Vector3(0, 1, 2) })
        {
            var dir = t - eye;
            if (Physics.Raycast(eye, Vector3.Normalize(dir), out var hit, 100f, Layers.GetMask("MapCollider")))
                lines.Add($"hit {hit.Collider?.GameObject.Name} at {hit.Distance} of {dir.Length()} point {hit.Point}");
        }
        Assert.Fail(string.Join("\n", lines));
    }
}
