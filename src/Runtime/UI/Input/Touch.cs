using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>One finger on the screen this frame. Positions are screen pixels, origin at the top-left corner, y down.</summary>
public readonly struct Touch
{
    /// <summary>Creates a touch record.</summary>
    public Touch(int fingerId, TouchPhase phase, Vector2 position, Vector2 deltaPosition)
    {
        FingerId = fingerId;
        Phase = phase;
        Position = position;
        DeltaPosition = deltaPosition;
    }

    /// <summary>Stable id of the finger while it stays down (the mouse is finger 0).</summary>
    public int FingerId { get; }

    /// <summary>The finger's phase this frame.</summary>
    public TouchPhase Phase { get; }

    /// <summary>Position in screen pixels (top-left origin).</summary>
    public Vector2 Position { get; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 DeltaPosition { get; }

    /// <inheritdoc/>
    public override string ToString() => $"Touch({FingerId}, {Phase}, {Position})";
}
