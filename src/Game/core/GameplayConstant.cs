namespace HideAndSmash;

/// <summary>Fixed gameplay values used across the game.</summary>
public static class GameplayConstant
{
    /// <summary>Speech-bubble phrases of bots and of the player's phrase buttons.</summary>
    public static readonly string[] GameplayText = { "Hello guys!", "Let's DO THIS!", "NOOOOOBS" };

    /// <summary>The player's move speed as seeker, units per second.</summary>
    public const float SeekerSpeed = 12f;

    /// <summary>The player's move speed as hider, units per second.</summary>
    public const float HiderSpeed = 9f;

    /// <summary>Turn (degrees about the vertical axis) of the shop's demo model for Among skins.</summary>
    public const float ShopAmongDemoRotate = 0f;

    /// <summary>Turn of the shop's demo model for Robox skins.</summary>
    public const float ShopRoboxDemoRotate = 0f;

    /// <summary>Turn of the shop's demo model for Pokemon skins.</summary>
    public const float ShopPokemonDemoRotate = -45f;

    /// <summary>Turn of the shop's demo model on the hammer tab.</summary>
    public const float ShopHammerDemoRotate = -50f;

    /// <summary>Uniform scale given to every animated character model when it is set up.</summary>
    public const float ModelScale = 46f;

    /// <summary>Wins per progress gift.</summary>
    public const int NumGetGiftProgress = 3;

    /// <summary>The text with every space turned into "_", for analytics event names and values.</summary>
    public static string CheckStringLogEvent(string? text) => string.IsNullOrEmpty(text) ? "" : text.Replace(' ', '_');
}
