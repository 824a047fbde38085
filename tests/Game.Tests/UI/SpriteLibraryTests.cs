using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.UI;

public class SpriteLibraryTests
{
    [Fact]
    public void EverySpriteIsDrawnAndStaysCrispWhenRemadeLarger()
    {
        foreach (var name in SpriteLibrary.Names)
        {
            var sprite = SpriteLibrary.Get(name);
            Assert.Equal(name, sprite.Name);
            int opaque = 0;
            for (int i = 3; i < sprite.Pixels.Length; i += 4) if (sprite.Pixels[i] > 200) opaque++;
            Assert.True(opaque > 0 || name is "SoftShadow" or "Glow" or "Checker", $"{name} draws nothing");
            // A sprite that says it is opaque hides whatever a full-screen image of it covers: it must be, everywhere.
            if (sprite.IsOpaque)
                for (int i = 3; i < sprite.Pixels.Length; i += 4) Assert.True(sprite.Pixels[i] == 255, $"{name} claims to be opaque");
            // Drawn at 1.5 screen pixels per unit, a procedural sprite is re-made at 2x with the same natural size.
            var large = sprite.ForDensity(1.5f);
            Assert.Equal(sprite.Width * 2, large.Width);
            Assert.Equal(sprite.Size, large.Size);
            Assert.Equal(sprite.Border * 2, large.Border);
        }
    }

    [Theory]
    // Icons are opaque where their shape is and clear in their corners.
    [InlineData("Coin", 64, 64, true)]
    [InlineData("Coin", 2, 2, false)]
    [InlineData("Gear", 64, 64, false)]  // the hole of the gear
    [InlineData("Gear", 64, 30, true)]   // its rim
    [InlineData("Tick", 52, 90, true)]
    [InlineData("Panel", 48, 48, true)]
    [InlineData("Panel", 1, 1, false)]   // the rounded corner
    public void ShapesLandWhereTheyShould(string name, int x, int y, bool filled)
    {
        var s = SpriteLibrary.Get(name);
        byte alpha = s.Pixels[(y * s.Width + x) * 4 + 3];
        Assert.Equal(filled, alpha > 128);
    }

    [Fact]
    public void AnUnknownNameGivesPlainWhiteAndAnError()
    {
        Log.ClearRecent();
        Assert.Same(Sprite.White, SpriteLibrary.Get("NoSuchIcon"));
        Assert.True(Log.Contains("No sprite named NoSuchIcon; using plain white.", LogLevel.Error));
    }

    [Fact]
    public void RasterAntiAliasesEdges()
    {
        var r = new SpriteRaster(10, 10, 1).Fill(p => Sdf.Circle(p, new Vector2(5, 5), 4), Color.White);
        Assert.Equal(1f, r.AlphaAt(new Vector2(5, 5)));
        Assert.Equal(0f, r.AlphaAt(new Vector2(0.5f, 0.5f)));
        float edge = r.AlphaAt(new Vector2(9f - 0.5f, 5.5f));
        Assert.InRange(edge, 0.01f, 0.99f);
    }
}
