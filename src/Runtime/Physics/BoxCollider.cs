using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>A box collider: <see cref="Center"/> and <see cref="Size"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 center;
    [SerializeField] private Vector3 size = Vector3.One;

    /// <summary>Centre of the box in local space.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>Full size of the box in local space.</summary>
    public Vector3 Size { get => size; set { size = value; ShapeChanged(); } }

    /// <inheritdoc/>
    public override ShapeKind Kind => ShapeKind.Box;

    private protected override WorldShape BuildShape(in Matrix4x4 matrix, Quaternion rotation, Vector3 scale)
        => WorldBox.Place(center, size, matrix, rotation, scale).Shape;
}
