namespace HideAndSmash.Runtime;

/// <summary>The looks a <see cref="ParticleBurst"/> comes in.</summary>
public enum ParticleKind
{
    /// <summary>A soft cloud that swells and fades (a transformation).</summary>
    Puff,
    /// <summary>Quick bright sparks flying out (a hard impact).</summary>
    Hit,
    /// <summary>Small twinkles drifting up (a reward, a pick-up).</summary>
    Sparkle,
    /// <summary>Colourful flakes that burst up and flutter down (a win).</summary>
    Confetti,
}
