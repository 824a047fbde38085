namespace HideAndSmash.Content;

/// <summary>The body shapes a character can have.</summary>
public enum CharacterTheme
{
    /// <summary>A blocky toy figure.</summary>
    Robox = 0,
    /// <summary>A round bean with a visor and a backpack.</summary>
    Among = 1,
    /// <summary>A small creature with big ears and a tail.</summary>
    Pokemon = 2,
    /// <summary>A toddler in a nappy (the special hider).</summary>
    Baby = 3,
}
