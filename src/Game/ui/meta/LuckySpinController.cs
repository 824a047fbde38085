using System.Collections;
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Turns the lucky wheel so that it comes to rest with a chosen sector under the pointer: at least five turns, easing
/// out along <see cref="animationCurves"/>, with the spin sound looping while it turns.
/// </summary>
public class LuckySpinController : BaseUIComp
{
    public RectTransform roulette = null!;
    /// <summary>Progress per frame, in units of the fixed frame step (with the duration parameter it sets the spin's length).</summary>
    public float speed = 3.5f;
    /// <summary>Shape of the spin: the curve taking progress 0..1 to the turned share 0..1.</summary>
    public Ease animationCurves = Ease.OutQuart;
    public Action? onComplete;
    public AudioSource? spinSFX;

    /// <summary>The duration parameter of a spin.</summary>
    public const float SpinDuration = 17.5f;
    /// <summary>Five full turns.</summary>
    public const int BaseRotation = 1800;
    /// <summary>Degrees between two sectors.</summary>
    public const int SectorStep = 45;

    /// <summary>The turn M of a spin to sector <paramref name="order"/> of <paramref name="totalItemNum"/>; the wheel rests at −M degrees.</summary>
    public static int TurnFor(int order, int totalItemNum)
        => order == 0 ? BaseRotation : (totalItemNum - order) * SectorStep + BaseRotation;

    /// <summary>Turns the wheel to sector <paramref name="order"/> and calls <paramref name="onComplete"/> when it stops.</summary>
    public void Spin(int order, int totalItemNum, Action onComplete)
    {
        StopSound();
        this.onComplete = onComplete;
        int m = TurnFor(order, totalItemNum);
        StartRoutine(Turn(SpinDuration, m));
        spinSFX = SoundManager.Ins?.PlaySFX(SoundId.Spin, false, null, true);
    }

    private IEnumerator Turn(float duration, int m)
    {
        float timer = 0f;
        float z0 = roulette.Transform.LocalEulerAngles.Z;
        // A constant step per frame (not the frame's time): a spin always lasts the same number of frames.
        float step = speed * Engine.Current.Clock.FixedDeltaTime;
        while (timer < duration)
        {
            roulette.Transform.LocalEulerAngles = new Vector3(0f, 0f, z0 - (z0 + m) * Easing.Evaluate(animationCurves, timer / duration));
            timer += step;
            yield return null;
        }
        roulette.Transform.LocalEulerAngles = new Vector3(0f, 0f, -m);
        onComplete?.Invoke();
        StopSound();
    }

    /// <summary>A wheel hidden mid-spin loses its turning routine: its looping sound must stop with it.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        StopSound();
    }

    private void StopSound()
    {
        if (spinSFX == null) return;
        if (!spinSFX.IsDestroyed) spinSFX.Stop();
        spinSFX = null;
    }
}
