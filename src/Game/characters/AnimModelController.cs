using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// An animated character body: dressed from a skin record (materials, optional skin parts, a hammer in the hand),
/// driven by state triggers, and passing its clips' events ("Attack", "EndAttack", "Die") back to its owner.
/// </summary>
public class AnimModelController : BaseModelController, IAnimationEventListener
{
    /// <summary>Plays the body's states.</summary>
    public Animator? animator;

    /// <summary>The owner's animation-event handler; set by the owner, replacing any earlier one.</summary>
    public Action<string>? OnEvent;

    /// <summary>Optional skin parts by part number; entries may be empty.</summary>
    public List<GameObject?> skinObject = new();

    /// <summary>One hammer object per hammer number, in the hand.</summary>
    public List<GameObject?> hammerObject = new();

    /// <summary>Renderers of the skin parts and hammer shown by the last set-up.</summary>
    [NonSerialized] public List<Renderer> skinExtraObject = new();

    /// <summary>The state last asked for.</summary>
    [NonSerialized] public AnimGenericState curState;

    // The materials each part renderer was made with, so a set-up after a fade or see-through starts from them again.
    private readonly Dictionary<Renderer, Material?[]> partMaterials = new();
    private readonly List<Renderer> scratch = new();

    /// <summary>
    /// [0] materials of the main renderer (materials or material names), [1] skin part numbers to show (list of int),
    /// [2] hammer number (int; a number past the hammer list shows none).
    /// </summary>
    public override void Setup(object[] param)
    {
        skinExtraObject.Clear();
        if (render != null && param.Length > 0)
        {
            var materials = ReadMaterials(param[0]);
            if (materials.Length > 0) render.SharedMaterials = materials;
        }
        foreach (var part in skinObject) part?.SetActive(false);
        foreach (var hammer in hammerObject) hammer?.SetActive(false);

        if (param.Length > 1 && param[1] is IEnumerable<int> parts)
        {
            foreach (int k in parts)
            {
                if ((uint)k >= (uint)skinObject.Count || skinObject[k] is not { } part) continue;
                scratch.Clear();
                part.GetComponentsInChildren(scratch, true);
                foreach (var r in scratch) ShowPartRenderer(r);
                part.SetActive(true);
            }
        }
        int hammerId = param.Length > 2 && param[2] is int id ? id : int.MaxValue;
        if (hammerId >= 0 && hammerId < hammerObject.Count && hammerObject[hammerId] is { } shown)
        {
            shown.SetActive(true);
            var r = shown.GetComponent<Renderer>();
            if (r != null) ShowPartRenderer(r);
        }
        Transform.LocalScale = new Vector3(GameplayConstant.ModelScale);
    }

    /// <summary>Bodies of this kind take no extra settings.</summary>
    public override void ExtraSetting(object[] param) { }

    /// <summary>Shows or hides the body with its shown parts and hammer.</summary>
    public override void TurnOnOff(bool isOn)
    {
        base.TurnOnOff(isOn);
        foreach (var r in skinExtraObject) r.Enabled = isOn;
    }

    /// <summary>Asks for an <see cref="AnimGenericState"/>; the plain body ignores it.</summary>
    public virtual void SetAnimation(int state) { }

    /// <summary>A clip event: handed to the owner.</summary>
    public virtual void OnAnimationEvent(string eventName) => OnEvent?.Invoke(eventName);

    /// <summary>Leaves an afterimage of the current pose: a pooled shadow with the body's base texture, place and size.</summary>
    public override void CreateShadow()
    {
        if (render is not RigRenderer rig) { Log.Error($"{GameObject.Name}: a body afterimage needs a rig renderer."); return; }
        var pool = PoolManager.Ins;
        if (pool == null) { Log.Warning("No pool: the afterimage is skipped."); return; }
        if (pool.GetPoolObject(PoolManager.ShadowId) is not ShadowObjectController shadow)
        {
            Log.Error($"Pool {PoolManager.ShadowId} does not hold afterimages.");
            return;
        }
        // PERF: the pose goes into the afterimage's own mesh, rewritten on each reuse, so a trail makes no new meshes.
        var snapshot = shadow.SnapshotMesh();
        PoseSnapshot.BakeInto(rig, snapshot);
        shadow.Setup(snapshot, render.SharedMaterial?.GetTexture("_BaseMap"));
        shadow.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        shadow.Transform.LocalScale = Transform.LocalScale;
    }

    /// <summary>Shows only hammer <paramref name="hammerSkinId"/> (the shop's demo).</summary>
    public void UpdateHammerDemo(int hammerSkinId)
    {
        foreach (var hammer in hammerObject) hammer?.SetActive(false);
        if ((uint)hammerSkinId < (uint)hammerObject.Count) hammerObject[hammerSkinId]?.SetActive(true);
    }

    /// <summary>Fills the per-template fields from a built character (for making pool templates).</summary>
    public virtual void BindRig(CharacterRig rig)
    {
        render = rig.Renderer;
        animator = rig.Animator;
        skinObject = new List<GameObject?>(rig.SkinParts);
        hammerObject = new List<GameObject?>(rig.Hammers);
    }

    /// <summary>The command number of an extra setting of [command, value]; false (logged) when it has none.</summary>
    protected bool TryReadCommand(object[] param, out int command)
    {
        if (param.Length >= 2 && param[0] is int c) { command = c; return true; }
        Log.Error($"{GameObject.Name}: extra setting needs a command and a value.");
        command = 0;
        return false;
    }

    /// <summary>Extra-setting command 1: enters the state in <paramref name="value"/> at once, even out of a win or death pose.</summary>
    protected void ForceState(object? value)
    {
        if (!TryReadState(value, out var state)) { Log.Error($"{GameObject.Name}: command 1 needs a state."); return; }
        curState = state;
        animator?.SetTrigger(AnimStateTriggers.Of(state));
    }

    internal static bool TryReadState(object? value, out AnimGenericState state)
    {
        switch (value)
        {
            case AnimGenericState s: state = s; return true;
            case int i when Enum.IsDefined(typeof(AnimGenericState), i): state = (AnimGenericState)i; return true;
            default: state = AnimGenericState.Idle; return false;
        }
    }

    private void ShowPartRenderer(Renderer r)
    {
        // A fade or see-through left its own materials on the part: back to the ones it was made with.
        if (partMaterials.TryGetValue(r, out var made)) r.SharedMaterials = made;
        else partMaterials[r] = r.SharedMaterials;
        r.Enabled = true;
        skinExtraObject.Add(r);
    }
}
