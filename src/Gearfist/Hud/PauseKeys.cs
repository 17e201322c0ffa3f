using Gearfist.Controls;
using Gearfist.Controls.Bindings;
using Gearfist.Menus;

namespace Gearfist.Hud;

/// <summary>
/// Brings the level's pause panel up from the pause key (Escape, the pad's start) and when the
/// window loses focus (unless the player turned that off), by the interface's own pause and resume
/// handlers. A panel already up keeps the key for itself (the pause panel's way back is its resume),
/// and a key a panel took this frame goes no further, so one press never closes a panel and opens
/// the pause at once. Coming back to the window leaves the pause up, for the player to resume.
/// </summary>
public sealed class PauseKeys : Behaviour
{
    /// <summary>The object whose handlers open and close the pause; this object when unset.</summary>
    public GameObject? gui;

    protected override void OnEnable() => InputManager.onInterfaceAction += Pressed;

    protected override void OnDisable() => InputManager.onInterfaceAction -= Pressed;

    void Pressed(GameAction action)
    {
        if (action == GameAction.Pause)
            Toggle();
    }

    /// <summary>
    /// Opens the pause over a running fight. Time standing still with no panel claiming the key is a
    /// pause panel that has no keys of its own, and the key resumes it.
    /// </summary>
    public void Toggle()
    {
        if (PanelFocus.anyOpen || PanelFocus.keysSpent)
            return;
        Send(Time.timeScale == 0f ? MessageNames.resume_btn_pressed : MessageNames.pause_btn_pressed);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused || !InputManager.options.pauseOnFocusLoss)
            return;
        // Over a panel, or with time already still, there is nothing running to stop.
        if (PanelFocus.anyOpen || Time.timeScale == 0f)
            return;
        Send(MessageNames.pause_btn_pressed);
    }

    void Send(string message) => (gui ?? gameObject).SendMessage(message, SendMessageOptions.DontRequireReceiver);
}
