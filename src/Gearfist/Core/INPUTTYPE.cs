namespace Gearfist.Core;

/// <summary>Where input comes from; part of the shared vocabulary, nothing branches on it.</summary>
public enum INPUTTYPE
{
    KEYBOARD = 0,
    JOYPAD = 5,
    TOUCHSCREEN = 10,
}
