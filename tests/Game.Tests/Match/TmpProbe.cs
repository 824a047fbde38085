/*
 * Collects which colliders overlap a prop, the bounds of the room volumes and the rooms a new bot
 * registers, then hands the lines to Assert.Fail, so the test always ends as failed.
 */
using HideAndSmash.Runtime;
namespace HideAndSmash.Tests.Match;
public class TmpProbe
{
    [Fact]
    public void Probe()
    {
        var lines = new List<string>();
        var world = new MatchWorld();
        world.StartRound(0);
        var prop = world.Map.rooms[0].inRoomCharacter[0].ObjectController;
        var bc = prop.GetComponent<BoxCollider>()!;
        var hits = new List<Collider>();
        // OverlapBox takes half extents, hence the 0.5, and 1 << 7 restricts it to layer 7.
        Physics.OverlapBox(bc.Bounds.Center, bc.Bounds.Size * 0.5f, System.Numerics.Quaternion.Identity, hits, 1 << 7, QueryTriggers.Collide);
        lines.Add("overlap now: " + string.Join(",", hits.Select(h => h.GameObject.Name)));
        foreach (var r in world.Map.rooms) { var v = r.GetComponent<BoxCollider>()!; lines.Add($"{r.GameObject.Name} {v.Bounds.Min} {v.Bounds.Max} reg {v.IsRegistered}"); }
        var fresh = world.PlaceHider(prop.Transform.Position);
        world.Step(3);
        lines.Add("fresh bot rooms: " + string.Join(",", fresh.inRoomCollider.Values.Select(r => r.roomId)));
        Assert.Fail(string.Join("\n", lines));
    }
}
