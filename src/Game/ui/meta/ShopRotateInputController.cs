using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>The area over the shop's demo model: a drag across it reports how far the finger moved each frame.</summary>
public class ShopRotateInputController : BaseUIComp, IPointerDownHandler, IPointerUpHandler, IPointerMoveHandler
{
    /// <summary>Told the finger's movement since the last report (zero when it lifts).</summary>
    public Action<Vector2>? OnUpdateRotate;
    public Vector2 lastTouchPosition;
    public bool isTouched;

    public void OnPointerDown(PointerEventData eventData)
    {
        isTouched = true;
        lastTouchPosition = eventData.Position;
    }

    public void OnPointerMove(PointerEventData eventData)
    {
        if (!isTouched) return;
        OnUpdateRotate?.Invoke(eventData.Position - lastTouchPosition);
        lastTouchPosition = eventData.Position;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isTouched = false;
        OnUpdateRotate?.Invoke(Vector2.Zero);
    }
}
