using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>One direction of an off-mesh link, as the search sees it: an extra edge from one cell to another.</summary>
internal struct LinkEdge
{
    public int FromCell, ToCell;
    public Vector3 From, To;
    /// <summary>Cost in cells (the link's length over the cell size).</summary>
    public float Cost;
    public OffMeshLink Link;
    /// <summary>Next edge leaving the same cell, or -1.</summary>
    public int Next;
}
