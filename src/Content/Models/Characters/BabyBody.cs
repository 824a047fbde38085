/*
 * Build assembles the toddler from overlapping ellipsoids, spheres and capsules on a bone tree
 * rooted at the hips, with legs on the hips and head and arms on the spine. Offsets are local to
 * the parent bone, so moving a bone carries its meshes and children along. Shape restates some of
 * those sizes and has to be kept in step with Build.
 */
using HideAndSmash.Runtime;
using static HideAndSmash.Content.ArtShorthand;
using static HideAndSmash.Content.Swatch;
using B = HideAndSmash.Content.BoneNames;

namespace HideAndSmash.Content;

/// <summary>The toddler: a big round head with a curl of hair and a dummy, a onesie top and a nappy, chubby limbs. 0.95 m.</summary>
internal static class BabyBody
{
    /// <summary>
    /// HeadCenter and HeadHalf match the head sphere below (centre Y 0.19, radius 0.22), and
    /// HipHeight matches the hips bone.
    /// </summary>
    public static readonly BodyShape Shape = new(
        Height: 0.95f, HipHeight: 0.3f, LieHeight: 0.17f,
        HeadCenter: V(0, 0.19f, 0), HeadHalf: V(0.22f, 0.22f, 0.22f), RoundHead: true, HatScale: 1.05f,
        Back: V(0, 0.18f, -0.15f), BackScale: 0.6f, HammerScale: 0.65f);

    public static BodyBones Build(RigAssembler a)
    {
        var hips = a.Bone(B.Hips, null, V(0, 0.3f, 0));
        a.Body(hips, "Nappy", b =>
        {
            b.Ellipsoid(V(0, 0.0f, 0), V(0.19f, 0.13f, 0.16f), Key(Main), null, 12, 6);
            for (int s = -1; s <= 1; s += 2) b.AddSphere(V(s * 0.15f, 0.06f, 0.09f), 0.02f, Key(Detail), 6, 4);
        });
        var spine = a.Bone(B.Spine, hips, V(0, 0.06f, 0));
        a.Body(spine, "Torso", b =>
        {
            // Reaches down to 0.01 above the hips bone while the nappy rises to 0.13, so the
            // overlap hides the waist seam.
            b.Ellipsoid(V(0, 0.12f, 0), V(0.17f, 0.17f, 0.14f), Key(Second), null, 12, 6);
            b.Ellipsoid(V(0, 0.1f, 0.1f), V(0.08f, 0.06f, 0.05f), Key(FaceLight), null, 8, 4);
        });
        var head = a.Bone(B.Head, spine, V(0, 0.26f, 0));
        a.Body(head, "Head", b =>
        {
            b.AddSphere(V(0, 0.19f, 0), 0.22f, Key(Skin), 12, 10);
            for (int s = -1; s <= 1; s += 2)
            {
                b.Ellipsoid(V(s * 0.075f, 0.22f, 0.195f), V(0.028f, 0.036f, 0.02f), Key(FaceDark), null, 8, 6);
                // The 0.01 shift is not multiplied by s, so both glints sit to the same side of
                // their eyes (X -0.065 and 0.085) instead of mirroring.
                b.AddSphere(V(s * 0.075f + 0.01f, 0.235f, 0.21f), 0.009f, Key(FaceLight), 6, 4);
                // Yawed outward by 35 degrees to follow the curve of the head.
                b.Ellipsoid(V(s * 0.13f, 0.14f, 0.16f), V(0.04f, 0.03f, 0.02f), Key(Cheek), V(0, s * 35, 0), 8, 4);
                b.AddSphere(V(s * 0.215f, 0.19f, 0), 0.045f, Key(Skin), 8, 6);
            }
            // A dummy and a curl of hair on top.
            b.CylinderZ(V(0, 0.12f, 0.215f), 0.045f, 0.015f, Key(Detail), 10);
            // Ring lies flat by default; the 90 degree pitch stands it up to face forward.
            b.Ring(V(0, 0.12f, 0.232f), 0.03f, 0.008f, Key(Accent), V(90, 0, 0), null, 8);
            // Centred 0.01 above the crown (0.19 + 0.22 = 0.41), so its lower part sinks into the
            // head.
            b.Ring(V(0.01f, 0.42f, 0.02f), 0.035f, 0.012f, Key(Brown), V(90, 0, 0), null, 8);
        });
        Transform hand = null!;
        // s is -1 for left and 1 for right, mirroring offsets and arm tilt; hand is set on the
        // second pass.
        for (int s = -1; s <= 1; s += 2)
        {
            var arm = a.Bone(s < 0 ? B.ArmL : B.ArmR, spine, V(s * 0.17f, 0.2f, 0), V(0, 0, s * 12));
            a.Body(arm, "Arm", b =>
            {
                b.AddCapsule(V(0, -0.08f, 0), 0.055f, 0.22f, Key(Skin), null, 10, 6);
                b.AddSphere(V(0, -0.18f, 0), 0.05f, Key(Skin), 8, 6);
            });
            var h = a.Bone(s < 0 ? B.HandL : B.HandR, arm, V(0, -0.18f, 0.02f), s > 0 ? V(90, 0, 0) : null);
            if (s > 0) hand = h;
            var leg = a.Bone(s < 0 ? B.LegL : B.LegR, hips, V(s * 0.09f, -0.04f, 0));
            a.Body(leg, "Leg", b =>
            {
                b.AddCapsule(V(0, -0.1f, 0), 0.07f, 0.24f, Key(Skin), null, 10, 6);
                b.Ellipsoid(V(0, -0.21f, 0.04f), V(0.065f, 0.045f, 0.1f), Key(Feet), null, 8, 6);
            });
        }
        return new BodyBones(spine, head, hand);
    }
}
