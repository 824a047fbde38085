using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// A collider's primitive in world space, refreshed only when its transform or size changes. Spheres and capsules are
/// a segment P0–P1 swept by <see cref="Radius"/> (a sphere has P0 = P1); boxes are centre, rotation and half extents.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Quaternion InverseRotation;
    public Vector3 HalfExtents;
    public Vector3 P0, P1;
    public float Radius;
    public Vector3 BoundsMin, BoundsMax;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape { Kind = ShapeKind.Box, Center = center, Rotation = rotation, InverseRotation = Quaternion.Conjugate(rotation), HalfExtents = Vector3.Abs(halfExtents) };
        var ax = MathUtil.Rotate(new Vector3(s.HalfExtents.X, 0, 0), rotation);
        var ay = MathUtil.Rotate(new Vector3(0, s.HalfExtents.Y, 0), rotation);
        var az = MathUtil.Rotate(new Vector3(0, 0, s.HalfExtents.Z), rotation);
        var ext = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
        s.BoundsMin = center - ext;
        s.BoundsMax = center + ext;
        s.P0 = s.P1 = center;
        return s;
    }

    public static WorldShape Swept(ShapeKind kind, Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(MathF.Abs(radius));
        return new WorldShape
        {
            Kind = kind,
            P0 = p0,
            P1 = p1,
            Radius = MathF.Abs(radius),
            Center = (p0 + p1) * 0.5f,
            Rotation = Quaternion.Identity,
            InverseRotation = Quaternion.Identity,
            BoundsMin = Vector3.Min(p0, p1) - r,
            BoundsMax = Vector3.Max(p0, p1) + r,
        };
    }

    public readonly Bounds Bounds => Bounds.FromMinMax(BoundsMin, BoundsMax);
}
