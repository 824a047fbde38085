using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>One line segment of the physics debug overlay, coloured as 0xRRGGBBAA.</summary>
public readonly struct DebugLine
{
    /// <summary>Makes a line.</summary>
    public DebugLine(Vector3 from, Vector3 to, uint rgba) { From = from; To = to; Rgba = rgba; }

    /// <summary>Start point in world space.</summary>
    public Vector3 From { get; }

    /// <summary>End point in world space.</summary>
    public Vector3 To { get; }

    /// <summary>Colour, 0xRRGGBBAA.</summary>
    public uint Rgba { get; }
}
