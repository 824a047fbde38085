/*
 * Assembles kitchen and laundry appliances from coloured primitives appended to the caller's
 * MeshBuilder. Every method starts with a main body, then layers doors, panels and fittings on its
 * front by raising Z a few millimetres at a time. Those offsets are tied to the body's depth, so a
 * deeper body would swallow its details unless they move too. Only the steel and dark colours are
 * shared between appliances.
 */
using HideAndSmash.Runtime;
using static HideAndSmash.Content.ArtShorthand;

namespace HideAndSmash.Content;

/// <summary>Kitchen and laundry appliances (floor at y = 0, front toward +Z, metres).</summary>
internal static class KitchenProps
{
    private static readonly Color Steel = Hex("#B8BEC4");
    private static readonly Color Dark = Hex("#2A2C30");

    /// <summary>A tall fridge-freezer, 0.7 × 1.8 × 0.7 m.</summary>
    public static void Fridge(MeshBuilder b)
    {
        Color white = Hex("#EEF1F3"), gap = Hex("#8C949B");
        // The body is 0.66 deep, which puts its front at 0.33; the handles supply the rest of the
        // overall depth.
        b.RoundBox(V(0, 0.9f, 0), V(0.7f, 1.8f, 0.66f), 0.04f, white);
        // This seam at 1.24 is all that divides the front into two doors; one handle lies above it
        // and one below.
        b.AddBox(V(0, 1.24f, 0.331f), V(0.66f, 0.014f, 0.006f), gap);
        b.AddBox(V(0, 0.05f, 0.32f), V(0.6f, 0.06f, 0.02f), Dark);
        b.RoundBox(V(0.26f, 1.46f, 0.36f), V(0.035f, 0.3f, 0.03f), 0.012f, Steel);
        b.RoundBox(V(0.26f, 0.92f, 0.36f), V(0.035f, 0.5f, 0.03f), 0.012f, Steel);
        b.AddBox(V(-0.18f, 1.55f, 0.333f), V(0.14f, 0.08f, 0.006f), Hex("#4FA3D9"));
    }

    /// <summary>A cooker with four burners and an oven, 0.6 × 1.0 × 0.62 m.</summary>
    public static void Stove(MeshBuilder b)
    {
        Color white = Hex("#E9ECEE"), burner = Hex("#3A3A3A"), ring = Hex("#8A8A8A"), glass = Hex("#20232A");
        b.AddBox(V(0, 0.43f, 0), V(0.6f, 0.86f, 0.6f), white);
        b.AddBox(V(0, 0.87f, 0), V(0.6f, 0.025f, 0.6f), Dark);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
            {
                // Front is +Z, so a negative sign means the rear pair, which gets the larger
                // burners. The ring scales with them: 0.063 at the back, 0.049 in front.
                float r = sz < 0 ? 0.09f : 0.07f;
                b.AddCylinder(V(sx * 0.14f, 0.888f, sz * 0.13f), r, 0.015f, burner, null, 10);
                b.Ring(V(sx * 0.14f, 0.896f, sz * 0.13f), r * 0.7f, 0.008f, ring);
            }
        b.AddBox(V(0, 0.93f, -0.285f), V(0.6f, 0.14f, 0.03f), white);
        b.AddBox(V(0, 0.4f, 0.305f), V(0.52f, 0.46f, 0.012f), Steel);
        b.AddBox(V(0, 0.4f, 0.313f), V(0.38f, 0.24f, 0.006f), glass);
        b.CylinderX(V(0, 0.6f, 0.34f), 0.013f, 0.42f, Steel, 6);
        // The brackets span Z 0.305 to 0.345, joining the door's face at 0.311 to the bar centred
        // at 0.34.
        for (int s = -1; s <= 1; s += 2) b.AddBox(V(s * 0.19f, 0.6f, 0.325f), V(0.02f, 0.02f, 0.04f), Steel);
        // Offsets run -0.18, -0.06, 0.06 and 0.18, so the four knobs are centred. Another count
        // needs a new starting offset.
        for (int k = 0; k < 4; k++)
            b.CylinderZ(V(-0.18f + k * 0.12f, 0.77f, 0.31f), 0.024f, 0.025f, Dark, 8);
    }

    /// <summary>A front-loading washing machine, 0.6 × 0.85 × 0.6 m.</summary>
    public static void WashingMachine(MeshBuilder b)
    {
        Color white = Hex("#F2F4F5"), panel = Hex("#D5DADE"), glass = Hex("#3A556B"), drum = Hex("#8FA3B3");
        b.RoundBox(V(0, 0.425f, 0), V(0.6f, 0.85f, 0.6f), 0.03f, white);
        b.AddBox(V(0, 0.755f, 0.298f), V(0.56f, 0.11f, 0.01f), panel);
        b.AddBox(V(-0.18f, 0.755f, 0.304f), V(0.16f, 0.06f, 0.006f), white);
        b.AddBox(V(0.02f, 0.755f, 0.304f), V(0.12f, 0.045f, 0.006f), Hex("#2D3A45"));
        b.CylinderZ(V(0.19f, 0.755f, 0.31f), 0.035f, 0.02f, Steel, 10);
        // Pitched 90 degrees to face front. Its inner edge, 0.17 - 0.032 = 0.138, overlaps the
        // 0.15 glass and hides the rim.
        b.Ring(V(0, 0.38f, 0.305f), 0.17f, 0.032f, Steel, V(90, 0, 0));
        b.CylinderZ(V(0, 0.38f, 0.3f), 0.15f, 0.012f, glass, 14);
        b.CylinderZ(V(0, 0.38f, 0.303f), 0.1f, 0.004f, drum, 12);
        b.AddBox(V(0, 0.04f, 0.301f), V(0.56f, 0.05f, 0.004f), panel);
    }

    /// <summary>A pedal bin, 0.42 × 0.68 × 0.46 m.</summary>
    public static void TrashCan(MeshBuilder b)
    {
        Color body = Hex("#4E8F4B"), lid = Hex("#3C7239"), metal = Hex("#9AA1A6");
        // Radii are bottom then top. The rings at 0.6 and 0.02 follow those radii, so a change of
        // taper must be carried over to them.
        b.Frustum(V(0, 0.3f, 0), 0.17f, 0.195f, 0.6f, body, 12);
        b.Ring(V(0, 0.6f, 0), 0.198f, 0.012f, lid);
        // Centred near the bin's mouth at 0.6, so the lower half is hidden inside and the upper
        // half forms the domed lid.
        b.Ellipsoid(V(0, 0.61f, 0), V(0.2f, 0.06f, 0.2f), lid, null, 12, 6);
        b.AddSphere(V(0, 0.665f, 0), 0.02f, metal, 6, 4);
        b.RoundBox(V(0, 0.03f, 0.2f), V(0.12f, 0.025f, 0.08f), 0.008f, metal);
        b.Ring(V(0, 0.02f, 0), 0.172f, 0.012f, Dark);
    }
}
