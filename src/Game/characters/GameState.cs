namespace HideAndSmash;

/// <summary>Whether a round is being played or has a result.</summary>
public enum GameState
{
    Playing = 0,
    End = 1,
}
