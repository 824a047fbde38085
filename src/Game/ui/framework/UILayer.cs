namespace HideAndSmash;

/// <summary>The three stacking layers of the UI root; a later layer draws in front of an earlier one.</summary>
public enum UILayer
{
    Menu = 0,
    Popup = 1,
    Top = 2,
}
