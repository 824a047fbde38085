using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The main scene's gameplay camera set-up: the rig that turns the pivot, and a virtual camera orbiting with the pivot
/// behind and above it. The pivot is the player's camera follow target.
/// </summary>
public static class CameraRigInstall
{
    /// <summary>Camera place in the pivot's frame: behind and above, so the player is seen from over the shoulder.</summary>
    public static readonly Vector3 FollowOffset = new(0f, 9f, -13f);

    /// <summary>Where the camera aims, above the pivot, so the player sits a little below the middle of the screen.</summary>
    public static readonly Vector3 LookAtOffset = new(0f, 1.5f, 0f);

    /// <summary>Creates the rig (tilt −15°…35°, 0.25° per canvas unit of drag) and the gameplay virtual camera.</summary>
    public static (CameraController Rig, VirtualCamera Camera) Create(Transform pivot, Transform? parent = null, float fieldOfView = 60f)
    {
        var rig = new GameObject("CameraRig", parent).AddComponent<CameraController>();
        rig.camFollowTarget = pivot;
        rig.rotateSpeed = 0.25f;
        rig.minXAngle = -15f;
        rig.maxXAngle = 35f;
        rig.thresold = 0.1f;

        var vcam = new GameObject("GameplayVirtualCamera", parent).AddComponent<VirtualCamera>();
        vcam.Follow = pivot;
        vcam.LookAt = pivot;
        vcam.LookAtOffset = LookAtOffset;
        vcam.FollowOffset = FollowOffset;
        vcam.Binding = VirtualCameraBinding.LockToTarget;
        vcam.FieldOfView = fieldOfView;
        vcam.PositionDamping = 0.08f;
        vcam.RotationDamping = 0.05f;
        return (rig, vcam);
    }
}
