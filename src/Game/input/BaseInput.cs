using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// One touch area of the screen. <see cref="UserInput"/> hands it the touches of the finger that owns it; the area
/// turns them into a 2D vector sent to <see cref="OnUpdateVector"/>. Positions arrive in screen pixels and are
/// worked in <see cref="rect"/>'s local coordinates (y up).
/// </summary>
public class BaseInput : Component
{
    /// <summary>Where the area's output goes (set by <see cref="UserInput"/>).</summary>
    public Action<Vector2>? OnUpdateVector;

    /// <summary>The screen region of the area.</summary>
    public RectTransform? rect;

    /// <summary>Reference point in <see cref="rect"/>'s local coordinates: the joystick's centre, or the drag's last point.</summary>
    public Vector2 prePos;

    public virtual void OnBeginTouch(Vector2 pos) { }

    public virtual void OnDrag(Vector2 pos) { }

    public virtual void OnStationary(Vector2 pos) { }

    public virtual void OnEndTouch() { }

    /// <summary>True when the screen point lies inside <see cref="rect"/>.</summary>
    public bool CheckTouchRect(Vector2 pos) => rect != null && rect.ContainsScreenPoint(pos);

    /// <summary>A screen point in <see cref="rect"/>'s local coordinates (the point itself when there is no rect).</summary>
    protected Vector2 ToLocal(Vector2 screenPos) => rect != null ? rect.ScreenToLocal(screenPos) : screenPos;

    protected void Output(Vector2 value) => OnUpdateVector?.Invoke(value);
}
