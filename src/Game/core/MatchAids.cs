using System.Collections;
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The aids around the hunt: continuing after a loss (extra time, revival), the show-hider booster and the pick-up
/// item that blinds the seekers. Its delayed calls and routines run on the match controller, so a result or leaving
/// the round cancels them with the rest.
/// </summary>
internal sealed class MatchAids
{
    // PERF: one wait for every item taken.
    private static readonly WaitForSeconds ItemEffectWait = new(GameManager.ItemEffectSeconds);

    private readonly GameManager match;
    private readonly RoundClock clock;

    public MatchAids(GameManager match, RoundClock clock)
    {
        this.match = match;
        this.clock = clock;
    }

    /// <summary>A lost seeker round goes on with <paramref name="seconds"/> more on the clock.</summary>
    public void AddTime(int seconds)
    {
        match.CurState = GameState.Playing;
        match.gameplayTime += seconds;
        clock.RestartTimer();
        ContinueAll();
        ScheduleNextItem();
    }

    /// <summary>The player's caught hider is back in play.</summary>
    public void Revival()
    {
        match.CurState = GameState.Playing;
        match.curNumHiders++;
        match.RaiseHiderCount();
        clock.RestartTimer();
        ContinueAll();
        clock.ResumeWarning();
        ScheduleNextItem();
    }

    private void ContinueAll()
    {
        var hiders = match.hiders;
        var seekers = match.seekers;
        for (int i = 0; i < hiders.Count; i++) hiders[i].ContinueGame();
        for (int i = 0; i < seekers.Count; i++) seekers[i].ContinueGame();
    }

    /// <summary>Marks the showable hider nearest to the player; at the seeker tutorial it repeats every 10 s.</summary>
    public void ShowNearestHider()
    {
        if (match.CurState != GameState.Playing) return;
        var hiders = match.hiders;
        var player = PlayerController.Ins;
        var from = player != null ? player.Transform.Position : Vector3.Zero;
        IBaseHiderController? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < hiders.Count; i++)
        {
            if (hiders[i] is not IBaseHiderController hider || !hider.CanBoosterShow) continue;
            float d = Vector3.Distance(hiders[i].Transform.Position, from);
            if (d < best)
            {
                best = d;
                nearest = hider;
            }
        }
        if (nearest == null) return;
        nearest.BoosterShow();
        if (GameManager.TutorialStep == 5) match.Invoke(nameof(GameManager.UseShowHiderBooster), 10f);
    }

    /// <summary>A hider took an item: the seekers see less under fog until the effect runs out (a further item restarts it).</summary>
    public void OnHiderGetItem()
    {
        if (match.useItemCountDown != null) match.StopRoutine(match.useItemCountDown);
        SetSeekersBlinded(true);
        MatchAtmosphere.SetFog(true);
        match.useItemCountDown = match.StartRoutine(ItemEffect());
    }

    private IEnumerator ItemEffect()
    {
        yield return ItemEffectWait;
        SetSeekersBlinded(false);
        MatchAtmosphere.SetFog(false);
        match.useItemCountDown = null;
    }

    private void SetSeekersBlinded(bool on)
    {
        var seekers = match.seekers;
        for (int i = 0; i < seekers.Count; i++) (seekers[i] as IBaseSeekerController)?.TurnOnOffItem(on);
    }

    /// <summary>Drops an item 4 units above a random drop point, then schedules the next drop.</summary>
    public void SpawnItem()
    {
        Log.Info("SpawnItem");
        var drops = match.curMap?.ItemSpawnPos;
        if (drops != null && drops.Count > 0 && PoolManager.Ins != null)
        {
            var item = (ItemController)PoolManager.Ins.GetPoolObject(PoolManager.ItemId);
            item.Transform.Position = drops[GameRandom.Range(0, drops.Count)].Position + new Vector3(0f, 4f, 0f);
            item.Setup();
        }
        else Log.Error("SpawnItem: the map has no item drop points.");
        ScheduleNextItem();
    }

    /// <summary>The next item falls one interval from now (a delayed call of the match controller).</summary>
    public void ScheduleNextItem() => match.Invoke(nameof(GameManager.SpawnItem), GameManager.ItemInterval);
}
