namespace HideAndSmash.Runtime;

/// <summary>A resource load that finishes on a later frame.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    /// <summary>The loaded resource (null when the path is unknown), valid once done.</summary>
    public object? Asset { get; internal set; }
}
