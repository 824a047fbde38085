namespace HideAndSmash.Runtime;

/// <summary>The one seedable random source the whole game draws from, so a seeded run repeats exactly.</summary>
public sealed class GameRandom
{
    private Random source;

    /// <summary>Creates a source with a seed.</summary>
    public GameRandom(int seed) { source = new Random(seed); }

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => source = new Random(seed);

    /// <summary>An integer in [min, max); max ≤ min gives min.</summary>
    public int NextInt(int min, int maxExclusive) => maxExclusive <= min ? min : source.Next(min, maxExclusive);

    /// <summary>A float in [min, max] (both ends possible).</summary>
    public float NextFloat(float min, float max) => min + (max - min) * (float)(source.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    /// <summary>A float in [0, 1].</summary>
    public float NextValue() => NextFloat(0f, 1f);

    // ---- static facade over the current engine's source ----

    /// <summary>An integer in [min, max) from the current engine's source.</summary>
    public static int Range(int min, int maxExclusive) => Engine.Current.Random.NextInt(min, maxExclusive);

    /// <summary>A float in [min, max] from the current engine's source.</summary>
    public static float Range(float min, float max) => Engine.Current.Random.NextFloat(min, max);

    /// <summary>A float in [0, 1] from the current engine's source.</summary>
    public static float Value => Engine.Current.Random.NextValue();

    /// <summary>A point inside the unit circle (X, Y).</summary>
    public static System.Numerics.Vector2 InsideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(Value);
            return new System.Numerics.Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    /// <summary>Reseeds the current engine's source.</summary>
    public static void Seed(int seed) => Engine.Current.Random.Reseed(seed);
}
