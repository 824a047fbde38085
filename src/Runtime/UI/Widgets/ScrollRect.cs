using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/>, a flick keeps it gliding
/// (inertia), and the ends either stop it or pull it back. Vertical by default; runs in real time, so it works in a
/// paused game. The normalised position is 0 at the bottom (or left) end and 1 at the top (or right) end.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 velocity;
    private bool dragging;
    private Vector2 lastNormalized = new(float.NaN, float.NaN);
    private Vector2 springVelocity;

    /// <summary>The moving content (a child of the viewport).</summary>
    public RectTransform? Content;

    /// <summary>The visible window (this object's rectangle when empty).</summary>
    public RectTransform? Viewport;

    /// <summary>Scrolls up and down.</summary>
    public bool Vertical = true;

    /// <summary>Scrolls left and right.</summary>
    public bool Horizontal;

    /// <summary>Behaviour at the ends.</summary>
    public ScrollMovementType MovementType = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes to spring back (elastic).</summary>
    public float Elasticity = 0.1f;

    /// <summary>Whether a flick keeps the content moving.</summary>
    public bool Inertia = true;

    /// <summary>Fraction of speed kept after one second of gliding.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity = 40f;

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    [NonSerializedField] public UIEvent<Vector2> OnValueChanged = new();

    /// <summary>Current glide speed in canvas units per second.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }

    /// <summary>True while a pointer drags the content.</summary>
    public bool IsDragging => dragging;

    private RectTransform View => Viewport ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Position as (horizontal, vertical), each 0..1 when inside the ends.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var (view, content) = Bounds();
            return new Vector2(Normalized(view.XMin, content.XMin, content.Width - view.Width),
                               Normalized(view.YMin, content.YMin, content.Height - view.Height));
        }
        set
        {
            if (Content == null) return;
            var (view, content) = Bounds();
            float dx = 0, dy = 0;
            if (content.Width > view.Width) dx = (view.XMin - value.X * (content.Width - view.Width)) - content.XMin;
            if (content.Height > view.Height) dy = (view.YMin - value.Y * (content.Height - view.Height)) - content.YMin;
            MoveContent(new Vector2(dx, dy));
            velocity = Vector2.Zero;
            RaiseIfChanged();
        }
    }

    /// <summary>Vertical position: 1 = top shown, 0 = bottom shown.</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    /// <summary>Stops any glide.</summary>
    public void StopMovement() { velocity = Vector2.Zero; springVelocity = Vector2.Zero; }

    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null) return;
        dragging = true;
        pointerStart = View.ScreenToLocal(eventData.Position);
        contentStart = Content.AnchoredPosition;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content == null) return;
        var pointer = View.ScreenToLocal(eventData.Position);
        var wanted = contentStart + (pointer - pointerStart);
        var before = Content.AnchoredPosition;
        var step = Restrict(wanted - before);
        if (MovementType == ScrollMovementType.Elastic)
        {
            // Pulled past an end: the content follows less and less the further it goes.
            Content.AnchoredPosition = before + step;
            var offset = Offset(Vector2.Zero);
            if (offset != Vector2.Zero)
            {
                var (view, _) = Bounds();
                var p = Content.AnchoredPosition;
                var target = p + offset;
                if (offset.X != 0) p.X = target.X - Rubber(offset.X, view.Width);
                if (offset.Y != 0) p.Y = target.Y - Rubber(offset.Y, view.Height);
                Content.AnchoredPosition = p;
            }
        }
        else
        {
            Content.AnchoredPosition = before + step;
            if (MovementType == ScrollMovementType.Clamped) Content.AnchoredPosition += Offset(Vector2.Zero);
        }
        float dt = Engine.Current.Clock.UnscaledDeltaTime;
        if (dt > 0)
        {
            var frameVelocity = (Content.AnchoredPosition - before) / dt;
            velocity = Vector2.Lerp(velocity, frameVelocity, MathF.Min(1f, dt * 10f));
        }
        RaiseIfChanged();
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <inheritdoc/>
    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null) return;
        var delta = new Vector2(0, -eventData.ScrollDelta * ScrollSensitivity);
        if (!Vertical) delta = new Vector2(-delta.Y, 0);
        MoveContent(Restrict(delta));
        if (MovementType == ScrollMovementType.Clamped || MovementType == ScrollMovementType.Elastic) MoveContent(Offset(Vector2.Zero));
        RaiseIfChanged();
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (Content == null) return;
        float dt = Engine.Current.Clock.UnscaledDeltaTime;
        if (dt <= 0) return;
        if (!dragging)
        {
            var offset = Offset(Vector2.Zero);
            var pos = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                if (axis == 0 && !Horizontal) { velocity.X = 0; continue; }
                if (axis == 1 && !Vertical) { velocity.Y = 0; continue; }
                float off = axis == 0 ? offset.X : offset.Y;
                float p = axis == 0 ? pos.X : pos.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float sv = axis == 0 ? springVelocity.X : springVelocity.Y;
                if (MovementType == ScrollMovementType.Elastic && off != 0)
                {
                    float target = p + off;
                    p = SmoothDamp(p, target, ref sv, MathF.Max(0.01f, Elasticity), dt);
                    if (MathF.Abs(target - p) < 0.5f) { p = target; sv = 0; }
                    v = 0;
                }
                else if (Inertia && v != 0)
                {
                    v *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                    if (MathF.Abs(v) < 1f) v = 0;
                    p += v * dt;
                    sv = 0;
                }
                else { v = 0; sv = 0; }
                if (axis == 0) { pos.X = p; velocity.X = v; springVelocity.X = sv; }
                else { pos.Y = p; velocity.Y = v; springVelocity.Y = sv; }
            }
            if (pos != Content.AnchoredPosition) Content.AnchoredPosition = pos;
            if (MovementType == ScrollMovementType.Clamped)
            {
                var clamp = Offset(Vector2.Zero);
                if (clamp != Vector2.Zero) { Content.AnchoredPosition += clamp; velocity = Vector2.Zero; }
            }
        }
        RaiseIfChanged();
    }

    private Vector2 Restrict(Vector2 d) => new(Horizontal ? d.X : 0f, Vertical ? d.Y : 0f);

    private void MoveContent(Vector2 delta)
    {
        if (Content == null || delta == Vector2.Zero) return;
        Content.AnchoredPosition += delta;
    }

    /// <summary>How far the content must move to sit within the ends (zero when it does).</summary>
    private Vector2 Offset(Vector2 extra)
    {
        if (Content == null || MovementType == ScrollMovementType.Unrestricted) return Vector2.Zero;
        var (view, content) = Bounds();
        content = new Rect(content.Min + extra, content.Size);
        float ox = 0, oy = 0;
        if (Horizontal)
        {
            if (content.Width <= view.Width) ox = view.XMin - content.XMin;
            else if (content.XMin > view.XMin) ox = view.XMin - content.XMin;
            else if (content.XMax < view.XMax) ox = view.XMax - content.XMax;
        }
        if (Vertical)
        {
            // Content shorter than the window sits at its top.
            if (content.Height <= view.Height) oy = view.YMax - content.YMax;
            else if (content.YMax < view.YMax) oy = view.YMax - content.YMax;
            else if (content.YMin > view.YMin) oy = view.YMin - content.YMin;
        }
        return new Vector2(ox, oy);
    }

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's local space.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        var view = View;
        Span<Vector3> c = stackalloc Vector3[4];
        Content!.GetWorldCorners(c);
        var inv = view.Transform.WorldToLocalMatrix;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(c[i], inv);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (view.Rect, Rect.FromMinMax(min, max));
    }

    private static float Normalized(float viewMin, float contentMin, float range)
        => range <= 0.001f ? 1f : (viewMin - contentMin) / range;

    private static float Rubber(float overStretch, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretch) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * viewSize * MathF.Sign(overStretch);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0f) == (result > target)) { result = target; velocity = 0; }
        return result;
    }

    private void RaiseIfChanged()
    {
        if (Content == null) return;
        var n = NormalizedPosition;
        if (n == lastNormalized) return;
        bool first = float.IsNaN(lastNormalized.X);
        lastNormalized = n;
        if (!first) OnValueChanged.Invoke(n);
    }
}
