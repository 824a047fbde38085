using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

/// <summary>
/// The game's sounds, all synthesised in code: <see cref="SfxClips"/> indexed by sound id (0–18) and
/// <see cref="MusicClips"/> by music id (0 menu, 1 round), plus the mixer their sources play through.
/// The clip objects are made once, on first use, and shared for the whole run; each clip's samples are synthesised only
/// when a sound device first reads them (never in a run without sound).
/// </summary>
public static class SoundLibrary
{
    /// <summary>Mixer group of the music.</summary>
    public const string MusicGroup = "Music";

    /// <summary>Mixer group of the sound effects.</summary>
    public const string SfxGroup = "SFX";

    /// <summary>Exposed parameter (dB) of the music group.</summary>
    public const string MusicVolume = "MusicVol";

    /// <summary>Exposed parameter (dB) of the effects group.</summary>
    public const string SfxVolume = "SFXVol";

    private static readonly Lazy<AudioClip[]> sfx = new(() => Build("sfx", SfxRecipes.All));
    private static readonly Lazy<AudioClip[]> music = new(() => Build("music", MusicRecipes.All));

    /// <summary>Sound effects, index = sound id.</summary>
    public static IReadOnlyList<AudioClip> SfxClips => sfx.Value;

    /// <summary>Music loops, index = music id.</summary>
    public static IReadOnlyList<AudioClip> MusicClips => music.Value;

    /// <summary>Number of sound ids.</summary>
    public static int SfxCount => SfxRecipes.All.Length;

    /// <summary>Number of music ids.</summary>
    public static int MusicCount => MusicRecipes.All.Length;

    /// <summary>A fresh mixer with the groups "Music" and "SFX" under the master, exposing "MusicVol" and "SFXVol" at 0 dB.</summary>
    public static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer("MainMix");
        mixer.AddGroup(MusicGroup, volumeParameter: MusicVolume);
        mixer.AddGroup(SfxGroup, volumeParameter: SfxVolume);
        return mixer;
    }

    private static AudioClip[] Build(string kind, (string Name, double Seconds, Func<SoundBuffer> Build)[] recipes)
    {
        var clips = new AudioClip[recipes.Length];
        for (int id = 0; id < recipes.Length; id++)
        {
            var (name, seconds, build) = recipes[id];
            clips[id] = new AudioClip($"{kind}_{id:00}_{name}", SoundBuffer.Frames(seconds), SoundBuffer.Rate, 1, () => build().Data);
        }
        return clips;
    }
}
