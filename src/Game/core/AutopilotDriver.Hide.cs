using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

// The hider's play: choose a place away from other props and from the seekers, turn into a prop there, keep still,
// and run for another room when a seeker comes straight at it.
public sealed partial class AutopilotDriver
{
    /// <summary>A seeker this near and facing the hider (or nearer still, whichever way it faces) is coming for it.</summary>
    private const float ThreatDistance = 3.5f, CloseDistance = 2.2f, FacingCos = 0.6f;

    /// <summary>A person needs a moment to see the danger, and does not bolt twice in a breath.</summary>
    private const float ReactionSeconds = 0.4f, FleeCooldownSeconds = 2f;

    /// <summary>Places looked at before choosing one.</summary>
    private const int PlaceCandidates = 6;

    private bool hidden;

    /// <summary>The hider stands disguised at its place.</summary>
    public bool Hidden => hidden;

    /// <summary>Times the hider ran from a seeker this round.</summary>
    public int Flees { get; private set; }
    private float threatFor, fleeCooldown;
    private int avoidRoom = -1;

    private void ResetHider()
    {
        hidden = false;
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
            if (!game.IsHuntStarted || !Threatened(game, position)) { threatFor = 0f; return; }
            threatFor += Time.DeltaTime;
            if (threatFor < ReactionSeconds || fleeCooldown > 0f) return;
            // Found at: off to another room, still disguised, to hide there afresh.
            hidden = false;
            Flees++;
            threatFor = 0f;
            fleeCooldown = FleeCooldownSeconds;
            avoidRoom = player.CurRoomId;
            hasGoal = false;
        }
        if (!hasGoal || Stuck(player))
        {
            if (!PickPlace(game, position, out var place)) { Stick(Vector2.Zero); return; }
            SetGoal(place, position);
        }
        if (WalkTo(player))
        {
            hidden = true;
            avoidRoom = -1;
            Stick(Vector2.Zero);
            if (player.form == HiderForm.Human) HudButtons.Transform(player);
        }
    }

    /// <summary>A seeker near and facing the hider, or close enough for its swing to reach whichever way it faces.</summary>
    private static bool Threatened(GameManager game, Vector3 position)
    {
        foreach (var seeker in game.seekers)
        {
            if (seeker is PlayerController) continue;
            var toMe = Flat(position - seeker.Transform.Position);
            float distance = toMe.Length();
            if (distance < CloseDistance) return true;
            if (distance > ThreatDistance || distance < 1e-4f) continue;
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
