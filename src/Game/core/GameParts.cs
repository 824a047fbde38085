namespace HideAndSmash;

/// <summary>
/// The pieces of the main scene beyond the data and event managers (which are always there). A run of the game has
/// them all; a headless check of one subsystem leaves out what it does not need, so it starts faster and nothing else
/// acts on its own (no popup opens, no ad comes up).
/// </summary>
[Flags]
public enum GameParts
{
    /// <summary>Only the design data, the save data and the event manager.</summary>
    None = 0,
    /// <summary>The remote configuration, the ad controller and the reminders.</summary>
    Services = 1 << 0,
    /// <summary>The screen manager with every screen template.</summary>
    Screens = 1 << 1,
    /// <summary>The sound manager.</summary>
    Sound = 1 << 2,
    /// <summary>The rate popup offer after the third win.</summary>
    RateOffer = 1 << 3,
    /// <summary>The object pool with its templates.</summary>
    Pool = 1 << 4,
    /// <summary>The player.</summary>
    Player = 1 << 5,
    /// <summary>The main camera with its rig, following the player (with the player only).</summary>
    Camera = 1 << 6,
    /// <summary>The match controller and the map scenes (with the player only).</summary>
    Match = 1 << 7,
    /// <summary>The whole main scene, as the game runs it.</summary>
    All = Services | Screens | Sound | RateOffer | Pool | Player | Camera | Match,
}
