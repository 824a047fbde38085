using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Plays the player's side of a round through the player's own inputs: the move stick (<see cref="UserInput.UpdateMove"/>)
/// and the HUD's buttons, roughly as a person would. As hider it picks a hiding place, turns into a prop and keeps
/// still; as seeker it searches room by room, with pauses, doubts and misses.
/// </summary>
public sealed partial class AutopilotDriver
{
    private const float Arrive = 0.8f, Repath = 0.75f, StuckSeconds = 1.5f;
    private readonly NavMeshPath path = new();
    private Vector3 goal;
    private bool hasGoal;
    private float repathIn, stuckFor;
    private Vector3 lastPosition;
    private int corner;

    /// <summary>Forgets the last round's plan.</summary>
    public void Reset()
    {
        hasGoal = false;
        stuckFor = repathIn = 0f;
        ResetHider();
        ResetSeeker();
    }

    /// <summary>One frame of play.</summary>
    public void Step(GameManager game, PlayerController player)
    {
        if (!player.isPlaying || player.isDead) { Stick(Vector2.Zero); return; }
        if (player.curTeam == Team.Hider) Hide(game, player);
        else Seek(game, player);
    }

    private void SetGoal(Vector3 target, Vector3 from, bool keepPath = false)
    {
        if (keepPath && hasGoal && Vector3.DistanceSquared(goal, target) < 1f && repathIn > 0f) return;
        goal = target;
        hasGoal = true;
        repathIn = Repath;
        corner = 0;
        if (!NavMesh.CalculatePath(from, target, -1, path)) path.ClearCorners();
    }

    /// <summary>Steers along the path to the goal; true once there.</summary>
    private bool WalkTo(PlayerController player)
    {
        var position = player.Transform.Position;
        repathIn -= Time.DeltaTime;
        if (repathIn <= 0f) SetGoal(goal, position);
        if (Flat(goal - position).Length() < Arrive) { hasGoal = false; return true; }
        var corners = path.Corners;
        while (corner < corners.Count && Flat(corners[corner] - position).Length() < 0.4f) corner++;
        var next = corner < corners.Count ? corners[corner] : goal;
        var direction = Flat(next - position);
        if (direction.LengthSquared() < 1e-6f) { Stick(Vector2.Zero); return false; }
        var camera = player.camFollowTarget != null ? Flat(player.camFollowTarget.Forward) : Vector3.UnitZ;
        if (camera.LengthSquared() < 1e-6f) camera = Vector3.UnitZ;
        float angle = MathUtil.SignedAngle(camera, direction, Vector3.UnitY) * MathUtil.Deg2Rad;
        Stick(new Vector2(MathF.Sin(angle), MathF.Cos(angle)));
        return false;
    }

    private static void FaceTowards(PlayerController player, Vector3 point)
    {
        var body = player.modelParent ?? player.Transform;
        var direction = Flat(point - player.Transform.Position);
        if (direction.LengthSquared() < 1e-6f) return;
        player.targetPlayerAngle = body.LocalEulerAngles.Y + MathUtil.SignedAngle(body.Forward, direction, Vector3.UnitY);
    }

    private bool Stuck(PlayerController player)
    {
        var position = player.Transform.Position;
        if (Vector3.Distance(position, lastPosition) > 0.3f)
        {
            lastPosition = position;
            stuckFor = 0f;
            return false;
        }
        stuckFor += Time.DeltaTime;
        if (stuckFor < StuckSeconds) return false;
        stuckFor = 0f;
        return true;
    }

    private static void Stick(Vector2 v) => UserInput.UpdateMove?.Invoke(v);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
