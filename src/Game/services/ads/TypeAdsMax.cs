namespace HideAndSmash;

/// <summary>The mediation formats the build uses, as flags.</summary>
[Flags]
public enum TypeAdsMax
{
    Inter = 1,
    Banner = 2,
    Reward = 4,
}
