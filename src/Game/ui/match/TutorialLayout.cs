/*
 * Builds the tutorial's hints under the overlay's transform and gives them to
 * TutorialUIController, which later shows one by its index. A hint is a group holding a hole over
 * a HUD control, with covers, frame and hand as children of that hole, plus a separate text
 * bubble. Moving the hole therefore moves all that points at the control. The controller stops
 * game time while a hint is up, so the animated pieces here are set to ignore the time scale.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>
/// The tutorial's three hints, each a dark cover with a hole over the HUD control it asks for (the joystick area,
/// then the action button twice), a glowing frame round the hole, a pointing hand and a line of text.
/// </summary>
internal static class TutorialLayout
{
    private static readonly Color Cover = new(0.02f, 0.03f, 0.1f, 0.74f);

    public static void Build(TutorialUIController c)
    {
        var root = c.Transform;
        // The order of these Add calls is the hint id that Init receives: 0 move, 1 transform, 2
        // attack.
        c.tutorialGroup.Add(Hint(root, "MoveHint", BottomLeft, GameplayLayout.MoveHintPos, GameplayLayout.MoveHintSize,
            "Drag here to run and hide!", drag: true));
        c.tutorialGroup.Add(Hint(root, "TransformHint", BottomRight, GameplayLayout.ActionPos, GameplayLayout.ActionSize,
            "Tap to turn into a prop!", drag: false));
        c.tutorialGroup.Add(Hint(root, "AttackHint", BottomRight, GameplayLayout.ActionPos, GameplayLayout.ActionSize,
            "Tap to smash with your hammer!", drag: false));
    }

    private static GameObject Hint(Transform root, string name, Vector2 anchor, Vector2 pos, Vector2 size, string text, bool drag)
    {
        var group = UIBuilder.Fill(root, name);
        // The hole hangs from a bottom corner of the group, so when FollowBanner raises the
        // group's lower edge, the hole rises with it.
        var hole = UIBuilder.Rect(group.Transform, "Hole", anchor, pos, size);
        hole.GameObject.AddComponent<TutorialHoleController>();
        // Reach of the covers beyond the hole; a screen edge farther away than this would leave an
        // uncovered strip.
        const float far = 4000f;
        // Top and bottom run past the hole's sides while left and right keep to its height, so the
        // translucent pieces meet without overlapping and darkening twice. Over a hole 300 wide,
        // the top piece is 8300 wide.
        Piece(hole.Transform, "CoverTop", new Vector2(0, 1), new Vector2(1, 1), new Vector2(-far, 0), new Vector2(far, far));
        Piece(hole.Transform, "CoverBottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(-far, -far), new Vector2(far, 0));
        Piece(hole.Transform, "CoverLeft", new Vector2(0, 0), new Vector2(0, 1), new Vector2(-far, 0), Vector2.Zero);
        Piece(hole.Transform, "CoverRight", new Vector2(1, 0), new Vector2(1, 1), Vector2.Zero, new Vector2(far, 0));
        var frame = UIBuilder.Image(UIBuilder.Fill(hole.Transform, "Frame", new Vector4(-10, -10, -10, -10)), SpriteLibrary.PanelOutline, Gold);
        frame.GameObject.AddComponent<DelayShowEffectController>().timeScaleIndependent = true;

        var hand = UIBuilder.Image(hole.Transform, "Hand", SpriteLibrary.Hand, Color.White, Middle, Vector2.Zero, new Vector2(190, 190));
        var move = hand.GameObject.AddComponent<MoveEffectController>();
        move.timeScaleIndependent = true;
        // A drag sweeps the hand through the hole's centre, 180 units across; a tap is a short,
        // quicker nudge upward.
        if (drag) { move.startPos = new Vector2(-90, -40); move.endPos = new Vector2(90, 40); move.moveTime = 0.9f; }
        else { move.startPos = new Vector2(40, -60); move.endPos = new Vector2(20, -20); move.moveTime = 0.4f; }

        var bubble = UIBuilder.Rect(group.Transform, "Bubble", Middle, new Vector2(0, 120), new Vector2(920, 170));
        UIBuilder.Image(bubble, SpriteLibrary.Panel, Color.White);
        UIBuilder.Label(UIBuilder.Fill(bubble.Transform, "Text", new Vector4(30, 10, 30, 10)), text, 60, CardText);
        group.GameObject.SetActive(false);
        return group.GameObject;
    }

    /// <summary>
    /// Offsets are measured from the anchors on the hole, so a piece fits a hole of any size. Its
    /// image takes raycasts, which is how it catches touches outside the hole.
    /// </summary>
    private static void Piece(Transform hole, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rt = RectTransform.Create(name, hole);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
        UIBuilder.Image(rt, null, Cover, raycast: true);
    }
}
