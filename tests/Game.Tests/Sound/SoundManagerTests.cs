/*
 * Drives a SoundManager through its public calls and reads back the sources, the mixer levels and
 * the saved switches. Each test takes a fresh engine from SoundTestEnv.Start and a manager from
 * SoundTestEnv.Manager, which also runs the first frame, so music and switches are already applied
 * when the checks begin. Frames last 0.01 s and the sound device is off, so clip time advances
 * only when a test steps the engine. Where timing matters, a shipped clip is first replaced by a
 * tone of known length.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Sound;

public class SoundManagerTests
{
    [Fact]
    public void A_fresh_installation_plays_the_menu_loop_with_both_switches_on()
    {
        var engine = SoundTestEnv.Start();
        var sm = SoundTestEnv.Manager(engine);

        Assert.Same(sm, SoundManager.Ins);
        Assert.True(sm.IsMusicOn);
        Assert.True(sm.IsSFXOn);
        var music = sm.musicSource!;
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Same(sm.musicClips[MusicId.Menu], music.Clip);
        Assert.Equal("Master/Music", music.OutputGroup!.Path);
        Assert.Equal(-10f, SoundTestEnv.Db(sm, "MusicVol"));
        Assert.Equal(sm.onSFXVol, SoundTestEnv.Db(sm, "SFXVol"));
        // The music source adds no reduction of its own: the mixer's -10 dB, turned into a factor,
        // is the whole effective volume.
        Assert.Equal(Decibels.ToLinear(-10f), music.EffectiveVolume, 3);
        Assert.Same(engine.Scenes.Persistent, sm.GameObject.Scene); // survives map loads
    }

    // The store holds 1 = on, 0 = off; anything but 1 (a corrupt value included) reads as off, absent as on.
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(7, -1, false, false)]
    public void Stored_switches_are_applied_to_the_mixer_on_the_first_frame(int? sfx, int? music, bool sfxOn, bool musicOn)
    {
        // The store is filled before the manager's first frame because that is when the switches
        // are read. A null leaves the key out altogether, which differs from a stored 0: absent
        // reads as on.
        var store = new MemoryKeyValueStore();
        if (sfx != null) store.SetInt("IsSFXOn", sfx.Value);
        if (music != null) store.SetInt("IsMusicOn", music.Value);
        var engine = SoundTestEnv.Start(store);
        var sm = SoundTestEnv.Manager(engine);

        Assert.Equal(sfxOn, sm.IsSFXOn);
        Assert.Equal(musicOn, sm.IsMusicOn);
        // Off is a mixer level of -80 dB. For the row 7, -1 neither value is 1, so both parameters
        // end at -80.
        Assert.Equal(sfxOn ? sm.onSFXVol : -80f, SoundTestEnv.Db(sm, "SFXVol"));
        Assert.Equal(musicOn ? sm.onMusicVol : -80f, SoundTestEnv.Db(sm, "MusicVol"));
    }

    [Fact]
    public void Effects_switched_off_still_play_silently_and_switching_on_restores_the_level_at_once()
    {
        var engine = SoundTestEnv.Start();
        var sm = SoundTestEnv.Manager(engine);
        // The tone must outlast the steps below, so that the same source is still playing when
        // effects are switched back on.
        sm.sfxClips[SoundId.TimeWarning] = SoundTestEnv.Tone(5f);

        Assert.False(sm.TurnOnOffSFX());
        // The default passed here is the opposite of the expected value, so a key that was never
        // written fails the check instead of passing by accident.
        Assert.Equal(0, Prefs.GetInt("IsSFXOn", 1));
        var warning = sm.PlaySFX(SoundId.TimeWarning, false, null, false);
        engine.Step();
        // Switching off mutes through the mixer and does not skip the play. That is what lets a
        // long effect, started while off, be heard from its current position once the switch goes
        // on.
        Assert.True(warning.IsPlaying);
        Assert.Equal(0f, warning.EffectiveVolume);
        Assert.Equal(-80f, SoundTestEnv.Db(sm, "SFXVol"));

        Assert.True(sm.TurnOnOffSFX());
        Assert.Equal(1, Prefs.GetInt("IsSFXOn", 0));
        engine.Step();
        Assert.Equal(Decibels.ToLinear(sm.onSFXVol), warning.EffectiveVolume, 3);

        sm.TurnOnOffMusic(false);
        Assert.Equal(0, Prefs.GetInt("IsMusicOn", 1));
        // No frame runs between the switch and this check: the mixer level changes within the call
        // itself.
        Assert.Equal(-80f, SoundTestEnv.Db(sm, "MusicVol"));
        sm.TurnOnOffMusic(true);
        Assert.Equal(-10f, SoundTestEnv.Db(sm, "MusicVol"));
    }

    [Fact]
    public void Sources_are_reused_once_free_and_the_pool_settles_at_the_most_effects_at_once()
    {
        var engine = SoundTestEnv.Start();
        var sm = SoundTestEnv.Manager(engine);
        sm.sfxClips[SoundId.Button] = SoundTestEnv.Tone(0.1f);

        // No frame runs between the three plays, so each finds the earlier sources busy and the
        // pool grows by one each time, in call order.
        var a = sm.PlaySFX(SoundId.Button, false, null, false);
        var b = sm.PlaySFX(SoundId.Button, false, null, false);
        var c = sm.PlaySFX(SoundId.Button, false, null, false);
        Assert.Equal(new[] { a, b, c }, sm.sourcePool);
        foreach (var s in sm.sourcePool)
        {
            Assert.Equal("AudioSource", s.GameObject.Name);
            Assert.Equal("Master/SFX", s.OutputGroup!.Path);
            Assert.False(s.PlayOnAwake);
        }

        engine.RunSeconds(0.2f); // all three have ended
        for (int round = 0; round < 5; round++)
        {
            // Free sources are handed out from the front of the pool. Two plays per round take a
            // and b, c stays idle, and the 0.2 s wait outlasts the 0.1 s tone, so the pool stays
            // at three.
            Assert.Same(a, sm.PlaySFX(SoundId.Button, false, null, false));
            Assert.Same(b, sm.PlaySFX(SoundId.Button, false, null, false));
            engine.RunSeconds(0.2f);
        }
        Assert.Equal(3, sm.sourcePool.Count);
    }

    [Fact]
    public void Placed_effects_follow_their_carrier_and_flat_ones_sit_on_the_manager()
    {
        var engine = SoundTestEnv.Start();
        var sm = SoundTestEnv.Manager(engine);
        // The listener stays at the origin, so the seeker's position is also its distance from the
        // ears.
        var ears = new GameObject("camera");
        ears.AddComponent<AudioListener>();
        var seeker = new GameObject("seeker");

        var hit = sm.PlaySFX(SoundId.HammerHitA, true, seeker.Transform, false);
        Assert.Same(seeker.Transform, hit.Transform.Parent);
        Assert.Equal((30f, 1f, AudioRolloffMode.Linear, 360f), (hit.MaxDistance, hit.SpatialBlend, hit.RolloffMode, hit.Spread));
        seeker.Transform.Position = new Vector3(0, 0, 15);
        engine.Step();
        Assert.Equal(seeker.Transform.Position, hit.Transform.Position);
        // With a MinDistance of 1, for example, this would be 15 / 29, about 0.52.
        Assert.Equal((30f - 15f) / (30f - hit.MinDistance), hit.EffectiveVolume, 3); // linear to silence at 30 units

        var click = sm.PlaySFX(SoundId.Button, false, null, false);
        // An effect without a carrier is parented to the manager, and its blend of 0 makes
        // distance irrelevant.
        Assert.Same(sm.Transform, click.Transform.Parent);
        Assert.Equal((500f, 0f, 0f), (click.MaxDistance, click.SpatialBlend, click.Spread));

        // Once the hit has ended its source goes back to 2D duty, moved off the seeker.
        engine.RunSeconds(1f);
        var again = sm.PlaySFX(SoundId.Button, false, null, false);
        // The hit's source was the first one made, so it is the first free one found. All its
        // placed settings have to be undone on reuse, or a button click would fade with the
        // seeker's distance.
        Assert.Same(hit, again);
        Assert.Same(sm.Transform, again.Transform.Parent);
        Assert.Equal(Vector3.Zero, again.Transform.LocalPosition);
        Assert.Equal(0f, again.SpatialBlend);
    }

    [Fact]
    public void ChangeBGM_restarts_the_track_even_when_it_is_already_playing()
    {
        var engine = SoundTestEnv.Start();
        var sm = SoundTestEnv.Manager(engine);
        var music = sm.musicSource!;
        // The track needs some running time first; otherwise a restart could not be told from a
        // call that did nothing.
        engine.RunSeconds(1f);
        Assert.True(music.Time > 0.9f);

        sm.ChangeBGM(MusicId.Menu);
        Assert.Equal(0f, music.Time);
        Assert.True(music.IsPlaying);

        sm.ChangeBGM(MusicId.Round);
        engine.RunSeconds(0.5f);
        Assert.Same(sm.musicClips[MusicId.Round], music.Clip);
        Assert.True(music.Loop);
        // Half a second of frames gives a time of 0.5, which shows that the new track began at its
        // start and did not take over the old position.
        Assert.Equal(0.5f, music.Time, 2);
    }

    [Fact]
    public void Pause_list_resumes_only_what_it_paused_one_entry_per_resume_and_keeps_it_from_reuse()
    {
        var engine = SoundTestEnv.Start();
        var sm = SoundTestEnv.Manager(engine);
        // Ten seconds is far longer than the test runs, so the source can only stop because it was
        // paused.
        sm.sfxClips[SoundId.TimeWarning] = SoundTestEnv.Tone(10f);
        var warning = sm.PlaySFX(SoundId.TimeWarning, false, null, false);
        engine.RunSeconds(1f);

        sm.PauseAudioSource(warning);
        sm.PauseAudioSource(warning);
        Assert.False(warning.IsPlaying);
        // Pausing twice adds two entries and each resume takes away one. The first resume already
        // restarts the sound, while the second entry stays in the list.
        Assert.Equal(2, sm.pauseSource.Count);
        // A paused source reports that it is not playing, just like a finished one; being held in
        // the pause list is what tells the two apart.
        Assert.NotSame(warning, sm.PlaySFX(SoundId.Button, false, null, false)); // not handed out while held

        sm.UnPauseAudioSource(warning);
        Assert.True(warning.IsPlaying);
        Assert.Single(sm.pauseSource);
        engine.RunSeconds(0.5f);
        // 1 s before the pause plus 0.5 s after it.
        Assert.Equal(1.5f, warning.Time, 2); // carried on from where it stopped

        var other = sm.PlaySFX(SoundId.Button, false, null, false);
        // Pausing the source directly bypasses the manager's list. The single entry counted below
        // is the one left over from the warning.
        other.Pause();
        sm.UnPauseAudioSource(other); // never paused through the manager: nothing happens
        Assert.False(other.IsPlaying);
        Assert.Single(sm.pauseSource);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_bad_ids_are_logged_without_playing()
    {
        var engine = SoundTestEnv.Start();
        var sm = SoundTestEnv.Manager(engine);
        // The copy sits under a parent of its own to show that the duplicate takes its whole root
        // with it, not just its own object.
        var root = new GameObject("Managers");
        var copy = new GameObject("SoundManager", root.Transform).AddComponent<SoundManager>();
        engine.Step();
        Assert.True(root.IsDestroyed);
        Assert.True(copy.IsDestroyed);
        Assert.Same(sm, SoundManager.Ins);

        var s = sm.PlaySFX(99, false, null, false);
        // A bad id still returns a source, so callers can use the result without a null check; it
        // just does not play.
        Assert.False(s.IsPlaying);
        Assert.True(SoundTestEnv.Logged("no sound 99", LogLevel.Error));
        sm.ChangeBGM(5);
        Assert.True(SoundTestEnv.Logged("no music 5", LogLevel.Error));
        // A bad music id leaves the current track in place.
        Assert.Same(sm.musicClips[MusicId.Menu], sm.musicSource!.Clip);
    }

    [Fact]
    public void A_source_destroyed_with_its_carrier_is_never_handed_out_again()
    {
        var engine = SoundTestEnv.Start();
        var sm = SoundTestEnv.Manager(engine);
        var item = new GameObject("item");
        // The source is parented to the item, so destroying the item destroys the source while the
        // pool still knows it.
        var pickUp = sm.PlaySFX(SoundId.ItemCollect, true, item.Transform, false);
        GameObject.Destroy(item);
        engine.Step();
        Assert.True(pickUp.IsDestroyed);

        // Asking for another source makes the manager go through the pool with the dead entry; it
        // must be passed over and be gone from the list afterwards.
        var next = sm.PlaySFX(SoundId.Button, false, null, false);
        Assert.False(next.IsDestroyed);
        Assert.True(next.IsPlaying);
        Assert.DoesNotContain(pickUp, sm.sourcePool);
    }
}
