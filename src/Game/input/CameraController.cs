using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Orbits the gameplay camera: camera-area drags set a target turn (unlimited) and tilt (between
/// <see cref="minXAngle"/> and <see cref="maxXAngle"/>) for the pivot <see cref="camFollowTarget"/>, which the
/// virtual camera follows. The pivot eases towards the target each frame and stands still while game time is paused.
/// </summary>
public class CameraController : Component
{
    /// <summary>Degrees per unit of drag, and the share of the remaining turn covered each frame.</summary>
    public float rotateSpeed = 0.2f;

    /// <summary>The pivot the virtual camera follows.</summary>
    public Transform? camFollowTarget;

    /// <summary>Lowest tilt (degrees).</summary>
    public float minXAngle = -20f;

    /// <summary>Highest tilt (degrees).</summary>
    public float maxXAngle = 40f;

    /// <summary>Closer than this to the target (degrees), the pivot is left alone.</summary>
    public float thresold = 0.1f;

    /// <summary>Wanted pivot angles in degrees: x tilt, y turn, z 0.</summary>
    public Vector3 targetAngle;

    protected override void Start()
    {
        UserInput.UpdateRotate = SetTargetRotate;
        ResetAngle();
    }

    /// <summary>Faces the default direction at once, with no easing.</summary>
    public void ResetAngle()
    {
        targetAngle = Vector3.Zero;
        if (camFollowTarget != null) camFollowTarget.EulerAngles = Vector3.Zero;
    }

    /// <summary>Faces <paramref name="yaw"/> degrees about the vertical, level, at once (a round's first view).</summary>
    public void FaceYaw(float yaw)
    {
        targetAngle = new Vector3(0f, yaw, 0f);
        if (camFollowTarget != null) camFollowTarget.EulerAngles = targetAngle;
    }

    /// <summary>Turns the target by a drag: up and down tilt (clamped), sideways turns.</summary>
    public void SetTargetRotate(Vector2 delta)
    {
        targetAngle.X = Math.Clamp(targetAngle.X - delta.Y * rotateSpeed, minXAngle, maxXAngle);
        targetAngle.Y += delta.X * rotateSpeed;
    }

    protected override void Update()
    {
        if (camFollowTarget == null) return;
        var target = MathUtil.FromEuler(targetAngle);
        var current = camFollowTarget.LocalRotation;
        if (AngleBetween(target, current) < thresold) return;
        camFollowTarget.LocalRotation = LerpUnclamped(current, target, rotateSpeed * Time.TimeScale);
    }

    /// <summary>The angle in degrees between two unit rotations (0 when they are practically equal).</summary>
    public static float AngleBetween(Quaternion a, Quaternion b) => MathUtil.Angle(a, b);

    /// <summary>Component-wise blend along the shorter way, normalised; <paramref name="t"/> is not clamped.</summary>
    public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f) b = Quaternion.Negate(b);
        var q = new Quaternion(
            a.X + (b.X - a.X) * t,
            a.Y + (b.Y - a.Y) * t,
            a.Z + (b.Z - a.Z) * t,
            a.W + (b.W - a.W) * t);
        float length = q.Length();
        return length < 1e-8f ? a : Quaternion.Multiply(q, 1f / length);
    }
}
