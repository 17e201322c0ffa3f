namespace Gearfist.Platform.Input;

/// <summary>
/// The one button layout every pad is reported in, whatever its make: the face buttons are
/// 0 to 3 by position, so "bottom face button" means the same thing on every pad and in every
/// binding. Devices translate their own numbering into this one.
/// </summary>
public static class PadButton
{
    /// <summary>Buttons per pad in the key codes (JoystickNButton0 to JoystickNButton19).</summary>
    public const int Count = 20;

    public const int FaceBottom = 0;
    public const int FaceRight = 1;
    public const int FaceLeft = 2;
    public const int FaceTop = 3;
    public const int LeftBumper = 4;
    public const int RightBumper = 5;
    public const int Back = 6;
    public const int Start = 7;
    public const int LeftStick = 8;
    public const int RightStick = 9;
    public const int Guide = 10;

    /// <summary>The analogue triggers pulled past half way, for bindings that want a button.</summary>
    public const int LeftTrigger = 11;
    public const int RightTrigger = 12;

    public const int DPadUp = 13;
    public const int DPadRight = 14;
    public const int DPadDown = 15;
    public const int DPadLeft = 16;
}
