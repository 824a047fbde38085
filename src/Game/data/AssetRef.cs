namespace HideAndSmash;

/// <summary>
/// Pictures and skies in the design data are named "kind:name": "prize:Coin" and "prize:Gem" (the sprite library's
/// coin and gem), "icon:&lt;look&gt;" (the portrait of a character look or hammer: "icon:Robox/3", "icon:Baby",
/// "icon:Hammer2"), "map:&lt;map&gt;" (a map button picture), "frame:&lt;style&gt;" (a map button frame) and
/// "sky:&lt;preset&gt;" (a sky material). Meshes and materials are plain model catalog names ("Sofa", "Robox/3").
/// </summary>
public static class AssetRef
{
    public const string Prize = "prize";
    public const string Icon = "icon";
    public const string Map = "map";
    public const string Frame = "frame";
    public const string Sky = "sky";

    /// <summary>Splits a reference into its kind and name; false when it has no kind or no name.</summary>
    public static bool TryParse(string? reference, out string kind, out string name)
    {
        int colon = reference?.IndexOf(':') ?? -1;
        if (colon <= 0 || colon == reference!.Length - 1)
        {
            kind = "";
            name = "";
            return false;
        }
        kind = reference[..colon];
        name = reference[(colon + 1)..];
        return true;
    }

    /// <summary>The name when <paramref name="reference"/> is of <paramref name="kind"/>, else null.</summary>
    public static string? NameOf(string? reference, string kind)
        => TryParse(reference, out var k, out var n) && k == kind ? n : null;

    /// <summary>The icon that shows a coin or gem prize.</summary>
    public static string PrizeIcon(PrizeType type) => Prize + ":" + type;
}
