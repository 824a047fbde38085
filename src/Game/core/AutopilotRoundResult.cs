namespace HideAndSmash;

/// <summary>One round the autopilot played: where, which side, how it ended and how the hunt went.</summary>
public sealed record AutopilotRoundResult(
    int Round, string MapName, Team Side, bool PlayerWon, bool TimedOut, float HuntSeconds,
    int HiderBots, int HiderBotsCaught, float FirstCatchSeconds)
{
    /// <summary>The one-line report: map, side, result, time, hiders caught.</summary>
    public string Line() =>
        $"round {Round}: map {MapName}, side {(Side == Team.Seeker ? "seeker" : "hider")}, result {(PlayerWon ? "win" : "lose")}, " +
        $"time {HuntSeconds:0.0} s, hiders caught {HiderBotsCaught}/{HiderBots}";
}
