using System.Collections;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The round's clock: the pre-round countdown, then the round timer whose time-out decides the round, and the
/// low-time warning sound. Its routines run on the match controller, so leaving the round stops them with the rest;
/// <see cref="GameManager.gameplayCountDown"/> holds whichever of the two is running.
/// </summary>
internal sealed class RoundClock
{
    // PERF: the round clocks tick every second; one wait serves them all (it holds nothing but its length).
    private static readonly WaitForSeconds OneSecond = new(1f);

    private readonly GameManager match;

    public RoundClock(GameManager match) => this.match = match;

    /// <summary>Counts <paramref name="seconds"/> down to the hunt, beeping over the last two.</summary>
    public void StartCountdown(int seconds) => match.gameplayCountDown = match.StartRoutine(Countdown(seconds));

    /// <summary>Runs the round timer from the seconds left in <see cref="GameManager.gameplayTime"/>.</summary>
    public void StartTimer() => match.gameplayCountDown = match.StartRoutine(Timer());

    /// <summary>Runs the round timer again after a continue.</summary>
    public void RestartTimer()
    {
        // Only one round timer may tick: a continue pressed twice must not run the clock at double speed.
        match.StopRoutine(match.gameplayCountDown);
        StartTimer();
    }

    /// <summary>Stops whichever clock is running (the round has a result).</summary>
    public void Stop() => match.StopRoutine(match.gameplayCountDown);

    private IEnumerator Countdown(int time)
    {
        match.RaiseWaitCountDown(time);
        while (time > 0)
        {
            yield return OneSecond;
            time--;
            if (time <= 2) SoundManager.Ins?.PlaySFX(SoundId.CountDown, false, null, false);
            match.RaiseWaitCountDown(time);
        }
        match.StartPlayGame();
    }

    private IEnumerator Timer()
    {
        match.RaiseGameplayCountDown(match.gameplayTime);
        while (match.gameplayTime > 0)
        {
            yield return OneSecond;
            match.gameplayTime--;
            match.RaiseGameplayCountDown(match.gameplayTime);
        }
        // Time is out: the hiders have held out.
        if (match.curPlayerTeam == Team.Hider) match.OnWin();
        else match.OnLose(1);
    }

    /// <summary>Starts the low-time warning sound.</summary>
    public void PlayWarning() => match.warningSFX = SoundManager.Ins?.PlaySFX(SoundId.TimeWarning, false, null, false);

    /// <summary>Holds the warning while the game is paused or the player's hider is down.</summary>
    public void PauseWarning()
    {
        if (match.warningSFX != null) SoundManager.Ins?.PauseAudioSource(match.warningSFX);
    }

    /// <summary>Lets a held warning sound on.</summary>
    public void ResumeWarning()
    {
        if (match.warningSFX != null) SoundManager.Ins?.UnPauseAudioSource(match.warningSFX);
    }

    /// <summary>Silences the warning for good (a new round or a result).</summary>
    public void StopWarning()
    {
        var warning = match.warningSFX;
        if (warning == null) return;
        // A warning paused by the pause popup is still listed for resuming: unlist it, or its source is never reused.
        var pausedList = SoundManager.Ins?.pauseSource;
        if (pausedList != null) while (pausedList.Remove(warning)) { }
        warning.Stop();
        match.warningSFX = null;
    }

    /// <summary>Releases and silences the warning as the round is left.</summary>
    public void DropWarningOnLeave()
    {
        var warning = match.warningSFX;
        if (warning == null) return;
        SoundManager.Ins?.UnPauseAudioSource(warning);
        warning.Stop();
        match.warningSFX = null;
    }
}
