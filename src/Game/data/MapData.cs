namespace HideAndSmash;

/// <summary>One map of the map database. Its id is its index in the list.</summary>
public class MapData
{
    /// <summary>Display name; also the save key of the map's record.</summary>
    public string MapName = "";
    /// <summary>Open without purchase on first launch.</summary>
    public bool DefaultUnlock;
    /// <summary>Build index of the map's scene (1 or more; 0 is the main scene).</summary>
    public int MapId;
    /// <summary>Sky material name.</summary>
    public string SkyboxMat = "";
    /// <summary>Hider bots per round.</summary>
    public int NumHider;
    /// <summary>Seeker bots per round.</summary>
    public int NumSeeker;
    /// <summary>Round timer start value in seconds.</summary>
    public int PlayTime;
    /// <summary>What the unlock price is paid in.</summary>
    public Currency UnlockType;
    /// <summary>Unlock price; -1 marks a map shown as coming soon.</summary>
    public int UnlockPrice;
    /// <summary>Coins for a win (a quarter, rounded up, on a loss).</summary>
    public int WinCoinPrize;
    /// <summary>Gems for a win.</summary>
    public int WinGemPrize;
    /// <summary>Picture on the map button.</summary>
    public string HomeIcon = "";
    /// <summary>Frame of the map button.</summary>
    public string HomeFrame = "";
}
