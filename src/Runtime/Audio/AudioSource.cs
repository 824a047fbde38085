namespace HideAndSmash.Runtime;

/// <summary>
/// Plays a clip from the object it is attached to. 2D when <see cref="SpatialBlend"/> is 0, fully placed in the world
/// at 1 (quieter with distance to the <see cref="AudioListener"/> and panned), mixed in between. The source keeps
/// its own play position (<see cref="Time"/>) that advances with real frame time, so it behaves the same with or
/// without a sound device. Disabling the source or its object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    [SerializeField] private AudioClip? clip;
    [SerializeField] private bool loop;
    [SerializeField] private bool mute;
    [SerializeField] private bool playOnAwake = true;
    [SerializeField] private float volume = 1f;
    [SerializeField] private float pitch = 1f;
    [SerializeField] private float spatialBlend;
    [SerializeField] private float minDistance = 1f;
    [SerializeField] private float maxDistance = 500f;
    [SerializeField] private float spread;
    [SerializeField] private AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;
    [SerializeField] private AudioMixerGroup? outputGroup;

    private bool playing;   // the main clip is running (or paused mid-way)
    private bool paused;
    private double time;
    private readonly List<OneShot> oneShots = new();
    private int nextOneShotId;
    private AudioSystem? system;

    /// <summary>A clip fired with <see cref="PlayOneShot"/>: it overlaps the main clip and anything else fired.</summary>
    internal struct OneShot
    {
        public AudioClip Clip;
        public float VolumeScale;
        public double Time;
        public int Id;
    }

    /// <summary>The clip <see cref="Play"/> starts. Changing it stops the main clip.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            clip = value;
            if (playing) StopMain();
        }
    }

    /// <summary>Start again from the beginning when the clip ends.</summary>
    public bool Loop { get => loop; set => loop = value; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get => mute; set => mute = value; }

    /// <summary>Start playing the clip whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }

    /// <summary>Loudness, 0 to 1.</summary>
    public float Volume { get => volume; set => volume = Clamp01(value); }

    /// <summary>Playback speed (and pitch) factor, 0.01 to 3.</summary>
    public float Pitch { get => pitch; set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 3f); }

    /// <summary>0 = flat 2D sound, 1 = fully 3D.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Clamp01(value); }

    /// <summary>Distance within which a 3D source is at full volume.</summary>
    public float MinDistance { get => minDistance; set => minDistance = float.IsNaN(value) ? 1f : MathF.Max(0f, value); }

    /// <summary>Distance where linear roll-off reaches silence (and logarithmic roll-off stops falling).</summary>
    public float MaxDistance { get => maxDistance; set => maxDistance = float.IsNaN(value) ? 500f : MathF.Max(0f, value); }

    /// <summary>How the volume falls with distance.</summary>
    public AudioRolloffMode RolloffMode { get => rolloffMode; set => rolloffMode = value; }

    /// <summary>Spread angle in degrees, 0 to 360: 0 is a point (fully panned), 180 and more is heard all around.</summary>
    public float Spread { get => spread; set => spread = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 360f); }

    /// <summary>The mixer group the source plays through (none: straight to the output).</summary>
    public AudioMixerGroup? OutputGroup { get => outputGroup; set => outputGroup = value; }

    /// <summary>True while the clip or a one-shot is sounding. A paused source is not playing.</summary>
    public bool IsPlaying => !paused && (playing || oneShots.Count > 0);

    /// <summary>True while paused by <see cref="Pause"/> (until <see cref="UnPause"/>, <see cref="Play"/> or <see cref="Stop"/>).</summary>
    public bool IsPaused => paused;

    /// <summary>Play position of the main clip in seconds. Setting it seeks.</summary>
    public float Time
    {
        get => (float)time;
        set
        {
            float len = clip?.Length ?? 0f;
            time = float.IsNaN(value) ? 0.0 : Math.Clamp(value, 0f, len);
            Generation++;
        }
    }

    /// <summary>Volume after the mixer group, distance and the listener, as of the last audio step (0 to 1).</summary>
    public float EffectiveVolume { get; internal set; }

    /// <summary>Stereo placement as of the last audio step, −1 (left) to 1 (right).</summary>
    public float Pan { get; internal set; }

    /// <summary>Bumped whenever playback jumps (play, stop, seek), so a device voice knows to restart.</summary>
    internal int Generation { get; private set; }

    /// <summary>True while the main clip runs (paused or not).</summary>
    internal bool MainActive => playing;

    internal List<OneShot> OneShots => oneShots;

    /// <summary>The device voice of this source, owned by the backend.</summary>
    internal object? Voice { get; set; }

    /// <summary>Plays the clip from the beginning (restarting it if it was playing or paused).</summary>
    public void Play()
    {
        if (clip == null)
        {
            Log.Warning($"AudioSource on {GameObject.Name}: Play with no clip.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on {GameObject.Name}: cannot play while disabled or inactive.");
            return;
        }
        playing = clip.FrameCount > 0;
        paused = false;
        time = 0.0;
        Generation++;
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever the source is playing, scaled by <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip == null)
        {
            Log.Warning($"AudioSource on {GameObject.Name}: PlayOneShot with no clip.");
            return;
        }
        if (!IsActiveAndEnabled || oneShotClip.FrameCount == 0) return;
        oneShots.Add(new OneShot { Clip = oneShotClip, VolumeScale = Clamp01(volumeScale), Time = 0.0, Id = ++nextOneShotId });
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (playing || oneShots.Count > 0) paused = true;
    }

    /// <summary>Continues after <see cref="Pause"/>; nothing when not paused.</summary>
    public void UnPause() => paused = false;

    /// <summary>Stops the clip and every one-shot and rewinds to the start.</summary>
    public void Stop()
    {
        StopMain();
        oneShots.Clear();
    }

    private void StopMain()
    {
        playing = false;
        paused = false;
        time = 0.0;
        Generation++;
    }

    /// <summary>Moves the play positions on by <paramref name="realSeconds"/>, ending or wrapping the clip.</summary>
    internal void Advance(float realSeconds)
    {
        if (paused || realSeconds <= 0f) return;
        double step = realSeconds * pitch;
        if (playing && clip != null)
        {
            time += step;
            double len = clip.Length;
            if (time >= len)
            {
                if (loop && len > 0) time %= len;
                else { playing = false; time = 0.0; }
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            shot.Time += step;
            if (shot.Time >= shot.Clip.Length) oneShots.RemoveAt(i);
            else oneShots[i] = shot;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        system = AudioSystem.Current;
        system.AddSource(this);
        if (playOnAwake && clip != null) Play();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Stop();
        system?.RemoveSource(this);
        system = null;
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
