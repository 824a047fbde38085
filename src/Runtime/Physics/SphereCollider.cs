using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>A sphere collider; under a non-uniform scale the largest axis sets the radius.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private Vector3 center;
    [SerializeField] private float radius = 0.5f;

    /// <summary>Centre of the sphere in local space.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>Radius in local units.</summary>
    public float Radius { get => radius; set { radius = MathF.Max(0f, value); ShapeChanged(); } }

    /// <inheritdoc/>
    public override ShapeKind Kind => ShapeKind.Sphere;

    private protected override WorldShape BuildShape(in Matrix4x4 matrix, Quaternion rotation, Vector3 scale)
    {
        var c = Vector3.Transform(center, matrix);
        return WorldShape.Swept(ShapeKind.Sphere, c, c, radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
