using System.Collections;
using System.Globalization;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The role choice before a round: hider, seeker or the baby hider, each for a video, or a random side when the
/// player declines or lets the 5-second countdown run out. The chosen side is announced for 2 s, then the popup
/// slides out and hands the choice to the match controller. Init parameters are not read.
/// </summary>
public class SelectRolePopupController : BaseUIMenu
{
    public PopupEffectController effect = null!;
    public Image bgImage = null!;
    public GameObject selectGroup = null!;
    public Button hiderButton = null!;
    public Button seekerButton = null!;
    public Button babyButton = null!;
    public Button noThankButton = null!;
    public Text waitCountDownText = null!;
    public GameObject showTeamGroup = null!;
    public Text showTeamText = null!;
    public Text teamMissionText = null!;
    public Team curSelectTeam;
    public Routine? countDown;
    public bool isAnimRuning;
    public bool isSpecial;

    /// <summary>Seconds the player has to choose.</summary>
    public const int ChooseSeconds = 5;

    private Routine? closing;

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        if (closing != null) StopRoutine(closing);
        closing = null;
        StopCountDown();
        isAnimRuning = true;
        bgImage.Color = new Color(0f, 0f, 0f, 0.6f);
        selectGroup.SetActive(true);
        showTeamGroup.SetActive(false);
        waitCountDownText.Value = ChooseSeconds.ToString(CultureInfo.InvariantCulture);
        effect.OpenPopup(() =>
        {
            isAnimRuning = false;
            // A choice made during the slide-in has already been announced: no countdown may give a second side.
            if (selectGroup.ActiveSelf) countDown = StartRoutine(CountDown(ChooseSeconds));
        });
    }

    /// <inheritdoc/>
    public override void OnBackClick() => PressForBack(noThankButton);

    /// <inheritdoc/>
    protected override void Start()
    {
        hiderButton.OnClick.AddListener(OnHiderClick);
        seekerButton.OnClick.AddListener(OnSeekerClick);
        babyButton.OnClick.AddListener(OnBabyClick);
        noThankButton.OnClick.AddListener(OnNoThankClick);
    }

    private IEnumerator CountDown(int t)
    {
        waitCountDownText.Value = t.ToString(CultureInfo.InvariantCulture);
        while (t > 0)
        {
            yield return new WaitForSeconds(1f);
            t--;
            if (t <= 2) ScreenCalls.Sfx(SoundId.CountDown);
            waitCountDownText.Value = t.ToString(CultureInfo.InvariantCulture);
        }
        countDown = null;
        ChooseRandom();
    }

    /// <summary>Hider when a uniform draw in [0, 1] is at most 0.5, else seeker.</summary>
    public static Team RandomTeam() => GameRandom.Range(0f, 1f) <= 0.5f ? Team.Hider : Team.Seeker;

    private void OnHiderClick()
    {
        ScreenCalls.ButtonSound();
        ScreenCalls.Event("Select_Hider", new("map", ScreenCalls.MapEventName), new("type", "ads"));
        if (AdGate.HasController) AdGate.ShowRewardedAd("select_hider", UIConfig.NoReward, ok => { if (ok) Choose(Team.Hider, false); });
        else Choose(Team.Hider, false);
    }

    private void OnSeekerClick()
    {
        ScreenCalls.ButtonSound();
        ScreenCalls.Event("Select_Seeker", new("map", ScreenCalls.MapEventName), new("type", "ads"));
        // The seeker side is given whatever the video reports.
        if (AdGate.HasController) AdGate.ShowRewardedAd("select_seeker", UIConfig.NoReward, _ => Choose(Team.Seeker, false));
        else Choose(Team.Seeker, false);
    }

    private void OnBabyClick()
    {
        ScreenCalls.ButtonSound();
        ScreenCalls.Event("Select_Baby", new("map", ScreenCalls.MapEventName), new("type", "ads"));
        if (AdGate.HasController) AdGate.ShowRewardedAd("select_hider", UIConfig.NoReward, ok => { if (ok) Choose(Team.Hider, true); });
        else Choose(Team.Hider, true);
    }

    private void OnNoThankClick()
    {
        ScreenCalls.ButtonSound();
        ChooseRandom();
    }

    private void ChooseRandom()
    {
        isSpecial = false;
        curSelectTeam = RandomTeam();
        ScreenCalls.Event("Select_Random", new("map", ScreenCalls.MapEventName), new("role", curSelectTeam == Team.Hider ? "hider" : "seeker"));
        ShowTeam();
    }

    private void Choose(Team team, bool special)
    {
        // A video answers when it closes: by then the countdown may have given a side and the popup gone. That side
        // stands; a second one would restart the round's side.
        if (!GameObject.ActiveInHierarchy || !selectGroup.ActiveSelf) return;
        isSpecial = special;
        curSelectTeam = team;
        ShowTeam();
    }

    private void ShowTeam()
    {
        StopCountDown();
        selectGroup.SetActive(false);
        showTeamGroup.SetActive(true);
        bgImage.Color = new Color(0f, 0f, 0f, 0f);
        showTeamText.Value = curSelectTeam == Team.Seeker ? "You Are Seeker" : isSpecial ? "You Are Baby Hider" : "You Are Hider";
        teamMissionText.Value = curSelectTeam == Team.Seeker ? "Smash everything you doubt" : "Disguised to not buster";
        if (closing != null) StopRoutine(closing);
        closing = StartRoutine(Closing());
    }

    private IEnumerator Closing()
    {
        yield return new WaitForSeconds(2f);
        closing = null;
        isAnimRuning = true;
        effect.ClosePopup(() =>
        {
            Close();
            isAnimRuning = false;
        });
        GameManager.Ins?.SetupPlayerRole(curSelectTeam, isSpecial);
    }

    private void StopCountDown()
    {
        if (countDown != null) StopRoutine(countDown);
        countDown = null;
    }
}
