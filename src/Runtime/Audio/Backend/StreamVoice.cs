using Raylib_cs;

namespace HideAndSmash.Runtime;

/// <summary>The device side of one source: a native stream fed from the clip, plus the one-shots fired on it.</summary>
internal sealed class StreamVoice
{
    public AudioStream Stream;
    public bool Loaded;
    public int SampleRate;
    public int Channels;
    public AudioClip? Clip;
    public int Generation = int.MinValue;
    public long Cursor;          // next frame of the clip to hand to the stream
    public bool Running;         // the native stream plays (or is paused)
    public bool NativePaused;
    public float Volume = -1f, Pan = -2f, Pitch = -1f;
    public int LastOneShotId;
    public readonly List<ShotVoice> Shots = new();

    /// <summary>A native alias of a clip's sound, playing one <see cref="AudioSource.PlayOneShot"/>.</summary>
    public struct ShotVoice
    {
        public Sound Sound;
        public float VolumeScale;
        public bool Paused;
    }
}
