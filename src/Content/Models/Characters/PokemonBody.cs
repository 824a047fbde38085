/*
 * Makes the bone tree and meshes of the small creature and gives the measures that clips, skin
 * parts and hammers fit to. CharacterFactory passes in a fresh assembler, then hangs the optional
 * pieces on the bones that Build returns. Parents are made before their children because each bone
 * needs its parent's transform. Shape and the literals in Build are matched by hand: HipHeight
 * repeats the 0.3 of the hip bone and HeadCenter the middle of the head ellipsoid, so change them
 * together.
 */
using HideAndSmash.Runtime;
using static HideAndSmash.Content.ArtShorthand;
using static HideAndSmash.Content.Swatch;
using B = HideAndSmash.Content.BoneNames;

namespace HideAndSmash.Content;

/// <summary>The small creature: big round head with tall ears and rosy cheeks, a pear body with a pale belly, a tail. 1.2 m.</summary>
internal static class PokemonBody
{
    /// <summary>
    /// The fall clip lowers the hips by LieHeight - HipHeight, here 0.24 - 0.3 = -0.06 m. HeadTop
    /// gives 0.22 + 0.26 = 0.48, the top of the skull; the ears rise past it.
    /// </summary>
    public static readonly BodyShape Shape = new(
        Height: 1.45f, HipHeight: 0.3f, LieHeight: 0.24f,
        HeadCenter: V(0, 0.22f, 0), HeadHalf: V(0.27f, 0.26f, 0.26f), RoundHead: true, HatScale: 1.2f,
        Back: V(0, 0.22f, -0.22f), BackScale: 0.75f, HammerScale: 0.8f);

    public static BodyBones Build(RigAssembler a)
    {
        var hips = a.Bone(B.Hips, null, V(0, 0.3f, 0));
        var spine = a.Bone(B.Spine, hips, V(0, 0, 0));
        a.Body(spine, "Body", b =>
        {
            b.Ellipsoid(V(0, 0.2f, 0), V(0.27f, 0.3f, 0.24f), Key(Main), null, 12, 6);
            // The belly reaches z 0.1 + 0.16 = 0.26 against the body's 0.24, so it shows only in
            // front.
            b.Ellipsoid(V(0, 0.17f, 0.1f), V(0.2f, 0.22f, 0.16f), Key(Belly), null, 10, 6);
        });
        var head = a.Bone(B.Head, spine, V(0, 0.44f, 0));
        a.Body(head, "Head", b =>
        {
            b.Ellipsoid(V(0, 0.22f, 0), V(0.28f, 0.26f, 0.26f), Key(Skin), null, 12, 10);
            for (int s = -1; s <= 1; s += 2)
            {
                // Eyes with a shine, cheeks, and long ears with dark tips.
                b.Ellipsoid(V(s * 0.1f, 0.27f, 0.22f), V(0.045f, 0.06f, 0.03f), Key(FaceDark), null, 10, 6);
                b.AddSphere(V(s * 0.1f + 0.015f, 0.29f, 0.245f), 0.016f, Key(FaceLight), 6, 4);
                b.Ellipsoid(V(s * 0.18f, 0.16f, 0.18f), V(0.055f, 0.045f, 0.025f), Key(Cheek), V(0, s * 35, 0), 8, 4);
                b.Ellipsoid(V(s * 0.16f, 0.55f, -0.02f), V(0.07f, 0.2f, 0.045f), Key(Skin), V(0, 0, -s * 22), 8, 6);
                // The offset from the ear's centre, (0.065, 0.15), leans about 23 degrees, so the
                // tip sits on the axis of the tilted ear.
                b.Ellipsoid(V(s * 0.225f, 0.7f, -0.02f), V(0.045f, 0.075f, 0.04f), Key(Accent), V(0, 0, -s * 22), 8, 6);
            }
            b.Ellipsoid(V(0, 0.2f, 0.255f), V(0.02f, 0.013f, 0.012f), Key(FaceDark), null, 6, 4);
            b.Ellipsoid(V(0, 0.13f, 0.23f), V(0.05f, 0.025f, 0.02f), Key(Detail), null, 8, 4);
        });
        var tail = a.Bone(B.Tail, hips, V(0, 0.08f, -0.2f));
        a.Body(tail, "Tail", b =>
        {
            // A zig-zag tail rising behind, thicker at the tip.
            b.AddBox(V(0, 0.06f, -0.1f), V(0.06f, 0.22f, 0.06f), Key(Second), V(-55, 0, 0));
            b.AddBox(V(0, 0.2f, -0.2f), V(0.07f, 0.2f, 0.07f), Key(Main), V(25, 0, 0));
            b.AddBox(V(0, 0.38f, -0.28f), V(0.16f, 0.26f, 0.06f), Key(Main), V(-35, 0, 0));
            b.AddBox(V(0, 0.5f, -0.36f), V(0.1f, 0.1f, 0.06f), Key(Accent), V(-35, 0, 0));
        });
        Transform hand = null!;
        for (int s = -1; s <= 1; s += 2)
        {
            var arm = a.Bone(s < 0 ? B.ArmL : B.ArmR, spine, V(s * 0.24f, 0.32f, 0.02f), V(0, 0, s * 14));
            // Both sides share the mesh cached under this name, so the drawing must not depend on
            // s; the bone does the mirroring.
            a.Body(arm, "Arm", b => b.AddCapsule(V(0, -0.1f, 0), 0.065f, 0.26f, Key(Main), null, 10, 6));
            var h = a.Bone(s < 0 ? B.HandL : B.HandR, arm, V(0, -0.2f, 0.02f), s > 0 ? V(90, 0, 0) : null);
            if (s > 0) hand = h;
            var leg = a.Bone(s < 0 ? B.LegL : B.LegR, hips, V(s * 0.14f, 0, 0));
            a.Body(leg, "Leg", b =>
            {
                b.AddCapsule(V(0, -0.12f, 0), 0.09f, 0.28f, Key(Main), null, 10, 6);
                b.Ellipsoid(V(0, -0.26f, 0.05f), V(0.09f, 0.05f, 0.13f), Key(Feet), null, 10, 6);
            });
        }
        return new BodyBones(spine, head, hand);
    }
}
