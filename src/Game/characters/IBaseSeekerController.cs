using System.Numerics;

namespace HideAndSmash;

/// <summary>What the round and the pick-up items ask of any seeker, player or bot.</summary>
public interface IBaseSeekerController
{
    /// <summary>Starts a hammer swing.</summary>
    void Attack();

    /// <summary>The hiders' item is in effect (true) or over (false).</summary>
    void TurnOnOffItem(bool isOn);

    /// <summary>Moves the seeker at once to its start point for the hunt.</summary>
    void TeleportToStartPos(Vector3 pos);
}
