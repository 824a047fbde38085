namespace HideAndSmash.Runtime;

/// <summary>Marker of every UI event handler interface.</summary>
public interface IEventSystemHandler { }

/// <summary>Told when a pointer goes down on the object (or a child without its own handler).</summary>
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>Told when a pointer that went down on the object lifts (wherever it is then).</summary>
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>Told every frame a pointer that went down on the object moves (from the first pixel, before any drag).</summary>
public interface IPointerMoveHandler : IEventSystemHandler { void OnPointerMove(PointerEventData eventData); }

/// <summary>Told when a pointer goes down and lifts on the object without dragging.</summary>
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>Told as soon as a pointer goes down on a draggable object (before any drag starts).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }

/// <summary>Told when a pointer that went down on the object has moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }

/// <summary>Told every frame a dragging pointer moves.</summary>
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }

/// <summary>Told when a dragging pointer lifts.</summary>
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }

/// <summary>Told when the mouse wheel turns over the object.</summary>
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }

/// <summary>Told when the object becomes the selected one (an input field gains focus).</summary>
public interface ISelectHandler : IEventSystemHandler { void OnSelect(); }

/// <summary>Told when the object stops being the selected one.</summary>
public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(); }
