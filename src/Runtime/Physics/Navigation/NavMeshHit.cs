using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>Result of a surface query: a point on the walkable surface.</summary>
public struct NavMeshHit
{
    /// <summary>The point found on the surface.</summary>
    public Vector3 Position;

    /// <summary>Distance from the query point to <see cref="Position"/>.</summary>
    public float Distance;

    /// <summary>Ground-plane direction out of the edge that stopped a surface ray cast (zero otherwise).</summary>
    public Vector3 Normal;

    /// <summary>True when the query found something (a point for a sample, an edge for a ray cast).</summary>
    public bool Hit;
}
