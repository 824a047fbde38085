namespace HideAndSmash;

/// <summary>
/// Hands out the order in which a map's build meets its object groups (the batches' collider objects, the fences),
/// so the scene made from the plan has its objects in the order a straight build would have made them.
/// </summary>
public sealed class MapBuildOrder
{
    private int next;

    /// <summary>The next place in the order.</summary>
    public int Next() => next++;
}
