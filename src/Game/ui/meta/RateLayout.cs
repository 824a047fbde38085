/*
 * Builds the rate popup's widgets and hands the controller the ones it drives: the slide effect,
 * the rate button and the "later" link. Build only places those two buttons; RatePopupController
 * adds their listeners in its Start, so the fields must be filled before that runs. The corner
 * cross is wired here instead.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>Layout of the rate popup: a card with a trophy, five stars, a question, a big rate button and a quiet "later".</summary>
internal static class RateLayout
{
    public static void Build(RatePopupController c)
    {
        var root = c.Transform;
        DimLayer(root);
        var (panel, slide) = SlidingPanel(root);
        c.effect = slide;
        var card = Card(panel.Transform, "Card", Middle, Vector2.Zero, new Vector2(900, 940)).Transform;
        Ribbon(card, "ENJOYING IT?", Yellow, 700);
        UIBuilder.Image(card, "Glow", SpriteLibrary.Glow, Gold.WithAlpha(0.7f), Middle, new Vector2(0, 235), new Vector2(460, 460));
        UIBuilder.Image(card, "Trophy", SpriteLibrary.Trophy, Color.White, Middle, new Vector2(0, 235), new Vector2(220, 220));
        // Star centres lie at x = -250, -125, 0, 125 and 250, and the middle one sits 14 higher
        // than the rest.
        for (int i = 0; i < 5; i++)
            UIBuilder.Image(card, "Star" + i, SpriteLibrary.Star, Color.White, Middle, new Vector2((i - 2) * 125, 55 + (i == 2 ? 14 : 0)), new Vector2(110, 110));
        var question = UIBuilder.Label(card, "Text", "Three wins already! Would you rate Hide and Smash? It helps us a lot.", 44, CardText, Middle, new Vector2(0, -75), new Vector2(760, 130), bold: false);
        question.Wrap = true;
        c.rateButton = UIBuilder.Button(card, "RateButton", Green, Bottom, new Vector2(0, 150), new Vector2(560, 160), "RATE US", SpriteLibrary.Star, 64);
        c.closeButton = TextLink(card, "CloseButton", "Maybe later", Bottom, new Vector2(0, 40));
        // No controller field holds this button, so its listener has to be added here.
        CloseButton(card, "CornerCloseButton").OnClick.AddListener(c.StandardClose);
    }
}
