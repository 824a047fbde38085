using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Plays the player's side of a round through the player's own inputs: the move stick (<see cref="UserInput.UpdateMove"/>)
/// and the HUD's buttons. As hider it runs to a free hiding place, turns into a prop and stays put; as seeker it searches room by room and swings at each suspect it walks up to.
/// </summary>
public sealed class AutopilotDriver
{
    private const float Arrive = 0.8f, Repath = 0.75f, StuckSeconds = 1.5f;
    private readonly NavMeshPath path = new();
    private readonly List<Transform> roomObjects = new();
    private Vector3 goal;
    private bool hasGoal, hidden;
    private float repathIn, stuckFor, swingCooldown;
    private Vector3 lastPosition;
    private int corner;
    private Transform? seekTarget;
    private int seekRoom = -1;

    /// <summary>Forgets the last round's plan.</summary>
    public void Reset()
    {
        hasGoal = hidden = false;
        seekTarget = null;
        seekRoom = -1;
        stuckFor = swingCooldown = repathIn = 0f;
    }

    /// <summary>One frame of play.</summary>
    public void Step(GameManager game, PlayerController player)
    {
        if (!player.isPlaying || player.isDead) { Stick(Vector2.Zero); return; }
        if (player.curTeam == Team.Hider) Hide(game, player);
        else Seek(game, player);
    }

    private void Hide(GameManager game, PlayerController player)
    {
        var position = player.Transform.Position;
        // Once disguised it stays put: a moving prop is seen, a still one is only found by a swing.
        if (hidden) { Stick(Vector2.Zero); return; }
        if (!hasGoal || Stuck(player))
        {
            var place = game.GetRandomHiderPos();
            if (place.PosId < 0) { Stick(Vector2.Zero); return; }
            SetGoal(place.Pos, position);
        }
        if (WalkTo(player))
        {
            hidden = true;
            Stick(Vector2.Zero);
            if (player.form == HiderForm.Human) HudButtons.Transform(player);
        }
    }

    private void Seek(GameManager game, PlayerController player)
    {
        var position = player.Transform.Position;
        swingCooldown -= Time.DeltaTime;
        // It searches like a person new to the map: room by room, suspect by suspect, with no chasing by sight.
        BaseCharacterController? seen = null;
        if (seekTarget == null || !seekTarget.GameObject.ActiveInHierarchy || Stuck(player) || !hasGoal)
        {
            var room = game.GetRandomRoomObjectAttack(seekRoom);
            seekRoom = room.RoomId;
            roomObjects.Clear();
            roomObjects.AddRange(room.RoomTargetObject);
            if (roomObjects.Count == 0) { Stick(Vector2.Zero); return; }
            seekTarget = roomObjects[GameRandom.Range(0, roomObjects.Count)];
            SetGoal(seekTarget.Position, position);
        }
        bool arrived = WalkTo(player);
        if (seekTarget != null && Vector3.Distance(position, seekTarget.Position) < player.attackRange + 0.6f)
        {
            FaceTowards(player, seekTarget.Position);
            if (swingCooldown <= 0f && !player.isAttack)
            {
                HudButtons.Attack(player);
                swingCooldown = 0.9f;
                if (seen == null) seekTarget = null; // one swing per suspect, then the next
            }
        }
        else if (arrived) seekTarget = null;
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
