using Gearfist.Platform.UI;

namespace Gearfist.Hud;

/// <summary>
/// Lets the keyboard take a screen's main action: Return or the keypad's Enter presses the button.
/// It reads keys only, never the clock, so it works while the level waits with time stopped.
/// </summary>
public sealed class PressOnEnter : Behaviour
{
    public Button? button;

    protected override void Update()
    {
        if (button is null)
            return;
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
            button.Press();
    }
}
