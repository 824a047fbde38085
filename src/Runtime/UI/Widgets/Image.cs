using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>Draws a sprite (or a plain colour) over its rectangle: simple, nine-slice or partly filled.</summary>
public sealed class Image : Graphic
{
    /// <summary>
    /// Adds an image to <paramref name="rect"/>: a sprite with nine-slice borders is drawn sliced, any other sprite
    /// keeps its proportions; <paramref name="raycast"/> makes it catch pointers.
    /// </summary>
    public static Image Add(RectTransform rect, Sprite? sprite, Color color, bool raycast = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        if (sprite != null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        else if (sprite != null) image.PreserveAspect = true;
        return image;
    }

    /// <summary>The picture; null draws a plain coloured rectangle.</summary>
    public Sprite? Sprite;

    /// <summary>How the sprite covers the rectangle.</summary>
    public ImageType Type = ImageType.Simple;

    /// <summary>Reveal direction of a filled image.</summary>
    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Where the fill starts (see <see cref="FillMethod"/>).</summary>
    public int FillOrigin;

    /// <summary>Radial fills turn clockwise when true.</summary>
    public bool FillClockwise = true;

    /// <summary>Keeps the sprite's width-to-height ratio inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect;

    /// <summary>Nine-slice borders are divided by this (2 = half-size corners).</summary>
    public float PixelsPerUnitMultiplier = 1f;

    /// <summary>Shown part, 0..1, of a filled image.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }
    [SerializeField] private float fillAmount = 1f;

    /// <summary>Sizes the rectangle to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        RectTransform.SetSize(Sprite.Size);
    }

    /// <summary>Fills <paramref name="mesh"/> with this image's triangles (local space) and returns the sprite to draw with.</summary>
    public Sprite PopulateMesh(UIMesh mesh, Color color, float screenPixelsPerUnit = 1f)
    {
        mesh.Clear();
        var basis = Sprite ?? Sprite.White;
        var sprite = basis.ForDensity(screenPixelsPerUnit);
        var rect = RectTransform.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return sprite;
        if (PreserveAspect && Type != ImageType.Sliced && Sprite != null) rect = FitAspect(rect, basis.Size);
        switch (Type)
        {
            case ImageType.Sliced when basis.Border != Vector4.Zero:
                AddSliced(mesh, rect, sprite, color);
                break;
            case ImageType.Filled:
                AddFilled(mesh, rect, color);
                break;
            default:
                mesh.AddQuad(rect.Min, rect.Max, Vector2.Zero, Vector2.One, color);
                break;
        }
        return sprite;
    }

    private static Rect FitAspect(Rect r, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0) return r;
        float aspect = spriteSize.X / spriteSize.Y;
        float w = r.Width, h = r.Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        var c = r.Center;
        return new Rect(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);
    }

    private void AddSliced(UIMesh mesh, Rect r, Sprite sprite, Color color)
    {
        // Border in canvas units: pixels of the base sprite over its density (the variant shares the proportions).
        var basis = Sprite ?? Sprite.White;
        float k = 1f / (basis.PixelsPerUnit * (PixelsPerUnitMultiplier > 0 ? PixelsPerUnitMultiplier : 1f));
        var b = basis.Border * k; // left, bottom, right, top
        float sx = b.X + b.Z > r.Width ? r.Width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > r.Height ? r.Height / (b.Y + b.W) : 1f;
        float s = MathF.Min(sx, sy);
        b *= s;
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + b.X, r.XMax - b.Z, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + b.Y, r.YMax - b.W, r.YMax };
        var bp = basis.Border;
        Span<float> us = stackalloc float[] { 0f, bp.X / basis.Width, 1f - bp.Z / basis.Width, 1f };
        // Texture v runs top-down: the bottom of the rectangle is v = 1.
        Span<float> vs = stackalloc float[] { 1f, 1f - bp.Y / basis.Height, bp.W / basis.Height, 0f };
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                var min = new Vector2(xs[xi], ys[yi]);
                var max = new Vector2(xs[xi + 1], ys[yi + 1]);
                if (max.X <= min.X || max.Y <= min.Y) continue;
                // AddQuad takes the top uv as uvMin.Y.
                mesh.AddQuad(min, max, new Vector2(us[xi], vs[yi + 1]), new Vector2(us[xi + 1], vs[yi]), color);
            }
        _ = sprite;
    }

    private void AddFilled(UIMesh mesh, Rect r, Color color)
    {
        float f = fillAmount;
        if (f <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    float w = r.Width * f;
                    float x0 = FillOrigin == 1 ? r.XMax - w : r.XMin;
                    float u0 = (x0 - r.XMin) / r.Width;
                    mesh.AddQuad(new Vector2(x0, r.YMin), new Vector2(x0 + w, r.YMax), new Vector2(u0, 0f), new Vector2(u0 + f, 1f), color);
                    break;
                }
            case FillMethod.Vertical:
                {
                    float h = r.Height * f;
                    float y0 = FillOrigin == 1 ? r.YMax - h : r.YMin;
                    float vTop = 1f - (y0 + h - r.YMin) / r.Height;
                    mesh.AddQuad(new Vector2(r.XMin, y0), new Vector2(r.XMax, y0 + h), new Vector2(0f, vTop), new Vector2(1f, vTop + f), color);
                    break;
                }
            default:
                AddRadial(mesh, r, color, f);
                break;
        }
    }

    private void AddRadial(UIMesh mesh, Rect r, Color color, float f)
    {
        if (f >= 1f) { mesh.AddQuad(r.Min, r.Max, Vector2.Zero, Vector2.One, color); return; }
        var c = r.Center;
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float start = (FillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f } * MathF.PI / 180f;
        float sweep = f * MathF.PI * 2f * (FillClockwise ? -1f : 1f);
        // The fan's outer points lie on the rectangle's border: the start, every corner passed, and the end. Between
        // two of them the border is straight, so the fan covers exactly the swept part of the rectangle.
        Span<float> corners = stackalloc float[4];
        corners[0] = MathF.Atan2(hh, hw); corners[1] = MathF.Atan2(hh, -hw);
        corners[2] = MathF.Atan2(-hh, -hw); corners[3] = MathF.Atan2(-hh, hw);
        Span<float> angles = stackalloc float[8];
        int n = 0;
        angles[n++] = start;
        float dir = MathF.Sign(sweep), total = MathF.Abs(sweep);
        Span<float> passed = stackalloc float[4];
        int pc = 0;
        for (int i = 0; i < 4; i++)
        {
            float d = dir > 0 ? Wrap(corners[i] - start) : Wrap(start - corners[i]);
            if (d > 1e-5f && d < total - 1e-5f) passed[pc++] = d;
        }
        for (int i = 1; i < pc; i++) { float v = passed[i]; int j = i - 1; while (j >= 0 && passed[j] > v) { passed[j + 1] = passed[j]; j--; } passed[j + 1] = v; }
        for (int i = 0; i < pc; i++) angles[n++] = start + dir * passed[i];
        angles[n++] = start + sweep;
        var centre = Vertex(c, r, color);
        var prev = Vertex(BorderPoint(c, hw, hh, angles[0]), r, color);
        for (int i = 1; i < n; i++)
        {
            var next = Vertex(BorderPoint(c, hw, hh, angles[i]), r, color);
            mesh.AddTriangle(centre, prev, next);
            prev = next;
        }
    }

    private static float Wrap(float a)
    {
        const float Tau = MathF.PI * 2f;
        a %= Tau;
        return a < 0 ? a + Tau : a;
    }

    private static Vector2 BorderPoint(Vector2 c, float hw, float hh, float angle)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }

    private static UIVertex Vertex(Vector2 p, Rect r, Color color)
        => new(p, new Vector2((p.X - r.XMin) / r.Width, 1f - (p.Y - r.YMin) / r.Height), color);
}
