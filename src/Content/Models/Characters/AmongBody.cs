/*
 * Build lays out a bone tree through the RigAssembler (hips, then spine and legs, then head and
 * arms, then hands) and hangs meshes on the bones, each modelled in its bone's own space. Shape
 * holds measurements that repeat numbers from Build, so the two must change together.
 */
using HideAndSmash.Runtime;
using static HideAndSmash.Content.ArtShorthand;
using static HideAndSmash.Content.Swatch;
using B = HideAndSmash.Content.BoneNames;

namespace HideAndSmash.Content;

/// <summary>The round bean: one tall rounded body with a glassy visor and a backpack, stubby legs and little arms. 1.45 m.</summary>
internal static class AmongBody
{
    /// <summary>
    /// HipHeight equals the hips bone's Y, HeadHalf takes the bean's 0.41 and 0.36 radii, and
    /// Back's Z is the backpack's rear face (-0.4 - 0.1 = -0.5).
    /// </summary>
    public static readonly BodyShape Shape = new(
        Height: 1.45f, HipHeight: 0.34f, LieHeight: 0.5f,
        HeadCenter: V(0, 0.08f, 0), HeadHalf: V(0.41f, 0.3f, 0.36f), RoundHead: true, HatScale: 1.55f,
        Back: V(0, 0.5f, -0.5f), BackScale: 1.1f, HammerScale: 0.9f);

    public static BodyBones Build(RigAssembler a)
    {
        var hips = a.Bone(B.Hips, null, V(0, 0.34f, 0));
        var spine = a.Bone(B.Spine, hips, V(0, 0, 0));
        a.Body(spine, "Bean", b =>
        {
            // A unit-radius capsule is scaled by matrix because one radius cannot make the body
            // shallower (0.36) than it is wide (0.41).
            b.AddCapsule(1f, 2.7f, Trs(V(0, 0.52f, 0), V(0, 0, 0), V(0.41f, 0.41f, 0.36f)), Key(Main), 12, 8);
            // Backpack.
            b.AddRoundedBox(V(0, 0.44f, -0.36f), V(0.5f, 0.56f, 0.22f), 0.09f, Key(Main), null, 1);
            // Smaller in X and Y but 0.03 further back, so the first box shows as a border.
            b.AddRoundedBox(V(0, 0.44f, -0.4f), V(0.44f, 0.5f, 0.2f), 0.08f, Key(Second), null, 1);
        });
        var head = a.Bone(B.Head, spine, V(0, 0.7f, 0));
        a.Body(head, "Visor", b =>
        {
            b.Ellipsoid(V(0, 0.06f, 0.25f), V(0.27f, 0.15f, 0.13f), Key(Second), null, 12, 6);
            // Narrower than the ellipsoid behind it yet 0.01 further forward, which leaves that
            // one visible as a rim.
            b.Ellipsoid(V(0, 0.07f, 0.27f), V(0.25f, 0.135f, 0.12f), Key(Visor), null, 12, 6);
            b.Ellipsoid(V(0.1f, 0.11f, 0.37f), V(0.07f, 0.035f, 0.02f), Key(FaceLight), null, 8, 4);
            b.Ellipsoid(V(-0.06f, 0.02f, 0.38f), V(0.09f, 0.03f, 0.015f), Key(Glass), null, 8, 4);
        });
        Transform hand = null!;
        for (int s = -1; s <= 1; s += 2)
        {
            var arm = a.Bone(s < 0 ? B.ArmL : B.ArmR, spine, V(s * 0.4f, 0.5f, 0.02f), V(0, 0, s * 8));
            a.Body(arm, "Arm", b =>
            {
                b.AddCapsule(V(0, -0.12f, 0), 0.09f, 0.32f, Key(Main), null, 10, 6);
                b.AddSphere(V(0, -0.26f, 0), 0.085f, Key(Second), 8, 4);
            });
            // Only the right hand is pitched 90 degrees, and it is the one returned.
            var h = a.Bone(s < 0 ? B.HandL : B.HandR, arm, V(0, -0.26f, 0.02f), s > 0 ? V(90, 0, 0) : null);
            if (s > 0) hand = h;
            var leg = a.Bone(s < 0 ? B.LegL : B.LegR, hips, V(s * 0.18f, 0, 0));
            a.Body(leg, "Leg", b =>
            {
                b.AddCapsule(V(0, -0.12f, 0), 0.15f, 0.42f, Key(Main), null, 10, 6);
                b.Ellipsoid(V(0, -0.3f, 0.03f), V(0.15f, 0.06f, 0.17f), Key(Second), null, 10, 6);
            });
        }
        return new BodyBones(spine, head, hand);
    }
}
