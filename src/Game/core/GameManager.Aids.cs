using System.Collections;
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

// Aids around the hunt: continuing after a loss, the show-hider booster, the low-time warning, the zoom button and
// the pick-up item that blinds the seekers.
public partial class GameManager
{
    /// <summary>Seconds of fog and shortened seeker sight after a hider takes an item.</summary>
    public const float ItemEffectSeconds = 10f;

    /// <summary>Seconds between two item drops.</summary>
    public const float ItemInterval = 20f;

    /// <summary>Continues a lost seeker round with <paramref name="num"/> more seconds.</summary>
    public void AddTime(int num)
    {
        CurState = GameState.Playing;
        gameplayTime += num;
        RestartRoundTimer();
        ContinueAll();
        Invoke(nameof(SpawnItem), ItemInterval);
    }

    /// <summary>Continues a round in which the player's hider was caught.</summary>
    public void Revival()
    {
        CurState = GameState.Playing;
        curNumHiders++;
        OnHiderFound?.Invoke(curNumHiders, numSeekers);
        RestartRoundTimer();
        ContinueAll();
        if (warningSFX != null) SoundManager.Ins?.UnPauseAudioSource(warningSFX);
        Invoke(nameof(SpawnItem), ItemInterval);
    }

    private void RestartRoundTimer()
    {
        // Only one round timer may tick: a continue pressed twice must not run the clock at double speed.
        StopRoutine(gameplayCountDown);
        gameplayCountDown = StartRoutine(GameplayCountDownIE());
    }

    private void ContinueAll()
    {
        for (int i = 0; i < hiders.Count; i++) hiders[i].ContinueGame();
        for (int i = 0; i < seekers.Count; i++) seekers[i].ContinueGame();
    }

    /// <summary>Marks the hider nearest to the player; at the seeker tutorial it repeats every 10 s.</summary>
    public void UseShowHiderBooster()
    {
        if (CurState != GameState.Playing) return;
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
        if (TutorialStep == 5) Invoke(nameof(UseShowHiderBooster), 10f);
    }

    /// <summary>Starts the low-time warning sound.</summary>
    public void PlayWarringTimeSFX() => warningSFX = SoundManager.Ins?.PlaySFX(SoundId.TimeWarning, false, null, false);

    /// <summary>Moves the camera to the next of the three zoom levels over 0.5 s; presses during the move are ignored.</summary>
    public void ChangeCamView()
    {
        if (isCameraSizeMoving) return;
        var save = DynamicDataManager.Ins;
        int next = (save?.CurCameraSizeId ?? 0) + 1;
        if (save != null)
        {
            save.CurCameraSizeId = next;
            next = save.CurCameraSizeId;
        }
        else if (next >= 3) next = 0;
        AnimateCameraSize(next);
    }

    /// <summary>
    /// One camera size nearer (<paramref name="direction"/> −1) or farther (+1) among the camera button's three,
    /// stopping at the nearest and the farthest (the mouse wheel).
    /// </summary>
    public void StepCamView(int direction)
    {
        if (isCameraSizeMoving || direction == 0) return;
        var save = DynamicDataManager.Ins;
        int current = save?.CurCameraSizeId ?? 0;
        int next = Math.Clamp(current + Math.Sign(direction), 0, 2);
        if (next == current) return;
        if (save != null) save.CurCameraSizeId = next;
        AnimateCameraSize(next);
    }

    private void AnimateCameraSize(int id)
    {
        isCameraSizeMoving = true;
        float from = virtualCam?.FieldOfView ?? CameraSizeAt(id);
        Tweens.Value(from, CameraSizeAt(id), 0.5f, SetFieldOfView)
            .SetEase(Ease.Linear)
            .OnComplete(() => isCameraSizeMoving = false);
    }

    private void SetFieldOfView(float value)
    {
        if (virtualCam != null) virtualCam.FieldOfView = value;
    }

    /// <summary>A hider took an item: seekers see less and fog falls for 10 s (restarted by a further item).</summary>
    public void OnHiderGetItem()
    {
        if (useItemCountDown != null) StopRoutine(useItemCountDown);
        for (int i = 0; i < seekers.Count; i++) (seekers[i] as IBaseSeekerController)?.TurnOnOffItem(true);
        MatchAtmosphere.SetFog(true);
        useItemCountDown = StartRoutine(ItemEffect());
    }

    // PERF: one wait for every item taken.
    private static readonly WaitForSeconds ItemEffectWait = new(ItemEffectSeconds);

    private IEnumerator ItemEffect()
    {
        yield return ItemEffectWait;
        for (int i = 0; i < seekers.Count; i++) (seekers[i] as IBaseSeekerController)?.TurnOnOffItem(false);
        MatchAtmosphere.SetFog(false);
        useItemCountDown = null;
    }

    /// <summary>Drops an item 4 units above a random drop point, then schedules the next drop.</summary>
    public void SpawnItem()
    {
        Log.Info("SpawnItem");
        var drops = curMap?.ItemSpawnPos;
        if (drops != null && drops.Count > 0 && PoolManager.Ins != null)
        {
            var item = (ItemController)PoolManager.Ins.GetPoolObject(PoolManager.ItemId);
            item.Transform.Position = drops[GameRandom.Range(0, drops.Count)].Position + new Vector3(0f, 4f, 0f);
            item.Setup();
        }
        else Log.Error("SpawnItem: the map has no item drop points.");
        Invoke(nameof(SpawnItem), ItemInterval);
    }
}
