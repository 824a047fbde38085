namespace HideAndSmash.Runtime;

/// <summary>How an engine is set up.</summary>
public sealed record EngineOptions
{
    /// <summary>Seed of the one random source.</summary>
    public int Seed { get; init; } = 12345;

    /// <summary>Frame step used by headless runs and tests (seconds).</summary>
    public float FixedDeltaTime { get; init; } = 1f / 60f;

    /// <summary>True when no window and no native library is used.</summary>
    public bool Headless { get; init; } = true;
}
