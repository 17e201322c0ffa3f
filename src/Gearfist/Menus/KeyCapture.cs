using Gearfist.Platform.Input;

namespace Gearfist.Menus;

/// <summary>
/// Waits for the next key (or pad button) the player presses, for a row that rebinds an action.
/// Meanwhile the panel leaves the keys alone, so Return or an arrow can be the key chosen;
/// Escape gives up, as does a pad button while a key is waited for. The press that started the
/// wait is not taken as the answer.
/// </summary>
public sealed class KeyCapture : Behaviour
{
    // Keyboard keys only; the mouse works the screen and pads have their own wait.
    static readonly KeyCode[] keyboard = [.. Enum.GetValues<KeyCode>().Where(static k => k > KeyCode.None && k < KeyCode.Mouse0).Distinct()];

    PanelFocus? panel;
    Action<KeyCode>? gotKey;
    Action<int>? gotPadButton;
    Action? cancelled;
    int startedFrame = -1;

    public bool waiting { get; private set; }

    /// <summary>Whether the wait is for a pad button rather than a key.</summary>
    public bool forPad { get; private set; }

    public void ListenForKey(PanelFocus? holder, Action<KeyCode> got, Action onCancel)
    {
        Begin(holder, onCancel);
        (gotKey, gotPadButton, forPad) = (got, null, false);
    }

    public void ListenForPadButton(PanelFocus? holder, Action<int> got, Action onCancel)
    {
        Begin(holder, onCancel);
        (gotKey, gotPadButton, forPad) = (null, got, true);
    }

    /// <summary>Gives up the wait as Escape would.</summary>
    public void Cancel()
    {
        if (!waiting)
            return;
        var then = cancelled;
        End();
        then?.Invoke();
    }

    protected override void OnDisable() => Cancel();

    protected override void Update()
    {
        if (!waiting || Time.frameCount == startedFrame)
            return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Cancel();
            return;
        }
        if (gotKey is { } takeKey)
        {
            // A player on the pad alone, waited on for a key, gets out with any button.
            if (AnyPadButtonDown())
            {
                Cancel();
                return;
            }
            foreach (var key in keyboard)
            {
                if (key == KeyCode.Escape || !Input.GetKeyDown(key))
                    continue;
                End();
                takeKey(key);
                return;
            }
        }
        else if (gotPadButton is { } takeButton)
        {
            for (int button = 0; button < PadButton.Count; button++)
            {
                if (!Input.GetKeyDown(KeyCode.JoystickButton0 + button))
                    continue;
                End();
                takeButton(button);
                return;
            }
        }
    }

    static bool AnyPadButtonDown()
    {
        for (int button = 0; button < PadButton.Count; button++)
        {
            if (Input.GetKeyDown(KeyCode.JoystickButton0 + button))
                return true;
        }
        return false;
    }

    void Begin(PanelFocus? holder, Action onCancel)
    {
        Cancel();
        panel = holder;
        cancelled = onCancel;
        waiting = true;
        startedFrame = Time.frameCount;
        if (panel is not null)
            panel.ignoresKeys = true;
    }

    // The key that answered is spent: the panel, free again, must not also act on it this frame.
    void End()
    {
        waiting = false;
        if (panel is not null)
            panel.ignoresKeys = false;
        panel = null;
        (gotKey, gotPadButton, cancelled) = (null, null, null);
        PanelFocus.SpendKeys();
    }
}
