using System.Collections;
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.App;

/// <summary>
/// A small scene that exercises the runtime end to end (<c>--test-scene</c>): lit meshes with materials under a camera,
/// a tween bobbing a ball forever, a component spinning a box, a routine refreshing a text on real time, and a canvas
/// with text on top. What the render systems cannot draw yet, <see cref="TestSceneFallbackDrawer"/> draws.
/// </summary>
public static class RuntimeTestScene
{
    /// <summary>Camera placement (the fallback drawer reads the camera object's transform).</summary>
    public const float FieldOfView = 55f;

    /// <summary>Builds the scene in the current engine.</summary>
    public static void Build()
    {
        var renderers = new List<MeshRenderer>();
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 4.2f, -8.5f);
        camera.Transform.LookAt(new Vector3(0f, 1.1f, 0f));

        renderers.Add(Shape("Ground", new MeshBuilder().AddPlane(Vector3.Zero, 14f, 14f, Color.White), new Color(0.45f, 0.72f, 0.36f), Vector3.Zero));
        var box = Shape("Box", new MeshBuilder().AddRoundedBox(Vector3.Zero, new Vector3(1.6f, 1.6f, 1.6f), 0.18f, Color.White),
            new Color(0.93f, 0.36f, 0.30f), new Vector3(-1.9f, 0.8f, 0.6f));
        box.GameObject.AddComponent<Spinner>();
        renderers.Add(box);
        var ball = Shape("Ball", new MeshBuilder().AddSphere(Vector3.Zero, 0.85f, Color.White, 24, 16),
            new Color(0.25f, 0.55f, 0.95f), new Vector3(1.8f, 1.0f, 0.2f));
        ball.Transform.TweenLocalMoveY(1.9f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        renderers.Add(ball);
        renderers.Add(Shape("Pillar", new MeshBuilder().AddCylinder(new Vector3(0f, 1.1f, 0f), 0.5f, 2.2f, Color.White, null, 20),
            new Color(0.98f, 0.80f, 0.25f), new Vector3(0f, 0f, 2.6f)));
        renderers.Add(Shape("Capsule", new MeshBuilder().AddCapsule(new Vector3(0f, 0.9f, 0f), 0.4f, 1.8f, Color.White),
            new Color(0.70f, 0.45f, 0.90f), new Vector3(-0.2f, 0f, -1.6f)));

        var (title, status) = BuildOverlay();
        var driver = new GameObject("Test Scene").AddComponent<StatusText>();
        driver.Label = status;
        driver.StartRoutine(driver.Refresh());

        Engine.Current.AddSystem(new TestSceneFallbackDrawer(camera.Transform, renderers, new[] { title, status }));
        Log.Info("Runtime test scene built.");
    }

    private static MeshRenderer Shape(string name, MeshBuilder shape, Color color, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = shape.Build(name);
        renderer.OwnsMesh = true;
        renderer.SharedMaterial = new Material(name, color);
        return renderer;
    }

    private static (Text Title, Text Status) BuildOverlay()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(540f, 960f);
        var title = Label(canvasObject.Transform, "Title", Application.ProductName, 44f, new Vector2(0f, -70f));
        var status = Label(canvasObject.Transform, "Status", "runtime test scene", 24f, new Vector2(0f, -125f));
        return (title, status);
    }

    private static Text Label(Transform canvas, string name, string value, float size, Vector2 offsetFromTop)
    {
        var rect = RectTransform.Create(name, canvas);
        rect.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), offsetFromTop, new Vector2(-40f, size * 1.6f));
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Color.White;
        text.ShadowOffset = new Vector2(2f, -2f);
        return text;
    }

    /// <summary>Turns its object about +Y at a steady rate.</summary>
    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.Rotate(new Vector3(0f, 45f * Time.DeltaTime, 0f));
    }

    /// <summary>Refreshes the status line twice a second of real time.</summary>
    private sealed class StatusText : Component
    {
        public Text? Label;

        public IEnumerator Refresh()
        {
            var wait = new WaitForSecondsRealtime(0.5f);
            while (true)
            {
                float fps = Time.UnscaledDeltaTime > 0f ? 1f / Time.UnscaledDeltaTime : 0f;
                if (Label != null) Label.Value = $"runtime test scene · frame {Time.FrameCount} · {fps:0} fps";
                yield return wait;
            }
        }
    }
}
