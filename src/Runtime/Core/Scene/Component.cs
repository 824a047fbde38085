using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace HideAndSmash.Runtime;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle, in order: <see cref="Awake"/> when created (or first
/// activated), <see cref="OnEnable"/>, <see cref="Start"/> before its first <see cref="Update"/>, then <see cref="Update"/>
/// and <see cref="LateUpdate"/> every frame while enabled and active, <see cref="OnDisable"/>, <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool isLive; // OnEnable delivered, OnDisable not yet
    internal ComponentHooks hooks;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;
    internal List<Routine>? routines;

    /// <summary>The object this component is attached to.</summary>
    // PERF: the throw sits in a helper so that this getter, met on every path of every frame, is inlined.
    public GameObject GameObject => gameObject ?? NotAttached();

    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    private static GameObject NotAttached() => throw new InvalidOperationException("Component is not attached.");

    /// <summary>The attached object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The attached object's instance id.</summary>
    public int InstanceId => GameObject.InstanceId;

    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => isLive;

    /// <summary>Switches the per-frame steps on and off (calls <see cref="OnEnable"/> / <see cref="OnDisable"/>).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject == null || !gameObject.ActiveInHierarchy || IsDestroyed) return;
            if (value) GoLive(); else GoDormant(false);
        }
    }

    /// <summary>Called once when the component is created on an active object, or when its object is first activated.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once before the component's first per-frame step.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every frame while enabled and active.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called every frame after every <see cref="Update"/>, routines and animation.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called each time the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on live components when the application pauses (true: its window lost the focus) or resumes (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called on live components when the window gains (true) or loses (false) the focus, before the pause call.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        hooks = ComponentHooks.For(GetType());
    }

    internal void OnHierarchyActivated()
    {
        if (IsDestroyed) return;
        if (!awoken)
        {
            awoken = true;
            Awake();
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        }
        if (enabled) GoLive();
    }

    internal void OnHierarchyDeactivated()
    {
        if (isLive) GoDormant(true);
    }

    private void GoLive()
    {
        if (isLive) return;
        isLive = true;
        var engine = Engine.Current;
        engine.Register(this);
        OnEnable();
        if (!started && isLive) engine.QueueStart(this);
    }

    private void GoDormant(bool objectDeactivated)
    {
        isLive = false;
        Engine.Current.Unregister(this);
        if (objectDeactivated) StopAllRoutines();
        OnDisable();
    }

    internal void RunStart()
    {
        if (started || !isLive) return;
        started = true;
        Start();
    }

    internal void DestroyedByOwner()
    {
        if (IsDestroyed) return;
        if (isLive) GoDormant(true);
        StopAllRoutines();
        CancelInvoke();
        IsDestroyed = true;
        if (awoken) OnDestroy();
    }

    /// <summary>Removes just this component, at once.</summary>
    public static void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        component.DestroyedByOwner();
        component.gameObject?.RemoveComponent(component);
    }

    /// <summary>The first component of type T on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type T on this object or below.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type T on this object or above.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // ---- routines ----

    /// <summary>Starts a routine owned by this component; it runs to its first yield at once.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(this, body);
        if (!GameObject.ActiveInHierarchy || IsDestroyed)
        {
            Log.Error($"Routine cannot start: {GameObject.Name} is inactive.");
            routine.MarkStopped();
            return routine;
        }
        (routines ??= new List<Routine>()).Add(routine);
        Engine.Current.Routines.Start(routine);
        return routine;
    }

    /// <summary>Stops one routine (null is ignored).</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this) return;
        routine.Stop();
    }

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines()
    {
        if (routines == null) return;
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
        routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    // ---- delayed calls ----

    /// <summary>Calls this component's method <paramref name="methodName"/> (no parameters) after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Engine.Current.DelayedCalls.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls a method after <paramref name="delay"/> scaled seconds, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => Engine.Current.DelayedCalls.Schedule(this, methodName, delay, rate);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => Engine.Current.DelayedCalls.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of one method name.</summary>
    public void CancelInvoke(string methodName) => Engine.Current.DelayedCalls.Cancel(this, methodName);

    /// <summary>True when a delayed call of that name is pending.</summary>
    public bool IsInvoking(string methodName) => Engine.Current.DelayedCalls.IsPending(this, methodName);

    /// <summary>True when any delayed call of this component is pending.</summary>
    public bool IsInvoking() => Engine.Current.DelayedCalls.IsPending(this, null);

    /// <inheritdoc/>
    public override string ToString() => $"{GetType().Name} on {gameObject?.Name ?? "(detached)"}";
}
