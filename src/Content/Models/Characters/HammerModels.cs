using HideAndSmash.Runtime;
using static HideAndSmash.Content.ArtShorthand;
using static HideAndSmash.Content.Swatch;

namespace HideAndSmash.Content;

/// <summary>
/// The eight hammers, by hammer number. Each is drawn with the grip at the origin, the handle up +Y and the head
/// across it along Z (its striking faces point along ±Z), 0.95 m long for a grown-up body.
/// </summary>
internal static class HammerModels
{
    public const int Count = 8;

    /// <summary>Display titles by number (the gallery's labels).</summary>
    public static readonly string[] Titles = { "Wood", "Iron", "Golden", "Candy", "Ice", "Fire", "Toy", "Thunder" };

    private const float Top = 0.66f;

    /// <summary>The hammer mesh of number <paramref name="index"/> (shared).</summary>
    public static Mesh Mesh(int index) => RigAssembler.Cached("Hammer" + index, b => Draw(index, b));

    private static void Handle(MeshBuilder b, int cell, int grip, float radius = 0.03f)
    {
        b.AddCylinder(V(0, (Top - 0.16f) * 0.5f, 0), radius, Top + 0.16f, Key(cell), null, 6);
        b.AddCylinder(V(0, -0.05f, 0), radius + 0.008f, 0.2f, Key(grip), null, 6);
        b.AddSphere(V(0, -0.16f, 0), radius + 0.012f, Key(grip), 6, 4);
    }

    private static void Draw(int index, MeshBuilder b)
    {
        switch (index)
        {
            case 0: // Wooden mallet.
                Handle(b, WoodLight, WoodDark);
                b.CylinderZ(V(0, Top, 0), 0.12f, 0.34f, Key(WoodDark), 12);
                for (int s = -1; s <= 1; s += 2) b.Ring(V(0, Top, s * 0.13f), 0.12f, 0.012f, Key(WoodLight), V(90, 0, 0), null, 12);
                break;
            case 1: // Iron claw hammer.
                Handle(b, WoodDark, Leather);
                b.RoundBox(V(0, Top, 0.04f), V(0.14f, 0.14f, 0.26f), 0.02f, Key(Iron));
                b.CylinderZ(V(0, Top, 0.2f), 0.08f, 0.08f, Key(Iron), 10);
                for (int s = -1; s <= 1; s += 2) b.AddBox(V(s * 0.035f, Top + 0.02f, -0.16f), V(0.04f, 0.06f, 0.2f), Key(Iron), V(-25, 0, 0));
                break;
            case 2: // Golden, with a ruby.
                Handle(b, Gold, Leather);
                b.RoundBox(V(0, Top, 0), V(0.2f, 0.2f, 0.42f), 0.04f, Key(Gold));
                for (int s = -1; s <= 1; s += 2) b.CylinderZ(V(0, Top, s * 0.22f), 0.11f, 0.04f, Key(Gold), 12);
                b.AddSphere(V(0.1f, Top, 0), 0.04f, Key(Ruby), 6, 4);
                b.AddSphere(V(-0.1f, Top, 0), 0.04f, Key(Ruby), 6, 4);
                break;
            case 3: // Candy: a striped sweet on a lollipop stick.
                Handle(b, CandyWhite, Pink);
                for (int k = -2; k <= 2; k++) b.CylinderZ(V(0, Top, k * 0.07f), 0.12f, 0.07f, Key(k % 2 == 0 ? Pink : CandyWhite), 12);
                for (int s = -1; s <= 1; s += 2) b.Ellipsoid(V(0, Top, s * 0.23f), V(0.12f, 0.12f, 0.05f), Key(Pink), null, 12, 4);
                break;
            case 4: // Ice: a crystal block.
                Handle(b, Ice, IceLight);
                b.AddBox(V(0, Top, 0), V(0.2f, 0.2f, 0.38f), Key(Ice), V(0, 0, 45));
                for (int s = -1; s <= 1; s += 2) b.AddCone(V(0, Top, s * 0.25f), 0.1f, 0.14f, Key(IceLight), V(s * 90, 0, 0), 6);
                b.AddCone(V(0, Top + 0.16f, 0), 0.05f, 0.14f, Key(IceLight), null, 6);
                break;
            case 5: // Fire: a dark head licked by flames.
                Handle(b, DarkGrey, Fire);
                b.RoundBox(V(0, Top, 0), V(0.18f, 0.18f, 0.36f), 0.03f, Key(HatBlack));
                for (int k = -1; k <= 1; k++)
                {
                    b.AddCone(V(0, Top + 0.15f, k * 0.11f), 0.06f, 0.18f + (k == 0 ? 0.08f : 0f), Key(Fire), null, 8);
                    b.AddCone(V(0, Top + 0.13f, k * 0.11f), 0.035f, 0.12f, Key(FireYellow), null, 6);
                }
                for (int s = -1; s <= 1; s += 2) b.CylinderZ(V(0, Top, s * 0.19f), 0.1f, 0.03f, Key(Fire), 10);
                break;
            case 6: // Toy squeaky hammer.
                Handle(b, ToyBlue, ToyYellow, 0.04f);
                b.CylinderZ(V(0, Top, 0), 0.13f, 0.3f, Key(ToyRed), 12);
                for (int s = -1; s <= 1; s += 2) b.CylinderZ(V(0, Top, s * 0.17f), 0.14f, 0.06f, Key(ToyYellow), 12);
                break;
            default: // Thunder: a purple head with golden bolts.
                Handle(b, Silver, Thunder);
                b.RoundBox(V(0, Top, 0), V(0.22f, 0.2f, 0.4f), 0.03f, Key(Thunder));
                for (int s = -1; s <= 1; s += 2)
                {
                    b.AddBox(V(s * 0.115f, Top + 0.04f, 0.02f), V(0.01f, 0.1f, 0.03f), Key(ThunderYellow), V(0, 0, 0));
                    b.AddBox(V(s * 0.115f, Top, 0), V(0.01f, 0.03f, 0.09f), Key(ThunderYellow), V(25, 0, 0));
                    b.AddBox(V(s * 0.115f, Top - 0.04f, -0.02f), V(0.01f, 0.1f, 0.03f), Key(ThunderYellow));
                    b.CylinderZ(V(0, Top, s * 0.215f), 0.09f, 0.03f, Key(ThunderYellow), 10);
                }
                break;
        }
    }
}
