/*
 * Checks the volume and pan the engine works out for sources placed around a listener. Each test
 * makes an engine, sets a listener, configures its sources and then steps, because EffectiveVolume
 * and Pan are read only after a step. The last test repeats the step while a parent object moves,
 * so it covers the transform chain as well as the roll-off.
 */
using System.Numerics;

namespace HideAndSmash.Runtime.Tests;

public class SpatialTests
{
    // Linear roll-off, as effects placed in the world use it: full volume at the ears, silent from the maximum on.
    [Theory]
    [InlineData(0f, 0f, 1f)]      // at the listener
    [InlineData(0f, 15f, 0.5f)]   // half the maximum distance
    [InlineData(0f, 30f, 0f)]     // at the maximum
    [InlineData(0f, 45f, 0f)]     // beyond it
    [InlineData(1f, 15.5f, 0.5f)] // with a minimum distance the line starts there
    [InlineData(1f, 0.5f, 1f)]
    public void Linear_rolloff_attenuates_by_distance_to_the_listener(float minDistance, float distance, float expected)
    {
        var engine = AudioTestKit.NewEngine();
        AudioTestKit.Listener(new Vector3(2f, 1f, 3f));
        // Only z differs from the listener, so the offset is the distance itself. The listener
        // stands away from the origin, so a distance measured from the world's centre would fail
        // the first case.
        var s = AudioTestKit.Source(AudioTestKit.Tone(1f), new Vector3(2f, 1f, 3f + distance));
        s.SpatialBlend = 1f;
        s.RolloffMode = AudioRolloffMode.Linear;
        s.MinDistance = minDistance;
        s.MaxDistance = 30f;
        s.Play();
        engine.Step();
        // Volume falls as 1 - (distance - min) / (max - min), held between 0 and 1: with min 1 and
        // distance 15.5 that is 1 - 14.5 / 29 = 0.5.
        Assert.Equal(expected, s.EffectiveVolume, 3);
    }

    [Fact]
    public void Spatial_blend_mixes_flat_and_placed_volume_and_logarithmic_rolloff_levels_off()
    {
        var engine = AudioTestKit.NewEngine();
        AudioTestKit.Listener(Vector3.Zero);
        // At 40 the source is past its maximum of 30, so the placed part is 0 and the flat half
        // alone gives 0.5 * 1 + 0.5 * 0 = 0.5.
        var half = AudioTestKit.Source(AudioTestKit.Tone(1f), new Vector3(0, 0, 40));
        half.SpatialBlend = 0.5f;
        half.RolloffMode = AudioRolloffMode.Linear;
        half.MaxDistance = 30f;
        // The roll-off mode stays at its default here. Volume is min / distance with the distance
        // held at the maximum: 2 / 100 = 0.02, where 2 / 400 would give 0.005.
        var log = AudioTestKit.Source(AudioTestKit.Tone(1f), new Vector3(0, 0, 400));
        log.SpatialBlend = 1f;
        log.MinDistance = 2f;
        log.MaxDistance = 100f;
        engine.Step();
        Assert.Equal(0.5f, half.EffectiveVolume, 3);
        Assert.Equal(0.02f, log.EffectiveVolume, 3);
    }

    [Fact]
    public void Pan_follows_the_side_of_the_listener_and_a_full_spread_is_not_panned()
    {
        var engine = AudioTestKit.NewEngine();
        AudioTestKit.Listener(Vector3.Zero);
        var right = AudioTestKit.Source(AudioTestKit.Tone(1f), new Vector3(5, 0, 0));
        right.SpatialBlend = 1f;
        var left = AudioTestKit.Source(AudioTestKit.Tone(1f), new Vector3(-5, 0, 0));
        left.SpatialBlend = 1f;
        var wide = AudioTestKit.Source(AudioTestKit.Tone(1f), new Vector3(5, 0, 0));
        wide.SpatialBlend = 1f;
        wide.Spread = 360f;
        // Same place as the panned source, but its spatial blend is left at the default, so
        // position has no say in its pan.
        var flat = AudioTestKit.Source(AudioTestKit.Tone(1f), new Vector3(5, 0, 0));
        engine.Step();
        Assert.Equal(1f, right.Pan, 3);
        Assert.Equal(-1f, left.Pan, 3);
        Assert.Equal(0f, wide.Pan, 3);
        Assert.Equal(0f, flat.Pan, 3);
    }

    [Fact]
    public void Source_attached_to_a_moving_object_follows_it()
    {
        var engine = AudioTestKit.NewEngine();
        AudioTestKit.Listener(Vector3.Zero);
        var runner = new GameObject("runner");
        var s = AudioTestKit.Source(AudioTestKit.Tone(5f), parent: runner.Transform);
        // Zero in the parent's space puts the source exactly on the runner, which the position
        // check in the loop relies on.
        s.Transform.LocalPosition = Vector3.Zero;
        s.SpatialBlend = 1f;
        s.RolloffMode = AudioRolloffMode.Linear;
        s.MinDistance = 0f;
        s.MaxDistance = 30f;
        s.Loop = true;
        s.Play();

        var seen = new List<float>();
        for (int i = 0; i <= 40; i++)
        {
            runner.Transform.Position = new Vector3(0, 0, i); // one metre a frame, away from the ears
            engine.Step();
            Assert.Equal(runner.Transform.Position, s.Transform.Position);
            seen.Add(s.EffectiveVolume);
        }
        // The index equals the distance in metres, so entry 15 is 1 - 15 / 30 = 0.5 and entry 35
        // lies beyond the maximum.
        Assert.Equal(1f, seen[0], 3);
        Assert.Equal(0.5f, seen[15], 3);
        Assert.Equal(0f, seen[35], 3);
        // Equal neighbours are allowed because the volume stays at 0 from 30 metres on.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] <= seen[i - 1]);
        Assert.True(s.IsPlaying); // out of earshot, still playing
    }
}
