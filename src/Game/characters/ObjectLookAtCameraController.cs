using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Keeps a world-space label parallel to the screen: every frame it takes the main camera's orientation.</summary>
public class ObjectLookAtCameraController : Component
{
    /// <summary>The main camera's transform, found on the first frame.</summary>
    [NonSerialized] public Transform? camera;

    protected override void Start() => camera = Camera.Main?.Transform;

    protected override void LateUpdate()
    {
        // PERF: a label's turn is for the picture alone (it holds nothing that collides).
        if (!Engine.Current.ShowsFrames) return;
        if (camera == null || camera.GameObject.IsDestroyed)
        {
            camera = Camera.Main?.Transform;
            if (camera == null) return;
        }
        Transform.LookAt(Transform.Position + camera.Forward, camera.Up);
    }
}
