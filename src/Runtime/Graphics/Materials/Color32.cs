namespace HideAndSmash.Runtime;

/// <summary>A colour stored as four bytes (mesh vertex colours, texture pixels).</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Opaque white.</summary>
    public static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>The colour as floats.</summary>
    public Color ToColor() => Color.FromBytes(R, G, B, A);

    /// <summary>Converts a float colour.</summary>
    public static implicit operator Color32(Color c) => c.ToColor32();

    /// <summary>Component-wise product of two byte colours.</summary>
    public static Color32 Multiply(Color32 a, Color32 b) => new(
        (byte)((a.R * b.R + 127) / 255), (byte)((a.G * b.G + 127) / 255), (byte)((a.B * b.B + 127) / 255), (byte)((a.A * b.A + 127) / 255));
}
