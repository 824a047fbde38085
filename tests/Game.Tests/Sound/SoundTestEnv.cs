using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Sound;

/// <summary>A fresh engine with an in-memory store, and a sound manager installed as the game ships it.</summary>
internal static class SoundTestEnv
{
    public static Engine Start(MemoryKeyValueStore? store = null)
    {
        AudioSystem.DeviceMode = AudioDeviceMode.Off;
        var engine = Engine.Create(new EngineOptions { Seed = 3, FixedDeltaTime = 0.01f });
        Prefs.Store = store ?? new MemoryKeyValueStore();
        Log.ToConsole = false;
        Log.ClearRecent();
        return engine;
    }

    /// <summary>The manager after its first frame (music started, switches read from the store).</summary>
    public static SoundManager Manager(Engine engine)
    {
        var manager = SoundInstall.Create();
        engine.Step();
        return manager;
    }

    public static float Db(SoundManager manager, string parameter)
    {
        Assert.True(manager.mainMix!.GetFloat(parameter, out float db), $"no parameter {parameter}");
        return db;
    }

    /// <summary>A mono tone lasting <paramref name="seconds"/>.</summary>
    public static AudioClip Tone(float seconds)
    {
        var data = new float[(int)(seconds * 8000)];
        for (int i = 0; i < data.Length; i++) data[i] = 0.5f * MathF.Sin(i * 0.35f);
        return new AudioClip($"tone{seconds}", data, 8000, 1);
    }

    /// <summary>True when a recent log line of <paramref name="level"/> mentions <paramref name="fragment"/>.</summary>
    public static bool Logged(string fragment, LogLevel level)
    {
        foreach (var line in Log.Recent)
            if (line.Level == level && line.Text.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }
}
