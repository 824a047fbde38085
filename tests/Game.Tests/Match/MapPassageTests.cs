using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Match;

/// <summary>
/// The ways a player takes on the shipped maps stay open: every doorway can be walked through both ways by the
/// player's own mover, through the middle or brushing a jamb, and the seekers' waiting pen holds nothing that hides
/// them during the countdown. A failure names the map and the doorway.
/// </summary>
public class MapPassageTests
{
    public static TheoryData<int> PlayableMaps => MapContentTests.PlayableMaps;

    private static (MatchWorld World, MapLayout Layout) Load(int mapIndex)
    {
        var world = new MatchWorld();
        var record = world.Data.MapData.Data[mapIndex];
        var layout = MapScenes.LoadLayout("Maps/" + record.MapName)!;
        world.StartRound(mapIndex);
        return (world, layout);
    }

    [Theory]
    [MemberData(nameof(PlayableMaps))]
    public void Every_doorway_can_be_walked_through_both_ways_at_the_middle_and_brushing_a_jamb(int mapIndex)
    {
        var (world, layout) = Load(mapIndex);
        var walker = new GameObject("Walker");
        var agent = CharacterParts.Agent(walker, GameplayConstant.SeekerSpeed);
        var blocked = new List<string>();
        foreach (var door in layout.Doors)
        {
            bool alongX = !string.Equals(door.Along, "Z", StringComparison.OrdinalIgnoreCase);
            var centre = new Vector3(door.X, 0f, door.Z);
            var across = alongX ? Vector3.UnitZ : Vector3.UnitX;
            var aside = alongX ? Vector3.UnitX : Vector3.UnitZ;
            // Off the middle by 0.9 of a 2.4 doorway the body's edge brushes the jamb.
            float brush = door.Width * 0.5f - 0.3f;
            foreach (float way in new[] { -1f, 1f })
                foreach (float offset in new[] { 0f, -brush, brush })
                {
                    var from = centre - across * (way * 2.5f) + aside * offset;
                    agent.Enabled = false;
                    walker.Transform.Position = from;
                    agent.Enabled = true;
                    // Walk straight at the doorway for a second at the seeker's speed, as a held stick does.
                    var step = across * (way * GameplayConstant.SeekerSpeed);
                    for (int f = 0; f < 50; f++)
                    {
                        agent.Move(step * Time.DeltaTime);
                        world.Step();
                    }
                    float past = Vector3.Dot(walker.Transform.Position - centre, across * way);
                    if (past < 1.5f) blocked.Add($"door at ({door.X}, {door.Z}) walking {(way > 0 ? "+" : "-")}{(alongX ? "z" : "x")} at {offset:+0.0;-0.0;0} off the middle: stopped at {walker.Transform.Position}");
                }
        }
        Assert.True(blocked.Count == 0, $"{layout.MapName}:\n" + string.Join("\n", blocked));
    }

    [Theory]
    [MemberData(nameof(PlayableMaps))]
    public void The_seekers_pen_holds_no_dressing(int mapIndex)
    {
        var (world, layout) = Load(mapIndex);
        var pen = layout.Pen;
        // Inside the pen's walls, anything standing above the ground would stand between the camera and the seekers.
        const float wall = 0.3f, ground = 0.1f;
        float x0 = pen.MinX + wall, x1 = pen.MaxX - wall, z0 = pen.MinZ + wall, z1 = pen.MaxZ - wall;
        var found = new List<string>();
        foreach (var renderer in world.Map.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = renderer.Mesh;
            if (mesh == null) continue;
            var world2 = renderer.Transform.LocalToWorldMatrix;
            var pos = mesh.Positions;
            var idx = mesh.Indices;
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                var a = Vector3.Transform(pos[idx[t]], world2);
                var b = Vector3.Transform(pos[idx[t + 1]], world2);
                var c = Vector3.Transform(pos[idx[t + 2]], world2);
                if (MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) <= ground) continue;
                float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
                float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
                if (maxX > x0 && minX < x1 && maxZ > z0 && minZ < z1)
                {
                    found.Add($"{renderer.GameObject.Name}: triangle near ({(minX + maxX) * 0.5f:0.0}, {(minZ + maxZ) * 0.5f:0.0}) up to {MathF.Max(a.Y, MathF.Max(b.Y, c.Y)):0.0}");
                    break;
                }
            }
        }
        Assert.True(found.Count == 0, $"{layout.MapName}: dressing in the seekers' pen:\n" + string.Join("\n", found));
    }
}
