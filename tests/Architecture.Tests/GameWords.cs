using System.Text.RegularExpressions;

namespace HideAndSmash.Architecture.Tests;

/// <summary>
/// Finds the game's words in a line of runtime source. Identifiers are split into their words first
/// (<c>SeekerPlayer</c> is "Seeker" and "Player", <c>HIDE_AND_SMASH</c> is three words) and only whole words count,
/// so "property", "Proportion" and "robot" are not "prop" or "bot".
/// </summary>
internal static partial class GameWords
{
    /// <summary>Words that name the game's rules, characters, items and places.</summary>
    public static readonly HashSet<string> Words = new(StringComparer.OrdinalIgnoreCase)
    {
        "hider", "hiders", "seeker", "seekers", "hammer", "hammers", "smash", "smashed", "smashes", "smashing",
        "prop", "props", "bot", "bots", "coin", "coins", "gem", "gems", "skin", "skins", "round", "rounds",
        "swing", "swings", "booster", "boosters", "crewmate", "crewmates", "robox",
        // Map names. "House" is left out: a "house ad" is the ad trade's own name for a product's adverts of itself.
        "school", "office",
    };

    /// <summary>The runtime's own senses of a few of those words, taken out of a line before it is searched.</summary>
    private static readonly Regex[] EngineSenses =
    [
        ProductNamespace(),
        NumberRounding(),
        MeshSkinning(),
        ContactSkin(),
    ];

    /// <summary>The game's words in <paramref name="line"/>, in order (empty when there are none).</summary>
    public static List<string> In(string line)
    {
        foreach (var sense in EngineSenses) line = sense.Replace(line, " ");
        var found = new List<string>();
        foreach (Match word in Letters().Matches(line))
            foreach (Match part in IdentifierPart().Matches(word.Value))
                if (Words.Contains(part.Value)) found.Add(part.Value);
        return found;
    }

    // The namespace root every project shares is the product's name, not a word of its rules.
    [GeneratedRegex(@"\bHideAndSmash\b")]
    private static partial Regex ProductNamespace();

    [GeneratedRegex(@"\bMathF?\.Round\b")]
    private static partial Regex NumberRounding();

    // Rigs deform their meshes by their bones ("skinning"): the renderer's UpdateSkin, SkinCount and re-skins.
    [GeneratedRegex(@"\b(UpdateSkin|SkinCount)\b|\bSkin\(|\b[Rr]e-?skin(s|ned)?\b")]
    private static partial Regex MeshSkinning();

    // The character controller's contact offset.
    [GeneratedRegex(@"\b[Ss]kinWidth\b")]
    private static partial Regex ContactSkin();

    [GeneratedRegex(@"[A-Za-z]+")]
    private static partial Regex Letters();

    // "SeekerPlayer" → Seeker, Player; "HTMLText" → HTML, Text; "skinWidth" → skin, Width.
    [GeneratedRegex(@"[A-Z]+(?=[A-Z][a-z])|[A-Z]?[a-z]+|[A-Z]+")]
    private static partial Regex IdentifierPart();
}
