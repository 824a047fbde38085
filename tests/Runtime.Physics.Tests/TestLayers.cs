namespace HideAndSmash.Runtime.Tests;

/// <summary>The layers the physics and navigation tests put their colliders on (the runtime names none of them).</summary>
internal static class TestLayers
{
    /// <summary>Trigger volumes.</summary>
    public const int Volume = 7;
    /// <summary>A walking character.</summary>
    public const int Walker = 9;
    /// <summary>Walls and floors.</summary>
    public const int Solid = 10;
    /// <summary>Things ray casts look for.</summary>
    public const int Target = 11;

    public const int SolidMask = 1 << Solid;
    public const int TargetMask = 1 << Target;
}
