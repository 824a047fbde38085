namespace HideAndSmash.Runtime;

/// <summary>In which frame a virtual camera's follow offset is given.</summary>
public enum VirtualCameraBinding
{
    /// <summary>In the follow target's own frame: the camera turns with the target (an orbit around a pivot).</summary>
    LockToTarget,
    /// <summary>In world axes: the camera keeps its direction however the target turns.</summary>
    WorldSpace,
}
