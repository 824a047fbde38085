/*
 * Builds the widget trees of two popups and stores the created widgets in the public fields of
 * their controllers, one Build overload per controller. The controllers' Init and Start use those
 * fields without null checks, so Build has to run before either. Texts that depend on the round
 * are only placeholders here, and the choice between the found and time-up content is left to
 * LosePopupController.Init.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>The lose popup's layout (a found group with revival, a time-up group with extra time) and the lose-coin popup's.</summary>
internal static class LoseLayout
{
    public static void Build(LosePopupController c)
    {
        var root = c.Transform;
        DimLayer(root);
        CoinMultiplierLayout.HudCover(root);
        var (panel, effect) = SlidingPanel(root);
        c.effect = effect;
        var card = Card(panel.Transform, "Card", Middle, new Vector2(0, 0), new Vector2(940, 1000));

        // Both groups fill the same card and reuse the same positions, since Init activates
        // exactly one: this one for lose type 0, the time-up group for any other value.
        var die = UIBuilder.Fill(card.Transform, "DieGroup");
        c.dieGroup = die.GameObject;
        Ribbon(die.Transform, "YOU WERE FOUND!", Red, 820);
        UIBuilder.Image(die.Transform, "Icon", SpriteLibrary.Magnifier, Color.FromHex("#5E6B7A"), Middle, new Vector2(0, 150), new Vector2(300, 300));
        UIBuilder.Label(die.Transform, "Text", "Keep hiding with a second chance?", 46, CardText, Middle, new Vector2(0, -60), new Vector2(860, 70), bold: false);
        c.revivalButton = UIBuilder.Button(die.Transform, "RevivalButton", Green, Bottom, new Vector2(0, 200), new Vector2(620, 180), "REVIVE", SpriteLibrary.Heart, 72);
        VideoBadge(c.revivalButton.Transform);

        var timeUp = UIBuilder.Fill(card.Transform, "TimeupGroup");
        c.timeupGroup = timeUp.GameObject;
        Ribbon(timeUp.Transform, "TIME'S UP!", Orange, 820);
        var clock = UIBuilder.Image(timeUp.Transform, "Icon", SpriteLibrary.Clock, Color.FromHex("#5E6B7A"), Middle, new Vector2(0, 150), new Vector2(300, 300));
        var shake = clock.GameObject.AddComponent<RotateEffectController>();
        shake.startAngle = -8f; shake.endAngle = 8f; shake.moveTime = 0.15f;
        UIBuilder.Label(timeUp.Transform, "Text", "Need more time to find them?", 46, CardText, Middle, new Vector2(0, -60), new Vector2(860, 70), bold: false);
        // The caption uses the constant that AddTime grants, so "+20 SEC" and the seconds added
        // cannot drift apart.
        c.addTimeButton = UIBuilder.Button(timeUp.Transform, "AddTimeButton", Green, Bottom, new Vector2(0, 200), new Vector2(620, 180),
            "+" + LosePopupController.ExtraSeconds + " SEC", SpriteLibrary.Clock, 72);
        VideoBadge(c.addTimeButton.Transform);

        // Parented to the card, not to a group, so it stays available for both kinds of loss; the
        // back key presses it too.
        c.noThanksButton = TextLink(card.Transform, "NoThanksButton", "No, thanks", Bottom, new Vector2(0, 50));
    }

    public static void Build(LoseCoinPopupController c)
    {
        var (panel, coinIcon, _) = CoinMultiplierLayout.Shell(c);
        var card = Card(panel.Transform, "Card", Middle, new Vector2(0, -40), new Vector2(940, 1040));
        Ribbon(card.Transform, "NICE TRY!", Blue, 760);

        // Burst and coin share the centre (0, 250); the 520-unit burst is added first so that the
        // 240-unit coin lies over it.
        var burst = UIBuilder.Image(card.Transform, "Sunburst", SpriteLibrary.Sunburst, new Color(1f, 0.85f, 0.3f, 0.5f), Middle, new Vector2(0, 250), new Vector2(520, 520));
        burst.GameObject.AddComponent<SpinEffectController>().time = 10f;
        UIBuilder.Image(card.Transform, "Coin", SpriteLibrary.Coin, Color.White, Middle, new Vector2(0, 250), new Vector2(240, 240));
        // The "0" stands only until Init writes the consolation coins it was given.
        c.baseRewardCoinNum = IconAmount(card.Transform, "CoinReward", SpriteLibrary.Coin, "0", Middle, new Vector2(0, 70), 340, Orange);

        CoinMultiplierLayout.VideoOffer(card.Transform, c, new Vector2(0, -80));

        var noThanks = TextLink(card.Transform, "NoThanksButton", "No, thanks", Bottom, new Vector2(0, 40));
        // Init sets this link's scale to zero and relies on this component to bring it back;
        // without it the link would stay invisible.
        var later = noThanks.GameObject.AddComponent<DelayShowEffectController>();
        later.target = noThanks.GetComponent<RectTransform>();
        later.delayTime = 2.5f; later.runTime = 0.4f; later.timeScaleIndependent = true;
        c.noThanksButton = noThanks;

        var coinFx = UIBuilder.Rect(card.Transform, "CoinFlight", Middle, new Vector2(0, 230), new Vector2(10, 10));
        c.currencyGetCoinEffect = HomeLayout.Flight(coinFx.Transform, Currency.Coin, SpriteLibrary.Coin, coinIcon, 5);
    }
}
