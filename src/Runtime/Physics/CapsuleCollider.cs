using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// A capsule collider: a cylinder of <see cref="Radius"/> capped by half spheres, <see cref="Height"/> tall end to
/// end, along the local axis <see cref="Direction"/> (0 = X, 1 = Y, the default, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private Vector3 center;
    [SerializeField] private float radius = 0.5f;
    [SerializeField] private float height = 2f;
    [SerializeField] private int direction = 1;

    /// <summary>Centre of the capsule in local space.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>Radius in local units.</summary>
    public float Radius { get => radius; set { radius = MathF.Max(0f, value); ShapeChanged(); } }

    /// <summary>Height end to end in local units (never less than twice the radius).</summary>
    public float Height { get => height; set { height = MathF.Max(0f, value); ShapeChanged(); } }

    /// <summary>Local axis of the capsule: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction { get => direction; set { direction = Math.Clamp(value, 0, 2); ShapeChanged(); } }

    /// <inheritdoc/>
    public override ShapeKind Kind => ShapeKind.Capsule;

    private protected override WorldShape BuildShape(in Matrix4x4 matrix, Quaternion rotation, Vector3 scale)
        => Build(Vector3.Transform(center, matrix), rotation, scale, radius, height, direction);

    internal static WorldShape Build(Vector3 worldCenter, Quaternion rotation, Vector3 scale, float radius, float height, int direction)
    {
        Vector3 axis; float axisScale, sideScale;
        switch (direction)
        {
            case 0: axis = Vector3.UnitX; axisScale = scale.X; sideScale = MathF.Max(scale.Y, scale.Z); break;
            case 2: axis = Vector3.UnitZ; axisScale = scale.Z; sideScale = MathF.Max(scale.X, scale.Y); break;
            default: axis = Vector3.UnitY; axisScale = scale.Y; sideScale = MathF.Max(scale.X, scale.Z); break;
        }
        float r = radius * sideScale;
        float h = MathF.Max(height * axisScale, 2f * r);
        var half = MathUtil.Rotate(axis, rotation) * (h * 0.5f - r);
        return WorldShape.Swept(ShapeKind.Capsule, worldCenter - half, worldCenter + half, r);
    }
}
