/*
 * Builds a new set of house ad options from the ad settings plus the game's own sprites and bold
 * font, then swaps it in whole, so applying settings again replaces the earlier promotions instead
 * of adding to them.
 */
using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Gives the house ad network the game's own promotions and its look (rounded cards, buttons, the bold face).</summary>
public static class HouseAdSetup
{
    /// <summary>Configures <see cref="HouseAds.Options"/> from <paramref name="settings"/>.</summary>
    public static void Apply(AdSettings settings)
    {
        var options = new HouseAdOptions
        {
            LoadSeconds = settings.LoadSeconds,
            FillRate = settings.FillRate,
            Look = new HouseAdLook
            {
                Card = SpriteLibrary.Panel,
                Button = SpriteLibrary.Button,
                Disc = SpriteLibrary.Circle,
                Glow = SpriteLibrary.Glow,
                Cross = SpriteLibrary.Cross,
                BoldFont = UIFonts.Bold,
            },
        };
        foreach (var c in settings.Creatives)
        {
            // Null and empty differ by field: an Action of null or "" becomes "OPEN", while an
            // empty Title stays empty. Without a Picture name the sprite lookup is skipped and the
            // picture is null.
            options.Creatives.Add(new HouseAdCreative
            {
                Title = c.Title ?? "",
                Line = c.Line ?? "",
                Action = string.IsNullOrEmpty(c.Action) ? "OPEN" : c.Action,
                Picture = string.IsNullOrEmpty(c.Picture) ? null : SpriteLibrary.Get(c.Picture),
                Background = Color.FromHex(c.Background ?? ""),
                Accent = Color.FromHex(c.Accent ?? ""),
            });
        }
        // Assigned last, so an exception while reading the creatives leaves the previous options
        // in place.
        HouseAds.Options = options;
    }
}
