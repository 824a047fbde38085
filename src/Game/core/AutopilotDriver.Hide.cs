using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

// The hider's play: choose a place in a well-filled room, away from other props and from the seekers, turn into a
// prop there and keep still to the end. Running is left out on purpose: a moving prop is seen, and against seekers
// that swing at anything near a hider they chase, a hider that bolts dies more often than one that holds its nerve
// (the balance benchmark measured both).
public sealed partial class AutopilotDriver
{
    /// <summary>Places looked at before choosing one.</summary>
    private const int PlaceCandidates = 6;

    /// <summary>How much a place's room counts for every occupant in it (more suspects, less chance to be the one smashed).</summary>
    private const float CrowdWeight = 0.3f;

    /// <summary>Occupants beyond this many add nothing more to a room's appeal.</summary>
    private const int CrowdCap = 12;

    private bool hidden;

    /// <summary>
    /// Plays the hasty hider instead: the free place nearest to where the player appeared, disguised at once (how a
    /// new player often hides; the balance benchmark measures how long that lasts on each map).
    /// </summary>
    public bool hideNearStart;

    /// <summary>The hider stands disguised at its place.</summary>
    public bool Hidden => hidden;

    private void ResetHider() => hidden = false;

    private void Hide(GameManager game, PlayerController player)
    {
        var position = player.Transform.Position;
        if (hidden)
        {
            // Still as a prop: a moving prop is seen, a still one is only found by a swing.
            Stick(Vector2.Zero);
            return;
        }
        if (!hasGoal || Stuck(player))
        {
            if (!PickPlace(game, out var place)) { Stick(Vector2.Zero); return; }
            SetGoal(place, position);
        }
        if (WalkTo(player))
        {
            hidden = true;
            Stick(Vector2.Zero);
            if (player.form == HiderForm.Human) HudButtons.Transform(player);
        }
    }

    /// <summary>
    /// Of a few free places, the one with the most room around it, in the fullest room and the farthest from the
    /// seekers (or their start before the hunt).
    /// </summary>
    private bool PickPlace(GameManager game, out Vector3 best)
    {
        best = default;
        float bestScore = float.MinValue;
        var map = game.curMap;
        for (int i = 0; i < (hideNearStart ? PlaceCandidates * 4 : PlaceCandidates); i++)
        {
            var place = game.GetRandomHiderPos();
            if (place.PosId < 0) continue;
            var room = map?.GetRoom(place.RoomId);
            float score = hideNearStart ? -Flat(place.Pos - game.curMap!.SpawnPlayerHiderPos[0].Position).Length() : Math.Min(Clearance(room, place.Pos), 3f)
                + 0.15f * Math.Min(NearestSeeker(game, place.Pos), 20f)
                + CrowdWeight * Math.Min(room?.inRoomCharacter.Count ?? 0, CrowdCap);
            if (score > bestScore) { bestScore = score; best = place.Pos; }
        }
        return bestScore > float.MinValue;
    }

    /// <summary>Distance from <paramref name="point"/> to the nearest other occupant of <paramref name="room"/>.</summary>
    private static float Clearance(RoomController? room, Vector3 point)
    {
        if (room == null) return 0f;
        float nearest = float.MaxValue;
        foreach (var occupant in room.inRoomCharacter)
        {
            if (occupant.ObjectController is PlayerController) continue;
            nearest = Math.Min(nearest, Flat(occupant.ObjectController.Transform.Position - point).Length());
        }
        return nearest;
    }

    private static float NearestSeeker(GameManager game, Vector3 point)
    {
        float nearest = float.MaxValue;
        if (game.IsHuntStarted)
        {
            foreach (var seeker in game.seekers)
                if (seeker is not PlayerController) nearest = Math.Min(nearest, Flat(seeker.Transform.Position - point).Length());
        }
        else if (game.curMap != null)
        {
            foreach (var start in game.curMap.StartSeekerPos)
                nearest = Math.Min(nearest, Flat(start.Position - point).Length());
        }
        return nearest == float.MaxValue ? 0f : nearest;
    }
}
