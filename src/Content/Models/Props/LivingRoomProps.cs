/*
 * Models living-room furniture by appending coloured primitives to the caller's MeshBuilder. Most
 * pieces are built upward from feet or a base, with heights chosen so that each part touches or
 * slightly enters its neighbour. The plant and the bookshelf compute their repeated parts in
 * loops, the plant from the leaf index and the bookshelf from a seeded random sequence. No method
 * calls another or keeps state between calls, so repeated builds follow the same steps.
 */
using HideAndSmash.Runtime;
using static HideAndSmash.Content.ArtShorthand;

namespace HideAndSmash.Content;

/// <summary>Living-room furniture. Every prop stands on the floor at y = 0, centred on its footprint, front toward +Z; sizes in metres.</summary>
internal static class LivingRoomProps
{
    private static readonly Color FootWood = Hex("#4A3020");

    /// <summary>A three-seat sofa, 2.0 × 0.88 × 0.9 m.</summary>
    public static void Sofa(MeshBuilder b)
    {
        Color fabric = Hex("#3C8D93"), cushion = Hex("#52A7AC"), shade = Hex("#2F7378");
        // The foot height of 0.08 equals the base's underside, 0.23 - 0.15; change both together.
        b.RoundFeet(0.9f, 0.36f, 0.08f, 0.03f, FootWood);
        b.RoundBox(V(0, 0.23f, 0), V(2.0f, 0.3f, 0.9f), 0.04f, shade);
        for (int i = -1; i <= 1; i++)
        {
            // A 0.56 pitch with 0.55 wide cushions leaves 0.01 between seats. The outer edges at
            // 0.835 tuck under the arms, whose inner faces are at 0.8.
            b.RoundBox(V(i * 0.56f, 0.45f, 0.07f), V(0.55f, 0.15f, 0.68f), 0.05f, cushion);
            b.RoundBox(V(i * 0.56f, 0.66f, -0.24f), V(0.55f, 0.36f, 0.16f), 0.06f, cushion, V(-10, 0, 0));
        }
        b.RoundBox(V(0, 0.6f, -0.36f), V(2.0f, 0.56f, 0.18f), 0.05f, fabric);
        for (int s = -1; s <= 1; s += 2)
            b.RoundBox(V(s * 0.9f, 0.42f, 0), V(0.2f, 0.5f, 0.9f), 0.07f, fabric);
    }

    /// <summary>A single armchair, 0.9 × 0.9 × 0.85 m.</summary>
    public static void Armchair(MeshBuilder b)
    {
        Color fabric = Hex("#B5452E"), cushion = Hex("#CF5A3F"), shade = Hex("#953826");
        b.RoundFeet(0.38f, 0.34f, 0.1f, 0.03f, FootWood);
        b.RoundBox(V(0, 0.25f, 0), V(0.9f, 0.3f, 0.85f), 0.04f, shade);
        // Ends at X 0.26, just short of the arms' inner faces at 0.27.
        b.RoundBox(V(0, 0.47f, 0.07f), V(0.52f, 0.15f, 0.64f), 0.05f, cushion);
        b.RoundBox(V(0, 0.62f, -0.34f), V(0.9f, 0.58f, 0.18f), 0.06f, fabric);
        b.RoundBox(V(0, 0.66f, -0.22f), V(0.52f, 0.34f, 0.14f), 0.05f, cushion, V(-10, 0, 0));
        for (int s = -1; s <= 1; s += 2)
            b.RoundBox(V(s * 0.36f, 0.44f, 0), V(0.18f, 0.48f, 0.85f), 0.07f, fabric);
    }

    /// <summary>A dining table, 1.4 × 0.75 × 0.8 m.</summary>
    public static void Table(MeshBuilder b)
    {
        Color wood = Hex("#A8743F"), dark = Hex("#8A5C30");
        b.RoundBox(V(0, 0.725f, 0), V(1.4f, 0.05f, 0.8f), 0.015f, wood);
        // The legs are 0.7 tall to meet the top's underside, 0.725 - 0.025.
        b.BoxLegs(0.63f, 0.33f, 0.7f, 0.06f, dark);
        for (int s = -1; s <= 1; s += 2)
        {
            // The rails end where the legs begin: half of 1.2 is 0.6, the same as 0.63 - 0.03, and
            // the short rails meet at 0.3 likewise. Moving or thickening the legs means changing
            // these lengths.
            b.AddBox(V(0, 0.65f, s * 0.33f), V(1.2f, 0.09f, 0.03f), dark);
            b.AddBox(V(s * 0.63f, 0.65f, 0), V(0.03f, 0.09f, 0.6f), dark);
        }
    }

    /// <summary>A wooden dining chair with a red seat pad, 0.45 × 0.92 × 0.48 m.</summary>
    public static void Chair(MeshBuilder b)
    {
        Color wood = Hex("#9C6B3A"), pad = Hex("#C0392B");
        b.BoxLegs(0.19f, 0.19f, 0.44f, 0.04f, wood);
        b.AddBox(V(0, 0.455f, 0), V(0.46f, 0.03f, 0.46f), wood);
        b.RoundBox(V(0, 0.485f, 0.01f), V(0.4f, 0.04f, 0.4f), 0.015f, pad);
        for (int s = -1; s <= 1; s += 2)
            b.AddBox(V(s * 0.19f, 0.69f, -0.21f), V(0.04f, 0.46f, 0.04f), wood);
        b.RoundBox(V(0, 0.86f, -0.21f), V(0.46f, 0.12f, 0.035f), 0.01f, wood);
        b.AddBox(V(0, 0.68f, -0.21f), V(0.38f, 0.05f, 0.025f), wood);
        b.AddBox(V(0, 0.12f, 0), V(0.34f, 0.025f, 0.025f), wood);
    }

    /// <summary>A floor lamp with a cream shade, 0.48 × 1.62 × 0.48 m.</summary>
    public static void Lamp(MeshBuilder b)
    {
        Color metal = Hex("#3A3A40"), shade = Hex("#F3E2B5"), trim = Hex("#D9B26A"), bulb = Hex("#FFF6C8");
        b.AddCylinder(V(0, 0.02f, 0), 0.17f, 0.04f, metal, null, 12);
        b.AddCylinder(V(0, 0.66f, 0), 0.016f, 1.25f, metal, null, 6);
        b.AddSphere(V(0, 1.31f, 0), 0.055f, bulb, 8, 4); // PERF: seen only from below, inside the shade
        // Wide end down: radius 0.24 at 1.29 and 0.15 at 1.61. The two trim rings repeat those
        // heights and radii to cover the edges.
        b.Frustum(V(0, 1.45f, 0), 0.24f, 0.15f, 0.32f, shade, 14);
        b.Ring(V(0, 1.29f, 0), 0.24f, 0.012f, trim);
        b.Ring(V(0, 1.61f, 0), 0.15f, 0.01f, trim);
    }

    /// <summary>A leafy house plant in a terracotta pot, about 0.7 × 1.0 × 0.7 m.</summary>
    public static void Plant(MeshBuilder b)
    {
        Color pot = Hex("#C4683C"), rim = Hex("#A9552F"), soil = Hex("#4B3322");
        Color[] leaf = { Hex("#3E9B46"), Hex("#2F7F39"), Hex("#58B45C") };
        b.Frustum(V(0, 0.16f, 0), 0.14f, 0.19f, 0.32f, pot, 12);
        b.Ring(V(0, 0.32f, 0), 0.19f, 0.025f, rim);
        b.AddCylinder(V(0, 0.31f, 0), 0.17f, 0.02f, soil, null, 10);
        const int leaves = 9;
        for (int i = 0; i < leaves; i++)
        {
            // Nine leaves are 40 degrees apart, and odd ones turn 17 more to break the regular
            // spacing. For i = 5 the yaw is 200 + 17 = 217.
            float yaw = i * 360f / leaves + (i % 2) * 17f;
            // The same i % 3 drives tilt, height and leaf colour, giving three tiers. Tier 0 is 35
            // degrees and 0.5 long, tier 2 is 63 degrees and 0.78, so longer stems lean further
            // out.
            float tilt = 35f + (i % 3) * 14f;
            float height = 0.5f + (i % 3) * 0.14f;
            // Turns +Y into the stem's direction. The leaf below is given the same angles, so both
            // stay in line.
            var dir = MathUtil.FromEuler(V(tilt, yaw, 0));
            // Stem from the soil up to the leaf, the leaf leaning out along the stem.
            var stemMid = V(0, 0.32f, 0) + System.Numerics.Vector3.Transform(V(0, height * 0.35f, 0), dir);
            // The centre lies 0.35 of the height along the stem and the length is 0.7 of it, so
            // the stem starts exactly at the soil point. Rotation must come before translation in
            // this row-vector order, or the stem would swing around the origin.
            b.AddCylinder(0.012f, height * 0.7f, System.Numerics.Matrix4x4.CreateFromQuaternion(dir) * System.Numerics.Matrix4x4.CreateTranslation(stemMid), leaf[1], 6, false);
            var leafPos = V(0, 0.32f, 0) + System.Numerics.Vector3.Transform(V(0, height * 0.75f, 0), dir);
            // Centred at 0.75 of the height, just past the stem's end at 0.7, so the leaf overlaps
            // the stem's tip.
            b.Ellipsoid(leafPos, V(0.1f, 0.2f, 0.03f), leaf[i % 3], V(tilt, yaw, 0), 8, 4);
        }
        // An upright leaf fills the middle and sets the plant's top at about 0.97.
        b.Ellipsoid(V(0, 0.75f, 0), V(0.09f, 0.22f, 0.09f), leaf[2]);
    }

    /// <summary>A flat television on a low media cabinet, 1.2 × 1.24 × 0.42 m.</summary>
    public static void TV(MeshBuilder b)
    {
        Color cabinet = Hex("#5B4636"), line = Hex("#3B2D22"), bezel = Hex("#1B1B1F"), screen = Hex("#1E3550"), glare = Hex("#3B6088"), knob = Hex("#C9A86A");
        b.BoxLegs(0.55f, 0.17f, 0.05f, 0.04f, line);
        b.AddBox(V(0, 0.27f, 0), V(1.2f, 0.44f, 0.42f), cabinet);
        b.AddBox(V(0, 0.27f, 0.211f), V(0.012f, 0.4f, 0.004f), line);
        for (int s = -1; s <= 1; s += 2) b.AddSphere(V(s * 0.05f, 0.3f, 0.22f), 0.015f, knob, 6, 4);
        b.AddBox(V(0, 0.5f, 0), V(0.36f, 0.02f, 0.22f), bezel);
        // Enters the screen casing by 0.02, from 0.60 to 0.62, so the joint stays closed.
        b.AddBox(V(0, 0.56f, -0.03f), V(0.07f, 0.12f, 0.04f), bezel);
        b.RoundBox(V(0, 0.92f, 0), V(1.1f, 0.64f, 0.05f), 0.012f, bezel);
        b.AddBox(V(0, 0.925f, 0.026f), V(1.04f, 0.58f, 0.004f), screen);
        // The glare strips start at 0.028, where the screen's face ends, so they are drawn in
        // front of it.
        b.AddBox(V(-0.2f, 1.0f, 0.029f), V(0.06f, 0.5f, 0.002f), glare, V(0, 0, -35));
        b.AddBox(V(-0.08f, 1.0f, 0.029f), V(0.025f, 0.46f, 0.002f), glare, V(0, 0, -35));
    }

    /// <summary>A bookshelf full of books, 0.9 × 1.8 × 0.32 m.</summary>
    public static void Bookshelf(MeshBuilder b)
    {
        Color wood = Hex("#7A5234"), back = Hex("#5E3F28");
        Color[] books = { Hex("#C0392B"), Hex("#2E86C1"), Hex("#27AE60"), Hex("#F1C40F"), Hex("#8E44AD"), Hex("#E67E22"), Hex("#ECF0F1"), Hex("#34495E") };
        for (int s = -1; s <= 1; s += 2) b.AddBox(V(s * 0.435f, 0.9f, 0), V(0.03f, 1.8f, 0.32f), wood);
        b.AddBox(V(0, 0.9f, -0.155f), V(0.87f, 1.8f, 0.01f), back);
        float[] shelves = { 0.04f, 0.48f, 0.92f, 1.36f, 1.785f };
        foreach (float y in shelves) b.AddBox(V(0, y, 0), V(0.87f, 0.03f, 0.32f), wood);
        // The fixed seed makes a rebuilt mesh repeat the same books. One generator serves all the
        // rows, drawing width, height and colour in that order, so an added or reordered draw
        // changes every later book.
        var rng = new Random(7);
        // Five boards make four rows; the last board is only the top.
        for (int s = 0; s < 4; s++)
        {
            // Books stand on the board's upper face, half its 0.03 thickness above its centre.
            float x = -0.41f, floor = shelves[s] + 0.015f;
            // Tests a book's left edge only. The last one may start just under 0.32 and, at the
            // greatest width of 0.065, end just under 0.385, still inside the side panel's face at
            // 0.42.
            while (x < 0.32f)
            {
                float w = 0.03f + (float)rng.NextDouble() * 0.035f;
                // Heights stay below 0.36, which fits even the top row's clear space of 0.395.
                float h = 0.24f + (float)rng.NextDouble() * 0.12f;
                b.AddBox(V(x + w * 0.5f, floor + h * 0.5f, 0.01f), V(w, h, 0.23f), books[rng.Next(books.Length)]);
                x += w + 0.004f;
            }
            // One book leaning into the gap at the end of the row.
            b.AddBox(V(0.37f, floor + 0.13f, 0.01f), V(0.035f, 0.28f, 0.22f), books[(s * 3) % books.Length], V(0, 0, -16));
        }
    }
}
