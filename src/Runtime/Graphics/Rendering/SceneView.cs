using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>What the world pass needs of the camera for one frame: its matrices, its axes and the culling frustum.</summary>
internal readonly struct SceneView
{
    public readonly Matrix4x4 View, Projection, ViewProjection;
    public readonly Vector3 Eye, Right, Up, Forward;
    public readonly Frustum Frustum;
    /// <summary>Screen pixels per world unit at distance 1 (world texts keep their on-screen size by it).</summary>
    public readonly float PixelsPerUnit;

    public SceneView(in Matrix4x4 view, in Matrix4x4 projection, in Frustum frustum, Transform camera, float pixelsPerUnit)
    {
        View = view;
        Projection = projection;
        ViewProjection = view * projection;
        Frustum = frustum;
        Eye = camera.Position;
        Right = camera.Right;
        Up = camera.Up;
        Forward = camera.Forward;
        PixelsPerUnit = pixelsPerUnit;
    }
}
