using Gearfist.Platform.Input;

namespace Gearfist.Platform.Tests.Input;

/// <summary>
/// A binding table of the usual shape, registered the way a game registers its own: keys that
/// glide, sticks with a dead zone, pad-specific and any-pad bindings, the mouse, instant buttons.
/// It holds only the names these tests read, so it is smaller than a game's own table.
/// </summary>
static class TestAxes
{
    const float instant = 1000f;

    public static InputAxis[] Create() =>
    [
        Keys("Horizontal", KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.A, KeyCode.D),
        Pad("Horizontal", PadAxis.LeftStickX, pad: 0),
        Pad("Horizontal", PadAxis.DPadX, pad: 0),
        Keys("Vertical", KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.S, KeyCode.W),
        Pad("Vertical", PadAxis.LeftStickY, pad: 0),
        Pad("Vertical", PadAxis.DPadY, pad: 0),
        // The fight's axes read the stick alone: there the d-pad's buttons are item shortcuts.
        Pad("Joypad Left-Right", PadAxis.LeftStickX, pad: 1),
        Pad("Joypad Up-Down", PadAxis.LeftStickY, pad: 1),
        Mouse("Mouse X", AxisSource.MouseX),
        Mouse("Mouse Y", AxisSource.MouseY),
        Mouse("Mouse ScrollWheel", AxisSource.MouseWheel),
        Button("Fire1", KeyCode.LeftControl, KeyCode.Mouse0),
        Button("Fire1", KeyCode.JoystickButton0 + PadButton.FaceBottom),
        Button("Jump", KeyCode.Space, KeyCode.JoystickButton0 + PadButton.FaceTop),
        Button("Submit", KeyCode.Return, KeyCode.KeypadEnter),
        Button("Submit", KeyCode.JoystickButton0 + PadButton.FaceBottom),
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
