/// <summary>The layers of the benchmark scene, numbered as the game numbers its own (the runtime names none of them).</summary>
internal static class BenchLayers
{
    /// <summary>Room trigger volumes.</summary>
    public const int Volume = 7;
    /// <summary>Walkers.</summary>
    public const int Walker = 9;
    /// <summary>Walls, floors, furniture.</summary>
    public const int Solid = 10;
    /// <summary>Furniture the casts look for.</summary>
    public const int Target = 11;

    public const int SolidMask = 1 << Solid;
    public const int TargetMask = 1 << Target;
}
