using HideAndSmash.Runtime;

namespace HideAndSmash;

// Catches, the round's result and leaving it (run by MatchResults); the tutorial hints between rounds.
public partial class GameManager
{
    /// <summary>A hider was caught; <paramref name="isPlayer"/> is true for the player's own hider.</summary>
    public void HiderFound(bool isPlayer) => results.HiderFound(isPlayer);

    /// <summary>The player's side won; ignored once the round has a result.</summary>
    public void OnWin() => results.Win();

    // Called by name, two seconds after a win (a delayed call that leaving the round cancels).
    internal void ShowWinPopup() => results.ShowWinPopup();

    /// <summary>
    /// The player's side lost: type 0 the player's hider was caught, type 1 the time ran out for a seeker player.
    /// Ignored once the round has a result.
    /// </summary>
    public void OnLose(int type) => results.Lose(type);

    // A round can end in the very frame the pause face opens (the catch lands as the tap does). The result popups
    // would then wait under a stopped clock for motions and rewards that never finish, with the pause face out of
    // reach behind them: the pause face goes first and the clock runs again.
    internal void ClosePauseFace()
    {
        var canvas = CanvasManager.Ins;
        if (canvas == null || !canvas.LoadedUI.TryGetValue(UIConfig.Setting, out var ui) || ui is not SettingPopupController pause) return;
        if (!pause.GameObject.ActiveInHierarchy || !pause.pauseGroup.ActiveSelf) return;
        canvas.CloseUI(pause);
        Time.TimeScale = 1f;
        OnPauseGame(false);
    }

    /// <summary>A quarter of the map's win coins, rounded up: the consolation prize of a loss.</summary>
    public static int LoseCoinPrize(MapData? map) => MatchResults.LoseCoinPrize(map);

    /// <summary>Abandons or closes the round before going home; the map scene stays loaded.</summary>
    public void OnLeaveGame() => results.Leave();

    /// <summary>The player did what the current hint asked.</summary>
    public void OffTutorial()
    {
        if (TutorialStep == 2) StartRoutine(WaitTurnOnNextTutorial(1));
        TurnOffTutorial?.Invoke();
    }

    private System.Collections.IEnumerator WaitTurnOnNextTutorial(int tutorialId)
    {
        yield return new WaitForSeconds(3f);
        OpenUI(UIConfig.Tutorial, new object[] { tutorialId });
        Log.Info("AddTutorialStep");
        TutorialStep = TutorialStep + 1;
    }
}
