using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// The root of a UI tree drawn over the 3D view. A root canvas covers the whole screen: its rectangle is the screen
/// size divided by the scale factor of its <see cref="CanvasScaler"/> (1 without one). Canvases draw in order of
/// <see cref="SortOrder"/> (higher in front), and within one canvas in sibling order (later in front).
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> active = new();
    private static readonly List<Canvas> sorted = new();
    private static bool sortDirty;

    /// <summary>Draw order among canvases: higher draws in front and gets pointers first.</summary>
    public int SortOrder { get => sortOrder; set { sortOrder = value; sortDirty = true; layoutDirty = true; } }
    [SerializeField] private int sortOrder;

    static Canvas()
    {
        Engine.Resetting += () => { active.Clear(); sorted.Clear(); layoutDirty = true; LayoutPasses = 0; };
    }

    /// <summary>True when no canvas sits above this one in the hierarchy.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            return scaler != null && scaler.Enabled ? scaler.ComputeScaleFactor(Screen.Width, Screen.Height) : 1f;
        }
    }

    /// <summary>The rectangle of this canvas.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Every enabled root canvas, back to front (no copy; rebuilt when a canvas is added or sorted).</summary>
    public static IReadOnlyList<Canvas> RootCanvases
    {
        get
        {
            if (sortDirty)
            {
                sorted.Clear();
                for (int i = 0; i < active.Count; i++) if (active[i].IsRootCanvas) sorted.Add(active[i]);
                // Stable: equal sort orders keep the order they were enabled in.
                for (int i = 1; i < sorted.Count; i++)
                {
                    var c = sorted[i];
                    int j = i - 1;
                    while (j >= 0 && sorted[j].sortOrder > c.sortOrder) { sorted[j + 1] = sorted[j]; j--; }
                    sorted[j + 1] = c;
                }
                sortDirty = false;
            }
            return sorted;
        }
    }

    // Set by whatever can move a rectangle relative to its parent's (anchors, pivot, size, a rectangle made, shown,
    // hidden or moved to another parent, a canvas added); the layout pass runs only then.
    private static bool layoutDirty = true;
    private static int seenHierarchyChanges = -1;

    /// <summary>Full layout passes since the engine started (for diagnostics and benchmarks).</summary>
    public static int LayoutPasses { get; private set; }

    /// <summary>Asks for a layout pass before the next routing or drawing.</summary>
    public static void MarkLayoutDirty() => layoutDirty = true;

    /// <summary>Lays out every canvas when something changed since the last pass (or the screen did).</summary>
    public static void LayoutIfNeeded()
    {
        if (!Engine.HasCurrent) return;
        // A rectangle may have moved to another parent.
        if (seenHierarchyChanges != Transform.HierarchyChanges) layoutDirty = true;
        // A new screen size or scale changes a root rectangle through its setters, which marks the layout.
        var roots = RootCanvases;
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i];
            if (!c.IsDestroyed && c.IsActiveAndEnabled) ApplyRootPlacement(c.RectTransform);
        }
        if (layoutDirty) LayoutAll();
    }

    /// <summary>Lays out every rectangle of every canvas for the current screen size, changed or not.</summary>
    public static void LayoutAll()
    {
        LayoutPasses++;
        var roots = RootCanvases;
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            var rt = c.RectTransform;
            ApplyRootPlacement(rt);
            LayoutChildren(rt.Transform, rt.Rect);
        }
        // Laying out moves transforms but no rectangle relative to its parent's: nothing is dirty after it.
        layoutDirty = false;
        seenHierarchyChanges = Transform.HierarchyChanges;
    }

    private static void LayoutChildren(Transform parent, Rect parentRect)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var rt = child.GameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            rt.Relayout(parentRect, true);
            LayoutChildren(child, rt.ComputeRect(parentRect));
        }
    }

    /// <summary>Places a root canvas's rectangle over the screen (does nothing for other rectangles).</summary>
    internal static void ApplyRootPlacement(RectTransform rt)
    {
        var canvas = rt.GameObject.GetComponent<Canvas>();
        if (canvas == null || !canvas.IsRootCanvas) return;
        float s = canvas.ScaleFactor;
        if (!(s > 0f) || float.IsInfinity(s)) s = 1f;
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        var t = rt.Transform;
        var scale = new Vector3(s, s, 1f);
        if (t.LocalScale != scale) t.LocalScale = scale;
        if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(w / s, h / s);
        var pos = new Vector3(w * 0.5f, h * 0.5f, 0f);
        if (t.Position != pos) t.Position = pos;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
        Engine.Current.GetOrAddSystem<UISystem>();
        Input.Bind();
    }

    /// <inheritdoc/>
    protected override void OnEnable() { active.Add(this); sortDirty = true; layoutDirty = true; }

    /// <inheritdoc/>
    protected override void OnDisable() { active.Remove(this); sortDirty = true; layoutDirty = true; }
}
