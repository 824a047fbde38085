/*
 * Builds musical instruments from coloured primitives appended to the caller's MeshBuilder. The
 * drum kit places its parts directly in floor coordinates and calls a shared helper for its two
 * tripod stands. The guitar is laid out upright and sent piece by piece through a common lean
 * transform, while its stand skips that step. The piano computes its black keys from a repeating
 * seven-slot pattern. Nothing is kept between calls except the constant colours.
 */
using HideAndSmash.Runtime;
using static HideAndSmash.Content.ArtShorthand;

namespace HideAndSmash.Content;

/// <summary>Musical instruments (floor at y = 0, front toward +Z, metres).</summary>
internal static class MusicProps
{
    private static readonly Color Chrome = Hex("#CDD3D9");
    private static readonly Color Black = Hex("#1E1E22");

    /// <summary>A small drum kit: bass drum, snare, tom and a cymbal on stands, 1.1 × 1.15 × 0.8 m.</summary>
    public static void Drum(MeshBuilder b)
    {
        Color shell = Hex("#C62828"), head = Hex("#F5F1E6"), hoop = Hex("#9E1F1F"), brass = Hex("#D8B04A");
        // Bass drum on its side, skin to the front.
        b.CylinderZ(V(0, 0.3f, 0), 0.3f, 0.36f, shell, 14);
        // Spans Z 0.179 to 0.191, starting just inside the shell's end at 0.18; the emblem then
        // starts at the skin's face.
        b.CylinderZ(V(0, 0.3f, 0.185f), 0.275f, 0.012f, head, 14);
        b.Ring(V(0, 0.3f, 0.18f), 0.3f, 0.018f, hoop, V(90, 0, 0));
        b.Ring(V(0, 0.3f, -0.18f), 0.3f, 0.018f, hoop, V(90, 0, 0));
        b.CylinderZ(V(0, 0.3f, 0.193f), 0.09f, 0.004f, Black, 12);
        for (int s = -1; s <= 1; s += 2) b.AddBox(V(s * 0.22f, 0.04f, 0.12f), V(0.02f, 0.08f, 0.02f), Chrome, V(0, 0, s * 25));
        // Tom on top of the bass drum.
        b.AddCylinder(V(0.12f, 0.72f, 0), 0.012f, 0.22f, Chrome, null, 6);
        // The shell and its skin carry the same angles, which keeps them parallel; change both
        // when tilting the tom.
        b.AddCylinder(V(0.16f, 0.86f, 0.02f), 0.14f, 0.16f, shell, V(-15, 0, -12), 12);
        b.AddCylinder(V(0.17f, 0.93f, 0.04f), 0.13f, 0.01f, head, V(-15, 0, -12), 12);
        // Snare on a tripod stand, to the left.
        Stand(b, -0.42f, 0.1f, 0.55f);
        b.AddCylinder(V(-0.42f, 0.62f, 0.1f), 0.17f, 0.13f, Chrome, null, 12);
        b.AddCylinder(V(-0.42f, 0.69f, 0.1f), 0.165f, 0.01f, head, null, 12);
        // Cymbal on a tall stand, to the right behind.
        Stand(b, 0.42f, -0.2f, 1.05f);
        b.AddCylinder(0.24f, 0.012f, Trs(V(0.42f, 1.08f, -0.2f), V(12, 0, 8), V(1, 1, 1)), brass, 14);
        b.AddSphere(V(0.42f, 1.1f, -0.2f), 0.025f, brass, 8, 4);
        // A pair of sticks resting on the snare.
        b.AddCylinder(0.009f, 0.4f, Trs(V(-0.42f, 0.7f, 0.12f), V(0, 20, 88), V(1, 1, 1)), Hex("#E2C38F"), 6);
        b.AddCylinder(0.009f, 0.4f, Trs(V(-0.42f, 0.705f, 0.06f), V(0, -15, 88), V(1, 1, 1)), Hex("#E2C38F"), 6);
    }

    /// <summary>
    /// Takes the floor position as x and z, then the pole's height. The pole is centred at half
    /// that height so that it starts at y = 0, and the caller must set the drum or cymbal at a
    /// matching level.
    /// </summary>
    private static void Stand(MeshBuilder b, float x, float z, float height)
    {
        b.AddCylinder(V(x, height * 0.5f, z), 0.012f, height, Chrome, null, 6);
        // Three splayed feet: each leans its top in toward the pole.
        for (int k = 0; k < 3; k++)
        {
            // Feet point to 30, 150 and 270 degrees. The angle is used in radians for the offset
            // and in degrees for the yaw, and the two must agree for the feet to aim at the pole.
            // With the 55 degree pitch, a foot runs from about 0.19 out near the floor to 0.01
            // from the pole at 0.13 high.
            float a = (k * 120f + 30f) * MathF.PI / 180f;
            b.AddCylinder(V(x + MathF.Sin(a) * 0.1f, 0.07f, z + MathF.Cos(a) * 0.1f), 0.008f, 0.22f, Chrome, V(-55, k * 120f + 30f, 0), 6);
        }
    }

    /// <summary>An acoustic guitar leaning back on a small stand, 0.4 × 1.02 × 0.4 m.</summary>
    public static void Guitar(MeshBuilder b)
    {
        Color top = Hex("#E3A857"), side = Hex("#8A4B1F"), neck = Hex("#5A3218"), hole = Hex("#2A1A10"), fret = Hex("#C8C8C8"), pick = Hex("#3A2A20");
        // The guitar leans back 12 degrees: every part goes through one lean transform.
        var lean = Trs(V(0, 0.08f, 0), V(-12, 0, 0), V(1, 1, 1));
        // Applies a part's own placement first and the lean second; reversed, each part would lean
        // about the wrong point. The callback runs at once, so the parts can be written in upright
        // guitar coordinates.
        void Part(System.Numerics.Matrix4x4 local, System.Action<System.Numerics.Matrix4x4> draw) => draw(local * lean);
        // Pitched 90 degrees so the disc faces front. Two discs form the wide and narrow ends of
        // the body, and the box below fills the waist between them.
        Part(Trs(V(0, 0.2f, 0), V(90, 0, 0), V(1, 1, 1)), m => b.AddCylinder(0.19f, 0.1f, m, side, 14));
        Part(Trs(V(0, 0.45f, 0), V(90, 0, 0), V(1, 1, 1)), m => b.AddCylinder(0.145f, 0.1f, m, side, 12));
        Part(Trs(V(0, 0.33f, 0), V(0, 0, 0), V(0.28f, 0.16f, 0.1f)), m => b.AddBox(V(1, 1, 1), m, side));
        // The pale front repeats the three body shapes slightly smaller, leaving a thin dark edge,
        // and protrudes 0.003 past the body's face at 0.05.
        Part(Trs(V(0, 0.2f, 0.051f), V(90, 0, 0), V(1, 1, 1)), m => b.AddCylinder(0.185f, 0.004f, m, top, 14));
        Part(Trs(V(0, 0.45f, 0.051f), V(90, 0, 0), V(1, 1, 1)), m => b.AddCylinder(0.14f, 0.004f, m, top, 12));
        Part(Trs(V(0, 0.33f, 0.051f), V(0, 0, 0), V(0.26f, 0.16f, 0.004f)), m => b.AddBox(V(1, 1, 1), m, top));
        Part(Trs(V(0, 0.4f, 0.055f), V(90, 0, 0), V(1, 1, 1)), m => b.AddCylinder(0.05f, 0.004f, m, hole, 10));
        Part(Trs(V(0, 0.16f, 0.057f), V(0, 0, 0), V(0.14f, 0.025f, 0.012f)), m => b.AddBox(V(1, 1, 1), m, neck));
        Part(Trs(V(0, 0.78f, 0.03f), V(0, 0, 0), V(0.055f, 0.5f, 0.03f)), m => b.AddBox(V(1, 1, 1), m, neck));
        for (int k = 0; k < 8; k++)
            Part(Trs(V(0, 0.58f + k * 0.055f, 0.046f), V(0, 0, 0), V(0.056f, 0.004f, 0.003f)), m => b.AddBox(V(1, 1, 1), m, fret));
        // The unit box is scaled unevenly, so the 0.2 corner radius shrinks with each axis: about
        // 0.016 across, 0.028 up and 0.006 deep.
        Part(Trs(V(0, 1.06f, 0.02f), V(0, 0, 0), V(0.08f, 0.14f, 0.03f)), m => b.AddRoundedBox(V(1, 1, 1), 0.2f, m, neck, 1));
        // Three pegs a side, rolled 90 degrees to lie along X and starting at the head's edge,
        // 0.04 from the centre.
        for (int s = -1; s <= 1; s += 2)
            for (int k = 0; k < 3; k++)
                Part(Trs(V(s * 0.055f, 1.01f + k * 0.04f, 0.02f), V(0, 0, 90), V(1, 1, 1)), m => b.AddCylinder(0.008f, 0.03f, m, fret, 6));
        // Six strings 0.007 apart run from -0.0175 to 0.0175, centred on the 0.055 wide neck.
        for (int k = 0; k < 6; k++)
            Part(Trs(V(-0.0175f + k * 0.007f, 0.62f, 0.05f), V(0, 0, 0), V(0.0015f, 0.86f, 0.0015f)), m => b.AddBox(V(1, 1, 1), m, fret));
        // The stand: a low A-frame under the body.
        b.AddBox(V(0, 0.02f, 0.04f), V(0.36f, 0.03f, 0.03f), pick);
        for (int s = -1; s <= 1; s += 2) b.AddBox(V(s * 0.16f, 0.09f, 0.08f), V(0.03f, 0.16f, 0.03f), pick, V(12, 0, 0));
        b.AddBox(V(0, 0.02f, -0.16f), V(0.03f, 0.03f, 0.36f), pick);
    }

    /// <summary>An upright piano with its stool, 1.5 × 1.25 × 0.95 m.</summary>
    public static void Piano(MeshBuilder b)
    {
        Color wood = Hex("#2B1B14"), shine = Hex("#3E2A20"), white = Hex("#F7F5EE"), gold = Hex("#D4AF37"), felt = Hex("#8E1B2B");
        b.AddBox(V(0, 0.62f, -0.12f), V(1.5f, 1.24f, 0.36f), wood);
        b.AddBox(V(0, 1.25f, -0.12f), V(1.54f, 0.04f, 0.4f), shine);
        b.AddBox(V(0, 0.74f, 0.11f), V(1.5f, 0.08f, 0.3f), wood);
        // One slab stands for all the white keys; only the black keys are separate boxes.
        b.AddBox(V(0, 0.785f, 0.16f), V(1.36f, 0.02f, 0.16f), white);
        for (int k = 0; k < 52; k++)
        {
            // Each group of seven slots skips 2 and 6, giving two black keys, a gap, three black
            // keys and a gap, as on a real keyboard. The 52 slots yield 37 black keys, the first
            // at X -0.657.
            if (k % 7 == 2 || k % 7 == 6) continue;
            // Covers Z 0.085 to 0.175, leaving the front of the white slab, up to 0.24, uncovered.
            b.AddBox(V(-0.67f + k * 0.026f + 0.013f, 0.802f, 0.13f), V(0.014f, 0.018f, 0.09f), Black);
        }
        b.AddBox(V(0, 0.84f, 0.03f), V(1.36f, 0.1f, 0.02f), felt);
        b.AddBox(V(0, 1.0f, 0.065f), V(0.5f, 0.2f, 0.01f), shine, V(-12, 0, 0));
        for (int s = -1; s <= 1; s += 2)
        {
            b.AddBox(V(s * 0.72f, 0.37f, 0.2f), V(0.06f, 0.74f, 0.06f), wood);
            b.AddSphere(V(s * 0.2f, 0.45f, 0.07f), 0.015f, gold, 6, 4);
        }
        // Steps by 1 for three pedals, which begin at the case's front face at 0.06.
        for (int k = -1; k <= 1; k++) b.AddBox(V(k * 0.08f, 0.05f, 0.1f), V(0.03f, 0.015f, 0.08f), gold);
        // The stool in front.
        b.RoundBox(V(0, 0.48f, 0.7f), V(0.7f, 0.08f, 0.32f), 0.03f, wood);
        b.RoundBox(V(0, 0.53f, 0.7f), V(0.66f, 0.04f, 0.28f), 0.02f, felt);
        // The corner signs are added to the stool's own centre at Z 0.7. The legs end at 0.44, the
        // seat's underside.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                b.AddBox(V(sx * 0.3f, 0.22f, 0.7f + sz * 0.12f), V(0.04f, 0.44f, 0.04f), wood);
    }
}
