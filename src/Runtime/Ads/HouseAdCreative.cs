namespace HideAndSmash.Runtime;

/// <summary>
/// One advert the house network can serve: what the application wants to promote about itself (a title, a line, a
/// picture, two colours and the text of its action button).
/// </summary>
public sealed class HouseAdCreative
{
    /// <summary>Big headline.</summary>
    public string Title = "";

    /// <summary>One line under the headline.</summary>
    public string Line = "";

    /// <summary>Text of the action button.</summary>
    public string Action = "OPEN";

    /// <summary>The picture (null: the headline stands alone).</summary>
    public Sprite? Picture;

    /// <summary>Background colour of the advert.</summary>
    public Color Background = Color.FromHex("#24305E");

    /// <summary>Colour of the action button and highlights.</summary>
    public Color Accent = Color.FromHex("#35C85A");
}
