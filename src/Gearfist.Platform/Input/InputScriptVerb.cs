namespace Gearfist.Platform.Input;

/// <summary>What one line of an input script does.</summary>
public enum InputScriptVerb
{
    KeyDown,
    KeyUp,
    KeyTap,
    MouseMove,
    MouseClick,
    MouseDown,
    MouseUp,
    MouseTap,
    Wheel,
    Text,
    PadConnect,
    PadDisconnect,
    PadDown,
    PadUp,
    PadTap,
    PadAxis,
    TouchDown,
    TouchMove,
    TouchUp,
}
