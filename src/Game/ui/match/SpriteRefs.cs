using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Turns the picture names of the design data ("prize:Coin", "icon:Robox/3", "icon:Hammer2", "map:House",
/// "frame:MapGreen") into a sprite and a tint. A name the game does not know logs a warning once and shows the
/// question-mark picture, so a typo in the data never leaves a hole in a screen.
/// </summary>
internal static class SpriteRefs
{
    private static readonly HashSet<string> warned = new();

    /// <summary>Puts the picture named <paramref name="reference"/> on <paramref name="image"/> (sprite and tint).</summary>
    public static void Apply(Image image, string? reference)
    {
        var (sprite, tint) = Resolve(reference);
        image.Sprite = sprite;
        image.Color = tint;
    }

    /// <summary>The sprite and tint of a picture name.</summary>
    public static (Sprite Sprite, Color Tint) Resolve(string? reference)
    {
        if (AssetRef.TryParse(reference, out var kind, out var name))
        {
            switch (kind)
            {
                case AssetRef.Prize when name == nameof(PrizeType.Coin): return (SpriteLibrary.Coin, Color.White);
                case AssetRef.Prize when name == nameof(PrizeType.Gem): return (SpriteLibrary.Gem, Color.White);
                case AssetRef.Icon: return LookIcon(name);
                case AssetRef.Map: return (MapPicture(name), Color.White);
                case AssetRef.Frame: return (SpriteLibrary.Panel, FrameColor(name));
            }
        }
        if (warned.Add(reference ?? "")) Log.Warning($"No picture for '{reference}'; showing a question mark.");
        return (SpriteLibrary.Question, Color.White);
    }

    private static (Sprite, Color) LookIcon(string name)
    {
        if (name.StartsWith("Hammer", StringComparison.Ordinal)) return (SpriteLibrary.Hammer, Color.White);
        // Character looks: the figure icon in the colour of the look's theme.
        if (name.StartsWith("Robox", StringComparison.Ordinal)) return (SpriteLibrary.User, Color.FromHex("#FFB74D"));
        if (name.StartsWith("Among", StringComparison.Ordinal)) return (SpriteLibrary.User, Color.FromHex("#FF6B6B"));
        if (name.StartsWith("Pokemon", StringComparison.Ordinal)) return (SpriteLibrary.User, Color.FromHex("#FFE45C"));
        if (name.StartsWith("Baby", StringComparison.Ordinal)) return (SpriteLibrary.Heart, Color.FromHex("#FF8FC0"));
        return (SpriteLibrary.User, Color.FromHex("#81D4FA"));
    }

    private static Sprite MapPicture(string map) => map switch
    {
        "House" => SpriteLibrary.Home,
        "School" => SpriteLibrary.Star,
        "Office" => SpriteLibrary.Clock,
        "ShoppingMall" => SpriteLibrary.Bag,
        _ => SpriteLibrary.Trophy,
    };

    private static Color FrameColor(string style) => style switch
    {
        "MapGreen" => Color.FromHex("#4CD964"),
        "MapBlue" => Color.FromHex("#4FC3F7"),
        "MapPurple" => Color.FromHex("#B39DDB"),
        "MapGrey" => Color.FromHex("#A7B0C4"),
        "MapOrange" => Color.FromHex("#FFB74D"),
        _ => Color.FromHex("#90A4AE"),
    };
}
