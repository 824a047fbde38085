/*
 * Fills a map batch with outdoor dressing for one of three settings, chosen by the layout's text,
 * and sized from the building bounds it is given. Build hands the batch and the pen to one scene
 * method, which works outward from those bounds and calls the small helpers for trees, hedges,
 * flower beds and cars. Those helpers test the pen themselves and drop or cut their piece, so
 * scene code can place them freely; pieces added straight to the batch get only the test written
 * beside them. Nothing is kept between calls but fixed colours, so the same layout gives the same
 * scenery.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// What lies round the building, seen from the overview and through the windows: a garden with hedges, trees and
/// flower beds, a schoolyard with a court, or a car park with lamps. Only drawn: nobody walks outside the walls.
/// The seekers' waiting pen stands outside too: nothing taller than the ground goes in it or over it, so the
/// countdown's view of the seekers stays clear.
/// </summary>
public static class MapOutside
{
    private static readonly Color Leaf = new(0.33f, 0.6f, 0.3f), DarkLeaf = new(0.24f, 0.48f, 0.26f), Bark = new(0.45f, 0.32f, 0.22f),
        Asphalt = new(0.34f, 0.35f, 0.38f), Line = new(0.95f, 0.95f, 0.92f), Paving = new(0.78f, 0.74f, 0.68f);

    /// <summary>Adds the surroundings named by <see cref="MapLayout.Outside"/> round the given building bounds.</summary>
    public static void Build(MapLayout layout, MapMeshBatch batch, float minX, float maxX, float minZ, float maxZ)
    {
        var pen = layout.Pen;
        switch (layout.Outside)
        {
            case "Garden": Garden(batch, pen, minX, maxX, minZ, maxZ); break;
            case "Schoolyard": Schoolyard(batch, pen, minX, maxX, minZ, maxZ); break;
            case "Parking": Parking(batch, pen, minX, maxX, minZ, maxZ); break;
            // An empty name is a valid choice of bare ground and stays silent; an unknown one
            // gives the same ground but logs a warning, so a misspelt name shows up.
            case "": break;
            default: Log.Warning($"Map {layout.MapName}: no surroundings '{layout.Outside}'; bare ground is used."); break;
        }
    }

    // How far dressing keeps off the pen's walls.
    private const float PenMargin = 0.6f;

    /// <summary>
    /// Overlap of two floor rectangles, the pen being grown by the margin on each side; both axes
    /// must overlap. With the pen's MinX at 10, a piece ending at x = 9.5 counts as inside and one
    /// ending at 9.3 does not.
    /// </summary>
    private static bool InPen(MapAreaLayout pen, float x0, float x1, float z0, float z1) =>
        x1 > pen.MinX - PenMargin && x0 < pen.MaxX + PenMargin && z1 > pen.MinZ - PenMargin && z0 < pen.MaxZ + PenMargin;

    /// <summary>
    /// A tree too near the pen is left out whole, not moved.
    /// </summary>
    private static void Tree(MapMeshBatch batch, MapAreaLayout pen, float x, float z, float scale)
    {
        // The crown reaches about 1.2 × scale from the trunk.
        float reach = 1.25f * scale;
        if (InPen(pen, x - reach, x + reach, z - reach, z + reach)) return;
        // Fetched once for all three shapes: in a fadeable batch each fetch marks the start of a
        // new piece, and trunk and crown should fade as one.
        var b = batch.Builder;
        b.AddCylinder(new Vector3(x, 0.8f * scale, z), 0.16f * scale, 1.6f * scale, Bark, null, 6);
        b.AddSphere(new Vector3(x, 2.1f * scale, z), 1.05f * scale, Leaf, 8, 6);
        // The top of this ball is at 2.7 + 0.7 = 3.4 × scale, which is also the height of the
        // sight volume below; change them together.
        b.AddSphere(new Vector3(x + 0.45f * scale, 2.7f * scale, z - 0.2f * scale), 0.7f * scale, Leaf * 1.1f, 8, 6);
        // Tall enough to stand between the camera and a seeker waiting by the wall.
        batch.SightVolume(new Vector3(x + 0.2f * scale, 1.7f * scale, z - 0.1f * scale), new Vector3(2.3f, 3.4f, 2.3f) * scale);
    }

    // A straight hedge along X or Z, with a gap where it would cross the pen.
    private static void Hedge(MapMeshBatch batch, MapAreaLayout pen, Vector3 from, Vector3 to)
    {
        // Half the 0.8 thickness that HedgePiece gives a hedge.
        const float half = 0.4f;
        bool alongX = MathF.Abs(to.X - from.X) >= MathF.Abs(to.Z - from.Z);
        float a = alongX ? MathF.Min(from.X, to.X) : MathF.Min(from.Z, to.Z);
        float b = alongX ? MathF.Max(from.X, to.X) : MathF.Max(from.Z, to.Z);
        float line = alongX ? from.Z : from.X;
        bool crosses = alongX ? InPen(pen, a, b, line - half, line + half) : InPen(pen, line - half, line + half, a, b);
        if (!crosses) { HedgePiece(batch, from, to); return; }
        // The gap ends one unit (margin plus half a thickness) off the pen's walls. For a pen from
        // x = 2 to 8, a hedge from -6 to 20 becomes -6 to 1 and 9 to 20.
        float gapA = (alongX ? pen.MinX : pen.MinZ) - PenMargin - half, gapB = (alongX ? pen.MaxX : pen.MaxZ) + PenMargin + half;
        Vector3 At(float t) => alongX ? new Vector3(t, 0f, line) : new Vector3(line, 0f, t);
        // Leftovers of 0.8 or less are dropped, since HedgePiece would widen a shorter one into
        // the gap. A negative length, where the hedge starts or ends beside the pen, is dropped by
        // the same test.
        if (gapA - a > 0.8f) HedgePiece(batch, At(a), At(gapA));
        if (b - gapB > 0.8f) HedgePiece(batch, At(gapB), At(b));
    }

    private static void HedgePiece(MapMeshBatch batch, Vector3 from, Vector3 to)
    {
        var mid = (from + to) * 0.5f;
        // The hedge has no extent across its run, so the minimum of 0.8 supplies its thickness.
        // That is over the 0.5 limit for wall-like boxes, so the batch does not cut it into
        // panels.
        var size = new Vector3(MathF.Max(0.8f, MathF.Abs(to.X - from.X)), 0.9f, MathF.Max(0.8f, MathF.Abs(to.Z - from.Z)));
        batch.Box(mid with { Y = 0.45f }, size, DarkLeaf);
        // A lighter cap 0.06 thick, resting on the 0.9 high body and inset 0.05 on each side.
        batch.Box(mid with { Y = 0.93f }, size - new Vector3(0.1f, 0.84f, 0.1f), Leaf);
    }

    private static void FlowerBed(MapMeshBatch batch, MapAreaLayout pen, float x0, float x1, float z, float depth)
    {
        if (InPen(pen, x0, x1, z - depth * 0.5f, z + depth * 0.5f)) return;
        batch.Box(new Vector3((x0 + x1) * 0.5f, 0.06f, z), new Vector3(x1 - x0, 0.12f, depth), new Color(0.42f, 0.3f, 0.22f));
        var petals = new[] { new Color(0.95f, 0.45f, 0.55f), new Color(0.98f, 0.85f, 0.3f), new Color(0.75f, 0.5f, 0.9f), Color.White };
        int i = 0;
        // Plants start 0.3 in and stand 0.45 apart, so a bed 0.8 long gets just one.
        for (float x = x0 + 0.3f; x < x1 - 0.2f; x += 0.45f, i++)
        {
            // Alternate plants step to either side of the middle line, in proportion to the bed's
            // depth.
            float dz = (i % 2 == 0 ? -0.15f : 0.15f) * depth;
            // The stalk starts at the soil's top, 0.12, and reaches 0.32, inside the flower head
            // that begins at 0.28.
            batch.Box(new Vector3(x, 0.22f, z + dz), new Vector3(0.05f, 0.2f, 0.05f), Leaf);
            batch.Box(new Vector3(x, 0.34f, z + dz), new Vector3(0.18f, 0.12f, 0.18f), petals[i % petals.Length]);
        }
    }

    private static void Garden(MapMeshBatch batch, MapAreaLayout pen, float minX, float maxX, float minZ, float maxZ)
    {
        const float yard = 6f;
        float x0 = minX - yard, x1 = maxX + yard, z0 = minZ - yard, z1 = maxZ + yard;
        // Mown stripes over the lawn inside the hedge.
        for (float x = x0; x < x1 - 0.01f; x += 2f)
            if (((int)((x - x0) / 2f)) % 2 == 0)
                batch.Box(new Vector3(x + 1f, -0.025f, (z0 + z1) * 0.5f), new Vector3(2f, 0.01f, z1 - z0), new Color(0.6f, 0.8f, 0.55f));
        Hedge(batch, pen, new Vector3(x0, 0, z0), new Vector3(x1, 0, z0));
        Hedge(batch, pen, new Vector3(x0, 0, z1), new Vector3(x1, 0, z1));
        Hedge(batch, pen, new Vector3(x0, 0, z0), new Vector3(x0, 0, z1));
        Hedge(batch, pen, new Vector3(x1, 0, z0), new Vector3(x1, 0, z1));
        // Flower beds along the walls, a paved terrace at the back, stepping stones to the gate.
        FlowerBed(batch, pen, minX + 0.5f, maxX - 0.5f, maxZ + 0.7f, 0.9f);
        FlowerBed(batch, pen, minX - 1.3f, minX - 0.5f, (minZ + maxZ) * 0.5f, 0.8f);
        batch.Box(new Vector3(maxX + 2.4f, 0.02f, (minZ + maxZ) * 0.5f), new Vector3(3.6f, 0.04f, (maxZ - minZ) * 0.6f), Paving);
        float stonesX = (minX + maxX) * 0.5f + 4f;
        // Gives stones at 0.8, 1.9, 3.0, 4.1 and 5.2 in front of the wall, the last ending just
        // short of the hedge. Each is tested alone, so the pen removes only the stones it meets.
        for (float z = minZ - 0.8f; z > z0 + 0.6f; z -= 1.1f)
            if (!InPen(pen, stonesX - 0.45f, stonesX + 0.45f, z - 0.3f, z + 0.3f)) batch.Box(new Vector3(stonesX, 0.015f, z), new Vector3(0.9f, 0.03f, 0.6f), Paving * 0.95f);
        // Each entry is x, z and scale.
        foreach (var (x, z, s) in new[] { (x0 + 2f, z1 - 2f, 1.2f), (x1 - 2f, z1 - 2.2f, 1f), (x0 + 2.2f, z0 + 2.5f, 1.1f), (x1 - 1.8f, z0 + 2f, 1.3f), (minX + 3f, z1 - 1.8f, 0.9f), (maxX - 4f, z1 - 2f, 1.1f) })
            Tree(batch, pen, x, z, s);
        // A small pond.
        batch.Builder.AddCylinder(new Vector3(x1 - 3.2f, -0.01f, (minZ + maxZ) * 0.5f - 3f), 1.3f, 0.04f, new Color(0.4f, 0.65f, 0.85f), null, 16);
    }

    private static void Schoolyard(MapMeshBatch batch, MapAreaLayout pen, float minX, float maxX, float minZ, float maxZ)
    {
        // Asphalt round the building, a court painted on it, trees round the edge and a flagpole.
        float x0 = minX - 5f, x1 = maxX + 5f, z0 = minZ - 9f, z1 = maxZ + 3f;
        batch.Box(new Vector3((x0 + x1) * 0.5f, -0.02f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, 0.02f, z1 - z0), Asphalt * 1.25f);
        float cx = maxX - 8f, cz = minZ - 5f, w = 12f, d = 6.5f;
        // The layers' tops are stepped so they don't flicker against each other: asphalt at -0.01,
        // court at 0, painted lines at 0.007.
        batch.Box(new Vector3(cx, -0.005f, cz), new Vector3(w, 0.01f, d), new Color(0.75f, 0.42f, 0.32f));
        void L(float x, float z, float sx, float sz) => batch.Box(new Vector3(x, 0.002f, z), new Vector3(sx, 0.01f, sz), Line);
        L(cx, cz - d * 0.5f, w, 0.08f); L(cx, cz + d * 0.5f, w, 0.08f); L(cx - w * 0.5f, cz, 0.08f, d); L(cx + w * 0.5f, cz, 0.08f, d); L(cx, cz, 0.08f, d);
        batch.Builder.AddTorus(0.9f, 0.04f, Matrix4x4.CreateTranslation(cx, 0.002f, cz), Line, 20, 4);
        foreach (float side in new[] { -1f, 1f })
        {
            var pole = new Vector3(cx + side * (w * 0.5f + 0.3f), 1.5f, cz);
            batch.Box(pole, new Vector3(0.1f, 3f, 0.1f), Line * 0.8f);
            // The minus sign puts the board on the court side of either pole.
            batch.Box(pole + new Vector3(-side * 0.2f, 1.4f, 0f), new Vector3(0.06f, 0.8f, 1.1f), Color.White);
        }
        batch.Box(new Vector3(minX + 2f, 3f, minZ - 3f), new Vector3(0.08f, 6f, 0.08f), Line * 0.85f);
        batch.Box(new Vector3(minX + 2.6f, 5.5f, minZ - 3f), new Vector3(1.1f, 0.7f, 0.03f), new Color(0.85f, 0.25f, 0.25f));
        // The two rows are offset by half the 5 unit spacing, and both stand just beyond the
        // asphalt.
        for (float x = x0 + 1.5f; x < x1; x += 5f) { Tree(batch, pen, x, z0 - 1.2f, 1.1f); Tree(batch, pen, x + 2.5f, z1 + 1.4f, 1f); }
        for (float z = z0 + 2f; z < z1; z += 5f) { Tree(batch, pen, x0 - 1.4f, z, 1.05f); Tree(batch, pen, x1 + 1.4f, z, 1.15f); }
        // A bike rack by the wall.
        for (int i = 0; i < 6; i++)
            batch.Builder.AddTorus(0.35f, 0.035f, MeshBuilder.TR(new Vector3(minX + 4f + i * 0.7f, 0.3f, minZ - 1.2f), new Vector3(90f, 90f, 0f)), Steel, 12, 4);
    }

    private static readonly Color Steel = new(0.62f, 0.65f, 0.7f);

    private static void Car(MapMeshBatch batch, MapAreaLayout pen, float x, float z, Color paint, bool alongZ)
    {
        // A square of 2 each way covers the 3.8 long body whichever way the car points.
        if (InPen(pen, x - 2f, x + 2f, z - 2f, z + 2f)) return;
        var body = alongZ ? new Vector3(1.7f, 0.7f, 3.8f) : new Vector3(3.8f, 0.7f, 1.7f);
        var cabin = alongZ ? new Vector3(1.5f, 0.55f, 2f) : new Vector3(2f, 0.55f, 1.5f);
        // The body's top at 0.9 overlaps the cabin's bottom at 0.875, so no gap shows between
        // them.
        batch.Builder.AddRoundedBox(new Vector3(x, 0.55f, z), body, 0.15f, paint, null, 2);
        batch.Builder.AddRoundedBox(new Vector3(x, 1.15f, z), cabin, 0.12f, new Color(0.6f, 0.75f, 0.88f), null, 2);
        // Here a runs along the car's length and b across it.
        foreach (float a in new[] { -1.25f, 1.25f })
            foreach (float b in new[] { -0.8f, 0.8f })
            {
                var p = alongZ ? new Vector3(x + b, 0.32f, z + a) : new Vector3(x + a, 0.32f, z + b);
                // The cylinder is tipped so its axis lies across the car; its centre is one radius
                // up, so the wheel touches y = 0.
                batch.Builder.AddCylinder(p, 0.32f, 0.22f, Asphalt * 0.5f, alongZ ? new Vector3(0, 0, 90f) : new Vector3(90f, 0, 0), 10);
            }
    }

    private static void Parking(MapMeshBatch batch, MapAreaLayout pen, float minX, float maxX, float minZ, float maxZ)
    {
        // A car park in front with marked bays, lamps, a few cars, and a strip of lawn and shrubs round the rest.
        float x0 = minX - 4f, x1 = maxX + 4f, z0 = minZ - 11f;
        batch.Box(new Vector3((x0 + x1) * 0.5f, -0.02f, (z0 + minZ - 0.5f) * 0.5f), new Vector3(x1 - x0, 0.02f, minZ - 0.5f - z0), Asphalt);
        // Its top is at 0, a little above the asphalt's -0.01, so the pavement shows where they
        // overlap.
        batch.Box(new Vector3((x0 + x1) * 0.5f, -0.015f, minZ - 1.2f), new Vector3(x1 - x0, 0.03f, 1.4f), Paving * 0.9f);
        var paints = new[] { new Color(0.8f, 0.2f, 0.2f), new Color(0.25f, 0.45f, 0.8f), new Color(0.92f, 0.92f, 0.9f), new Color(0.2f, 0.22f, 0.25f), new Color(0.95f, 0.75f, 0.25f) };
        int bay = 0;
        for (float x = x0 + 1f; x + 2.6f < x1 - 1f; x += 2.6f, bay++)
        {
            foreach (float zc in new[] { minZ - 4.6f, z0 + 2.8f })
            {
                batch.Box(new Vector3(x, 0.003f, zc), new Vector3(0.1f, 0.01f, 4.4f), Line);
                // A fixed pattern in place of random choice. The remainder keeps its sign in C#,
                // so a negative sum never gives 1: with zc = -14.6, bays 0 to 4 stay empty and bay
                // 5 (15 - 14 = 1) is the first filled, then bay 9. Abs keeps the paint index from
                // going negative.
                if ((bay * 3 + (int)zc) % 4 == 1) Car(batch, pen, x + 1.3f, zc, paints[(bay + (int)MathF.Abs(zc)) % paints.Length], true);
            }
        }
        for (float x = x0 + 3f; x < x1 - 1f; x += 8f)
        {
            var p = new Vector3(x, 0f, minZ - 7.6f);
            // Reaches further towards +x because the lamp's arm extends to x + 0.8. Only this lamp
            // is skipped.
            if (InPen(pen, x - 0.5f, x + 0.9f, p.Z - 0.5f, p.Z + 0.5f)) continue;
            batch.Builder.AddCylinder(p + new Vector3(0, 2.2f, 0), 0.08f, 4.4f, Steel * 0.8f, null, 6);
            batch.Box(p + new Vector3(0.35f, 4.4f, 0), new Vector3(0.9f, 0.12f, 0.35f), Steel * 0.7f);
            // The pale panel hangs slightly below the head's underside at 4.34, so it can be seen
            // from beneath.
            batch.Box(p + new Vector3(0.35f, 4.32f, 0), new Vector3(0.7f, 0.05f, 0.25f), new Color(1f, 0.95f, 0.7f));
        }
        // Shrubs along the other three sides.
        Hedge(batch, pen, new Vector3(minX - 1.2f, 0, minZ), new Vector3(minX - 1.2f, 0, maxZ + 1.2f));
        Hedge(batch, pen, new Vector3(maxX + 1.2f, 0, minZ), new Vector3(maxX + 1.2f, 0, maxZ + 1.2f));
        Hedge(batch, pen, new Vector3(minX - 1.2f, 0, maxZ + 1.2f), new Vector3(maxX + 1.2f, 0, maxZ + 1.2f));
        // At scale 1.2 a tree reaches 1.5, so its inner edge is 2.0 from the wall, clear of the
        // hedge, which ends at 1.6.
        for (float x = minX; x < maxX; x += 6f) Tree(batch, pen, x + 1f, maxZ + 3.5f, 1.2f);
    }
}
