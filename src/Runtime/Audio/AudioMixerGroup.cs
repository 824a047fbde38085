namespace HideAndSmash.Runtime;

/// <summary>
/// A channel strip of an <see cref="AudioMixer"/>: sources routed to it are scaled by its level and by the levels
/// of the groups above it. A group's level is either its own fader or an exposed parameter of the mixer.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string? volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        VolumeParameter = volumeParameter;
        Path = parent == null ? name : parent.Path + "/" + name;
    }

    /// <summary>The mixer this group belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group's own name ("Music").</summary>
    public string Name { get; }

    /// <summary>Names from the master group down, joined by '/' ("Master/Music").</summary>
    public string Path { get; }

    /// <summary>The group this one feeds into (null for the master group).</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The exposed parameter that sets this group's level, or null when it uses <see cref="VolumeDb"/>.</summary>
    public string? VolumeParameter { get; }

    /// <summary>The group's own fader in decibels, used when no parameter is exposed for it.</summary>
    public float VolumeDb { get; set; }

    /// <summary>This group's level in decibels (the exposed parameter when there is one).</summary>
    public float LevelDb => VolumeParameter != null && Mixer.GetFloat(VolumeParameter, out float db) ? db : VolumeDb;

    /// <summary>Linear gain of this group times every group above it.</summary>
    public float Gain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g != null; g = g.Parent) gain *= Decibels.ToLinear(g.LevelDb);
            return gain;
        }
    }

    /// <inheritdoc/>
    public override string ToString() => $"AudioMixerGroup({Path})";
}
