/*
 * Checks two ways of keeping drawing cheap: merging static props into shared meshes, and particle
 * bursts that end by themselves and keep a bounded number of particles. The batching tests build a
 * root with ten props in a row along X, run StaticBatcher.Combine and inspect the merged renderers
 * and the sources it switched off. The particle tests apply a preset, advance the engine by frames
 * or seconds and read IsPlaying and AliveCount. The engine is created first, before any object.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Runtime.Graphics.Tests;

public class BatchingAndEffectsTests
{
    [Fact]
    public void Static_batching_merges_per_look_bakes_colours_and_leaves_see_through_alone()
    {
        Engine.Create();
        var root = new GameObject("Map");
        var red = new Material("Red", Color.Red);
        var blue = new Material("Blue", Color.Blue);            // same look as red: merged together
        var glass = new Material("Glass", Color.White) { RenderingMode = RenderingMode.Transparent };
        var box = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).Build("Box");
        var sources = new List<MeshRenderer>();
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject("Prop " + i, root.Transform);
            go.Transform.LocalPosition = new Vector3(i, 0f, 0f);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = box;
            // Props 0 to 8 alternate red and blue and the last one is glass, so nine can be merged
            // and one has to stay on its own.
            r.SharedMaterial = i == 9 ? glass : i % 2 == 0 ? red : blue;
            sources.Add(r);
        }

        // A cell of 100 holds all the props, so material is the only thing that could split them.
        var merged = StaticBatcher.Combine(root, cellSize: 100f);
        var only = Assert.Single(merged);
        Assert.Equal(9 * box.VertexCount, only.Mesh!.VertexCount);
        // The merged sources are switched off, or they would be drawn twice; the glass prop was
        // not merged and must stay on.
        Assert.All(sources.Take(9), r => Assert.False(r.Enabled));
        Assert.True(sources[9].Enabled);
        // One merged mesh is drawn with one material, so each prop's material colour has to
        // survive in its vertices.
        Assert.Contains(new Color32(255, 0, 0, 255), only.Mesh.Colors.ToArray());
        Assert.Contains(new Color32(0, 0, 255, 255), only.Mesh.Colors.ToArray());
        // The second prop sits one unit along X: its merged vertices are moved with it.
        Assert.Equal(1.5f, only.Mesh.Positions[box.VertexCount..(2 * box.VertexCount)].ToArray().Max(p => p.X), 3);
        Assert.Empty(StaticBatcher.Combine(root)); // running again finds nothing new
    }

    [Theory]
    [InlineData(100f, 1)]
    [InlineData(4f, 3)]  // props at x = 0..9 fall in cells [0,4), [4,8), [8,12): each cell is culled on its own
    public void Static_batching_splits_the_map_into_ground_cells(float cellSize, int expectedMeshes)
    {
        Engine.Create();
        var root = new GameObject("Map");
        var box = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One * 0.5f, Color.White).Build("Box");
        var mat = new Material("Wood", Color.Yellow);
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject("Prop " + i, root.Transform);
            // The half-unit offset keeps each box of size 0.5 inside one cell. With cells of 4, x
            // = 0.5 to 3.5, 4.5 to 7.5 and 8.5 to 9.5 give groups of four, four and two props.
            go.Transform.LocalPosition = new Vector3(i + 0.5f, 0f, 0.5f);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.SharedMaterial = mat;
        }
        Assert.Equal(expectedMeshes, StaticBatcher.Combine(root, cellSize).Count);
    }

    [Theory]
    [InlineData(ParticleKind.Puff)]
    [InlineData(ParticleKind.Hit)]
    [InlineData(ParticleKind.Sparkle)]
    [InlineData(ParticleKind.Confetti)]
    public void A_burst_plays_and_ends_on_its_own(ParticleKind kind)
    {
        var engine = Engine.Create();
        var go = new GameObject("Fx");
        // The object is off while the preset is applied, so the burst starts on activation with
        // its settings already in place and without a call to Play.
        go.SetActive(false);
        var burst = go.AddComponent<ParticleBurst>().ApplyPreset(kind);
        go.SetActive(true);
        engine.Step();
        Assert.True(burst.IsPlaying);
        Assert.Equal(burst.Count, burst.AliveCount);
        // The extra 0.1 s puts the check clearly past the end instead of on the very frame where
        // the burst stops.
        engine.RunSeconds(burst.Duration + 0.1f);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void A_looping_burst_plays_until_stopped()
    {
        var engine = Engine.Create();
        var burst = new GameObject("Fx").AddComponent<ParticleBurst>().ApplyPreset(ParticleKind.Sparkle);
        burst.Loop = true;
        burst.Play();
        // Three times the duration is well past the point where a burst without Loop would have
        // ended.
        engine.RunSeconds(burst.Duration * 3f);
        Assert.True(burst.IsPlaying);
        burst.Stop();
        Assert.False(burst.IsPlaying);
        // Stop also removes the living particles at once instead of letting them fade out.
        Assert.Equal(0, burst.AliveCount);
    }

    [Fact]
    public void A_burst_played_faster_than_it_fades_keeps_four_bursts_of_particles_the_newest_in_full()
    {
        var engine = Engine.Create(new EngineOptions { FixedDeltaTime = 0.01f });
        var burst = new GameObject("Fx").AddComponent<ParticleBurst>().ApplyPreset(ParticleKind.Puff);
        engine.Step();
        // Seven plays 0.01 s apart ask for more than four bursts' worth of particles before the
        // early ones have faded, so the limit is reached.
        for (int i = 0; i < 7; i++)
        {
            burst.Play();
            engine.Step();
        }
        Assert.Equal(4 * burst.Count, burst.AliveCount); // the oldest gave way, the room did not grow
        int fresh = 0;
        // A particle of the last burst has lived one step of 0.01 s, and one from the play before
        // about 0.02 s. The limit of 0.0101 separates them and leaves room for rounding.
        foreach (var p in burst.Alive) if (p.Age <= 0.0101f) fresh++;
        Assert.Equal(burst.Count, fresh);                 // the last burst is all there
    }
}
