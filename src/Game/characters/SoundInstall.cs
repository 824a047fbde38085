using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>The sound manager's installed configuration: the game's synthesised clips and its mixer.</summary>
public static class SoundInstall
{
    /// <summary>Level of the effects while they are switched on (dB).</summary>
    public const float OnSfxDb = 0f;

    /// <summary>Level of the music while it is switched on (dB): under the effects, so they stay clear.</summary>
    public const float OnMusicDb = -10f;

    /// <summary>Creates the manager on a new object (its first frame then starts the menu music).</summary>
    public static SoundManager Create(Transform? parent = null)
    {
        var go = new GameObject("SoundManager", parent);
        var manager = go.AddComponent<SoundManager>();
        Configure(manager);
        return manager;
    }

    /// <summary>Gives <paramref name="manager"/> the mixer, the clip lists by id and the two "on" levels.</summary>
    public static void Configure(SoundManager manager)
    {
        manager.mainMix = SoundLibrary.CreateMixer();
        manager.sfxClips = new List<AudioClip>(SoundLibrary.SfxClips);
        manager.musicClips = new List<AudioClip>(SoundLibrary.MusicClips);
        manager.onSFXVol = OnSfxDb;
        manager.onMusicVol = OnMusicDb;
    }
}
