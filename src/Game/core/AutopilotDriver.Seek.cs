using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

// The seeker's play, like a person new to the map: room by room it walks up to a few suspects, looks each over,
// smashes most of them (now and then from a step too far), lets some pass, and looks around before the next room.
// A hider seen running in the open is chased, after a moment's surprise.
public sealed partial class AutopilotDriver
{
    /// <summary>Suspects looked at per room: 1 or 2.</summary>
    private const int MinSuspects = 1, MaxSuspects = 2;

    /// <summary>Chance to swing at a suspect once looked over; the rest pass as ordinary props.</summary>
    private const float SwingChance = 0.5f;

    /// <summary>Chance that a swing is judged from too far away to land.</summary>
    private const float MisjudgeChance = 0.25f;

    /// <summary>Seconds spent looking a suspect over, and looking around a room before going on.</summary>
    private const float MinDoubt = 1f, MaxDoubt = 2.5f, MinLookAround = 1.5f, MaxLookAround = 3f;

    /// <summary>How far a running hider is noticed, how long the surprise lasts, and how long a chase goes on.</summary>
    private const float NoticeDistance = 4f, NoticeSeconds = 0.6f, ChaseSeconds = 2f;

    private readonly List<Transform> roomObjects = new();
    private Transform? seekTarget;
    private int seekRoom = -1, suspectsLeft;
    private float swingDistance, doubt, lookAround, swingCooldown, noticeFor, chaseLeft;
    private bool looking;

    private void ResetSeeker()
    {
        seekTarget = null;
        seekRoom = -1;
        suspectsLeft = 0;
        doubt = lookAround = swingCooldown = noticeFor = chaseLeft = 0f;
        looking = false;
    }

    private void Seek(GameManager game, PlayerController player)
    {
        var position = player.Transform.Position;
        float dt = Time.DeltaTime;
        swingCooldown -= dt;
        if (Chase(game, player, dt)) return;
        if (lookAround > 0f) { lookAround -= dt; Stick(Vector2.Zero); return; }
        if (seekTarget == null || !seekTarget.GameObject.ActiveInHierarchy || (!looking && Stuck(player)))
        {
            if (suspectsLeft <= 0 || !NextSuspect(position)) { ChooseRoom(game, position); return; }
        }
        var target = seekTarget!;
        if (looking)
        {
            // Looking the suspect over before deciding.
            Stick(Vector2.Zero);
            FaceTowards(player, target.Position);
            doubt -= dt;
            if (doubt > 0f) return;
            if (GameRandom.Value < SwingChance && swingCooldown <= 0f && !player.isAttack)
            {
                HudButtons.Attack(player);
                swingCooldown = 0.9f;
            }
            looking = false;
            suspectsLeft--;
            seekTarget = null;
            if (suspectsLeft <= 0) lookAround = GameRandom.Range(MinLookAround, MaxLookAround);
            return;
        }
        if (Flat(target.Position - position).Length() < swingDistance)
        {
            looking = true;
            doubt = GameRandom.Range(MinDoubt, MaxDoubt);
            Stick(Vector2.Zero);
            return;
        }
        SetGoal(target.Position, position, keepPath: true);
        WalkTo(player);
    }

    /// <summary>Picks the room to search next and its first suspect.</summary>
    private void ChooseRoom(GameManager game, Vector3 position)
    {
        var room = game.GetRandomRoomObjectAttack(seekRoom);
        seekRoom = room.RoomId;
        roomObjects.Clear();
        roomObjects.AddRange(room.RoomTargetObject);
        suspectsLeft = Math.Min(roomObjects.Count, GameRandom.Range(MinSuspects, MaxSuspects + 1));
        if (!NextSuspect(position)) Stick(Vector2.Zero);
    }

    /// <summary>Takes one of the room's remaining suspects at random, and how near to step before swinging.</summary>
    private bool NextSuspect(Vector3 position)
    {
        for (int i = roomObjects.Count - 1; i >= 0; i--)
            if (!roomObjects[i].GameObject.ActiveInHierarchy) roomObjects.RemoveAt(i);
        if (roomObjects.Count == 0) { seekTarget = null; suspectsLeft = 0; return false; }
        int pick = GameRandom.Range(0, roomObjects.Count);
        seekTarget = roomObjects[pick];
        roomObjects.RemoveAt(pick);
        var reach = PlayerController.Ins?.attackRange ?? 2f;
        swingDistance = GameRandom.Value < MisjudgeChance ? reach * GameRandom.Range(1.45f, 1.8f) : reach * GameRandom.Range(0.55f, 0.9f);
        looking = false;
        hasGoal = false;
        SetGoal(seekTarget.Position, position);
        return true;
    }

    /// <summary>Chases a hider seen on the move nearby, once noticed; true while chasing.</summary>
    private bool Chase(GameManager game, PlayerController player, float dt)
    {
        var position = player.Transform.Position;
        var seen = game.GetCanSeeHider(position, NoticeDistance);
        if (seen == null) { noticeFor = 0f; chaseLeft = 0f; return false; }
        noticeFor += dt;
        if (noticeFor < NoticeSeconds) return false;
        if (chaseLeft <= 0f && noticeFor < NoticeSeconds + dt * 1.5f) chaseLeft = ChaseSeconds;
        if (chaseLeft <= 0f) return false; // gave up on this one
        chaseLeft -= dt;
        looking = false;
        var at = seen.Transform.Position;
        if (Flat(at - position).Length() < player.attackRange * 0.8f)
        {
            Stick(Vector2.Zero);
            FaceTowards(player, at);
            if (swingCooldown <= 0f && !player.isAttack)
            {
                HudButtons.Attack(player);
                swingCooldown = 0.9f;
            }
            return true;
        }
        SetGoal(at, position, keepPath: true);
        WalkTo(player);
        return true;
    }
}
