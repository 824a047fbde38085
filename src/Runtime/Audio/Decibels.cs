namespace HideAndSmash.Runtime;

/// <summary>Conversions between decibels and linear gain. −80 dB and below counts as silence.</summary>
public static class Decibels
{
    /// <summary>The level that means "off".</summary>
    public const float Silent = -80f;

    /// <summary>The loudest level accepted (+20 dB, ten times the signal).</summary>
    public const float Max = 20f;

    /// <summary>Linear gain of a level in decibels: 0 dB → 1, −6 dB → about 0.5, −80 dB or lower → 0.</summary>
    public static float ToLinear(float db)
    {
        if (float.IsNaN(db) || db <= Silent) return 0f;
        return MathF.Pow(10f, MathF.Min(db, Max) / 20f);
    }

    /// <summary>Level in decibels of a linear gain (0 or less → −80).</summary>
    public static float FromLinear(float gain)
    {
        if (float.IsNaN(gain) || gain <= 1e-4f) return Silent;
        return MathF.Max(Silent, MathF.Min(Max, 20f * MathF.Log10(gain)));
    }
}
