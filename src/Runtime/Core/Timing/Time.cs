namespace HideAndSmash.Runtime;

/// <summary>The current engine's clock, for game code.</summary>
public static class Time
{
    private static Clock C => Engine.Current.Clock;

    /// <summary>Scaled seconds of this frame.</summary>
    public static float DeltaTime => C.DeltaTime;

    /// <summary>Real seconds of this frame.</summary>
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start.</summary>
    public static float Elapsed => (float)C.Time;

    /// <summary>Real seconds since start.</summary>
    public static float RealtimeSinceStartup => (float)C.RealTime;

    /// <summary>Frames completed since start.</summary>
    public static int FrameCount => C.FrameCount;

    /// <summary>Game time multiplier; 0 pauses game time.</summary>
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }

    /// <summary>Frame rate the window aims for.</summary>
    public static int TargetFrameRate { get => C.TargetFrameRate; set => C.TargetFrameRate = value; }
}
