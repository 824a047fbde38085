using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// How a round ends: catches counted down to a win or a loss, the result booked and announced (the
/// <see cref="GameManager.EndGame"/> event, every character told, the result screen), and leaving the round.
/// </summary>
internal sealed class MatchResults
{
    private const float WinPopupDelay = 2f;

    private readonly GameManager match;
    private readonly RoundClock clock;

    public MatchResults(GameManager match, RoundClock clock)
    {
        this.match = match;
        this.clock = clock;
    }

    /// <summary>A hider was caught: the player's own hider loses the round; the last bot hider wins it for a seeker player.</summary>
    public void HiderFound(bool isPlayer)
    {
        match.curNumHiders--;
        match.RaiseHiderCount();
        if (isPlayer) Lose(0);
        else if (match.curPlayerTeam == Team.Seeker && match.curNumHiders <= 0) Win();
    }

    /// <summary>The player's side won; ignored once the round has a result.</summary>
    public void Win()
    {
        if (match.CurState == GameState.End) return;
        match.ClosePauseFace();
        clock.StopWarning();
        match.CancelInvoke();
        if (match.curMapData != null) GameManager.SendLevelEvent(match.curMapData.MapName, "win", match.RoleName());
        match.CurState = GameState.End;
        match.RaiseEndGame();
        DynamicDataManager.Ins?.OnPlayMapWin(match.curMapId);
        bool playerHides = match.curPlayerTeam == Team.Hider;
        TellEnd(match.hiders, playerHides);
        TellEnd(match.seekers, !playerHides);
        clock.Stop();
        match.Invoke(nameof(GameManager.ShowWinPopup), WinPopupDelay);
    }

    /// <summary>Opens the win screen with the map's prizes.</summary>
    public void ShowWinPopup()
    {
        var map = match.curMapData;
        GameManager.OpenUI(UIConfig.Win, new object[] { map?.WinCoinPrize ?? 0, map?.WinGemPrize ?? 0, match.curPlayerTeam });
    }

    /// <summary>The player's side lost (type 0 the player's hider caught, 1 a seeker player's time out); ignored once the round has a result.</summary>
    public void Lose(int type)
    {
        if (match.CurState == GameState.End) return;
        match.ClosePauseFace();
        match.CurState = GameState.End;
        if (type == 0) clock.PauseWarning();
        match.RaiseEndGame();
        match.CancelInvoke();
        GameManager.OpenUI(UIConfig.Lose, new object[] { type, match.curMapId, LoseCoinPrize(match.curMapData) });
        bool playerHides = match.curPlayerTeam == Team.Hider;
        TellEnd(match.hiders, !playerHides);
        TellEnd(match.seekers, playerHides);
        clock.Stop();
    }

    /// <summary>A quarter of the map's win coins, rounded up: the consolation prize of a loss.</summary>
    public static int LoseCoinPrize(MapData? map) => map == null ? 0 : (int)Math.Ceiling(map.WinCoinPrize * 0.25);

    /// <summary>Abandons or closes the round: everything it runs stops, every character ends, the pool takes them back.</summary>
    public void Leave()
    {
        if (TutorialUIController.IsOn) GameManager.CloseUI(UIConfig.Tutorial);
        match.CancelInvoke();
        match.StopAllRoutines();
        match.gameplayCountDown = null;
        match.useItemCountDown = null;
        match.ForgetRoundProgress();
        match.CurState = GameState.End;
        TellEnd(match.hiders, false);
        TellEnd(match.seekers, false);
        PoolManager.Ins?.RecycleAll();
        Screen.SleepAllowed = true;
        clock.DropWarningOnLeave();
        match.RaiseEndGame();
    }

    private static void TellEnd(List<BaseCharacterController> team, bool isWin)
    {
        for (int i = 0; i < team.Count; i++) team[i].EndGame(isWin);
    }
}
