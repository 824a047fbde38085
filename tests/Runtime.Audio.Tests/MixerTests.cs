/*
 * Checks how mixer groups turn decibel settings into the volume of the sources routed to them, and
 * how groups are looked up. A named parameter sets a group's level, a group's gain is multiplied
 * by those of its parents, and a source multiplies the result by its own volume.
 */
namespace HideAndSmash.Runtime.Tests;

public class MixerTests
{
    /// <summary>
    /// Gain is 10^(dB / 20), so -20 dB gives 0.1 and -6.0206 dB gives 0.5. At -80 dB and below it
    /// is exactly 0, not the 0.0001 the formula would give.
    /// </summary>
    [Theory]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    public void Exposed_decibel_parameter_scales_the_sources_of_its_group(float db, float expectedGain)
    {
        var engine = AudioTestKit.NewEngine();
        var mixer = new AudioMixer("Main");
        var music = mixer.AddGroup("Music", volumeParameter: "MusicVol");
        var sfx = mixer.AddGroup("SFX", volumeParameter: "SFXVol");
        var song = AudioTestKit.Source(AudioTestKit.Tone(2f));
        song.OutputGroup = music;
        song.Volume = 0.8f;
        var beep = AudioTestKit.Source(AudioTestKit.Tone(2f));
        beep.OutputGroup = sfx;
        song.Play();
        beep.Play();

        Assert.True(mixer.SetFloat("MusicVol", db));
        engine.Step();

        Assert.True(mixer.GetFloat("MusicVol", out float stored));
        // Levels under Decibels.Silent are stored as Silent, so reading back can return a higher
        // value than was set.
        Assert.Equal(Math.Max(db, Decibels.Silent), stored);
        Assert.Equal(0.8f * expectedGain, song.EffectiveVolume, 3);
        Assert.Equal(1f, beep.EffectiveVolume, 3); // the other group is untouched
        Assert.True(song.IsPlaying); // a muted group still plays, just silently
    }

    [Fact]
    public void Group_gain_multiplies_down_the_tree_and_unknown_parameters_are_refused()
    {
        AudioTestKit.NewEngine();
        var mixer = new AudioMixer();
        mixer.ExposeParameter("MasterVol", -6.0206f);
        mixer.Master.VolumeDb = 0f;
        var sfx = mixer.AddGroup("SFX", volumeParameter: "SFXVol", defaultDb: -6.0206f);
        var steps = mixer.AddGroup("Steps", sfx);
        steps.VolumeDb = -6.0206f;
        // SFX at 0.5 times Steps at 0.5 gives 0.25. MasterVol was exposed without a group, so its
        // -6.0206 dB does not enter; otherwise the result would be 0.125.
        Assert.Equal(0.25f, steps.Gain, 3);

        Log.ClearRecent();
        Assert.False(mixer.SetFloat("NoSuchVol", 0f));
        Assert.True(AudioTestKit.Logged("NoSuchVol", LogLevel.Error));
        Assert.False(mixer.GetFloat("NoSuchVol", out _));

        mixer.SetFloat("SFXVol", -80f);
        Assert.Equal(0f, steps.Gain);
        // Clearing returns the parameter to its defaultDb, which brings the 0.25 back.
        Assert.True(mixer.ClearFloat("SFXVol"));
        Assert.Equal(0.25f, steps.Gain, 3);
    }

    [Fact]
    public void FindMatchingGroups_finds_by_name_or_path_in_order()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music", volumeParameter: "MusicVol");
        var sfx = mixer.AddGroup("SFX", volumeParameter: "SFXVol");
        var menuMusic = mixer.AddGroup("Music", sfx);

        Assert.Equal(new[] { music, menuMusic }, mixer.FindMatchingGroups("Music"));
        Assert.Equal(new[] { menuMusic }, mixer.FindMatchingGroups("SFX/Music"));
        Assert.Equal(new[] { sfx }, mixer.FindMatchingGroups("Master/SFX"));
        Assert.Empty(mixer.FindMatchingGroups("Voice"));
        // An empty path matches the whole tree: Master, Music, SFX and SFX/Music.
        Assert.Equal(4, mixer.FindMatchingGroups("").Length);
    }
}
