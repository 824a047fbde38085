/*
 * Checks the playing state and position of audio sources with no sound device in use.
 * AudioTestKit.NewEngine turns the window off and steps by 0.01 s, so playback is pure bookkeeping
 * that advances as the engine runs. Tests start a source on a generated tone, run the engine for a
 * while and compare IsPlaying and Time with the seconds elapsed.
 */
namespace HideAndSmash.Runtime.Tests;

public class PlaybackTests
{
    [Fact]
    public void Paused_source_is_not_playing_and_holds_its_position_until_resumed()
    {
        var engine = AudioTestKit.NewEngine();
        var s = AudioTestKit.Source(AudioTestKit.Tone(5f));
        s.Play();
        engine.RunSeconds(1f);
        Assert.True(s.IsPlaying);
        Assert.Equal(1f, s.Time, 2);

        s.Pause();
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        engine.RunSeconds(2f);
        Assert.Equal(1f, s.Time, 2);

        s.UnPause();
        Assert.True(s.IsPlaying);
        engine.RunSeconds(0.5f);
        Assert.Equal(1.5f, s.Time, 2);

        s.Play(); // Play restarts from the top
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void Non_looping_source_ends_on_its_own_and_a_looping_one_wraps()
    {
        var engine = AudioTestKit.NewEngine();
        var once = AudioTestKit.Source(AudioTestKit.Tone(0.5f));
        var looped = AudioTestKit.Source(AudioTestKit.Tone(0.5f));
        looped.Loop = true;
        once.Play();
        looped.Play();

        engine.RunSeconds(0.45f);
        Assert.True(once.IsPlaying);
        // 0.55 s in total, just past the end of the 0.5 s tone. A source that ends by itself also
        // goes back to position 0.
        engine.RunSeconds(0.1f);
        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.Time);

        engine.RunSeconds(0.2f); // 0.75 s in total
        Assert.True(looped.IsPlaying);
        // 0.75 s into a 0.5 s loop is one full pass plus 0.25 s.
        Assert.Equal(0.25f, looped.Time, 2);
    }

    [Fact]
    public void Time_follows_real_time_and_pitch_even_when_game_time_is_paused()
    {
        var engine = AudioTestKit.NewEngine();
        var s = AudioTestKit.Source(AudioTestKit.Tone(10f));
        s.Pitch = 2f;
        s.Play();
        Time.TimeScale = 0f;
        engine.RunSeconds(1f);
        // One second at pitch 2 moves the position by 2 s, although TimeScale is 0.
        Assert.Equal(2f, s.Time, 2);
    }

    [Fact]
    public void One_shots_overlap_and_count_as_playing_until_they_end()
    {
        var engine = AudioTestKit.NewEngine();
        var s = AudioTestKit.Source(AudioTestKit.Tone(1f));
        s.PlayOneShot(AudioTestKit.Tone(0.3f));
        s.PlayOneShot(AudioTestKit.Tone(0.6f), 0.5f);
        // Play was never called, so it is the one-shots alone that make the source count as
        // playing.
        Assert.True(s.IsPlaying);
        engine.RunSeconds(0.4f);
        // At 0.4 s the 0.3 s shot has been removed and the 0.6 s one remains; by 0.7 s both are
        // gone.
        Assert.Single(s.OneShots);
        Assert.True(s.IsPlaying);
        engine.RunSeconds(0.3f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Deactivating_the_object_stops_the_source_and_PlayOnAwake_starts_it_on_enable()
    {
        var engine = AudioTestKit.NewEngine();
        var s = AudioTestKit.Source(AudioTestKit.Tone(2f));
        s.Loop = true;
        s.Play();
        engine.Step();
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        // A deactivated source also leaves the audio system's list, so the system no longer holds
        // it.
        Assert.DoesNotContain(s, AudioSystem.Current.Sources);

        // AudioTestKit.Source turns PlayOnAwake off, so it has to be set before the object is
        // activated again.
        s.PlayOnAwake = true;
        s.GameObject.SetActive(true);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Without_a_window_the_device_is_never_opened()
    {
        var engine = AudioTestKit.NewEngine();
        var s = AudioTestKit.Source(AudioTestKit.Tone(1f));
        s.Play();
        engine.RunFrames(3);
        Assert.False(AudioSystem.Current.DeviceOpen);
        Assert.Null(s.Voice);
    }

    [Fact]
    public void Bad_clip_arguments_are_logged_and_mended()
    {
        Log.ClearRecent();
        var clip = new AudioClip("odd", new float[5], 0, 2);
        Assert.Equal(44100, clip.SampleRate);
        // Five samples in two channels make two whole frames, and the odd sample is not counted.
        // The sample rate of 0 is replaced by 44100.
        Assert.Equal(2, clip.FrameCount);
        Assert.True(AudioTestKit.Logged("odd", LogLevel.Error));
    }
}
