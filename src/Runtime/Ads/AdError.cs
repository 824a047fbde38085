namespace HideAndSmash.Runtime;

/// <summary>Why an ad could not be loaded or shown: a code and a readable description.</summary>
public sealed record AdError(int Code, string Description)
{
    /// <summary>The network had no ad to serve (the fill roll failed).</summary>
    public const int NoFill = 509;

    /// <summary>A show was asked for while no ad of that kind was loaded.</summary>
    public const int NotReady = 520;

    /// <summary>The SDK was used before <see cref="AdMediation.Init"/> or with a bad configuration.</summary>
    public const int NotInitialised = 508;

    /// <inheritdoc/>
    public override string ToString() => $"{Code}: {Description}";
}
