/*
 * Draws the accessories a character can wear and pins each one to a body. Attach asks Recipe for a
 * part's anchor and drawing routine, gets the mesh through the assembler's cache, and lets the
 * anchor choose the bone, the offset and the scale. Recipes know nothing of a body but whether its
 * head is round: they draw in a standard space with +Z as the front, and the numbers in BodyShape
 * fit the result to a theme. Colours are palette cells packed into vertex colours by Key, and the
 * cells used here are all fixed ones, so a part keeps its colours under every skin.
 */
using System.Numerics;
using HideAndSmash.Runtime;
using static HideAndSmash.Content.ArtShorthand;
using static HideAndSmash.Content.Swatch;

namespace HideAndSmash.Content;

/// <summary>
/// The optional skin parts. Hats are drawn for a 0.4 m wide head with the head's top at the origin; helmets and bands
/// wrap a unit head (half size 1) and are stretched to the real head; glasses sit on the face; packs and capes on the back.
/// </summary>
internal static class SkinParts
{
    /// <summary>
    /// The anchor sets the space a recipe must draw in. Top, Face and Back get one uniform scale
    /// and keep their proportions, while Wrap is scaled by the head's half size on each axis, so a
    /// sphere becomes an ellipsoid on a head that is not cubic.
    /// </summary>
    private enum Anchor { Top, Wrap, Face, Back }

    /// <summary>Builds part <paramref name="part"/> on a body (hidden) and returns it.</summary>
    public static GameObject Attach(RigAssembler a, int part, BodyShape shape, BodyBones bones, Material material)
    {
        // Recipe runs first because it rejects an unknown number with a clear exception before
        // that number is used to index Names.
        var (anchor, draw) = Recipe(part, shape.RoundHead);
        // Head shape belongs in the key because some recipes draw different geometry for round and
        // box heads; without it, both would share one cache entry. Body sizes stay out because
        // they are applied as scale, so bodies of different sizes can share "Part/Cap/round".
        string key = $"Part/{SkinPartId.Names[part]}/{(shape.RoundHead ? "round" : "box")}";
        var mesh = RigAssembler.Cached(key, draw);
        // Head parts hang from the head bone and back parts from the spine, so each moves with
        // what it is worn on. The last arm serves Back, but would also catch a newly added anchor
        // and put it on the back.
        return anchor switch
        {
            Anchor.Top => a.Piece(SkinPartId.Names[part], bones.Head, mesh, material, shape.HeadTop, Vector3.Zero, new Vector3(shape.HatScale)),
            Anchor.Wrap => a.Piece(SkinPartId.Names[part], bones.Head, mesh, material, shape.HeadCenter, Vector3.Zero, shape.HeadHalf),
            Anchor.Face => a.Piece(SkinPartId.Names[part], bones.Head, mesh, material, shape.Face, Vector3.Zero, new Vector3(shape.HatScale)),
            _ => a.Piece(SkinPartId.Names[part], bones.Spine, mesh, material, shape.Back, Vector3.Zero, new Vector3(shape.BackScale)),
        };
    }

    // A part's anchor and its drawing (a call rather than a tuple keeps each recipe's closing "})," on one line).
    private static (Anchor, Action<MeshBuilder>) Part(Anchor anchor, Action<MeshBuilder> draw) => (anchor, draw);

    /// <summary>
    /// Picks the anchor and a drawing that does nothing until it is called with a builder. Only the
    /// headband and the two helmets read the head shape.
    /// </summary>
    private static (Anchor, Action<MeshBuilder>) Recipe(int part, bool round) => part switch
    {
        SkinPartId.Cap => Part(Anchor.Top, b =>
        {
            // The head's half width is 0.2, so a radius of 0.215 clears it, and centring the dome
            // below the origin pulls it down over the crown. Its top, -0.03 + 0.13 = 0.1, is where
            // the button sits.
            b.Ellipsoid(V(0, -0.03f, 0), V(0.215f, 0.13f, 0.215f), Key(Red), null, 18, 10);
            b.Ellipsoid(V(0, -0.02f, 0.2f), V(0.17f, 0.018f, 0.13f), Key(Red), null, 16, 6);
            b.AddSphere(V(0, 0.1f, 0), 0.025f, Key(White), 8, 6);
        }),
        SkinPartId.HardHat => Part(Anchor.Top, b =>
        {
            b.Ellipsoid(V(0, -0.02f, 0), V(0.23f, 0.15f, 0.24f), Key(ToyYellow), null, 18, 10);
            b.AddCylinder(V(0, -0.02f, 0.02f), 0.27f, 0.025f, Key(ToyYellow), null, 22);
            b.RoundBox(V(0, 0.1f, 0), V(0.06f, 0.05f, 0.36f), 0.02f, Key(Orange));
        }),
        SkinPartId.Crown => Part(Anchor.Top, b =>
        {
            b.Frustum(V(0, 0.04f, 0), 0.15f, 0.17f, 0.09f, Key(Gold), 20);
            for (int k = 0; k < 6; k++)
            {
                // Sine goes to x and cosine to z, so k = 0 is the front point at (0, 0.16) and k =
                // 1 lies at about (0.139, 0.08).
                float ang = k * 60f * MathF.PI / 180f;
                b.AddCone(V(MathF.Sin(ang) * 0.16f, 0.12f, MathF.Cos(ang) * 0.16f), 0.035f, 0.09f, Key(Gold), null, 8);
                b.AddSphere(V(MathF.Sin(ang) * 0.16f, 0.17f, MathF.Cos(ang) * 0.16f), 0.018f, Key(Gold), 8, 6);
            }
            b.AddSphere(V(0, 0.045f, 0.165f), 0.028f, Key(Ruby), 10, 8);
            // Here, as in the other recipes, s takes only the values -1 and 1, which mirrors a
            // shape left and right.
            for (int s = -1; s <= 1; s += 2) b.AddSphere(V(s * 0.12f, 0.045f, 0.12f), 0.02f, Key(Sapphire), 8, 6);
        }),
        SkinPartId.PirateHat => Part(Anchor.Top, b =>
        {
            b.Ellipsoid(V(0, 0.01f, 0), V(0.3f, 0.04f, 0.2f), Key(HatBlack), null, 18, 8);
            b.Ellipsoid(V(0, 0.06f, 0), V(0.2f, 0.14f, 0.17f), Key(HatBlack), null, 18, 10);
            for (int s = -1; s <= 1; s += 2) b.Ellipsoid(V(s * 0.2f, 0.08f, 0), V(0.1f, 0.1f, 0.16f), Key(HatBlack), V(0, 0, s * 30), 12, 8);
            // Stretching the 0.2 ring by 1.45 along x gives 0.29 by 0.2, close to the brim's
            // outline of 0.3 by 0.2.
            b.Ring(V(0, 0.02f, 0), 0.2f, 0.012f, Key(Gold), null, V(1.45f, 1, 1));
            b.AddSphere(V(0, 0.1f, 0.16f), 0.035f, Key(White), 10, 8);
            for (int s = -1; s <= 1; s += 2) b.AddBox(V(0, 0.06f, 0.165f), V(0.1f, 0.015f, 0.01f), Key(White), V(0, 0, s * 40));
        }),
        SkinPartId.CowboyHat => Part(Anchor.Top, b =>
        {
            b.Ellipsoid(V(0, 0.0f, 0), V(0.36f, 0.03f, 0.32f), Key(Brown), null, 22, 8);
            for (int s = -1; s <= 1; s += 2) b.Ellipsoid(V(s * 0.3f, 0.04f, 0), V(0.08f, 0.05f, 0.22f), Key(Brown), V(0, 0, s * 35), 12, 8);
            b.RoundBox(V(0, 0.09f, 0), V(0.26f, 0.16f, 0.24f), 0.06f, Key(Brown));
            // The hatband is 0.01 wider and deeper than the block it circles, so 0.005 shows on
            // each side; at equal size the faces would coincide and flicker.
            b.AddBox(V(0, 0.04f, 0), V(0.27f, 0.04f, 0.25f), Key(HatBlack));
            b.AddBox(V(0, 0.17f, 0), V(0.04f, 0.02f, 0.2f), Key(Leather));
        }),
        SkinPartId.Headband => Part(Anchor.Wrap, b =>
        {
            if (round) b.AddTorus(1.02f, 0.09f, Trs(V(0, 0.35f, 0), V(0, 0, 0), V(1, 1.2f, 1)), Key(Red), 24, 6);
            else
                for (int s = -1; s <= 1; s += 2)
                {
                    // Strips 0.09 thick centred at 1.04 span 0.995 to 1.085, so their inner faces
                    // sink just under the head's surface at 1 and leave no gap.
                    b.AddBox(V(0, 0.35f, s * 1.04f), V(2.16f, 0.24f, 0.09f), Key(Red));
                    b.AddBox(V(s * 1.04f, 0.35f, 0), V(0.09f, 0.24f, 2.16f), Key(Red));
                }
            b.AddBox(V(0.25f, 0.05f, -1.2f), V(0.12f, 0.7f, 0.06f), Key(Red), V(-25, 0, 20));
            b.AddBox(V(-0.05f, 0.0f, -1.18f), V(0.12f, 0.75f, 0.06f), Key(Red), V(-20, 0, -10));
        }),
        SkinPartId.KnightHelmet => Part(Anchor.Wrap, b =>
        {
            // Both shells must stay outside the unit head: the sphere's radius is 1.1 and the
            // box's half width is 2.2 / 2 = 1.1.
            if (round) b.AddSphere(V(0, 0.05f, 0), 1.1f, Key(Silver), 20, 14);
            else b.RoundBox(V(0, 0.03f, 0), V(2.2f, 2.15f, 2.2f), 0.25f, Key(Silver));
            b.AddBox(V(0, 0.25f, 1.1f), V(1.4f, 0.16f, 0.06f), Key(HatBlack));
            b.AddBox(V(0, -0.2f, 1.1f), V(0.12f, 0.7f, 0.06f), Key(Iron));
            b.Ellipsoid(V(0, 1.35f, -0.2f), V(0.2f, 0.45f, 0.75f), Key(Red), V(-20, 0, 0), 12, 8);
        }),
        SkinPartId.Backpack => Part(Anchor.Back, b =>
        {
            // A little jetpack: two tanks on a plate, nozzles under.
            b.RoundBox(V(0, 0, -0.03f), V(0.36f, 0.42f, 0.06f), 0.02f, Key(DarkGrey));
            for (int s = -1; s <= 1; s += 2)
            {
                // Tanks of radius 0.08 at x ±0.09 leave a gap of 0.02, which the red block
                // bridges.
                b.AddCapsule(V(s * 0.09f, 0.0f, -0.12f), 0.08f, 0.46f, Key(Silver), null, 14, 8);
                b.Frustum(V(s * 0.09f, -0.27f, -0.12f), 0.06f, 0.04f, 0.08f, Key(Orange), 12);
            }
            b.AddBox(V(0, 0.12f, -0.12f), V(0.1f, 0.05f, 0.12f), Key(Red));
        }),
        SkinPartId.Cape => Part(Anchor.Back, b =>
        {
            b.RoundBox(V(0, -0.3f, -0.06f), V(0.62f, 0.9f, 0.03f), 0.012f, Key(Red), V(8, 0, 0));
            b.RoundBox(V(0, 0.16f, -0.01f), V(0.64f, 0.06f, 0.05f), 0.02f, Key(Gold));
            for (int s = -1; s <= 1; s += 2) b.AddSphere(V(s * 0.28f, 0.16f, 0.02f), 0.035f, Key(Gold), 8, 6);
        }),
        SkinPartId.Bow => Part(Anchor.Top, b =>
        {
            // The loops and the knot are placed from this point, so changing it moves the whole
            // bow.
            var at = V(0.11f, -0.02f, 0.05f);
            for (int s = -1; s <= 1; s += 2) b.Ellipsoid(at + V(s * 0.07f, 0, 0), V(0.075f, 0.05f, 0.03f), Key(Pink), V(0, 0, s * 20), 12, 8);
            b.AddSphere(at, 0.03f, Key(Ruby), 8, 6);
        }),
        SkinPartId.Sprout => Part(Anchor.Top, b =>
        {
            b.AddCylinder(V(0, 0.06f, 0), 0.012f, 0.13f, Key(Green), null, 6);
            b.Ellipsoid(V(0.06f, 0.13f, 0), V(0.07f, 0.02f, 0.04f), Key(LeafLight), V(0, 0, 25), 10, 6);
            b.Ellipsoid(V(-0.06f, 0.12f, 0), V(0.07f, 0.02f, 0.04f), Key(Green), V(0, 0, -25), 10, 6);
        }),
        SkinPartId.Glasses => Part(Anchor.Face, b =>
        {
            for (int s = -1; s <= 1; s += 2)
            {
                b.CylinderZ(V(s * 0.085f, 0.035f, 0.008f), 0.06f, 0.012f, Key(HatBlack), 18);
                // The ring needs the 90 degree turn about x to stand upright around its lens.
                b.Ring(V(s * 0.085f, 0.035f, 0.012f), 0.062f, 0.009f, Key(Gold), V(90, 0, 0));
                b.AddBox(V(s * 0.15f, 0.045f, -0.06f), V(0.012f, 0.012f, 0.14f), Key(Gold));
            }
            b.AddBox(V(0, 0.05f, 0.012f), V(0.06f, 0.012f, 0.012f), Key(Gold));
        }),
        SkinPartId.SpaceHelmet => Part(Anchor.Wrap, b =>
        {
            if (round) b.AddSphere(V(0, 0.05f, 0), 1.15f, Key(White), 20, 14);
            else b.RoundBox(V(0, 0.04f, 0), V(2.25f, 2.2f, 2.25f), 0.45f, Key(White));
            // The visor reaches z 0.85 + 0.36 = 1.21, so it bulges past both shells, at 1.15 and
            // 1.125.
            b.Ellipsoid(V(0, 0.12f, 0.85f), V(0.85f, 0.6f, 0.36f), Key(Sapphire), null, 18, 10);
            b.Ellipsoid(V(0.35f, 0.35f, 1.12f), V(0.22f, 0.1f, 0.06f), Key(IceLight), V(0, 0, -20), 10, 6);
            b.AddCylinder(V(0.7f, 1.2f, 0), 0.04f, 0.6f, Key(Grey), null, 6);
            b.AddSphere(V(0.7f, 1.52f, 0), 0.1f, Key(Red), 8, 6);
        }),
        SkinPartId.Bonnet => Part(Anchor.Wrap, b =>
        {
            // Set back by 0.2 with a depth radius of 0.9, the hood ends at z 0.7 and leaves the
            // face, at 1, uncovered.
            b.Ellipsoid(V(0, 0.12f, -0.2f), V(1.07f, 1.07f, 0.9f), Key(Pink), null, 18, 12);
            b.AddTorus(0.92f, 0.13f, Trs(V(0, 0.05f, 0.55f), V(90, 0, 0), V(1, 1, 1)), Key(CandyWhite), 22, 6);
            for (int s = -1; s <= 1; s += 2) b.AddBox(V(s * 0.45f, -0.85f, 0.35f), V(0.12f, 0.5f, 0.06f), Key(Pink), V(0, 0, s * 30));
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, "no such skin part"),
    };
}
