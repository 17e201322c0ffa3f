using Gearfist.Core;
using Gearfist.Platform.UI.EventSystems;

namespace Gearfist.Controls;

/// <summary>
/// An on-screen action button. The first finger on it owns it until that finger lifts, so a
/// second thumb cannot raise a second press or end the hold early.
/// </summary>
public sealed class UIButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public INPUTACTION actionDown;
    public INPUTACTION actionUp;

    /// <summary>The defend button: its hold is the defend flag, refreshed every frame.</summary>
    public bool updateEveryFrame;

    /// <summary>A weapon button: repeats its action every frame while held, nothing at the touch itself.</summary>
    public bool weapon_bool;

    public bool pressed;

    const int noPointer = int.MinValue;
    int pointer = noPointer;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (pointer != noPointer)
            return;
        pointer = eventData.pointerId;
        if (!weapon_bool)
            Raise(actionDown);
        pressed = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId != pointer)
            return;
        Release();
    }

    protected override void Update()
    {
        if (updateEveryFrame)
            InputManager.OnTouchDefend(pressed);
        if (weapon_bool && pressed)
            Raise(actionDown);
    }

    protected override void OnDisable()
    {
        // A button hidden under a finger gets no lift; without this it would stay held for good.
        if (pressed)
            Release();
    }

    void Release()
    {
        pointer = noPointer;
        Raise(actionUp);
        pressed = false;
        if (updateEveryFrame)
            InputManager.OnTouchDefend(false);
    }

    static void Raise(INPUTACTION action)
    {
        if (action != INPUTACTION.NONE)
            InputManager.CombatInputEvent(action);
    }
}
