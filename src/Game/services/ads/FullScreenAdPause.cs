using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Holds the game still behind a full-screen ad (rewarded video, interstitial, app-open ad), as a phone holds an app
/// an ad covers: game time stops (time scale 0, as the pause popup stops a round) and every playing sound pauses.
/// When the last covering ad has closed, the time scale goes back to what it was before the first one (a round that
/// was already paused stays paused) and exactly the sounds paused here play on. Real-time waits keep running.
/// </summary>
public sealed class FullScreenAdPause
{
    private readonly List<AdFormat> covering = new();
    private readonly List<AudioSource> heldSounds = new();
    private AudioSource? heldMusic;
    private float heldTimeScale = 1f;

    /// <summary>True while at least one full-screen ad covers the game.</summary>
    public bool IsHolding => covering.Count > 0;

    /// <summary>The time scale the game goes back to when the ads close.</summary>
    public float HeldTimeScale => heldTimeScale;

    /// <summary>A full-screen ad of <paramref name="format"/> goes up; the first one stops the game.</summary>
    public void Begin(AdFormat format)
    {
        if (covering.Contains(format)) return;
        covering.Add(format);
        if (covering.Count > 1) return;
        heldTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        PauseSounds();
    }

    /// <summary>The ad of <paramref name="format"/> is gone (a second call does nothing); the last one lets the game go on.</summary>
    public void End(AdFormat format)
    {
        if (!covering.Remove(format) || covering.Count > 0) return;
        Time.TimeScale = heldTimeScale;
        ResumeSounds();
    }

    private void PauseSounds()
    {
        var sound = SoundManager.Ins;
        if (sound == null || sound.IsDestroyed) return;
        if (sound.musicSource is { IsDestroyed: false, IsPlaying: true } music)
        {
            music.Pause();
            heldMusic = music;
        }
        var pool = sound.sourcePool;
        for (int i = 0; i < pool.Count; i++)
        {
            var source = pool[i];
            if (source.IsDestroyed || !source.IsPlaying) continue;
            // Listed with the sound manager, so no new effect is given a source that is only waiting to go on.
            sound.PauseAudioSource(source);
            heldSounds.Add(source);
        }
    }

    private void ResumeSounds()
    {
        var sound = SoundManager.Ins;
        if (heldMusic is { IsDestroyed: false } music && music.IsPaused) music.UnPause();
        heldMusic = null;
        for (int i = 0; i < heldSounds.Count; i++)
        {
            var source = heldSounds[i];
            if (source.IsDestroyed) continue;
            if (sound != null && !sound.IsDestroyed) sound.UnPauseAudioSource(source);
            else source.UnPause();
        }
        heldSounds.Clear();
    }
}
