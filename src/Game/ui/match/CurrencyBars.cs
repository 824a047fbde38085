/*
 * Builds both currency bars through one shared helper, then attaches to each the controller that
 * keeps its number current. Callers get back the icon transforms and the gem bar's plus button,
 * whose click they must wire themselves.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>Builds the coin and gem bars of the top of a screen; the icons are where flying currency lands.</summary>
internal static class CurrencyBars
{
    /// <summary>The two bars at the top right; returns their icons (fly-in targets) and the gem bar's plus button.</summary>
    public static (Transform CoinIcon, Transform GemIcon, ButtonScaleEffectController GemPlus) Build(Transform root, float y = -56f)
    {
        var (coinBar, coinIcon, _, coinText) = Bar(root, "CoinBar", SpriteLibrary.Coin, new Vector2(-372, y), 330, plus: false);
        coinBar.AddComponent<CoinBarController>().coinText = coinText;
        // The right edge at -34 and width 300 put the left edge at -334, 38 units clear of the
        // coin bar's right edge at -372; the icon overhangs into 18 of those.
        var (gemBar, gemIcon, gemPlus, gemText) = Bar(root, "GemBar", SpriteLibrary.Gem, new Vector2(-34, y), 300, plus: true);
        gemBar.AddComponent<GemBarController>().gemText = gemText;
        // Non-null because the gem bar is built with plus: true.
        return (coinIcon, gemIcon, gemPlus!);
    }

    private static (GameObject Bar, Transform Icon, ButtonScaleEffectController? Plus, Text Amount) Bar(Transform root, string name, Sprite icon, Vector2 pos, float width, bool plus)
    {
        var bar = UIBuilder.Rect(root, name, TopRight, pos, new Vector2(width, 92));
        // Qualified because plain Bar means this method here.
        UIBuilder.Image(bar, SpriteLibrary.Pill, ScreenStyle.Bar);
        var iconRect = UIBuilder.Rect(bar.Transform, "Icon", Left, new Vector2(-18, 2), new Vector2(118, 118));
        iconRect.Pivot = new Vector2(0f, 0.5f);
        UIBuilder.Image(iconRect, icon, Color.White);
        // The right inset of 80 clears the plus button, which reaches 8 + 70 = 78 units in; "0"
        // shows until the controller writes an amount.
        var text = UIBuilder.Label(UIBuilder.Fill(bar.Transform, "Amount", new Vector4(92, 6, plus ? 80 : 24, 0)), "0", 46, Color.White, outline: 2.5f);
        ButtonScaleEffectController? button = null;
        if (plus)
        {
            button = UIBuilder.Button(bar.Transform, "AddGemButton", Green, Right, new Vector2(-8, 4), new Vector2(70, 74), icon: SpriteLibrary.Plus);
            button.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        }
        return (bar.GameObject, iconRect.Transform, button, text);
    }
}
