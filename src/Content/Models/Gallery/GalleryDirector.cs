using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

/// <summary>
/// Moves the gallery camera between its views: Left/Right arrows or the number keys pick one; untouched, it tours
/// them every <see cref="TourSeconds"/> seconds of real time.
/// </summary>
internal sealed class GalleryDirector : Component
{
    public const float TourSeconds = 4f;

    public Camera? Camera;
    public WorldText? Caption;
    public List<GalleryView> Views = new();
    private int current = -1;
    private float shownFor;
    private bool touring = true;

    protected override void Start() => Show(0);

    protected override void Update()
    {
        if (Views.Count == 0) return;
        int pick = -1;
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.Space)) pick = (current + 1) % Views.Count;
        if (Input.GetKeyDown(KeyCode.LeftArrow)) pick = (current + Views.Count - 1) % Views.Count;
        for (int k = 0; k < 9 && k < Views.Count; k++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + k)) pick = k;
        if (pick >= 0) { touring = false; Show(pick); return; }
        shownFor += Time.UnscaledDeltaTime;
        if (touring && shownFor >= TourSeconds) Show((current + 1) % Views.Count);
    }

    private void Show(int index)
    {
        // What the view just left cost to draw, for the art's budget.
        if (current >= 0 && Screen.HasWindow)
            Log.Info($"Gallery view {Views[current].Title}: {RenderStats.DrawCalls} draw calls, {RenderStats.Triangles} triangles, {RenderStats.CpuMilliseconds:0.0} ms.");
        current = index;
        shownFor = 0f;
        var v = Views[index];
        if (Camera != null)
        {
            Camera.Transform.Position = v.Eye;
            Camera.Transform.LookAt(v.Target);
            Camera.FieldOfView = v.FieldOfView;
        }
        if (Caption != null)
        {
            Caption.Text = $"{index + 1}/{Views.Count}  {v.Title}";
            // The caption floats near the top of the shot, between camera and target.
            var dir = Vector3.Normalize(v.Target - v.Eye);
            var up = Camera?.Transform.Up ?? Vector3.UnitY;
            Caption.Transform.Position = v.Eye + dir * 6f + up * (6f * MathF.Tan(v.FieldOfView * 0.5f * MathF.PI / 180f) * 0.82f);
        }
    }
}
