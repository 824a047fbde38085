namespace HideAndSmash.Runtime;

/// <summary>
/// A sound held in memory: interleaved PCM float samples in [-1, 1], a sample rate and a channel count.
/// Clips are immutable once made and can be shared by any number of sources.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>
    /// Makes a clip from interleaved samples. Bad arguments are logged and mended (rate 44100, one channel,
    /// a trailing partial frame dropped) rather than thrown.
    /// </summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        Name = string.IsNullOrWhiteSpace(name) ? "clip" : name;
        if (sampleRate <= 0)
        {
            Log.Error($"Audio clip '{Name}': sample rate {sampleRate} is not positive; using 44100.");
            sampleRate = 44100;
        }
        if (channels is < 1 or > 2)
        {
            Log.Error($"Audio clip '{Name}': {channels} channels is not supported; using 1.");
            channels = 1;
        }
        samples ??= Array.Empty<float>();
        if (samples.Length % channels != 0)
        {
            Log.Error($"Audio clip '{Name}': {samples.Length} samples do not make whole frames of {channels} channels.");
            Array.Resize(ref samples, samples.Length - samples.Length % channels);
        }
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>The clip's name (for logs and tools).</summary>
    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved left then right).</summary>
    public int Channels { get; }

    /// <summary>Number of frames (samples per channel).</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The interleaved samples (read only).</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <inheritdoc/>
    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
