/*
 * Builds a barrel, a crate, a traffic cone and a vase from primitives added to the caller's mesh
 * builder. Each method stands alone and leaves its result in the builder. Round shapes are stacked
 * from frustums given by centre, bottom radius, top radius and height, and trim such as hoops and
 * bands is computed from the same slope as the wall it wraps.
 */
using HideAndSmash.Runtime;
using static HideAndSmash.Content.ArtShorthand;

namespace HideAndSmash.Content;

/// <summary>Containers, decorations and odds and ends (floor at y = 0, front toward +Z, metres).</summary>
internal static class StorageProps
{
    /// <summary>A hooped wooden barrel, 0.62 × 0.9 × 0.62 m.</summary>
    public static void Barrel(MeshBuilder b)
    {
        Color wood = Hex("#9A6236"), lid = Hex("#7A4A26"), hoop = Hex("#4B4F55");
        // Two mirrored frustums meet at y = 0.45 with radius 0.3, which forms the belly; the hoops
        // and seams below rely on these numbers.
        b.Frustum(V(0, 0.225f, 0), 0.25f, 0.3f, 0.45f, wood, 12);
        b.Frustum(V(0, 0.675f, 0), 0.3f, 0.25f, 0.45f, wood, 12);
        b.AddCylinder(V(0, 0.9f, 0), 0.245f, 0.012f, lid, null, 12);
        float[] ys = { 0.06f, 0.3f, 0.6f, 0.84f };
        foreach (float y in ys)
        {
            // Follows the wall's slope and adds 6 mm to stand proud. At y = 0.06 the wall is 0.3 -
            // 0.39 / 0.45 * 0.05 = 0.257, so the hoop gets 0.263.
            float r = 0.3f - MathF.Abs(y - 0.45f) / 0.45f * 0.05f + 0.006f;
            b.AddCylinder(V(0, y, 0), r, 0.035f, hoop, null, 12);
        }
        // Stave seams.
        for (int k = 0; k < 10; k++)
        {
            float a = k * 36f;
            // The same yaw turns the offset and the box, so each seam's thin side faces outward
            // wherever it sits on the belly.
            var dir = System.Numerics.Vector3.Transform(V(0, 0, 1), MathUtil.FromEuler(0, a, 0));
            b.AddBox(V(dir.X * 0.3f, 0.45f, dir.Z * 0.3f), V(0.008f, 0.16f, 0.004f), lid, V(0, a, 0));
        }
    }

    /// <summary>A slatted wooden crate, 0.6 m on a side.</summary>
    public static void Crate(MeshBuilder b)
    {
        Color board = Hex("#C9965B"), frame = Hex("#8E5F31");
        b.AddBox(V(0, 0.3f, 0), V(0.56f, 0.56f, 0.56f), board);
        const float t = 0.06f, h = 0.27f;
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                b.AddBox(V(sx * h, 0.3f, sz * h), V(t, 0.6f, t), frame);
        for (int sy = 0; sy <= 1; sy++)
        {
            // Rail centres are half a thickness inside the ends, 0.03 and 0.57, so the frame fills
            // exactly 0 to 0.6.
            float y = sy == 0 ? t * 0.5f : 0.6f - t * 0.5f;
            for (int s = -1; s <= 1; s += 2)
            {
                b.AddBox(V(0, y, s * h), V(0.6f, t, t), frame);
                b.AddBox(V(s * h, y, 0), V(t, t, 0.6f), frame);
            }
        }
        for (int s = -1; s <= 1; s += 2)
        {
            // At 45 degrees the brace spans about 0.5, enough to tuck its ends into the frame
            // around the 0.48 opening.
            b.AddBox(V(0, 0.3f, s * 0.285f), V(0.05f, 0.66f, 0.012f), frame, V(0, 0, 45));
            b.AddBox(V(s * 0.285f, 0.3f, 0), V(0.012f, 0.66f, 0.05f), frame, V(45, 0, 0));
        }
        for (int k = -1; k <= 1; k++) b.AddBox(V(k * 0.14f, 0.6f, 0), V(0.004f, 0.002f, 0.48f), frame);
    }

    /// <summary>An orange traffic cone with reflective bands, 0.42 × 0.75 × 0.42 m.</summary>
    public static void TrafficCone(MeshBuilder b)
    {
        Color orange = Hex("#FF6A13"), white = Hex("#F4F4F4"), baseColor = Hex("#D9520C");
        b.RoundBox(V(0, 0.02f, 0), V(0.42f, 0.04f, 0.42f), 0.015f, baseColor);
        const float bottom = 0.04f, height = 0.71f, rb = 0.17f, rt = 0.03f;
        b.Frustum(V(0, bottom + height * 0.5f, 0), rb, rt, height, orange, 12);
        Band(0.28f, 0.38f);
        Band(0.5f, 0.57f);

        void Band(float y0, float y1)
        {
            // Cone radius at height y plus 4 mm, so the band covers the orange. At y = 0.28 it is
            // 0.17 - 0.14 * 0.24 / 0.71 + 0.004, about 0.127.
            float R(float y) => rb + (rt - rb) * (y - bottom) / height + 0.004f;
            b.Frustum(V(0, (y0 + y1) * 0.5f, 0), R(y0), R(y1), y1 - y0, white, 12);
        }
    }

    /// <summary>A porcelain vase with a few flowers, 0.36 × 0.78 × 0.36 m.</summary>
    public static void Vase(MeshBuilder b)
    {
        Color blue = Hex("#2C5AA0"), band = Hex("#F2F2F2"), stem = Hex("#3F8F3A");
        Color[] petals = { Hex("#E8485F"), Hex("#F5C242"), Hex("#F08ACD") };
        b.Ellipsoid(V(0, 0.21f, 0), V(0.17f, 0.21f, 0.17f), blue, null, 12, 8);
        b.AddCylinder(V(0, 0.01f, 0), 0.1f, 0.02f, blue, null, 10);
        b.Ring(V(0, 0.22f, 0), 0.17f, 0.018f, band);
        // Starts at y = 0.38, inside the body that ends at 0.42, so the join is hidden.
        b.Frustum(V(0, 0.46f, 0), 0.075f, 0.06f, 0.16f, blue, 10);
        b.Ring(V(0, 0.54f, 0), 0.07f, 0.02f, band);
        for (int i = 0; i < 3; i++)
        {
            float yaw = i * 120f, tilt = 14f;
            var q = MathUtil.FromEuler(tilt, yaw, 0);
            var mid = V(0, 0.5f, 0) + System.Numerics.Vector3.Transform(V(0, 0.1f, 0), q);
            // The rotation comes first in the product because System.Numerics applies the left
            // matrix first; swapped, the stem would swing around the origin.
            b.AddCylinder(0.008f, 0.22f, System.Numerics.Matrix4x4.CreateFromQuaternion(q) * System.Numerics.Matrix4x4.CreateTranslation(mid), stem, 6, false);
            // Uses the stem's own rotation, so the flower stays on its tip. The stem ends 0.21
            // along and the petal ball's 0.05 radius covers the last centimetre.
            var top = V(0, 0.5f, 0) + System.Numerics.Vector3.Transform(V(0, 0.22f, 0), q);
            b.AddSphere(top, 0.05f, petals[i], 8, 6);
            b.AddSphere(top + V(0, 0.01f, 0), 0.022f, Hex("#FFE66B"), 6, 4);
        }
    }
}
