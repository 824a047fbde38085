/*
 * Builds the name popup under the controller's transform and hands the controller its slide
 * effect, name field and two buttons. These fields must be set before the controller's Start adds
 * listeners to them and its Init fills the name and opens the effect.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>The profile popup's layout: an avatar, the name field and an OK button.</summary>
internal static class ProfileLayout
{
    public static void Build(ProfileSetupPopupController c)
    {
        var root = c.Transform;
        DimLayer(root);
        // The card goes under this panel, whose effect the controller opens and closes, while the
        // dim layer stays directly on the root.
        var (panel, effect) = SlidingPanel(root);
        c.effect = effect;
        var card = Card(panel.Transform, "Card", Middle, new Vector2(0, 60), new Vector2(920, 900));
        Ribbon(card.Transform, "WHO ARE YOU?", Pink, 640);
        c.closeButton = CloseButton(card.Transform);
        var avatar = UIBuilder.Rect(card.Transform, "Avatar", Top, new Vector2(0, -150), new Vector2(220, 220));
        UIBuilder.Image(avatar, SpriteLibrary.Circle, Blue);
        UIBuilder.Image(UIBuilder.Fill(avatar.Transform, "Face", new Vector4(36, 36, 36, 30)), SpriteLibrary.User, Color.White);
        UIBuilder.Label(card.Transform, "Caption", "Pick a name the others will see", 42, CardText, Top, new Vector2(0, -400), new Vector2(820, 60), bold: false);
        // The shared builder also applies the 16-letter limit, so the controller does no length
        // check.
        c.nameInput = NameFieldLayout.Build(card.Transform, Top, new Vector2(0, -470), 800);
        c.changeNameButton = UIBuilder.Button(card.Transform, "ChangeNameButton", Green, Bottom, new Vector2(0, 70), new Vector2(480, 160), "OK", SpriteLibrary.Tick, 64);
    }
}
