using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>One queued mesh draw of a frame: a range of a mesh with a material under a model matrix.</summary>
internal struct DrawItem
{
    public Mesh Mesh;
    public int Start, Count;
    public Material Material;
    public Matrix4x4 Model;
    /// <summary>Squared distance from the camera (for sorting see-through draws back to front).</summary>
    public float Depth;
}

/// <summary>Draw orders. PERF: cached delegates; List.Sort with an IComparer wraps it in a new delegate every call.</summary>
internal static class DrawOrder
{
    /// <summary>Farthest first (see-through surfaces).</summary>
    public static readonly Comparison<DrawItem> BackToFront = (a, b) => b.Depth.CompareTo(a.Depth);

    /// <summary>Nearest first (solid surfaces: hidden pixels then fail the depth test before shading).</summary>
    public static readonly Comparison<DrawItem> FrontToBack = (a, b) => a.Depth.CompareTo(b.Depth);
}
