using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Lines drawn over the world for one frame (collider outlines, paths, rays), when <see cref="Enabled"/> and a
/// window exists; otherwise calls are ignored. The list empties after every drawn frame.
/// </summary>
public static class DebugDraw
{
    /// <summary>Most lines kept for one frame (more are dropped).</summary>
    public const int MaxLines = 20000;

    internal readonly record struct Line3(Vector3 A, Vector3 B, Color32 Color);

    internal static readonly List<Line3> Lines = new();

    /// <summary>Switch for every debug line (the app toggles it).</summary>
    public static bool Enabled { get; set; }

    /// <summary>True when lines are being collected now.</summary>
    public static bool IsCollecting => Enabled && Screen.HasWindow;

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/> this frame.</summary>
    public static void Line(Vector3 a, Vector3 b, Color color)
    {
        if (!IsCollecting || Lines.Count >= MaxLines) return;
        Lines.Add(new Line3(a, b, color.ToColor32()));
    }

    /// <summary>The twelve edges of a box this frame.</summary>
    public static void Box(in Aabb box, Color color)
    {
        if (!IsCollecting || box.IsEmpty) return;
        Vector3 n = box.Min, x = box.Max;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++) c[i] = new Vector3((i & 1) == 0 ? n.X : x.X, (i & 2) == 0 ? n.Y : x.Y, (i & 4) == 0 ? n.Z : x.Z);
        Line(c[0], c[1], color); Line(c[2], c[3], color); Line(c[4], c[5], color); Line(c[6], c[7], color);
        Line(c[0], c[2], color); Line(c[1], c[3], color); Line(c[4], c[6], color); Line(c[5], c[7], color);
        Line(c[0], c[4], color); Line(c[1], c[5], color); Line(c[2], c[6], color); Line(c[3], c[7], color);
    }

    /// <summary>A ray of a given length this frame.</summary>
    public static void Ray(Vector3 origin, Vector3 direction, float length, Color color) => Line(origin, origin + direction * length, color);

    /// <summary>Forgets the lines collected so far.</summary>
    public static void Clear() => Lines.Clear();
}
