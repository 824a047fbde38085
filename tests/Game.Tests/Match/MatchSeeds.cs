namespace HideAndSmash.Tests.Match;

/// <summary>Seeds found by running the shipped House map: the player's turn comes after that many hiders.</summary>
internal static class MatchSeeds
{
    public const int Index1 = 1;
    public const int Index5 = 2;
}
