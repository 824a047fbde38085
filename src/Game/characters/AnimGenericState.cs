namespace HideAndSmash;

/// <summary>Character animation states; the names double as the animator's trigger names.</summary>
public enum AnimGenericState
{
    Idle = 0,
    Run = 1,
    Win = 2,
    Die = 3,
}
