/*
 * Builds the reminders question and fills the controller's effect and three button fields. It adds
 * no listeners: ReminderPopupController does so in Start, so Build has to run first. There the
 * corner cross gets the same handler as NO, which means that closing the popup counts as an answer
 * and switches reminders off.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>Layout of the reminders question: a card with an alarm clock and a gift, the question, yes and no.</summary>
internal static class ReminderLayout
{
    public static void Build(ReminderPopupController c)
    {
        var root = c.Transform;
        DimLayer(root);
        var (panel, slide) = SlidingPanel(root);
        c.effect = slide;
        var card = Card(panel.Transform, "Card", Middle, Vector2.Zero, new Vector2(900, 900)).Transform;
        Ribbon(card, "REMINDERS", Blue, 680);
        UIBuilder.Image(card, "Glow", SpriteLibrary.Glow, Gold.WithAlpha(0.6f), Middle, new Vector2(0, 190), new Vector2(420, 420));
        UIBuilder.Image(card, "Clock", SpriteLibrary.Clock, Color.White, Middle, new Vector2(-70, 200), new Vector2(200, 200));
        UIBuilder.Image(card, "Gift", SpriteLibrary.Gift, Color.White, Middle, new Vector2(90, 160), new Vector2(150, 150));
        var question = UIBuilder.Label(card, "Text", "Shall we remind you when your free spin and daily gift are ready?", 44, CardText, Middle, new Vector2(0, -50), new Vector2(760, 130), bold: false);
        question.Wrap = true;
        // Both buttons are 340 wide and centred 190 either side of the middle, which leaves a gap
        // of 40 between them.
        c.yesButton = UIBuilder.Button(card, "YesButton", Green, Bottom, new Vector2(190, 80), new Vector2(340, 160), "YES", SpriteLibrary.Tick, 64);
        c.noButton = UIBuilder.Button(card, "NoButton", Red, Bottom, new Vector2(-190, 80), new Vector2(340, 160), "NO", SpriteLibrary.Cross, 64);
        c.closeButton = CloseButton(card);
    }
}
