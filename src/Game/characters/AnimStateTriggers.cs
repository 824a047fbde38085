namespace HideAndSmash;

/// <summary>The animator trigger name of each <see cref="AnimGenericState"/>.</summary>
public static class AnimStateTriggers
{
    // PERF: an enum's ToString boxes it; bodies switch run/idle many times a second across all bots.
    private static readonly string[] names = { nameof(AnimGenericState.Idle), nameof(AnimGenericState.Run), nameof(AnimGenericState.Win), nameof(AnimGenericState.Die) };

    /// <summary>The trigger that enters <paramref name="state"/> (its name).</summary>
    public static string Of(AnimGenericState state) => (uint)state < (uint)names.Length ? names[(int)state] : state.ToString();
}
