namespace HideAndSmash;

/// <summary>How the latest remote configuration fetch ended.</summary>
public enum LastFetchStatus
{
    NoFetchYet = 0,
    Success = 1,
    Failure = 2,
}
