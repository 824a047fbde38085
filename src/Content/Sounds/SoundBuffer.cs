namespace HideAndSmash.Content;

/// <summary>
/// A mono sample buffer that sounds are drawn into: tones with pitch sweeps and vibrato, filtered noise, and
/// clean-up passes. A looping buffer wraps what runs past its end back to its start, so a loop joins seamlessly.
/// </summary>
internal sealed class SoundBuffer
{
    public const int Rate = 44100;

    private readonly bool wrap;

    public SoundBuffer(double seconds, bool loop = false) : this(Frames(seconds), loop) { }

    /// <summary>Frames in <paramref name="seconds"/> at <see cref="Rate"/>.</summary>
    public static int Frames(double seconds) => Math.Max(1, (int)Math.Round(seconds * Rate));

    public SoundBuffer(int frames, bool loop)
    {
        Data = new float[Math.Max(1, frames)];
        wrap = loop;
    }

    public float[] Data { get; }

    public double Seconds => (double)Data.Length / Rate;

    /// <summary>
    /// Adds a tone from <paramref name="start"/> held for <paramref name="held"/> seconds (plus the envelope's release),
    /// sliding exponentially from <paramref name="f0"/> to <paramref name="f1"/> Hz over the held time. An optional
    /// one-pole low-pass at <paramref name="cutoff"/> Hz softens bright shapes; <paramref name="cutoffEnd"/> sweeps it.
    /// </summary>
    public void Tone(double start, double held, double f0, double f1, Waveform shape, double amp, Envelope env,
        double vibratoHz = 0, double vibratoCents = 0, double cutoff = 0, double cutoffEnd = -1)
    {
        int first = (int)Math.Round(start * Rate);
        int count = (int)Math.Round((held + env.Tail) * Rate);
        double phase = 0, lp = 0;
        double ratio = f1 / f0;
        if (cutoffEnd < 0) cutoffEnd = cutoff;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            double sweep = held > 0 ? Math.Min(t / held, 1) : 1;
            double f = f0 * Math.Pow(ratio, sweep);
            if (vibratoHz > 0) f *= Math.Pow(2, vibratoCents / 1200 * Math.Sin(2 * Math.PI * vibratoHz * t));
            double dt = f / Rate;
            double x = Oscillator(shape, phase, dt);
            phase += dt;
            if (phase >= 1) phase -= 1;
            if (cutoff > 0)
            {
                double fc = cutoff + (cutoffEnd - cutoff) * sweep;
                lp += OnePole(fc) * (x - lp);
                x = lp;
            }
            Add(first + i, x * amp * env.At(t, held));
        }
    }

    /// <summary>A tone that holds one pitch.</summary>
    public void Note(double start, double held, double freq, Waveform shape, double amp, Envelope env, double cutoff = 0)
        => Tone(start, held, freq, freq, shape, amp, env, cutoff: cutoff);

    /// <summary>
    /// A bell or chime: a sine with a quieter inharmonic partial, both dying away over <paramref name="decay"/> seconds.
    /// </summary>
    public void Bell(double start, double freq, double amp, double decay)
    {
        Note(start, decay, freq, Waveform.Sine, amp, Envelope.Perc(decay));
        Note(start, decay * 0.45, freq * 2.756, Waveform.Sine, amp * 0.35, Envelope.Perc(decay * 0.45, 0.001));
        Note(start, decay * 0.2, freq * 5.404, Waveform.Sine, amp * 0.12, Envelope.Perc(decay * 0.2, 0.001));
    }

    /// <summary>
    /// Adds noise from <paramref name="start"/> through a low-pass sweeping from <paramref name="lowPass0"/> to
    /// <paramref name="lowPass1"/> Hz and an optional high-pass at <paramref name="highPass"/> Hz.
    /// </summary>
    public void Noise(double start, double held, double amp, Envelope env, double lowPass0, double lowPass1, double highPass = 0, int seed = 1)
    {
        int first = (int)Math.Round(start * Rate);
        int count = (int)Math.Round((held + env.Tail) * Rate);
        uint state = (uint)(seed * 2654435761u) | 1u;
        double lp1 = 0, lp2 = 0, hpIn = 0, hpOut = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            double x = (state / (double)uint.MaxValue) * 2 - 1;
            double sweep = held > 0 ? Math.Min(t / held, 1) : 1;
            double a = OnePole(lowPass0 + (lowPass1 - lowPass0) * sweep);
            lp1 += a * (x - lp1);
            lp2 += a * (lp1 - lp2); // two poles: a gentler, rounder hiss
            x = lp2;
            if (highPass > 0)
            {
                double h = Math.Exp(-2 * Math.PI * highPass / Rate);
                double y = h * (hpOut + x - hpIn);
                hpIn = x;
                hpOut = y;
                x = y;
            }
            Add(first + i, x * amp * env.At(t, held));
        }
    }

    /// <summary>Scales the buffer so its loudest sample has magnitude <paramref name="peak"/>.</summary>
    public void Normalize(double peak)
    {
        float max = 0;
        foreach (var v in Data) max = Math.Max(max, Math.Abs(v));
        if (max <= 0) return;
        float k = (float)(peak / max);
        for (int i = 0; i < Data.Length; i++) Data[i] *= k;
    }

    /// <summary>Ramps the first and last few milliseconds, so a one-shot starts and ends without a click.</summary>
    public void FadeEdges(double inSeconds = 0.002, double outSeconds = 0.01)
    {
        int a = Math.Min(Data.Length, (int)(inSeconds * Rate));
        int b = Math.Min(Data.Length, (int)(outSeconds * Rate));
        for (int i = 0; i < a; i++) Data[i] *= (float)i / a;
        for (int i = 0; i < b; i++) Data[Data.Length - 1 - i] *= (float)i / b;
    }

    /// <summary>Rounds off peaks with a gentle saturation curve (keeps a dense mix from clipping).</summary>
    public void SoftClip(double drive = 1.2)
    {
        double norm = Math.Tanh(drive);
        for (int i = 0; i < Data.Length; i++) Data[i] = (float)(Math.Tanh(Data[i] * drive) / norm);
    }

    private void Add(int index, double value)
    {
        if (index < 0) return;
        if (index >= Data.Length)
        {
            if (!wrap) return;
            index %= Data.Length;
        }
        Data[index] += (float)value;
    }

    private static double OnePole(double cutoff) => 1 - Math.Exp(-2 * Math.PI * Math.Clamp(cutoff, 10, Rate * 0.45) / Rate);

    private static double Oscillator(Waveform shape, double phase, double dt) => shape switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Waveform.Square => PulseWave(phase, dt, 0.5),
        Waveform.Pulse => PulseWave(phase, dt, 0.25),
        _ => 2 * phase - 1 - PolyBlep(phase, dt),
    };

    private static double PulseWave(double phase, double dt, double duty)
    {
        double v = phase < duty ? 1 : -1;
        v += PolyBlep(phase, dt);
        double shifted = phase - duty;
        if (shifted < 0) shifted += 1;
        // A pulse narrower than half spends longer low than high: take that offset out, or every note thumps.
        return v - PolyBlep(shifted, dt) - (2 * duty - 1);
    }

    /// <summary>Smooths the jump of a hard-edged wave over one sample each side, so high notes do not alias harshly.</summary>
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }
}
