using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The little 3D stage the shop's demo model stands on: a podium, and a backdrop that fills the view behind it so
/// nothing of the world shows around the shop. It stays in front of the main camera with the model's feet on the
/// bottom middle of the shop's demo area, sized to fill that area, whatever the camera and screen shape.
/// </summary>
public class ShopStageController : Component
{
    /// <summary>The shop's demo area (a UI rectangle) the model is framed in.</summary>
    public RectTransform? demoArea;
    /// <summary>Where the model stands (the demo sits here).</summary>
    public Transform podium = null!;
    /// <summary>The backdrop quad (1 × 1, scaled to the view).</summary>
    public Transform backdrop = null!;
    /// <summary>How tall the model may be on screen, as a share of the demo area's height.</summary>
    public float fill = 0.74f;
    /// <summary>The model's height in world units used for framing (the tallest body with its hammer raised).</summary>
    public float modelHeight = 2.1f;
    /// <summary>How far behind the model the backdrop stands.</summary>
    public float backdropGap = 6f;
    /// <summary>Downward tilt (degrees) of the stage toward the camera, so the podium's top shows.</summary>
    public float tilt = 10f;

    /// <inheritdoc/>
    protected override void LateUpdate() => Frame();

    /// <summary>Places the stage for the current camera and demo area.</summary>
    public void Frame()
    {
        var cam = Camera.Main;
        if (cam == null || demoArea == null || Screen.Height <= 0) return;
        var area = demoArea.ScreenRect;
        if (area.Height <= 0) return;
        float tanHalf = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        float share = Math.Max(0.05f, area.Height * fill / Screen.Height);
        float depth = modelHeight / (share * 2f * tanHalf);
        // The feet at the bottom middle of the area, a little above its edge (pixels from the top-left corner).
        var feet = new Vector2(area.Center.X, area.YMax - area.Height * (1f - fill) * 0.35f);
        var view = ViewPoint(feet, depth, tanHalf);
        var camRot = cam.Transform.Rotation;
        podium.Position = cam.Transform.Position + Vector3.Transform(view, camRot);
        podium.Rotation = camRot * MathUtil.FromEuler(new Vector3(-tilt, 0f, 0f));

        float backDepth = depth + backdropGap;
        float height = 2f * backDepth * tanHalf * 1.1f;
        backdrop.Position = cam.Transform.Position + Vector3.Transform(new Vector3(0f, 0f, backDepth), camRot);
        backdrop.Rotation = camRot;
        backdrop.LocalScale = new Vector3(height * Camera.Aspect * 1.1f, height, 1f);
    }

    // A screen point (pixels from the top-left) at a distance along the view, in the camera's own axes.
    private static Vector3 ViewPoint(Vector2 screen, float depth, float tanHalf)
    {
        float nx = screen.X / Screen.Width * 2f - 1f;
        float ny = 1f - screen.Y / Screen.Height * 2f;
        return new Vector3(nx * depth * tanHalf * Camera.Aspect, ny * depth * tanHalf, depth);
    }
}
