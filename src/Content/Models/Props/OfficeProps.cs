/*
 * Builds a desk, a desktop computer and a standing fan by adding coloured primitives to the mesh
 * builder the caller passes in. The methods don't call each other and return nothing: the result
 * is the geometry left in the builder. Boxes are placed by centre and full size, so a part's
 * underside is its centre height minus half its height, and moving one part means working out its
 * neighbours again. Small details such as handles, keys and screen panels sit a few millimetres
 * proud of what they lie on, so their faces don't coincide.
 */
using HideAndSmash.Runtime;
using static HideAndSmash.Content.ArtShorthand;

namespace HideAndSmash.Content;

/// <summary>Study and office furniture (floor at y = 0, front toward +Z, metres).</summary>
internal static class OfficeProps
{
    private static readonly Color Plastic = Hex("#2B2D33");
    private static readonly Color Grey = Hex("#8F959C");

    /// <summary>A writing desk with a drawer block and a desk lamp, 1.2 × 1.1 × 0.6 m.</summary>
    public static void Desk(MeshBuilder b)
    {
        Color wood = Hex("#C08A55"), dark = Hex("#8C5E34"), handle = Hex("#E0E0E0"), lampColor = Hex("#E8A317"), paper = Hex("#FAFAF5");
        // The top spans y = 0.715 to 0.755. The drawer block and legs end at 0.715 and the lamp
        // base and lower sheet start at 0.755, so a change of height must move them all.
        b.RoundBox(V(0, 0.735f, 0), V(1.2f, 0.04f, 0.6f), 0.01f, wood);
        b.AddBox(V(0.38f, 0.36f, 0), V(0.42f, 0.71f, 0.56f), dark);
        for (int k = 0; k < 3; k++)
        {
            // Drawer centres fall at 0.14, 0.36 and 0.58; fronts 0.19 high leave a 3 cm gap
            // between them.
            float y = 0.14f + k * 0.22f;
            b.AddBox(V(0.38f, y, 0.283f), V(0.38f, 0.19f, 0.01f), wood);
            b.AddBox(V(0.38f, y + 0.04f, 0.295f), V(0.1f, 0.015f, 0.015f), handle);
        }
        // Stepping by 2 gives only -1 and 1, the back and front legs. They stand on the left alone
        // because the drawer block carries the right side.
        for (int sz = -1; sz <= 1; sz += 2) b.AddBox(V(-0.56f, 0.36f, sz * 0.26f), V(0.05f, 0.71f, 0.05f), dark);
        b.AddBox(V(-0.56f, 0.1f, 0), V(0.04f, 0.04f, 0.5f), dark);
        b.AddBox(V(0, 0.45f, -0.27f), V(0.7f, 0.5f, 0.02f), dark);
        // A lamp and a few papers on top.
        b.AddCylinder(V(-0.42f, 0.765f, -0.15f), 0.07f, 0.02f, lampColor, null, 10);
        b.AddCylinder(V(-0.42f, 0.9f, -0.15f), 0.01f, 0.26f, Grey, V(0, 0, 12), 6);
        b.AddCone(V(-0.38f, 1.04f, -0.1f), 0.08f, 0.12f, lampColor, V(-40, 0, 0), 10);
        b.AddBox(V(-0.05f, 0.758f, 0.05f), V(0.21f, 0.006f, 0.3f), paper, V(0, 12, 0));
        // Raised 4 mm above the first sheet, so the two tops don't flicker where they overlap.
        b.AddBox(V(0.02f, 0.762f, 0.03f), V(0.21f, 0.006f, 0.3f), paper, V(0, -8, 0));
    }

    /// <summary>A desktop computer on a small computer table: monitor, keyboard, mouse and tower, 0.8 × 1.22 × 0.55 m.</summary>
    public static void Computer(MeshBuilder b)
    {
        Color table = Hex("#E6E1D6"), edge = Hex("#B9B2A4"), screen = Hex("#1E5BA8"), screenLight = Hex("#59A6E8"), key = Hex("#44474F"), led = Hex("#38E06E");
        b.AddBox(V(0, 0.7f, 0), V(0.8f, 0.03f, 0.55f), table);
        b.AddBox(V(0, 0.685f, 0.272f), V(0.8f, 0.03f, 0.01f), edge);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                b.AddBox(V(sx * 0.37f, 0.345f, sz * 0.24f), V(0.04f, 0.69f, 0.04f), edge);
        // Monitor.
        b.AddBox(V(0, 0.725f, -0.1f), V(0.2f, 0.02f, 0.14f), Plastic);
        b.AddBox(V(0, 0.8f, -0.12f), V(0.05f, 0.14f, 0.03f), Plastic);
        b.RoundBox(V(0, 1.0f, -0.1f), V(0.56f, 0.36f, 0.04f), 0.01f, Plastic);
        // The monitor's front face is at z = -0.08. The screen reaches -0.077 and the light panels
        // -0.075, so each layer shows in front of the last.
        b.AddBox(V(0, 1.005f, -0.079f), V(0.52f, 0.31f, 0.004f), screen);
        b.AddBox(V(-0.12f, 1.06f, -0.076f), V(0.18f, 0.12f, 0.002f), screenLight);
        b.AddBox(V(0.1f, 0.95f, -0.076f), V(0.22f, 0.03f, 0.002f), screenLight);
        // Keyboard and mouse.
        b.AddBox(V(-0.03f, 0.723f, 0.12f), V(0.44f, 0.018f, 0.14f), Plastic);
        // PERF: keys in blocks of two; single 2 cm keys are under two pixels from the game camera.
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 7; c++)
                b.AddBox(V(-0.23f + c * 0.057f + 0.028f, 0.734f, 0.07f + r * 0.03f), V(0.05f, 0.006f, 0.022f), key);
        b.Ellipsoid(V(0.28f, 0.725f, 0.13f), V(0.03f, 0.015f, 0.05f), Plastic, null, 8, 4);
        // Tower under the table.
        b.RoundBox(V(0.22f, 0.23f, 0), V(0.2f, 0.44f, 0.44f), 0.01f, Plastic);
        b.AddBox(V(0.22f, 0.38f, 0.221f), V(0.14f, 0.02f, 0.004f), Grey);
        // Centred 2 mm in front of the tower's face at z = 0.22, so only about half of the ball
        // shows as a light.
        b.AddSphere(V(0.22f, 0.32f, 0.222f), 0.012f, led, 6, 4);
    }

    /// <summary>A standing electric fan, 0.46 × 1.3 × 0.4 m.</summary>
    public static void Fan(MeshBuilder b)
    {
        Color body = Hex("#F1F3F5"), blade = Hex("#6FB7E8"), cage = Hex("#C5CCD3"), button = Hex("#E74C3C");
        b.AddCylinder(V(0, 0.03f, 0), 0.2f, 0.06f, body, null, 12);
        for (int k = 0; k < 3; k++) b.AddBox(V(-0.08f + k * 0.08f, 0.065f, 0.15f), V(0.05f, 0.015f, 0.03f), k == 0 ? button : cage);
        b.AddCylinder(V(0, 0.55f, 0), 0.025f, 1.0f, body, null, 8);
        b.AddCapsule(V(0, 1.07f, -0.08f), 0.07f, 0.24f, body, V(90, 0, 0), 10, 6);
        // Blades behind a round cage, facing +Z.
        for (int k = 0; k < 3; k++)
            b.Ellipsoid(V(MathF.Sin(k * 2.094f) * 0.09f, 1.07f + MathF.Cos(k * 2.094f) * 0.09f, 0.06f), V(0.065f, 0.11f, 0.008f), blade, V(0, 0, -k * 120f), 8, 4);
        // Hides the middle, where the inner ends of the three blades run 2 cm past the axis and
        // cross.
        b.CylinderZ(V(0, 1.07f, 0.07f), 0.04f, 0.05f, body, 10);
        // Blades reach 0.09 + 0.11 = 0.2 from the axis, just inside this radius of 0.21.
        b.Ring(V(0, 1.07f, 0.1f), 0.21f, 0.008f, cage, V(90, 0, 0), null, 20);
        b.Ring(V(0, 1.07f, 0.02f), 0.21f, 0.008f, cage, V(90, 0, 0), null, 20);
        for (int k = 0; k < 12; k++)
        {
            // Degrees turn the spoke and radians place it. For k = 3 the centre is 0.105 to the
            // right of the axis and the turn of -90 lays the bar along X, so it runs from the axis
            // to the ring.
            float a = k * 30f;
            float r = a * MathF.PI / 180f;
            b.AddBox(V(MathF.Sin(r) * 0.105f, 1.07f + MathF.Cos(r) * 0.105f, 0.1f), V(0.006f, 0.21f, 0.004f), cage, V(0, 0, -a));
        }
    }
}
