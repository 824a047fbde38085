using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// A camera placement the <see cref="CameraBrain"/> may show: it follows <see cref="Follow"/> at
/// <see cref="FollowOffset"/> and aims at <see cref="LookAt"/> (without one it takes the follow target's rotation when
/// locked to it, else its own). While live (active and enabled), the one of highest <see cref="Priority"/> is shown;
/// among equals the one that became live last. Its own transform is moved to the computed placement.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static int liveCounter;
    private bool hasState;

    /// <summary>Higher wins among live virtual cameras.</summary>
    public int Priority = 10;

    /// <summary>The object followed (null: the camera stays where its transform is).</summary>
    public Transform? Follow;

    /// <summary>The object aimed at (null: see the class summary).</summary>
    public Transform? LookAt;

    /// <summary>Where the camera sits relative to <see cref="Follow"/>.</summary>
    public Vector3 FollowOffset = new(0f, 2f, -6f);

    /// <summary>In which frame <see cref="FollowOffset"/> is given.</summary>
    public VirtualCameraBinding Binding = VirtualCameraBinding.LockToTarget;

    /// <summary>Offset added to the look-at target's position (in world axes).</summary>
    public Vector3 LookAtOffset;

    /// <summary>Vertical field of view in degrees; set or tween it to zoom.</summary>
    public float FieldOfView = 60f;

    /// <summary>Seconds to close most (63 %) of a change of position (0 = rigid).</summary>
    public float PositionDamping;

    /// <summary>Seconds to close most of a change of aim (0 = rigid).</summary>
    public float RotationDamping;

    /// <summary>
    /// Optional last word on where the camera stands, applied after damping: called with the follow target's position
    /// and the position computed so far, it returns the position to use (for example one kept clear of obstacles).
    /// With a constraint the aim is taken from the returned position. Null: no constraint.
    /// </summary>
    public Func<Vector3, Vector3, Vector3>? PositionConstraint;

    /// <summary>True while active and enabled (a candidate for the brain).</summary>
    public bool IsLive => IsActiveAndEnabled;

    /// <summary>The placement computed on the last rig step.</summary>
    public CameraState State { get; private set; }

    internal int LiveStamp { get; private set; }

    /// <summary>Forgets damping history: the next step jumps straight to the target (after teleporting the target).</summary>
    public void Snap() => hasState = false;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        LiveStamp = ++liveCounter;
        hasState = false;
        CameraRigSystem.Register(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => CameraRigSystem.Unregister(this);

    /// <summary>Computes <see cref="State"/> for a step of <paramref name="deltaTime"/> seconds and moves the transform there.</summary>
    internal void UpdateState(float deltaTime)
    {
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        if (Follow != null)
        {
            pos = Binding == VirtualCameraBinding.LockToTarget
                ? Follow.Position + MathUtil.Rotate(FollowOffset, Follow.Rotation)
                : Follow.Position + FollowOffset;
        }
        bool damp = hasState && deltaTime > 0f;
        bool constrained = PositionConstraint != null && Follow != null;
        var aimFrom = pos;
        if (constrained)
        {
            // Damp first, then let the constraint have its say, and aim from where the camera really ends up.
            if (damp && PositionDamping > 0f) pos = Vector3.Lerp(State.Position, pos, 1f - MathF.Exp(-deltaTime / PositionDamping));
            pos = PositionConstraint!(Follow!.Position, pos);
            aimFrom = pos;
        }
        if (LookAt != null)
        {
            var dir = LookAt.Position + LookAtOffset - aimFrom;
            if (dir.LengthSquared() > 1e-10f) rot = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        }
        else if (Follow != null && Binding == VirtualCameraBinding.LockToTarget) rot = Follow.Rotation;

        if (damp)
        {
            if (PositionDamping > 0f && !constrained) pos = Vector3.Lerp(State.Position, pos, 1f - MathF.Exp(-deltaTime / PositionDamping));
            if (RotationDamping > 0f) rot = Quaternion.Slerp(State.Rotation, rot, 1f - MathF.Exp(-deltaTime / RotationDamping));
        }
        hasState = true;
        State = new CameraState(pos, rot, FieldOfView);
        if (Follow != null || LookAt != null) Transform.SetPositionAndRotation(pos, rot);
    }

    internal static void ResetCounter() => liveCounter = 0;
}
