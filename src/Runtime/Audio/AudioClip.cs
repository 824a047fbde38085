namespace HideAndSmash.Runtime;

/// <summary>
/// A sound held in memory: interleaved PCM float samples in [-1, 1], a sample rate and a channel count.
/// Clips are immutable once made and can be shared by any number of sources. A clip can also be made from a recipe
/// with a known length: its samples are made the first time something reads them (a sound device), on whatever
/// thread asks first, so a run without sound never makes them.
/// </summary>
public sealed class AudioClip
{
    private float[]? samples;
    private Func<float[]>? make;
    private readonly object makeLock = new();
    private int makeQueued;
    private readonly int frameCount;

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
        frameCount = samples.Length / channels;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>
    /// Makes a clip of <paramref name="frameCount"/> frames whose samples <paramref name="make"/> produces when they are
    /// first read (it must be safe to run on any thread). Samples of another length are fitted to it, with an error line.
    /// </summary>
    public AudioClip(string name, int frameCount, int sampleRate, int channels, Func<float[]> make)
        : this(name, Array.Empty<float>(), sampleRate, channels)
    {
        samples = null;
        this.frameCount = Math.Max(0, frameCount);
        this.make = make;
    }

    /// <summary>The clip's name (for logs and tools).</summary>
    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved left then right).</summary>
    public int Channels { get; }

    /// <summary>Number of frames (samples per channel).</summary>
    public int FrameCount => frameCount;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The interleaved samples (read only); a recipe clip makes them here on first read.</summary>
    public ReadOnlySpan<float> Samples => samples ?? Make();

    /// <summary>True once the samples exist (always for a clip made from samples).</summary>
    public bool IsMade => Volatile.Read(ref samples) != null;

    /// <summary>Makes a recipe clip's samples on a worker thread, if nobody has yet; <see cref="IsMade"/> tells when done.</summary>
    public void MakeInBackground()
    {
        if (IsMade || Interlocked.Exchange(ref makeQueued, 1) == 1) return;
        ThreadPool.QueueUserWorkItem(static c => _ = ((AudioClip)c!).Make(), this);
    }

    private float[] Make()
    {
        lock (makeLock)
        {
            if (samples != null) return samples;
            float[] made;
            try { made = make!(); }
            catch (Exception e)
            {
                Log.Error($"Audio clip '{Name}' could not be made ({e.GetType().Name}: {e.Message}); it plays silence.");
                made = Array.Empty<float>();
            }
            int want = frameCount * Channels;
            if (made.Length != want)
            {
                if (made.Length != 0) Log.Error($"Audio clip '{Name}': made {made.Length} samples, expected {want}; fitted to its length.");
                Array.Resize(ref made, want);
            }
            make = null;
            Volatile.Write(ref samples, made);
            return made;
        }
    }

    /// <inheritdoc/>
    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
