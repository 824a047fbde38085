namespace HideAndSmash.Runtime;

/// <summary>
/// A pressable element: clicks raise <see cref="OnClick"/> while interactable; its target graphic is tinted with the
/// normal, pressed or disabled colour. Subclasses extend the pointer hooks (call the base first).
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    [SerializeField] private bool interactable = true;
    private bool pointerDown;

    /// <summary>The graphic tinted by state (the image on the same object when left empty).</summary>
    public Graphic? TargetGraphic;

    /// <summary>Tint when idle.</summary>
    public Color NormalColor = Color.White;

    /// <summary>Tint while held.</summary>
    public Color PressedColor = new(0.85f, 0.85f, 0.85f, 1f);

    /// <summary>Tint when not interactable.</summary>
    public Color DisabledColor = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>Raised on a click while interactable.</summary>
    [NonSerializedField] public UIEvent OnClick = new();

    /// <summary>Whether the button reacts.</summary>
    public bool Interactable
    {
        get => interactable;
        set { interactable = value; if (!value) pointerDown = false; ApplyTint(); }
    }

    /// <summary>True while a pointer holds the button down.</summary>
    public bool IsPointerDown => pointerDown;

    /// <summary>True when the button and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>The pointer went down on the button.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pointerDown = true;
        ApplyTint();
    }

    /// <summary>The pointer that went down on the button lifted.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        ApplyTint();
    }

    /// <summary>A click: raises <see cref="OnClick"/> when interactable.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable() || !IsActiveAndEnabled) return;
        OnClick.Invoke();
    }

    /// <summary>Clicks the button from code, as a tap would.</summary>
    public void Press()
    {
        if (IsInteractable() && IsActiveAndEnabled) OnClick.Invoke();
    }

    /// <summary>The graphic tinted by state.</summary>
    protected Graphic? Target => TargetGraphic ?? GetComponent<Graphic>();

    /// <summary>Paints the target with the colour of the current state.</summary>
    protected void ApplyTint()
    {
        var target = Target;
        if (target == null) return;
        target.TintColor = !IsInteractable() ? DisabledColor : pointerDown ? PressedColor : NormalColor;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => ApplyTint();

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        pointerDown = false;
        ApplyTint();
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        // PERF: each frame catches a group above turning interaction off, which only a shown picture needs (and the
        // walk up the parents is not free); the button's own state changes repaint it at once either way.
        if (Engine.Current.ShowsFrames) ApplyTint();
    }
}
