using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

// Walking relative to the camera, turning the body, the speed trail and the seeker lesson's check.
public partial class PlayerController : IControllerHitListener
{
    /// <summary>Deviations of the walking direction from the body's facing up to this many degrees leave the body alone.</summary>
    public const float TurnDeadZone = 2f;

    /// <summary>Seconds between two afterimages of the speed trail.</summary>
    public const float ShadowInterval = 0.01f;

    /// <summary>Least movement, in units, before the next afterimage.</summary>
    public const float ShadowSpacing = 0.02f;

    /// <summary>The per-frame step while playing: walk, turn, room, trail, lesson.</summary>
    protected override void Update()
    {
        if (!isPlaying) return;
        Move();
        Rotate();
        CheckCurrentRoom();
        if (moveSpeedBoost > 1f) CreateShadow();
        CheckForTutorial();
    }

    /// <summary>
    /// Any non-zero stick walks at full speed in the stick's direction as seen from the camera; a zero stick stops
    /// the player this frame.
    /// </summary>
    private void Move()
    {
        var mover = moveController;
        if (mover == null) return;
        if (moveVect.Length() == 0f)
        {
            mover.Move(Vector3.Zero);
            return;
        }
        var d = WalkDirection(CameraForward(), moveVect);
        mover.Move(d * moveSpeed * moveSpeedBoost);

        var body = modelParent ?? Transform;
        float e = MathUtil.SignedAngle(d, body.Forward, Vector3.UnitY);
        if (MathF.Abs(e) > TurnDeadZone) targetPlayerAngle = body.LocalEulerAngles.Y - e;

        if (TutorialStep == 2) GameManager.Ins?.OffTutorial();
    }

    /// <summary>
    /// The walking direction for stick <paramref name="stick"/>: the flattened camera forward turned by the stick's
    /// clockwise angle from straight up (right = +90°), unit length or zero.
    /// </summary>
    public static Vector3 WalkDirection(Vector3 cameraForward, Vector2 stick)
    {
        var flat = Normalised(new Vector3(cameraForward.X, 0f, cameraForward.Z));
        float angle = MathF.Atan2(stick.X, stick.Y) * MathUtil.Rad2Deg;
        return Normalised(MathUtil.Rotate(flat, MathUtil.AngleAxis(angle, Vector3.UnitY)));
    }

    private static Vector3 Normalised(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    private Vector3 CameraForward() => camFollowTarget != null ? camFollowTarget.Forward : Vector3.UnitZ;

    /// <summary>Turns the body toward <see cref="targetPlayerAngle"/> at <see cref="rotateSpeed"/>, the short way round.</summary>
    private void Rotate()
    {
        var body = modelParent ?? Transform;
        var euler = body.LocalEulerAngles;
        euler.Y = StepYaw(euler.Y, targetPlayerAngle, rotateSpeed * Time.DeltaTime);
        body.LocalEulerAngles = euler;
    }

    /// <summary>
    /// One turning step from yaw <paramref name="current"/> (0..360) toward <paramref name="target"/>. The target was
    /// set within 180° of the yaw of that moment, so its unwrapped value compared with the current yaw gives the short
    /// way round (−20° from 10° turns down through 0° to 340°); the wrapped value tells when it is reached. Lands
    /// exactly on the target when the step would overshoot.
    /// </summary>
    public static float StepYaw(float current, float target, float step)
    {
        float wrapped = target < 0f ? target + 360f : target > 360f ? target - 360f : target;
        if (wrapped == current) return current;
        if (step > MathF.Abs(wrapped - current)) return target;
        return target >= current ? current + step : current - step;
    }

    /// <summary>One afterimage every <see cref="ShadowInterval"/> s once the player has moved <see cref="ShadowSpacing"/>.</summary>
    private void CreateShadow()
    {
        timeWaitCreateShadow -= Time.DeltaTime;
        if (timeWaitCreateShadow > 0f) return;
        var position = Transform.Position;
        if (Vector3.Distance(position, lastPosCreateShadow) <= ShadowSpacing) return;
        timeWaitCreateShadow = ShadowInterval;
        BaseModelController? model = form == HiderForm.Object && objectModelController != null ? objectModelController : animModelController;
        model?.CreateShadow();
        lastPosCreateShadow = position;
    }

    /// <summary>The seeker lesson: a hider bot in the hammer's reach opens the next hint.</summary>
    private void CheckForTutorial()
    {
        if (TutorialStep != 5 || curTeam != Team.Seeker) return;
        FindAttackableObject(HitReach);
        foreach (var pair in attackObject)
        {
            if (pair.Value.GetType() != typeof(HiderBotController)) continue;
            CanvasManager.Ins?.OpenUI(UIConfig.Tutorial, new object[] { 2 }, 99);
            TutorialStep = TutorialStep + 1;
            // One hint per lesson: a second bot in reach must not skip the swing lesson that follows.
            break;
        }
    }
}
