using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// A full-screen house advert on a canvas of its own in front of everything. A rewarded video counts down
/// <see cref="HouseAdOptions.RewardedSeconds"/> (it cannot be skipped to the reward), then shows the reward as earned
/// and offers its close button, which reports the reward and the close together; its small early close control ends
/// it without a reward. An interstitial shows its close
/// button after <see cref="HouseAdOptions.InterstitialCloseDelay"/>; an app-open ad its continue button after
/// <see cref="HouseAdOptions.AppOpenCloseDelay"/>. Time is real time: a paused game does not stop an advert.
/// </summary>
public sealed class HouseAdView : Component
{
    /// <summary>Draw order of the ad canvas: in front of the application's own screens.</summary>
    public const int SortOrder = 1000;

    private AdFormat format;
    private float duration, elapsed;
    private int shownSeconds = -1;
    private bool rewarded, reached, closed;
    private Action? onRewarded, onClosed, onClicked;
    private Text countdownText = null!;
    private Image progressFill = null!;
    private GameObject countdownDisc = null!, closeButton = null!, skipButton = null!, rewardNote = null!;

    /// <summary>The kind of advert shown.</summary>
    public AdFormat Format => format;

    /// <summary>Whole seconds left before the reward (rewarded) or the close button (others); 0 once reached.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Math.Max(0f, duration - elapsed));

    /// <summary>True once a rewarded video has been watched to the end.</summary>
    public bool IsRewarded => rewarded;

    /// <summary>True while the close (or continue) button is offered.</summary>
    public bool CanClose => closeButton.ActiveSelf;

    /// <summary>The creative on screen.</summary>
    public HouseAdCreative Creative { get; private set; } = null!;

    /// <summary>Builds and shows an advert; the callbacks run on the frame thread, each at most once.</summary>
    internal static HouseAdView Show(AdFormat format, HouseAdCreative creative, Action? onRewarded, Action onClosed, Action onClicked)
    {
        var opts = HouseAds.Options;
        var root = AdViewParts.RootCanvas("HouseAd " + format, SortOrder);
        var view = root.GameObject.AddComponent<HouseAdView>();
        view.format = format;
        view.Creative = creative;
        view.onRewarded = onRewarded;
        view.onClosed = onClosed;
        view.onClicked = onClicked;
        view.duration = format switch
        {
            AdFormat.Rewarded => opts.RewardedSeconds,
            AdFormat.AppOpen => opts.AppOpenCloseDelay,
            _ => opts.InterstitialCloseDelay,
        };
        view.Build(root.Transform, creative, opts.Look);
        root.GameObject.SetActive(true);
        HouseAds.CurrentView = view;
        view.Refresh();
        return view;
    }

    private void Build(Transform root, HouseAdCreative c, HouseAdLook look)
    {
        // The backdrop takes every touch: nothing under an advert can be pressed.
        AdViewParts.Image(AdViewParts.Fill(root, "Backdrop"), null, c.Background, raycast: true);
        var shade = AdViewParts.Fill(root, "Shade");
        shade.OffsetMin = new Vector2(0f, 0f);
        shade.AnchorMax = new Vector2(1f, 0.42f);
        AdViewParts.Image(shade, null, new Color(0f, 0f, 0f, 0.18f));

        if (c.Picture != null)
        {
            if (look.Glow != null)
                AdViewParts.Image(AdViewParts.Rect(root, "Glow", new Vector2(0.5f, 0.5f), new Vector2(0f, 330f), new Vector2(1000f, 1000f)), look.Glow, c.Accent.WithAlpha(0.55f));
            AdViewParts.Image(AdViewParts.Rect(root, "Picture", new Vector2(0.5f, 0.5f), new Vector2(0f, 330f), new Vector2(560f, 560f)), c.Picture, Color.White);
        }
        var card = AdViewParts.Rect(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, -250f), new Vector2(940f, 420f));
        AdViewParts.Image(card, look.Card, new Color(1f, 1f, 1f, 0.96f));
        AdViewParts.Label(AdViewParts.Rect(card.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(860f, 140f)), c.Title, 96f, c.Background, look.BoldFont).ShadowOffset = Vector2.Zero;
        var line = AdViewParts.Label(AdViewParts.Rect(card.Transform, "Line", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(840f, 200f)), c.Line, 52f, AdViewParts.Ink, "", wrap: true);
        line.ShadowOffset = Vector2.Zero;

        var action = AdViewParts.Button(root, "AdActionButton", look, c.Accent, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(640f, 170f), c.Action, 72f);
        action.OnClick.AddListener(() => onClicked?.Invoke());

        AdViewParts.AdTag(root, look);
        BuildCorner(root, look);

        if (format == AdFormat.Rewarded)
        {
            var track = AdViewParts.Rect(root, "Progress", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(1080f, 16f));
            AdViewParts.Image(track, null, new Color(0f, 0f, 0f, 0.35f));
            progressFill = AdViewParts.Image(AdViewParts.Fill(track.Transform, "Fill"), null, Color.FromHex("#FFD84A"));
            progressFill.Type = ImageType.Filled;
            progressFill.FillMethod = FillMethod.Horizontal;
            var note = AdViewParts.Rect(root, "RewardNote", new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(720f, 120f));
            AdViewParts.Image(note, look.Button, Color.FromHex("#FFD84A"));
            AdViewParts.Label(AdViewParts.Fill(note.Transform, "Label"), "REWARD EARNED!", 64f, AdViewParts.Ink, look.BoldFont).ShadowOffset = Vector2.Zero;
            rewardNote = note.GameObject;
            rewardNote.SetActive(false);
        }
    }

    private void BuildCorner(Transform root, HouseAdLook look)
    {
        var corner = new Vector2(1f, 1f);
        var disc = AdViewParts.Rect(root, "AdCountdown", corner, new Vector2(-60f, -60f), new Vector2(130f, 130f));
        AdViewParts.Image(disc, look.Disc, new Color(0f, 0f, 0f, 0.55f));
        countdownText = AdViewParts.Label(AdViewParts.Fill(disc.Transform, "Seconds"), "", 64f, Color.White, look.BoldFont);
        countdownDisc = disc.GameObject;

        if (format == AdFormat.AppOpen)
        {
            var cont = AdViewParts.Button(root, "AdCloseButton", look, new Color(0f, 0f, 0f, 0.6f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(620f, 120f), "Continue to app  >", 52f);
            cont.OnClick.AddListener(Close);
            closeButton = cont.GameObject;
        }
        else
        {
            var close = AdViewParts.Button(root, "AdCloseButton", look, new Color(0f, 0f, 0f, 0.6f), corner, new Vector2(-60f, -60f), new Vector2(130f, 130f), look.Cross == null ? "X" : "", 64f, look.Disc, look.Cross);
            close.OnClick.AddListener(Close);
            closeButton = close.GameObject;
        }
        closeButton.SetActive(false);

        if (format == AdFormat.Rewarded)
        {
            // Leaving a video early is always possible; it only costs the reward.
            var skip = AdViewParts.Button(root, "AdSkipButton", look, new Color(0f, 0f, 0f, 0.35f), corner, new Vector2(-210f, -75f), new Vector2(100f, 100f), look.Cross == null ? "X" : "", 48f, look.Disc, look.Cross);
            skip.OnClick.AddListener(Close);
            skipButton = skip.GameObject;
        }
        else skipButton = new GameObject("NoSkip", root);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (closed || reached) return;
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed >= duration) Reach();
        Refresh();
    }

    private void Reach()
    {
        reached = true;
        if (format == AdFormat.Rewarded)
        {
            rewarded = true;
            skipButton.SetActive(false);
            rewardNote.SetActive(true);
        }
        closeButton.SetActive(true);
    }

    private void Refresh()
    {
        int left = SecondsLeft;
        // PERF: the label's text is made only when the whole second changes, not every frame.
        if (left != shownSeconds)
        {
            shownSeconds = left;
            countdownDisc.SetActive(left > 0);
            countdownText.Value = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (format == AdFormat.Rewarded) progressFill.FillAmount = duration > 0f ? elapsed / duration : 1f;
    }

    /// <summary>Ends the advert as its close control does: a rewarded video not yet watched to the end pays nothing.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        if (HouseAds.CurrentView == this) HouseAds.CurrentView = null;
        GameObject.Destroy(GameObject);
        // The reward is reported as the video goes, just before "closed": the game acts on it once it is back on
        // screen, never behind the advert.
        if (rewarded) onRewarded?.Invoke();
        onClosed?.Invoke();
    }
}
