using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Where a picture lies in the atlas: its page and the texture coordinates of its corners (top-left, bottom-right);
/// <paramref name="IsClear"/> when not one of its pixels is visible (drawing it would change nothing).
/// </summary>
internal readonly record struct AtlasRegion(int Page, Vector2 UvMin, Vector2 UvMax, bool IsClear = false);

/// <summary>A glyph's place in the atlas (its picture with a clear one-pixel rim) and where it sits against the pen.</summary>
internal readonly record struct AtlasGlyph(AtlasRegion Region, float OffsetX, float OffsetY, int Width, int Height)
{
    /// <summary>True for characters with nothing to draw (spaces, marks of zero size).</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;
}

/// <summary>The GPU side of the atlas: pages to fill with pixels.</summary>
internal interface IUIAtlasPages
{
    /// <summary>Opens page <paramref name="page"/> (the next index) of the given size; an index opened before (the atlas started again) is reused.</summary>
    void CreatePage(int page, int width, int height);

    /// <summary>Writes <paramref name="rgba"/> (slot width × height × 4 bytes, top row first) into a slot of a page.</summary>
    void Upload(AtlasSlot slot, byte[] rgba);
}

/// <summary>
/// Every picture the UI draws, sprites and glyphs alike, packed onto a few shared pages as they are first drawn, so a
/// frame of UI binds one texture for nearly all of it. Sprites carry a copy of their edge pixels one pixel out (the
/// filtered edge reads as it would from a texture of their own); glyphs are rasterised on demand, with a clear rim.
/// When more than <see cref="MaxPages"/> pages are open (a long session of screen sizes), the atlas starts again at
/// the next pass from what is drawn then.
/// </summary>
internal sealed class UIAtlas
{
    /// <summary>Side of a shared page in pixels.</summary>
    public const int PageSize = 2048;

    /// <summary>Pages kept before the atlas starts again.</summary>
    public const int MaxPages = 6;

    private readonly IUIAtlasPages pages;
    private readonly IGlyphRasterizer rasterizer;
    private readonly PreparedGlyphs? ahead;
    private readonly AtlasPacker packer;
    private readonly List<FaceGlyphs> faces = new();
    private int generation = 1;

    /// <summary>One face at one pixel size: its glyphs by code point.</summary>
    private sealed class FaceGlyphs
    {
        public readonly TrueTypeFont Face;
        public readonly int PixelSize;
        public readonly Dictionary<int, AtlasGlyph> Glyphs = new();
        /// <summary>Outlined glyphs by <see cref="OutlineKey"/>.</summary>
        public readonly Dictionary<long, AtlasGlyph> Outlines = new();

        public FaceGlyphs(TrueTypeFont face, int pixelSize) { Face = face; PixelSize = pixelSize; }
    }

    /// <summary>A sprite's place, kept on the sprite.</summary>
    private sealed class SpriteEntry
    {
        public int Generation;
        public int Version;
        public AtlasSlot Slot;
        public AtlasRegion Region;
    }

    /// <summary>An atlas on <paramref name="pages"/>; glyphs found in <paramref name="ahead"/> (made ahead on a worker) are not rasterised again.</summary>
    public UIAtlas(IUIAtlasPages pages, IGlyphRasterizer rasterizer, int pageSize = PageSize, PreparedGlyphs? ahead = null)
    {
        this.pages = pages;
        this.rasterizer = rasterizer;
        this.ahead = ahead;
        packer = new AtlasPacker(pageSize);
    }

    /// <summary>Pages open now.</summary>
    public int PageCount => packer.PageCount;

    /// <summary>Starts a pass: an atlas grown past <see cref="MaxPages"/> is emptied, to be filled again as it draws.</summary>
    public void BeginPass()
    {
        if (packer.PageCount <= MaxPages) return;
        Log.Info($"UI atlas: {packer.PageCount} pages in use; packing again from what is drawn now.");
        packer.Clear();
        faces.Clear();
        generation++;
    }

    /// <summary>The sprite's region, packing and uploading it on its first draw (and again when its pixels changed).</summary>
    public AtlasRegion Of(Sprite sprite)
    {
        if (sprite.GpuTexture is SpriteEntry e && e.Generation == generation)
        {
            if (e.Version != sprite.Version)
            {
                e.Version = sprite.Version;
                e.Region = e.Region with { IsClear = IsWhollyClear(sprite.Pixels) };
                pages.Upload(e.Slot, SpritePixels(sprite));
            }
            return e.Region;
        }
        if (sprite.GpuTexture is not SpriteEntry entry) sprite.GpuTexture = entry = new SpriteEntry();
        var slot = Place(sprite.Width + 2, sprite.Height + 2);
        entry.Generation = generation;
        entry.Version = sprite.Version;
        entry.Slot = slot;
        var (pw, ph) = packer.SizeOf(slot.Page);
        entry.Region = new AtlasRegion(slot.Page,
            new Vector2((slot.X + 1f) / pw, (slot.Y + 1f) / ph),
            new Vector2((slot.X + 1f + sprite.Width) / pw, (slot.Y + 1f + sprite.Height) / ph), IsWhollyClear(sprite.Pixels));
        // Painted ahead (see SpritesAhead), its picture is ready; otherwise it is made now.
        pages.Upload(slot, sprite.TakeAtlasPixels() ?? SpritePixels(sprite));
        return entry.Region;
    }

    /// <summary>
    /// The glyph of <paramref name="codepoint"/> in <paramref name="face"/> at <paramref name="pixelSize"/> (ascent
    /// minus descent in pixels), rasterised on its first use; false when the face cannot draw it.
    /// </summary>
    public bool TryGetGlyph(TrueTypeFont face, int pixelSize, int codepoint, out AtlasGlyph glyph)
    {
        var set = GlyphsOf(face, pixelSize);
        if (set.Glyphs.TryGetValue(codepoint, out glyph)) return glyph.Region.Page >= 0;
        if (!Rasterize(face, pixelSize, codepoint, out var image))
        {
            // Remembered as missing, so a character the face lacks is not rasterised again every frame.
            set.Glyphs[codepoint] = glyph = new AtlasGlyph(new AtlasRegion(-1, default, default), 0, 0, 0, 0);
            return false;
        }
        glyph = Store(image);
        set.Glyphs[codepoint] = glyph;
        return true;
    }

    /// <summary>Finest step of an outline's radius kept apart in the atlas, in glyph pixels.</summary>
    public const float OutlineRadiusStep = 0.25f;

    /// <summary>Widest outline baked into the atlas, in glyph pixels; wider rings are drawn as copies.</summary>
    public const float MaxOutlineRadius = 32f;

    /// <summary>
    /// The outline ring of a glyph as one picture: the glyph's eight copies shifted <paramref name="radius"/> glyph
    /// pixels about a circle, each at <paramref name="opacity"/>, laid over one another as the GPU would blend them.
    /// Drawn in the outline's colour at full opacity it gives the picture of the eight copies with one quad.
    /// Rasterised on first use; false when the face cannot draw the character.
    /// </summary>
    public bool TryGetOutlineGlyph(TrueTypeFont face, int pixelSize, int codepoint, float radius, float opacity, out AtlasGlyph glyph)
    {
        var set = GlyphsOf(face, pixelSize);
        var (steps, alpha) = OutlineKeyOf(radius, opacity);
        long key = OutlineKey(codepoint, steps, alpha);
        if (set.Outlines.TryGetValue(key, out glyph)) return glyph.Region.Page >= 0;
        if (ahead != null && ahead.TryRing(face, pixelSize, codepoint, steps, alpha, out var ring))
        {
            glyph = Store(ring);
            set.Outlines[key] = glyph;
            return true;
        }
        if (!Rasterize(face, pixelSize, codepoint, out var image))
        {
            set.Outlines[key] = glyph = new AtlasGlyph(new AtlasRegion(-1, default, default), 0, 0, 0, 0);
            return false;
        }
        glyph = Store(OutlineRing(image, steps * OutlineRadiusStep, alpha / 255f));
        set.Outlines[key] = glyph;
        return true;
    }

    /// <summary>An outline's radius (glyph pixels) in <see cref="OutlineRadiusStep"/>s and its opacity as a byte: what tells baked rings apart.</summary>
    internal static (int Steps, int Alpha) OutlineKeyOf(float radius, float opacity) =>
        ((int)MathF.Round(Math.Clamp(radius, 0f, MaxOutlineRadius) / OutlineRadiusStep), (int)MathF.Round(Math.Clamp(opacity, 0f, 1f) * 255f));

    /// <summary>The glyph's picture: made ahead, or rasterised now.</summary>
    private bool Rasterize(TrueTypeFont face, int pixelSize, int codepoint, out GlyphImage image) =>
        (ahead != null && ahead.TryGlyph(face, pixelSize, codepoint, out image)) || rasterizer.TryRasterize(face, pixelSize, codepoint, out image);

    /// <summary>A code point, a radius in steps and an opacity byte as one dictionary key.</summary>
    private static long OutlineKey(int codepoint, int steps, int alpha) => ((long)codepoint << 24) | ((long)steps << 8) | (long)alpha;

    /// <summary>Packs and uploads a glyph's picture (inside its clear rim) and gives its place.</summary>
    private AtlasGlyph Store(in GlyphImage image)
    {
        AtlasRegion region = new(0, default, default);
        if (image.Width > 0 && image.Height > 0)
        {
            var slot = Place(image.Width + 2, image.Height + 2);
            var (pw, ph) = packer.SizeOf(slot.Page);
            region = new AtlasRegion(slot.Page, new Vector2((float)slot.X / pw, (float)slot.Y / ph),
                new Vector2((float)(slot.X + slot.Width) / pw, (float)(slot.Y + slot.Height) / ph), !HasCoverage(image.Coverage));
            pages.Upload(slot, GlyphPixels(image));
        }
        return new AtlasGlyph(region, image.OffsetX, image.OffsetY, image.Width, image.Height);
    }

    /// <summary>
    /// The coverage of eight copies of <paramref name="image"/> shifted <paramref name="radius"/> pixels about a
    /// circle, each read with bilinear filtering at <paramref name="opacity"/> and laid over the others.
    /// </summary>
    internal static GlyphImage OutlineRing(in GlyphImage image, float radius, float opacity)
    {
        if (image.Width <= 0 || image.Height <= 0) return image;
        int pad = (int)MathF.Ceiling(radius);
        int gw = image.Width, gh = image.Height;
        int w = gw + 2 * pad, h = gh + 2 * pad;
        // The glyph's opacity as fractions inside a clear border one pixel wide, so a filtered read needs no bounds test.
        int sw = gw + 2;
        var source = new float[sw * (gh + 2)];
        for (int y = 0; y < gh; y++)
            for (int x = 0; x < gw; x++)
                source[(y + 1) * sw + x + 1] = opacity * image.Coverage[y * gw + x] / 255f;
        var clear = new float[w * h];
        Array.Fill(clear, 1f);
        var ring = GlyphOutline.Directions;
        // PERF: a copy is shifted by the same amount everywhere, so its filter weights and its first source pixel
        // are found once per copy, not per pixel; each copy only touches the pixels it reaches.
        for (int i = 0; i < ring.Length; i++)
        {
            float fx = -ring[i].X * radius, fy = -ring[i].Y * radius;
            int ox = (int)MathF.Floor(fx), oy = (int)MathF.Floor(fy);
            float tx = fx - ox, ty = fy - oy;
            // Pixel (x, y) reads glyph pixels (x - pad + ox, y - pad + oy) to one right and one down.
            int x0 = Math.Max(0, pad - ox - 1), x1 = Math.Min(w - 1, gw - 1 + pad - ox);
            int y0 = Math.Max(0, pad - oy - 1), y1 = Math.Min(h - 1, gh - 1 + pad - oy);
            for (int y = y0; y <= y1; y++)
            {
                int top = (y - pad + oy + 1) * sw + 1 - pad + ox, row = y * w;
                for (int x = x0; x <= x1; x++)
                {
                    int s = top + x;
                    float upper = Lerp(source[s], source[s + 1], tx);
                    float lower = Lerp(source[s + sw], source[s + sw + 1], tx);
                    clear[row + x] *= 1f - Lerp(upper, lower, ty);
                }
            }
        }
        var coverage = new byte[w * h];
        for (int j = 0; j < coverage.Length; j++) coverage[j] = (byte)MathF.Round((1f - clear[j]) * 255f);
        return new GlyphImage(w, h, image.OffsetX - pad, image.OffsetY - pad, coverage);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private FaceGlyphs GlyphsOf(TrueTypeFont face, int pixelSize)
    {
        for (int i = 0; i < faces.Count; i++)
            if (faces[i].PixelSize == pixelSize && ReferenceEquals(faces[i].Face, face)) return faces[i];
        var set = new FaceGlyphs(face, pixelSize);
        faces.Add(set);
        return set;
    }

    private AtlasSlot Place(int width, int height)
    {
        var slot = packer.Place(width, height, out bool newPage);
        if (newPage)
        {
            var (w, h) = packer.SizeOf(slot.Page);
            pages.CreatePage(slot.Page, w, h);
        }
        return slot;
    }

    /// <summary>True when every pixel's opacity is zero (RGBA bytes).</summary>
    private static bool IsWhollyClear(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 0) return false;
        return true;
    }

    private static bool HasCoverage(byte[] coverage) => coverage.AsSpan().IndexOfAnyExcept((byte)0) >= 0;

    /// <summary>The sprite's pixels inside a one-pixel copy of its own edge, clear pixels tinted like their neighbours.</summary>
    internal static byte[] SpritePixels(Sprite sprite)
    {
        int w = sprite.Width, h = sprite.Height, sw = w + 2;
        var src = BleedEdges(sprite.Pixels, w, h);
        var dst = new byte[sw * (h + 2) * 4];
        for (int y = -1; y <= h; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            for (int x = -1; x <= w; x++)
            {
                int sx = Math.Clamp(x, 0, w - 1);
                Buffer.BlockCopy(src, (sy * w + sx) * 4, dst, ((y + 1) * sw + x + 1) * 4, 4);
            }
        }
        return dst;
    }

    /// <summary>White pixels carrying the glyph's coverage as opacity, inside a clear white one-pixel rim.</summary>
    private static byte[] GlyphPixels(in GlyphImage image)
    {
        int sw = image.Width + 2;
        var dst = new byte[sw * (image.Height + 2) * 4];
        // White everywhere, the rim too: filtering towards a clear black rim would darken the letters' edges.
        for (int i = 0; i < dst.Length; i += 4) dst[i] = dst[i + 1] = dst[i + 2] = 255;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                dst[((y + 1) * sw + x + 1) * 4 + 3] = image.Coverage[y * image.Width + x];
        return dst;
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their visible neighbours, so bilinear filtering at a shape's
    /// edge blends towards the shape's own colour instead of a dark fringe.
    /// </summary>
    internal static byte[] BleedEdges(byte[] src, int w, int h)
    {
        var dst = (byte[])src.Clone();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                if (src[i + 3] != 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if ((uint)nx >= (uint)w || (uint)ny >= (uint)h) continue;
                        int j = (ny * w + nx) * 4;
                        if (src[j + 3] == 0) continue;
                        r += src[j]; g += src[j + 1]; b += src[j + 2]; n++;
                    }
                if (n == 0) continue;
                dst[i] = (byte)(r / n); dst[i + 1] = (byte)(g / n); dst[i + 2] = (byte)(b / n);
            }
        return dst;
    }
}

/// <summary>One rasterised glyph: its coverage (one byte a pixel, top row first) and its offsets from the pen.</summary>
internal readonly record struct GlyphImage(int Width, int Height, float OffsetX, float OffsetY, byte[] Coverage);

/// <summary>Turns a face's character into pixels at a pixel size.</summary>
internal interface IGlyphRasterizer
{
    /// <summary>Rasterises <paramref name="codepoint"/>; false when the face's file cannot be read.</summary>
    bool TryRasterize(TrueTypeFont face, int pixelSize, int codepoint, out GlyphImage image);
}
