namespace HideAndSmash.Runtime;

/// <summary>
/// Base of everything a canvas draws (images, texts). Its colour (with alpha) is the authored look; buttons tint it
/// through <see cref="TintColor"/> without touching <see cref="Color"/>. A graphic with <see cref="RaycastTarget"/>
/// takes pointers inside its rectangle, even where it is transparent.
/// </summary>
public abstract class Graphic : Component, IFadeable
{
    [SerializeField] private Color color = Color.White;
    private RectTransform? rectTransform;

    /// <summary>The element's colour and opacity.</summary>
    public Color Color { get => color; set => color = value; }

    /// <summary>Opacity of <see cref="Color"/> (what fade tweens drive).</summary>
    public float Alpha { get => color.A; set => color = color.WithAlpha(Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f)); }

    /// <summary>When true, pointers over the element stop here.</summary>
    public bool RaycastTarget = true;

    /// <summary>A multiplier set by state transitions (pressed, disabled); white = none.</summary>
    [NonSerializedField] public Color TintColor = Color.White;

    /// <summary>The element's rectangle.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform is { IsDestroyed: false }) return rectTransform;
            rectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return rectTransform;
        }
    }

    /// <summary>The colour the element is drawn with before canvas-group alpha: <see cref="Color"/> × <see cref="TintColor"/>.</summary>
    public Color DrawColor => color * TintColor;

    /// <inheritdoc/>
    protected override void Awake()
    {
        _ = RectTransform;
    }
}
