namespace HideAndSmash;

/// <summary>Design database of <see cref="BotDataRainbow"/> records; a record's id is its index.</summary>
public class BotDatabase
{
    /// <summary>The records.</summary>
    public List<BotDataRainbow> Data = new();
}
