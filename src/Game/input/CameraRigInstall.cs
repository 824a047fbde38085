using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The main scene's gameplay camera set-up, the one place its values live: the rig that turns the pivot, and a
/// virtual camera orbiting with the pivot behind and above it, kept clear of any wall between it and the player.
/// The pivot is the player's camera follow target.
/// </summary>
public static class CameraRigInstall
{
    /// <summary>Camera place in the pivot's frame: behind and above, so the player is seen from over the shoulder.</summary>
    public static readonly Vector3 FollowOffset = new(0f, 7f, -9f);

    /// <summary>Where the camera aims, above the pivot, so the player sits a little below the middle of the screen.</summary>
    public static readonly Vector3 LookAtOffset = new(0f, 1.5f, 0f);

    /// <summary>Lowest and highest tilt of the orbit, degrees.</summary>
    public const float MinTilt = -15f, MaxTilt = 35f;

    /// <summary>Degrees of turn per canvas unit of drag (and the pivot's per-frame easing share).</summary>
    public const float RotateSpeed = 0.25f;

    /// <summary>
    /// Creates the rig and the gameplay virtual camera at priority 0, below the cameras that take over for a moment
    /// (the winner's close-up, the map overview).
    /// </summary>
    public static (CameraController Rig, VirtualCamera Camera) Create(Transform pivot, Transform? parent = null, float fieldOfView = 60f)
    {
        var rigObj = new GameObject("CameraRig", parent);
        rigObj.SetActive(false); // configured before it wakes
        var rig = rigObj.AddComponent<CameraController>();
        rig.camFollowTarget = pivot;
        rig.rotateSpeed = RotateSpeed;
        rig.minXAngle = MinTilt;
        rig.maxXAngle = MaxTilt;
        rig.thresold = 0.1f;
        rigObj.SetActive(true);

        var camObj = new GameObject("GameplayVirtualCamera", parent);
        camObj.SetActive(false);
        var vcam = camObj.AddComponent<VirtualCamera>();
        vcam.Priority = 0;
        vcam.Follow = pivot;
        vcam.LookAt = pivot;
        vcam.LookAtOffset = LookAtOffset;
        vcam.FollowOffset = FollowOffset;
        vcam.Binding = VirtualCameraBinding.LockToTarget;
        vcam.FieldOfView = fieldOfView;
        // Rigid in position: the player moves smoothly already, and the wall check then sees exactly where the orbit is.
        vcam.PositionDamping = 0f;
        vcam.RotationDamping = 0.05f;
        camObj.AddComponent<CameraWallAvoidance>().virtualCamera = vcam;
        camObj.SetActive(true);
        return (rig, vcam);
    }
}
