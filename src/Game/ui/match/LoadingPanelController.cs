using System.Collections;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The loading screen: covers the game at start-up (a 6 s bar) and while a map loads (half the bar, then the wait
/// for the round, then the rest). The music is silenced during a map load. Its static flag tells the round and the
/// home screen whether it is still up. Init parameters: [int loading type: 0 start-up, other = map load].
/// </summary>
public class LoadingPanelController : BaseUIMenu
{
    /// <summary>True from the screen's Init until its Close.</summary>
    public static bool isOn;

    /// <summary>The bar, filled by its fill fraction.</summary>
    public Image loadingBarFill = null!;
    /// <summary>The game's mixer (the sound manager's when left empty).</summary>
    public AudioMixer? audioMixer;
    /// <summary>0 = start-up, any other value = map load.</summary>
    public int loadingType;
    /// <summary>Shows the bar's fill as a percentage.</summary>
    public Text? percentText;

    /// <summary>Seconds of the start-up bar.</summary>
    public const float StartUpSeconds = 6f;

    private Tween? fillTween;
    private Routine? mapLoad;

    static LoadingPanelController() => Engine.Resetting += () => isOn = false;

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        isOn = true;
        loadingType = initParams is { Length: > 0 } && initParams[0] is int type ? type : 0;
        fillTween?.Kill();
        if (mapLoad != null) StopRoutine(mapLoad);
        mapLoad = null;
        SetFill(0f);
        if (loadingType == 0) fillTween = FillTo(1f, StartUpSeconds).OnComplete(Close);
        else mapLoad = StartRoutine(MapLoad());
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // The start-up bar runs its 6 s whatever happens: use them to paint the menus' pictures, one a frame, so the
        // home screen it uncovers shows at once. Nothing is painted without a window.
        if (loadingType == 0 && Screen.HasWindow) HideAndSmash.Content.SpriteLibrary.PaintNext();
    }

    /// <inheritdoc/>
    public override void Close()
    {
        isOn = false;
        base.Close();
    }

    private IEnumerator MapLoad()
    {
        var sound = SoundManager.Ins;
        var mixer = audioMixer ?? sound?.mainMix;
        if (sound != null && sound.IsMusicOn) mixer?.SetFloat(SoundManager.MusicVolParam, SoundManager.MutedDb);
        bool filled = false;
        fillTween = FillTo(0.5f, 1f).OnComplete(() => filled = true);
        while (!filled) yield return null;
        while (GameManager.Ins == null || !GameManager.Ins.IsLoadDone) yield return null;
        filled = false;
        fillTween = FillTo(1f, 1f).OnComplete(() => filled = true);
        while (!filled) yield return null;
        if (sound != null && sound.IsMusicOn) mixer?.SetFloat(SoundManager.MusicVolParam, sound.onMusicVol);
        mapLoad = null;
        Close();
    }

    private Tweener FillTo(float target, float seconds)
        => Tweens.Value(loadingBarFill.FillAmount, target, seconds, SetFill).SetEase(Ease.Linear).SetUpdate(true).SetTarget(this);

    private void SetFill(float v)
    {
        loadingBarFill.FillAmount = v;
        int percent = (int)MathF.Round(v * 100f);
        // PERF: the bar moves every frame, the number only a hundred times: write the text when it changes.
        if (percentText == null || percent == shownPercent) return;
        shownPercent = percent;
        percentText.Value = percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    private int shownPercent = -1;
}
