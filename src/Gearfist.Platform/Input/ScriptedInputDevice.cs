using System.Numerics;

namespace Gearfist.Platform.Input;

/// <summary>
/// Input from a script instead of a person, for tests, demos and tools. Changes take effect at
/// the next poll, that is the next frame: press a key, step a frame, and the game sees it down.
/// Positions are window pixels from the bottom left, pads are numbered from 1.
/// </summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    readonly bool[] held = new bool[KeyCodes.Count];
    readonly bool[] pressed = new bool[KeyCodes.Count];
    readonly List<TouchPoint> fingers = new(InputFrame.MaxTouches);
    readonly List<TouchPoint> lifted = new(InputFrame.MaxTouches);
    readonly List<char> text = new(InputFrame.MaxTextLength);
    readonly bool[] padConnected = new bool[InputFrame.MaxPads];
    readonly string[] padNames = new string[InputFrame.MaxPads];
    readonly float[] padAxes = new float[InputFrame.MaxPads * InputFrame.AxesPerPad];
    bool hasMouse;
    Vector2 mouse;
    Vector2 scroll;

    /// <summary>Holds the key down until <see cref="Release"/>.</summary>
    public void Press(KeyCode key)
    {
        if (!KeyCodes.IsValid(key) || held[(int)key])
            return;
        held[(int)key] = true;
        // Remembered as a press, so Release then Press before the next frame still reads as a new press.
        pressed[(int)key] = true;
    }

    public void Release(KeyCode key)
    {
        if (KeyCodes.IsValid(key))
            held[(int)key] = false;
    }

    /// <summary>A press shorter than a frame: down next frame, up the one after.</summary>
    public void Tap(KeyCode key)
    {
        if (KeyCodes.IsValid(key))
            pressed[(int)key] = true;
    }

    public void SetMouse(Vector2 position)
    {
        hasMouse = true;
        mouse = position;
    }

    /// <summary>0 is the left button, 1 the right, 2 the middle.</summary>
    public void MouseButton(int button, bool down)
    {
        if ((uint)button >= KeyCodes.MouseButtons)
            return;
        if (down)
            Press(KeyCode.Mouse0 + button);
        else
            Release(KeyCode.Mouse0 + button);
    }

    /// <summary>Wheel notches for the next frame; y away from the player is positive.</summary>
    public void Scroll(Vector2 notches) => scroll += notches;

    public void AddTouch(int fingerId, Vector2 position)
    {
        int index = FingerIndex(fingerId);
        if (index >= 0)
            fingers[index] = new TouchPoint(fingerId, position, false);
        else if (fingers.Count < InputFrame.MaxTouches)
            fingers.Add(new TouchPoint(fingerId, position, false));
    }

    public void MoveTouch(int fingerId, Vector2 position)
    {
        int index = FingerIndex(fingerId);
        if (index >= 0)
            fingers[index] = new TouchPoint(fingerId, position, false);
    }

    /// <summary>Lifts the finger at <paramref name="position"/>; a finger added and ended before a frame still begins, then ends.</summary>
    public void EndTouch(int fingerId, Vector2 position)
    {
        int index = FingerIndex(fingerId);
        if (index >= 0)
            fingers.RemoveAt(index);
        if (lifted.Count < InputFrame.MaxTouches)
            lifted.Add(new TouchPoint(fingerId, position, true));
    }

    /// <summary>
    /// Plugs pad <paramref name="pad"/> in. Sticks and buttons set while it is out are kept, as a
    /// pad plugged back in with a button still held would report it.
    /// </summary>
    public void ConnectPad(int pad, string name = "Scripted pad")
    {
        if (IsPad(pad))
        {
            padConnected[pad - 1] = true;
            padNames[pad - 1] = name;
        }
    }

    public bool IsConnected(int pad) => IsPad(pad) && padConnected[pad - 1];

    public void DisconnectPad(int pad)
    {
        if (IsPad(pad))
            padConnected[pad - 1] = false;
    }

    /// <summary>Sticks are up and right positive, -1 to 1; triggers 0 to 1.</summary>
    public void SetStick(int pad, PadAxis axis, float value)
    {
        if (IsPad(pad) && (uint)axis < InputFrame.AxesPerPad)
            padAxes[InputFrame.AxisIndex(pad - 1, axis)] = value;
    }

    /// <summary>A pad button, numbered as in the PadButton constants.</summary>
    public void PadButton(int pad, int button, bool down)
    {
        if (!IsPad(pad) || (uint)button >= KeyCodes.ButtonsPerPad)
            return;
        var key = KeyCodes.PadKey(pad, button);
        if (down)
            Press(key);
        else
            Release(key);
    }

    /// <summary>Characters typed before the next frame; use '\b' for backspace and '\n' for enter.</summary>
    public void Type(string characters)
    {
        foreach (char c in characters)
            text.Add(c);
    }

    public void Poll(InputFrame frame)
    {
        for (int k = 1; k < KeyCodes.Count; k++)
        {
            var key = (KeyCode)k;
            frame.SetKey(key, held[k]);
            if (pressed[k])
                frame.PressKey(key);
        }
        Array.Clear(pressed);

        if (hasMouse)
            frame.SetMousePosition(mouse);
        if (scroll != Vector2.Zero)
            frame.AddScroll(scroll);
        scroll = Vector2.Zero;

        foreach (char c in text)
            frame.AddText(c);
        text.Clear();

        foreach (var finger in fingers)
            frame.AddTouch(finger.fingerId, finger.position);
        foreach (var finger in lifted)
            frame.AddTouch(finger.fingerId, finger.position, lifted: true);
        lifted.Clear();

        // The buttons of an unplugged pad are still reported: the input system must ignore them.
        for (int pad = 1; pad <= InputFrame.MaxPads; pad++)
        {
            if (padConnected[pad - 1])
                frame.ConnectPad(pad, padNames[pad - 1]);
            for (int a = 0; a < InputFrame.AxesPerPad; a++)
                frame.SetPadAxis(pad, (PadAxis)a, padAxes[InputFrame.AxisIndex(pad - 1, (PadAxis)a)]);
        }
    }

    int FingerIndex(int fingerId)
    {
        for (int i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].fingerId == fingerId)
                return i;
        }
        return -1;
    }

    static bool IsPad(int pad) => pad is >= 1 and <= InputFrame.MaxPads;
}
