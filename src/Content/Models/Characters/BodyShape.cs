using System.Numerics;

namespace HideAndSmash.Content;

/// <summary>
/// Measures of one body theme that the parts, hammers and clips fit themselves to (metres, in bone space).
/// </summary>
internal sealed record BodyShape(
    float Height,
    float HipHeight,
    float LieHeight,
    Vector3 HeadCenter,
    Vector3 HeadHalf,
    bool RoundHead,
    float HatScale,
    Vector3 Back,
    float BackScale,
    float HammerScale)
{
    /// <summary>Top of the head in head-bone space.</summary>
    public Vector3 HeadTop => HeadCenter + new Vector3(0, HeadHalf.Y, 0);

    /// <summary>Front of the face in head-bone space.</summary>
    public Vector3 Face => HeadCenter + new Vector3(0, 0, HeadHalf.Z);
}
