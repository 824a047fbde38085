using System.Numerics;
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Match;

namespace HideAndSmash.Tests.InputAndCamera;

/// <summary>
/// The shipped maps' merged meshes, split into sections that fade on their own: every wall panel and every piece of
/// furniture (and every tree outside) can fade, the floors never do, and the map is still drawn from the same few meshes.
/// </summary>
public class MapFadeSectionsTests
{
    [Theory]
    [MemberData(nameof(MapContentTests.PlayableMaps), MemberType = typeof(MapContentTests))]
    public void Every_wall_panel_and_piece_of_furniture_can_fade_and_the_floors_stay(int mapIndex)
    {
        var world = new MatchWorld();
        world.StartRound(mapIndex);
        var root = world.Map.GameObject;
        var sections = root.GetComponentsInChildren<MapFadeSections>();
        Assert.Single(sections);
        var fades = sections[0];
        var merged = root.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.GameObject.Name.StartsWith("Structure", StringComparison.Ordinal) || r.GameObject.Name.StartsWith("Ground", StringComparison.Ordinal)).ToList();
        Assert.InRange(merged.Count, 2, 4); // still a few large meshes: one draw call each while nothing fades

        int total = 0;
        foreach (var r in merged)
        {
            int covered = 0, end = 0;
            for (int s = 0; s < r.SectionCount; s++)
            {
                var section = r.GetSection(s);
                Assert.True(section.IndexStart >= end && section.IndexStart + section.IndexCount <= r.Mesh!.IndexCount);
                Assert.True(section.Bounds.Max.Y > 0.05f, $"{r.GameObject.Name}: a section lies flat on the floor");
                end = section.IndexStart + section.IndexCount;
                covered += section.IndexCount;
            }
            Assert.True(covered < r.Mesh!.IndexCount, "the floors and the ground are in no section");
            total += r.SectionCount;
        }
        Assert.Equal(total, fades.SectionCount);

        // A sight line meeting any solid thing of the map, anywhere along a wall, finds something to fade there.
        var found = new List<(MeshRenderer Renderer, int Section)>();
        foreach (var c in root.GetComponentsInChildren<BoxCollider>().Where(c => c.GameObject.Layer == GameLayers.MapCollider))
        {
            var b = c.Bounds;
            if (b.Max.Y <= 0.05f) continue; // the floor slabs
            bool alongX = b.Size.X >= b.Size.Z;
            float length = alongX ? b.Size.X : b.Size.Z;
            for (float t = 0.05f; t < 1f; t += 0.1f)
            {
                var at = b.Center + (alongX ? Vector3.UnitX : Vector3.UnitZ) * (t - 0.5f) * length * 0.98f;
                found.Clear();
                Assert.True(fades.SectionsAt(c, at, found), $"{c.GameObject.Name} at {b.Center} is not the map's");
                Assert.True(found.Count > 0, $"the solid at {b.Center} (size {b.Size}) has nothing to fade at {at}");
            }
        }
    }
}
