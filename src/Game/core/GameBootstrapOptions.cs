using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// What <see cref="GameBootstrap.Build(GameBootstrapOptions)"/> builds. The defaults are the game as it ships; headless
/// checks and tools pick parts, pool templates (bots that only record what the round asks of them) or a player fitting
/// of their own. The seed, the frame step and the save store belong to the host, which exists before the scene.
/// </summary>
public sealed record GameBootstrapOptions
{
    /// <summary>The parts of the main scene to build.</summary>
    public GameParts Parts { get; init; } = GameParts.All;

    /// <summary>The ad configuration; null reads the build's content/Config/AdSettings.json.</summary>
    public AdSettings? AdSettings { get; init; }

    /// <summary>
    /// Loads the design databases and the save before the first frame instead of over the first frames (a tool or a
    /// check that reads the data right away).
    /// </summary>
    public bool LoadDataAtOnce { get; init; }

    /// <summary>Fills the pool's templates under the given inactive holder; null = <see cref="GameBootstrap.AddShippedPools"/>.</summary>
    public Action<PoolManager, Transform>? PoolTemplates { get; init; }

    /// <summary>Fits the player's object with its body and mover; null = <see cref="GameBootstrap.FitShippedPlayer"/>.</summary>
    public Action<PlayerController>? FitPlayer { get; init; }
}
