/*
 * Builds the win popup's widgets and stores the ones WinPopupController drives in its fields. The
 * shared shell supplies the panel and the two currency icons, which are handed on to the coin and
 * gem flights at the end. Texts and title are only initial values that the controller's Init
 * replaces, while the confetti stays hidden until the opening animation has finished.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>The win popup's layout: title ribbon, rewards, progress gift, the multiplier bar and its video button.</summary>
internal static class WinLayout
{
    /// <summary>
    /// Must run before the controller's Init, which writes to the reward texts, title and "no
    /// thanks" button without null checks.
    /// </summary>
    public static void Build(WinPopupController c)
    {
        var (panel, coinIcon, gemIcon) = CoinMultiplierLayout.Shell(c);

        // Created before the card, so the card is drawn over it and the rays show around the
        // card's edges.
        var burst = UIBuilder.Image(panel.Transform, "Sunburst", SpriteLibrary.Sunburst, new Color(1f, 0.85f, 0.3f, 0.55f), Middle, new Vector2(0, 560), new Vector2(1200, 1200));
        burst.GameObject.AddComponent<SpinEffectController>().time = 10f;
        var card = Card(panel.Transform, "Card", Middle, new Vector2(0, -40), new Vector2(960, 1180));

        c.title = UIBuilder.Image(card.Transform, "Title", ScreenArt.TitleSeeker, Color.White, Top, new Vector2(0, 120), new Vector2(900, 225));
        UIBuilder.Label(UIBuilder.Fill(c.title.Transform, "Text", new Vector4(140, 60, 140, 30)), "VICTORY!", 96, Color.White, outline: 5f);
        // Init picks by index, 0 for a hiders' win and 1 for any other team, so this order must
        // stay.
        c.titleSprites = new List<Sprite> { ScreenArt.TitleHider, ScreenArt.TitleSeeker };

        c.baseRewardCoinNum = IconAmount(card.Transform, "CoinReward", SpriteLibrary.Coin, "0", Top, new Vector2(-200, -170), 340, Orange);
        c.baseRewardGemNum = IconAmount(card.Transform, "GemReward", SpriteLibrary.Gem, "0", Top, new Vector2(200, -170), 340, Blue);

        c.progressGift = ProgressGiftLayout.Build(card.Transform, new Vector2(0, 130));

        CoinMultiplierLayout.VideoOffer(card.Transform, c, new Vector2(0, -130));
        c.noThanksButton = TextLink(card.Transform, "NoThanksButton", "No, thanks", Bottom, new Vector2(0, 40));

        c.winEffect.Add(Confetti(panel.Transform));

        // The flight starts at the same x as the coin reward above, -200, and 55 units below that
        // reward's y of -170; the gem flight mirrors it at +200. Move a reward and its flight
        // holder together.
        var coinFx = UIBuilder.Rect(card.Transform, "CoinFlight", Top, new Vector2(-200, -225), new Vector2(10, 10));
        c.currencyGetCoinEffect = HomeLayout.Flight(coinFx.Transform, Currency.Coin, SpriteLibrary.Coin, coinIcon, 6);
        var gemFx = UIBuilder.Rect(card.Transform, "GemFlight", Top, new Vector2(200, -225), new Vector2(10, 10));
        c.currencyGetGemEffect = HomeLayout.Flight(gemFx.Transform, Currency.Gem, SpriteLibrary.Gem, gemIcon, 3);
    }

    /// <summary>Stars that bob and swing around the title once the popup is in place.</summary>
    public static GameObject Confetti(Transform parent)
    {
        var group = UIBuilder.Fill(parent, "Confetti");
        (float X, float Y, float Size, float Angle)[] stars =
        {
            // Around the title and clear of the currency bars above it (a star must never hide an amount).
            (-420, 720, 90, -20), (-300, 860, 60, 15), (300, 720, 80, 25), (450, 640, 64, -10), (-470, 520, 54, 30), (480, 500, 70, -30),
        };
        // The index stretches each star's timing so they drift out of step: bob time runs from 0.5
        // for the first star to 0.85 for the sixth, swing time from 0.8 to 1.3.
        for (int i = 0; i < stars.Length; i++)
        {
            var s = stars[i];
            var img = UIBuilder.Image(group.Transform, "Star" + i, SpriteLibrary.Star, Color.White, Middle, new Vector2(s.X, s.Y), new Vector2(s.Size, s.Size));
            var bob = img.GameObject.AddComponent<MoveEffectController>();
            // The bob starts at the star's own place, so it does not jump when shown; the first
            // star moves between y 720 and 744.
            bob.startPos = new Vector2(s.X, s.Y); bob.endPos = new Vector2(s.X, s.Y + 24); bob.moveTime = 0.5f + i * 0.07f; bob.timeScaleIndependent = true;
            var swing = img.GameObject.AddComponent<RotateEffectController>();
            swing.startAngle = s.Angle; swing.endAngle = -s.Angle; swing.moveTime = 0.8f + i * 0.1f;
        }
        // Left off because the controller switches each win effect off and on again once the popup
        // is open, which restarts it.
        group.GameObject.SetActive(false);
        return group.GameObject;
    }
}
