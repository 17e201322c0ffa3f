namespace Gearfist.Platform.Input;

/// <summary>Arithmetic on the key code blocks, kept next to the layout it depends on.</summary>
internal static class KeyCodes
{
    /// <summary>One past the highest key code: the length of every per-key table.</summary>
    public const int Count = (int)KeyCode.Joystick4Button19 + 1;

    public const int MouseButtons = KeyCode.Mouse6 - KeyCode.Mouse0 + 1;

    public const int ButtonsPerPad = PadButton.Count;

    public static bool IsValid(KeyCode key) => (uint)key < Count;

    /// <summary>The key of a pad button; pad 0 is any pad.</summary>
    public static KeyCode PadKey(int pad, int button) => KeyCode.JoystickButton0 + (pad * PadButton.Count) + button;
}
