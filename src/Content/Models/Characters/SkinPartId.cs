namespace HideAndSmash.Content;

/// <summary>
/// The optional skin parts every character model carries, by part number (the numbers a skin record lists to show).
/// Each is fitted to the theme's head or back; all are hidden until a set-up shows them.
/// </summary>
public static class SkinPartId
{
    public const int Cap = 0, HardHat = 1, Crown = 2, PirateHat = 3, CowboyHat = 4, Headband = 5, KnightHelmet = 6,
        Backpack = 7, Cape = 8, Bow = 9, Sprout = 10, Glasses = 11, SpaceHelmet = 12, Bonnet = 13;

    /// <summary>Number of part slots on every model.</summary>
    public const int Count = 14;

    /// <summary>Object names of the parts, by part number.</summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "Cap", "HardHat", "Crown", "PirateHat", "CowboyHat", "Headband", "KnightHelmet", "Backpack", "Cape", "Bow",
        "Sprout", "Glasses", "SpaceHelmet", "Bonnet",
    };
}
