namespace Gearfist.Content.Controls;

/// <summary>
/// The named axes and buttons the game registers with the engine at boot, and what a reset to
/// defaults restores.
/// Pad buttons are numbered as in <see cref="PadButton"/>; "any pad" bindings answer to every
/// connected pad.
/// <code>
/// name                keys                         mouse            pad
/// Horizontal          Left/Right arrows, A/D        -                any pad: left stick X, d-pad X
/// Vertical            Down/Up arrows, S/W           -                any pad: left stick Y, d-pad Y (up +)
/// Joypad Left-Right   -                             -                pad 1: left stick X
/// Joypad Up-Down      -                             -                pad 1: left stick Y (up +)
/// Menu Left-Right     -                             -                any pad: left stick X
/// Menu Up-Down        -                             -                any pad: left stick Y (up +)
/// Mouse X             -                             0.1 per pixel    -
/// Mouse Y             -                             0.1 per pixel up -
/// Mouse ScrollWheel   -                             0.1 per notch    -
/// Fire1               Left Ctrl                     left button      any pad: button 0 (bottom face)
/// Fire2               Left Alt                      right button     any pad: button 1 (right face)
/// Fire3               Left Shift                    middle button    any pad: button 2 (left face)
/// Jump                Space                         -                any pad: button 3 (top face)
/// Submit              Return, keypad Enter          -                any pad: button 0 (bottom face)
/// Cancel              Escape                        -                any pad: button 1 (right face)
/// </code>
/// Keys glide at 3 units a second towards the held direction and back to 0 (snapping through 0
/// when reversed); buttons are instant. Stick readings inside 0.19 of rest read 0, and GetAxis
/// rescales what is beyond so it still rises smoothly from 0 to 1.
/// </summary>
public static class InputAxisDefaults
{
    const float instant = 1000f;

    public static InputAxis[] Create() =>
    [
        Keys(AxisNames.Horizontal, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.A, KeyCode.D),
        Pad(AxisNames.Horizontal, PadAxis.LeftStickX, pad: 0),
        Pad(AxisNames.Horizontal, PadAxis.DPadX, pad: 0),
        Keys(AxisNames.Vertical, KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.S, KeyCode.W),
        Pad(AxisNames.Vertical, PadAxis.LeftStickY, pad: 0),
        Pad(AxisNames.Vertical, PadAxis.DPadY, pad: 0),
        // The fight's axes read the stick alone: there the d-pad's buttons are item shortcuts.
        Pad(AxisNames.JoypadLeftRight, PadAxis.LeftStickX, pad: 1),
        Pad(AxisNames.JoypadUpDown, PadAxis.LeftStickY, pad: 1),
        Pad(AxisNames.MenuLeftRight, PadAxis.LeftStickX, pad: 0),
        Pad(AxisNames.MenuUpDown, PadAxis.LeftStickY, pad: 0),
        Mouse(AxisNames.MouseX, AxisSource.MouseX),
        Mouse(AxisNames.MouseY, AxisSource.MouseY),
        Mouse(AxisNames.MouseScrollWheel, AxisSource.MouseWheel),
        Button(AxisNames.Fire1, KeyCode.LeftControl, KeyCode.Mouse0),
        Button(AxisNames.Fire1, KeyCode.JoystickButton0 + PadButton.FaceBottom),
        Button(AxisNames.Fire2, KeyCode.LeftAlt, KeyCode.Mouse1),
        Button(AxisNames.Fire2, KeyCode.JoystickButton0 + PadButton.FaceRight),
        Button(AxisNames.Fire3, KeyCode.LeftShift, KeyCode.Mouse2),
        Button(AxisNames.Fire3, KeyCode.JoystickButton0 + PadButton.FaceLeft),
        Button(AxisNames.Jump, KeyCode.Space, KeyCode.JoystickButton0 + PadButton.FaceTop),
        Button(AxisNames.Submit, KeyCode.Return, KeyCode.KeypadEnter),
        Button(AxisNames.Submit, KeyCode.JoystickButton0 + PadButton.FaceBottom),
        Button(AxisNames.Cancel, KeyCode.Escape, KeyCode.JoystickButton0 + PadButton.FaceRight),
    ];

    static InputAxis Keys(string name, KeyCode negative, KeyCode positive, KeyCode altNegative, KeyCode altPositive) => new(name)
    {
        negativeButton = negative,
        positiveButton = positive,
        altNegativeButton = altNegative,
        altPositiveButton = altPositive,
        snap = true,
    };

    static InputAxis Pad(string name, PadAxis axis, int pad) => new(name, AxisSource.Pad)
    {
        padAxis = axis,
        pad = pad,
        sensitivity = 1f,
    };

    static InputAxis Mouse(string name, AxisSource source) => new(name, source) { sensitivity = 0.1f };

    static InputAxis Button(string name, KeyCode key, KeyCode alt = KeyCode.None) => new(name)
    {
        positiveButton = key,
        altPositiveButton = alt,
        sensitivity = instant,
        gravity = instant,
    };
}
