namespace HideAndSmash;

/// <summary>The two sides of a round.</summary>
public enum Team
{
    Seeker = 0,
    Hider = 1,
}
