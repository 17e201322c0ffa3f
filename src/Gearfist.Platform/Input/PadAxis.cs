namespace Gearfist.Platform.Input;

/// <summary>
/// The analogue inputs of a pad. Sticks read -1 to 1 with up and right positive; triggers read
/// 0 (released) to 1; the d-pad reads -1, 0 or 1 on two axes so it can drive the same
/// bindings as a stick.
/// </summary>
public enum PadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
    DPadX,
    DPadY,
}
