namespace HideAndSmash.Runtime;

/// <summary>
/// Drives the <see cref="Camera"/> on its object from the virtual cameras: each frame (after LateUpdate) the live
/// virtual camera of highest priority is chosen; when the choice changes, the camera blends from where it is to the
/// new one over <see cref="DefaultBlend"/> seconds, eased, and then follows it exactly. Position, aim and field of
/// view are all blended.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? active;
    private CameraState blendFrom;
    private float blendElapsed, blendDuration;
    private bool hasOutput;

    /// <summary>Seconds a change of virtual camera takes (0 = cut).</summary>
    public float DefaultBlend = 0.5f;

    /// <summary>The curve of the blend.</summary>
    public Ease BlendEase = Ease.InOutSine;

    /// <summary>True to blend in real time (blends go on while the game is paused).</summary>
    public bool UseUnscaledTime;

    /// <summary>The virtual camera being shown (the target of a running blend), or null.</summary>
    public VirtualCamera? ActiveVirtualCamera => active;

    /// <summary>True while blending from one virtual camera to another.</summary>
    public bool IsBlending => blendDuration > 0f && blendElapsed < blendDuration;

    /// <summary>The placement given to the camera on the last step.</summary>
    public CameraState Output { get; private set; }

    /// <summary>Raised when another virtual camera is chosen (old, new).</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? ActiveChanged;

    /// <inheritdoc/>
    protected override void OnEnable() => CameraRigSystem.Register(this);

    /// <inheritdoc/>
    protected override void OnDisable() => CameraRigSystem.Unregister(this);

    internal void Step(VirtualCamera? best, float deltaTime)
    {
        if (best != active)
        {
            var old = active;
            active = best;
            if (hasOutput && best != null && old != null && DefaultBlend > 0f)
            {
                blendFrom = Output;
                blendElapsed = 0f;
                blendDuration = DefaultBlend;
            }
            else blendDuration = 0f;
            ActiveChanged?.Invoke(old, best);
        }
        if (active == null) return;
        var target = active.State;
        if (IsBlending)
        {
            blendElapsed += deltaTime;
            target = CameraState.Lerp(blendFrom, target, Easing.Evaluate(BlendEase, blendElapsed / blendDuration));
        }
        Output = target;
        hasOutput = true;
        Transform.SetPositionAndRotation(target.Position, target.Rotation);
        var cam = GetComponent<Camera>();
        if (cam != null) cam.FieldOfView = target.FieldOfView;
    }
}
