/*
 * Builds two bathroom meshes by appending coloured primitives to the MeshBuilder the caller passes
 * in. Each method fits the Action<MeshBuilder> shape that ModelCatalog runs and then turns into a
 * shared mesh with Build, so nothing is returned here. The methods don't depend on each other and
 * share only the two colour constants. Loops stepping from -1 to 1 by 2 use the counter as a side
 * sign for mirrored parts.
 */
using HideAndSmash.Runtime;
using static HideAndSmash.Content.ArtShorthand;

namespace HideAndSmash.Content;

/// <summary>Bathroom fittings (floor at y = 0, front toward +Z, metres).</summary>
internal static class BathroomProps
{
    private static readonly Color Porcelain = Hex("#F7F8FA");
    private static readonly Color Chrome = Hex("#C9D1D8");

    /// <summary>A toilet with tank and raised lid, 0.42 × 0.86 × 0.68 m.</summary>
    public static void Toilet(MeshBuilder b)
    {
        Color seat = Hex("#E9ECEF"), water = Hex("#9FD3EA");
        // Stretches the round parts 1.3 times along Z only, so a 0.16 seat ring reaches about 0.21
        // front to back.
        var oval = V(1f, 1f, 1.3f);
        b.Frustum(V(0, 0.14f, 0.06f), 0.12f, 0.15f, 0.28f, Porcelain, 20, oval);
        b.Ellipsoid(V(0, 0.33f, 0.07f), V(0.19f, 0.1f, 0.25f), Porcelain, null, 12, 6);
        b.Ring(V(0, 0.4f, 0.07f), 0.165f, 0.03f, Porcelain, null, oval);
        b.AddCylinder(0.14f, 0.006f, Trs(V(0, 0.405f, 0.07f), V(0, 0, 0), oval), water, 12);
        b.Ring(V(0, 0.435f, 0.07f), 0.16f, 0.022f, seat, null, oval);
        // Modelled as a flat slab 0.4 deep, then pitched 78 degrees, so it stands about 0.39 tall.
        b.RoundBox(V(0, 0.62f, -0.18f), V(0.36f, 0.02f, 0.4f), 0.01f, seat, V(-78, 0, 0));
        b.RoundBox(V(0, 0.6f, -0.25f), V(0.4f, 0.36f, 0.17f), 0.03f, Porcelain);
        b.RoundBox(V(0, 0.8f, -0.25f), V(0.42f, 0.04f, 0.19f), 0.012f, Porcelain);
        b.AddCylinder(V(0, 0.825f, -0.25f), 0.025f, 0.012f, Chrome, null, 8);
    }

    /// <summary>A claw-foot bathtub full of water, 1.7 × 0.68 × 0.8 m.</summary>
    public static void Bathtub(MeshBuilder b)
    {
        Color water = Hex("#6EC3E8"), foam = Hex("#FFFFFF"), gold = Hex("#D4AF37"), inside = Hex("#E4E8EC");
        // Raises the tub but not the feet, whose tops at 0.11 reach into the slab starting at 0.08
        // and leave no gap.
        const float lift = 0.08f;
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                b.Ellipsoid(V(sx * 0.7f, 0.05f, sz * 0.28f), V(0.05f, 0.06f, 0.05f), gold, null, 8, 6);
        b.RoundBox(V(0, lift + 0.06f, 0), V(1.6f, 0.12f, 0.72f), 0.05f, Porcelain);
        for (int s = -1; s <= 1; s += 2)
        {
            // One sign places a long side and an end: 0.36 + 0.04 gives the 0.8 width, 0.81 + 0.04
            // the 1.7 length.
            b.RoundBox(V(0, lift + 0.28f, s * 0.36f), V(1.7f, 0.56f, 0.08f), 0.035f, Porcelain);
            b.RoundBox(V(s * 0.81f, lift + 0.28f, 0), V(0.08f, 0.56f, 0.8f), 0.035f, Porcelain);
        }
        // A solid block stands in for the cavity. Its top, at 0.56 with the lift, carries the
        // water, which ends 0.06 below the rim at 0.64.
        b.AddBox(V(0, lift + 0.3f, 0), V(1.56f, 0.36f, 0.66f), inside);
        b.AddBox(V(0, lift + 0.49f, 0), V(1.58f, 0.02f, 0.66f), water);
        // Centred on the water surface at 0.58, so only the upper half of each foam patch shows.
        b.Ellipsoid(V(0.35f, lift + 0.5f, 0.1f), V(0.16f, 0.03f, 0.12f), foam, null, 8, 4);
        b.Ellipsoid(V(0.12f, lift + 0.5f, -0.12f), V(0.1f, 0.025f, 0.09f), foam, null, 8, 4);
        b.AddCylinder(V(-0.74f, lift + 0.66f, 0), 0.02f, 0.14f, Chrome, null, 6);
        b.CylinderX(V(-0.68f, lift + 0.72f, 0), 0.018f, 0.14f, Chrome, 6);
        for (int s = -1; s <= 1; s += 2) b.AddSphere(V(-0.74f, lift + 0.62f, s * 0.09f), 0.028f, Chrome, 8, 4);
    }
}
