/*
 * Synthesises the game's sound effects, one builder method per sound, listed in a table whose
 * position is the sound id. A builder creates a buffer of fixed length, mixes tones, bells and
 * filtered noise into it at chosen start times, then levels the peak and returns it. Levelling
 * comes last because it depends on the sum of all layers, so the amplitudes inside a recipe only
 * set their balance. A tone lasts for its held time plus the envelope's release, and that sum
 * should fit the buffer. The buffer length repeats the seconds in the table, so change both
 * together.
 */
namespace HideAndSmash.Content;

/// <summary>
/// How each sound effect is made, by sound id. Everything is drawn from oscillators, envelopes and filtered noise;
/// each recipe ends by levelling the sound to a peak that suits how often and how loud it is heard.
/// </summary>
internal static class SfxRecipes
{
    /// <summary>Builders indexed by sound id, with each sound's length in seconds (the clip's length before it is made).</summary>
    public static readonly (string Name, double Seconds, Func<SoundBuffer> Build)[] All =
    {
        ("button_click", 0.08, ButtonClick),        // 0
        ("win_open", 1.5, WinOpen),                // 1
        ("transform_poof", 0.6, TransformPoof),    // 2
        ("hammer_hit_a", 0.42, HammerHitA),         // 3
        ("hammer_hit_b", 0.36, HammerHitB),         // 4
        ("countdown_beep", 0.22, CountdownBeep),    // 5
        ("lose_open", 2.2, LoseOpen),              // 6
        ("win_celebrate", 1.4, WinCelebrate),      // 7
        ("win_reward_chime", 1.0, RewardChime),    // 8
        ("footsteps_soft", 0.6, () => Footsteps(900, 0.0, 1)),   // 9
        ("footsteps_wood", 0.6, () => Footsteps(1400, 0.5, 2)),  // 10
        ("footsteps_tile", 0.6, () => Footsteps(2600, 0.8, 3)),  // 11
        ("time_warning", 10.0, TimeWarning),        // 12
        ("spin_tick", 0.1, SpinTick),              // 13
        ("item_drop", 1.05, ItemDrop),              // 14
        ("item_pickup", 0.45, ItemPickup),          // 15
        ("prize", 1.6, Prize),                     // 16
        ("hider_caught", 0.85, HiderCaught),        // 17
        ("coin_land", 0.36, CoinLand),              // 18
    };

    /// <summary>
    /// A 35 ms falling chirp gives the click its body and 8 ms of bright noise its edge.
    /// </summary>
    private static SoundBuffer ButtonClick()
    {
        var b = new SoundBuffer(0.08);
        b.Tone(0, 0.035, 1900, 1150, Waveform.Sine, 0.8, Envelope.Perc(0.035, 0.001));
        b.Noise(0, 0.008, 0.35, Envelope.Perc(0.008, 0.0005), 9000, 6000, highPass: 2000, seed: 7);
        // The half-millisecond edge is kept short because the click is loudest in its first few
        // milliseconds; a long fade-in would blunt it.
        b.FadeEdges(0.0005, 0.01);
        b.Normalize(0.6);
        return b;
    }

    /// <summary>
    /// Four rising notes of a C major chord, then the whole chord held.
    /// </summary>
    private static SoundBuffer WinOpen()
    {
        var b = new SoundBuffer(1.5);
        int[] run = { 72, 76, 79, 84 };
        for (int i = 0; i < run.Length; i++)
        {
            double t = i * 0.09;
            // Each note sounds for 0.08 + 0.06 = 0.14 s while the next starts after 0.09 s, so the
            // run flows without gaps.
            b.Note(t, 0.08, Pitch.Hz(run[i]), Waveform.Square, 0.22, new Envelope(0.004, 0.06, 0.5, 0.06), cutoff: 3500);
            b.Bell(t, Pitch.Hz(run[i] + 12), 0.18, 0.5);
        }
        // The next slot after the run, 4 * 0.09. The chord then ends at 0.36 + 0.6 + 0.45 = 1.41
        // s, inside the 1.5 s buffer.
        double hold = 0.36;
        foreach (int n in new[] { 72, 76, 79, 84 })
            b.Tone(hold, 0.6, Pitch.Hz(n), Pitch.Hz(n), Waveform.Triangle, 0.2, new Envelope(0.01, 0.3, 0.6, 0.45), vibratoHz: 5.5, vibratoCents: 12);
        b.Bell(hold, Pitch.Hz(96), 0.15, 0.9);
        b.FadeEdges();
        b.Normalize(0.85);
        return b;
    }

    /// <summary>
    /// The puff is noise whose filter closes from 7000 to 350 Hz, over a dropping sine; two faint
    /// bells a fifth apart add sparkle.
    /// </summary>
    private static SoundBuffer TransformPoof()
    {
        var b = new SoundBuffer(0.6);
        b.Noise(0, 0.42, 0.9, new Envelope(0.015, 0.35, 0, 0.08), 7000, 350, highPass: 60, seed: 3);
        b.Tone(0, 0.22, 320, 70, Waveform.Sine, 0.6, Envelope.Perc(0.22, 0.004));
        b.Bell(0.03, 1760, 0.08, 0.25);
        b.Bell(0.07, 2637, 0.06, 0.2);
        b.FadeEdges();
        b.Normalize(0.8);
        return b;
    }

    /// <summary>
    /// A sine falling from 170 to 45 Hz is the thump, with short noise for the impact and a brief
    /// triangle for the knock.
    /// </summary>
    private static SoundBuffer HammerHitA()
    {
        var b = new SoundBuffer(0.42);
        b.Tone(0, 0.3, 170, 45, Waveform.Sine, 1.0, Envelope.Perc(0.3, 0.001));
        b.Noise(0, 0.045, 0.8, Envelope.Perc(0.045, 0.0005), 3500, 800, seed: 11);
        b.Tone(0, 0.06, 430, 380, Waveform.Triangle, 0.35, Envelope.Perc(0.06, 0.0005));
        b.FadeEdges(0.0005, 0.02);
        b.Normalize(0.9);
        return b;
    }

    /// <summary>
    /// Higher and shorter than the other hit but levelled to the same 0.9 peak, so the two can
    /// alternate without a jump in loudness.
    /// </summary>
    private static SoundBuffer HammerHitB()
    {
        var b = new SoundBuffer(0.36);
        b.Tone(0, 0.24, 230, 60, Waveform.Sine, 1.0, Envelope.Perc(0.24, 0.001));
        b.Tone(0, 0.09, 640, 300, Waveform.Triangle, 0.45, Envelope.Perc(0.09, 0.0005)); // the hollow "bonk"
        b.Noise(0, 0.035, 0.6, Envelope.Perc(0.035, 0.0005), 2500, 900, seed: 13);
        b.FadeEdges(0.0005, 0.02);
        b.Normalize(0.9);
        return b;
    }

    /// <summary>
    /// Square and sine share pitch, timing and envelope, so they are heard as one beep: the square
    /// adds edge, the sine weight.
    /// </summary>
    private static SoundBuffer CountdownBeep()
    {
        var b = new SoundBuffer(0.22);
        b.Note(0, 0.14, Pitch.Hz(84), Waveform.Square, 0.3, new Envelope(0.003, 0.04, 0.7, 0.04), cutoff: 4000);
        b.Note(0, 0.14, Pitch.Hz(84), Waveform.Sine, 0.5, new Envelope(0.003, 0.04, 0.7, 0.04));
        b.FadeEdges();
        b.Normalize(0.7);
        return b;
    }

    /// <summary>
    /// Three notes a semitone apart step down, then a long wavering one sags to the end.
    /// </summary>
    private static SoundBuffer LoseOpen()
    {
        var b = new SoundBuffer(2.2);
        int[] notes = { 67, 66, 65 };
        for (int i = 0; i < notes.Length; i++)
        {
            double t = i * 0.38;
            // Lasts 0.36 s of the 0.38 s slot, leaving a short gap between notes. The factor 0.985
            // lets the pitch droop by about a quarter of a semitone.
            b.Tone(t, 0.3, Pitch.Hz(notes[i]), Pitch.Hz(notes[i]) * 0.985, Waveform.Saw, 0.4, new Envelope(0.02, 0.1, 0.8, 0.06),
                cutoff: 500, cutoffEnd: 2200); // the filter opening gives the "wah"
        }
        // Starts in the fourth slot, 3 * 0.38 = 1.14 s, and ends at 2.14 s. Here the filter closes
        // instead of opening, so the note dulls as it fades.
        b.Tone(1.14, 0.75, Pitch.Hz(64), Pitch.Hz(63) * 1.02, Waveform.Saw, 0.42, new Envelope(0.02, 0.2, 0.8, 0.25),
            vibratoHz: 6, vibratoCents: 35, cutoff: 2200, cutoffEnd: 400);
        b.Tone(1.14, 0.75, Pitch.Hz(40), Pitch.Hz(40), Waveform.Triangle, 0.3, new Envelope(0.02, 0.3, 0.6, 0.25));
        b.FadeEdges();
        b.Normalize(0.8);
        return b;
    }

    /// <summary>
    /// A quick rising run of bells, then lighter ones scattered on top from 0.35 s, with high noise
    /// under both.
    /// </summary>
    private static SoundBuffer WinCelebrate()
    {
        var b = new SoundBuffer(1.4);
        int[] run = { 84, 88, 91, 96, 100 };
        for (int i = 0; i < run.Length; i++) b.Bell(i * 0.06, Pitch.Hz(run[i]), 0.3, 0.7);
        b.Noise(0.05, 0.9, 0.18, new Envelope(0.05, 0.9, 0, 0.2), 12000, 9000, highPass: 5000, seed: 17); // shimmer
        int[] sparkles = { 103, 98, 105, 100, 108, 103 };
        for (int i = 0; i < sparkles.Length; i++) b.Bell(0.35 + i * 0.11, Pitch.Hz(sparkles[i]), 0.12, 0.3);
        b.FadeEdges();
        b.Normalize(0.8);
        return b;
    }

    /// <summary>
    /// Two bells a fourth apart; the second starts while the first still rings.
    /// </summary>
    private static SoundBuffer RewardChime()
    {
        var b = new SoundBuffer(1.0);
        b.Bell(0, Pitch.Hz(79), 0.5, 0.8);
        b.Bell(0.14, Pitch.Hz(84), 0.55, 0.85);
        b.FadeEdges();
        b.Normalize(0.75);
        return b;
    }

    /// <summary>
    /// Two steps in 0.6 s (the clip loops while the player runs): a thud of filtered noise and a low knock; harder
    /// floors add a brighter click. Each step has died away before the next, so the loop joins cleanly.
    /// </summary>
    private static SoundBuffer Footsteps(double floorCutoff, double click, int seed)
    {
        var b = new SoundBuffer(0.6);
        for (int step = 0; step < 2; step++)
        {
            double t = 0.005 + step * 0.3;
            double lift = step == 0 ? 1.0 : 0.9; // the two feet are not quite alike
            // Seeds differ by foot and by floor: floor 1 uses 10 and 11 here and 15 and 16 for
            // clicks, floor 2 uses 20 and up. The second foot's filter starts 10 % lower.
            b.Noise(t, 0.07, 0.8, Envelope.Perc(0.07, 0.002), floorCutoff * lift, floorCutoff * 0.5, highPass: 80, seed: seed * 10 + step);
            b.Tone(t, 0.06, 110 * lift, 70, Waveform.Sine, 0.5, Envelope.Perc(0.06, 0.002));
            if (click > 0) b.Noise(t, 0.012, 0.5 * click, Envelope.Perc(0.012, 0.0005), 9000, 7000, highPass: 2500, seed: seed * 10 + 5 + step);
        }
        // No edge fade is needed: the first step starts at 5 ms from silence, and the second has
        // ended by about 0.39 s.
        b.Normalize(0.6);
        return b;
    }

    /// <summary>
    /// The last ten seconds of the hunt: an alarm beep every second, turning into quicker, higher triple beeps for
    /// the final three, under a low pulse. It is not looped: the clip is the countdown itself.
    /// </summary>
    private static SoundBuffer TimeWarning()
    {
        var b = new SoundBuffer(10.0);
        for (int s = 0; s < 10; s++)
        {
            // True for seconds 7, 8 and 9, the final three.
            bool last = s >= 7;
            if (!last)
            {
                b.Note(s, 0.11, 880, Waveform.Square, 0.22, new Envelope(0.003, 0.03, 0.7, 0.03), cutoff: 3000);
                // Starts at 0.14 s, just when the first beep's 0.11 s hold and 0.03 s release are
                // over, so the pair alternates without overlapping.
                b.Note(s + 0.14, 0.11, 660, Waveform.Square, 0.22, new Envelope(0.003, 0.03, 0.7, 0.03), cutoff: 3000);
            }
            else
            {
                for (int k = 0; k < 3; k++)
                    b.Note(s + k * 0.16, 0.09, 988, Waveform.Square, 0.26, new Envelope(0.003, 0.03, 0.7, 0.03), cutoff: 3500);
            }
            // Falls on the half second, after the triple beeps, which end by 0.44 s.
            b.Tone(s + 0.5, 0.12, 75, 50, Waveform.Sine, 0.35, Envelope.Perc(0.12, 0.003));
        }
        b.FadeEdges();
        b.Normalize(0.7);
        return b;
    }

    /// <summary>One tick in 0.1 s: looped during a lucky spin it ticks ten times a second.</summary>
    private static SoundBuffer SpinTick()
    {
        // The buffer length sets the tick rate when looped, so the silence after the tick's first
        // 28 ms must stay.
        var b = new SoundBuffer(0.1);
        b.Noise(0, 0.006, 0.7, Envelope.Perc(0.006, 0.0003), 12000, 9000, highPass: 3000, seed: 21);
        b.Note(0, 0.018, 2500, Waveform.Sine, 0.45, Envelope.Perc(0.018, 0.0005));
        b.Normalize(0.55);
        return b;
    }

    /// <summary>
    /// A falling whistle with a fast wobble, then a landing thud.
    /// </summary>
    private static SoundBuffer ItemDrop()
    {
        var b = new SoundBuffer(1.05);
        b.Tone(0, 0.7, 1600, 380, Waveform.Sine, 0.45, new Envelope(0.08, 0.1, 0.9, 0.03), vibratoHz: 9, vibratoCents: 20);
        // The thud begins at 0.72 s, 10 ms before the whistle's release ends at 0.73 s, so no hole
        // is heard between them.
        b.Tone(0.72, 0.2, 150, 45, Waveform.Sine, 0.9, Envelope.Perc(0.2, 0.001));
        b.Noise(0.72, 0.06, 0.5, Envelope.Perc(0.06, 0.0005), 2500, 600, seed: 23);
        b.FadeEdges();
        b.Normalize(0.8);
        return b;
    }

    /// <summary>
    /// Four quick rising chord notes 50 ms apart, each doubled by a bell at the same pitch.
    /// </summary>
    private static SoundBuffer ItemPickup()
    {
        var b = new SoundBuffer(0.45);
        int[] run = { 88, 92, 95, 100 };
        for (int i = 0; i < run.Length; i++)
        {
            double t = i * 0.05;
            b.Note(t, 0.05, Pitch.Hz(run[i]), Waveform.Pulse, 0.18, new Envelope(0.002, 0.04, 0.4, 0.04), cutoff: 6000);
            b.Bell(t, Pitch.Hz(run[i]), 0.2, 0.25);
        }
        b.FadeEdges();
        b.Normalize(0.75);
        return b;
    }

    /// <summary>
    /// Two short brassy stabs lead into a long chord; the filter opening on each gives the
    /// brass-like swell.
    /// </summary>
    private static SoundBuffer Prize()
    {
        var b = new SoundBuffer(1.6);
        var brass = new Envelope(0.015, 0.12, 0.7, 0.08);
        foreach (int n in new[] { 67, 72, 76 })
        {
            b.Tone(0, 0.1, Pitch.Hz(n), Pitch.Hz(n), Waveform.Saw, 0.16, brass, cutoff: 900, cutoffEnd: 3000);
            // Ends at 0.16 + 0.1 + 0.08 = 0.34 s, exactly where the long chord starts; keep these
            // times in step.
            b.Tone(0.16, 0.1, Pitch.Hz(n), Pitch.Hz(n), Waveform.Saw, 0.16, brass, cutoff: 900, cutoffEnd: 3000);
        }
        foreach (int n in new[] { 72, 76, 79, 84 })
            b.Tone(0.34, 0.75, Pitch.Hz(n), Pitch.Hz(n), Waveform.Saw, 0.15, new Envelope(0.02, 0.3, 0.7, 0.4),
                vibratoHz: 5, vibratoCents: 10, cutoff: 1200, cutoffEnd: 3500);
        // The remainder repeats three pitches, so the bells play 96, 100, 104 and then the same
        // again.
        for (int i = 0; i < 6; i++) b.Bell(0.34 + i * 0.09, Pitch.Hz(96 + (i % 3) * 4), 0.1, 0.4);
        b.FadeEdges();
        b.Normalize(0.85);
        return b;
    }

    /// <summary>
    /// A low thump for the catch, then two bells rising a fourth once the hit has landed.
    /// </summary>
    private static SoundBuffer HiderCaught()
    {
        var b = new SoundBuffer(0.85);
        b.Tone(0, 0.22, 200, 55, Waveform.Sine, 0.9, Envelope.Perc(0.22, 0.001));
        b.Noise(0, 0.04, 0.5, Envelope.Perc(0.04, 0.0005), 3000, 900, seed: 29);
        b.Bell(0.08, Pitch.Hz(88), 0.45, 0.45);
        b.Bell(0.2, Pitch.Hz(93), 0.5, 0.6);
        b.FadeEdges();
        b.Normalize(0.85);
        return b;
    }

    private static SoundBuffer CoinLand()
    {
        var b = new SoundBuffer(0.36);
        b.Note(0, 0.06, Pitch.Hz(83), Waveform.Square, 0.25, new Envelope(0.001, 0.03, 0.8, 0.005), cutoff: 7000);
        // Released early, while the decay is still at about 41 %, so the 0.23 s release does most
        // of the fading. It ends at 0.345 s, inside the 0.36 s buffer.
        b.Note(0.065, 0.05, Pitch.Hz(88), Waveform.Square, 0.25, new Envelope(0.001, 0.25, 0, 0.23), cutoff: 7000);
        b.Bell(0.065, Pitch.Hz(88), 0.15, 0.25);
        b.FadeEdges();
        b.Normalize(0.65);
        return b;
    }
}
