/*
 * Checks where rectangles land on the screen and what images, fonts and texts produce, against
 * numbers worked out by hand. The layout methods build a canvas with the fixture, hang rectangles
 * under it and read the result at once, without stepping the engine. The expected rectangles rest
 * on a 540 × 960 screen and on two opposite vertical axes: anchored positions and offsets grow
 * upwards, while ScreenRect counts down from the top left.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Runtime.UI.Tests;

public class LayoutAndGraphicsTests
{
    [Theory]
    // reference 1080×1920: weight 0 follows the width, 1 the height, 0.5 the geometric mean.
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 1200, 0f, 0.5f)]
    [InlineData(540, 1200, 1f, 0.625f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)]
    public void ScalerMatchesWidthOrHeight(int w, int h, float match, float expected)
    {
        UiFixture.NewCanvas();
        var scaler = new GameObject("s").AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = match;
        Assert.Equal(expected, scaler.ComputeScaleFactor(w, h), 4);
    }

    [Fact]
    public void AnchorsPivotAndOffsetsPlaceRectangles()
    {
        var canvas = UiFixture.NewCanvas();
        // Top-right corner badge: anchored to the top right, pivot at its own top right, 20 in from both edges.
        var badge = RectTransform.Create("Badge", canvas.Transform);
        // The badge's own top right corner lands at x 540 - 20 = 520, 20 below the top, so its
        // left edge is at 520 - 100 = 420.
        badge.Place(Vector2.One, Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(100, 50));
        Assert.Equal(new Rect(420, 20, 100, 50), badge.ScreenRect);

        // A bar stretched across the bottom with 10 margins.
        var bar = RectTransform.Create("Bar", canvas.Transform);
        bar.AnchorMin = Vector2.Zero; bar.AnchorMax = new Vector2(1, 0);
        // With both anchors on the bottom edge the width is 540 - 10 - 10 = 520, the height 70 -
        // 10 = 60 and the top 960 - 70 = 890.
        bar.OffsetMin = new Vector2(10, 10); bar.OffsetMax = new Vector2(-10, 70);
        Assert.Equal(new Rect(10, 890, 520, 60), bar.ScreenRect);

        // Children follow when the parent moves or scales.
        var child = RectTransform.Create("Child", badge.Transform);
        child.Stretch();
        // Scaling works about the pivot, so the top right corner stays at (520, 20) and the
        // doubled width moves the left edge to 520 - 200 = 320.
        badge.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new Rect(320, 20, 200, 100), child.ScreenRect);
    }

    [Fact]
    public void GridPlacesTilesRowByRowAndFitsItsHeight()
    {
        var canvas = UiFixture.NewCanvas();
        var content = RectTransform.Create("Content", canvas.Transform);
        // The height of 10 is only a start: Rebuild has to replace it with the 120 that two rows
        // need.
        content.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 10));
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(20, 10);
        grid.Columns = 3;
        grid.Padding = new Vector4(0, 5, 0, 5);
        var tiles = new List<RectTransform>();
        for (int i = 0; i < 5; i++) tiles.Add(RectTransform.Create("Tile" + i, content.Transform));
        grid.Rebuild();

        Assert.Equal(5 + 50 + 10 + 50 + 5, content.Size.Y);
        // Row one: three tiles centred on the screen's middle (270), 5 below the top.
        Assert.Equal(new Rect(270 - 170, 5, 100, 50), tiles[0].ScreenRect);
        // Three tiles and two gaps are 340 wide, so the row starts 170 left of the middle and its
        // third tile 2 × 120 further on. The pair below is 220 wide and starts 110 left.
        Assert.Equal(new Rect(270 + 70, 5, 100, 50), tiles[2].ScreenRect);
        // Row two: two tiles, centred as a pair.
        Assert.Equal(new Rect(270 - 110, 65, 100, 50), tiles[3].ScreenRect);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.5f, 0.5f)]
    [InlineData(FillMethod.Vertical, 0.3f, 0.3f)]
    [InlineData(FillMethod.Radial360, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 0.75f, 0.75f)] // radial fills sweep by angle: quarters are exact shares
    [InlineData(FillMethod.Radial360, 0f, 0f)]
    public void FilledImagesCoverTheirShare(FillMethod method, float amount, float share)
    {
        var canvas = UiFixture.NewCanvas();
        var image = UiFixture.Box("Fill", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        var mesh = new UIMesh();
        image.PopulateMesh(mesh, Color.White);
        Assert.Equal(200f * 100f * share, mesh.Area(), 1);
    }

    [Fact]
    public void NativeSizeTakesTheSpriteSize()
    {
        var canvas = UiFixture.NewCanvas();
        var image = UiFixture.Box("I", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        // The last argument is the pixels per unit: 64 × 32 pixels at 2 make 32 × 16 units.
        image.Sprite = new Sprite("s", 64, 32, new byte[64 * 32 * 4], default, 2f);
        image.SetNativeSize();
        Assert.Equal(new Vector2(32, 16), image.RectTransform.Size);
    }

    [Fact]
    public void BundledFontHasRealMetrics()
    {
        var font = UIFonts.Default;
        Assert.IsType<TrueTypeFont>(font);
        Assert.True(font.GetAdvance('M', 40) > font.GetAdvance('i', 40) * 2);
        Assert.True(font.HasGlyph('é') && font.HasGlyph('Ж') && font.HasGlyph('★'));
        Assert.False(font.HasGlyph(0x1F642)); // DejaVu Sans has no colour emoji
        Assert.Equal(font.GetAdvance('A', 40) * 2f, font.GetAdvance('A', 80), 3);
        Assert.IsType<TrueTypeFont>(UIFonts.Get(UIFonts.Bold));
        Assert.True(UIFonts.Get(UIFonts.Bold).GetAdvance('a', 40) > font.GetAdvance('a', 40));
    }

    [Fact]
    public void TextWrapsAndReplacesWhatTheFaceLacks()
    {
        var canvas = UiFixture.NewCanvas();
        var text = RectTransform.Create("T", canvas.Transform).GameObject.AddComponent<Text>();
        text.RectTransform.SetSize(new Vector2(200, 400));
        text.FontSize = 40;
        text.Value = "hide and smash every prop 🙂";
        Assert.True(text.Layout.LineCount >= 3);
        Assert.Contains("\u25A1", text.Layout.VisibleText());
        // Glyph positions count from the middle of the rectangle, so a box 200 wide allows -100 to
        // 100; the extra 0.01 absorbs rounding.
        for (int i = 0; i < text.Layout.Glyphs.Count; i++)
            Assert.InRange(text.Layout.Glyphs[i].Baseline.X, -100.01f, 100f);
    }
}
