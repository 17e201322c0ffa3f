namespace Gearfist.Platform.Input;

/// <summary>
/// One line of an input script, read. <see cref="x"/> and <see cref="y"/> are window pixels
/// from the top left at the reference size (<see cref="InputScript.referenceWidth"/> by
/// <see cref="InputScript.referenceHeight"/>), or wheel notches; <see cref="number"/> is the pad
/// or finger; <see cref="button"/> a mouse or pad button.
/// </summary>
public readonly record struct InputScriptEvent(
    int frame,
    InputScriptVerb verb,
    KeyCode key = KeyCode.None,
    int number = 0,
    int button = 0,
    PadAxis axis = PadAxis.LeftStickX,
    float x = 0f,
    float y = 0f,
    string? text = null);
