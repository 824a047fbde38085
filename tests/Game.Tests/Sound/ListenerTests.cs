/*
 * Builds the whole game headless through GameTestHost, plays one effect near the main camera and
 * one far along the same axis, then compares the volumes the audio system works out for the two
 * sources.
 */
using System.Numerics;
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Shared;

namespace HideAndSmash.Tests.Sound;

/// <summary>The game hears from its main camera: placed sounds fade with their distance to the view.</summary>
public class ListenerTests
{
    [Fact]
    public void Placed_sounds_fade_with_their_distance_from_the_main_camera()
    {
        using var host = new GameTestHost(new GameTestOptions { Seed = 5, Game = new GameBootstrapOptions { AdSettings = AdSettings.Off() } });
        host.RunSeconds(1f);
        var ears = Camera.Main!.GameObject.GetComponent<AudioListener>();
        Assert.NotNull(ears);
        Assert.Same(ears, Engine.Current.GetSystem<AudioSystem>()!.Listener);

        var near = new GameObject("near");
        var far = new GameObject("far");
        // Both objects are placed relative to wherever the camera stands after start-up, so the
        // distances are 3 and 45 units whatever the scene's layout.
        var camera = Camera.Main.Transform.Position;
        near.Transform.Position = camera + new Vector3(0f, 0f, 3f);
        far.Transform.Position = camera + new Vector3(0f, 0f, 45f);
        var sm = SoundManager.Ins!;
        var close = sm.PlaySFX(SoundId.HammerHitA, true, near.Transform, true);
        var distant = sm.PlaySFX(SoundId.HammerHitB, true, far.Transform, true);
        host.RunSeconds(0.1f);
        // A linear fade that ends at 30 units leaves at least 27/30 = 0.9 of the effects level at
        // 3 units, so asking for half leaves a wide margin.
        Assert.True(close.EffectiveVolume > 0.5f * Decibels.ToLinear(sm.onSFXVol), $"a hit 3 units away is heard ({close.EffectiveVolume})");
        Assert.Equal(0f, distant.EffectiveVolume); // beyond the 30 units a placed sound carries
    }
}
