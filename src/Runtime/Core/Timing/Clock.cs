namespace HideAndSmash.Runtime;

/// <summary>Scaled (game) time and real time of one engine.</summary>
public sealed class Clock
{
    private float timeScale = 1f;

    internal Clock(float fixedDeltaTime) { FixedDeltaTime = fixedDeltaTime; }

    /// <summary>Step of headless frames, in seconds.</summary>
    public float FixedDeltaTime { get; set; }

    /// <summary>Largest scaled step of one frame, so a hitch does not teleport things.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds of the current frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames completed since start.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frame rate the window host aims for (-1 = as fast as the display allows).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Multiplier of game time; 0 pauses scaled waits, delayed calls and game-time tweens.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>True while a frame is being stepped (between <see cref="Advance"/> and <see cref="EndFrame"/>).</summary>
    internal bool InFrame { get; private set; }

    /// <summary>The frame whose step comes next if asked now: the current one between frames, the following one inside a frame.</summary>
    internal int NextFrame => InFrame ? FrameCount + 1 : FrameCount;

    internal void Advance(float realDelta)
    {
        InFrame = true;
        UnscaledDeltaTime = realDelta;
        DeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * timeScale;
        RealTime += realDelta;
        Time += DeltaTime;
    }

    internal void EndFrame() { FrameCount++; InFrame = false; }
}
