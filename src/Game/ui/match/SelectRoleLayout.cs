/*
 * Builds the role popup's object tree in code and stores the parts in the controller's public
 * fields. Those fields have no other value to start from, so Build has to finish before the
 * controller's Init or Start uses them. The sliding panel holds two groups, the choice and the
 * announcement, which the controller shows in turn.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>The role popup's layout: a dimmer, three role cards with video badges, the countdown ring, the announcement.</summary>
internal static class SelectRoleLayout
{
    public static void Build(SelectRolePopupController c)
    {
        var root = c.Transform;
        // A sibling of the panel, made first so it lies behind it and stays put while the panel
        // slides. Init sets the same 0.6 alpha again on each opening, because ShowTeam clears it.
        c.bgImage = DimLayer(root, "Background", new Color(0, 0, 0, 0.6f));
        var (panel, effect) = SlidingPanel(root);
        c.effect = effect;

        var select = UIBuilder.Fill(panel.Transform, "SelectGroup");
        // The controller also reads this group's active state as "no side chosen yet", so it must
        // hold the whole choice.
        c.selectGroup = select.GameObject;
        var card = Card(select.Transform, "Card", Middle, new Vector2(0, 60), new Vector2(980, 1080));
        Ribbon(card.Transform, "CHOOSE YOUR ROLE", Purple, 820);
        // Cards 280 wide placed 310 apart leave gaps of 30; the row spans 2 × 310 + 280 = 900 of
        // the card's 980.
        c.hiderButton = RoleCard(card.Transform, "HiderButton", "HIDER", SpriteLibrary.User, Green, new Vector2(-310, -230));
        c.seekerButton = RoleCard(card.Transform, "SeekerButton", "SEEKER", SpriteLibrary.Hammer, Red, new Vector2(0, -230));
        c.babyButton = RoleCard(card.Transform, "BabyButton", "BABY", SpriteLibrary.Heart, Pink, new Vector2(310, -230));

        var ring = UIBuilder.Rect(card.Transform, "CountDownRing", Middle, new Vector2(0, -250), new Vector2(220, 220));
        UIBuilder.Image(ring, SpriteLibrary.Circle, Yellow);
        // Inset by 14 on each side, the white disc is 192 across and leaves a 14-wide yellow rim.
        UIBuilder.Image(UIBuilder.Fill(ring.Transform, "Inner", new Vector4(14, 14, 14, 14)), SpriteLibrary.Circle, Color.White);
        // Init and the countdown overwrite this number.
        c.waitCountDownText = UIBuilder.Label(UIBuilder.Fill(ring.Transform, "Number"), "5", 130, Orange, outline: 4f);
        UIBuilder.Label(card.Transform, "Hint", "A random role is picked when time is up", 36, CardText, Middle, new Vector2(0, -388), new Vector2(900, 46), bold: false);
        c.noThankButton = TextLink(card.Transform, "NoThankButton", "No, thanks", Bottom, new Vector2(0, 16));

        var show = UIBuilder.Fill(panel.Transform, "ShowTeamGroup");
        c.showTeamGroup = show.GameObject;
        var burst = UIBuilder.Image(show.Transform, "Sunburst", SpriteLibrary.Sunburst, new Color(1f, 0.85f, 0.3f, 0.6f), Middle, new Vector2(0, 120), new Vector2(1100, 1100));
        burst.GameObject.AddComponent<SpinEffectController>().time = 8f;
        var banner = UIBuilder.Rect(show.Transform, "Banner", Middle, new Vector2(0, 120), new Vector2(1000, 200));
        UIBuilder.Image(banner, SpriteLibrary.Button, Purple);
        c.showTeamText = UIBuilder.Label(UIBuilder.Fill(banner.Transform, "Team", new Vector4(30, 26, 30, 0)), "You Are Hider", 90, Color.White, outline: 5f);
        c.teamMissionText = UIBuilder.Label(show.Transform, "Mission", "Disguised to not buster", 58, Gold, Middle, new Vector2(0, -40), new Vector2(1000, 80), outline: 3f);
        // Starts hidden so the two groups never overlap; ShowTeam turns it on.
        show.GameObject.SetActive(false);
    }

    private static ButtonScaleEffectController RoleCard(Transform card, string name, string label, Sprite icon, Color color, Vector2 pos)
    {
        var b = UIBuilder.Button(card, name, color, Top, pos, new Vector2(280, 380));
        UIBuilder.Image(b.Transform, "Glow", SpriteLibrary.Glow, new Color(1, 1, 1, 0.35f), Middle, new Vector2(0, 40), new Vector2(300, 300));
        UIBuilder.Image(b.Transform, "Icon", icon, Color.White, Middle, new Vector2(0, 40), new Vector2(180, 180));
        UIBuilder.Label(b.Transform, "Label", label, 54, Color.White, Bottom, new Vector2(0, 40), new Vector2(260, 70), outline: 3f);
        // Fits all three roles, as each click asks AdGate for a video when it has a controller.
        VideoBadge(b.Transform);
        return b;
    }
}
