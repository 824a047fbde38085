namespace HideAndSmash;

/// <summary>Sound ids: the index of each effect in <see cref="SoundManager.sfxClips"/>.</summary>
public static class SoundId
{
    /// <summary>Any button press (2D).</summary>
    public const int Button = 0;
    /// <summary>The win popup opens (2D).</summary>
    public const int WinOpen = 1;
    /// <summary>A hider turns into a prop or back (3D, on the character).</summary>
    public const int Transform = 2;
    /// <summary>The two hammer hits, picked at random (3D, on the seeker).</summary>
    public const int HammerHitA = 3, HammerHitB = 4;
    /// <summary>Countdown tick for the last counts 2, 1 and 0 (2D).</summary>
    public const int CountDown = 5;
    /// <summary>The lose popup opens (2D).</summary>
    public const int LoseOpen = 6;
    /// <summary>The win popup has finished opening (2D).</summary>
    public const int WinCelebrate = 7;
    /// <summary>The win popup's wait before its no-thanks button (2D).</summary>
    public const int WinReward = 8;
    /// <summary>The player's footsteps, one of three, looping while moving (3D, on the player).</summary>
    public const int FootstepA = 9, FootstepB = 10, FootstepC = 11;
    /// <summary>Ten seconds or less of the hunt left (2D; paused and resumed with the round).</summary>
    public const int TimeWarning = 12;
    /// <summary>A step of the skin roll; looping during a lucky spin (2D).</summary>
    public const int Spin = 13;
    /// <summary>A pick-up item is dropped into the map (2D).</summary>
    public const int ItemDrop = 14;
    /// <summary>A pick-up item is collected (3D, left at the point where it was taken).</summary>
    public const int ItemCollect = 15;
    /// <summary>A prize is shown (2D).</summary>
    public const int Prize = 16;
    /// <summary>The player's hammer caught a hider (2D).</summary>
    public const int HiderCaught = 17;
    /// <summary>A flying currency icon reaches its counter (2D).</summary>
    public const int CurrencyLand = 18;

    /// <summary>How many sound ids there are.</summary>
    public const int Count = 19;
}
