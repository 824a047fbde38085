using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Routes this frame's touches to the UI: the top-most raycast target under a pointer (front canvas first, later
/// siblings before earlier ones, children before their parent) gets pointer down, up and click; a pointer that moves
/// past <see cref="DragThreshold"/> starts a drag on the nearest drag handler. Also answers "is this finger over UI".
/// </summary>
public sealed class EventSystem
{
    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly Dictionary<int, bool> overUi = new();
    private readonly List<int> lifted = new();
    private readonly PointerEventData scrollData = new();
    private GameObject? selected;

    /// <summary>The event system of the current engine.</summary>
    public static EventSystem Current => Engine.Current.GetOrAddSystem<UISystem>().Events;

    /// <summary>Pixels a pointer must move before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The selected object (the focused input field), or null.</summary>
    public GameObject? CurrentSelected => selected is { IsDestroyed: false } ? selected : null;

    /// <summary>True when finger <paramref name="fingerId"/> is over a raycast target this frame.</summary>
    public bool IsPointerOverUI(int fingerId) => overUi.TryGetValue(fingerId, out var over) && over;

    /// <summary>True when a screen point (top-left origin) is over a raycast target.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>The object of the top-most raycast target at a screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint) => UIRaycaster.Raycast(screenPoint)?.GameObject;

    /// <summary>Makes <paramref name="go"/> the selected object, deselecting the previous one.</summary>
    public void SetSelected(GameObject? go)
    {
        if (go == selected) return;
        var old = selected;
        selected = go;
        if (old is { IsDestroyed: false }) Execute<IDeselectHandler>(old, h => h.OnDeselect());
        if (go != null) Execute<ISelectHandler>(go, h => h.OnSelect());
    }

    /// <summary>Handles this frame's touches (called by <see cref="UISystem"/> after the devices are read).</summary>
    internal void Process()
    {
        var touches = Input.Touches;
        overUi.Clear();
        for (int i = 0; i < touches.Count; i++) ProcessTouch(touches[i]);
        // A pointer whose finger vanished without an Ended phase (engine reset, device loss) is released quietly.
        lifted.Clear();
        foreach (var id in pointers.Keys)
            if (!Input.TryGetFinger(id, out _)) lifted.Add(id);
        for (int i = 0; i < lifted.Count; i++) Release(pointers[lifted[i]], false);
        for (int i = 0; i < lifted.Count; i++) pointers.Remove(lifted[i]);
        if (Input.MouseScrollDelta != 0f) ProcessScroll();
    }

    private void ProcessTouch(Touch touch)
    {
        var hit = Raycast(touch.Position);
        overUi[touch.FingerId] = hit != null;
        if (touch.Phase == TouchPhase.Began)
        {
            if (!pointers.TryGetValue(touch.FingerId, out var fresh)) pointers[touch.FingerId] = fresh = new PointerEventData();
            Press(fresh, touch, hit);
            return;
        }
        if (!pointers.TryGetValue(touch.FingerId, out var data)) return;
        data.Position = touch.Position;
        data.Delta = touch.DeltaPosition;
        data.CurrentRaycast = hit;
        if (touch.Phase == TouchPhase.Ended || touch.Phase == TouchPhase.Canceled)
        {
            Release(data, touch.Phase == TouchPhase.Ended);
            pointers.Remove(touch.FingerId);
            return;
        }
        Move(data);
    }

    private void Press(PointerEventData data, Touch touch, GameObject? hit)
    {
        data.Reset(touch.FingerId, touch.Position);
        data.CurrentRaycast = hit;
        data.EligibleForClick = true;
        data.RawPointerPress = hit;
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(hit);
        if (selectable != CurrentSelected) SetSelected(selectable);
        var press = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.PointerDown);
        data.PointerPress = press ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.PointerDrag != null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitDrag);
    }

    private void Move(PointerEventData data)
    {
        if (data.Delta != Vector2.Zero && data.RawPointerPress != null)
            ExecuteEvents.ExecuteHierarchy(data.RawPointerPress, data, ExecuteEvents.PointerMove);
        if (data.PointerDrag == null) return;
        if (!data.Dragging && (data.Position - data.PressPosition).Length() >= DragThreshold)
        {
            data.Dragging = true;
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDrag);
            // A drag takes the pointer away from a button it started on (a list of buttons inside a scroll view).
            if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
            {
                ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
                data.PointerPress = null;
            }
            data.EligibleForClick = false;
        }
        if (data.Dragging && data.Delta != Vector2.Zero) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.Drag);
    }

    private static void Release(PointerEventData data, bool ended)
    {
        if (data.PointerPress != null)
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
            var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(data.CurrentRaycast);
            if (ended && data.EligibleForClick && clickTarget == data.PointerPress)
                ExecuteEvents.Execute(clickTarget, data, ExecuteEvents.PointerClick);
        }
        if (data.Dragging && data.PointerDrag != null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDrag);
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    private void ProcessScroll()
    {
        var pos = Input.MousePosition;
        scrollData.Reset(0, pos);
        scrollData.ScrollDelta = Input.MouseScrollDelta;
        var hit = Raycast(pos);
        scrollData.CurrentRaycast = hit;
        ExecuteEvents.ExecuteHierarchy(hit, scrollData, ExecuteEvents.Scroll);
    }

    private static void Execute<T>(GameObject go, Action<T> call) where T : class
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !comps[i].IsActiveAndEnabled) continue;
            try { call(h); }
            catch (Exception e) { Log.Error($"{comps[i]} failed handling {typeof(T).Name}: {e}"); }
        }
    }

    internal void ForgetAll()
    {
        pointers.Clear();
        overUi.Clear();
        selected = null;
    }
}
