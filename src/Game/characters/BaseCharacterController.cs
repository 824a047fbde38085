using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// A moving, animated character: the player or a bot. It wears an animated body borrowed from the pool, moves with
/// its movement component, carries a name label and a comment bubble, and knows how to die, end a round and continue.
/// </summary>
public abstract class BaseCharacterController : BaseObjectController
{
    /// <summary>Moves the character over the map.</summary>
    public BaseCharacterMoveController? moveController;

    /// <summary>Particle effects; each character class gives the indices their meaning.</summary>
    public List<ParticleBurst?> effect = new();

    /// <summary>The name label above the character.</summary>
    public WorldText? playerName;

    /// <summary>The comment bubble, shown and hidden by scaling it between 0 and 1.</summary>
    public Transform? textBox;

    /// <summary>The text inside the bubble.</summary>
    public WorldText? commentText;

    /// <summary>The animated body, borrowed from the pool, or none.</summary>
    [NonSerialized] public AnimModelController? animModelController;

    /// <summary>The animation state last requested.</summary>
    [NonSerialized] public AnimGenericState curState;

    [NonSerialized] public bool isDead;

    /// <summary>The running bubble tween, or none.</summary>
    [NonSerialized] public Tween? textTween;

    /// <summary>True while the movement component reports the character moving.</summary>
    public bool IsMoving => moveController != null && moveController.IsMoving();

    /// <summary>True once the character has been caught (until a revival or the next set-up).</summary>
    public bool IsDead => isDead;

    /// <summary>
    /// Places the character in its start room and dresses it with the body the subclass has already taken from the
    /// pool and set up. <paramref name="modelId"/> is the subclass's business.
    /// </summary>
    public override void Setup(int modelId, Vector3 spawnPos, RoomController? startRoom, object[]? extraParm)
    {
        inRoomCollider.Clear();
        curInRoom = startRoom;
        RecordStartRoom(startRoom);
        startRoom?.AddObject(this);

        Transform.Position = spawnPos;

        if (animModelController != null)
        {
            var parent = modelParent ?? Transform;
            animModelController.Transform.SetParent(parent, false);
            animModelController.Transform.LocalPosition = Vector3.Zero;
            animModelController.Transform.LocalRotation = Quaternion.Identity;
            animModelController.OnEvent = OnAnimationEvent;
            animModelController.TurnOnOff(true);
        }

        isDead = false;
        if (moveController != null)
        {
            moveController.Setup();
            moveController.ChangeState = ChangeMoveAnimationState;
        }

        if (playerName != null) playerName.Text = extraParm != null && extraParm.Length > 0 ? extraParm[0]?.ToString() ?? "" : "";
        if (textBox != null) textBox.LocalScale = Vector3.Zero;
    }

    /// <summary>Seekers cannot be hit.</summary>
    public override void OnHit() { }

    /// <summary>The character is caught: death pose, and it leaves its room.</summary>
    public virtual void OnDie()
    {
        isDead = true;
        PlayState(AnimGenericState.Die);
        if (curInRoom != null)
        {
            curInRoom.RemoveObject(this);
            curInRoom = null;
        }
    }

    /// <inheritdoc/>
    public override void TurnOffObject()
    {
        if (animModelController != null)
        {
            animModelController.TurnOffObject();
            animModelController = null;
        }
        base.TurnOffObject();
    }

    /// <summary>The round is over for this character; subclasses add their end poses.</summary>
    public virtual void EndGame(bool isWin) => isPlaying = false;

    /// <summary>True when a seeker may go after this character.</summary>
    public virtual bool CanBeTarget() => !isDead;

    /// <summary>The movement component's start/stop report: run or idle.</summary>
    public virtual void ChangeMoveAnimationState(bool isMove) => PlayState(isMove ? AnimGenericState.Run : AnimGenericState.Idle);

    /// <summary>Back into a continued round (after extra time or a revival); a dead character stays down.</summary>
    public virtual void ContinueGame()
    {
        if (isDead) return;
        PlayState(AnimGenericState.Idle);
        isPlaying = true;
        animModelController?.TurnOnOff(true);
    }

    /// <summary>An event of the body's animation clips ("Attack", "EndAttack", "Die").</summary>
    public abstract void OnAnimationEvent(string eventName);

    /// <summary>Prepares the character for a side of the round.</summary>
    public abstract void SetupRole(Team playerTeam);

    /// <summary>Requests an animation state and remembers it.</summary>
    protected void PlayState(AnimGenericState state)
    {
        curState = state;
        animModelController?.SetAnimation((int)state);
    }

    /// <summary>
    /// Shows <paramref name="text"/> in the comment bubble: it grows over 0.5 s, stays 2 s and shrinks away over
    /// 0.5 s; a new comment restarts the cycle at once.
    /// </summary>
    public void ShowText(string text)
    {
        CancelInvoke();
        if (textBox == null) return;
        textBox.LocalScale = Vector3.Zero;
        if (commentText != null) commentText.Text = text;
        textTween?.Kill();
        textTween = textBox.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).OnComplete(ScheduleTextOff);
    }

    private void ScheduleTextOff() => Invoke(nameof(TurnOffText), 2f);

    /// <summary>Shrinks the comment bubble away over 0.5 s.</summary>
    public void TurnOffText()
    {
        if (textBox == null) return;
        textTween = textBox.TweenScale(0f, 0.5f).SetEase(Ease.InBack);
    }

    /// <summary>Plays effect <paramref name="index"/> when the character has one there.</summary>
    protected void PlayEffect(int index)
    {
        if ((uint)index < (uint)effect.Count) effect[index]?.Play();
    }

    /// <summary>A hider's disguise off: the prop goes back to the pool and the own body shows again.</summary>
    protected void DropDisguise()
    {
        objectModelController?.TurnOffObject();
        objectModelController = null;
        animModelController?.TurnOnOff(true);
    }

    /// <summary>
    /// A hider's disguise on: a random prop of the whole object database under <paramref name="parent"/>, the own body
    /// hidden. False (logged) when there are no props to turn into.
    /// </summary>
    protected bool PutOnRandomDisguise(Transform parent)
    {
        var data = StaticDataManager.Ins;
        if (data == null || data.ObjectData.Data.Count == 0)
        {
            Log.Error($"{GetType().Name}: no props to turn into.");
            return false;
        }
        curObjectId = data.GetRandomObjectData(out _);
        objectModelController = PropModels.Take(curObjectId, parent);
        animModelController?.TurnOnOff(false);
        return true;
    }
}
