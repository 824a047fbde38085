/*
 * Makes the bones and box meshes of the blocky figure, with the measures other models and the
 * clips fit to. Build works from the hips outward and returns the spine, head and right hand, on
 * which CharacterFactory can then hang pieces. Bone names come from BoneNames so that the shared
 * clips can drive this body; it has no tail bone.
 */
using HideAndSmash.Runtime;
using static HideAndSmash.Content.ArtShorthand;
using static HideAndSmash.Content.Swatch;
using B = HideAndSmash.Content.BoneNames;

namespace HideAndSmash.Content;

/// <summary>The blocky toy figure: square head with a painted face, box torso, arms and legs that swing from the joints. 1.82 m.</summary>
internal static class RoboxBody
{
    /// <summary>
    /// HipHeight must equal the hip bone's 0.8 in Build: the fall clip drops the hips by 0.17 - 0.8
    /// = -0.63 m to lay the body on the floor.
    /// </summary>
    public static readonly BodyShape Shape = new(
        Height: 1.82f, HipHeight: 0.8f, LieHeight: 0.17f,
        HeadCenter: V(0, 0.19f, 0), HeadHalf: V(0.21f, 0.19f, 0.2f), RoundHead: false, HatScale: 1.05f,
        Back: V(0, 0.42f, -0.17f), BackScale: 1f, HammerScale: 1f);

    public static BodyBones Build(RigAssembler a)
    {
        var hips = a.Bone(B.Hips, null, V(0, 0.8f, 0));
        a.Body(hips, "Pelvis", b => b.AddBox(V(0, 0.02f, 0), V(0.6f, 0.1f, 0.3f), Key(Second)));
        var spine = a.Bone(B.Spine, hips, V(0, 0.04f, 0));
        a.Body(spine, "Torso", b =>
        {
            b.RoundBox(V(0, 0.34f, 0), V(0.62f, 0.68f, 0.32f), 0.03f, Key(Main));
            // The belt is 0.01 wider and deeper than the torso, so it stands 0.005 proud on each
            // side instead of sharing its faces.
            b.AddBox(V(0, 0.02f, 0), V(0.63f, 0.06f, 0.33f), Key(Detail));
            b.AddBox(V(0, 0.02f, 0.167f), V(0.1f, 0.05f, 0.005f), Key(Gold));
        });
        var head = a.Bone(B.Head, spine, V(0, 0.69f, 0));
        a.Body(head, "Head", b =>
        {
            b.AddCylinder(V(0, 0.02f, 0), 0.11f, 0.06f, Key(Skin), null, 12);
            b.RoundBox(V(0, 0.19f, 0), V(0.42f, 0.36f, 0.4f), 0.07f, Key(Skin));
            // Painted face: two eyes with a shine and a smile.
            for (int s = -1; s <= 1; s += 2)
            {
                b.RoundBox(V(s * 0.085f, 0.23f, 0.2f), V(0.055f, 0.08f, 0.012f), 0.01f, Key(FaceDark));
                b.AddBox(V(s * 0.085f + 0.01f, 0.25f, 0.207f), V(0.018f, 0.022f, 0.004f), Key(FaceLight));
            }
            b.AddBox(V(0, 0.12f, 0.201f), V(0.12f, 0.022f, 0.01f), Key(FaceDark));
            for (int s = -1; s <= 1; s += 2) b.AddBox(V(s * 0.07f, 0.135f, 0.201f), V(0.03f, 0.022f, 0.01f), Key(FaceDark), V(0, 0, s * 35));
        });
        Transform hand = null!;
        for (int s = -1; s <= 1; s += 2)
        {
            // At 0.44 the 0.26 wide shoulder starts at 0.31, flush with the torso's side.
            var arm = a.Bone(s < 0 ? B.ArmL : B.ArmR, spine, V(s * 0.44f, 0.62f, 0));
            a.Body(arm, "Arm", b =>
            {
                b.RoundBox(V(0, -0.1f, 0), V(0.26f, 0.26f, 0.3f), 0.03f, Key(Main));
                b.RoundBox(V(0, -0.4f, 0), V(0.24f, 0.4f, 0.28f), 0.03f, Key(Arms));
            });
            // The right hand's quarter turn sets a hammer's +Y handle across the arm, not along
            // it.
            var h = a.Bone(s < 0 ? B.HandL : B.HandR, arm, V(0, -0.56f, 0.02f), s > 0 ? V(90, 0, 0) : null);
            if (s > 0) hand = h;
            var leg = a.Bone(s < 0 ? B.LegL : B.LegR, hips, V(s * 0.155f, 0, 0));
            a.Body(leg, "Leg", b =>
            {
                b.RoundBox(V(0, -0.36f, 0), V(0.29f, 0.72f, 0.3f), 0.03f, Key(Second));
                // The sole lies at -0.74 - 0.06 = -0.8, exactly the hip height, so the feet meet
                // the floor.
                b.RoundBox(V(0, -0.74f, 0.03f), V(0.3f, 0.12f, 0.36f), 0.03f, Key(Feet));
            });
        }
        return new BodyBones(spine, head, hand);
    }
}
