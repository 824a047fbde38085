using System.Collections;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The shop's random unlock: a strip of the locked candidates rolls past a marker and stops on the winner, which is
/// shown enlarged for 3 s and handed back to the caller (who unlocks and equips it). No buttons; closes itself.
/// Init parameters: [callback(int) or null, int type: 0 seeker skins, else hammers, (skins) list of skin indexes].
/// </summary>
public class SkinRollPopupController : BaseUIMenu
{
    public HorizontalSpinController spinControl = null!;
    public GameObject getLine = null!;
    /// <summary>"A new look is yours!", shown once the strip has stopped.</summary>
    public GameObject newLookText = null!;
    public int curType;
    public Action<int>? onComplete;

    /// <summary>Real seconds the winner is shown before the popup closes.</summary>
    public const float ShowWinnerTime = 3f;

    /// <inheritdoc/>
    public override void Init(object[]? initParams)
    {
        StopAllRoutines();
        newLookText.SetActive(false);
        onComplete = initParams is { Length: > 0 } && initParams[0] is Action<int> callback ? callback : null;
        curType = initParams is { Length: > 1 } && initParams[1] is int type ? type : 0;
        var save = DynamicDataManager.Ins;
        List<int> candidates;
        if (save == null) candidates = new List<int>();
        else if (curType != 0) candidates = save.GetLockHammer();
        else candidates = save.GetLockSkinIdFromList(initParams is { Length: > 2 } && initParams[2] is List<int> list ? list : new List<int>());
        if (candidates.Count == 0)
        {
            // Nothing left to win: the caller only opens the roll for a locked item, so this is a caller's fault.
            Log.Error("Skin roll: no locked candidate to roll over; the roll is skipped.");
            getLine.SetActive(false);
            Close();
            return;
        }
        if (curType != 0) spinControl.SetupBox(candidates, OnComplete);
        else spinControl.SetupSkin(candidates, OnComplete);
        getLine.SetActive(true);
    }

    /// <summary>The strip stopped on <paramref name="skinId"/>.</summary>
    public void OnComplete(int skinId)
    {
        getLine.SetActive(false);
        newLookText.SetActive(true);
        ScreenCalls.Sfx(SoundId.Prize);
        StartRoutine(Finish(skinId));
    }

    private IEnumerator Finish(int skinId)
    {
        yield return new WaitForSecondsRealtime(ShowWinnerTime);
        onComplete?.Invoke(skinId);
        Close();
    }
}
