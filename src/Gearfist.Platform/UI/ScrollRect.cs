using System.Numerics;
using Gearfist.Platform.Objects;
using Gearfist.Platform.UI.EventSystems;

namespace Gearfist.Platform.UI;

/// <summary>
/// A list that scrolls: dragging or the mouse wheel moves <see cref="content"/> (by its
/// anchored position) inside <see cref="viewport"/>, which clips it when it carries a
/// <see cref="RectMask2D"/>. A drag that starts on a button in the list becomes a scroll and
/// cancels that button's click. Let go, the content coasts and slows by
/// <see cref="decelerationRate"/> per second. Content smaller than the viewport rests at its
/// pivot's side. Motion runs on unscaled time, so lists scroll while the game is paused.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 pointerStartLocal;
    Vector2 contentStartPosition;
    Vector2 previousPosition;
    Vector2 velocityValue;
    bool draggingValue;
    bool hasPrevious;

    public RectTransform? content { get; set; }

    /// <summary>The window the content shows through; this object's own rectangle when not set.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Clamped;

    /// <summary>How long an elastic pull takes to settle back, in seconds.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>Fraction of the coasting speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 40f;

    /// <summary>Canvas units per second the content is coasting at.</summary>
    public Vector2 velocity
    {
        get => velocityValue;
        set => velocityValue = value;
    }

    public bool dragging => draggingValue;

    public UiEvent<Vector2> onValueChanged { get; set; } = new();

    public RectTransform rectTransform => RectTransform.Ensure(gameObject);

    /// <summary>Where the view is in the content, 0..1 on each axis (0 = left and bottom).</summary>
    public Vector2 normalizedPosition
    {
        get => new(NormalizedOn(0), NormalizedOn(1));
        set
        {
            SetNormalizedOn(0, value.X);
            SetNormalizedOn(1, value.Y);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => NormalizedOn(0);
        set => SetNormalizedOn(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => NormalizedOn(1);
        set => SetNormalizedOn(1, value);
    }

    public void StopMovement() => velocityValue = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocityValue = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button != PointerEventData.InputButton.Left || content is null)
            return;
        pointerStartLocal = View().ScreenToLocal(eventData.position);
        contentStartPosition = content.anchoredPosition;
        draggingValue = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!draggingValue || content is null || eventData.button != PointerEventData.InputButton.Left)
            return;
        var pointerDelta = View().ScreenToLocal(eventData.position) - pointerStartLocal;
        var position = contentStartPosition + ToContentUnits(pointerDelta);
        var offset = Overshoot(position - content.anchoredPosition);
        if (movementType == MovementType.Clamped)
        {
            position += offset;
        }
        else if (movementType == MovementType.Elastic)
        {
            var viewSize = View().rect.size;
            for (int axis = 0; axis < 2; axis++)
            {
                if (offset[axis] != 0f)
                    position[axis] = position[axis] + offset[axis] - RubberDelta(offset[axis], viewSize[axis]);
            }
        }
        MoveContent(position);
    }

    public void OnEndDrag(PointerEventData eventData) => draggingValue = false;

    public void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (content is null)
            return;
        var delta = eventData.scrollDelta;
        // Wheel up shows what is above: the content moves down.
        delta.Y = -delta.Y;
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0f;
        }
        else if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = content.anchoredPosition + (delta * scrollSensitivity);
        if (movementType == MovementType.Clamped)
            position += Overshoot(position - content.anchoredPosition);
        MoveContent(position);
    }

    /// <summary>Once a frame after the pointer events: coasting, springing back, and the drag's speed.</summary>
    internal void Advance(float deltaTime)
    {
        if (content is null || deltaTime <= 0f)
            return;
        var position = content.anchoredPosition;
        var offset = Overshoot(Vector2.Zero);
        if (!draggingValue && (offset != Vector2.Zero || velocityValue != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                if (movementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    // Close the overshoot with a critically damped spring.
                    float speed = velocityValue[axis];
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, elasticity, deltaTime);
                    if (MathF.Abs(speed) < 1f)
                        speed = 0f;
                    velocityValue[axis] = speed;
                }
                else if (inertia)
                {
                    velocityValue[axis] *= MathF.Pow(decelerationRate, deltaTime);
                    if (MathF.Abs(velocityValue[axis]) < 1f)
                        velocityValue[axis] = 0f;
                    position[axis] += velocityValue[axis] * deltaTime;
                }
                else
                {
                    velocityValue[axis] = 0f;
                }
            }
            if (movementType == MovementType.Clamped)
            {
                var overshoot = Overshoot(position - content.anchoredPosition);
                position += overshoot;
                for (int axis = 0; axis < 2; axis++)
                {
                    if (overshoot[axis] != 0f)
                        velocityValue[axis] = 0f;
                }
            }
            MoveContent(position);
        }
        if (draggingValue && inertia && hasPrevious)
        {
            var measured = (content.anchoredPosition - previousPosition) / deltaTime;
            velocityValue = Vector2.Lerp(velocityValue, measured, MathF.Min(1f, deltaTime * 10f));
        }
        previousPosition = content.anchoredPosition;
        hasPrevious = true;
    }

    RectTransform View() => viewport ?? rectTransform;

    /// <summary>Viewport units to the content's parent units (the same unless a scale sits between).</summary>
    Vector2 ToContentUnits(Vector2 viewDelta)
    {
        var viewScale = View().lossyScale;
        var parentScale = content?.transform.parent?.gameObject.GetComponent<RectTransform>()?.lossyScale ?? viewScale;
        return new Vector2(
            MathF.Abs(parentScale.X) < 1e-6f ? viewDelta.X : viewDelta.X * viewScale.X / parentScale.X,
            MathF.Abs(parentScale.Y) < 1e-6f ? viewDelta.Y : viewDelta.Y * viewScale.Y / parentScale.Y);
    }

    /// <summary>
    /// How far the content, moved by <paramref name="delta"/> (content units), would need to move
    /// back to sit within the viewport on each scrolling axis.
    /// </summary>
    Vector2 Overshoot(Vector2 delta)
    {
        if (content is null || movementType == MovementType.Unrestricted)
            return Vector2.Zero;
        var view = View().screenRect;
        var bounds = content.screenRect;
        var pixelsPerUnit = content.transform.parent?.gameObject.GetComponent<RectTransform>()?.lossyScale ?? Vector2.One;
        var result = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !horizontal : !vertical)
                continue;
            float scale = MathF.Abs(pixelsPerUnit[axis]) < 1e-6f ? 1f : pixelsPerUnit[axis];
            float viewMin = view.min[axis];
            float viewMax = view.max[axis];
            float min = bounds.min[axis] + (delta[axis] * scale);
            float max = bounds.max[axis] + (delta[axis] * scale);
            float excess = (viewMax - viewMin) - (max - min);
            if (excess > 0f)
            {
                // Smaller than the view: treat it as view-sized around its pivot.
                float pivot = content.pivot[axis];
                min -= excess * pivot;
                max += excess * (1f - pivot);
            }
            float pixels = 0f;
            if (min > viewMin)
                pixels = viewMin - min;
            else if (max < viewMax)
                pixels = viewMax - max;
            result[axis] = pixels / scale;
        }
        return result;
    }

    void MoveContent(Vector2 position)
    {
        if (content is null)
            return;
        var current = content.anchoredPosition;
        if (!horizontal)
            position.X = current.X;
        if (!vertical)
            position.Y = current.Y;
        if (position == current)
            return;
        content.anchoredPosition = position;
        onValueChanged.Invoke(normalizedPosition);
    }

    float NormalizedOn(int axis)
    {
        if (content is null)
            return 0f;
        var view = View().screenRect;
        var bounds = content.screenRect;
        float travel = bounds.size[axis] - view.size[axis];
        if (travel <= 0f)
            return view.min[axis] > bounds.min[axis] ? 1f : 0f;
        return Math.Clamp((view.min[axis] - bounds.min[axis]) / travel, 0f, 1f);
    }

    void SetNormalizedOn(int axis, float value)
    {
        if (content is null)
            return;
        var view = View().screenRect;
        var bounds = content.screenRect;
        float travel = bounds.size[axis] - view.size[axis];
        float wantedMin = view.min[axis] - (Math.Clamp(value, 0f, 1f) * travel);
        var pixelsPerUnit = content.transform.parent?.gameObject.GetComponent<RectTransform>()?.lossyScale ?? Vector2.One;
        float scale = MathF.Abs(pixelsPerUnit[axis]) < 1e-6f ? 1f : pixelsPerUnit[axis];
        var position = content.anchoredPosition;
        position[axis] += (wantedMin - bounds.min[axis]) / scale;
        content.anchoredPosition = position;
        velocityValue[axis] = 0f;
    }

    static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize)) + 1f))) * viewSize * MathF.Sign(overStretching);

    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - target;
        float temp = (speed + (omega * change)) * deltaTime;
        speed = (speed - (omega * temp)) * decay;
        float result = target + ((change + temp) * decay);
        // Never overshoot the target.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            speed = 0f;
        }
        return result;
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        onValueChanged = onValueChanged.Clone();
        velocityValue = Vector2.Zero;
        draggingValue = false;
        hasPrevious = false;
    }
}
