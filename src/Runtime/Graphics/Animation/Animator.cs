using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones below its object (bones are found by name). Each frame,
/// in the animation phase: trigger transitions are taken, clip time advances by the frame time times
/// <see cref="Speed"/>, clip events passed are collected, exit-time transitions are taken, and the layers are blended
/// (base first, each upper layer over it by its weight) into the bones' local transforms. Collected events are then
/// delivered to <see cref="IAnimationEventListener"/>s in clip-time order, each once, however long the frame.
/// Triggers stay set until a transition takes them or <see cref="ResetTrigger"/> clears them. Events of a state
/// being faded out are not sent. With <see cref="PoseOnlyWhenDrawn"/> the blending and bone writes wait until the
/// rig is drawn or its pose is read (<see cref="EnsurePosed"/>); time, transitions and events run every frame alike.
/// </summary>
public sealed class Animator : Component
{
    // Shared by every copy of a cloned character, like a mesh.
    [SerializeField] private AnimatorController? controller;
    private bool bound;
    private Transform[] bones = Array.Empty<Transform>();
    private Pose rest = null!, result = null!;
    private bool[] animated = Array.Empty<bool>();
    private AnimatorLayerState[] layers = Array.Empty<AnimatorLayerState>();
    private readonly Dictionary<AnimationClip, int[]> clipBindings = new();
    private readonly Dictionary<Transform, (Vector3 P, Quaternion R, Vector3 S)> restCache = new();
    private readonly Dictionary<string, bool> triggers = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, bool> bools = new();
    private readonly PoseWriter writer = new();
    // PERF: sized up front, so the first event an animator ever delivers does not grow them mid-run.
    private readonly List<string> pendingEvents = new(4);
    private readonly List<IAnimationEventListener> listeners = new(4);
    private bool poseDirty = true;
    private bool poseStale;

    /// <summary>The state machine played; assigning rebinds the rig and starts every layer in its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set { controller = value; bound = false; }
    }

    /// <summary>Multiplies the playback speed of every layer (0 freezes the pose).</summary>
    public float Speed = 1f;

    /// <summary>True to advance with real time (ignores the time scale, e.g. characters shown on a paused screen).</summary>
    public bool UseUnscaledTime;

    /// <summary>
    /// Poses the bones only when something needs them: the renderer drawing the rig on screen, or a pose snapshot
    /// (<see cref="EnsurePosed"/>). Off-screen characters and runs without a window then skip the blending, while
    /// states, transitions and clip events keep their frame-by-frame timing.
    /// </summary>
    public bool PoseOnlyWhenDrawn;

    /// <summary>True when the bones lag behind the clips (posing was put off; <see cref="EnsurePosed"/> catches up).</summary>
    public bool IsPoseStale => poseStale;

    /// <summary>Number of layers of the controller (0 without one).</summary>
    public int LayerCount => controller?.Layers.Count ?? 0;

    /// <summary>Events delivered so far (for diagnostics and tests).</summary>
    public int EventsDelivered { get; private set; }

    /// <inheritdoc/>
    protected override void OnEnable() => AnimationSystem.Register(this);

    /// <inheritdoc/>
    protected override void OnDisable() => AnimationSystem.Unregister(this);

    // ---------- parameters ----------

    /// <summary>Sets a trigger: the next transition that waits for it is taken (on this frame's animation step).</summary>
    public void SetTrigger(string name) => triggers[name] = true;

    /// <summary>Clears a trigger that no transition has taken yet.</summary>
    public void ResetTrigger(string name) { if (triggers.ContainsKey(name)) triggers[name] = false; }

    /// <summary>True while a trigger is set and not yet taken.</summary>
    public bool IsTriggerSet(string name) => triggers.TryGetValue(name, out bool v) && v;

    /// <summary>Sets a float parameter (read by states' <see cref="AnimatorState.SpeedParameter"/>).</summary>
    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>A float parameter (0 when never set).</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>Sets a bool parameter (kept for game code that reads it back).</summary>
    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>A bool parameter (false when never set).</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    // ---------- layers and states ----------

    /// <summary>Sets an upper layer's weight (0..1). The base layer always plays at full weight.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (!EnsureBound() || !ValidLayer(layer)) return;
        if (layer == 0) return;
        layers[layer].Weight = MathUtil.Clamp01(weight);
        poseDirty = true;
    }

    /// <summary>A layer's weight (the base layer reports 1; an unknown layer 0).</summary>
    public float GetLayerWeight(int layer)
    {
        if (!EnsureBound() || (uint)layer >= (uint)layers.Length) return 0f;
        return layer == 0 ? 1f : layers[layer].Weight;
    }

    /// <summary>The index of the layer of that name, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        if (controller == null) return -1;
        for (int i = 0; i < controller.Layers.Count; i++) if (controller.Layers[i].Name == name) return i;
        return -1;
    }

    /// <summary>Jumps straight to a state (no fade) at <paramref name="normalizedTime"/>; false if the layer has no such state.</summary>
    public bool Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (!EnsureBound() || !ValidLayer(layer)) return false;
        var L = layers[layer];
        var s = Find(L, stateName);
        if (s == null) return false;
        L.Enter(s, MathF.Max(0f, normalizedTime));
        L.Fading = false;
        poseDirty = true;
        return true;
    }

    /// <summary>Fades from the current pose into a state over <paramref name="duration"/> seconds; false if no such state.</summary>
    public bool CrossFade(string stateName, float duration, int layer = 0)
    {
        if (!EnsureBound() || !ValidLayer(layer)) return false;
        var L = layers[layer];
        var s = Find(L, stateName);
        if (s == null) return false;
        StartTransition(L, s, duration);
        return true;
    }

    /// <summary>Name of the state a layer is in (the target while fading), or null.</summary>
    public string? GetCurrentStateName(int layer = 0) => EnsureBound() && (uint)layer < (uint)layers.Length ? layers[layer].State?.Name : null;

    /// <summary>True when the layer is in (or fading into) the named state.</summary>
    public bool IsInState(string stateName, int layer = 0) => GetCurrentStateName(layer) == stateName;

    /// <summary>Play position of the layer's state: 0 at its start, 1 at the end of the first play (loops keep counting).</summary>
    public float GetNormalizedTime(int layer = 0) => EnsureBound() && (uint)layer < (uint)layers.Length ? layers[layer].NormalizedTime : 0f;

    /// <summary>True while the layer cross-fades into its state.</summary>
    public bool IsInTransition(int layer = 0) => EnsureBound() && (uint)layer < (uint)layers.Length && layers[layer].Fading;

    /// <summary>Finds the bones again (after parts were added or renamed). Rest poses already read are kept.</summary>
    public void Rebind()
    {
        var keep = layers;
        bound = false;
        if (!EnsureBound()) return;
        // Keep what every layer was playing.
        for (int i = 0; i < keep.Length && i < layers.Length; i++)
        {
            if (keep[i].State == null) continue;
            layers[i].State = keep[i].State; layers[i].Time = keep[i].Time; layers[i].Weight = keep[i].Weight;
        }
    }

    // ---------- stepping ----------

    /// <summary>Advances by <paramref name="deltaTime"/> seconds and poses the bones; then delivers the events passed.</summary>
    internal void Step(float deltaTime)
    {
        if (!EnsureBound()) return;
        float dt = MathF.Max(0f, deltaTime * Speed);
        pendingEvents.Clear();
        for (int i = 0; i < layers.Length; i++) AdvanceLayer(layers[i], dt);
        if (dt > 0f || poseDirty)
        {
            // PERF: nobody looks at an unseen rig's bones; its pose is made when it is drawn or read.
            if (PoseOnlyWhenDrawn) poseStale = true;
            else Evaluate();
        }
        poseDirty = false;
        if (pendingEvents.Count > 0) Deliver();
    }

    /// <summary>Poses the bones for the clips' current times if posing was put off (see <see cref="PoseOnlyWhenDrawn"/>).</summary>
    public void EnsurePosed()
    {
        if (!poseStale || !EnsureBound()) return;
        poseStale = false;
        Evaluate();
    }

    private void AdvanceLayer(AnimatorLayerState L, float dt)
    {
        TakeTriggerTransition(L);
        var s = L.State;
        if (s == null) return;
        float speed = s.Speed * (s.SpeedParameter != null ? GetFloat(s.SpeedParameter) : 1f);
        float step = dt * MathF.Max(0f, speed);
        float t0 = L.Time;
        L.Time += step;
        if (s.Clip != null && s.Clip.Events.Count > 0 && (step > 0f || L.JustEntered)) CollectEvents(s.Clip, t0, L.Time, L.JustEntered);
        L.JustEntered = false;
        if (L.Fading)
        {
            L.FadeElapsed += dt;
            if (L.FadeElapsed >= L.FadeDuration) L.Fading = false;
        }
        // Exit-time transitions, checked after the clip has moved on.
        var list = s.transitions;
        for (int i = 0; i < list.Count; i++)
        {
            var tr = list[i];
            if (tr.Trigger != null || L.NormalizedTime < tr.ExitTime) continue;
            StartTransition(L, tr.To, tr.Duration);
            break;
        }
    }

    private void TakeTriggerTransition(AnimatorLayerState L)
    {
        var s = L.State;
        if (s != null)
        {
            var own = s.transitions;
            for (int i = 0; i < own.Count; i++)
                if (own[i].Trigger != null && IsTriggerSet(own[i].Trigger!)) { Take(L, own[i]); return; }
            if (s.IgnoresAnyState) return;
        }
        var any = L.Definition.anyState;
        for (int i = 0; i < any.Count; i++)
        {
            var tr = any[i];
            if (!IsTriggerSet(tr.Trigger!)) continue;
            if (tr.To == s && !tr.CanTransitionToSelf) continue;
            Take(L, tr);
            return;
        }
    }

    private void Take(AnimatorLayerState L, AnimatorTransition tr)
    {
        triggers[tr.Trigger!] = false;
        StartTransition(L, tr.To, tr.Duration);
    }

    private void StartTransition(AnimatorLayerState L, AnimatorState to, float duration)
    {
        if (duration > 0f && L.HasOutput)
        {
            L.FadeFrom.CopyFrom(L.Output);
            L.Fading = true;
            L.FadeElapsed = 0f;
            L.FadeDuration = duration;
        }
        else L.Fading = false;
        L.Enter(to, 0f);
        poseDirty = true;
    }

    /// <summary>Collects the clip's events in (t0, t1] of unwrapped time ([t0, t1] right after entering), in order.</summary>
    private void CollectEvents(AnimationClip clip, float t0, float t1, bool inclusiveStart)
    {
        var ev = clip.Events;
        float len = clip.Length;
        if (!clip.IsLooping)
        {
            float end = MathF.Min(t1, len);
            for (int i = 0; i < ev.Count; i++)
            {
                float et = ev[i].Time;
                if ((et > t0 || (inclusiveStart && et >= t0)) && et <= end && t0 <= len) pendingEvents.Add(ev[i].Name);
            }
            return;
        }
        // Looping: at most one full cycle per step, so each event fires once even across a long frame.
        float p0 = t0 % len;
        float span = MathF.Min(t1 - t0, len);
        float first = MathF.Min(p0 + span, len);
        for (int i = 0; i < ev.Count; i++)
        {
            float et = ev[i].Time;
            if ((et > p0 || (inclusiveStart && et >= p0)) && et <= first) pendingEvents.Add(ev[i].Name);
        }
        float wrapEnd = p0 + span - len;
        if (wrapEnd < 0f) return;
        for (int i = 0; i < ev.Count; i++)
        {
            float et = ev[i].Time;
            // Times in [0, wrapEnd], except ones already sent in the first part of a full-cycle step.
            bool sentAlready = (et > p0 || (inclusiveStart && et >= p0)) && et <= first;
            if (et <= wrapEnd && !sentAlready) pendingEvents.Add(ev[i].Name);
        }
    }

    private void Evaluate()
    {
        result.CopyFrom(rest);
        for (int i = 0; i < layers.Length; i++)
        {
            var L = layers[i];
            float w = i == 0 ? 1f : L.Weight;
            var output = L.Output;
            output.CopyFrom(result);
            var clip = L.State?.Clip;
            if (clip != null)
            {
                writer.Bind(output, rest, clipBindings[clip]);
                clip.Sample(L.SampleTime, writer);
            }
            if (L.Fading && L.FadeDuration > 0f)
            {
                float t = MathUtil.Clamp01(L.FadeElapsed / L.FadeDuration);
                output.Lerp(L.FadeFrom, output, t, L.Mask);
            }
            L.HasOutput = true;
            if (w > 0f) result.BlendTowards(output, w, L.Mask);
        }
        Apply();
    }

    private void Apply()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            if (!animated[i]) continue;
            var b = bones[i];
            // PERF: only touch transforms whose value changed, so still bones do not mark their subtree dirty.
            if (b.LocalPosition != result.Positions[i]) b.LocalPosition = result.Positions[i];
            if (b.LocalRotation != result.Rotations[i]) b.LocalRotation = result.Rotations[i];
            if (b.LocalScale != result.Scales[i]) b.LocalScale = result.Scales[i];
        }
    }

    private void Deliver()
    {
        listeners.Clear();
        var t = Transform;
        while (t != null)
        {
            t.GameObject.GetComponents(listeners);
            if (listeners.Count > 0) break;
            t = t.Parent;
        }
        for (int e = 0; e < pendingEvents.Count; e++)
        {
            EventsDelivered++;
            for (int i = 0; i < listeners.Count; i++)
            {
                try { listeners[i].OnAnimationEvent(pendingEvents[e]); }
                catch (Exception ex) { Log.Error($"Animation event \"{pendingEvents[e]}\" on {GameObject.Name} failed: {ex}"); }
            }
        }
        pendingEvents.Clear();
    }

    // ---------- binding ----------

    private bool EnsureBound()
    {
        if (bound) return true;
        if (controller == null) return false;
        bound = true;
        var list = new List<Transform>();
        CollectBones(Transform, list);
        bones = list.ToArray();
        int n = bones.Length;
        rest = new Pose(n); result = new Pose(n);
        for (int i = 0; i < n; i++)
        {
            var b = bones[i];
            if (!restCache.TryGetValue(b, out var r)) { r = (b.LocalPosition, b.LocalRotation, b.LocalScale); restCache[b] = r; }
            rest.Positions[i] = r.P; rest.Rotations[i] = r.R; rest.Scales[i] = r.S;
        }
        clipBindings.Clear();
        animated = new bool[n];
        foreach (var clip in controller.CollectClips())
        {
            var map = new int[clip.Bones.Count];
            for (int s = 0; s < map.Length; s++)
            {
                map[s] = IndexOf(clip.Bones[s]);
                if (map[s] >= 0) animated[map[s]] = true;
            }
            clipBindings[clip] = map;
        }
        layers = new AnimatorLayerState[controller.Layers.Count];
        for (int i = 0; i < layers.Length; i++)
        {
            var def = controller.Layers[i];
            var L = new AnimatorLayerState { Definition = def, Weight = i == 0 ? 1f : def.DefaultWeight, Output = new Pose(n), FadeFrom = new Pose(n) };
            if (i > 0) L.Mask = LayerMask(def);
            if (def.DefaultState != null) L.Enter(def.DefaultState, 0f);
            layers[i] = L;
        }
        poseDirty = true;
        return true;
    }

    /// <summary>Bones an upper layer blends: those its clips move, limited to its mask bones and their descendants.</summary>
    private bool[] LayerMask(AnimatorControllerLayer def)
    {
        var mask = new bool[bones.Length];
        foreach (var s in def.States)
        {
            if (s.Clip == null) continue;
            foreach (int b in clipBindings[s.Clip]) if (b >= 0) mask[b] = true;
        }
        if (def.MaskBones != null)
        {
            for (int i = 0; i < bones.Length; i++)
            {
                if (!mask[i]) continue;
                bool inside = false;
                foreach (var name in def.MaskBones)
                {
                    int m = IndexOf(name);
                    if (m >= 0 && (bones[i] == bones[m] || bones[i].IsChildOf(bones[m]))) { inside = true; break; }
                }
                mask[i] = inside;
            }
        }
        return mask;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < bones.Length; i++) if (bones[i].Name == name) return i;
        return -1;
    }

    private static void CollectBones(Transform t, List<Transform> list)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            list.Add(c);
            CollectBones(c, list);
        }
    }

    private AnimatorState? Find(AnimatorLayerState L, string name)
    {
        var s = L.Definition.FindState(name);
        if (s == null && !L.WarnedMissingState)
        {
            L.WarnedMissingState = true;
            Log.Warning($"Animator on {GameObject.Name}: layer {L.Definition.Name} has no state \"{name}\".");
        }
        return s;
    }

    private bool ValidLayer(int layer)
    {
        if ((uint)layer < (uint)layers.Length) return true;
        Log.Warning($"Animator on {GameObject.Name}: no layer {layer}.");
        return false;
    }
}
