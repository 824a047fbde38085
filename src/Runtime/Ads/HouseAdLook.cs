namespace HideAndSmash.Runtime;

/// <summary>The shapes the ad views are drawn with; each left null is drawn as a plain rectangle.</summary>
public sealed class HouseAdLook
{
    /// <summary>Rounded card behind the advert's text (nine-sliced when it has a border).</summary>
    public Sprite? Card;

    /// <summary>Rounded button face (nine-sliced when it has a border).</summary>
    public Sprite? Button;

    /// <summary>Disc behind the countdown and the close cross.</summary>
    public Sprite? Disc;

    /// <summary>Soft light behind the picture.</summary>
    public Sprite? Glow;

    /// <summary>The cross on close buttons (null: an "X" letter).</summary>
    public Sprite? Cross;

    /// <summary>Font face of headlines and buttons ("" = the default face).</summary>
    public string BoldFont = "";
}
