namespace HideAndSmash.Runtime;

/// <summary>
/// A tree of <see cref="AudioMixerGroup"/>s under one master group, with exposed parameters in decibels that scripts
/// set by name (<see cref="SetFloat"/>). An exposed parameter at −80 dB silences its group.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> defaults = new(StringComparer.Ordinal);

    /// <summary>Makes a mixer with just its master group.</summary>
    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null, null);
        groups.Add(Master);
    }

    /// <summary>The mixer's name.</summary>
    public string Name { get; }

    /// <summary>The group every other group feeds into.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Every group, the master first, in the order added.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Names of the exposed parameters.</summary>
    public IEnumerable<string> ExposedParameters => defaults.Keys;

    /// <summary>
    /// Adds a group under <paramref name="parent"/> (the master when null). With <paramref name="volumeParameter"/>
    /// its level is exposed under that name, starting at <paramref name="defaultDb"/>.
    /// </summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null, string? volumeParameter = null, float defaultDb = 0f)
    {
        if (parent != null && parent.Mixer != this)
        {
            Log.Error($"Mixer '{Name}': group '{name}' cannot hang under a group of mixer '{parent.Mixer.Name}'; using the master.");
            parent = null;
        }
        if (volumeParameter != null) ExposeParameter(volumeParameter, defaultDb);
        var group = new AudioMixerGroup(this, name, parent ?? Master, volumeParameter);
        groups.Add(group);
        return group;
    }

    /// <summary>Exposes a parameter (decibels) with its default value; exposing it again keeps the current value.</summary>
    public void ExposeParameter(string name, float defaultDb = 0f)
    {
        defaults[name] = Clamp(defaultDb);
        parameters.TryAdd(name, Clamp(defaultDb));
    }

    /// <summary>Sets an exposed parameter in decibels (clamped to −80…+20). False, with a logged error, when no such parameter exists.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!parameters.ContainsKey(name))
        {
            Log.Error($"Mixer '{Name}' has no exposed parameter '{name}'.");
            return false;
        }
        if (float.IsNaN(value))
        {
            Log.Error($"Mixer '{Name}': '{name}' cannot be set to NaN.");
            return false;
        }
        parameters[name] = Clamp(value);
        return true;
    }

    /// <summary>Reads an exposed parameter; false when no such parameter exists.</summary>
    public bool GetFloat(string name, out float value) => parameters.TryGetValue(name, out value);

    /// <summary>Puts an exposed parameter back to its default; false when no such parameter exists.</summary>
    public bool ClearFloat(string name)
    {
        if (!defaults.TryGetValue(name, out float d)) return false;
        parameters[name] = d;
        return true;
    }

    /// <summary>
    /// Groups whose name or path equals <paramref name="subPath"/>, or whose path ends with "/" + it, in the order
    /// added ("Music" finds "Master/Music"). An empty path finds every group.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        if (string.IsNullOrEmpty(subPath)) return groups.ToArray();
        var found = new List<AudioMixerGroup>();
        foreach (var g in groups)
            if (g.Name == subPath || g.Path == subPath || g.Path.EndsWith("/" + subPath, StringComparison.Ordinal)) found.Add(g);
        return found.ToArray();
    }

    private static float Clamp(float db) => MathF.Max(Decibels.Silent, MathF.Min(Decibels.Max, db));

    /// <inheritdoc/>
    public override string ToString() => $"AudioMixer({Name})";
}
