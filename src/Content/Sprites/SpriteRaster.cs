using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

/// <summary>
/// Paints shapes given as signed distance functions into an RGBA sprite, anti-aliased, layer over layer. Work is in
/// design units (one unit = one pixel at density 1, y down); the density sets how many pixels a unit gets.
/// </summary>
public sealed class SpriteRaster
{
    private readonly float[] r, g, b, a;

    /// <summary>A transparent canvas of <paramref name="width"/> × <paramref name="height"/> design units.</summary>
    public SpriteRaster(float width, float height, float density)
    {
        Density = density > 0 ? density : 1f;
        PixelWidth = Math.Max(1, (int)MathF.Round(width * Density));
        PixelHeight = Math.Max(1, (int)MathF.Round(height * Density));
        int n = PixelWidth * PixelHeight;
        r = new float[n]; g = new float[n]; b = new float[n]; a = new float[n];
    }

    /// <summary>Pixels per design unit.</summary>
    public float Density { get; }

    /// <summary>Width in pixels.</summary>
    public int PixelWidth { get; }

    /// <summary>Height in pixels.</summary>
    public int PixelHeight { get; }

    /// <summary>Paints a shape in one colour.</summary>
    public SpriteRaster Fill(Func<Vector2, float> shape, Color color) => Fill(shape, _ => color);

    /// <summary>Paints a shape with a colour that varies over the canvas (gradients).</summary>
    public SpriteRaster Fill(Func<Vector2, float> shape, Func<Vector2, Color> color)
    {
        float inv = 1f / Density;
        for (int y = 0; y < PixelHeight; y++)
            for (int x = 0; x < PixelWidth; x++)
            {
                var p = new Vector2((x + 0.5f) * inv, (y + 0.5f) * inv);
                float d = shape(p);
                float cover = Math.Clamp(0.5f - d * Density, 0f, 1f);
                if (cover <= 0f) continue;
                var c = color(p);
                Over(y * PixelWidth + x, c, c.A * cover);
            }
        return this;
    }

    /// <summary>Paints a soft blurred copy of a shape (drop shadows and glows), fading over <paramref name="softness"/> units.</summary>
    public SpriteRaster Soft(Func<Vector2, float> shape, Color color, float softness)
    {
        float inv = 1f / Density;
        for (int y = 0; y < PixelHeight; y++)
            for (int x = 0; x < PixelWidth; x++)
            {
                var p = new Vector2((x + 0.5f) * inv, (y + 0.5f) * inv);
                float d = shape(p);
                float t = Math.Clamp(0.5f - d / MathF.Max(0.01f, softness), 0f, 1f);
                t = t * t * (3f - 2f * t);
                if (t <= 0f) continue;
                Over(y * PixelWidth + x, color, color.A * t);
            }
        return this;
    }

    private void Over(int i, Color c, float alpha)
    {
        float da = a[i];
        float oa = alpha + da * (1f - alpha);
        if (oa <= 0f) return;
        float k = da * (1f - alpha);
        r[i] = (c.R * alpha + r[i] * k) / oa;
        g[i] = (c.G * alpha + g[i] * k) / oa;
        b[i] = (c.B * alpha + b[i] * k) / oa;
        a[i] = oa;
    }

    /// <summary>The finished sprite; <paramref name="border"/> (left, bottom, right, top) is in design units.</summary>
    public Sprite ToSprite(string name, Vector4 border = default)
    {
        var bytes = new byte[PixelWidth * PixelHeight * 4];
        for (int i = 0; i < r.Length; i++)
        {
            bytes[i * 4] = ToByte(r[i]);
            bytes[i * 4 + 1] = ToByte(g[i]);
            bytes[i * 4 + 2] = ToByte(b[i]);
            bytes[i * 4 + 3] = ToByte(a[i]);
        }
        return new Sprite(name, PixelWidth, PixelHeight, bytes, border * Density, Density);
    }

    /// <summary>The alpha (0..1) of the pixel at a design point (for tests).</summary>
    public float AlphaAt(Vector2 p)
    {
        int x = Math.Clamp((int)(p.X * Density), 0, PixelWidth - 1), y = Math.Clamp((int)(p.Y * Density), 0, PixelHeight - 1);
        return a[y * PixelWidth + x];
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
