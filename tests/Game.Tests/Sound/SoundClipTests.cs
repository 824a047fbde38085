/*
 * Measures the synthesised clips of SoundLibrary on their raw samples. Length, loudness and
 * centring are checked for all clips through AllClips, while the ends are checked by kind: music
 * and the effects in LoopedSfx go through AssertJoins, and the other effects must begin and end
 * near zero. An effect that starts to loop therefore has to be added to LoopedSfx, or it is held
 * to the one-shot rule.
 */
using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Sound;

/// <summary>The synthesised clips: one for every sound and music id, audible, centred, within range, and free of clicks.</summary>
public class SoundClipTests
{
    // Effects that loop while something lasts (footsteps, the lucky spin): their ends must meet.
    private static readonly int[] LoopedSfx = { SoundId.FootstepA, SoundId.FootstepB, SoundId.FootstepC, SoundId.Spin };

    [Fact]
    public void Every_sound_and_music_id_has_an_audible_clip_within_full_scale()
    {
        Assert.Equal(SoundId.Count, SoundLibrary.SfxClips.Count);
        Assert.Equal(MusicId.Count, SoundLibrary.MusicClips.Count);
        foreach (var clip in AllClips())
        {
            // The samples are read before the log is searched, so that a length mismatch reported
            // while they are made is there to be found.
            var s = clip.Samples;
            // The length each recipe declares (what a run without sound plays) is the length it makes.
            foreach (var line in Log.Recent)
                Assert.False(line.Text.Contains($"'{clip.Name}': made", StringComparison.Ordinal), line.Text);
            Assert.True(clip.Length is > 0.05f and < 20f, $"{clip.Name} lasts {clip.Length} s");
            float peak = 0f;
            double energy = 0;
            foreach (float v in s) { peak = MathF.Max(peak, MathF.Abs(v)); energy += v * v; }
            // Root mean square over the whole clip. A single click can pass the peak check but not
            // this one: one sample of 0.5 among 10,000 silent ones gives 0.5 / 100 = 0.005, below
            // the 0.01 limit.
            double rms = Math.Sqrt(energy / s.Length);
            Assert.True(peak is > 0.3f and <= 1f, $"{clip.Name} peaks at {peak}");
            Assert.True(rms > 0.01, $"{clip.Name} is nearly silent (rms {rms:0.0000})");
            double mean = 0;
            foreach (float v in s) mean += v;
            mean /= s.Length;
            Assert.True(Math.Abs(mean) < 0.005, $"{clip.Name} sits off centre by {mean:0.0000} (a thump at every start and stop)");
        }
    }

    [Fact]
    public void One_shots_start_and_end_at_silence_and_loops_join_without_a_jump()
    {
        for (int id = 0; id < SoundLibrary.SfxClips.Count; id++)
        {
            var clip = SoundLibrary.SfxClips[id];
            var s = clip.Samples;
            // The clip's index is its sound id, which is why the loop counts ids instead of
            // walking the clips.
            if (Array.IndexOf(LoopedSfx, id) >= 0) AssertJoins(clip);
            else
            {
                Assert.True(MathF.Abs(s[0]) < 0.01f, $"{clip.Name} starts at {s[0]}");
                Assert.True(MathF.Abs(s[^1]) < 0.01f, $"{clip.Name} ends at {s[^1]}");
            }
        }
        foreach (var clip in SoundLibrary.MusicClips) AssertJoins(clip);
    }

    [Fact]
    public void The_two_loops_differ_in_pace_and_the_hammer_hits_are_two_sounds()
    {
        var menu = SoundLibrary.MusicClips[MusicId.Menu];
        var round = SoundLibrary.MusicClips[MusicId.Round];
        // Lengths are compared to two decimals, so loops that differ by a tiny fraction of a
        // second count as equal and fail.
        Assert.NotEqual(menu.Length, round.Length, 2);
        Assert.NotEqual(SoundLibrary.SfxClips[SoundId.HammerHitA].FrameCount, SoundLibrary.SfxClips[SoundId.HammerHitB].FrameCount);
        var names = new HashSet<string>();
        // Add returns false for a name already in the set, so the first repeat fails and is named.
        foreach (var clip in AllClips()) Assert.True(names.Add(clip.Name), $"two clips are named {clip.Name}");
    }

    /// <summary>The step from the last sample back to the first is no bigger than the clip's usual sample steps.</summary>
    private static void AssertJoins(AudioClip clip)
    {
        // Needs at least two samples; with one there are no steps to sort and the lookup below
        // would throw.
        var s = clip.Samples;
        float wrapStep = MathF.Abs(s[0] - s[^1]);
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // Takes the step at the 99.9 % mark instead of the largest, so a few sharp attacks cannot
        // excuse a bad join. For 8,000 samples there are 7,999 steps, and index 7991 leaves the
        // seven largest out. The 0.01 floor below keeps very smooth or quiet clips from failing on
        // an inaudible step.
        float p999 = steps[(int)(steps.Length * 0.999)];
        Assert.True(wrapStep <= MathF.Max(p999, 0.01f), $"{clip.Name} jumps {wrapStep} where it loops (usual steps up to {p999})");
    }

    private static IEnumerable<AudioClip> AllClips()
    {
        foreach (var c in SoundLibrary.SfxClips) yield return c;
        foreach (var c in SoundLibrary.MusicClips) yield return c;
    }
}
