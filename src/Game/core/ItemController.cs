using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The pick-up item that drops into the map every 20 s. It falls to the floor and tips over; a hider touching it
/// takes it (fog and shorter seeker sight for 10 s). Untaken, it goes back to the pool after its recycle time.
/// </summary>
public class ItemController : AutoRecycleObjectController, ITriggerListener
{
    /// <summary>Entry 0 plays while the item is out.</summary>
    public List<ParticleBurst?> effect = new();

    /// <summary>The item's visible body.</summary>
    public Renderer? itemRenderer;

    /// <summary>Trigger volume that detects a hider touching the item.</summary>
    public Collider? itemCollider;

    /// <summary>The part that tips over on landing.</summary>
    public Transform? cube;

    /// <summary>Marker shown at the item-collecting tutorial step.</summary>
    public GameObject? tutorial;

    /// <summary>The running fall animation.</summary>
    [NonSerialized] public Sequence? dropDown;

    [NonSerialized] private Sequence? fall;

    /// <summary>Seconds the burst of a taken item lingers before the item returns to the pool.</summary>
    public const float TakenRecycleDelay = 0.5f;

    /// <summary>Shows the item, drops it and starts its sparkle; called after it has been placed.</summary>
    public void Setup()
    {
        if (itemRenderer != null) itemRenderer.Enabled = true;
        if (itemCollider != null) itemCollider.Enabled = true;
        // A reused item must not start its fall already tipped over.
        if (cube != null) cube.LocalRotation = Quaternion.Identity;
        DropDown();
        if (effect.Count > 0) effect[0]?.Play();
        SoundManager.Ins?.PlaySFX(SoundId.ItemDrop, false, null, false);
        if (tutorial != null)
        {
            bool show = GameManager.Ins != null && GameManager.Ins.CurPlayerTeam == Team.Hider
                && DynamicDataManager.Ins != null && DynamicDataManager.Ins.TutorialStep == 7;
            tutorial.SetActive(show);
        }
    }

    /// <summary>Falls to the floor (height 0 under the pool holder) over 0.5 s and tips the cube over as it lands.</summary>
    public void DropDown()
    {
        fall ??= BuildFall();
        fall.Replay();
        dropDown = fall;
    }

    // PERF: an item drops every 20 s: each pooled item makes its fall once, when the pool makes the item, and replays
    // it for every drop from wherever the item was placed, so a drop mid-hunt allocates nothing.
    protected override void Awake()
    {
        base.Awake();
        fall = BuildFall();
        fall.Kill(); // made ahead, played by the first drop
    }

    private Sequence BuildFall()
    {
        var sequence = Tweens.Sequence();
        sequence.Insert(0f, Transform.TweenLocalMoveY(0f, 0.5f).SetEase(Ease.InQuint));
        if (cube != null) sequence.Insert(0.4f, cube.TweenLocalRotate(new Vector3(-90f, 0f, 0f), 0.15f).SetEase(Ease.InQuint));
        return sequence;
    }

    /// <inheritdoc/>
    public void OnTriggerEnter(Collider other)
    {
        if (itemCollider != null && !itemCollider.Enabled) return;
        var hider = other.GameObject.GetComponentInParent<IBaseHiderController>();
        if (hider == null || !hider.CollectItem()) return;

        dropDown?.Kill();
        dropDown = null;
        if (PoolManager.Ins != null)
        {
            var burst = PoolManager.Ins.GetPoolObject(PoolManager.ItemBurstId);
            burst.Transform.Position = Transform.Position;
            burst.GetComponentInChildren<ParticleBurst>()?.Play();
        }
        CancelInvoke();
        if (itemRenderer != null) itemRenderer.Enabled = false;
        if (itemCollider != null) itemCollider.Enabled = false;
        Invoke(nameof(TurnOffObject), TakenRecycleDelay);
        // The item is hidden now and pooled shortly: the sound stays behind at the point where it was taken.
        SoundManager.Ins?.PlaySFXAtPoint(SoundId.ItemCollect, Transform.Position);

        if (hider is PlayerController && DynamicDataManager.Ins != null && DynamicDataManager.Ins.TutorialStep == 7)
        {
            Log.Info("AddTutorialStep");
            DynamicDataManager.Ins.TutorialStep = 8;
            tutorial?.SetActive(false);
        }
    }

    /// <inheritdoc/>
    public void OnTriggerExit(Collider other) { }
}
