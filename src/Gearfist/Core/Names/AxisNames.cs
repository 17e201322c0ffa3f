namespace Gearfist.Core.Names;

/// <summary>The named axes and buttons the game registers with the engine and reads back by name.</summary>
public static class AxisNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string JoypadLeftRight = "Joypad Left-Right";
    public const string JoypadUpDown = "Joypad Up-Down";
    /// <summary>Any pad's left stick, for walking a panel's buttons.</summary>
    public const string MenuLeftRight = "Menu Left-Right";
    public const string MenuUpDown = "Menu Up-Down";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";
    public const string Fire1 = "Fire1";
    public const string Fire2 = "Fire2";
    public const string Fire3 = "Fire3";
    public const string Jump = "Jump";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    /// <summary>Held to turn the camera with the pointer; no binding ships for it.</summary>
    public const string Aim = "Aim";
}
