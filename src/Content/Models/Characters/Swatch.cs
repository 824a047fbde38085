using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

/// <summary>
/// Cells of a character palette texture. Characters and their parts are drawn in one palette material: a mesh says
/// which cell each shape takes, the skin's palette says what colour that cell is. Cells below <see cref="FirstFixed"/>
/// change with the skin (shirt, trousers, skin tone...); the rest are the same in every palette (hats, hammers).
/// </summary>
internal static class Swatch
{
    /// <summary>Cells per row and per column of the palette.</summary>
    public const int Grid = 8;

    // Cells that follow the skin's colour scheme.
    public const int Main = 0, Second = 1, Skin = 2, Accent = 3, FaceDark = 4, FaceLight = 5, Visor = 6, Cheek = 7,
        Arms = 8, Detail = 9, Belly = 10, Feet = 11;

    /// <summary>First cell whose colour never changes with the skin.</summary>
    public const int FirstFixed = 16;

    // Fixed cells: parts and hammers.
    public const int White = 16, Black = 17, Gold = 18, Silver = 19, WoodLight = 20, WoodDark = 21, Iron = 22, Red = 23,
        Pink = 24, CandyWhite = 25, Ice = 26, IceLight = 27, Fire = 28, FireYellow = 29, ToyYellow = 30, ToyBlue = 31,
        ToyRed = 32, Thunder = 33, ThunderYellow = 34, Brown = 35, Leather = 36, Green = 37, Orange = 38, Grey = 39,
        HatBlack = 40, Glass = 41, Ruby = 42, Sapphire = 43, Denim = 44, Cream = 45, DarkGrey = 46, LeafLight = 47;

    /// <summary>The vertex colour that marks a shape as drawn in <paramref name="cell"/> (read back by <see cref="PaletteMesh"/>).</summary>
    public static Color Key(int cell) => new(cell / 255f, 0f, 0f);

    /// <summary>The fixed cells' colours, by cell.</summary>
    public static readonly (int Cell, string Hex)[] FixedColors =
    {
        (White, "#F5F6F7"), (Black, "#1B1B1F"), (Gold, "#F2C232"), (Silver, "#C7CED6"), (WoodLight, "#C8925A"),
        (WoodDark, "#7A4A26"), (Iron, "#6E7781"), (Red, "#D63A3A"), (Pink, "#F58AC0"), (CandyWhite, "#FFF3F7"),
        (Ice, "#8FD8F5"), (IceLight, "#DDF6FF"), (Fire, "#E8491D"), (FireYellow, "#FFC22E"), (ToyYellow, "#FFD83A"),
        (ToyBlue, "#2F7DE1"), (ToyRed, "#EF3E36"), (Thunder, "#6B4FD8"), (ThunderYellow, "#FFE74A"), (Brown, "#8A5A34"),
        (Leather, "#5E3B22"), (Green, "#3FA34D"), (Orange, "#F28A1E"), (Grey, "#9AA1A8"), (HatBlack, "#26262C"),
        (Glass, "#BFE8FF"), (Ruby, "#D81B4A"), (Sapphire, "#2A5BD7"), (Denim, "#3A5F9A"), (Cream, "#F3E6C8"),
        (DarkGrey, "#4A4F57"), (LeafLight, "#7DD36B"),
    };
}
