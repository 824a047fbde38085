namespace HideAndSmash.Tests.Match;

/// <summary>Seeds found by running the shipped House map: the drawn player index (hiders before the countdown) is 1 and 5.</summary>
internal static class MatchSeeds
{
    public const int Index1 = 3;
    public const int Index5 = 2;
}
