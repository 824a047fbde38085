using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

// The hider's play: choose a place away from other props and from the seekers, turn into a prop there, keep still,
// and run for another room when a seeker comes straight at it.
public sealed partial class AutopilotDriver
{
    /// <summary>A seeker this near and facing the hider (or nearer still, whichever way it faces) is coming for it.</summary>
    private const float ThreatDistance = 7f, CloseDistance = 1.8f, FacingCos = 0.75f;

    /// <summary>A person needs a moment to see the danger, and does not bolt twice in a breath.</summary>
    private const float ReactionSeconds = 0.4f, FleeCooldownSeconds = 2f;

    /// <summary>Places looked at before choosing one.</summary>
    private const int PlaceCandidates = 6;

    private bool hidden;
    private Vector3 threatAt;
    private bool fleeing;

    /// <summary>The hider stands disguised at its place.</summary>
    public bool Hidden => hidden;

    /// <summary>Times the hider ran from a seeker this round.</summary>
    public int Flees { get; private set; }
    private float threatFor, fleeCooldown;
    private int avoidRoom = -1;

    private void ResetHider()
    {
        hidden = fleeing = false;
        Flees = 0;
        threatFor = fleeCooldown = 0f;
        avoidRoom = -1;
    }

    private void Hide(GameManager game, PlayerController player)
    {
        var position = player.Transform.Position;
        fleeCooldown -= Time.DeltaTime;
        if (hidden)
        {
            // Still as a prop: a moving prop is seen, a still one is only found by a swing.
            Stick(Vector2.Zero);
            if (!game.IsHuntStarted || !Threatened(game, position, out threatAt)) { threatFor = 0f; return; }
            threatFor += Time.DeltaTime;
            if (threatFor < ReactionSeconds || fleeCooldown > 0f) return;
            // Found at: off to another room, still disguised, to hide there afresh.
            hidden = false;
            Flees++;
            threatFor = 0f;
            fleeCooldown = FleeCooldownSeconds;
            avoidRoom = player.CurRoomId;
            fleeing = true;
            hasGoal = false;
        }
        if (!hasGoal || Stuck(player))
        {
            if (!PickPlace(game, position, out var place)) { Stick(Vector2.Zero); return; }
            SetGoal(place, position);
            if (fleeing && WayLeadsPast(position))
            {
                // The only way out runs into the seeker: better to keep still and hope.
                fleeing = false;
                hidden = true;
                hasGoal = false;
                Flees--;
                Stick(Vector2.Zero);
                return;
            }
        }
        if (WalkTo(player))
        {
            hidden = true;
            fleeing = false;
            avoidRoom = -1;
            Stick(Vector2.Zero);
            if (player.form == HiderForm.Human) HudButtons.Transform(player);
        }
    }

    /// <summary>Whether the first stretch of the planned way heads toward the seeker being run from.</summary>
    private bool WayLeadsPast(Vector3 position)
    {
        var toSeeker = Flat(threatAt - position);
        var corners = path.Corners;
        var next = goal;
        for (int i = 0; i < corners.Count; i++)
            if (Flat(corners[i] - position).Length() > 0.4f) { next = corners[i]; break; }
        var way = Flat(next - position);
        if (way.LengthSquared() < 1e-6f || toSeeker.LengthSquared() < 1e-6f) return false;
        return Vector3.Dot(Vector3.Normalize(way), Vector3.Normalize(toSeeker)) > 0.3f;
    }

    /// <summary>A seeker near and facing the hider, or close enough for its swing to reach whichever way it faces.</summary>
    private static bool Threatened(GameManager game, Vector3 position, out Vector3 seekerAt)
    {
        seekerAt = default;
        foreach (var seeker in game.seekers)
        {
            if (seeker is PlayerController) continue;
            seekerAt = seeker.Transform.Position;
            var toMe = Flat(position - seekerAt);
            float distance = toMe.Length();
            if (distance < CloseDistance) return true;
            if (distance > ThreatDistance || distance < 1e-4f || !seeker.IsMoving) continue;
            if (Vector3.Dot(Flat(seeker.Transform.Forward), toMe / distance) > FacingCos) return true;
        }
        return false;
    }

    /// <summary>
    /// Of a few free places, the one with the most room around it and the farthest from the seekers (or their start
    /// before the hunt), and not in the room being run from.
    /// </summary>
    private bool PickPlace(GameManager game, Vector3 from, out Vector3 best)
    {
        best = default;
        float bestScore = float.MinValue;
        var map = game.curMap;
        for (int i = 0; i < PlaceCandidates; i++)
        {
            var place = game.GetRandomHiderPos();
            if (place.PosId < 0) continue;
            float score = Math.Min(Clearance(map?.GetRoom(place.RoomId), place.Pos), 3f)
                + 0.15f * Math.Min(NearestSeeker(game, place.Pos), 20f);
            if (place.RoomId == avoidRoom) score -= 10f;
            // Running from a seeker: never past it.
            if (fleeing && Vector3.Dot(Flat(place.Pos - from), Flat(threatAt - from)) > 0f) score -= 20f;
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
