/*
 * Turns pointer input or assigned numbers into a stored value and shows it by moving anchors. A
 * press or drag goes through DragTo, which converts the screen point to a fraction and assigns
 * normalizedValue; that assignment, value and the range setters all end in Set. Set limits and
 * stores the number, redraws through UpdateVisuals, and only then raises onValueChanged.
 * OnPointerDown must come before OnDrag, because it records the grab offset that later drags
 * subtract.
 */
using System.Numerics;
using Gearfist.Platform.UI.EventSystems;

namespace Gearfist.Platform.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or
/// dragging along it. It stretches <see cref="fillRect"/> up to the value and places
/// <see cref="handleRect"/> at it by moving their anchors, so both are laid out inside their
/// parents (the fill area and the handle area). Pressing the handle itself grabs it where it is
/// rather than jumping its centre to the pointer.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float minValueStored;
    float maxValueStored = 1f;
    float valueStored;
    bool wholeNumbersStored;
    SliderDirection directionStored = SliderDirection.LeftToRight;
    RectTransform? fillRectStored;
    RectTransform? handleRectStored;
    /// <summary>
    /// Pointer position minus handle centre, in screen units, taken at the press. It stays zero
    /// when the press landed outside the handle, so the handle then centres on the pointer.
    /// </summary>
    Vector2 grabOffset;

    public float minValue
    {
        get => minValueStored;
        set
        {
            minValueStored = value;
            // Runs the stored value through the new range. With value 5 in 0 to 10, raising the
            // minimum to 6 moves it to 6 and notifies; lowering it to -10 keeps 5 and stays
            // silent, yet the handle still moves, from 0.5 to 0.75.
            Set(valueStored, true);
        }
    }

    public float maxValue
    {
        get => maxValueStored;
        set
        {
            maxValueStored = value;
            Set(valueStored, true);
        }
    }

    /// <summary>Values snap to whole numbers (a volume from 0 to 10).</summary>
    public bool wholeNumbers
    {
        get => wholeNumbersStored;
        set
        {
            wholeNumbersStored = value;
            Set(valueStored, true);
        }
    }

    public float value
    {
        get => valueStored;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction from min to max.</summary>
    public float normalizedValue
    {
        // Equal bounds would divide by zero, so they give 0. A maximum below the minimum still
        // works: from 10 to 0, value 7 gives -3 / -10 = 0.3.
        get => MathF.Abs(maxValueStored - minValueStored) < 1e-9f ? 0f : Math.Clamp((valueStored - minValueStored) / (maxValueStored - minValueStored), 0f, 1f);
        set => this.value = minValueStored + ((maxValueStored - minValueStored) * Math.Clamp(value, 0f, 1f));
    }

    public SliderDirection direction
    {
        get => directionStored;
        set
        {
            directionStored = value;
            UpdateVisuals();
        }
    }

    public RectTransform? fillRect
    {
        get => fillRectStored;
        set
        {
            fillRectStored = value;
            UpdateVisuals();
        }
    }

    public RectTransform? handleRect
    {
        get => handleRectStored;
        set
        {
            handleRectStored = value;
            UpdateVisuals();
        }
    }

    public UiEvent<float> onValueChanged { get; set; } = new();

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!MayDrag(eventData))
            return;
        // Cleared first, since DragTo below would otherwise apply the offset left by an earlier
        // grab.
        grabOffset = Vector2.Zero;
        if (handleRectStored is { } handle && handle.screenRect.Contains(eventData.position))
            grabOffset = eventData.position - handle.screenRect.center;
        else
            DragTo(eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        eventData.useDragThreshold = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (MayDrag(eventData))
            DragTo(eventData.position);
    }

    bool MayDrag(PointerEventData eventData) => IsActive() && IsInteractable() && eventData.button == PointerEventData.InputButton.Left;

    bool vertical => directionStored is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    bool reversed => directionStored is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void DragTo(Vector2 screenPoint)
    {
        // Positions count against the area the handle (or the fill) moves in.
        var area = AreaOf(handleRectStored) ?? AreaOf(fillRectStored) ?? rectTransform;
        var r = area.screenRect;
        var point = screenPoint - grabOffset;
        // Screen y grows upwards here, so yMin is the bottom edge. An area without size gives 0
        // instead of a division by zero.
        float t = vertical
            ? (r.height > 0f ? (point.Y - r.yMin) / r.height : 0f)
            : (r.width > 0f ? (point.X - r.xMin) / r.width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        // The fraction was measured from the left or bottom, so reversed directions flip it: a
        // point at 0.2 under RightToLeft sets 0.8.
        normalizedValue = reversed ? 1f - t : t;
    }

    static RectTransform? AreaOf(RectTransform? part) => part?.transform.parent?.gameObject.GetComponent<RectTransform>();

    void Set(float input, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds its upper one, so the bounds are sorted
        // first.
        float low = MathF.Min(minValueStored, maxValueStored);
        float high = MathF.Max(minValueStored, maxValueStored);
        // NaN would pass through Math.Clamp and compare as changed on every call, so it becomes
        // the lower bound.
        float clamped = float.IsNaN(input) ? low : Math.Clamp(input, low, high);
        if (wholeNumbersStored)
            clamped = MathF.Round(clamped);
        bool changed = clamped != valueStored;
        // Stored before the event is raised, so a listener that reads value sees the new number,
        // and one that assigns the same number again causes no further event.
        valueStored = clamped;
        UpdateVisuals();
        if (changed && notify)
            onValueChanged.Invoke(clamped);
    }

    void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = vertical ? 1 : 0;
        if (fillRectStored is { } fill)
        {
            var min = fill.anchorMin;
            var max = fill.anchorMax;
            // The fill grows from the edge where the value starts: at n = 0.3 it spans 0 to 0.3,
            // or 0.7 to 1 when reversed. Anchors on the other axis keep their values.
            min[axis] = reversed ? 1f - n : 0f;
            max[axis] = reversed ? 1f : n;
            fill.anchorMin = min;
            fill.anchorMax = max;
        }
        if (handleRectStored is { } handle)
        {
            var min = handle.anchorMin;
            var max = handle.anchorMax;
            min[axis] = max[axis] = reversed ? 1f - n : n;
            handle.anchorMin = min;
            handle.anchorMax = max;
        }
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        // Gives this slider its own event, so listeners added or removed later do not affect the
        // slider it was copied from.
        onValueChanged = onValueChanged.Clone();
        grabOffset = Vector2.Zero;
    }
}
