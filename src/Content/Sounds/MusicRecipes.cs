namespace HideAndSmash.Content;

/// <summary>The two music loops, by music id: 0 the cheerful menu tune, 1 the tenser hunt.</summary>
internal static class MusicRecipes
{
    /// <summary>Builders by music id, with each loop's length in seconds (its tempo and beats).</summary>
    public static readonly (string Name, double Seconds, Func<SoundBuffer> Build)[] All =
    {
        ("menu_loop", LoopSong.Seconds(120, 32), MenuLoop),   // 0
        ("round_loop", LoopSong.Seconds(140, 32), RoundLoop), // 1
    };

    /// <summary>
    /// C major, 120 beats a minute, eight bars (16 s): a bouncy bass, off-beat chord plucks, a sing-along lead
    /// and a light kit.
    /// </summary>
    private static SoundBuffer MenuLoop()
    {
        var song = new LoopSong(120, 32);
        // Chords per bar as (root note, chord tones): C, Am, F, G, C, Am, F, G.
        (int Root, int[] Tones)[] bars =
        {
            (48, new[] { 60, 64, 67 }), (45, new[] { 57, 60, 64 }), (41, new[] { 57, 60, 65 }), (43, new[] { 55, 59, 62 }),
            (48, new[] { 60, 64, 67 }), (45, new[] { 57, 60, 64 }), (41, new[] { 57, 60, 65 }), (43, new[] { 55, 59, 62, 65 }),
        };
        var pluck = new Envelope(0.004, 0.25, 0.0, 0.05);
        var bass = new Envelope(0.004, 0.3, 0.4, 0.05);
        for (int bar = 0; bar < bars.Length; bar++)
        {
            double b0 = bar * 4;
            var (root, tones) = bars[bar];
            // Bass: root, root, fifth, octave, in a skipping eighth-note figure.
            double[] at = { 0, 1, 1.5, 2, 3, 3.5 };
            int[] step = { 0, 0, 7, 0, 12, 7 };
            for (int i = 0; i < at.Length; i++)
                song.Note(b0 + at[i], 0.4, root + step[i], Waveform.Triangle, 0.5, bass, cutoff: 1500);
            // Chord plucks on the off-beats.
            for (int k = 0; k < 4; k++)
                foreach (int n in tones)
                    song.Note(b0 + k + 0.5, 0.25, n, Waveform.Pulse, 0.07, pluck, cutoff: 2500);
            // Drums: kick on 1 and 3, snare on 2 and 4, closed hats on eighths, an open hat to end each fourth bar.
            song.Kick(b0, 0.6);
            song.Kick(b0 + 2, 0.6);
            song.Snare(b0 + 1, 0.22);
            song.Snare(b0 + 3, 0.22);
            for (int h = 0; h < 8; h++) song.Hat(b0 + h * 0.5, h % 2 == 0 ? 0.06 : 0.1, open: bar % 4 == 3 && h == 7);
        }
        (int, double)[] tune =
        {
            (76, 1), (79, 1), (84, 1), (79, 1),
            (81, 1.5), (79, 0.5), (76, 1), (72, 1),
            (77, 1), (81, 1), (84, 1), (81, 0.5), (79, 0.5),
            (79, 2), (74, 1), (0, 1),
            (76, 0.5), (77, 0.5), (79, 1), (76, 1), (72, 1),
            (81, 1), (84, 1), (83, 1), (81, 1),
            (79, 1), (77, 1), (76, 1), (74, 1),
            (74, 1), (76, 0.5), (74, 0.5), (71, 1), (0, 1),
        };
        song.Melody(0, tune, Waveform.Triangle, 0.32, new Envelope(0.01, 0.2, 0.6, 0.08), vibratoHz: 5, vibratoCents: 8);
        song.Melody(0, tune, Waveform.Square, 0.05, new Envelope(0.01, 0.2, 0.5, 0.08), cutoff: 2000); // a little bite
        var buf = song.Buffer;
        buf.SoftClip(1.1);
        buf.Normalize(0.8);
        return buf;
    }

    /// <summary>
    /// A minor, 140 beats a minute, eight bars (about 13.7 s): a driving eighth-note bass, a sixteenth-note arpeggio,
    /// four-on-the-floor kick, a staccato lead that climbs to an unresolved E chord, and a tom fill back to the top.
    /// </summary>
    private static SoundBuffer RoundLoop()
    {
        var song = new LoopSong(140, 32);
        (int Root, int[] Tones)[] bars =
        {
            (45, new[] { 69, 72, 76 }), (45, new[] { 69, 72, 76 }), (41, new[] { 65, 69, 72 }), (43, new[] { 67, 71, 74 }),
            (45, new[] { 69, 72, 76 }), (45, new[] { 69, 72, 76 }), (40, new[] { 68, 71, 76 }), (40, new[] { 68, 71, 74 }),
        };
        var bassEnv = new Envelope(0.003, 0.15, 0.3, 0.03);
        var arpEnv = new Envelope(0.002, 0.12, 0.0, 0.03);
        for (int bar = 0; bar < bars.Length; bar++)
        {
            double b0 = bar * 4;
            var (root, tones) = bars[bar];
            for (int e = 0; e < 8; e++)
                song.Note(b0 + e * 0.5, 0.3, root + (e % 4 == 3 ? 12 : 0), Waveform.Square, 0.22, bassEnv, cutoff: 700, cutoffEnd: 300);
            for (int s = 0; s < 16; s++)
            {
                int n = tones[s % tones.Length] + (s / 8 % 2 == 1 ? 12 : 0);
                song.Note(b0 + s * 0.25, 0.15, n, Waveform.Pulse, 0.05, arpEnv, cutoff: 3000);
            }
            for (int k = 0; k < 4; k++) song.Kick(b0 + k, 0.55);
            song.Snare(b0 + 1, 0.28);
            song.Snare(b0 + 3, 0.28);
            for (int h = 0; h < 16; h++) song.Hat(b0 + h * 0.25, h % 2 == 1 ? 0.08 : 0.04);
        }
        // The fill at the end of the last bar leads back into the first.
        song.Tom(30.5, 0.4, 220);
        song.Tom(31.0, 0.4, 180);
        song.Tom(31.5, 0.45, 140);
        (int, double)[] line =
        {
            (81, 0.5), (0, 0.5), (81, 0.5), (79, 0.5), (76, 1), (0, 1),
            (72, 0.5), (74, 0.5), (76, 0.5), (0, 0.5), (79, 0.5), (76, 0.5), (74, 1),
            (72, 1), (69, 0.5), (72, 0.5), (77, 1), (76, 1),
            (74, 1.5), (71, 0.5), (67, 1), (0, 1),
            (81, 0.5), (0, 0.5), (81, 0.5), (79, 0.5), (76, 1), (0, 1),
            (76, 0.5), (79, 0.5), (81, 0.5), (0, 0.5), (84, 0.5), (83, 0.5), (81, 1),
            (80, 1), (76, 1), (71, 1), (76, 1),
            (80, 0.5), (81, 0.5), (83, 1), (80, 1), (0, 1),
        };
        song.Melody(0, line, Waveform.Saw, 0.13, new Envelope(0.005, 0.15, 0.5, 0.05), gate: 0.7, cutoff: 2400);
        song.Melody(0, line, Waveform.Sine, 0.15, new Envelope(0.005, 0.15, 0.5, 0.05), gate: 0.7);
        var buf = song.Buffer;
        buf.SoftClip(1.1);
        buf.Normalize(0.8);
        return buf;
    }
}
