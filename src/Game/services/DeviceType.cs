namespace HideAndSmash;

/// <summary>The shape class of the screen: an ordinary phone, a long phone, or a tablet.</summary>
public enum DeviceType
{
    Normal = 0,
    Long = 1,
    Tablet = 2,
}
