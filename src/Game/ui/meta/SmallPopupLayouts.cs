/*
 * Creates the widgets of three small popups in code and stores the ones their controllers use in
 * the controllers' fields. Each Build overload starts with Frame, which makes the dimmed backdrop,
 * the sliding panel and the titled card, then hangs its own content on the card it gets back. The
 * Build methods attach no click handlers: UnlockPopupController, for one, adds its own in Start,
 * so Build must have run before Start and Init touch the fields.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>Layouts of the not-enough, no-reward and map unlock popups.</summary>
internal static class SmallPopupLayouts
{
    public static void Build(NotEnoughtPopupController c)
    {
        var card = Frame(c, "OOPS!", Orange, out var effect);
        c.effect = effect;
        c.closeButton = CloseButton(card);
        // The three groups cover the same spot on the card, so only one is readable at a time;
        // each has its own GameObject to be switched separately.
        c.coinGroup = Group(card, "CoinGroup", SpriteLibrary.Coin, "Not enough coins!");
        c.gemGroup = Group(card, "GemGroup", SpriteLibrary.Gem, "Not enough gems!");
        c.comingSoonGroup = Group(card, "ComingSoonGroup", SpriteLibrary.Clock, "This map is coming soon!");
        c.adsButton = UIBuilder.Button(card, "AdsButton", Green, Bottom, new Vector2(0, 230), new Vector2(560, 160), "+" + NotEnoughtPopupController.VideoGems, SpriteLibrary.Gem, 70);
        VideoBadge(c.adsButton.Transform);
        c.okButton.Add(TextLink(card, "OkButton", "OK", Bottom, new Vector2(0, 70)));
    }

    public static void Build(NoRewardPopupController c)
    {
        var card = Frame(c, "NO VIDEO", Grey, out var effect);
        c.effect = effect;
        c.closeButton = CloseButton(card);
        UIBuilder.Image(card, "Icon", SpriteLibrary.VideoAd, Color.White, Middle, new Vector2(0, 120), new Vector2(240, 240));
        UIBuilder.Label(card, "Text", "No video is ready right now. Try again later!", 46, CardText, Middle, new Vector2(0, -70), new Vector2(800, 70), bold: false);
        c.okButton = UIBuilder.Button(card, "OkButton", Blue, Bottom, new Vector2(0, 90), new Vector2(460, 160), "OK", SpriteLibrary.Tick, 64);
    }

    public static void Build(UnlockPopupController c)
    {
        var card = Frame(c, "UNLOCK MAP", Purple, out var effect);
        // StandardOpen and SlideOutAndClose call this without a null check.
        c.effect = effect;
        c.closeButton = CloseButton(card);
        UIBuilder.Image(card, "Lock", SpriteLibrary.Lock, Color.FromHex("#5E6B7A"), Middle, new Vector2(0, 150), new Vector2(220, 220));
        UIBuilder.Label(card, "Question", "Unlock this map for", 48, CardText, Middle, new Vector2(0, -10), new Vector2(800, 70), bold: false);
        // The "0" shows only until Init writes the real price.
        c.priceText = IconAmount(card, "Price", SpriteLibrary.Gem, "0", Middle, new Vector2(0, -110), 320, Blue);
        // Centres at +190 and -190 with widths of 340 leave a gap of 40 between the two buttons.
        c.yesButton = UIBuilder.Button(card, "YesButton", Green, Bottom, new Vector2(190, 80), new Vector2(340, 160), "YES", SpriteLibrary.Tick, 64);
        c.noButton = UIBuilder.Button(card, "NoButton", Red, Bottom, new Vector2(-190, 80), new Vector2(340, 160), "NO", SpriteLibrary.Cross, 64);
    }

    private static Transform Frame(BaseUIMenu c, string title, Color color, out PopupEffectController effect)
    {
        var root = c.Transform;
        DimLayer(root);
        var (panel, slide) = SlidingPanel(root);
        effect = slide;
        // The card hangs on the panel, not the root, so it moves with the slide while the dim
        // layer stays put.
        var card = Card(panel.Transform, "Card", Middle, new Vector2(0, 0), new Vector2(900, 860));
        Ribbon(card.Transform, title, color, 680);
        return card.Transform;
    }

    private static GameObject Group(Transform card, string name, Sprite icon, string text)
    {
        var group = UIBuilder.Fill(card, name);
        // Icon and message stay above the video button's top edge (the card's middle less 40).
        UIBuilder.Image(group.Transform, "Icon", icon, Color.White, Middle, new Vector2(0, 175), new Vector2(200, 200));
        // Centred at 22 and 76 high, the text ends at -16, which is 24 above the button's edge at
        // -40.
        UIBuilder.Label(group.Transform, "Text", text, 56, CardText, Middle, new Vector2(0, 22), new Vector2(820, 76));
        return group.GameObject;
    }
}
