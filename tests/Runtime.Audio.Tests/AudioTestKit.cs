using System.Numerics;

namespace HideAndSmash.Runtime.Tests;

/// <summary>Small builders shared by the audio tests: a fresh engine, a test tone, a source on an object.</summary>
internal static class AudioTestKit
{
    public static Engine NewEngine()
    {
        AudioSystem.DeviceMode = AudioDeviceMode.Auto;
        Screen.HasWindow = false;
        return Engine.Create(new EngineOptions { FixedDeltaTime = 0.01f });
    }

    /// <summary>A mono sine tone of the given length.</summary>
    public static AudioClip Tone(float seconds, int rate = 8000)
    {
        var data = new float[(int)(seconds * rate)];
        for (int i = 0; i < data.Length; i++) data[i] = 0.5f * MathF.Sin(2f * MathF.PI * 440f * i / rate);
        return new AudioClip("tone", data, rate, 1);
    }

    public static AudioSource Source(AudioClip clip, Vector3 position = default, Transform? parent = null)
    {
        var go = new GameObject("source", parent);
        go.Transform.Position = position;
        var s = go.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Clip = clip;
        return s;
    }

    /// <summary>True when a recent log line of <paramref name="level"/> mentions <paramref name="fragment"/> (Log.Contains wants the whole line).</summary>
    public static bool Logged(string fragment, LogLevel level)
    {
        foreach (var line in Log.Recent)
            if (line.Level == level && line.Text.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public static AudioListener Listener(Vector3 position)
    {
        var go = new GameObject("ears");
        go.Transform.Position = position;
        return go.AddComponent<AudioListener>();
    }
}
