using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Keeps the comment bubbles over the characters readable: every shown comment stays inside the screen (a comment
/// of a character right in front of the camera is drawn smaller so that it fits), and a comment that would lie on
/// another one is lifted above it. Only how the texts are drawn changes (their screen offset and fit); the
/// characters and their bubbles stay where they are.
/// </summary>
public class CommentBubbleLayout : Component
{
    /// <summary>The comment texts that exist (their scalers register themselves while enabled).</summary>
    public static readonly List<WorldTextScaler> Comments = new();

    /// <summary>Pixels kept free between a comment and the screen edge, and between two comments.</summary>
    public const float EdgeMargin = 8f, Gap = 4f;

    /// <summary>Tallest a comment line is drawn, as a share of the screen height.</summary>
    public const float MaxLineHeight = 0.05f;

    // PERF: reused every frame; a handful of comments show at once.
    private readonly List<(WorldText Text, Vector2 At, Vector2 Size)> shown = new();
    private readonly List<Rect> placed = new();

    static CommentBubbleLayout() => Engine.Resetting += Comments.Clear;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        // PERF: where comments are drawn matters only to a shown picture.
        if (!Engine.Current.ShowsFrames) return;
        var cam = Camera.Main;
        shown.Clear();
        placed.Clear();
        if (cam == null) return;
        float pixelsPerUnit = Screen.Height * 0.5f / MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        var eye = cam.Transform.Position;
        var forward = cam.Transform.Forward;
        for (int i = 0; i < Comments.Count; i++)
        {
            var scaler = Comments[i];
            var text = scaler.text;
            if (text == null) continue;
            text.ScreenOffset = Vector2.Zero;
            float wanted = scaler.WantedSize;
            if (!text.IsActiveAndEnabled || wanted <= 0f || text.Size <= 0f || text.Text.Length == 0) { scaler.screenFit = 1f; continue; }
            var at = text.Transform.Position;
            float depth = Vector3.Dot(at - eye, forward);
            if (depth <= 0.05f) continue;
            var p = cam.WorldToScreenPoint(at);
            // A character off the screen keeps its comment off it too.
            if (p.X < 0f || p.X > Screen.Width || p.Y < 0f || p.Y > Screen.Height) { scaler.screenFit = 1f; continue; }
            float perUnit = pixelsPerUnit / depth;
            // At the size the bubble asks for; then as much of it as fits the screen (the drop shadow and a little
            // air on each side included).
            float width = text.Width / text.Size * wanted * perUnit + 10f, height = wanted * perUnit * 1.15f;
            float fit = MathF.Min(1f, MathF.Min((Screen.Width - 2f * EdgeMargin) / width, MaxLineHeight * Screen.Height / height));
            scaler.screenFit = fit;
            shown.Add((text, new Vector2(p.X, p.Y), new Vector2(width, height) * fit));
        }
        // Lowest on the screen first: a comment higher up gives way upwards, so stacked comments read top down
        // in the order their characters stand.
        shown.Sort(static (a, b) => b.At.Y.CompareTo(a.At.Y));
        for (int i = 0; i < shown.Count; i++)
        {
            var (text, at, size) = shown[i];
            var box = Place(at, size);
            placed.Add(box);
            text.ScreenOffset = box.Center - at;
        }
    }

    // The comment's box: inside the screen, then lifted above every comment it would lie on.
    private Rect Place(Vector2 at, Vector2 size)
    {
        var box = Clamp(new Rect(at - size * 0.5f, size));
        for (int tries = 0; tries <= placed.Count; tries++)
        {
            bool moved = false;
            for (int j = 0; j < placed.Count; j++)
            {
                if (!box.Overlaps(placed[j])) continue;
                box = new Rect(box.X, placed[j].Y - Gap - box.Height, box.Width, box.Height);
                moved = true;
            }
            if (!moved) break;
        }
        return Clamp(box);
    }

    private static Rect Clamp(Rect box)
    {
        float x = Math.Clamp(box.X, EdgeMargin, MathF.Max(EdgeMargin, Screen.Width - EdgeMargin - box.Width));
        float y = Math.Clamp(box.Y, EdgeMargin, MathF.Max(EdgeMargin, Screen.Height - EdgeMargin - box.Height));
        return new Rect(x, y, box.Width, box.Height);
    }
}
