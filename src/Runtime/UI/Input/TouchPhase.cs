namespace HideAndSmash.Runtime;

/// <summary>Where a finger is in its life: it touches, moves, rests, lifts or is taken away by the system.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched the screen this frame.</summary>
    Began = 0,
    /// <summary>The finger moved this frame.</summary>
    Moved = 1,
    /// <summary>The finger is down and did not move this frame.</summary>
    Stationary = 2,
    /// <summary>The finger lifted this frame.</summary>
    Ended = 3,
    /// <summary>The system took the touch away (focus lost, too many fingers).</summary>
    Canceled = 4,
}
