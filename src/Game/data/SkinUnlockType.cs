namespace HideAndSmash;

/// <summary>How a skin is meant to be unlocked.</summary>
public enum SkinUnlockType
{
    Gem = 0,
    Random = 1,
}
