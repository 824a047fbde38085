namespace HideAndSmash.Runtime;

/// <summary>Whether the audio runtime may open the native sound device.</summary>
public enum AudioDeviceMode
{
    /// <summary>Open the device only when a window exists (<see cref="Screen.HasWindow"/>); headless runs stay logical.</summary>
    Auto = 0,
    /// <summary>Never open it: every source is simulated only (tests, benchmarks, a muted run).</summary>
    Off = 1,
    /// <summary>Try to open it even without a window (tools that want to hear or probe the device).</summary>
    On = 2,
}
