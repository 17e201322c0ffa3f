using System.Numerics;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.UI.EventSystems;

/// <summary>
/// One pointer's state as handlers see it. The mouse is pointer -1; each finger is its finger
/// id. The same object is handed to every event of that pointer, frame after frame.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public enum InputButton
    {
        Left,
        Right,
        Middle,
    }

    internal PointerEventData(EventSystem eventSystem, int pointerId)
        : base(eventSystem) => this.pointerId = pointerId;

    public int pointerId { get; }

    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    public Vector2 scrollDelta { get; internal set; }

    public InputButton button { get; internal set; } = InputButton.Left;

    /// <summary>Consecutive clicks on the same object (2 for a double click).</summary>
    public int clickCount { get; internal set; }

    /// <summary>Unscaled time of the last click.</summary>
    public float clickTime { get; internal set; }

    /// <summary>The pointer is down now.</summary>
    public bool pressed { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>Whether a drag must first move <see cref="EventSystem.pixelDragThreshold"/> pixels; sliders clear it.</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Still counts as a click if released over the pressed object.</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>The object the pointer is over (the top graphic's object).</summary>
    public GameObject? pointerEnter { get; internal set; }

    /// <summary>The object that took the press (the handler of the down or click event).</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object under the pointer when it was pressed, handler or not.</summary>
    public GameObject? rawPointerPress { get; internal set; }

    public GameObject? lastPress { get; internal set; }

    public GameObject? pointerDrag { get; internal set; }

    public RaycastResult pointerCurrentRaycast { get; internal set; }

    public RaycastResult pointerPressRaycast { get; internal set; }

    /// <summary>The pointer-over object and its parents, as entered.</summary>
    public List<GameObject> hovered { get; } = [];

    /// <summary>Widgets are in screen space, so no camera takes part; kept for code that passes it on.</summary>
    public Camera? pressEventCamera => null;

    public Camera? enterEventCamera => null;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;

    /// <summary>Seen this frame; a pointer not seen is released.</summary>
    internal int lastSeenFrame { get; set; }

    /// <summary>
    /// The last press and the raycasts are kept until the next press, which may never come: a
    /// button pressed to leave a scene would otherwise hold that whole scene alive.
    /// </summary>
    internal void ForgetDestroyed()
    {
        if (lastPress is { destroyed: true })
            lastPress = null;
        if (pointerPressRaycast.gameObject is { destroyed: true })
            pointerPressRaycast = default;
        if (pointerCurrentRaycast.gameObject is { destroyed: true })
            pointerCurrentRaycast = default;
    }

    public override string ToString() => $"pointer {pointerId} at {position} over {pointerEnter?.name ?? "nothing"}";
}
