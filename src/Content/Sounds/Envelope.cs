namespace HideAndSmash.Content;

/// <summary>
/// Attack, decay, sustain, release. The note is held for its duration; the release runs after it.
/// A sustain of 0 with a decay makes a plucked or struck note that dies away on its own.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck sound: near-instant attack, exponential-like fade over <paramref name="decay"/> seconds.</summary>
    public static Envelope Perc(double decay, double attack = 0.002) => new(attack, decay, 0, 0.01);

    /// <summary>A held note with soft edges.</summary>
    public static Envelope Held(double attack = 0.01, double release = 0.05, double sustain = 1) => new(attack, 0.05, sustain, release);

    /// <summary>Seconds the note sounds after its held duration.</summary>
    public double Tail => Release;

    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public double At(double t, double held)
    {
        if (t < 0) return 0;
        double level = LevelWhileHeld(Math.Min(t, held));
        if (t <= held) return level;
        double r = (t - held) / Math.Max(Release, 1e-6);
        return r >= 1 ? 0 : level * (1 - r) * (1 - r);
    }

    private double LevelWhileHeld(double t)
    {
        if (t < Attack) return t / Math.Max(Attack, 1e-6);
        t -= Attack;
        if (Decay <= 0) return 1;
        // Decay falls along a curve (fast, then slow), as struck things do.
        double k = Math.Exp(-4.6 * t / Decay); // 1 % left after one decay time
        return Sustain + (1 - Sustain) * k;
    }
}
