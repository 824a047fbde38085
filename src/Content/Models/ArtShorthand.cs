using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

/// <summary>Terse helpers for the model recipes: vectors, hex colours and a few repeated shapes.</summary>
internal static class ArtShorthand
{
    /// <summary>A vector.</summary>
    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>A colour from "#RRGGBB".</summary>
    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>Position, rotation (degrees) and scale as a matrix.</summary>
    public static Matrix4x4 Trs(Vector3 position, Vector3 euler, Vector3 scale) => MeshBuilder.TRS(position, euler, scale);

    /// <summary>An ellipsoid: a unit sphere scaled to the given radii.</summary>
    public static void Ellipsoid(this MeshBuilder b, Vector3 center, Vector3 radii, Color color, Vector3? euler = null, int segments = 12, int rings = 8)
        => b.AddSphere(1f, Trs(center, euler ?? Vector3.Zero, radii), color, segments, rings);

    /// <summary>A cylinder whose axis runs along Z (wheels, dials, drum shells seen from the front).</summary>
    public static void CylinderZ(this MeshBuilder b, Vector3 center, float radius, float length, Color color, int segments = 16)
        => b.AddCylinder(center, radius, length, color, V(90, 0, 0), segments);

    /// <summary>A cylinder whose axis runs along X.</summary>
    public static void CylinderX(this MeshBuilder b, Vector3 center, float radius, float length, Color color, int segments = 16)
        => b.AddCylinder(center, radius, length, color, V(0, 0, 90), segments);

    /// <summary>A truncated cone standing on Y, centred at <paramref name="center"/>.</summary>
    public static void Frustum(this MeshBuilder b, Vector3 center, float bottomRadius, float topRadius, float height, Color color, int segments = 18, Vector3? scale = null)
        => b.AddFrustum(bottomRadius, topRadius, height, Trs(center, Vector3.Zero, scale ?? Vector3.One), color, segments);

    /// <summary>A ring lying flat (around Y).</summary>
    public static void Ring(this MeshBuilder b, Vector3 center, float radius, float tube, Color color, Vector3? euler = null, Vector3? scale = null, int segments = 24)
        => b.AddTorus(radius, tube, Trs(center, euler ?? Vector3.Zero, scale ?? Vector3.One), color, segments, 6);

    /// <summary>
    /// A rounded box with as few bevel steps as reads at game distance: one for small radii, two for big ones.
    /// </summary>
    // PERF: a three-step bevel costs 588 triangles a box; these cost 108 or 300, and a room holds a hundred props.
    public static void RoundBox(this MeshBuilder b, Vector3 center, Vector3 size, float radius, Color color, Vector3? euler = null)
        => b.AddRoundedBox(center, size, radius, color, euler, radius >= 0.08f ? 2 : 1);

    /// <summary>Four legs (boxes) at ±x, ±z, standing on the floor.</summary>
    public static void BoxLegs(this MeshBuilder b, float x, float z, float height, float thickness, Color color)
    {
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                b.AddBox(V(sx * x, height * 0.5f, sz * z), V(thickness, height, thickness), color);
    }

    /// <summary>Four round feet at ±x, ±z.</summary>
    public static void RoundFeet(this MeshBuilder b, float x, float z, float height, float radius, Color color)
    {
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                b.AddCylinder(V(sx * x, height * 0.5f, sz * z), radius, height, color, null, 10);
    }
}
