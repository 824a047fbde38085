using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Shared;

/// <summary>How a <see cref="GameTestHost"/> starts: the host's clock, seed and store, the save it begins from, and what the bootstrap builds.</summary>
internal sealed record GameTestOptions
{
    public int Seed { get; init; } = 7;

    /// <summary>The fixed frame step, in seconds.</summary>
    public float Frame { get; init; } = 1f / 60f;

    /// <summary>The tutorial step the save starts at (8: past the tutorial; null: as the store has it).</summary>
    public int? TutorialStep { get; init; } = 8;

    /// <summary>The daily gift already taken today, so home opens nothing by itself.</summary>
    public bool DailyGiftTaken { get; init; }

    /// <summary>The screen size in pixels; null leaves it as it is.</summary>
    public (int Width, int Height)? ScreenSize { get; init; }

    /// <summary>A data folder to keep the save store and the log in, as the game does; null = in memory only.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The save store when there is no data folder; null = a fresh one in memory.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>Runs after the save's starting values are written and before the scene is built (more save values).</summary>
    public Action? BeforeBuild { get; init; }

    /// <summary>
    /// Makes the ad settings when the scene is built, over the shipped content (a test's changes to the shipped
    /// file); null keeps <see cref="GameBootstrapOptions.AdSettings"/> of <see cref="Game"/>.
    /// </summary>
    public Func<AdSettings>? Ads { get; init; }

    /// <summary>What the bootstrap builds.</summary>
    public GameBootstrapOptions Game { get; init; } = new();

    /// <summary>A phone in portrait, as the screens are laid out for.</summary>
    public static readonly (int Width, int Height) Portrait = (540, 960);
}
