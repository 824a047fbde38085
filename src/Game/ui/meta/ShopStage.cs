using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Builds the shop's 3D stage: a gradient backdrop filling the view, a round podium, and the demo on it.</summary>
internal static class ShopStage
{
    /// <summary>Where the shop's camera stands: far below every map.</summary>
    public static readonly Vector3 CameraSpot = new(0f, -400f, 0f);
    /// <summary>Above the gameplay, win and overview cameras.</summary>
    public const int CameraPriority = 100;

    private static readonly Color SkyTop = Color.FromHex("#53B6FF");
    private static readonly Color SkyBottom = Color.FromHex("#7A55E8");

    /// <summary>The stage, hidden, kept across map loads; the shop shows it while it is shown.</summary>
    public static ShopStageController Build()
    {
        var root = new GameObject("ShopStage");
        root.SetActive(false);
        GameObject.DontDestroyOnLoad(root);
        var stage = root.AddComponent<ShopStageController>();

        var backdrop = new GameObject("Backdrop", root.Transform);
        var back = backdrop.AddComponent<MeshRenderer>();
        back.Mesh = new MeshBuilder().AddQuad(1f, 1f, Matrix4x4.Identity, Color.White).Build("ShopBackdrop");
        back.SharedMaterial = new Material("ShopBackdrop", Color.White, Backdrop()) { Lit = false };
        back.CastShadow = false;
        stage.backdrop = backdrop.Transform;

        var podium = new GameObject("Podium", root.Transform);
        var disc = new GameObject("Disc", podium.Transform);
        var discRenderer = disc.AddComponent<MeshRenderer>();
        discRenderer.Mesh = new MeshBuilder()
            .AddCylinder(new Vector3(0f, -0.07f, 0f), 0.8f, 0.14f, Color.FromHex("#FFFFFF"), segments: 40)
            .AddCylinder(new Vector3(0f, -0.24f, 0f), 0.92f, 0.2f, Color.FromHex("#FFC928"), segments: 40)
            .AddCylinder(new Vector3(0f, -0.38f, 0f), 0.98f, 0.08f, Color.FromHex("#E8A300"), segments: 40)
            .Build("ShopPodium");
        discRenderer.SharedMaterial = new Material("ShopPodium", Color.White) { Softness = 0.6f };
        discRenderer.CastShadow = false;
        stage.podium = podium.Transform;

        var demo = new GameObject("ShopDemo", podium.Transform);
        demo.AddComponent<ShopDemoController>();

        // While the shop shows, the main camera goes to an empty spot far below the maps, so no wall of a map left
        // loaded behind the menus can stand between the camera and the stage.
        var view = new GameObject("ShopCamera", root.Transform);
        view.Transform.LocalPosition = CameraSpot;
        var cam = view.AddComponent<VirtualCamera>();
        cam.Priority = CameraPriority;
        cam.FieldOfView = 50f;
        return stage;
    }

    // Sky blue at the top to violet at the bottom, with a soft light behind where the model stands.
    private static Texture2D Backdrop()
    {
        const int w = 64, h = 128;
        return Texture2D.Create(w, h, (x, y) =>
        {
            float t = y / (float)(h - 1);
            var c = Color.Lerp(SkyTop, SkyBottom, t);
            float dx = (x - w * 0.5f) / (w * 0.5f), dy = (y - h * 0.42f) / (h * 0.3f);
            float glow = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy));
            return Color.Lerp(c, Color.White, glow * glow * 0.45f);
        }, "ShopBackdrop");
    }
}
