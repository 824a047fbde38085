using System.Numerics;
using System.Reflection;
using HideAndSmash.Runtime;

namespace HideAndSmash.Bench;

/// <summary>
/// Sits between the game's atlas painter and its GPU target and, while <see cref="Counting"/>, counts what the draws
/// fill: triangles, the pixels they cover (overdraw), how many are drawn for nothing (a clear colour, or an atlas
/// region with no visible pixel), how many need no blending (an opaque colour over an opaque region), and about how
/// many lie wholly inside an opaque quad drawn after them (texel-exact, without the filter's half-texel margin).
/// Keeps a copy of the atlas pages to look at (read back once when installed, then every upload mirrored).
/// </summary>
internal sealed class FillCounter : IUIBatchTarget
{
    private readonly IUIBatchTarget inner;
    private readonly List<(byte[] Rgba, int Width, int Height)> pages = new();
    public bool Counting;
    private bool lastWasOpaque;
    public int Triangles, ClearTriangles;
    public double Pixels, ClearPixels, OpaquePixels, HiddenPixels;
    // Each triangle's box and whether it is half of an opaque axis-aligned quad, to find what later quads hide.
    private readonly List<(Vector2 Min, Vector2 Max, bool OpaqueQuad, double Area)> boxes = new();

    private FillCounter(IUIBatchTarget inner) { this.inner = inner; }

    /// <summary>Puts a counter in front of the game's UI target (the game's painter keeps drawing through it).</summary>
    public static unsafe FillCounter Install(UIRenderSystem game)
    {
        const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;
        var painter = typeof(UIRenderSystem).GetField("painter", Private)!.GetValue(game)!;
        var targetField = typeof(BatchedUIPainter).GetField("target", Private)!;
        var target = (RaylibUIBatchTarget)targetField.GetValue(painter)!;
        var counter = new FillCounter(target);
        var list = (List<RaylibUIBatchTarget.Page>)typeof(RaylibUIBatchTarget).GetField("pages", Private)!.GetValue(target)!;
        foreach (var page in list)
        {
            // A page's texture may hold only its top-left part so far (it grows as it fills): the copy is the whole page.
            int w = page.Width, h = page.Height, pw = page.PageWidth;
            var tex = new Raylib_cs.Texture2D { Id = page.Id, Width = w, Height = h, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            var image = Raylib_cs.Raylib.LoadImageFromTexture(tex);
            var rgba = new byte[pw * page.PageHeight * 4];
            var texture = new ReadOnlySpan<byte>(image.Data, w * h * 4);
            for (int y = 0; y < h; y++) texture.Slice(y * w * 4, w * 4).CopyTo(rgba.AsSpan(y * pw * 4));
            counter.pages.Add((rgba, pw, page.PageHeight));
            Raylib_cs.Raylib.UnloadImage(image);
        }
        targetField.SetValue(painter, counter);
        return counter;
    }

    public void CreatePage(int page, int width, int height)
    {
        inner.CreatePage(page, width, height);
        var p = (new byte[width * height * 4], width, height);
        if (page < pages.Count) pages[page] = p; else pages.Add(p);
    }

    public void Upload(AtlasSlot slot, byte[] rgba)
    {
        inner.Upload(slot, rgba);
        var (dst, w, _) = pages[slot.Page];
        for (int y = 0; y < slot.Height; y++)
            Buffer.BlockCopy(rgba, y * slot.Width * 4, dst, ((slot.Y + y) * w + slot.X) * 4, slot.Width * 4);
    }

    public void BeginPass()
    {
        inner.BeginPass();
        Triangles = ClearTriangles = 0;
        Pixels = ClearPixels = OpaquePixels = HiddenPixels = 0;
        boxes.Clear();
    }

    public void Draw(ReadOnlySpan<UIDrawVertex> vertices, int page, Rect? clip)
    {
        inner.Draw(vertices, page, clip);
        if (Counting) Count(vertices, page);
    }

    public void EndPass()
    {
        inner.EndPass();
        if (!Counting) return;
        // Pixels of triangles wholly inside an opaque quad drawn after them: what a painter that looked ahead could skip.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = boxes.Count - 1; j > i; j--)
            {
                var c = boxes[j];
                if (!c.OpaqueQuad) continue;
                var t = boxes[i];
                if (j == i + 1 && t.Min == c.Min && t.Max == c.Max) continue; // its own quad's other half
                if (t.Min.X >= c.Min.X && t.Min.Y >= c.Min.Y && t.Max.X <= c.Max.X && t.Max.Y <= c.Max.Y) { HiddenPixels += t.Area; break; }
            }
    }

    private void Count(ReadOnlySpan<UIDrawVertex> vertices, int page)
    {
        for (int i = 0; i + 2 < vertices.Length; i += 3)
        {
            var a = vertices[i]; var b = vertices[i + 1]; var c = vertices[i + 2];
            double area = Math.Abs((b.Position.X - a.Position.X) * (c.Position.Y - a.Position.Y) - (c.Position.X - a.Position.X) * (b.Position.Y - a.Position.Y)) * 0.5;
            Triangles++;
            Pixels += area;
            var (minA, maxA) = RegionAlpha(page, a.Uv, b.Uv, c.Uv);
            int colorMin = Math.Min(a.Color.A, Math.Min(b.Color.A, c.Color.A));
            int colorMax = Math.Max(a.Color.A, Math.Max(b.Color.A, c.Color.A));
            if (colorMax == 0 || maxA == 0) { ClearTriangles++; ClearPixels += area; }
            else if (colorMin == 255 && minA == 255) OpaquePixels += area;
            var min = Vector2.Min(a.Position, Vector2.Min(b.Position, c.Position));
            var max = Vector2.Max(a.Position, Vector2.Max(b.Position, c.Position));
            bool opaque = colorMin == 255 && minA == 255;
            // The second half of an axis-aligned quad has the first half's box: the pair covers the box whole.
            bool quad = opaque && lastWasOpaque && boxes.Count > 0 && (i % 6) == 3 && boxes[^1].Min == min && boxes[^1].Max == max
                && Math.Abs(boxes[^1].Area + area - (max.X - min.X) * (max.Y - min.Y)) < 0.5;
            boxes.Add((min, max, quad, area));
            lastWasOpaque = opaque;
        }
    }

    /// <summary>The least and most opacity of the page's pixels under the triangle's texture rectangle.</summary>
    private (int Min, int Max) RegionAlpha(int page, Vector2 u0, Vector2 u1, Vector2 u2)
    {
        var (rgba, w, h) = pages[page];
        int x0 = Math.Clamp((int)MathF.Floor(MathF.Min(u0.X, MathF.Min(u1.X, u2.X)) * w), 0, w - 1);
        int x1 = Math.Clamp((int)MathF.Ceiling(MathF.Max(u0.X, MathF.Max(u1.X, u2.X)) * w) - 1, x0, w - 1);
        int y0 = Math.Clamp((int)MathF.Floor(MathF.Min(u0.Y, MathF.Min(u1.Y, u2.Y)) * h), 0, h - 1);
        int y1 = Math.Clamp((int)MathF.Ceiling(MathF.Max(u0.Y, MathF.Max(u1.Y, u2.Y)) * h) - 1, y0, h - 1);
        int min = 255, max = 0;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int al = rgba[(y * w + x) * 4 + 3];
                if (al < min) min = al;
                if (al > max) max = al;
            }
        return (min, max);
    }
}
