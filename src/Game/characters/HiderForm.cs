namespace HideAndSmash;

/// <summary>A hider's look: its own body, or disguised as a prop.</summary>
public enum HiderForm
{
    Human = 0,
    Object = 1,
}
