using HideAndSmash.Runtime;

namespace HideAndSmash;

// Catches, the round's result and leaving it; the tutorial hints between rounds.
public partial class GameManager
{
    /// <summary>A hider was caught; <paramref name="isPlayer"/> is true for the player's own hider.</summary>
    public void HiderFound(bool isPlayer)
    {
        curNumHiders--;
        OnHiderFound?.Invoke(curNumHiders, numSeekers);
        if (isPlayer) OnLose(0);
        else if (curPlayerTeam == Team.Seeker && curNumHiders <= 0) OnWin();
    }

    /// <summary>The player's side won; ignored once the round has a result.</summary>
    public void OnWin()
    {
        if (CurState == GameState.End) return;
        ClosePauseFace();
        StopWarning();
        CancelInvoke();
        if (curMapData != null) SendLevelEvent(curMapData.MapName, "win", RoleName());
        CurState = GameState.End;
        EndGame?.Invoke();
        DynamicDataManager.Ins?.OnPlayMapWin(curMapId);
        bool playerHides = curPlayerTeam == Team.Hider;
        TellEnd(hiders, playerHides);
        TellEnd(seekers, !playerHides);
        StopRoutine(gameplayCountDown);
        Invoke(nameof(ShowWinPopup), 2f);
    }

    private void ShowWinPopup()
    {
        var map = curMapData;
        OpenUI(UIConfig.Win, new object[] { map?.WinCoinPrize ?? 0, map?.WinGemPrize ?? 0, curPlayerTeam });
    }

    /// <summary>
    /// The player's side lost: type 0 the player's hider was caught, type 1 the time ran out for a seeker player.
    /// Ignored once the round has a result.
    /// </summary>
    public void OnLose(int type)
    {
        if (CurState == GameState.End) return;
        ClosePauseFace();
        CurState = GameState.End;
        if (type == 0 && warningSFX != null) SoundManager.Ins?.PauseAudioSource(warningSFX);
        EndGame?.Invoke();
        CancelInvoke();
        OpenUI(UIConfig.Lose, new object[] { type, curMapId, LoseCoinPrize(curMapData) });
        bool playerHides = curPlayerTeam == Team.Hider;
        TellEnd(hiders, !playerHides);
        TellEnd(seekers, playerHides);
        StopRoutine(gameplayCountDown);
    }

    // A round can end in the very frame the pause face opens (the catch lands as the tap does). The result popups
    // would then wait under a stopped clock for motions and rewards that never finish, with the pause face out of
    // reach behind them: the pause face goes first and the clock runs again.
    private void ClosePauseFace()
    {
        var canvas = CanvasManager.Ins;
        if (canvas == null || !canvas.LoadedUI.TryGetValue(UIConfig.Setting, out var ui) || ui is not SettingPopupController pause) return;
        if (!pause.GameObject.ActiveInHierarchy || !pause.pauseGroup.ActiveSelf) return;
        canvas.CloseUI(pause);
        Time.TimeScale = 1f;
        OnPauseGame(false);
    }

    /// <summary>A quarter of the map's win coins, rounded up: the consolation prize of a loss.</summary>
    public static int LoseCoinPrize(MapData? map) => map == null ? 0 : (int)Math.Ceiling(map.WinCoinPrize * 0.25);

    private static void TellEnd(List<BaseCharacterController> team, bool isWin)
    {
        for (int i = 0; i < team.Count; i++) team[i].EndGame(isWin);
    }

    /// <summary>Abandons or closes the round before going home; the map scene stays loaded.</summary>
    public void OnLeaveGame()
    {
        if (TutorialUIController.IsOn) CloseUI(UIConfig.Tutorial);
        CancelInvoke();
        StopAllRoutines();
        gameplayCountDown = null;
        useItemCountDown = null;
        isHuntStarted = false;
        isPlayerSideFixed = false;
        CurState = GameState.End;
        TellEnd(hiders, false);
        TellEnd(seekers, false);
        PoolManager.Ins?.RecycleAll();
        Screen.SleepAllowed = true;
        if (warningSFX != null)
        {
            SoundManager.Ins?.UnPauseAudioSource(warningSFX);
            warningSFX.Stop();
            warningSFX = null;
        }
        EndGame?.Invoke();
    }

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
