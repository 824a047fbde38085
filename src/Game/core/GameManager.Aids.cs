namespace HideAndSmash;

// Aids around the hunt: continuing after a loss, the show-hider booster, the low-time warning, the zoom button and
// the pick-up item that blinds the seekers (run by MatchAids, RoundClock and CameraZoom).
public partial class GameManager
{
    /// <summary>Seconds of fog and shortened seeker sight after a hider takes an item.</summary>
    public const float ItemEffectSeconds = 10f;

    /// <summary>Seconds between two item drops.</summary>
    public const float ItemInterval = 20f;

    /// <summary>Continues a lost seeker round with <paramref name="num"/> more seconds.</summary>
    public void AddTime(int num) => aids.AddTime(num);

    /// <summary>Continues a round in which the player's hider was caught.</summary>
    public void Revival() => aids.Revival();

    /// <summary>Marks the hider nearest to the player; at the seeker tutorial it repeats every 10 s.</summary>
    public void UseShowHiderBooster() => aids.ShowNearestHider();

    /// <summary>Starts the low-time warning sound.</summary>
    public void PlayWarringTimeSFX() => clock.PlayWarning();

    /// <summary>Moves the camera to the next of the three zoom levels over 0.5 s; presses during the move are ignored.</summary>
    public void ChangeCamView() => zoom.Cycle();

    /// <summary>
    /// One camera size nearer (<paramref name="direction"/> −1) or farther (+1) among the camera button's three,
    /// stopping at the nearest and the farthest (the mouse wheel).
    /// </summary>
    public void StepCamView(int direction) => zoom.Step(direction);

    /// <summary>A hider took an item: seekers see less and fog falls for 10 s (restarted by a further item).</summary>
    public void OnHiderGetItem() => aids.OnHiderGetItem();

    /// <summary>Drops an item 4 units above a random drop point, then schedules the next drop.</summary>
    public void SpawnItem() => aids.SpawnItem();
}
