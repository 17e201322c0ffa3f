using Gearfist.Core;

namespace Gearfist.Controls;

/// <summary>The movement event: a direction, x from left (−1) to right (+1), y from down to up.</summary>
public delegate void InputEventHandler(Vector2 dir);

/// <summary>The combat event: one action, raised when a control goes down (or up).</summary>
public delegate void CombatInputEventHandler(INPUTACTION action);

/// <summary>
/// The one broadcaster all player input reaches the fighting code through. The subscriber
/// lists are class-wide, so a subscriber must leave when it is disabled. The readers of
/// keyboard, pad and on-screen controls live in InputManager.Readers.cs.
/// </summary>
public partial class InputManager : Behaviour
{
    public static event InputEventHandler? onInputEvent;

    public static event CombatInputEventHandler? onCombatInputEvent;

    /// <summary>Whether defend is held.</summary>
    public static bool defendKeyDown;

    /// <summary>Calls every movement subscriber with <paramref name="dir"/>, in the order they subscribed.</summary>
    public static void InputEvent(Vector2 dir) => onInputEvent?.Invoke(dir);

    /// <summary>Calls every combat subscriber with <paramref name="action"/>; nothing reaches the fight while it is held.</summary>
    public static void CombatInputEvent(INPUTACTION action)
    {
        if (!FightHold.held)
            onCombatInputEvent?.Invoke(action);
    }

    public static void OnDefendButtonPress(bool state) => defendKeyDown = state;

    public static bool isDefendKeyDown() => defendKeyDown;

    /// <summary>
    /// Drops the defend hold and every subscriber whose object is gone; a fresh level (or test)
    /// starts clean, while screens kept across loads keep listening.
    /// </summary>
    public static void ResetStatics()
    {
        onInputEvent = LiveListeners.Of(onInputEvent);
        onCombatInputEvent = LiveListeners.Of(onCombatInputEvent);
        onInterfaceAction = LiveListeners.Of(onInterfaceAction);
        defendKeyDown = false;
        deviceDefendHeld = false;
        touchDefendHeld = false;
    }
}
