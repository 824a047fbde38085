using HideAndSmash.Runtime;

namespace HideAndSmash.App.Tests;

/// <summary>
/// A window wider than the portrait view shows the view between black bars. The view is drawn into a picture of
/// its own and copied into the window; that copy must show exactly what a window of the view's own size shows.
/// </summary>
public class WindowBarsTests
{
    [Fact]
    public void The_view_between_bars_looks_as_it_does_filling_its_own_window()
    {
        // Needs a display (CI runs the tests under Xvfb); without one no window opens and there is nothing to compare.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;

        var alone = Shoot(450, 600);   // the view fills the window
        var barred = Shoot(900, 600);  // the same 450×600 view, 225 px of black either side

        Assert.Equal(450 * 600 * 4, alone.Length);
        Assert.Equal(900 * 600 * 4, barred.Length);
        double aloneMean = MeanBrightness(alone, 450, 0, 450, 600);
        double middleMean = MeanBrightness(barred, 900, 225, 450, 600);
        Assert.True(aloneMean > 20, $"the loading screen was drawn (mean {aloneMean:F1})");
        // The loading screen's see-through rays and tip leave the picture's alpha below one; blending the copy over
        // the black behind it darkened the whole view by about 6 %.
        Assert.InRange(middleMean / aloneMean, 0.99, 1.01);
        Assert.True(MeanBrightness(barred, 900, 0, 225, 600) < 1, "the bars are black");
    }

    /// <summary>The loading screen three seconds in, in a window of the given size, as raw RGBA bytes.</summary>
    private static byte[] Shoot(int width, int height)
    {
        using var folder = new TempFolder();
        using (var store = SqliteKeyValueStore.Open(Path.Combine(folder.Path, "save.db")))
        {
            store.SetInt(WindowPlacement.WidthKey, width);
            store.SetInt(WindowPlacement.HeightKey, height);
        }
        string shot = Path.Combine(folder.Path, "shot.raw");
        var run = GameProcess.Run(60, "--data-dir", folder.Path, "--seed", "1", "--screenshot", shot,
            "--screenshot-after", "3", "--quit-after", "4");
        Assert.True(run.ExitCode == 0, $"the game ran (exit {run.ExitCode}): {run.Errors}");
        return File.ReadAllBytes(shot);
    }

    private static double MeanBrightness(byte[] rgba, int stride, int x0, int width, int height)
    {
        long sum = 0;
        for (int y = 0; y < height; y++)
            for (int x = x0; x < x0 + width; x++)
            {
                int i = (y * stride + x) * 4;
                sum += rgba[i] + rgba[i + 1] + rgba[i + 2];
            }
        return sum / (3.0 * width * height);
    }
}
