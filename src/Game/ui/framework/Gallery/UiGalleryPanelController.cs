/*
 * Runs the gallery's main page, from building its widgets to reacting to them. BuildLayout and its
 * helpers create the hierarchy and store what is needed later in the public fields; Start then
 * attaches the handlers and needs those button and field references to be set. Init refreshes the
 * page on opening, and Update drives the free-spin countdown every frame. The reward popup is
 * handed this page as a parameter and pays into it through AddCoins, so the balance has one owner.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.GalleryStyle;

namespace HideAndSmash;

/// <summary>The gallery's main page: currency bars, title, map cards, progress and timer fills, buttons, a text field.</summary>
public class UiGalleryPanelController : BaseUIMenu
{
    public Text? coinText;
    public RectTransform? coinIcon;
    public Button? playButton, shopButton, spinButton, giftButton, adButton, iconsButton, rewardButton, soundButton, settingsButton;
    public Image? soundIcon, spinFill, progressFill;
    public Text? spinText, progressText, statusText;
    public InputField? nameField;
    /// <summary>
    /// The running balance. Its starting value matches the "12,450" that BuildTopBar puts in the
    /// label, so the text doesn't jump when ShowCoins first runs.
    /// </summary>
    public int coins = 12450;

    private bool soundOn = true;
    /// <summary>
    /// Seconds left in the current 180-second round; 155 is the "02:35" the layout starts with.
    /// </summary>
    private float spinLeft = 155f;
    /// <summary>
    /// The second last written to the label. -1 lies outside the countdown, so the first Update
    /// writes the text.
    /// </summary>
    private int shownSpinSecond = -1;

    /// <inheritdoc/>
    protected override void Start()
    {
        // Wired once, on the first frame; per-opening state is set in Init.
        playButton!.OnClick.AddListener(() => Status("PLAY pressed"));
        shopButton!.OnClick.AddListener(() => Status("SHOP pressed"));
        spinButton!.OnClick.AddListener(() => Status("SPIN pressed"));
        giftButton!.OnClick.AddListener(OpenReward);
        rewardButton!.OnClick.AddListener(OpenReward);
        adButton!.OnClick.AddListener(OpenReward);
        // The null-conditional call makes the press do nothing when there is no screen manager.
        iconsButton!.OnClick.AddListener(() => CanvasManager.Ins?.OpenUI(UiGallery.Icons, null, 99));
        settingsButton!.OnClick.AddListener(() => Status("Settings pressed"));
        // The flag flips before the icon is chosen, so the icon shows the new state: the first
        // press turns true into false and shows SpeakerOff.
        soundButton!.OnClick.AddListener(() =>
        {
            soundOn = !soundOn;
            soundIcon!.Sprite = soundOn ? SpriteLibrary.Speaker : SpriteLibrary.SpeakerOff;
        });
        // Runs when editing ends, not on each keystroke. "Ann" gives "Hello, Ann!", and an empty
        // field gets its own message.
        nameField!.OnEndEdit.AddListener(v => Status(v.Length == 0 ? "No name typed" : "Hello, " + v + "!"));
    }

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        // The balance is only redrawn, not reset, so coins claimed earlier stay when this page is
        // opened again.
        ShowCoins();
        // The spin is on a timer: its button shows the disabled look until the wheel is free again.
        (spinButton as ButtonScaleEffectController)?.SetInteractable(false);
    }

    /// <summary>Adds coins to the counter (the reward popup's flight lands here).</summary>
    public void AddCoins(int amount) { coins += amount; ShowCoins(); }

    /// <inheritdoc/>
    protected override void Update()
    {
        // The free-spin timer counts down in real time and fills its ring as it goes.
        spinLeft -= Time.UnscaledDeltaTime;
        // Adding a full round instead of assigning 180 keeps the overshoot: -0.02 becomes 179.98,
        // so the countdown doesn't drift at each wrap.
        if (spinLeft < 0f) spinLeft += 180f;
        // The ring shows elapsed time, not time left: 155 seconds left fills about 0.14 of it, 45
        // left fills 0.75.
        if (spinFill != null) spinFill.FillAmount = 1f - spinLeft / 180f;
        // PERF: the text changes once a second, so it is only made anew when the whole second changes.
        int second = (int)spinLeft;
        // The cast drops the fraction, so 154.98 is second 154 and shows as "02:34".
        if (spinText != null && second != shownSpinSecond)
        {
            shownSpinSecond = second;
            spinText.Value = $"{second / 60:00}:{second % 60:00}";
        }
    }

    /// <summary>
    /// The popup's Init reads these by position and type: the page first, then the coins as an int.
    /// Another order or number type would make it fall back to its defaults.
    /// </summary>
    private void OpenReward() => CanvasManager.Ins?.OpenUI(UiGallery.Popup, new object[] { this, 500 }, 99);

    /// <summary>
    /// The invariant culture fixes the comma as group separator, so 12450 reads "12,450" whatever
    /// the device's language.
    /// </summary>
    private void ShowCoins() { if (coinText != null) coinText.Value = coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture); }

    private void Status(string s) { if (statusText != null) statusText.Value = s; }

    /// <summary>Builds the page's layout into its template.</summary>
    public static void BuildLayout(UiGalleryPanelController c)
    {
        var root = c.Transform;
        // Siblings draw in the order they are created, so the backdrop comes first and the glows
        // next, beneath everything added later.
        var backdrop = UIBuilder.Image(UIBuilder.Fill(root, "Backdrop"), SpriteLibrary.Backdrop, Color.White);
        // Lets the picture stretch to fill the root instead of leaving bare strips on other screen
        // shapes.
        backdrop.PreserveAspect = false;
        UIBuilder.Image(root, "GlowA", SpriteLibrary.Glow, new Color(1, 1, 1, 0.16f), TopLeft, new Vector2(-200, 200), new Vector2(900, 900));
        UIBuilder.Image(root, "GlowB", SpriteLibrary.Glow, new Color(1, 0.8f, 1f, 0.12f), new Vector2(1, 0.35f), new Vector2(300, 0), new Vector2(1000, 1000));

        BuildTopBar(c, root);
        var title = UIBuilder.Label(root, "Title", "HIDE & SMASH", 132, Gold, Top, new Vector2(0, -300), new Vector2(1000, 160), outline: 6f);
        var swing = title.GameObject.AddComponent<RotateEffectController>();
        // Equal angles on both sides of zero keep the swing centred on the upright title.
        swing.startAngle = -2.5f; swing.endAngle = 2.5f; swing.moveTime = 1.6f;
        UIBuilder.Label(root, "Subtitle", "UI GALLERY", 46, Color.White, Top, new Vector2(0, -462), new Vector2(800, 56), outline: 2.5f);

        BuildMapCards(root);
        BuildProgressRow(c, root);

        c.playButton = UIBuilder.Button(root, "PlayButton", Green, Top, new Vector2(0, -1205), new Vector2(760, 190), "PLAY", SpriteLibrary.Play, 96);
        c.shopButton = UIBuilder.Button(root, "ShopButton", Orange, Top, new Vector2(-350, -1430), new Vector2(320, 140), "SHOP", SpriteLibrary.Bag, 52);
        c.spinButton = UIBuilder.Button(root, "SpinButton", Purple, Top, new Vector2(0, -1430), new Vector2(320, 140), "SPIN", SpriteLibrary.Wheel, 52);
        c.giftButton = UIBuilder.Button(root, "GiftButton", Pink, Top, new Vector2(350, -1430), new Vector2(320, 140), "GIFT", SpriteLibrary.Gift, 52);
        var dot = UIBuilder.Image(c.giftButton.Transform, "Dot", SpriteLibrary.Circle, Color.FromHex("#FF3B30"), TopRight, new Vector2(8, 8), new Vector2(62, 62));
        UIBuilder.Label(UIBuilder.Fill(dot.Transform, "Mark"), "!", 44, Color.White, outline: 2f);
        var bob = dot.GameObject.AddComponent<MoveEffectController>();
        // Starts at the position the dot was placed at and changes only Y, so it bobs 14 units
        // without sideways drift. Keep startPos in step with the position given above.
        bob.startPos = new Vector2(8, 8); bob.endPos = new Vector2(8, 22); bob.moveTime = 0.45f; bob.timeScaleIndependent = true;

        // A text field and a disabled button side by side, with a status line the buttons write to.
        var field = UIBuilder.Rect(root, "NameField", Top, new Vector2(-175, -1598), new Vector2(690, 100));
        // The field's background has to receive raycasts, as it is the surface a tap lands on to
        // start typing.
        UIBuilder.Image(field, SpriteLibrary.Panel, Color.White, raycast: true);
        var input = field.GameObject.AddComponent<InputField>();
        var fieldText = UIBuilder.Label(UIBuilder.Fill(field.Transform, "Text", new Vector4(40, 0, 40, 0)), "", 48, CardText, bold: false, TextAnchor.MiddleLeft);
        // With best fit off, the typed text keeps its size of 48 instead of shrinking as it gets
        // longer.
        fieldText.BestFit = false;
        input.TextComponent = fieldText;
        input.CharacterLimit = 16;
        // Uses the same insets, size and alignment as the typed text, so the hint sits exactly
        // where the first letter will appear.
        input.Placeholder = UIBuilder.Label(UIBuilder.Fill(field.Transform, "Placeholder", new Vector4(40, 0, 40, 0)), "Type your name…", 48,
            new Color(0.23f, 0.27f, 0.41f, 0.45f), bold: false, TextAnchor.MiddleLeft);
        c.nameField = input;
        c.adButton = UIBuilder.Button(root, "VideoButton", Yellow, Top, new Vector2(370, -1594), new Vector2(300, 108), "x2", SpriteLibrary.VideoAd, 56);
        var wiggle = c.adButton.GameObject.AddComponent<RotateEffectController>();
        wiggle.startAngle = -4f; wiggle.endAngle = 4f; wiggle.moveTime = 0.3f;
        c.statusText = UIBuilder.Label(root, "Status", "Tap anything", 34, new Color(1, 1, 1, 0.85f), Top, new Vector2(0, -1702), new Vector2(1000, 40), bold: false);

        BuildNavBar(c, root);
    }

    private static void BuildTopBar(UiGalleryPanelController c, Transform root)
    {
        var avatar = UIBuilder.Rect(root, "Avatar", TopLeft, new Vector2(36, -40), new Vector2(130, 130));
        UIBuilder.Image(avatar, SpriteLibrary.Circle, Color.White);
        // An inset of 8 on each side leaves a 114-wide blue disc on the 130-wide white one, which
        // shows as a white rim.
        UIBuilder.Image(UIBuilder.Fill(avatar.Transform, "Inner", new Vector4(8, 8, 8, 8)), SpriteLibrary.Circle, Blue);
        UIBuilder.Image(UIBuilder.Fill(avatar.Transform, "Face", new Vector4(22, 22, 22, 18)), SpriteLibrary.User, Color.White);
        UIBuilder.Label(root, "Name", "PLAYER", 44, Color.White, TopLeft, new Vector2(180, -52), new Vector2(260, 56), align: TextAnchor.MiddleLeft, outline: 2.5f);
        var level = UIBuilder.Rect(root, "Level", TopLeft, new Vector2(180, -114), new Vector2(150, 52));
        UIBuilder.Image(level, SpriteLibrary.Pill, Yellow);
        UIBuilder.Label(UIBuilder.Fill(level.Transform, "Text"), "LV 12", 34, UIBuilder.Ink);

        // Both results are kept: ShowCoins writes to the text, and the reward popup uses the icon
        // as the place its coins fly to. The gem bar's results are dropped because its amount
        // stays fixed.
        var (coins, coinIcon) = CurrencyBar(root, "CoinBar", SpriteLibrary.Coin, "12,450", TopRight, new Vector2(-318, -56), 320);
        c.coinText = coins;
        c.coinIcon = coinIcon;
        CurrencyBar(root, "GemBar", SpriteLibrary.Gem, "320", TopRight, new Vector2(-34, -56), 250);
        c.settingsButton = UIBuilder.Button(root, "SettingsButton", Blue, TopRight, new Vector2(-34, -176), new Vector2(110, 116), icon: SpriteLibrary.Gear);
    }

    /// <summary>
    /// Builds the cards from a fixed table. Nothing is stored on the controller, so the cards don't
    /// change after the layout is built.
    /// </summary>
    private static void BuildMapCards(Transform root)
    {
        (string Name, Color Head, Sprite Icon, int Stars, bool Locked)[] maps =
        {
            ("TOY HOUSE", Color.FromHex("#4FC3F7"), SpriteLibrary.Home, 3, false),
            ("CASTLE", Color.FromHex("#FFB74D"), SpriteLibrary.Trophy, 1, false),
            ("SPACE BASE", Color.FromHex("#B39DDB"), SpriteLibrary.Lightning, 0, true),
        };
        for (int i = 0; i < maps.Length; i++)
        {
            var m = maps[i];
            // Centres the row for three cards: X is -340, 0 and 340, which leaves 40 between cards
            // 300 wide. Another card count needs a different offset than 1.
            var card = Card(root, "MapCard" + i, Top, new Vector2((i - 1) * 340, -560), new Vector2(300, 390));
            var head = UIBuilder.Rect(card.Transform, "Head", Top, new Vector2(0, -14), new Vector2(272, 210));
            UIBuilder.Image(head, SpriteLibrary.Panel, m.Head);
            UIBuilder.Image(head.Transform, "Glow", SpriteLibrary.Glow, new Color(1, 1, 1, 0.45f), Middle, Vector2.Zero, new Vector2(260, 260));
            UIBuilder.Image(head.Transform, "Icon", m.Icon, Color.White, Middle, new Vector2(0, 4), new Vector2(150, 150));
            UIBuilder.Label(card.Transform, "Title", m.Name, 40, CardText, Top, new Vector2(0, -236), new Vector2(270, 54));
            // The loop condition also skips locked maps, which get a price instead. CASTLE, with 1
            // star, draws one full and two empty; the middle star sits 8 higher than its
            // neighbours.
            for (int s = 0; s < 3 && !m.Locked; s++)
                UIBuilder.Image(card.Transform, "Star" + s, s < m.Stars ? SpriteLibrary.Star : SpriteLibrary.StarEmpty, Color.White,
                    Top, new Vector2((s - 1) * 72, -316 + (s == 1 ? 8 : 0)), new Vector2(70, 70));
            if (!m.Locked) continue;
            // Created after the head and title, so it draws over them and dims the whole card.
            var cover = UIBuilder.Fill(card.Transform, "LockedCover");
            UIBuilder.Image(cover, SpriteLibrary.Panel, new Color(0.1f, 0.12f, 0.25f, 0.6f));
            UIBuilder.Image(cover.Transform, "Lock", SpriteLibrary.Lock, Color.White, Middle, new Vector2(0, 50), new Vector2(130, 130));
            var price = UIBuilder.Rect(cover.Transform, "Price", Bottom, new Vector2(0, 30), new Vector2(200, 72));
            UIBuilder.Image(price, SpriteLibrary.Pill, Green);
            UIBuilder.Image(price.Transform, "Coin", SpriteLibrary.Coin, Color.White, new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(64, 64));
            UIBuilder.Label(UIBuilder.Fill(price.Transform, "Amount", new Vector4(64, 4, 10, 0)), "500", 42, Color.White, outline: 2f);
        }
    }

    private static void BuildProgressRow(UiGalleryPanelController c, Transform root)
    {
        var progress = Card(root, "ProgressCard", Top, new Vector2(-175, -990), new Vector2(650, 170));
        var gift = UIBuilder.Image(progress.Transform, "Gift", SpriteLibrary.Gift, Color.White, new Vector2(0, 0.5f), new Vector2(34, 6), new Vector2(120, 120));
        var hop = gift.GameObject.AddComponent<MoveEffectController>();
        // X equals the gift's placed X, so the hop is purely vertical.
        hop.startPos = new Vector2(34, 0); hop.endPos = new Vector2(34, 14); hop.moveTime = 0.6f;
        UIBuilder.Label(progress.Transform, "Caption", "PROGRESS GIFT", 38, CardText, TopLeft, new Vector2(170, -22), new Vector2(440, 50), align: TextAnchor.MiddleLeft);
        var track = UIBuilder.Rect(progress.Transform, "Track", new Vector2(0, 0), new Vector2(170, 34), new Vector2(440, 60));
        UIBuilder.Image(track, SpriteLibrary.Pill, new Color(0.2f, 0.25f, 0.45f, 0.18f));
        // A rounded bar fills by width (its ends stay round); the radial timer beside it is a filled image.
        var fillRect = UIBuilder.Fill(track.Transform, "Fill", new Vector4(6, 6, 6, 6));
        // The right anchor sets the progress: 0.67 of the track stands for the "2 / 3" in the
        // label. To move the bar, change this anchor together with the text.
        fillRect.AnchorMax = new Vector2(0.67f, 1f);
        // Offsets count from the anchors, so the right inset of 6 is cleared to end the bar
        // exactly at 0.67, while -6 keeps the gap at the top.
        fillRect.OffsetMax = new Vector2(0f, -6f);
        c.progressFill = UIBuilder.Image(fillRect, SpriteLibrary.Pill, Color.FromHex("#FFB300"));
        UIBuilder.Image(UIBuilder.Fill(fillRect.Transform, "Shine", new Vector4(14, 26, 14, 6)), SpriteLibrary.Pill, new Color(1, 1, 1, 0.35f));
        c.progressText = UIBuilder.Label(UIBuilder.Fill(track.Transform, "Count"), "2 / 3", 36, Color.White, outline: 2f);

        var spin = Card(root, "SpinCard", Top, new Vector2(350, -990), new Vector2(320, 170));
        var ring = UIBuilder.Rect(spin.Transform, "Ring", new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(120, 120));
        UIBuilder.Image(ring, SpriteLibrary.Circle, new Color(0.2f, 0.25f, 0.45f, 0.18f));
        var timer = UIBuilder.Image(UIBuilder.Fill(ring.Transform, "Fill"), SpriteLibrary.Circle, Purple);
        // The fill amount only takes effect on a Filled image, so this type is what makes the
        // countdown ring work.
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = 2;
        // Only a starting look; Update overwrites it with the real share on its first run.
        timer.FillAmount = 0.3f;
        c.spinFill = timer;
        // A white disc inset by 12 covers the middle of the filled circle, leaving a ring 12 wide.
        // It must be created after the fill and before the wheel that sits on it.
        UIBuilder.Image(UIBuilder.Fill(ring.Transform, "Hole", new Vector4(12, 12, 12, 12)), SpriteLibrary.Circle, Color.White);
        var wheel = UIBuilder.Image(ring.Transform, "Wheel", SpriteLibrary.Wheel, Color.White, Middle, Vector2.Zero, new Vector2(84, 84));
        var turn = wheel.GameObject.AddComponent<SpinEffectController>();
        // A whole turn ends at the angle it began with, so start and end look the same.
        turn.targetRotate = new Vector3(0, 0, -360); turn.time = 4f;
        UIBuilder.Label(spin.Transform, "Caption", "FREE SPIN", 30, CardText, TopRight, new Vector2(-18, -34), new Vector2(150, 44), align: TextAnchor.MiddleRight);
        c.spinText = UIBuilder.Label(spin.Transform, "Time", "02:35", 46, Purple, TopRight, new Vector2(-18, -86), new Vector2(150, 60), align: TextAnchor.MiddleRight);
    }

    private static void BuildNavBar(UiGalleryPanelController c, Transform root)
    {
        // The bar spans the whole width on any screen shape; its buttons stay centred.
        var bar = UIBuilder.Rect(root, "NavBar", Bottom, new Vector2(0, -30), new Vector2(0, 210));
        bar.AnchorMin = new Vector2(0f, 0f);
        bar.AnchorMax = new Vector2(1f, 0f);
        // With anchors at both edges, the width here is added to the parent's width, so 0 means
        // exactly as wide as the screen root. It is set after the anchors because its meaning
        // depends on them.
        bar.SizeDelta = new Vector2(0f, 210f);
        UIBuilder.Image(bar, SpriteLibrary.Panel, new Color(0.08f, 0.1f, 0.28f, 0.55f)).PixelsPerUnitMultiplier = 1f;
        (string Name, string Label, Sprite Icon, Color Color)[] items =
        {
            ("HomeNav", "HOME", SpriteLibrary.Home, Blue),
            ("IconsNav", "ICONS", SpriteLibrary.Star, Purple),
            ("RewardNav", "REWARD", SpriteLibrary.Gift, Pink),
            ("SoundNav", "SOUND", SpriteLibrary.Speaker, Orange),
        };
        for (int i = 0; i < items.Length; i++)
        {
            var it = items[i];
            // Centres four buttons at X -375, -125, 125 and 375. The 1.5 is half of the last
            // index, so it must change with the number of items.
            var b = UIBuilder.Button(bar.Transform, it.Name, it.Color, Middle, new Vector2((i - 1.5f) * 250, 16), new Vector2(200, 150), icon: it.Icon);
            // Looks up the child named "Icon" that the button builder made, then shrinks it and
            // moves it up to make room for the label below.
            var icon = b.Transform.Find("Icon")!.GameObject.GetComponent<RectTransform>()!;
            icon.AnchoredPosition = new Vector2(0, 18);
            icon.SizeDelta = new Vector2(86, 86);
            UIBuilder.Label(b.Transform, "Label", it.Label, 30, Color.White, Bottom, new Vector2(0, 20), new Vector2(190, 40), outline: 2f);
            // The buttons are picked by their place in the table, so reordering or inserting items
            // means changing these indexes too; otherwise Start would attach handlers to the wrong
            // buttons.
            if (i == 1) c.iconsButton = b;
            if (i == 2) c.rewardButton = b;
            if (i == 3) { c.soundButton = b; c.soundIcon = icon.GetComponent<Image>(); }
        }
    }
}
