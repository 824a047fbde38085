namespace HideAndSmash;

/// <summary>One of the game's own cross-promotions the house ad network serves (configuration data).</summary>
public class AdCreativeData
{
    public string Title = "";
    public string Line = "";
    public string Action = "OPEN";
    /// <summary>Name of a sprite of the game's sprite library ("" for none).</summary>
    public string Picture = "";
    /// <summary>"#RRGGBB".</summary>
    public string Background = "#24305E";
    /// <summary>"#RRGGBB".</summary>
    public string Accent = "#35C85A";
}
