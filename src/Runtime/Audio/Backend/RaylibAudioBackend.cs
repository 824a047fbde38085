using Raylib_cs;

namespace HideAndSmash.Runtime;

/// <summary>
/// Plays sources through raylib's audio device. Each source gets a float stream fed from its clip in chunks (so
/// loops are seamless and seeking works); one-shots play as aliases of a sound made once per clip. The device is
/// opened at most once per process; every native call happens only after it opened. A clip whose samples are not
/// made yet is made on a worker thread and starts once they are there, at the source's play position by then, so the
/// frame never waits for a sound to be synthesised.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Frames per stream chunk: about 93 ms at 44.1 kHz, two chunks queued, so a slow frame does not starve it.</summary>
    private const int ChunkFrames = 4096;

    private static RaylibAudioBackend? instance;
    private static bool tried;

    private readonly Dictionary<AudioClip, Sound> shotSounds = new();
    private float[] scratch = new float[ChunkFrames * 2];

    private RaylibAudioBackend() { }

    /// <summary>Opens the device on the first call; later calls return the same backend, or null if it failed.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        if (tried) return instance;
        tried = true;
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("No sound device could be opened: audio runs silently.");
                return null;
            }
            instance = new RaylibAudioBackend();
            Log.Info("Sound device opened.");
        }
        catch (Exception e)
        {
            Log.Warning($"No sound device could be opened ({e.GetType().Name}: {e.Message}): audio runs silently.");
        }
        return instance;
    }

    /// <summary>Frees every clip sound and closes the device, when it was opened.</summary>
    public static void Close()
    {
        if (instance == null) return;
        foreach (var sound in instance.shotSounds.Values) Raylib.UnloadSound(sound);
        instance.shotSounds.Clear();
        Raylib.CloseAudioDevice();
        instance = null;
    }

    public void Sync(AudioSource source)
    {
        if (source.Voice is not StreamVoice v)
        {
            v = new StreamVoice();
            source.Voice = v;
        }
        SyncMain(source, v);
        SyncShots(source, v);
    }

    private void SyncMain(AudioSource s, StreamVoice v)
    {
        var clip = s.Clip;
        if (s.MainActive && clip != null)
        {
            if (!clip.IsMade)
            {
                clip.MakeInBackground();
                if (v.Running) Raylib.StopAudioStream(v.Stream);
                v.Running = false;
                return;
            }
            if (!v.Running || v.Generation != s.Generation || v.Clip != clip) Restart(s, v, clip);
            if (!v.Loaded) return;
            if (s.IsPaused != v.NativePaused)
            {
                if (s.IsPaused) Raylib.PauseAudioStream(v.Stream); else Raylib.ResumeAudioStream(v.Stream);
                v.NativePaused = s.IsPaused;
            }
            for (int k = 0; k < 2 && Raylib.IsAudioStreamProcessed(v.Stream); k++) Feed(v, s.Loop);
        }
        else if (v.Running)
        {
            Raylib.StopAudioStream(v.Stream);
            v.Running = false;
            v.NativePaused = false;
        }
        if (!v.Loaded) return;
        if (v.Volume != s.EffectiveVolume) Raylib.SetAudioStreamVolume(v.Stream, v.Volume = s.EffectiveVolume);
        if (v.Pan != s.Pan) Raylib.SetAudioStreamPan(v.Stream, RaylibPan(v.Pan = s.Pan));
        if (v.Pitch != s.Pitch) Raylib.SetAudioStreamPitch(v.Stream, v.Pitch = s.Pitch);
    }

    private void Restart(AudioSource s, StreamVoice v, AudioClip clip)
    {
        if (!v.Loaded || v.SampleRate != clip.SampleRate || v.Channels != clip.Channels)
        {
            if (v.Loaded) Raylib.UnloadAudioStream(v.Stream);
            Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
            v.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
            v.Loaded = Raylib.IsAudioStreamValid(v.Stream);
            if (!v.Loaded)
            {
                Log.Error($"Sound device: no stream for clip '{clip.Name}'.");
                return;
            }
            v.SampleRate = clip.SampleRate;
            v.Channels = clip.Channels;
            v.Volume = v.Pan = v.Pitch = -2f;
        }
        else if (v.Running) Raylib.StopAudioStream(v.Stream);
        v.Clip = clip;
        v.Generation = s.Generation;
        v.Cursor = (long)(s.Time * clip.SampleRate);
        Feed(v, s.Loop);
        Feed(v, s.Loop);
        Raylib.PlayAudioStream(v.Stream);
        v.Running = true;
        v.NativePaused = false;
    }

    /// <summary>Hands the stream its next chunk of the clip: wrapped when looping, silence after the end otherwise.</summary>
    private void Feed(StreamVoice v, bool loop)
    {
        var clip = v.Clip!;
        int ch = v.Channels;
        int need = ChunkFrames * ch;
        if (scratch.Length < need) scratch = new float[need];
        var src = clip.Samples;
        long frames = clip.FrameCount;
        int written = 0;
        while (written < need)
        {
            if (v.Cursor >= frames)
            {
                if (!loop || frames == 0) { Array.Clear(scratch, written, need - written); break; }
                v.Cursor %= frames;
            }
            int take = (int)Math.Min((need - written) / ch, frames - v.Cursor) * ch;
            src.Slice((int)(v.Cursor * ch), take).CopyTo(scratch.AsSpan(written));
            written += take;
            v.Cursor += take / ch;
        }
        fixed (float* p = scratch) Raylib.UpdateAudioStream(v.Stream, p, ChunkFrames);
    }

    private void SyncShots(AudioSource s, StreamVoice v)
    {
        var shots = s.OneShots;
        for (int i = 0; i < shots.Count; i++)
        {
            var shot = shots[i];
            if (shot.Id <= v.LastOneShotId) continue;
            if (!shot.Clip.IsMade)
            {
                shot.Clip.MakeInBackground();
                break; // later shots wait too, so they keep their order
            }
            v.LastOneShotId = shot.Id;
            var sound = Raylib.LoadSoundAlias(ShotSound(shot.Clip));
            Raylib.SetSoundVolume(sound, s.EffectiveVolume * shot.VolumeScale);
            Raylib.SetSoundPan(sound, RaylibPan(s.Pan));
            Raylib.SetSoundPitch(sound, s.Pitch);
            Raylib.PlaySound(sound);
            v.Shots.Add(new StreamVoice.ShotVoice { Sound = sound, VolumeScale = shot.VolumeScale });
        }
        bool stopAll = shots.Count == 0 && !s.IsPaused; // stopped (or all finished) logically
        for (int i = v.Shots.Count - 1; i >= 0; i--)
        {
            var sv = v.Shots[i];
            if (sv.Paused != s.IsPaused)
            {
                if (s.IsPaused) Raylib.PauseSound(sv.Sound); else Raylib.ResumeSound(sv.Sound);
                sv.Paused = s.IsPaused;
            }
            if (stopAll || (!sv.Paused && !Raylib.IsSoundPlaying(sv.Sound)))
            {
                Raylib.StopSound(sv.Sound);
                Raylib.UnloadSoundAlias(sv.Sound);
                v.Shots.RemoveAt(i);
                continue;
            }
            Raylib.SetSoundVolume(sv.Sound, s.EffectiveVolume * sv.VolumeScale);
            Raylib.SetSoundPan(sv.Sound, RaylibPan(s.Pan));
            v.Shots[i] = sv;
        }
    }

    private Sound ShotSound(AudioClip clip)
    {
        if (shotSounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, // raylib-cs names the frame count field this way
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples into the device's format
        }
        shotSounds[clip] = sound;
        return sound;
    }

    public void Release(AudioSource source)
    {
        if (source.Voice is not StreamVoice v) return;
        source.Voice = null;
        foreach (var sv in v.Shots)
        {
            Raylib.StopSound(sv.Sound);
            Raylib.UnloadSoundAlias(sv.Sound);
        }
        v.Shots.Clear();
        if (v.Loaded)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
            v.Loaded = false;
        }
    }

    public void EndFrame() { }

    /// <summary>raylib pans 1 = left, 0.5 = centre, 0 = right; ours is −1 = left … 1 = right.</summary>
    private static float RaylibPan(float pan) => 0.5f - 0.5f * pan;
}
