/*
 * Builds clips from a factory function and counts its calls to see when samples are really made.
 * The first test plays such a clip past its end on a stepped engine; the second asks for samples
 * from the background and from a reader, then uses factories that return too few or throw. Both
 * call NewEngine before they make a clip.
 */
namespace HideAndSmash.Runtime.Tests;

/// <summary>Clips made from a recipe: known length at once, samples only when read, once, on any thread.</summary>
public class RecipeClipTests
{
    [Fact]
    public void A_recipe_clip_plays_its_length_without_a_device_and_never_makes_its_samples()
    {
        var engine = AudioTestKit.NewEngine();
        int made = 0;
        var clip = new AudioClip("recipe", 4000, 8000, 1, () => { made++; return new float[4000]; });
        Assert.Equal(0.5f, clip.Length, 3);
        var s = AudioTestKit.Source(clip);
        s.Play();
        s.PlayOneShot(clip);
        // The clip lasts 4000 / 8000 = 0.5 s, so 0.45 s falls just short of its end and the next
        // 0.1 s passes it.
        engine.RunSeconds(0.45f);
        Assert.True(s.IsPlaying);
        engine.RunSeconds(0.1f);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, made);
        Assert.False(clip.IsMade);
    }

    [Fact]
    public void Samples_are_made_once_whoever_asks_first_and_a_wrong_length_is_fitted_with_an_error()
    {
        AudioTestKit.NewEngine();
        int made = 0;
        // The factory may run on a worker, hence the interlocked count.
        var clip = new AudioClip("short", 100, 8000, 1, () => { Interlocked.Increment(ref made); return new float[60]; });
        clip.MakeInBackground();
        clip.MakeInBackground();
        SpinWait.SpinUntil(() => clip.IsMade, 5000);
        Assert.Equal(100, clip.Samples.Length);
        Assert.Equal(1, made);
        Assert.True(AudioTestKit.Logged("made 60 samples, expected 100", LogLevel.Error));

        var failing = new AudioClip("broken", 50, 8000, 1, () => throw new InvalidOperationException("no"));
        Assert.Equal(50, failing.Samples.Length); // silence, not a crash
        Assert.True(AudioTestKit.Logged("'broken' could not be made", LogLevel.Error));
    }
}
