namespace HideAndSmash.Content;

/// <summary>The oscillator shapes the sound builders use.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    /// <summary>A narrow (25 %) pulse: thinner and brighter than a square.</summary>
    Pulse,
    Saw,
}
