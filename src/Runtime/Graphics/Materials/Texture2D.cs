namespace HideAndSmash.Runtime;

/// <summary>How a texture is sampled between pixels.</summary>
public enum FilterMode
{
    /// <summary>Nearest pixel (crisp, blocky).</summary>
    Point,
    /// <summary>Blended between pixels.</summary>
    Bilinear,
}

/// <summary>
/// An image made in code: RGBA pixels on the CPU (row 0 is the top), copied to the GPU lazily the first time it is
/// drawn in a window and again after <see cref="Apply"/>. <see cref="Dispose"/> frees the GPU copy.
/// </summary>
public sealed class Texture2D : IDisposable
{
    private static Texture2D? white;
    private readonly Color32[] pixels;
    internal IGpuResource? gpu;

    /// <summary>A texture of the given size filled with <paramref name="fill"/> (white when omitted).</summary>
    public Texture2D(int width, int height, Color? fill = null, string name = "Texture")
    {
        if (width < 1 || height < 1 || (long)width * height > 16_777_216)
        {
            Log.Error($"Texture {name}: size {width}x{height} is not allowed; using 1x1.");
            width = height = 1;
        }
        Width = width; Height = height; Name = name;
        pixels = new Color32[width * height];
        Array.Fill(pixels, (fill ?? Color.White).ToColor32());
    }

    /// <summary>A 1x1 white texture shared by untextured materials.</summary>
    public static Texture2D White => white ??= new Texture2D(1, 1, Color.White, "White");

    /// <summary>Makes a texture from a function of pixel coordinates (x, y from the top-left) and size.</summary>
    public static Texture2D Create(int width, int height, Func<int, int, Color> pixel, string name = "Texture")
    {
        var t = new Texture2D(width, height, null, name);
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                t.pixels[y * t.Width + x] = pixel(x, y).ToColor32();
        return t;
    }

    /// <summary>Name for logs and the gallery.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Sampling between pixels.</summary>
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>True to repeat outside 0..1 texture coordinates (otherwise the edge pixels stretch).</summary>
    public bool Repeat { get; set; }

    /// <summary>Raised by <see cref="Apply"/>; the GPU copy compares it.</summary>
    public int Version { get; private set; }

    /// <summary>True once disposed.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>All pixels, row by row from the top.</summary>
    public ReadOnlySpan<Color32> Pixels => pixels;

    /// <summary>The pixel at (x, y) from the top-left; outside the image gives clear.</summary>
    public Color GetPixel(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? pixels[y * Width + x].ToColor() : Color.Clear;

    /// <summary>Sets one pixel (ignored outside the image); call <see cref="Apply"/> to send changes to the GPU.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height) pixels[y * Width + x] = c.ToColor32();
    }

    /// <summary>Marks the pixels changed so the GPU copy is refreshed on next draw.</summary>
    public void Apply() => Version++;

    /// <summary>Frees the GPU copy; the texture is drawn as white afterwards.</summary>
    public void Dispose()
    {
        if (IsDisposed || this == white) return;
        IsDisposed = true;
        var g = gpu;
        gpu = null;
        if (g != null && Screen.HasWindow) g.Release();
    }

    internal Color32[] RawPixels => pixels;

    internal static void ForgetShared() => white = null;

    /// <inheritdoc/>
    public override string ToString() => $"Texture2D({Name} {Width}x{Height})";
}
