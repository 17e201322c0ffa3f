using Gearfist.Platform.UI;
using Gearfist.Platform.UI.EventSystems;
using Gearfist.Player;

namespace Gearfist.Controls;

/// <summary>
/// The on-screen stick. A finger anywhere off-centre moves the fighter at full speed towards
/// the knob; there is no dead zone and no proportional speed. Only the first finger that
/// lands on the stick drives it, so a second thumb sliding over it changes nothing.
/// </summary>
public sealed class UIJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const string joyTag = GameTags.JoyScript;

    /// <summary>The knob; moved under the stick when the stick starts.</summary>
    public RectTransform? handle;

    /// <summary>The farthest the knob sits from the centre, in the stick's units.</summary>
    public float radius = 40f;

    /// <summary>The share of the remaining way back the knob covers per second.</summary>
    public float autoReturnSpeed = 8f;

    public bool returnToStartPos;

    public RectTransform? parentRect;

    public InputManager? inputmanager;

    // The finger driving the stick; none while it rests.
    const int noPointer = int.MinValue;
    int pointer = noPointer;

    /// <summary>The knob offset over the radius inside the ring, the unit offset on or past it.</summary>
    public Vector2 Coordinates
    {
        get
        {
            var offset = KnobOffset();
            if (radius <= 0f || offset == Vector2.Zero)
                return Vector2.Zero;
            return offset.Length() >= radius ? Vector2.Normalize(offset) : offset / radius;
        }
    }

    protected override void Start()
    {
        parentRect ??= GetComponent<RectTransform>();
        inputmanager ??= FindObjectOfType<InputManager>();
        if (handle != null && parentRect != null)
            handle.transform.SetParent(transform, false);
        returnToStartPos = true;
    }

    protected override void OnDisable()
    {
        // A stick hidden under a held finger would otherwise leave the fighter walking.
        pointer = noPointer;
        StopMoving();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (pointer != noPointer)
            return;
        pointer = eventData.pointerId;
        // The freeze applies from the first touch, not only from the first drag, or a tap could
        // slip one frame of movement past it.
        Drive(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId != pointer)
            return;
        Drive(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId != pointer)
            return;
        pointer = noPointer;
        // Cleared here rather than in the next update, so a manager that reads before the stick
        // updates cannot send one more step after the lift.
        StopMoving();
    }

    protected override void Update()
    {
        if (returnToStartPos)
        {
            if (handle != null)
            {
                var offset = KnobOffset();
                SetKnob(offset - (offset * Math.Min(1f, autoReturnSpeed * Time.deltaTime)));
            }
            ClearDirection();
        }
        if (PlayerCombat.stop_Moving)
        {
            returnToStartPos = true;
            ClearDirection();
        }
    }

    /// <summary>Centres the stick and stops the fighter; moves that freeze the player call it.</summary>
    public void StopMoving()
    {
        returnToStartPos = true;
        ClearDirection();
    }

    void Drive(PointerEventData eventData)
    {
        if (PlayerCombat.stop_Moving)
        {
            ClearDirection();
            returnToStartPos = true;
            return;
        }
        returnToStartPos = false;
        var offset = TouchOffset(eventData);
        if (inputmanager != null)
            inputmanager.dir = offset == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(offset);
    }

    Vector2 TouchOffset(PointerEventData eventData)
    {
        if (parentRect != null && handle != null
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(parentRect, eventData.position, eventData.pressEventCamera, out var local))
            SetKnob(local);
        var offset = KnobOffset();
        if (offset.Length() > radius)
        {
            offset = Vector2.Normalize(offset) * radius;
            SetKnob(offset);
        }
        return offset;
    }

    Vector2 KnobOffset()
    {
        if (handle == null)
            return Vector2.Zero;
        var p = handle.localPosition;
        return new Vector2(p.X, p.Y);
    }

    void SetKnob(Vector2 offset)
    {
        if (handle != null)
            handle.localPosition = new Vector3(offset, 0f);
    }

    void ClearDirection()
    {
        if (inputmanager != null)
            inputmanager.dir = Vector2.Zero;
    }
}
