/*
 * Checks the path of a picture from sprite or glyph to draw call: packing into pages, copying the
 * pixels, batching the quads and preparing work ahead on another thread. Fakes stand at both ends,
 * a target that keeps pages and draws in memory and a rasteriser that counts its calls, so the
 * tests can read exact pixels and see what was done twice. Some tests drive the packer, atlas or
 * painter directly; others add a UIRenderSystem and run a frame, where Step has to come before the
 * Render phase.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Runtime.UI.Tests;

// The UI draws from one atlas: pictures are packed without overlap as they are first drawn, carry their edge one pixel
// out (so filtering reads them as from a texture of their own), and a whole screen goes out as one draw per clip.
public class UIAtlasTests
{
    /// <summary>Pages as byte arrays, so tests can read what was written where.</summary>
    private sealed class FakeTarget : IUIBatchTarget
    {
        public readonly List<byte[]> Pages = new();
        public readonly List<int> PageWidths = new();
        /// <summary>
        /// Holds the draws of the latest pass only, since BeginPass clears it. Uploads below is
        /// never reset and counts over the target's whole life.
        /// </summary>
        public readonly List<(int Page, Rect? Clip, int Vertices)> Draws = new();
        public int Uploads;

        public void CreatePage(int page, int width, int height)
        {
            // An atlas that starts again hands out the same page numbers, so a known number
            // replaces that page with an empty one. A new number must be the next in line, because
            // the page is appended.
            if (page < Pages.Count) { Pages[page] = new byte[width * height * 4]; PageWidths[page] = width; return; }
            Pages.Add(new byte[width * height * 4]);
            PageWidths.Add(width);
        }

        public void Upload(AtlasSlot slot, byte[] rgba)
        {
            Uploads++;
            // The bytes must be exactly four per pixel with no padding between rows, as the row
            // copy below steps by the slot's width.
            Assert.Equal(slot.Width * slot.Height * 4, rgba.Length);
            int pw = PageWidths[slot.Page];
            // Rows lie apart by the page's width in the page but by the slot's width in the
            // source, so each row is copied on its own.
            for (int y = 0; y < slot.Height; y++)
                Buffer.BlockCopy(rgba, y * slot.Width * 4, Pages[slot.Page], ((slot.Y + y) * pw + slot.X) * 4, slot.Width * 4);
        }

        /// <summary>
        /// Returns a copy, so a pixel read earlier keeps its value when the page is written again.
        /// </summary>
        public byte[] Pixel(int page, int x, int y) => Pages[page].AsSpan(((y * PageWidths[page]) + x) * 4, 4).ToArray();

        public void BeginPass() => Draws.Clear();
        public void Draw(ReadOnlySpan<UIDrawVertex> vertices, int page, Rect? clip) => Draws.Add((page, clip, vertices.Length));
        public void EndPass() { }
    }

    /// <summary>Every glyph a 3 × 2 block of full coverage; a character above U+FFFF cannot be drawn.</summary>
    private sealed class FakeRasterizer : IGlyphRasterizer
    {
        /// <summary>
        /// Counts failed attempts too, which is how a test can see whether a missing glyph is tried
        /// again.
        /// </summary>
        public int Calls;

        public bool TryRasterize(TrueTypeFont face, int pixelSize, int codepoint, out GlyphImage image)
        {
            Calls++;
            image = new GlyphImage(3, 2, 1f, 2f, new byte[] { 255, 255, 255, 255, 255, 255 });
            return codepoint <= 0xFFFF;
        }
    }

    private static Sprite Checker(string name, int w, int h)
    {
        var px = new byte[w * h * 4];
        // Red rises by 10 a pixel and wraps as a byte, repeating only after 128 pixels. In a small
        // sprite each pixel is therefore different, and a wrongly copied edge shows. Full alpha
        // keeps the sprite from being skipped as invisible.
        for (int i = 0; i < w * h; i++) { px[i * 4] = (byte)(i * 10); px[i * 4 + 1] = 7; px[i * 4 + 2] = 9; px[i * 4 + 3] = 255; }
        return new Sprite(name, w, h, px);
    }

    [Theory]
    [InlineData(64, 300, 3, 40)]     // many small glyph-sized pictures: one page
    [InlineData(256, 40, 60, 120)]   // mixed sizes overflowing a small page
    [InlineData(128, 5, 200, 90)]    // wider than a page: a page of its own each
    public void Packed_rectangles_never_overlap_and_stay_on_their_page(int pageSize, int count, int maxW, int maxH)
    {
        var packer = new AtlasPacker(pageSize);
        // Seeding with the count gives each row of data the same sizes on every run, so a failure
        // can be repeated.
        var random = new Random(count);
        var slots = new List<AtlasSlot>();
        // Next leaves out its upper bound, hence the + 1 to let the largest size occur.
        for (int i = 0; i < count; i++) slots.Add(packer.Place(random.Next(1, maxW + 1), random.Next(1, maxH + 1), out _));
        foreach (var s in slots)
        {
            // The page is asked for its size because it need not be pageSize: a picture 200 wide
            // only fits a page that was made larger than 128.
            var (w, h) = packer.SizeOf(s.Page);
            Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.Width <= w && s.Y + s.Height <= h, $"{s} outside its {w}×{h} page");
        }
        for (int i = 0; i < slots.Count; i++)
            for (int j = i + 1; j < slots.Count; j++)
            {
                var a = slots[i]; var b = slots[j];
                // The comparisons are strict, so rectangles that merely share an edge do not count
                // as overlapping. The loops visit each pair once.
                bool overlap = a.Page == b.Page && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{a} overlaps {b}");
            }
    }

    [Fact]
    public void A_screen_of_sprites_and_glyphs_fits_one_page()
    {
        var packer = new AtlasPacker(UIAtlas.PageSize);
        // The remainder is taken before the multiplication, so widths run from 120 to 240 in steps
        // of 20 and heights from 120 to 184 in steps of 16.
        for (int i = 0; i < 60; i++) packer.Place(120 + i % 7 * 20, 120 + i % 5 * 16, out _);    // icons and cards
        // The size doubles from 16 to 64, which gives 200 letters each of 12 × 16, 24 × 32 and 48
        // × 64.
        for (int size = 16; size <= 64; size *= 2)
            for (int c = 0; c < 200; c++) packer.Place(size * 3 / 4, size, out _);                // four sizes of letters
        Assert.Equal(1, packer.PageCount);
    }

    [Fact]
    public void A_sprite_is_uploaded_once_with_its_edge_copied_one_pixel_out_and_again_in_place_when_changed()
    {
        var target = new FakeTarget();
        var atlas = new UIAtlas(target, new FakeRasterizer(), pageSize: 64);
        var sprite = Checker("checker", 4, 3);
        var region = atlas.Of(sprite);
        // The second request has to be answered from what the atlas remembers: same region, and
        // still one upload.
        Assert.Equal(region, atlas.Of(sprite));
        Assert.Equal(1, target.Uploads);

        // Regions are in texture coordinates from 0 to 1, so multiplying by the page size of 64
        // gives pixels. Rounding removes the float error before the cast, which would otherwise
        // cut 4.9999 down to 4.
        int x0 = (int)MathF.Round(region.UvMin.X * 64), y0 = (int)MathF.Round(region.UvMin.Y * 64);
        // The region covers the 4 × 3 picture alone. The copied edge lies outside it, which is why
        // the checks below read at x0 - 1, x0 + 4 and y0 + 3.
        Assert.Equal(4, (int)MathF.Round((region.UvMax.X - region.UvMin.X) * 64));
        Assert.Equal(3, (int)MathF.Round((region.UvMax.Y - region.UvMin.Y) * 64));
        Assert.Equal(target.Pixel(0, x0, y0), target.Pixel(0, x0 - 1, y0 - 1));         // top-left corner
        Assert.Equal(target.Pixel(0, x0 + 3, y0 + 1), target.Pixel(0, x0 + 4, y0 + 1));  // right edge
        Assert.Equal(target.Pixel(0, x0 + 2, y0 + 2), target.Pixel(0, x0 + 2, y0 + 3));  // bottom edge

        sprite.Pixels[0] = 99;
        // After MarkChanged the next request uploads again. The region has to stay the same, so
        // that coordinates handed out earlier still point at this sprite.
        sprite.MarkChanged();
        Assert.Equal(region, atlas.Of(sprite));
        Assert.Equal(2, target.Uploads);
        Assert.Equal(99, target.Pixel(0, x0, y0)[0]);
    }

    [Fact]
    public void Glyphs_are_rasterised_once_with_a_clear_white_rim_and_a_missing_one_is_not_tried_again()
    {
        var target = new FakeTarget();
        var raster = new FakeRasterizer();
        var atlas = new UIAtlas(target, raster, pageSize: 64);
        var face = (TrueTypeFont)UIFonts.Get("Regular");
        Assert.True(atlas.TryGetGlyph(face, 24, 'A', out var a));
        Assert.True(atlas.TryGetGlyph(face, 24, 'A', out _));
        // Another pixel size is another glyph, so this is the second call to the rasteriser; the
        // repeat at 24 above made none.
        Assert.True(atlas.TryGetGlyph(face, 32, 'A', out _));
        Assert.Equal(2, raster.Calls);
        Assert.Equal((3, 2), (a.Width, a.Height));
        // Unlike a sprite's region, a glyph's includes its rim: the region starts on a clear pixel
        // and the coverage one pixel further in. The rim is white with zero alpha so that
        // filtering across the edge fades the letter without darkening it.
        int x = (int)MathF.Round(a.Region.UvMin.X * 64), y = (int)MathF.Round(a.Region.UvMin.Y * 64);
        Assert.Equal(new byte[] { 255, 255, 255, 0 }, target.Pixel(0, x, y));        // rim
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, target.Pixel(0, x + 1, y + 1)); // coverage

        Assert.False(atlas.TryGetGlyph(face, 24, 0x1F600, out _));
        // The failure has to be remembered as well: two requests for this code point add one call,
        // which makes three in all.
        Assert.False(atlas.TryGetGlyph(face, 24, 0x1F600, out _));
        Assert.Equal(3, raster.Calls);
    }

    [Fact]
    public void An_atlas_grown_past_its_page_limit_starts_again_at_the_next_pass()
    {
        var target = new FakeTarget();
        var atlas = new UIAtlas(target, new FakeRasterizer(), pageSize: 16);
        // A 12 × 12 sprite with its edge takes 14 × 14, so a page of 16 holds just one, and one
        // sprite more than MaxPages goes past the limit.
        var sprites = Enumerable.Range(0, UIAtlas.MaxPages + 1).Select(i => Checker("s" + i, 12, 12)).ToList();
        foreach (var s in sprites) atlas.Of(s);
        // Going over the limit does not empty the atlas at once, as regions already given out in
        // this pass are still in use. Only the next BeginPass clears it.
        Assert.Equal(UIAtlas.MaxPages + 1, atlas.PageCount);
        atlas.BeginPass();
        Assert.Equal(0, atlas.PageCount);
        // The atlas has forgotten every sprite, so this one is packed anew and lands on page 0.
        var again = atlas.Of(sprites[^1]);
        Assert.Equal(0, again.Page);
        Assert.Equal(1, atlas.PageCount);
    }

    [Fact]
    public void A_screen_goes_out_as_one_draw_and_a_masked_view_as_one_more()
    {
        var menu = UiFixture.NewCanvas();
        var target = new FakeTarget();
        Engine.Current.AddSystem(new UIRenderSystem(new BatchedUIPainter(target, new FakeRasterizer()), drawsWithoutWindow: true));
        for (int i = 0; i < 5; i++) UiFixture.Box("Icon" + i, menu.Transform, new Vector2(i * 40, 0), new Vector2(30, 30)).Sprite = Checker("icon" + i, 8, 8);
        var label = new GameObject("Label");
        label.Transform.SetParent(menu.Transform, false);
        label.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 60);
        label.AddComponent<Text>().Value = "Hello";
        var view = UiFixture.Box("View", menu.Transform, new Vector2(0, -200), new Vector2(200, 100));
        // The mask clips the view and what lies inside it. The clip changes on entering and again
        // on leaving, and these two changes are what split the screen into three draws.
        view.GameObject.AddComponent<Mask>();
        UiFixture.Box("Inside", view.Transform, Vector2.Zero, new Vector2(50, 50)).Sprite = Checker("inside", 8, 8);
        UiFixture.Box("After", menu.Transform, new Vector2(0, 200), new Vector2(50, 50)).Sprite = Checker("after", 8, 8);

        Engine.Current.Step();
        Engine.Current.RunPhase(FramePhase.Render);

        Assert.Equal(3, target.Draws.Count);
        Assert.Null(target.Draws[0].Clip);
        Assert.NotNull(target.Draws[1].Clip);
        Assert.Null(target.Draws[2].Clip);
        // With everything on page 0, no draw is split by a change of page.
        Assert.All(target.Draws, d => Assert.Equal(0, d.Page));
        // Five icons and five glyphs (6 vertices each) before the mask; the view and its image under it; the last icon.
        Assert.Equal(new[] { 5 * 6 + 5 * 6, 2 * 6, 6 }, target.Draws.Select(d => d.Vertices));
        Assert.Equal(3, UIRenderStats.Batches);
    }

    /// <summary>A 4 × 4 sprite clear all over but for <paramref name="visible"/> pixels at full opacity.</summary>
    private static Sprite Spotted(string name, int visible)
    {
        // A new array is all zero, so pixels that are not painted here have zero alpha.
        var px = new byte[4 * 4 * 4];
        for (int i = 0; i < visible; i++) { px[i * 4] = 200; px[i * 4 + 3] = 255; }
        return new Sprite(name, 4, 4, px);
    }

    public static TheoryData<string, int> Invisible => new()
    {
        { "a sprite with no visible pixel", 0 },
        { "a sprite with one visible pixel", 6 },
        { "an opaque sprite in a clear colour", 0 },
        { "an opaque sprite too faint to round above clear", 0 },
        { "an opaque sprite faint but visible", 6 },
        { "a text in a clear colour", 0 },
        { "a clear sprite painted since its last draw", 6 },
    };

    /// <summary>
    /// Builds one box, varies it as the case says and counts the vertices sent in the last pass. A
    /// visible quad is two triangles, so 6 means drawn and 0 means skipped.
    /// </summary>
    [Theory]
    [MemberData(nameof(Invisible))]
    public void What_would_change_no_pixel_is_not_sent_and_anything_visible_is(string what, int vertices)
    {
        var menu = UiFixture.NewCanvas();
        var target = new FakeTarget();
        Engine.Current.AddSystem(new UIRenderSystem(new BatchedUIPainter(target, new FakeRasterizer()), drawsWithoutWindow: true));
        var box = UiFixture.Box("Box", menu.Transform, Vector2.Zero, new Vector2(40, 40));
        box.Sprite = Checker("opaque", 4, 4);
        switch (what)
        {
            case "a sprite with no visible pixel": box.Sprite = Spotted("clear", 0); break;
            case "a sprite with one visible pixel": box.Sprite = Spotted("spot", 1); break;
            case "an opaque sprite in a clear colour": box.Color = new Color(1, 1, 1, 0); break;
            // 0.0015 × 255 is about 0.38, which rounds to an alpha of 0; the 0.004 of the next
            // case gives 1.02 and so the faintest visible step, 1.
            case "an opaque sprite too faint to round above clear": box.Color = new Color(1, 1, 1, 0.0015f); break;
            case "an opaque sprite faint but visible": box.Color = new Color(1, 1, 1, 0.004f); break;
            case "a text in a clear colour":
                // The box is hidden so that only the text could send vertices. Outline and shadow
                // are switched on below because they too must send nothing for a clear text.
                box.GameObject.SetActive(false);
                var label = new GameObject("Label");
                label.Transform.SetParent(menu.Transform, false);
                label.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 60);
                var text = label.AddComponent<Text>();
                text.Value = "Hi";
                text.Color = new Color(1, 1, 1, 0);
                text.OutlineWidth = 2f;
                text.ShadowOffset = new Vector2(2, -2);
                break;
            case "a clear sprite painted since its last draw":
                box.Sprite = Spotted("later", 0);
                // A first frame makes the painter see the sprite as clear. If it kept that finding
                // after the change below, the sprite would stay missing.
                Engine.Current.Step();
                Engine.Current.RunPhase(FramePhase.Render);
                Assert.Empty(target.Draws);
                // Index 3 is the alpha of the first pixel, so one pixel becomes visible.
                box.Sprite.Pixels[3] = 255;
                box.Sprite.MarkChanged();
                break;
        }
        Engine.Current.Step();
        Engine.Current.RunPhase(FramePhase.Render);
        Assert.Equal(vertices, target.Draws.Sum(d => d.Vertices));
    }

    [Fact]
    public void Of_a_mesh_only_the_triangles_clear_at_every_corner_are_left_out()
    {
        var target = new FakeTarget();
        var painter = new BatchedUIPainter(target, new FakeRasterizer());
        var mesh = new UIMesh();
        var clear = new Color(1, 1, 1, 0);
        // A triangle clear at two corners still shows a gradient towards the third.
        mesh.AddTriangle(new UIVertex(Vector2.Zero, Vector2.Zero, clear), new UIVertex(Vector2.UnitX, Vector2.Zero, clear), new UIVertex(Vector2.One, Vector2.Zero, Color.White));
        mesh.AddTriangle(new UIVertex(Vector2.Zero, Vector2.Zero, clear), new UIVertex(Vector2.UnitX, Vector2.Zero, clear), new UIVertex(Vector2.One, Vector2.Zero, clear));
        mesh.AddTriangle(new UIVertex(Vector2.Zero, Vector2.Zero, Color.White), new UIVertex(Vector2.UnitX, Vector2.Zero, Color.White), new UIVertex(Vector2.One, Vector2.Zero, Color.White));
        // The painter is driven by hand here, without engine or canvas: draws are read only after
        // EndPass, when the batch must have gone out.
        painter.BeginPass();
        painter.DrawMesh(mesh, Checker("mesh", 2, 2), Matrix4x4.Identity, 1f);
        painter.EndPass();
        // Of three triangles the first and the last remain, at three vertices each.
        Assert.Equal(6, Assert.Single(target.Draws).Vertices);
        // Faded whole by its group, none of it shows.
        painter.BeginPass();
        painter.DrawMesh(mesh, Checker("mesh", 2, 2), Matrix4x4.Identity, 0f);
        painter.EndPass();
        Assert.Empty(target.Draws);
    }

    [Fact]
    public void An_outline_ring_is_the_eight_shifted_copies_laid_over_each_other()
    {
        // One full pixel shifted two pixels about a circle: a hole where the glyph is, one copy's opacity to each side.
        var dot = new GlyphImage(1, 1, 4f, 6f, new byte[] { 255 });
        // The shift of 2 adds 2 pixels on each side, so 1 × 1 becomes 5 × 5 and both offsets drop
        // by 2, from (4, 6) to (2, 4).
        var ring = UIAtlas.OutlineRing(dot, 2f, 0.5f);
        Assert.Equal((5, 5, 2f, 4f), (ring.Width, ring.Height, ring.OffsetX, ring.OffsetY));
        Assert.Equal(0, ring.Coverage[2 * 5 + 2]);
        // Only one copy reaches each of these four pixels. Half of 255 is 127.5, so rounding
        // either way is accepted.
        foreach (var (x, y) in new[] { (0, 2), (4, 2), (2, 0), (2, 4) }) Assert.InRange(ring.Coverage[y * 5 + x], 127, 128);

        // With no shift the copies stack: eight layers at half opacity leave 1/256 of what lies beneath.
        var block = new GlyphImage(3, 2, 1f, 2f, new byte[] { 255, 255, 255, 255, 255, 255 });
        // What the eight layers cover is 255/256, and that times 255 is 254.004, stored as 254.
        Assert.All(UIAtlas.OutlineRing(block, 0f, 0.5f).Coverage, c => Assert.Equal(254, c));
    }

    /// <summary>The ring by its definition: per pixel, the eight copies read with bilinear filtering and laid over each other.</summary>
    private static byte[] RingByDefinition(GlyphImage g, float radius, float opacity)
    {
        // The padding is the radius rounded up, so a copy shifted by a fraction still fits: a
        // radius of 1.25 adds 2 pixels on each side.
        int pad = (int)MathF.Ceiling(radius), w = g.Width + 2 * pad, h = g.Height + 2 * pad;
        // The cast to uint turns a negative index into a huge one, so a single comparison checks
        // both ends. Outside the glyph the coverage is zero.
        float At(int x, int y) => (uint)x < (uint)g.Width && (uint)y < (uint)g.Height ? g.Coverage[y * g.Width + x] / 255f : 0f;
        var result = new byte[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                double clear = 1;
                foreach (var d in GlyphOutline.Directions)
                {
                    // Goes back from the output pixel to the spot in the glyph that a copy shifted
                    // in this direction would show there.
                    double fx = x - pad - d.X * radius, fy = y - pad - d.Y * radius;
                    // Floor rather than a plain cast, because the spot can be negative: -0.5 must
                    // give cell -1 with a weight of 0.5, while a cast would give 0.
                    int x0 = (int)Math.Floor(fx), y0 = (int)Math.Floor(fy);
                    double tx = fx - x0, ty = fy - y0;
                    double top = At(x0, y0) * (1 - tx) + At(x0 + 1, y0) * tx, bottom = At(x0, y0 + 1) * (1 - tx) + At(x0 + 1, y0 + 1) * tx;
                    // Keeps the share of the background still showing through. Each copy
                    // multiplies it by what that copy lets pass, so the order of the eight does
                    // not matter.
                    clear *= 1 - opacity * (top * (1 - ty) + bottom * ty);
                }
                result[y * w + x] = (byte)Math.Round((1 - clear) * 255);
            }
        return result;
    }

    [Theory]
    [InlineData(0.25f, 1f)]
    [InlineData(1.25f, 1f)]
    [InlineData(2.5f, 0.6f)]
    [InlineData(4.75f, 1f)]
    [InlineData(7f, 0.3f)]
    public void An_outline_ring_matches_its_definition_at_any_radius(float radius, float opacity)
    {
        // A glyph-like blob: solid middle, soft anti-aliased edge, a stray hole; wider than tall so both axes differ.
        const int gw = 13, gh = 9;
        var coverage = new byte[gw * gh];
        for (int y = 0; y < gh; y++)
            for (int x = 0; x < gw; x++)
            {
                // The distance is 1 on an ellipse reaching 6 across and 4 down from the middle.
                // Coverage is full up to about 0.46, falls off in a slope and is zero from 1.1 on,
                // which leaves the corners empty.
                double d = Math.Sqrt((x - 6) * (x - 6) / 36.0 + (y - 4) * (y - 4) / 16.0);
                coverage[y * gw + x] = (byte)Math.Clamp((1.1 - d) * 400, 0, 255);
            }
        coverage[4 * gw + 6] = 0;
        var glyph = new GlyphImage(gw, gh, 2f, 9f, coverage);

        var ring = UIAtlas.OutlineRing(glyph, radius, opacity);
        var expected = RingByDefinition(glyph, radius, opacity);

        // Equal lengths come first, since the loop reads both arrays with one index. A difference
        // of 1 is allowed for rounding.
        Assert.Equal(expected.Length, ring.Coverage.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(expected[i] - ring.Coverage[i]) <= 1, $"pixel {i % ring.Width},{i / ring.Width}: {ring.Coverage[i]}, by definition {expected[i]}");
    }

    [Fact]
    public void An_outlined_text_draws_one_ring_quad_a_glyph_baked_once()
    {
        var menu = UiFixture.NewCanvas();
        var target = new FakeTarget();
        var raster = new FakeRasterizer();
        Engine.Current.AddSystem(new UIRenderSystem(new BatchedUIPainter(target, raster), drawsWithoutWindow: true));
        var label = new GameObject("Label");
        label.Transform.SetParent(menu.Transform, false);
        label.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 60);
        var text = label.AddComponent<Text>();
        text.Value = "Hello";
        text.OutlineWidth = 2f;

        // Draws keeps only the second frame while the rasteriser's count adds up over both, so a
        // ring baked again in the second frame would show in the count.
        for (int frame = 0; frame < 2; frame++)
        {
            Engine.Current.Step();
            Engine.Current.RunPhase(FramePhase.Render);
        }

        // A ring and a letter per glyph (6 vertices each), not eight copies and the letter.
        Assert.Equal(2 * 5 * 6, Assert.Single(target.Draws).Vertices);
        // Four letters ("l" twice), each as itself and as its ring, rasterised on the first frame only.
        Assert.Equal(2 * 4, raster.Calls);
    }

    /// <summary>A sprite painted on first read, counting its paintings.</summary>
    private sealed class Painted
    {
        public int Paintings;
        public readonly Sprite Sprite;

        /// <summary>
        /// The sprite gets a function instead of pixels, and that function runs when the pixels are
        /// first needed. The picture depends only on the side and not on the name, so two objects
        /// of one size must give equal bytes.
        /// </summary>
        public Painted(string name, int side)
        {
            Sprite = new Sprite(name, new Vector2(side, side), default, density =>
            {
                // The worker and the test thread may both get here, so the count is raised
                // atomically; a plain increment could lose the second painting that the tests look
                // for.
                Interlocked.Increment(ref Paintings);
                Thread.Sleep(20); // long enough for the other thread to come and read it while it is being painted
                var px = new byte[side * side * 4];
                // The index moves in steps of 4, so its remainder by 3 runs 0, 1, 2 and every
                // third pixel is clear while still carrying colour. A difference in how clear
                // pixels are prepared would therefore show in the bytes.
                for (int i = 0; i < px.Length; i += 4) { px[i] = (byte)(i * 3); px[i + 1] = 40; px[i + 3] = (byte)(i % 3 == 0 ? 0 : 255); }
                return new Sprite(name, side, side, px);
            });
        }
    }

    /// <summary>The bytes a fresh atlas holds for the sprite after its first draw (its picture inside its copied edge).</summary>
    private static byte[] FirstUpload(Sprite sprite)
    {
        var target = new FakeTarget();
        var region = new UIAtlas(target, new FakeRasterizer(), pageSize: 64).Of(sprite);
        // The region starts inside the copied edge, so one step back in both directions and two
        // more pixels in width and height take in the whole upload.
        int x = (int)MathF.Round(region.UvMin.X * 64) - 1, y = (int)MathF.Round(region.UvMin.Y * 64) - 1, w = sprite.Width + 2;
        var bytes = new byte[w * (sprite.Height + 2) * 4];
        for (int row = 0; row < sprite.Height + 2; row++)
            Buffer.BlockCopy(target.Pages[region.Page], ((y + row) * 64 + x) * 4, bytes, row * w * 4, w * 4);
        return bytes;
    }

    [Theory]
    [InlineData("painted ahead")]
    [InlineData("painted ahead, then changed")]
    [InlineData("not painted ahead")]
    public void A_sprite_painted_ahead_on_a_worker_uploads_what_its_first_draw_would_paint(string how)
    {
        var onDemand = new Painted("demand", 6);
        var other = new Painted("other", 6);
        // Join waits until the worker is done, so the sprite is surely painted before the test
        // touches it. In the remaining case the first read below does the painting.
        if (how != "not painted ahead") SpritesAhead.Begin(new Func<Sprite>[] { () => other.Sprite }).Join();
        if (how == "painted ahead, then changed")
        {
            // Byte 8 is the red of the third pixel, a visible one. Both sprites get the same
            // change, so the uploads can only match if nothing prepared before the change is used
            // for the second.
            other.Sprite.Pixels[8] = onDemand.Sprite.Pixels[8] = 99;
            other.Sprite.MarkChanged();
        }
        Assert.Equal(FirstUpload(onDemand.Sprite), FirstUpload(other.Sprite));
        // Drawing has to use the worker's painting and not make another. In the case without a
        // worker this one painting comes from the draw.
        Assert.Equal(1, other.Paintings);
    }

    [Fact]
    public void A_sprite_drawn_while_the_worker_paints_it_is_painted_once_and_drawn_whole()
    {
        // ToList creates the three objects once. Without it each pass over the query would make
        // new ones, and the worker and the test would not share a sprite.
        var sprites = Enumerable.Range(0, 3).Select(i => new Painted("s" + i, 8)).ToList();
        var reference = FirstUpload(new Painted("reference", 8).Sprite);
        var worker = SpritesAhead.Begin(sprites.Select(p => (Func<Sprite>)(() => p.Sprite)).ToList());
        // The first draws come at once: the first is under way on the worker, the last not reached yet.
        var uploads = sprites.Select(p => FirstUpload(p.Sprite)).ToList();
        // The worker is joined only after the uploads above have all been made, as waiting earlier
        // would remove the overlap under test.
        worker.Join();
        Assert.All(sprites, p => Assert.Equal(1, p.Paintings));
        Assert.All(uploads, u => Assert.Equal(reference, u));
    }

    /// <summary>The real rasteriser, counting what it is asked for.</summary>
    private sealed class CountingRasterizer : IGlyphRasterizer
    {
        /// <summary>
        /// Real glyph shapes are needed here, because the tests compare pixels between two ways of
        /// producing them.
        /// </summary>
        private readonly RaylibGlyphRasterizer inner = new();
        public int Calls;

        public bool TryRasterize(TrueTypeFont face, int pixelSize, int codepoint, out GlyphImage image)
        {
            Calls++;
            return inner.TryRasterize(face, pixelSize, codepoint, out image);
        }
    }

    /// <summary>One frame of an outlined label (unscaled canvas), as the atlas pages it leaves and the rasteriser's calls.</summary>
    private static (byte[] Page, int Vertices, int Rasterised) DrawLabel(string value, float size, Vector2 box, PreparedGlyphs? ahead)
    {
        var menu = UiFixture.NewCanvas();
        var target = new FakeTarget();
        var raster = new CountingRasterizer();
        Engine.Current.AddSystem(new UIRenderSystem(new BatchedUIPainter(target, raster, ahead), drawsWithoutWindow: true));
        var label = new GameObject("Label");
        label.Transform.SetParent(menu.Transform, false);
        label.AddComponent<RectTransform>().SizeDelta = box;
        var text = label.AddComponent<Text>();
        text.Value = value;
        text.FontName = UIFonts.Bold;
        text.FontSize = size;
        // The text may shrink until it fits the box in one line, as wrapping is off. A narrow box
        // thus leads to a smaller glyph size than the one asked for.
        text.BestFit = true;
        text.Wrap = false;
        text.OutlineWidth = 3f;
        text.OutlineColor = new Color(0.1f, 0.1f, 0.2f, 0.85f);
        Engine.Current.Step();
        Engine.Current.RunPhase(FramePhase.Render);
        return (target.Pages[0], target.Draws.Sum(d => d.Vertices), raster.Calls);
    }

    [Theory]
    [InlineData("as readied", 60f, 900f, 0)]
    // Eight different letters, each rasterised for itself and for its ring.
    [InlineData("shrunk to fit a narrow box, so at a smaller glyph size", 60f, 150f, 16)]
    public void Glyphs_readied_ahead_draw_the_same_pixels_and_a_text_not_readied_is_still_drawn(string how, float size, float boxWidth, int rasterised)
    {
        var ahead = new PreparedGlyphs();
        // Outline width and opacity match those DrawLabel sets, as rings are looked up by both.
        // The outline's colour is not given, so a ring does not depend on it.
        GlyphsAhead.Prepare(ahead, new RaylibGlyphRasterizer(), new[] { new TextAhead("HIDE & SMASH", UIFonts.Bold, 60f, new Vector2(900, 100), 24f, 3f, 0.85f) }, pixelScale: 1f);

        var readied = DrawLabel("HIDE & SMASH", size, new Vector2(boxWidth, 100), ahead);
        var onDemand = DrawLabel("HIDE & SMASH", size, new Vector2(boxWidth, 100), null);

        // In the wide box nothing may be left to rasterise. In the narrow one the prepared size is
        // of no use, and the 8 letters with their rings cost 2 × 8 = 16 calls.
        Assert.True(readied.Rasterised == rasterised, $"{how}: {readied.Rasterised} glyphs rasterised on the frame");
        Assert.True(readied.Vertices > 0);
        Assert.Equal(onDemand.Vertices, readied.Vertices);
        // Compares the whole page byte for byte, so the glyphs must also have been packed in the
        // same places.
        Assert.Equal(onDemand.Page, readied.Page);
    }

    [Fact]
    public void A_letter_readied_for_two_texts_of_one_glyph_size_gets_the_ring_of_each()
    {
        var ahead = new PreparedGlyphs();
        var raster = new CountingRasterizer();
        var face = (TrueTypeFont)UIFonts.Get(UIFonts.Bold);
        // Both texts use the same two letters at the same size and differ only in the outline, 2
        // against 4. The second therefore needs new rings but no new glyphs.
        GlyphsAhead.Prepare(ahead, raster, new[]
        {
            new TextAhead("AB", UIFonts.Bold, 40f, new Vector2(900, 100), 16f, 2f, 0.85f),
            new TextAhead("BA", UIFonts.Bold, 40f, new Vector2(900, 100), 16f, 4f, 0.85f),
        }, pixelScale: 1f);

        // The lookup needs the size the glyphs were prepared at, and k, the factor that comes with
        // it, by which the outline width is divided before it becomes a key.
        int size = BatchedUIPainter.GlyphSizeFor(40f, 1f, face, out float k, out _);
        foreach (float outline in new[] { 2f, 4f })
        {
            var (steps, alpha) = UIAtlas.OutlineKeyOf(outline / k, 0.85f);
            Assert.True(ahead.TryRing(face, size, 'B', steps, alpha, out _), $"the ring {outline} wide");
        }
        // Two letters with two outline widths make four rings, all from two rasterised glyphs.
        Assert.Equal(2, raster.Calls); // each letter rasterised once
    }
}
