using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Plays every sound of the game: one looping music track on <see cref="musicSource"/> and any number of effects,
/// each on a source borrowed from <see cref="sourcePool"/>. Effects are addressed by sound id (<see cref="SoundId"/>),
/// music by music id (<see cref="MusicId"/>). The settings popup's two switches mute the "SFX" and "Music" groups of
/// <see cref="mainMix"/> and are kept in the store under "IsSFXOn" and "IsMusicOn".
/// </summary>
public class SoundManager : Component
{
    public const string SfxOnKey = "IsSFXOn", MusicOnKey = "IsMusicOn";
    public const string MusicGroupName = "Music", SfxGroupName = "SFX";
    public const string MusicVolParam = "MusicVol", SfxVolParam = "SFXVol";

    /// <summary>The level of a switched-off group.</summary>
    public const float MutedDb = -80f;

    public static SoundManager? Ins;

    /// <summary>Needs groups "Music" and "SFX" exposing "MusicVol" and "SFXVol" (dB).</summary>
    public AudioMixer? mainMix;

    /// <summary>Every effect source ever made, in creation order; it never shrinks.</summary>
    [NonSerialized] public List<AudioSource> sourcePool = new();

    /// <summary>Sources held by <see cref="PauseAudioSource"/> until they are resumed.</summary>
    [NonSerialized] public List<AudioSource> pauseSource = new();

    public AudioSource? musicSource;

    /// <summary>Index = sound id.</summary>
    public List<AudioClip> sfxClips = new();

    /// <summary>Index = music id.</summary>
    public List<AudioClip> musicClips = new();

    /// <summary>"SFXVol" while effects are on (dB).</summary>
    public float onSFXVol;

    /// <summary>"MusicVol" while music is on (dB).</summary>
    public float onMusicVol = -10f;

    private bool isMusicOn = true;
    private bool isSFXOn = true;

    static SoundManager() => Engine.Resetting += () => Ins = null;

    public bool IsMusicOn => isMusicOn;

    public bool IsSFXOn => isSFXOn;

    protected override void Awake()
    {
        if (Ins != null && Ins != this && !Ins.IsDestroyed)
        {
            GameObject.Destroy(RootOf(GameObject));
            return;
        }
        Ins = this;
        GameObject.DontDestroyOnLoad(RootOf(GameObject));
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start()
    {
        if (Ins != this) return; // a duplicate on its way out
        if (musicSource == null)
        {
            musicSource = GameObject.AddComponent<AudioSource>();
            musicSource.PlayOnAwake = false;
            musicSource.OutputGroup = FirstGroup(MusicGroupName);
            musicSource.Loop = true;
            if (musicClips.Count > 0)
            {
                musicSource.Clip = musicClips[0];
                musicSource.Play();
            }
        }
        isSFXOn = Prefs.GetInt(SfxOnKey, 1) == 1;
        isMusicOn = Prefs.GetInt(MusicOnKey, 1) == 1;
        ApplySFX();
        ApplyMusic();
    }

    /// <summary>
    /// Plays sound <paramref name="sfxId"/> on a free source placed under <paramref name="parent"/> (the manager when
    /// none) so it follows that object. 3D: heard within 30 units, fading linearly; 2D: the same everywhere.
    /// The caller may keep the source to stop, pause or resume it. The sound stops if <paramref name="parent"/> is
    /// disabled (see <see cref="PlaySFXAtPoint"/> for objects about to be hidden or pooled).
    /// </summary>
    public AudioSource PlaySFX(int sfxId, bool is3DSFX, Transform? parent, bool IsLoop)
    {
        var source = GetAudioSource();
        if (is3DSFX)
        {
            source.MaxDistance = 30f;
            source.SpatialBlend = 1f;
            source.RolloffMode = AudioRolloffMode.Linear;
            source.Spread = 360f;
        }
        else
        {
            source.MaxDistance = 500f;
            source.SpatialBlend = 0f;
            source.Spread = 0f;
        }
        source.Transform.SetParent(parent ?? Transform, false);
        source.Transform.LocalPosition = Vector3.Zero;
        source.Loop = IsLoop;
        if ((uint)sfxId >= (uint)sfxClips.Count)
        {
            Log.Error($"SoundManager: no sound {sfxId} (there are {sfxClips.Count}).");
            source.Stop();
            return source;
        }
        source.Clip = sfxClips[sfxId];
        source.Play();
        return source;
    }

    /// <summary>
    /// Plays sound <paramref name="sfxId"/> in 3D at the fixed world point <paramref name="position"/>, on a source
    /// kept under the manager. For the sound of an object that is about to be hidden or pooled: a source placed
    /// under such an object would be stopped when it is disabled, or follow it when it is reused.
    /// </summary>
    public AudioSource PlaySFXAtPoint(int sfxId, Vector3 position)
    {
        var source = PlaySFX(sfxId, true, null, false);
        source.Transform.Position = position;
        return source;
    }

    public void PlayButtonSFX() => PlaySFX(SoundId.Button, false, null, false);

    /// <summary>Plays music <paramref name="musicId"/> from the start, looping, even if it is the track already playing.</summary>
    public void ChangeBGM(int musicId)
    {
        if (musicSource == null)
        {
            Log.Warning($"SoundManager: no music source yet for music {musicId}.");
            return;
        }
        if ((uint)musicId >= (uint)musicClips.Count)
        {
            Log.Error($"SoundManager: no music {musicId} (there are {musicClips.Count}).");
            return;
        }
        musicSource.Clip = musicClips[musicId];
        musicSource.Loop = true;
        musicSource.Play();
    }

    public bool TurnOnOffSFX()
    {
        TurnOnOffSFX(!isSFXOn);
        return isSFXOn;
    }

    public bool TurnOnOffMusic()
    {
        TurnOnOffMusic(!isMusicOn);
        return isMusicOn;
    }

    public void TurnOnOffSFX(bool IsOn)
    {
        isSFXOn = IsOn;
        Prefs.SetInt(SfxOnKey, IsOn ? 1 : 0);
        ApplySFX();
    }

    public void TurnOnOffMusic(bool IsOn)
    {
        isMusicOn = IsOn;
        Prefs.SetInt(MusicOnKey, IsOn ? 1 : 0);
        ApplyMusic();
    }

    /// <summary>Pauses <paramref name="source"/> and lists it (twice if paused twice) so it can be resumed on the same source.</summary>
    public void PauseAudioSource(AudioSource source)
    {
        pauseSource.Add(source);
        source.Pause();
    }

    /// <summary>Resumes a source listed by <see cref="PauseAudioSource"/> (one entry per call); any other source is left alone.</summary>
    public void UnPauseAudioSource(AudioSource source)
    {
        if (!pauseSource.Remove(source)) return;
        source.UnPause();
    }

    /// <summary>
    /// The first pooled source that is not playing, or a new one. A paused source reports not playing, but one listed
    /// in <see cref="pauseSource"/> is kept back, so the low-time warning resumes on its own source.
    /// </summary>
    public AudioSource GetAudioSource()
    {
        for (int i = 0; i < sourcePool.Count; i++)
        {
            var candidate = sourcePool[i];
            if (candidate.IsDestroyed)
            {
                // Its carrier was destroyed with it; a dead source must never be handed out again.
                sourcePool.RemoveAt(i--);
                continue;
            }
            if (candidate.IsPlaying || pauseSource.Contains(candidate)) continue;
            return candidate;
        }
        return NewSource();
    }

    /// <summary>Adds sources until at least <paramref name="count"/> are free, so a burst of effects finds them ready.</summary>
    // PERF: a round's characters are known before the hunt; their sounds then never grow the pool mid-hunt.
    public void KeepFreeSources(int count)
    {
        int free = 0;
        for (int i = 0; i < sourcePool.Count; i++)
        {
            var s = sourcePool[i];
            if (!s.IsDestroyed && !s.IsPlaying && !pauseSource.Contains(s)) free++;
        }
        for (; free < count; free++) NewSource();
    }

    private AudioSource NewSource()
    {
        var go = new GameObject("AudioSource", Transform);
        go.Transform.LocalPosition = Vector3.Zero;
        var source = go.AddComponent<AudioSource>();
        source.OutputGroup = FirstGroup(SfxGroupName);
        source.PlayOnAwake = false;
        sourcePool.Add(source);
        return source;
    }

    private void ApplySFX() => SetMixer(SfxVolParam, isSFXOn ? onSFXVol : MutedDb);

    private void ApplyMusic() => SetMixer(MusicVolParam, isMusicOn ? onMusicVol : MutedDb);

    private void SetMixer(string parameter, float db)
    {
        if (mainMix == null) Log.Warning($"SoundManager: no mixer to set {parameter}.");
        else mainMix.SetFloat(parameter, db);
    }

    private AudioMixerGroup? FirstGroup(string name)
    {
        if (mainMix == null) return null;
        var found = mainMix.FindMatchingGroups(name);
        if (found.Length > 0) return found[0];
        Log.Error($"SoundManager: mixer '{mainMix.Name}' has no group '{name}'.");
        return null;
    }

    private static GameObject RootOf(GameObject go)
    {
        var t = go.Transform;
        while (t.Parent != null) t = t.Parent;
        return t.GameObject;
    }
}
