namespace HideAndSmash.Content;

/// <summary>
/// A music loop written in beats: notes and drum hits placed on a grid of whole beats, drawn into a looping buffer
/// whose length is an exact number of beats, so tails that ring past the end come back in at the start.
/// </summary>
internal sealed class LoopSong
{
    private readonly double beat;

    public LoopSong(double bpm, int beats)
    {
        beat = 60.0 / bpm;
        Buffer = new SoundBuffer((int)Math.Round(beats * beat * SoundBuffer.Rate), loop: true);
    }

    public SoundBuffer Buffer { get; }

    /// <summary>Length of a loop of <paramref name="beats"/> beats at <paramref name="bpm"/>, in seconds.</summary>
    public static double Seconds(double bpm, int beats) => beats * 60.0 / bpm;

    /// <summary>Seconds of <paramref name="beats"/> beats.</summary>
    public double Beats(double beats) => beats * beat;

    public void Note(double at, double length, int note, Waveform shape, double amp, Envelope env,
        double cutoff = 0, double cutoffEnd = -1, double vibratoHz = 0, double vibratoCents = 0)
        => Buffer.Tone(Beats(at), Beats(length), Pitch.Hz(note), Pitch.Hz(note), shape, amp, env, vibratoHz, vibratoCents, cutoff, cutoffEnd);

    /// <summary>Plays a melody given as (note, beats) pairs from <paramref name="at"/>; note 0 is a rest.</summary>
    public double Melody(double at, (int Note, double Beats)[] line, Waveform shape, double amp, Envelope env,
        double gate = 0.85, double cutoff = 0, double vibratoHz = 0, double vibratoCents = 0)
    {
        foreach (var (note, beats) in line)
        {
            if (note > 0) Note(at, beats * gate, note, shape, amp, env, cutoff, -1, vibratoHz, vibratoCents);
            at += beats;
        }
        return at;
    }

    public void Kick(double at, double amp)
    {
        double t = Beats(at);
        Buffer.Tone(t, 0.16, 150, 42, Waveform.Sine, amp, Envelope.Perc(0.22, 0.001));
        Buffer.Noise(t, 0.01, amp * 0.3, Envelope.Perc(0.01, 0.0005), 4000, 2000, seed: 91);
    }

    public void Snare(double at, double amp, int seed = 92)
    {
        double t = Beats(at);
        Buffer.Noise(t, 0.14, amp, Envelope.Perc(0.14, 0.001), 7000, 4000, highPass: 900, seed: seed);
        Buffer.Tone(t, 0.07, 220, 160, Waveform.Triangle, amp * 0.5, Envelope.Perc(0.07, 0.001));
    }

    public void Hat(double at, double amp, bool open = false, int seed = 93)
    {
        double d = open ? 0.16 : 0.035;
        Buffer.Noise(Beats(at), d, amp, Envelope.Perc(d, 0.0005), 14000, 11000, highPass: 6500, seed: seed);
    }

    public void Tom(double at, double amp, double freq)
    {
        Buffer.Tone(Beats(at), 0.18, freq, freq * 0.6, Waveform.Sine, amp, Envelope.Perc(0.2, 0.001));
    }
}
