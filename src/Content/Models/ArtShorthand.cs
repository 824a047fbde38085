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
    public static void Ellipsoid(this MeshBuilder b, Vector3 center, Vector3 radii, Color color, Vector3? euler = null, int segments = 10, int rings = 6)
        => b.AddSphere(1f, Trs(center, euler ?? Vector3.Zero, radii), color, segments, rings);

    /// <summary>A cylinder whose axis runs along Z (wheels, dials, drum shells seen from the front).</summary>
    public static void CylinderZ(this MeshBuilder b, Vector3 center, float radius, float length, Color color, int segments = 12)
        => b.AddCylinder(center, radius, length, color, V(90, 0, 0), segments);

    /// <summary>A cylinder whose axis runs along X.</summary>
    public static void CylinderX(this MeshBuilder b, Vector3 center, float radius, float length, Color color, int segments = 12)
        => b.AddCylinder(center, radius, length, color, V(0, 0, 90), segments);

    /// <summary>A truncated cone standing on Y, centred at <paramref name="center"/>.</summary>
    public static void Frustum(this MeshBuilder b, Vector3 center, float bottomRadius, float topRadius, float height, Color color, int segments = 12, Vector3? scale = null)
        => b.AddFrustum(bottomRadius, topRadius, height, Trs(center, Vector3.Zero, scale ?? Vector3.One), color, segments);

    /// <summary>A ring lying flat (around Y); without a segment count, 10 segments for rings under 10 cm and 16 above.</summary>
    // PERF: four steps round the tube: rims and hoops are a few pixels thick from the game camera.
    public static void Ring(this MeshBuilder b, Vector3 center, float radius, float tube, Color color, Vector3? euler = null, Vector3? scale = null, int segments = 0)
        => b.AddTorus(radius, tube, Trs(center, euler ?? Vector3.Zero, scale ?? Vector3.One), color, segments > 0 ? segments : radius < 0.1f ? 10 : 16, 4);

    /// <summary>
    /// A rounded box with as little bevel as reads at game distance: none (a plain box) below 2 cm, one chamfer
    /// for small radii, two rounded steps for big ones.
    /// </summary>
    // PERF: a three-step bevel costs 588 triangles a box; these cost 12, 44 or 300, and a room holds a hundred
    // props. A bevel under 2 cm is under a pixel from the game camera ten metres away.
    public static void RoundBox(this MeshBuilder b, Vector3 center, Vector3 size, float radius, Color color, Vector3? euler = null)
    {
        if (radius < 0.02f) b.AddBox(center, size, color, euler);
        else if (radius < 0.08f) BevelBox.Add(b, center, size, radius, color, euler);
        else b.AddRoundedBox(center, size, radius, color, euler, 2);
    }

    /// <summary>Four legs (boxes) at ±x, ±z, standing on the floor.</summary>
    public static void BoxLegs(this MeshBuilder b, float x, float z, float height, float thickness, Color color)
    {
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                b.AddBox(V(sx * x, height * 0.5f, sz * z), V(thickness, height, thickness), color);
    }

    /// <summary>Four round feet at ±x, ±z (no caps: the furniture hides their tops and the floor their bottoms).</summary>
    public static void RoundFeet(this MeshBuilder b, float x, float z, float height, float radius, Color color)
    {
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                b.AddCylinder(V(sx * x, height * 0.5f, sz * z), radius, height, color, null, 6, false);
    }
}
