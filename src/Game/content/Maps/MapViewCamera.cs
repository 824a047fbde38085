using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>The overview camera of a map: a fixed virtual camera that outranks the gameplay camera while it is on.</summary>
public static class MapViewCamera
{
    /// <summary>Priority above the gameplay camera's, so the overview shows while its object is active.</summary>
    public const int Priority = 50;

    /// <summary>Adds the fixed virtual camera to the overview object (placed and aimed by the builder).</summary>
    public static VirtualCamera Attach(GameObject obj)
    {
        var cam = obj.AddComponent<VirtualCamera>();
        cam.Priority = Priority;
        cam.FieldOfView = 55f;
        return cam;
    }
}
