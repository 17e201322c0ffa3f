using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Input;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.UI.EventSystems;

/// <summary>
/// Turns the frame's mouse and touches into widget events. Each finger is its own pointer,
/// so a thumb can hold the on-screen stick while another finger presses a button; the mouse
/// is pointer -1. On the desktop the input system also reports the held left button as
/// finger 0; that copy is skipped here so a click is not delivered twice.
/// <para>
/// Per pointer: enter/exit follow the object under it (for a finger, only while it is down);
/// a press goes to the first handler of pointer-down (or click) from the hit object up; a
/// drag starts once the pointer moves <see cref="pixelDragThreshold"/> pixels, and if it is
/// taken by another object than the press (a list scrolling under a button), the press is let
/// go and will not click; a release sends pointer-up to the pressed object and a click if it is
/// released over the same handler.
/// </para>
/// </summary>
public sealed class EventSystem
{
    const float doubleClickSeconds = 0.3f;
    const int mousePointerId = -1;

    readonly Engine engine;
    readonly UiSystem ui;
    readonly Dictionary<int, PointerEventData> pointers = [];
    readonly List<PointerEventData> pointerList = [];
    BaseEventData? selectionData;

    internal EventSystem(Engine engine, UiSystem ui)
    {
        this.engine = engine;
        this.ui = ui;
    }

    /// <summary>The event system of the engine running on this thread.</summary>
    public static EventSystem? current => Engine.CurrentOrNull?.ui.eventSystem;

    /// <summary>How far (pixels) a press must move before it becomes a drag.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>The selected object (a focused text field); a press elsewhere clears it.</summary>
    public GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>Whether the mouse is over a widget that catches the pointer.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(mousePointerId);

    /// <summary>For a finger id, or -1 for the mouse. Finger 0 on the desktop is the mouse when no such touch is tracked.</summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        if (!pointers.TryGetValue(pointerId, out var pointer) && pointerId == 0)
            pointers.TryGetValue(mousePointerId, out pointer);
        return pointer?.pointerEnter is { } over && IsAlive(over);
    }

    /// <summary>The pointer's state, if that pointer has been seen.</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.GetValueOrDefault(pointerId);

    public void SetSelectedGameObject(GameObject? selected)
    {
        if (selected == currentSelectedGameObject)
            return;
        selectionData ??= new BaseEventData(this);
        var previous = currentSelectedGameObject;
        currentSelectedGameObject = selected;
        selectionData.Reset();
        ExecuteEvents.Execute(previous, selectionData, ExecuteEvents.deselectHandler);
        selectionData.Reset();
        ExecuteEvents.Execute(selected, selectionData, ExecuteEvents.selectHandler);
    }

    /// <summary>The topmost graphic that catches the pointer at <paramref name="screenPosition"/> (pixels, origin bottom left).</summary>
    public RaycastResult Raycast(Vector2 screenPosition)
    {
        var items = ui.drawItems;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (Hits(items[i], screenPosition))
                return ResultOf(items[i], i, screenPosition);
        }
        return default;
    }

    /// <summary>Every graphic under the point that catches the pointer, topmost first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var items = ui.drawItems;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (Hits(items[i], screenPosition))
                results.Add(ResultOf(items[i], i, screenPosition));
        }
    }

    static bool Hits(in UiDrawItem item, Vector2 point)
    {
        var graphic = item.graphic;
        if (!item.blocksRaycasts || !graphic.raycastTarget || !graphic.isActiveAndEnabled || graphic.destroyed)
            return false;
        if (item.clipped && !item.clip.Contains(point))
            return false;
        return graphic.rectTransform.screenRect.Contains(point);
    }

    static RaycastResult ResultOf(in UiDrawItem item, int depth, Vector2 point) => new()
    {
        gameObject = item.graphic.gameObject,
        graphic = item.graphic,
        screenPosition = point,
        depth = depth,
        sortingOrder = item.canvas.sortingOrder,
    };

    internal void Process()
    {
        int frame = engine.time.frameCount;
        var input = engine.input;
        var mouse = new Vector2(input.mousePosition.X, input.mousePosition.Y);
        for (int i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (IsMouseCopy(input, touch, mouse))
                continue;
            var pointer = Pointer(touch.fingerId);
            pointer.lastSeenFrame = frame;
            bool ended = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            // A finger already down when it became ours (the mouse gave way to it) presses now.
            bool began = touch.phase == TouchPhase.Began || (!pointer.pressed && !ended);
            ProcessFinger(pointer, touch.position, began, ended, touch.phase == TouchPhase.Canceled);
        }

        // A finger the input no longer reports while we thought it down was taken away.
        for (int i = 0; i < pointerList.Count; i++)
        {
            var pointer = pointerList[i];
            if (pointer.pointerId >= 0 && pointer.pressed && pointer.lastSeenFrame != frame)
            {
                Release(pointer, pointer.pointerEnter, canceled: true);
                UpdateHover(pointer, null);
            }
        }

        if (input.mousePresent)
            ProcessMouse(input, mouse, frame);

        for (int i = 0; i < pointerList.Count; i++)
            pointerList[i].ForgetDestroyed();
        if (currentSelectedGameObject is { destroyed: true })
            currentSelectedGameObject = null;
    }

    /// <summary>The desktop's copy of the held left button as finger 0: same finger, same place as the mouse.</summary>
    static bool IsMouseCopy(InputSystem input, Touch touch, Vector2 mouse) =>
        input.mouseAsTouch && touch.fingerId == 0 && input.mousePresent && Vector2.DistanceSquared(touch.position, mouse) < 0.25f;

    void ProcessFinger(PointerEventData pointer, Vector2 position, bool began, bool ended, bool canceled)
    {
        Move(pointer, position, began);
        var over = Raycast(position);
        pointer.pointerCurrentRaycast = over;
        if (!ended)
            UpdateHover(pointer, over.gameObject);
        if (began)
            Press(pointer);
        Drag(pointer);
        if (ended)
        {
            if (pointer.pressed)
                Release(pointer, over.gameObject, canceled);
            UpdateHover(pointer, null);
        }
    }

    void ProcessMouse(InputSystem input, Vector2 position, int frame)
    {
        var pointer = Pointer(mousePointerId);
        pointer.lastSeenFrame = frame;
        Move(pointer, position, false);
        var over = Raycast(position);
        pointer.pointerCurrentRaycast = over;
        UpdateHover(pointer, over.gameObject);
        if (input.GetMouseButtonDown(0) && !pointer.pressed)
            Press(pointer);
        Drag(pointer);
        if (pointer.pressed && !input.GetMouseButton(0))
            Release(pointer, over.gameObject, canceled: false);

        var scroll = input.mouseScrollDelta;
        if (scroll != Vector2.Zero && over.gameObject is not null)
        {
            pointer.scrollDelta = scroll;
            pointer.Reset();
            ExecuteEvents.ExecuteHierarchy(over.gameObject, pointer, ExecuteEvents.scrollHandler);
        }
        pointer.scrollDelta = Vector2.Zero;
    }

    static void Move(PointerEventData pointer, Vector2 position, bool fresh)
    {
        pointer.delta = fresh ? Vector2.Zero : position - pointer.position;
        pointer.position = position;
    }

    void Press(PointerEventData pointer)
    {
        var hit = pointer.pointerCurrentRaycast.gameObject;
        pointer.pressed = true;
        pointer.eligibleForClick = true;
        pointer.delta = Vector2.Zero;
        pointer.dragging = false;
        pointer.useDragThreshold = true;
        pointer.pressPosition = pointer.position;
        pointer.pointerPressRaycast = pointer.pointerCurrentRaycast;
        pointer.button = PointerEventData.InputButton.Left;

        // A press on anything but the selected object (or its children) lets go of the selection.
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(hit) != currentSelectedGameObject)
            SetSelectedGameObject(null);

        pointer.Reset();
        var pressed = ExecuteEvents.ExecuteHierarchy(hit, pointer, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        float now = engine.time.unscaledTime;
        if (pressed is not null && pressed == pointer.lastPress && now - pointer.clickTime < doubleClickSeconds)
            pointer.clickCount++;
        else
            pointer.clickCount = 1;
        pointer.clickTime = now;
        pointer.pointerPress = pressed;
        pointer.rawPointerPress = hit;
        pointer.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (pointer.pointerDrag is not null)
        {
            pointer.Reset();
            ExecuteEvents.Execute(pointer.pointerDrag, pointer, ExecuteEvents.initializePotentialDrag);
        }
    }

    void Drag(PointerEventData pointer)
    {
        if (!pointer.pressed || pointer.pointerDrag is null || !pointer.IsPointerMoving())
            return;
        if (!pointer.dragging)
        {
            float threshold = pixelDragThreshold;
            if (pointer.useDragThreshold && Vector2.DistanceSquared(pointer.pressPosition, pointer.position) < threshold * threshold)
                return;
            pointer.Reset();
            ExecuteEvents.Execute(pointer.pointerDrag, pointer, ExecuteEvents.beginDragHandler);
            pointer.dragging = true;
        }
        if (pointer.pointerPress is { } press && press != pointer.pointerDrag)
        {
            // Another object took the gesture: the press lets go and can no longer click.
            pointer.Reset();
            ExecuteEvents.Execute(press, pointer, ExecuteEvents.pointerUpHandler);
            pointer.eligibleForClick = false;
            pointer.pointerPress = null;
            pointer.rawPointerPress = null;
        }
        pointer.Reset();
        ExecuteEvents.Execute(pointer.pointerDrag, pointer, ExecuteEvents.dragHandler);
    }

    void Release(PointerEventData pointer, GameObject? over, bool canceled)
    {
        var press = pointer.pointerPress;
        pointer.pressed = false;
        pointer.Reset();
        ExecuteEvents.Execute(press, pointer, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (!canceled && press is not null && press == clickHandler && pointer.eligibleForClick)
        {
            pointer.Reset();
            ExecuteEvents.Execute(press, pointer, ExecuteEvents.pointerClickHandler);
        }
        if (pointer.pointerDrag is { } drag && pointer.dragging)
        {
            pointer.Reset();
            ExecuteEvents.Execute(drag, pointer, ExecuteEvents.endDragHandler);
        }
        pointer.lastPress = press;
        pointer.eligibleForClick = false;
        pointer.pointerPress = null;
        pointer.rawPointerPress = null;
        pointer.pointerDrag = null;
        pointer.dragging = false;
    }

    /// <summary>Exit for the objects the pointer left, enter for those it came over, stopping at their common parent.</summary>
    static void UpdateHover(PointerEventData pointer, GameObject? target)
    {
        var previous = pointer.pointerEnter;
        if (previous == target && (target is null || pointer.hovered.Count > 0))
            return;
        var common = CommonRoot(previous, target);
        for (int i = pointer.hovered.Count - 1; i >= 0; i--)
        {
            var go = pointer.hovered[i];
            if (common is not null && (go == common || common.transform.IsChildOf(go.transform)))
                continue;
            pointer.hovered.RemoveAt(i);
            pointer.Reset();
            ExecuteEvents.Execute(go, pointer, ExecuteEvents.pointerExitHandler);
        }
        pointer.pointerEnter = target;
        if (target is null)
            return;
        int insertAt = 0;
        for (var t = target.transform; t is not null && t.gameObject != common; t = t.parent)
        {
            pointer.hovered.Insert(insertAt++, t.gameObject);
            pointer.Reset();
            ExecuteEvents.Execute(t.gameObject, pointer, ExecuteEvents.pointerEnterHandler);
        }
    }

    static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
            return null;
        for (var t = a.transform; t is not null; t = t.parent)
        {
            if (b.transform.IsChildOf(t))
                return t.gameObject;
        }
        return null;
    }

    PointerEventData Pointer(int id)
    {
        if (!pointers.TryGetValue(id, out var pointer))
        {
            pointer = new PointerEventData(this, id);
            pointers[id] = pointer;
            pointerList.Add(pointer);
        }
        return pointer;
    }

    /// <summary>Some pointer is over <paramref name="go"/> or one of its children.</summary>
    internal bool IsHovered(GameObject go)
    {
        for (int i = 0; i < pointerList.Count; i++)
        {
            if (pointerList[i].hovered.Contains(go))
                return true;
        }
        return false;
    }

    /// <summary>Some pointer pressed <paramref name="go"/> and is still down over it.</summary>
    internal bool IsPressedOver(GameObject go)
    {
        for (int i = 0; i < pointerList.Count; i++)
        {
            var pointer = pointerList[i];
            if (pointer.pressed && pointer.pointerPress == go && pointer.hovered.Contains(go))
                return true;
        }
        return false;
    }

    static bool IsAlive(GameObject go) => !go.destroyed && go.activeInHierarchy;
}
