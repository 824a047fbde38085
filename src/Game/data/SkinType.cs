namespace HideAndSmash;

/// <summary>The shop theme a skin belongs to.</summary>
public enum SkinType
{
    Robox = 0,
    Among = 1,
    Pokemon = 2,
}
