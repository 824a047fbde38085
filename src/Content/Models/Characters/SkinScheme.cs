namespace HideAndSmash.Content;

/// <summary>The colours of one skin's palette cells (hex, by <see cref="Swatch"/> cell), with the parts it wears by default.</summary>
internal sealed record SkinScheme(string Title, string Main, string Second, string Skin, string Accent, string FaceDark = "#1B1B1F",
    string FaceLight = "#FFFFFF", string Visor = "#9ED8F0", string Cheek = "#F06A6A", string? Arms = null, string Detail = "#2B2B30",
    string? Belly = null, string? Feet = null, int[]? Parts = null)
{
    /// <summary>Colour of every theme cell in cell order.</summary>
    public string[] Cells() => new[] { Main, Second, Skin, Accent, FaceDark, FaceLight, Visor, Cheek, Arms ?? Skin, Detail, Belly ?? Skin, Feet ?? Accent };
}
