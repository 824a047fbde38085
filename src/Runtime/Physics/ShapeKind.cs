namespace HideAndSmash.Runtime;

/// <summary>The primitive a collider is made of.</summary>
public enum ShapeKind
{
    /// <summary>An oriented box.</summary>
    Box,
    /// <summary>A sphere.</summary>
    Sphere,
    /// <summary>A capsule: a segment swept by a radius.</summary>
    Capsule,
}
