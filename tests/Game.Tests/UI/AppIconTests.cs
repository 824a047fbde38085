/*
 * Draws the window icon at three sizes and inspects its RGBA bytes, addressing points as fractions
 * of the side so that the same checks fit each size.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.UI;

public class AppIconTests
{
    [Theory]
    [InlineData(32)]
    [InlineData(64)]
    [InlineData(256)]
    public void The_window_icon_is_a_square_tile_with_clear_corners_and_the_hammer_inside(int pixels)
    {
        var icon = AppIcon.Make(pixels);
        Assert.Equal((pixels, pixels), (icon.Width, icon.Height));
        // Rows are stored one after another, four bytes a pixel with alpha last. At 32 pixels the
        // centre is row 16, column 16: (16 * 32 + 16) * 4 + 3 = 2115. Both fractions must stay
        // below 1.
        byte Alpha(float u, float v) => icon.Pixels[((int)(v * pixels) * pixels + (int)(u * pixels)) * 4 + 3];
        Assert.Equal(0, Alpha(0.01f, 0.01f)); // the rounded corner
        Assert.Equal(255, Alpha(0.5f, 0.5f));
        // The hammer's grey head sits inside the tile, away from its edge.
        int grey = 0;
        for (int i = 0; i < icon.Pixels.Length; i += 4)
        {
            byte r = icon.Pixels[i], g = icon.Pixels[i + 1], b = icon.Pixels[i + 2];
            if (Math.Abs(r - g) < 20 && Math.Abs(g - b) < 30 && r > 120) grey++;
        }
        // One fortieth of the area scales with the size: at 32 pixels, 1024 / 40 = 25, so at least
        // 26 grey pixels are needed.
        Assert.True(grey > pixels * pixels / 40, $"only {grey} pixels of the hammer's head");
    }
}
