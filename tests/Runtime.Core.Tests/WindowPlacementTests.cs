using System.Numerics;

namespace HideAndSmash.Runtime.Tests;

/// <summary>The portrait view inside windows of any shape, and the window's placement kept across starts.</summary>
public class WindowPlacementTests
{
    [Theory]
    [InlineData(540, 960, 0, 540)]     // a phone shape: the whole window
    [InlineData(450, 600, 0, 450)]     // exactly 3:4: still the whole window
    [InlineData(300, 1000, 0, 300)]    // taller than any phone: the whole window
    [InlineData(900, 600, 225, 450)]   // landscape: bars at the sides
    [InlineData(800, 700, 137, 525)]
    [InlineData(1920, 1080, 555, 810)]
    [InlineData(601, 800, 0, 600)]     // one pixel too wide: a bar of one pixel
    [InlineData(0, 0, 0, 1)]           // a minimised window still has a view
    public void A_wide_window_gets_the_widest_portrait_view_centred(int width, int height, int x, int viewWidth)
    {
        var (vx, vy, vw, vh) = PortraitView.Fit(width, height);
        Assert.Equal((x, 0, viewWidth, Math.Max(1, height)), (vx, vy, vw, vh));
    }

    [Fact]
    public void Window_points_map_into_the_view_and_the_bars_lie_outside_it()
    {
        Screen.ViewX = 225;
        Screen.ViewY = 0;
        try
        {
            Assert.Equal(new Vector2(0, 10), Screen.WindowToView(new Vector2(225, 10)));
            Assert.Equal(new Vector2(225, 300), Screen.WindowToView(new Vector2(450, 300)));
            Assert.True(Screen.WindowToView(new Vector2(100, 300)).X < 0); // the left bar
        }
        finally { Screen.ViewX = 0; }
    }

    [Fact]
    public void The_placement_is_kept_under_its_own_keys_and_broken_values_fall_back()
    {
        Engine.Create(new EngineOptions());
        Prefs.Store = new MemoryKeyValueStore();
        Log.ClearRecent();
        var first = WindowPlacement.Load(540, 960);
        Assert.Equal((540, 960, false), (first.Width, first.Height, first.Fullscreen));
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Warning);

        first.Width = 900; first.Height = 600; first.Fullscreen = true;
        first.Save();
        var again = WindowPlacement.Load(540, 960);
        Assert.Equal((900, 600, true), (again.Width, again.Height, again.Fullscreen));
        foreach (var key in new[] { WindowPlacement.WidthKey, WindowPlacement.HeightKey, WindowPlacement.FullscreenKey })
            Assert.False(key.EndsWith("PrefString", StringComparison.Ordinal) || key.EndsWith("String", StringComparison.Ordinal), key);

        // A hand-edited or damaged save: a size no window has, a word for a number, a flag that is neither.
        Prefs.SetInt(WindowPlacement.WidthKey, 20);
        Prefs.SetString(WindowPlacement.HeightKey, "tall");
        Prefs.SetInt(WindowPlacement.FullscreenKey, 7);
        var broken = WindowPlacement.Load(540, 960);
        Assert.Equal((540, 960, false), (broken.Width, broken.Height, broken.Fullscreen));
        Assert.Equal(2, Log.Recent.Count(l => l.Level == LogLevel.Warning));
        Assert.Contains(Log.Recent, l => l.Text.Contains("20×tall"));
    }
}
