using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>The off-mesh link an agent stands on: where it starts and ends (on the surface).</summary>
public readonly struct OffMeshLinkData
{
    internal OffMeshLinkData(OffMeshLink link, Vector3 start, Vector3 end) { OffMeshLink = link; StartPos = start; EndPos = end; }

    /// <summary>The link component (null for an empty record).</summary>
    public OffMeshLink? OffMeshLink { get; }

    /// <summary>Where the crossing starts.</summary>
    public Vector3 StartPos { get; }

    /// <summary>Where the crossing ends.</summary>
    public Vector3 EndPos { get; }

    /// <summary>True for a real link record.</summary>
    public bool Valid => OffMeshLink != null;
}
