using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// How the autopilot answers whatever screen is on top, with the taps a player gives: the result popups (a video for
/// the multiplier, revival or extra time at seeded chances, else "No, thanks"), the prize popups, the no-video and
/// not-enough notes, full-screen adverts (their close cross once it is offered), and the home screen's popups it
/// opened on a visit (a free spin, the day's gift, a purchase, a map unlock, a settings toggle). One decision per
/// opening of a screen; a tap the screen ignores (its motion still running) is simply given again a little later.
/// </summary>
public sealed class AutopilotScreens
{
    /// <summary>Chance of taking the multiplier video on the win and lose-coin popups.</summary>
    public float videoChance = 0.35f;

    /// <summary>Chance of taking revival or extra time on the lose popup.</summary>
    public float continueChance = 0.3f;

    /// <summary>Chance of taking a prize's video (the claim-by-video form).</summary>
    public float prizeVideoChance = 0.5f;

    // Real seconds between two taps: a screen in motion ignores taps, so the next one waits for it to settle.
    private const float TapPause = 0.35f;

    private readonly AutopilotHand hand;
    private readonly GameRandom random;
    private object? top;
    private float roll;
    private bool picked, tabbed;
    private bool triedVideo, actionDone, pickSfx;
    private readonly List<Button> buttons = new();
    private float sinceTap = TapPause, onTop;

    /// <summary>What the autopilot meant to do on the home screen's popup it opened (set by the home visit).</summary>
    public string visit = "";

    /// <summary>How often each screen (or advert) came up on top to be answered (again after an advert over it).</summary>
    public readonly Dictionary<string, int> Seen = new();

    /// <summary>The screen being answered, for a stuck run's report.</summary>
    public string TopName { get; private set; } = "";

    /// <summary>The kind of the last answer given (the ledger books balance changes under it).</summary>
    public string Source { get; private set; } = "round";

    public AutopilotScreens(AutopilotHand hand, GameRandom random)
    {
        this.hand = hand;
        this.random = random;
    }

    /// <summary>
    /// Answers the top screen (one tap at most); false when nothing above the home or gameplay screen waits for an
    /// answer. <paramref name="dt"/>: real seconds since the last call.
    /// </summary>
    public bool Answer(float dt)
    {
        sinceTap += dt;
        onTop += dt;
        var ad = HouseAds.CurrentView;
        if (ad != null)
        {
            Track(ad, "advert " + ad.Format);
            // A video runs its course; its close cross comes when it has paid (an interstitial's after its delay).
            if (ad.CanClose) TapChild(ad.Transform, "AdCloseButton");
            return true;
        }
        var menu = TopMenu();
        if (menu == null) { Track(null, ""); return false; }
        Track(menu, menu.UIID);
        switch (menu)
        {
            case WinPopupController win: Multiplier(win, "win"); break;
            case LoseCoinPopupController lose: Multiplier(lose, "lose"); break;
            case LosePopupController lose: Lose(lose); break;
            case PrizePopupController prize: Prize(prize); break;
            case UnlockPopupController unlock: if (!unlock.isAnimRuning) Tap(visit == "unlock" && !actionDone ? unlock.yesButton : unlock.noButton, "unlock", markDone: true); break;
            case LuckySpinPopupController spin: Visit(spin.isAnimRuning, spin.freeSpinButton, spin.backButton, "spin"); break;
            case DailyGiftPopupController gift: Visit(gift.isAnimRuning, DayToClaim(gift), gift.backButton, "daily gift"); break;
            case ShopUIController shop: Shop(shop); break;
            case SettingPopupController setting: Visit(false, pickSfx ? setting.sfxButton : setting.musicButton, setting.closeButton, "settings"); break;
            case SkinRollPopupController: break; // the roll runs by itself and closes when it has shown the skin
            case SelectRolePopupController: return false; // the round's own phase picks the side
            default: CloseAny(menu); break;
        }
        return true;
    }

    /// <summary>Forgets the screen in hand (a new round or visit starts with fresh decisions).</summary>
    public void Reset()
    {
        top = null;
        Source = "round";
        TopName = "";
        visit = "";
    }

    /// <summary>Seconds (real) the present top screen has been on top.</summary>
    public float OnTopSeconds => onTop;

    private void Track(object? screen, string name)
    {
        if (ReferenceEquals(screen, top)) return;
        top = screen;
        TopName = name;
        if (name.Length > 0) Seen[name] = Seen.GetValueOrDefault(name) + 1;
        onTop = 0f;
        roll = random.NextValue();
        pickSfx = random.NextValue() < 0.5f;
        triedVideo = false;
        actionDone = false;
        picked = false;
        tabbed = false;
    }

    /// <summary>The top-most open popup (or full screen) above the home and gameplay screens; null when none.</summary>
    public static BaseUIMenu? TopMenu()
    {
        var canvas = CanvasManager.Ins;
        if (canvas == null) return null;
        for (int layer = canvas.OpenedUI.Count - 1; layer >= 0; layer--)
        {
            var list = canvas.OpenedUI[layer];
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var ui = list[i];
                if (ui.IsDestroyed || !ui.GameObject.ActiveInHierarchy) continue;
                if (ui.UIID is UIConfig.Home or UIConfig.Gameplay or UIConfig.Loading or UIConfig.Tutorial) continue;
                return ui;
            }
        }
        return null;
    }

    private void Multiplier(CoinMultiplierPopup popup, string screen)
    {
        if (popup.isAnimRuning) return;
        if (roll < videoChance && !triedVideo && AutopilotHand.IsLive(popup.videoButton))
        {
            if (Tap(popup.videoButton, screen + " video")) triedVideo = true;
            return;
        }
        Tap(popup.noThanksButton, screen);
    }

    private void Lose(LosePopupController lose)
    {
        if (lose.isAnimRuning) return;
        var keepOn = lose.dieGroup.ActiveSelf ? lose.revivalButton : lose.addTimeButton;
        if (!triedVideo && roll < continueChance && AutopilotHand.IsLive(keepOn))
        {
            if (Tap(keepOn, lose.dieGroup.ActiveSelf ? "revival" : "extra time")) triedVideo = true;
            return;
        }
        Tap(lose.noThanksButton, "round");
    }

    private void Prize(PrizePopupController prize)
    {
        if (AutopilotHand.IsLive(prize.claimButton)) { Tap(prize.claimButton, "prize"); return; }
        if (!triedVideo && roll < prizeVideoChance && AutopilotHand.IsLive(prize.videoButton))
        {
            if (Tap(prize.videoButton, "prize video")) triedVideo = true;
            return;
        }
        Tap(prize.noThanksButton, "prize");
    }

    // A visit's popup: the action once (when it is there to take), then the way out.
    private void Visit(bool inMotion, Button? action, Button close, string source)
    {
        if (inMotion) return;
        if (!actionDone && action != null && AutopilotHand.IsLive(action))
        {
            // One purchase or claim per visit: back on this popup after what it opened, only the way out is left.
            if (Tap(action, source)) { actionDone = true; visit = ""; }
            return;
        }
        // Give the action's own motion (a spinning wheel, a purchase's effect) a moment before leaving.
        if (actionDone && onTop < 1.5f) return;
        Tap(close, source);
    }

    private static Button? DayToClaim(DailyGiftPopupController gift)
    {
        foreach (var day in gift.dailyItem)
            if (AutopilotHand.IsLive(day.button)) return day.button;
        return null;
    }

    // The shop: an item picked at random, then its purchase when one is offered and affordable, then the way out.
    private void Shop(ShopUIController shop)
    {
        if (shop.isAnimRuning) return;
        if (visit == "shop" && !tabbed)
        {
            // A tab first, at random (each sells its own way: gems, a video, the coin roll).
            tabbed = true;
            var tabs = (int)(roll * 5) switch { 0 => shop.skinButton, 1 => shop.hammerButton, 2 => shop.amongButton, 3 => shop.roboxButton, _ => shop.pokemonButton };
            if (tabs.Count > 0 && tabs[0].GetComponent<Button>() is { } tab && Tap(tab, "shop")) onTop = 0f;
            return;
        }
        if (visit == "shop" && !picked)
        {
            if (onTop < 0.3f) return; // the tab's items come up
            var items = shop.skinGroup.ActiveInHierarchy ? shop.skinItem : shop.hammerItem;
            buttons.Clear();
            foreach (var item in items)
                if (AutopilotHand.IsLive(item.button)) buttons.Add(item.button);
            if (buttons.Count > 0 && Tap(buttons[random.NextInt(0, buttons.Count)], "shop")) { picked = true; onTop = 0f; visit = ""; }
            else if (onTop > 3f) picked = true; // nothing to pick in view
            return;
        }
        if (!picked) actionDone = true; // not a shopping visit: straight out
        if (!actionDone && onTop < 0.5f) return; // the picked item's offer comes up
        Visit(false, actionDone ? null : AffordableUnlock(shop), shop.closeButton, "shop");
        if (onTop >= 0.5f) actionDone = true;
    }

    // The purchases the picked item offers now: by gems, or the coin roll; one of them at random.
    private Button? AffordableUnlock(ShopUIController shop)
    {
        bool gems = AutopilotHand.IsLive(shop.gemUnlockButton), coins = AutopilotHand.IsLive(shop.randomUnlockButton);
        if (gems && coins) return pickSfx ? shop.gemUnlockButton : shop.randomUnlockButton;
        return gems ? shop.gemUnlockButton : coins ? shop.randomUnlockButton : null;
    }

    // Any other popup (a note, the rate offer, the profile form): its close, back or no button.
    private void CloseAny(BaseUIMenu menu)
    {
        buttons.Clear();
        menu.GameObject.GetComponentsInChildren(buttons);
        foreach (var b in buttons)
        {
            string n = b.GameObject.Name;
            if ((n.Contains("Close", StringComparison.OrdinalIgnoreCase) || n.Contains("Back", StringComparison.OrdinalIgnoreCase)
                || n.Contains("Ok", StringComparison.OrdinalIgnoreCase) || n.StartsWith("No", StringComparison.OrdinalIgnoreCase))
                && AutopilotHand.IsLive(b))
            {
                Tap(b, "note");
                return;
            }
        }
    }

    private void TapChild(Transform root, string name)
    {
        var child = UiTestDriver.FindActive(root, name);
        if (child != null && child.GetComponent<Button>() is { } b) Tap(b, Source);
    }

    private bool Tap(Button? button, string source, bool markDone = false)
    {
        if (button == null || sinceTap < TapPause || hand.Busy || !AutopilotHand.IsLive(button)) return false;
        hand.Tap(button.GameObject);
        sinceTap = 0f;
        Source = source;
        if (markDone) actionDone = true;
        return true;
    }
}
