namespace HideAndSmash.Runtime;

/// <summary>Footprint of a <see cref="NavMeshObstacle"/>.</summary>
public enum NavMeshObstacleShape
{
    /// <summary>An upright cylinder of the obstacle's radius.</summary>
    Capsule,
    /// <summary>A box of the obstacle's size, turned with its object about the vertical axis.</summary>
    Box,
}
