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

/// <summary>Farthest first.</summary>
internal sealed class BackToFront : IComparer<DrawItem>
{
    public static readonly BackToFront Instance = new();
    public int Compare(DrawItem a, DrawItem b) => b.Depth.CompareTo(a.Depth);
}

/// <summary>Nearest first (solid surfaces: hidden pixels then fail the depth test before shading).</summary>
internal sealed class FrontToBack : IComparer<DrawItem>
{
    public static readonly FrontToBack Instance = new();
    public int Compare(DrawItem a, DrawItem b) => a.Depth.CompareTo(b.Depth);
}
