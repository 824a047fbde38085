namespace HideAndSmash;

/// <summary>Music ids: the index of each track in <see cref="SoundManager.musicClips"/>.</summary>
public static class MusicId
{
    /// <summary>Played at start and whenever the player goes back home from a round.</summary>
    public const int Menu = 0;
    /// <summary>Played when a round is set up.</summary>
    public const int Round = 1;

    /// <summary>How many music ids there are.</summary>
    public const int Count = 2;
}
