/*
 * Draws bedroom furniture and a toy as stacks of coloured primitives in the MeshBuilder it
 * receives. The methods are independent and stateless, and each declares its own palette. Parts
 * are placed by their centres, so a part's top is its centre height plus half its height, and
 * resizing one part means moving whatever rests on it. Thin front details sit at slightly
 * increasing Z so that their faces don't share a plane and flicker.
 */
using HideAndSmash.Runtime;
using static HideAndSmash.Content.ArtShorthand;

namespace HideAndSmash.Content;

/// <summary>Bedroom furniture and toys (floor at y = 0, front toward +Z, metres).</summary>
internal static class BedroomProps
{
    /// <summary>A double bed with pillows and a blanket, 1.44 × 1.0 × 2.06 m.</summary>
    public static void Bed(MeshBuilder b)
    {
        Color wood = Hex("#8B5A2B"), sheet = Hex("#F4F1EA"), blanket = Hex("#3D6FB6"), fold = Hex("#5A8AD0"), pillow = Hex("#FFFFFF");
        // The first two numbers are the legs' X and Z offsets from the centre. The height of 0.1
        // must match the frame's underside, 0.2 - 0.1.
        b.BoxLegs(0.66f, 0.95f, 0.1f, 0.07f, wood);
        b.AddBox(V(0, 0.2f, 0), V(1.4f, 0.2f, 2.0f), wood);
        b.RoundBox(V(0, 0.41f, 0), V(1.34f, 0.22f, 1.94f), 0.06f, sheet);
        // Wider than the mattress by 0.03 a side and 0.03 higher, so it wraps over the sheet
        // instead of sinking into it.
        b.RoundBox(V(0, 0.45f, 0.3f), V(1.4f, 0.2f, 1.36f), 0.05f, blanket);
        // Spans Z -0.44 to -0.24 and so covers the blanket's head edge at -0.38.
        b.RoundBox(V(0, 0.56f, -0.34f), V(1.4f, 0.05f, 0.2f), 0.02f, fold);
        for (int s = -1; s <= 1; s += 2)
            b.RoundBox(V(s * 0.32f, 0.59f, -0.72f), V(0.52f, 0.14f, 0.34f), 0.06f, pillow, V(-8, 0, 0));
        b.RoundBox(V(0, 0.5f, -1.0f), V(1.44f, 1.0f, 0.07f), 0.02f, wood);
        b.RoundBox(V(0, 0.33f, 1.0f), V(1.44f, 0.6f, 0.06f), 0.02f, wood);
    }

    /// <summary>A two-door wardrobe, 1.06 × 2.0 × 0.64 m.</summary>
    public static void Wardrobe(MeshBuilder b)
    {
        Color wood = Hex("#A0673A"), door = Hex("#B87A47"), line = Hex("#5C3A1E"), brass = Hex("#D4AF37");
        b.BoxLegs(0.44f, 0.24f, 0.06f, 0.07f, line);
        b.AddBox(V(0, 1.0f, 0), V(1.0f, 1.88f, 0.6f), wood);
        b.AddBox(V(0, 1.97f, 0), V(1.06f, 0.06f, 0.64f), line);
        b.AddBox(V(0, 0.08f, 0), V(1.04f, 0.05f, 0.62f), line);
        for (int s = -1; s <= 1; s += 2)
        {
            // The body's front is at 0.3. The door runs from 0.299 to 0.307 and the panels from
            // 0.306 to 0.312, so each layer starts just inside the one behind and ends in front of
            // it.
            b.AddBox(V(s * 0.245f, 1.0f, 0.303f), V(0.46f, 1.76f, 0.008f), door);
            b.AddBox(V(s * 0.245f, 1.25f, 0.309f), V(0.34f, 0.9f, 0.006f), wood);
            b.AddBox(V(s * 0.245f, 0.5f, 0.309f), V(0.34f, 0.4f, 0.006f), wood);
            b.AddCylinder(V(s * 0.05f, 1.0f, 0.33f), 0.012f, 0.2f, brass, null, 6);
        }
        b.AddBox(V(0, 1.0f, 0.304f), V(0.012f, 1.78f, 0.01f), line);
    }

    /// <summary>A grandfather clock, 0.54 × 1.98 × 0.32 m.</summary>
    public static void Clock(MeshBuilder b)
    {
        Color wood = Hex("#6B3E1F"), dark = Hex("#4A2A14"), glass = Hex("#2C2A33"), face = Hex("#F7F0DC"), gold = Hex("#D4AF37"), hand = Hex("#1A1A1A");
        b.AddBox(V(0, 0.2f, 0), V(0.5f, 0.4f, 0.3f), wood);
        b.AddBox(V(0, 0.03f, 0), V(0.54f, 0.06f, 0.32f), dark);
        b.AddBox(V(0, 0.9f, 0), V(0.4f, 1.0f, 0.26f), wood);
        b.AddBox(V(0, 0.9f, 0.131f), V(0.26f, 0.76f, 0.006f), glass);
        b.AddBox(V(0, 1.0f, 0.136f), V(0.012f, 0.5f, 0.004f), gold);
        // The bob reaches from 0.66 to 0.78 and hides the rod's lower end at 0.75.
        b.CylinderZ(V(0, 0.72f, 0.138f), 0.06f, 0.01f, gold, 10);
        b.AddBox(V(0, 1.65f, 0), V(0.5f, 0.5f, 0.3f), wood);
        b.CylinderZ(V(0, 1.65f, 0.152f), 0.18f, 0.01f, face, 16);
        // The 90 degree pitch stands the ring up to face front; unrotated rings lie flat, as on
        // the pot and lamp shade.
        b.Ring(V(0, 1.65f, 0.156f), 0.18f, 0.012f, gold, V(90, 0, 0));
        for (int h = 0; h < 12; h++)
        {
            // Angles start at twelve, with sine giving X and cosine Y. For h = 3 the angle is 90
            // degrees, so the mark sits at X 0.145, Y 1.65, rolled by -90 to point outward. Hours
            // 0, 3, 6 and 9 get the longer mark.
            float a = h * 30f * MathF.PI / 180f;
            b.AddBox(V(MathF.Sin(a) * 0.145f, 1.65f + MathF.Cos(a) * 0.145f, 0.16f), V(0.012f, h % 3 == 0 ? 0.04f : 0.022f, 0.004f), hand, V(0, 0, -h * 30f));
        }
        // The box turns about its own centre, so that centre is moved half the hand's length along
        // its direction: 0.055 at 40 degrees is about (0.035, 0.042). The inner end then stays
        // near the dial's centre. Changing the angle or length means recomputing the position; the
        // next hand follows the same rule.
        b.AddBox(V(0.035f, 1.695f, 0.164f), V(0.014f, 0.11f, 0.004f), hand, V(0, 0, -40));
        b.AddBox(V(-0.03f, 1.65f + 0.06f, 0.166f), V(0.01f, 0.13f, 0.004f), hand, V(0, 0, 25));
        b.AddBox(V(0, 1.93f, 0), V(0.56f, 0.06f, 0.32f), dark);
        // Steps by 1, unlike the mirrored loops, to give three balls, each sunk 0.005 into the
        // crown's top at 1.96.
        for (int s = -1; s <= 1; s++) b.AddSphere(V(s * 0.2f, 1.99f, 0), 0.035f, gold, 8, 6);
    }

    /// <summary>A big sitting teddy bear, 0.56 × 0.76 × 0.5 m.</summary>
    public static void TeddyBear(MeshBuilder b)
    {
        Color fur = Hex("#A0662F"), light = Hex("#E0B483"), black = Hex("#1C1410"), bow = Hex("#D62F3C");
        b.Ellipsoid(V(0, 0.27f, 0), V(0.2f, 0.25f, 0.18f), fur);
        b.Ellipsoid(V(0, 0.25f, 0.13f), V(0.13f, 0.16f, 0.07f), light);
        // The head's underside at 0.425 lies well below the body's top at 0.52, so the two merge
        // without a neck gap.
        b.AddSphere(V(0, 0.59f, 0.01f), 0.165f, fur, 12, 8);
        b.Ellipsoid(V(0, 0.55f, 0.14f), V(0.075f, 0.06f, 0.06f), light);
        b.Ellipsoid(V(0, 0.58f, 0.195f), V(0.03f, 0.022f, 0.02f), black, null, 6, 4);
        for (int s = -1; s <= 1; s += 2)
        {
            b.AddSphere(V(s * 0.065f, 0.64f, 0.145f), 0.02f, black, 6, 4);
            b.AddSphere(V(s * 0.12f, 0.73f, 0), 0.06f, fur, 8, 4);
            b.Ellipsoid(V(s * 0.12f, 0.73f, 0.035f), V(0.035f, 0.035f, 0.02f), light, null, 6, 4);
            // The roll takes the side sign so that the arms mirror each other. The legs need only
            // an 80 degree pitch, which lays them forward for the sitting pose.
            b.AddCapsule(V(s * 0.2f, 0.32f, 0.07f), 0.06f, 0.28f, fur, V(20, 0, s * 35), 8, 6);
            b.AddCapsule(V(s * 0.11f, 0.09f, 0.14f), 0.08f, 0.3f, fur, V(80, 0, 0), 8, 6);
            b.Ellipsoid(V(s * 0.11f, 0.085f, 0.29f), V(0.06f, 0.06f, 0.015f), light, null, 8, 4);
            b.Ellipsoid(V(s * 0.045f, 0.44f, 0.15f), V(0.05f, 0.03f, 0.025f), bow, V(0, 0, s * 10), 8, 4);
        }
        // The knot covers the middle, where the two bow lobes meet.
        b.AddSphere(V(0, 0.44f, 0.16f), 0.022f, bow, 6, 4);
    }
}
