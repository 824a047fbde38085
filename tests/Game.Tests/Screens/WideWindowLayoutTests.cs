using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Screens;

/// <summary>
/// Windows of any shape: a wide window shows the game in its portrait view with bars at the sides, and home and the
/// HUD laid out in that view keep every button on screen, clear of the others and above the banner.
/// </summary>
public class WideWindowLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 600)]
    [InlineData(800, 700)]
    [InlineData(1920, 1080)]
    public void Home_and_the_HUD_keep_every_button_clear_and_on_screen(int windowWidth, int windowHeight)
    {
        var w = new ScreensWorld();
        var (_, _, viewWidth, viewHeight) = PortraitView.Fit(windowWidth, windowHeight);
        HideAndSmash.Runtime.Screen.Width = viewWidth;
        HideAndSmash.Runtime.Screen.Height = viewHeight;
        w.PastStartUp();
        BannerSlot.SetShown(true);
        w.Step(2);
        // With the banner up, the menu screens stand on it: its top is the menu layer's bottom edge.
        float bannerTop = w.Canvas.UILayerParents[(int)UILayer.Menu].GameObject.GetComponent<RectTransform>()!.ScreenRect.YMax;
        Assert.True(bannerTop < viewHeight - 10f);
        CheckButtons(w.Loaded<HomePanelController>(UIConfig.Home).Transform, viewWidth, viewHeight, bannerTop, "home");

        var hud = w.Open<GameplayPanelController>(UIConfig.Gameplay, Array.Empty<object>(), 0.1f);
        w.Canvas.CloseUI(UIConfig.Home);
        hud.OnStartGame();
        foreach (var side in new[] { Team.Hider, Team.Seeker })
        {
            hud.SetupRole(side);
            w.Step(2);
            CheckButtons(hud.Transform, viewWidth, viewHeight, bannerTop, "HUD as " + side);
        }
    }

    private static void CheckButtons(Transform screen, float width, float height, float bannerTop, string what)
    {
        Canvas.LayoutIfNeeded();
        var buttons = new List<(Button Button, Rect Rect)>();
        Collect(screen, buttons);
        Assert.True(buttons.Count >= 4, $"{what}: only {buttons.Count} buttons on show");
        const float slack = 1f;
        foreach (var (b, r) in buttons)
        {
            Assert.True(r.XMin >= -slack && r.XMax <= width + slack && r.YMin >= -slack && r.YMax <= height + slack,
                $"{what}: {b.GameObject.Name} at {r} is off the {width}×{height} view");
            Assert.True(r.YMax <= bannerTop + slack, $"{what}: {b.GameObject.Name} at {r} is under the banner");
        }
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var (a, ra) = buttons[i];
                var (b, rb) = buttons[j];
                if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform)) continue;
                float ox = MathF.Min(ra.XMax, rb.XMax) - MathF.Max(ra.XMin, rb.XMin);
                float oy = MathF.Min(ra.YMax, rb.YMax) - MathF.Max(ra.YMin, rb.YMin);
                Assert.False(ox > slack && oy > slack, $"{what}: {a.GameObject.Name} at {ra} overlaps {b.GameObject.Name} at {rb}");
            }
    }

    /// <summary>Every button a player can see: shown, not shrunk to nothing.</summary>
    private static void Collect(Transform t, List<(Button, Rect)> into)
    {
        if (!t.GameObject.ActiveSelf) return;
        var scale = t.LossyScale;
        if (MathF.Abs(scale.X) < 0.01f || MathF.Abs(scale.Y) < 0.01f) return;
        var button = t.GameObject.GetComponent<Button>();
        var rect = t.GameObject.GetComponent<RectTransform>();
        if (button != null && rect != null) into.Add((button, rect.ScreenRect));
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }
}
