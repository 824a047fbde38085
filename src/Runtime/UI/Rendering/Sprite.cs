using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// A picture for UI images: RGBA pixels (top row first), a size in pixels, a 9-slice border and how many pixels make
/// one canvas unit. A procedural sprite can be re-made at a finer pixel density on demand so it stays crisp when drawn
/// large (<see cref="ForDensity"/>); one made with its size known paints its pixels only when they are first read
/// (when it is first drawn), so screens can be built, and a run without a window can play, without painting any.
/// </summary>
public sealed class Sprite
{
    private readonly Func<float, Sprite>? regenerate;
    private readonly Dictionary<int, Sprite>? variants;
    private byte[]? pixels;
    // Painting may start on a worker (pictures readied ahead of the first frame); a second reader waits for it.
    private readonly object paintLock = new();
    private byte[]? slotPixels;
    private int slotPixelsVersion;

    /// <summary>Creates a sprite from pixels (length must be width × height × 4; a wrong length gives a magenta sprite).</summary>
    public Sprite(string name, int width, int height, byte[] rgba, Vector4 border = default, float pixelsPerUnit = 1f)
    {
        Name = name;
        if (width <= 0 || height <= 0 || rgba == null || rgba.Length != width * height * 4)
        {
            Log.Error($"Sprite {name}: {width}x{height} does not match {rgba?.Length ?? 0} bytes of pixels; using a magenta square.");
            width = height = 2;
            rgba = new byte[16];
            for (int i = 0; i < 16; i += 4) { rgba[i] = 255; rgba[i + 2] = 255; rgba[i + 3] = 255; }
            border = default;
        }
        Width = width;
        Height = height;
        pixels = rgba;
        Border = border;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 1f;
    }

    /// <summary>Creates a procedural sprite at density 1 that re-makes itself at finer densities when drawn large.</summary>
    public Sprite(string name, Func<float, Sprite> make) : this(make(1f), name, make) { }

    private Sprite(Sprite basis, string name, Func<float, Sprite> make)
        : this(name, basis.Width, basis.Height, basis.Pixels, basis.Border, basis.PixelsPerUnit)
    {
        regenerate = make;
        variants = new Dictionary<int, Sprite>();
    }

    /// <summary>
    /// Creates a procedural sprite of <paramref name="size"/> canvas units (one pixel each at density 1) with a 9-slice
    /// <paramref name="border"/> in the same units, painted by <paramref name="make"/> only when its pixels are first read.
    /// </summary>
    public Sprite(string name, Vector2 size, Vector4 border, Func<float, Sprite> make)
    {
        Name = name;
        Width = Math.Max(1, (int)MathF.Round(size.X));
        Height = Math.Max(1, (int)MathF.Round(size.Y));
        Border = border;
        PixelsPerUnit = 1f;
        regenerate = make;
        variants = new Dictionary<int, Sprite>();
    }

    /// <summary>Name, for logs.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, top row first (painted here on first read for a sprite made with its size known). Change them and call <see cref="MarkChanged"/> to re-upload.</summary>
    public byte[] Pixels
    {
        get
        {
            var painted = Volatile.Read(ref pixels);
            if (painted != null) return painted;
            lock (paintLock)
            {
                if (pixels == null) Volatile.Write(ref pixels, Paint());
                return pixels!;
            }
        }
    }

    /// <summary>Every pixel is fully opaque, as its maker declares: a full-screen image of it hides what lies behind.</summary>
    public bool IsOpaque { get; set; }

    /// <summary>True once the pixels exist.</summary>
    public bool IsPainted => Volatile.Read(ref pixels) != null;

    /// <summary>9-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Pixels per canvas unit (2 = drawn at half its pixel size).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Natural size in canvas units.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Bumped when the pixels change, so the GPU copy is refreshed.</summary>
    public int Version { get; private set; }

    /// <summary>The sprite's place in the UI atlas (null until first drawn in a window).</summary>
    internal object? GpuTexture { get; set; }

    /// <summary>
    /// Paints the sprite and makes its atlas picture (its pixels inside a copy of its edge) now, on any thread, so
    /// its first draw only uploads it.
    /// </summary>
    public void PrepareForAtlas()
    {
        lock (paintLock)
        {
            int version = Version;
            var ready = UIAtlas.SpritePixels(this);
            slotPixelsVersion = version;
            slotPixels = ready;
        }
    }

    /// <summary>The atlas picture made ahead for the pixels as they are now, handed over once; null when there is none.</summary>
    internal byte[]? TakeAtlasPixels()
    {
        lock (paintLock)
        {
            var ready = slotPixelsVersion == Version ? slotPixels : null;
            slotPixels = null;
            return ready;
        }
    }

    /// <summary>Signals that <see cref="Pixels"/> were edited.</summary>
    public void MarkChanged() => Version++;

    /// <summary>
    /// The variant for drawing at <paramref name="screenPixelsPerUnit"/> screen pixels per canvas unit: procedural
    /// sprites are re-made at the next power of two (up to 8×), others are returned as they are.
    /// </summary>
    public Sprite ForDensity(float screenPixelsPerUnit)
    {
        if (regenerate == null || variants == null) return this;
        float need = screenPixelsPerUnit / PixelsPerUnit;
        if (!(need > 1.01f)) return this;
        int level = 1;
        while (level < need && level < 8) level *= 2;
        if (variants.TryGetValue(level, out var v)) return v;
        try { v = regenerate(level); }
        catch (Exception e) { Log.Error($"Sprite {Name} cannot be made at {level}x: {e.Message}"); v = this; }
        variants[level] = v;
        return v;
    }

    private byte[] Paint()
    {
        Sprite basis;
        try { basis = regenerate!(1f); }
        catch (Exception e) { Log.Error($"Sprite {Name} cannot be painted: {e.Message}"); return Blank(); }
        if (basis.Width == Width && basis.Height == Height) return basis.Pixels;
        Log.Error($"Sprite {Name}: painted {basis.Width}x{basis.Height}, expected {Width}x{Height}; left transparent.");
        return Blank();
    }

    private byte[] Blank() => new byte[Width * Height * 4];

    /// <summary>A one-pixel white sprite (plain coloured rectangles).</summary>
    public static Sprite White { get; } = new("white", 2, 2, new byte[] { 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255 });

    /// <inheritdoc/>
    public override string ToString() => $"Sprite({Name} {Width}x{Height})";
}
