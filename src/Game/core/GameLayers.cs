using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The game's physics layers: their numbers, their names and the masks the game's ray casts use. The runtime only
/// knows its built-in layers; <see cref="Register"/> gives it these names each time the main scene is built.
/// </summary>
public static class GameLayers
{
    /// <summary>Trigger volumes that mark out rooms.</summary>
    public const int RoomVolume = 7;
    /// <summary>The player while seeking.</summary>
    public const int SeekerPlayer = 8;
    /// <summary>The player while hiding.</summary>
    public const int HiderPlayer = 9;
    /// <summary>Static level geometry: walls, floors, furniture.</summary>
    public const int MapCollider = 10;
    /// <summary>Objects that a swing can strike: props, bots, the hiding player's hit box.</summary>
    public const int HitObject = 11;

    /// <summary>Mask of <see cref="MapCollider"/>: the walls of line-of-sight tests and of the camera.</summary>
    public const int MapColliderMask = 1 << MapCollider;
    /// <summary>Mask of <see cref="HitObject"/>: what a hammer swing looks for.</summary>
    public const int HitObjectMask = 1 << HitObject;

    /// <summary>Names the game's layers in the runtime's table (after a new engine put back the built-in names).</summary>
    public static void Register()
    {
        Layers.SetName(RoomVolume, "RoomVolume");
        Layers.SetName(SeekerPlayer, "SeekerPlayer");
        Layers.SetName(HiderPlayer, "HiderPlayer");
        Layers.SetName(MapCollider, "MapCollider");
        Layers.SetName(HitObject, "HitObject");
    }
}
