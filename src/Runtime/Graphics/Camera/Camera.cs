using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// A perspective camera at its object's transform, looking along its forward (+Z) axis with +Y up. The first live
/// camera tagged "MainCamera" (else the first live camera) is <see cref="Main"/>, the one the renderer draws from.
/// <para>
/// Handedness: the world is left-handed (+X right, +Y up, +Z forward) and so is the view space the camera builds
/// (<see cref="ViewMatrix"/> is the inverse of the camera's world matrix). The projection maps view +Z into the
/// screen (clip w = +z), which makes the image come out unmirrored in OpenGL without flipping any axis. The one
/// consequence is the winding: meshes are wound clockwise seen from the front, as in the world's convention, so the
/// renderer culls counter-clockwise (on screen) faces. Every matrix here uses System.Numerics' row-vector order
/// (v * Model * View * Projection).
/// </para>
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees (clamped to 1..179 when used).</summary>
    public float FieldOfView = 60f;

    /// <summary>Nearest distance drawn.</summary>
    public float NearClipPlane = 0.1f;

    /// <summary>Farthest distance drawn.</summary>
    public float FarClipPlane = 500f;

    /// <summary>The camera the renderer draws from, or null when none is live.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            var list = RenderWorld.Cameras;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c.GameObject.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Width over height of the screen.</summary>
    public static float Aspect => Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;

    /// <summary>World to view space (left-handed, +Z ahead of the camera).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>View to clip space, OpenGL depth range (−1..1), for the current screen aspect.</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>World to clip space.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>A left-handed perspective projection whose clip w is the view depth.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        float f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    /// <summary>
    /// The screen point of a world point: x, y in pixels from the top-left corner, z the distance in front of the
    /// camera (negative behind it, where x and y are meaningless).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        float w = clip.W;
        if (MathF.Abs(w) < 1e-6f) w = 1e-6f;
        float x = (clip.X / w + 1f) * 0.5f * Screen.Width;
        float y = (1f - clip.Y / w) * 0.5f * Screen.Height;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>The ray from the camera through a screen point (pixels from the top-left corner).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float tan = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        float nx = Screen.Width > 0 ? screen.X / Screen.Width * 2f - 1f : 0f;
        float ny = Screen.Height > 0 ? 1f - screen.Y / Screen.Height * 2f : 0f;
        var local = Vector3.Normalize(new Vector3(nx * tan * Aspect, ny * tan, 1f));
        var dir = MathUtil.Rotate(local, Transform.Rotation);
        var origin = Transform.Position + dir * (NearClipPlane / MathF.Max(local.Z, 1e-4f));
        return new Ray(origin, dir);
    }

    /// <summary>The world point at a screen point (pixels, top-left) and a distance <paramref name="screen"/>.Z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float tan = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        float nx = Screen.Width > 0 ? screen.X / Screen.Width * 2f - 1f : 0f;
        float ny = Screen.Height > 0 ? 1f - screen.Y / Screen.Height * 2f : 0f;
        var local = new Vector3(nx * tan * Aspect * screen.Z, ny * tan * screen.Z, screen.Z);
        return Transform.Position + MathUtil.Rotate(local, Transform.Rotation);
    }

    /// <summary>True when any part of the world box may be on screen.</summary>
    public bool IsVisible(in Aabb bounds) => Frustum.FromMatrix(ViewProjectionMatrix).Intersects(bounds);

    /// <inheritdoc/>
    protected override void OnEnable() => RenderWorld.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => RenderWorld.Remove(this);
}
