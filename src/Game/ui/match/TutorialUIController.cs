using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The tutorial overlay: shows one hint group (index = hint id), freezes game time, and lets touches through only
/// inside the hint's hole. When the player performs the action the match controller raises its tutorial event:
/// the game runs again, one tutorial step is counted and the overlay hides. Init parameters: [int hint id].
/// </summary>
public class TutorialUIController : BaseUIMenu
{
    /// <summary>True from the overlay's Init until its Close.</summary>
    public static bool IsOn;

    /// <summary>One hint group per hint id.</summary>
    public List<GameObject> tutorialGroup = new();

    private GameManager? listeningTo;
    private float appliedLift;

    static TutorialUIController() => Engine.Resetting += () => IsOn = false;

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        int id = initParams is { Length: > 0 } && initParams[0] is int hint ? hint : 0;
        for (int i = 0; i < tutorialGroup.Count; i++) tutorialGroup[i].SetActive(false);
        if ((uint)id < (uint)tutorialGroup.Count) tutorialGroup[id].SetActive(true);
        else Log.Error($"Tutorial: there is no hint {id}.");
        Time.TimeScale = 0f;
        IsOn = true;
        FollowBanner();
    }

    /// <inheritdoc/>
    protected override void Update() => FollowBanner();

    /// <summary>
    /// The HUD sits above a shown banner: the hints' holes are lifted with it, so they stay over the controls they
    /// point at (the banner can come or go while a hint is up).
    /// </summary>
    private void FollowBanner()
    {
        float lift = BannerSlot.Lift;
        if (lift == appliedLift) return;
        appliedLift = lift;
        for (int i = 0; i < tutorialGroup.Count; i++)
        {
            var rect = tutorialGroup[i].GetComponent<RectTransform>();
            if (rect != null) rect.OffsetMin = new System.Numerics.Vector2(rect.OffsetMin.X, lift);
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        // The overlay is the one handler of the tutorial event (it is created once for the whole run).
        listeningTo = GameManager.Ins;
        if (listeningTo == null) return;
        listeningTo.TurnOffTutorial -= TurnOffTutorial;
        listeningTo.TurnOffTutorial += TurnOffTutorial;
    }

    /// <summary>The hint's action was done: the game runs again, one step is counted, the overlay hides.</summary>
    public void TurnOffTutorial()
    {
        Time.TimeScale = 1f;
        Log.Info("AddTutorialStep");
        if (DynamicDataManager.Ins != null) DynamicDataManager.Ins.TutorialStep += 1;
        Close();
    }

    /// <inheritdoc/>
    public override void Close()
    {
        IsOn = false;
        base.Close();
    }
}
