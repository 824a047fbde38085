namespace HideAndSmash.Runtime;

/// <summary>How far a computed path gets.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    PathComplete,
    /// <summary>The destination cannot be reached (or the search ran out of budget): the path ends at the nearest point found.</summary>
    PathPartial,
    /// <summary>No path: the start or the destination is off the surface.</summary>
    PathInvalid,
}
