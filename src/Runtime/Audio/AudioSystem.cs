using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Steps every enabled <see cref="AudioSource"/> once a frame, after LateUpdate: play positions advance by real frame
/// time, clips end or wrap, and each source's effective volume and pan are worked out from its mixer group, its
/// distance to the <see cref="AudioListener"/> and its 3D settings. When a sound device could be opened the same
/// state is handed to it; without one (headless, or no sound card) everything stays logical and behaves the same.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private IAudioBackend? backend;
    private bool warnedNoListener;

    /// <summary>Makes the system of the current engine; use <see cref="Current"/> rather than this.</summary>
    public AudioSystem() { Engine.Resetting += OnEngineResetting; }

    /// <summary>The audio system of the current engine (created on first use).</summary>
    public static AudioSystem Current => Engine.Current.GetOrAddSystem<AudioSystem>();

    /// <summary>Whether the native sound device may be opened; set by the host before the first frame.</summary>
    public static AudioDeviceMode DeviceMode { get; set; } = AudioDeviceMode.Auto;

    /// <inheritdoc/>
    public FramePhase Phase => FramePhase.AfterLateUpdate;

    /// <summary>After the camera rig, so the listener has its final pose for the frame.</summary>
    public int Order => 100;

    /// <summary>True when sources are heard through a real sound device.</summary>
    public bool DeviceOpen => backend != null;

    /// <summary>Overall output level, 0 to 1, applied on top of every mixer group.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The listener that hears (the latest enabled), or null.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Every enabled source, in the order enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>How many enabled sources are playing right now.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < sources.Count; i++) if (sources[i].IsPlaying) n++;
            return n;
        }
    }

    /// <summary>Stops every device voice and closes the sound device (the window host calls this on exit).</summary>
    public static void CloseDevice() => RaylibAudioBackend.Close();

    /// <inheritdoc/>
    public void Step()
    {
        // PERF: the device opens on the second frame: finding (or failing to find) a sound card can take a while, and
        // the first frame should be on screen by then. Sources keep their play positions meanwhile.
        if (backend == null && Engine.Current.Clock.FrameCount > 0 && DeviceAllowed()) backend = RaylibAudioBackend.TryOpen();
        float dt = Engine.Current.Clock.UnscaledDeltaTime;
        var listener = Listener;
        Vector3 earPos = Vector3.Zero, earRight = Vector3.UnitX;
        if (listener != null)
        {
            earPos = listener.Transform.Position;
            earRight = listener.Transform.Right;
        }
        // PERF: one pass over the enabled sources, no allocation; the device is only told what changed.
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            s.Advance(dt);
            Mix(s, listener != null, earPos, earRight);
            backend?.Sync(s);
        }
        backend?.EndFrame();
    }

    /// <summary>Works out one source's effective volume and pan for the current listener pose.</summary>
    private void Mix(AudioSource s, bool hasListener, Vector3 earPos, Vector3 earRight)
    {
        float gain = s.Mute ? 0f : s.Volume * MasterVolume;
        if (s.OutputGroup != null) gain *= s.OutputGroup.Gain;
        float pan = 0f;
        float blend = s.SpatialBlend;
        if (blend > 0f)
        {
            if (hasListener)
            {
                var pos = s.Transform.Position;
                float att = AudioSpatial.Attenuation(s.RolloffMode, s.MinDistance, s.MaxDistance, Vector3.Distance(pos, earPos));
                gain *= 1f + (att - 1f) * blend;
                pan = AudioSpatial.Pan(earPos, earRight, pos) * blend * AudioSpatial.SpreadFactor(s.Spread);
            }
            else if (!warnedNoListener && s.IsPlaying)
            {
                warnedNoListener = true;
                Log.Warning("No AudioListener is enabled: 3D sounds are heard as flat sounds.");
            }
        }
        s.EffectiveVolume = gain;
        s.Pan = pan;
    }

    internal void AddSource(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal void RemoveSource(AudioSource s)
    {
        sources.Remove(s);
        backend?.Release(s);
    }

    internal void AddListener(AudioListener l)
    {
        listeners.Remove(l);
        listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    private static bool DeviceAllowed() => DeviceMode switch
    {
        AudioDeviceMode.On => true,
        AudioDeviceMode.Auto => Screen.HasWindow,
        _ => false,
    };

    private void OnEngineResetting()
    {
        Engine.Resetting -= OnEngineResetting;
        if (backend != null)
            for (int i = 0; i < sources.Count; i++) backend.Release(sources[i]);
        sources.Clear();
        listeners.Clear();
        backend = null;
    }
}
