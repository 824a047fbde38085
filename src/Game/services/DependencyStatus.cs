namespace HideAndSmash;

/// <summary>Result of the remote configuration service's dependency check.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the service needs is there.</summary>
    Available = 0,
    /// <summary>The data folder the service works in cannot be used.</summary>
    UnavailableOther = 1,
}
