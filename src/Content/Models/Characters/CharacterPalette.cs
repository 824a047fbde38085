using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

/// <summary>Palette textures and materials of the character skins, made once per skin name and shared.</summary>
internal static class CharacterPalette
{
    /// <summary>Pixels per cell side: the cell centre stays one colour under any filtering.</summary>
    private const int CellPixels = 4;
    private static readonly Dictionary<string, Material> materials = new();

    /// <summary>The shared palette material of a skin scheme (a white lit material whose base map is the palette).</summary>
    public static Material MaterialFor(string skinName, SkinScheme scheme)
    {
        lock (materials)
        {
            if (materials.TryGetValue(skinName, out var m)) return m;
            var texture = BuildTexture(skinName, scheme);
            m = new Material(skinName, Color.White, texture) { Softness = 0.6f };
            materials[skinName] = m;
            return m;
        }
    }

    private static Texture2D BuildTexture(string name, SkinScheme scheme)
    {
        var cells = new Color[Swatch.Grid * Swatch.Grid];
        Array.Fill(cells, Color.FromHex("#FF00FF")); // unused cells: loud, so a wrong cell shows at once
        var theme = scheme.Cells();
        for (int i = 0; i < theme.Length; i++) cells[i] = Color.FromHex(theme[i]);
        foreach (var (cell, hex) in Swatch.FixedColors) cells[cell] = Color.FromHex(hex);
        int size = Swatch.Grid * CellPixels;
        var texture = Texture2D.Create(size, size, (x, y) => cells[(y / CellPixels) * Swatch.Grid + x / CellPixels], "Palette " + name);
        texture.FilterMode = FilterMode.Point;
        return texture;
    }
}
