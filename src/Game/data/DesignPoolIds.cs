namespace HideAndSmash;

/// <summary>
/// Pool ids named by the design records. Every prop record names the one prop-model pool (its mesh and materials
/// come from the record); every skin record names the body-model pool of its own look: hider skin i uses
/// <see cref="FirstHiderBody"/> + i, seeker skin i uses <see cref="FirstSeekerBody"/> + i.
/// </summary>
public static class DesignPoolIds
{
    /// <summary>The prop model (a static mesh set up from a prop record).</summary>
    public const int PropModel = 3;

    /// <summary>Hider body of skin 0; the others follow in skin order.</summary>
    public const int FirstHiderBody = 17;

    /// <summary>Seeker body of skin 0; the others follow in skin order.</summary>
    public const int FirstSeekerBody = 44;

    /// <summary>Pool ids the code asks for by number; no design record may name them.</summary>
    public static readonly IReadOnlyList<int> Fixed = new[] { 0, 1, 2, 14, 15, 16 };
}
