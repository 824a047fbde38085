/*
 * Shows a coin reward and pays it to the page that opened it. Init reads the page and amount, then
 * starts the dim fade and the slide; Claim flies the coins, pays and closes, while Leave closes
 * without paying. The isAnimRuning flag ties these together: it blocks both buttons from the start
 * of the slide-in until it ends, and again once either is pressed. BuildLayout must have filled
 * the button fields before Start runs.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.GalleryStyle;

namespace HideAndSmash;

/// <summary>
/// The gallery's reward popup: slides in over a dimmed screen (also while paused), a prize on a spinning sunburst,
/// a claim button that flies coins to the page's coin bar, and a "no thanks" that appears after a delay.
/// Init parameters: [the page to pay, int coins].
/// </summary>
public class UiGalleryPopupController : BaseUIMenu
{
    public PopupEffectController? slide;
    public CurrencyGetEffectController? flight;
    public Button? claimButton, noThanksButton;
    public Text? amountText;
    public CanvasGroup? dim;

    private UiGalleryPanelController? page;
    private int amount;
    private bool isAnimRuning;

    /// <inheritdoc/>
    protected override void Start()
    {
        claimButton!.OnClick.AddListener(Claim);
        noThanksButton!.OnClick.AddListener(Leave);
    }

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        // Missing or wrongly typed parameters are tolerated: without a page nothing is paid, and
        // without an int the amount is 100.
        page = initParams is { Length: > 0 } && initParams[0] is UiGalleryPanelController p ? p : null;
        amount = initParams is { Length: > 1 } && initParams[1] is int n ? n : 100;
        if (amountText != null) amountText.Value = "+" + amount;
        if (flight != null && page?.coinIcon != null) flight.endTarget = page.coinIcon.Transform;
        // Raised before the slide starts and lowered only by its callback, so a tap during the
        // slide-in is ignored.
        isAnimRuning = true;
        // Starts from transparent on each opening and runs in real time, so the fade also finishes
        // while the game is paused.
        if (dim != null) { dim.Alpha = 0f; dim.TweenFade(1f, 0.25f).SetUpdate(true); }
        slide?.OpenPopup(() => isAnimRuning = false);
    }

    private void Claim()
    {
        if (isAnimRuning) return;
        // Stays set until the next Init, so a second tap can't pay twice or start another close.
        isAnimRuning = true;
        // The order is flight, payment, slide-out, close: the counter rises only when the effect
        // reports back, and Close waits for the slide.
        flight?.PlayEffect(() =>
        {
            page?.AddCoins(amount);
            slide?.ClosePopup(Close);
        });
    }

    private void Leave()
    {
        if (isAnimRuning) return;
        isAnimRuning = true;
        slide?.ClosePopup(Close);
    }

    /// <summary>Builds the popup's layout into its template.</summary>
    public static void BuildLayout(UiGalleryPopupController c)
    {
        var root = c.Transform;
        var dimRect = UIBuilder.Fill(root, "Dim");
        // Has no sprite, just a flat colour, and takes raycasts so taps don't reach the page
        // behind.
        UIBuilder.Image(dimRect, null, new Color(0.03f, 0.04f, 0.12f, 0.72f), raycast: true);
        c.dim = dimRect.GameObject.AddComponent<CanvasGroup>();

        var panel = UIBuilder.Fill(root, "Panel");
        c.slide = root.GameObject.AddComponent<PopupEffectController>();
        // Only the panel slides; the dim layer is its sibling and stays in place covering the
        // screen.
        c.slide.target = panel;
        c.slide.startPos = -1500f;

        var card = Card(panel.Transform, "Card", Middle, new Vector2(0, 40), new Vector2(860, 1000));
        var ribbon = UIBuilder.Rect(card.Transform, "Ribbon", Top, new Vector2(0, 50), new Vector2(720, 150));
        UIBuilder.Image(ribbon, SpriteLibrary.Button, Pink);
        UIBuilder.Label(UIBuilder.Fill(ribbon.Transform, "Text", new Vector4(0, 18, 0, 0)), "REWARD", 80, Color.White, outline: 4f);

        var burst = UIBuilder.Image(card.Transform, "Sunburst", SpriteLibrary.Sunburst, new Color(1f, 0.85f, 0.3f, 0.8f), Middle, new Vector2(0, 120), new Vector2(640, 640));
        burst.GameObject.AddComponent<SpinEffectController>().time = 8f;
        UIBuilder.Image(card.Transform, "Glow", SpriteLibrary.Glow, new Color(1, 1, 0.8f, 0.9f), Middle, new Vector2(0, 120), new Vector2(420, 420));
        var coin = UIBuilder.Image(card.Transform, "Prize", SpriteLibrary.Coin, Color.White, Middle, new Vector2(0, 120), new Vector2(280, 280));
        var pop = coin.GameObject.AddComponent<DelayShowEffectController>();
        // Real time matches the slide, so the prize also appears while paused.
        pop.target = coin.RectTransform; pop.delayTime = 0.35f; pop.runTime = 0.4f; pop.timeScaleIndependent = true;
        c.amountText = UIBuilder.Label(card.Transform, "Amount", "+500", 110, Gold, Middle, new Vector2(0, -110), new Vector2(600, 140), outline: 5f);

        c.claimButton = UIBuilder.Button(card.Transform, "ClaimButton", Green, Bottom, new Vector2(0, 150), new Vector2(560, 170), "CLAIM", SpriteLibrary.Tick, 80);
        var noThanks = UIBuilder.Rect(card.Transform, "NoThanks", Bottom, new Vector2(0, 40), new Vector2(400, 80));
        // A fully transparent image that still takes raycasts gives the text-only button a 400 by
        // 80 tap area.
        UIBuilder.Image(noThanks, null, Color.Clear, raycast: true);
        UIBuilder.Label(UIBuilder.Fill(noThanks.Transform, "Text"), "No, thanks", 44, new Color(0.23f, 0.27f, 0.41f, 0.7f), bold: false);
        c.noThanksButton = noThanks.GameObject.AddComponent<Button>();
        var later = noThanks.GameObject.AddComponent<DelayShowEffectController>();
        // The whole button is scaled from zero, so it can't be seen for the first 1.5 seconds.
        later.target = noThanks; later.delayTime = 1.5f; later.runTime = 0.3f; later.timeScaleIndependent = true;

        // The flying coins start at the prize and land on the page's coin bar (set in Init).
        var fx = UIBuilder.Rect(root, "CoinFlight", Middle, Vector2.Zero, new Vector2(10, 10));
        c.flight = fx.GameObject.AddComponent<CurrencyGetEffectController>();
        c.flight.type = Currency.Coin;
        c.flight.startTarget = coin.Transform;
        for (int i = 0; i < 6; i++)
        {
            var icon = UIBuilder.Image(fx.Transform, "FlyingCoin" + i, SpriteLibrary.Coin, Color.White, Middle, Vector2.Zero, new Vector2(110, 110));
            // The effect works on the icons in this list, so each coin must be added as well as
            // created.
            c.flight.currencyIcon.Add(icon.Transform);
        }
    }
}
