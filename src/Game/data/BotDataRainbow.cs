namespace HideAndSmash;

/// <summary>A bot's display name.</summary>
public class BotDataRainbow
{
    /// <summary>The name shown over the bot.</summary>
    public string BotName = "";
}
