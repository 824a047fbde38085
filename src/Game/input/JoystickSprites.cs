using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>The joystick's two pictures, drawn in code: a ring for the base and a soft disc for the knob.</summary>
public static class JoystickSprites
{
    private const int Size = 128;

    public static Sprite Ring { get; } = Make("joystick_ring", inner: 0.78f);

    public static Sprite Disc { get; } = Make("joystick_disc", inner: 0f);

    /// <summary>A white circle, transparent inside <paramref name="inner"/> × radius, with edges smoothed over one pixel.</summary>
    private static Sprite Make(string name, float inner)
    {
        var rgba = new byte[Size * Size * 4];
        float r = Size * 0.5f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float outerEdge = Math.Clamp(r - 1f - d, 0f, 1f);
                float innerEdge = inner <= 0f ? 1f : Math.Clamp(d - inner * r, 0f, 1f);
                // A faint fill inside the ring shows the pad's reach without hiding the world.
                float alpha = MathF.Max(outerEdge * innerEdge, inner > 0f ? outerEdge * 0.25f : 0f);
                int i = (y * Size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        return new Sprite(name, Size, Size, rgba);
    }
}
