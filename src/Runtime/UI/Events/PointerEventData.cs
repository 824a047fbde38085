using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>One pointer's state as the UI sees it. Positions are screen pixels with the origin at the top-left.</summary>
public sealed class PointerEventData
{
    /// <summary>The finger id (0 = the mouse).</summary>
    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object under the pointer this frame (the raycast target's object), or null.</summary>
    public GameObject? CurrentRaycast { get; internal set; }

    /// <summary>The object that took the pointer down (a down or click handler), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The raycast target's object the pointer went down on.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives drags of this pointer, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>True once the pointer moved far enough to start a drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>True while lifting the pointer would still count as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Mouse wheel movement (scroll events only).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; set; }

    internal void Reset(int pointerId, Vector2 position)
    {
        PointerId = pointerId;
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        CurrentRaycast = PointerPress = RawPointerPress = PointerDrag = null;
        Dragging = false;
        EligibleForClick = false;
        ScrollDelta = 0f;
        Used = false;
    }
}
