using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>The pieces the win and lose-coin popups lay out alike: the dimmed shell and the multiplier video button.</summary>
internal static class CoinMultiplierLayout
{
    /// <summary>Height of the opaque band behind the currency bars (it covers the HUD's top row).</summary>
    public const float TopBandHeight = 200f;

    /// <summary>Dim layer, currency bars and the sliding panel on <paramref name="c"/>; returns the panel and the bars' icons.</summary>
    public static (RectTransform Panel, Transform CoinIcon, Transform GemIcon) Shell(CoinMultiplierPopup c)
    {
        var root = c.Transform;
        DimLayer(root);
        HudCover(root);
        var (coinIcon, gemIcon, _) = CurrencyBars.Build(root);
        var (panel, effect) = SlidingPanel(root);
        c.effect = effect;
        return (panel, coinIcon, gemIcon);
    }

    /// <summary>
    /// An opaque band over the HUD's top row (clock, team counts) under a result popup: the popup's see-through
    /// currency bars sit on it, so the round's clock never shows through them as a ghost.
    /// </summary>
    public static void HudCover(Transform root)
    {
        var band = UIBuilder.Rect(root, "TopBand", Top, Vector2.Zero, new Vector2(0, TopBandHeight));
        band.AnchorMin = new Vector2(0, 1); band.AnchorMax = new Vector2(1, 1); band.SizeDelta = new Vector2(0, TopBandHeight);
        UIBuilder.Image(band, null, Dim.WithAlpha(1f), raycast: true);
    }

    /// <summary>The multiplier bar at <paramref name="barPos"/> and, under it, the video button showing the coins it would bring.</summary>
    public static void VideoOffer(Transform card, CoinMultiplierPopup c, Vector2 barPos)
    {
        c.arrow = MultiplierBarLayout.Build(card, barPos);
        var video = UIBuilder.Button(card, "VideoButton", Green, Bottom, new Vector2(0, 170), new Vector2(620, 180), null, SpriteLibrary.VideoAd);
        video.Transform.Find("Icon")!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-220, 8);
        var plusRow = UIBuilder.Fill(video.Transform, "Plus", new Vector4(170, 20, 30, 0));
        UIBuilder.Image(plusRow.Transform, "Coin", SpriteLibrary.Coin, Color.White, Left, new Vector2(10, 0), new Vector2(96, 96));
        c.coinPlusText = UIBuilder.Label(UIBuilder.Fill(plusRow.Transform, "Text", new Vector4(110, 0, 0, 0)), "+0", 80, Color.White, outline: 4f);
        c.videoButton = video;
    }
}
