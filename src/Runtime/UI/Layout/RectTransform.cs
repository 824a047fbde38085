using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// A UI rectangle laid out inside its parent's rectangle by anchors (fractions of the parent), a pivot (fraction of
/// itself), a size delta and an anchored position, as usual for retained UI. The object's <see cref="Transform"/>
/// holds the pivot's position relative to the parent's pivot, so scale, rotation and position tweens on the transform
/// work, and moving the transform directly moves the anchored position with it. UI space has y up; a root canvas
/// maps one unit of world space to one screen pixel with the origin at the bottom-left corner.
/// </summary>
public sealed class RectTransform : Component
{
    [SerializeField] private Vector2 anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 sizeDelta = new(100f, 100f);
    // The anchor reference point (parent space) the transform's local position was last laid out against.
    [SerializeField] private Vector2 reference;

    /// <summary>Creates an active UI object with a rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set { MarkIfChanged(anchorMin, value); anchorMin = value; Relayout(); } }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set { MarkIfChanged(anchorMax, value); anchorMax = value; Relayout(); } }

    /// <summary>The point of this rectangle (as a fraction of its size) that position, rotation and scale refer to; changing it keeps the anchored position.</summary>
    public Vector2 Pivot { get => pivot; set { MarkIfChanged(pivot, value); pivot = value; Relayout(); } }

    /// <summary>Size beyond the span of the anchors (the plain size when both anchors are equal).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set { MarkIfChanged(sizeDelta, value); sizeDelta = value; } }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, p.Y) - reference; }
        set
        {
            Relayout();
            var z = Transform.LocalPosition.Z;
            Transform.LocalPosition = new Vector3(reference.X + value.X, reference.Y + value.Y, z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>The parent's rectangle, or null at the top of a UI tree.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>This rectangle in its own space (relative to the pivot).</summary>
    public Rect Rect
    {
        get
        {
            var parent = ParentRect;
            return ComputeRect(parent == null ? default : parent.Rect);
        }
    }

    /// <summary>Width and height of the rectangle.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Makes the rectangle <paramref name="size"/> big whatever its anchors span.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect;
        var parentSize = parent == null ? Vector2.Zero : parent.Rect.Size;
        SizeDelta = size - (anchorMax - anchorMin) * parentSize;
    }

    /// <summary>Stretches over the whole parent: anchors (0,0)–(1,1), no offsets, scale 1.</summary>
    public void Stretch()
    {
        Transform.LocalScale = Vector3.One;
        MarkIfChanged(anchorMin, Vector2.Zero);
        MarkIfChanged(anchorMax, Vector2.One);
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        Relayout();
        OffsetMin = Vector2.Zero;
        OffsetMax = Vector2.Zero;
    }

    /// <summary>Sets anchors, pivot, size and position in one go (a compact way to author layouts).</summary>
    public RectTransform Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        MarkIfChanged(this.anchorMin, anchorMin);
        MarkIfChanged(this.anchorMax, anchorMax);
        MarkIfChanged(this.pivot, pivot);
        MarkIfChanged(this.sizeDelta, sizeDelta);
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.sizeDelta = sizeDelta;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>The four corners in world (screen pixel, y up) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        RelayoutChain();
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>The rectangle's bounds on screen in pixels, top-left origin (y down), as input positions are.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float h = Screen.Height;
            var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
            var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
            return new Rect(min.X, h - max.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Converts a screen point (pixels, top-left origin) into this rectangle's local space (relative to the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        RelayoutChain();
        var world = new Vector3(screenPoint.X, Screen.Height - screenPoint.Y, 0);
        var local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>True when a screen point (top-left origin) lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenToLocal(screenPoint));

    /// <summary>Screen point (top-left origin) of a local point of this rectangle.</summary>
    public Vector2 LocalToScreen(Vector2 localPoint)
    {
        RelayoutChain();
        var w = Transform.TransformPoint(new Vector3(localPoint, 0));
        return new Vector2(w.X, Screen.Height - w.Y);
    }

    internal Rect ComputeRect(Rect parentRect)
    {
        var span = (anchorMax - anchorMin) * parentRect.Size;
        var size = span + sizeDelta;
        return new Rect(-pivot * size, size);
    }

    /// <summary>Re-lays the transform's local position against the parent's current rectangle.</summary>
    public void Relayout()
    {
        var parent = ParentRect;
        Relayout(parent == null ? default : parent.Rect, parent != null);
    }

    internal void Relayout(Rect parentRect, bool hasParent)
    {
        Vector2 newReference = Vector2.Zero;
        if (hasParent)
        {
            var aMin = parentRect.Min + anchorMin * parentRect.Size;
            var aMax = parentRect.Min + anchorMax * parentRect.Size;
            newReference = aMin + (aMax - aMin) * pivot;
        }
        if (newReference == reference) return;
        var shift = newReference - reference;
        reference = newReference;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z);
    }

    /// <summary>Relays every rectangle from the top of the tree down to this one.</summary>
    internal void RelayoutChain()
    {
        var parent = ParentRect;
        if (parent != null) parent.RelayoutChain();
        else Canvas.ApplyRootPlacement(this);
        Relayout();
    }

    // Whatever changes this rectangle's span changes where its children sit: the next layout pass must run.
    private static void MarkIfChanged(Vector2 current, Vector2 next)
    {
        if (current != next) Canvas.MarkLayoutDirty();
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        Relayout();
        Canvas.MarkLayoutDirty();
    }

    // A rectangle shown again may have missed passes while hidden (hidden ones are skipped).
    /// <inheritdoc/>
    protected override void OnEnable() => Canvas.MarkLayoutDirty();

    /// <inheritdoc/>
    protected override void OnDisable() => Canvas.MarkLayoutDirty();
}
