using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Keeps a world-space marker the same size on screen wherever it is, and turned away from the camera so it is seen
/// face on: its scale grows with its distance to the camera and with the camera's field of view.
/// </summary>
public class WorldObjectConstantSize : Component
{
    /// <summary>Scale per unit of distance per degree of vertical field of view.</summary>
    public float FixedSize = 0.005f;

    /// <summary>The main camera (found when the marker starts).</summary>
    public Camera? camera;

    protected override void Start()
    {
        camera ??= Camera.Main;
    }

    protected override void LateUpdate()
    {
        if (camera == null || camera.IsDestroyed)
        {
            camera = Camera.Main; // the camera may come later than the marker
            if (camera == null) return;
        }
        var toObject = Transform.Position - camera.Transform.Position;
        float s = toObject.Length() * FixedSize * camera.FieldOfView;
        Transform.LocalScale = new Vector3(s, s, s);
        if (toObject.LengthSquared() > 1e-10f) Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(toObject));
    }
}
