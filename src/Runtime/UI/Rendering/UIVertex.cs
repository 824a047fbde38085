using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>One corner of a UI triangle: local position (canvas units, relative to the pivot), texture coordinate, colour.</summary>
public struct UIVertex
{
    /// <summary>Position in the element's local space.</summary>
    public Vector2 Position;
    /// <summary>Texture coordinate (0,0 = top-left of the sprite).</summary>
    public Vector2 Uv;
    /// <summary>Colour with alpha.</summary>
    public Color Color;

    /// <summary>Creates a vertex.</summary>
    public UIVertex(Vector2 position, Vector2 uv, Color color) { Position = position; Uv = uv; Color = color; }
}
