using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// A solid box placed in the world, as a <see cref="BoxCollider"/> would stand there: centre, rotation and half
/// extents. Lets a builder work out colliders' world shapes and a walkable surface (<see cref="NavMeshBuilder.BuildData"/>)
/// from plain data on a worker thread, before any collider object exists.
/// </summary>
public readonly struct WorldBox
{
    /// <summary>Centre in world space.</summary>
    public readonly Vector3 Center;

    /// <summary>World rotation.</summary>
    public readonly Quaternion Rotation;

    /// <summary>Half the size along each of the box's own axes.</summary>
    public readonly Vector3 HalfExtents;

    /// <summary>A box from its world centre, rotation and half extents.</summary>
    public WorldBox(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
    }

    /// <summary>
    /// Where a box collider of <paramref name="center"/> and <paramref name="size"/> (its own space) stands on an object
    /// placed by <paramref name="localToWorld"/> with world <paramref name="rotation"/> and <paramref name="scale"/>:
    /// the same arithmetic the collider itself does, so both give the same floats.
    /// </summary>
    public static WorldBox Place(Vector3 center, Vector3 size, in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale)
        => new(Vector3.Transform(center, localToWorld), rotation, size * 0.5f * scale);

    /// <summary>The world-aligned box that holds it, equal to the collider's <see cref="Collider.Bounds"/>.</summary>
    public Bounds Bounds => Shape.Bounds;

    internal WorldShape Shape => WorldShape.Box(Center, Rotation, HalfExtents);
}
