using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The hider body: holds its Win and Die poses, can turn see-through (revival protection), and after its death pose
/// has settled lies still for 3 s and fades out over 0.5 s before handing itself back through <see cref="onComplete"/>.
/// </summary>
public class HiderAnimModelController : AnimModelController
{
    /// <summary>Seconds a dead body lies still before it fades.</summary>
    public const float DeathFadeDelay = 3f;

    /// <summary>Seconds of the fade.</summary>
    public const float DeathFadeTime = 0.5f;

    /// <summary>The see-through look (each renderer gets its own copy with its own base map).</summary>
    public Material? transparentMat;

    /// <summary>Called when the death fade has finished (a hider bot's return to the pool).</summary>
    [NonSerialized] public Action? onComplete;

    /// <summary>The main renderer's material as set up.</summary>
    [NonSerialized] public Material? originMat;

    /// <summary>The material of each entry of <see cref="AnimModelController.skinExtraObject"/>, same order.</summary>
    [NonSerialized] public List<Material?> originExtraMat = new();

    // Each renderer's own see-through and fade copies, made once and reused on every use of the body.
    private readonly Dictionary<Renderer, Material> seeThroughCopies = new();
    private readonly Dictionary<Renderer, Material> fadeCopies = new();
    private Sequence? deathFade;

    public override void Setup(object[] param)
    {
        StopDeathFade();
        originExtraMat.Clear();
        base.Setup(param);
        curState = AnimGenericState.Idle;
        animator?.Play("Idle", 0);
        onComplete = null;
        originMat = render?.SharedMaterial;
        foreach (var r in skinExtraObject) originExtraMat.Add(r.SharedMaterial);
    }

    public override void SetAnimation(int state)
    {
        var s = (AnimGenericState)state;
        if (s == curState || curState == AnimGenericState.Win || curState == AnimGenericState.Die) return;
        curState = s;
        animator?.SetTrigger(AnimStateTriggers.Of(s));
    }

    /// <summary>0 + callback: the death-fade callback; 1 + state: force that state; 2 + int: 1 see-through, other opaque.</summary>
    public override void ExtraSetting(object[] param)
    {
        if (!TryReadCommand(param, out int command)) return;
        switch (command)
        {
            case 0:
                if (param[1] is Action callback) onComplete = callback;
                else Log.Error($"{GameObject.Name}: command 0 needs a callback.");
                break;
            case 1:
                ForceState(param[1]);
                break;
            case 2:
                if (param[1] is int on && on == 1) MakeSeeThrough();
                else MakeOpaque();
                break;
        }
    }

    public override void OnAnimationEvent(string eventName)
    {
        base.OnAnimationEvent(eventName);
        if (eventName == "Die") OnDie();
    }

    protected override void OnDisable()
    {
        // A body sent back to the pool mid-fade must not call its old owner later.
        StopDeathFade();
    }

    private void MakeSeeThrough()
    {
        if (transparentMat == null) { Log.Error($"{GameObject.Name}: no see-through material."); return; }
        if (render != null) render.SharedMaterial = SeeThroughCopy(render, originMat);
        for (int i = 0; i < skinExtraObject.Count; i++)
            skinExtraObject[i].SharedMaterial = SeeThroughCopy(skinExtraObject[i], i < originExtraMat.Count ? originExtraMat[i] : null);
    }

    private void MakeOpaque()
    {
        if (render != null) render.SharedMaterial = originMat;
        for (int i = 0; i < skinExtraObject.Count && i < originExtraMat.Count; i++) skinExtraObject[i].SharedMaterial = originExtraMat[i];
    }

    private Material SeeThroughCopy(Renderer r, Material? origin)
    {
        if (!seeThroughCopies.TryGetValue(r, out var copy))
        {
            copy = transparentMat!.Clone(transparentMat.Name + " (" + r.GameObject.Name + ")");
            seeThroughCopies[r] = copy;
        }
        copy.CopyPropertiesFrom(transparentMat!);
        copy.SetTexture("_BaseMap", origin?.GetTexture("_BaseMap"));
        return copy;
    }

    // The death fade, only for bodies whose owner asked to hear of its end.
    private void OnDie()
    {
        if (onComplete == null) return;
        StopDeathFade();
        var seq = Tweens.Sequence().SetDelay(DeathFadeDelay);
        if (render != null)
        {
            var main = FadeCopy(render, render.SharedMaterial);
            main.SetFloat("_RenderingMode", 2);
            render.SharedMaterial = main;
            seq.Insert(0f, Tweens.To(() => main.Alpha, a => main.Alpha = a, 0f, DeathFadeTime).SetEase(Ease.Linear));
        }
        foreach (var r in skinExtraObject)
        {
            var m = FadeCopy(r, r.SharedMaterial);
            // The parts fade with the body, so they too blend while they fade.
            m.SetFloat("_RenderingMode", 2);
            r.SharedMaterial = m;
            seq.Insert(0f, Tweens.To(() => m.Alpha, a => m.Alpha = a, 0f, DeathFadeTime).SetEase(Ease.Linear));
        }
        seq.OnComplete(FinishDeathFade);
        deathFade = seq;
    }

    private void FinishDeathFade()
    {
        deathFade = null;
        TurnOnOff(false);
        var done = onComplete;
        done?.Invoke();
        if (render != null) render.SharedMaterial = originMat;
    }

    private Material FadeCopy(Renderer r, Material? from)
    {
        if (!fadeCopies.TryGetValue(r, out var copy))
        {
            copy = new Material((from?.Name ?? "Body") + " (fade)");
            fadeCopies[r] = copy;
        }
        if (from != null && from != copy) copy.CopyPropertiesFrom(from);
        return copy;
    }

    private void StopDeathFade()
    {
        if (deathFade == null) return;
        var f = deathFade;
        deathFade = null;
        f.Kill();
    }
}
