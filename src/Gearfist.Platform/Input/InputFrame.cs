using System.Numerics;

namespace Gearfist.Platform.Input;

/// <summary>
/// What the devices saw since the last poll, merged: a key or button is held if any device holds
/// it, stick axes keep the reading furthest from rest, scroll adds up, text and touches are
/// appended in device order, and the mouse is where the last device to report it put it. Cleared
/// by the input system before every poll; nothing here allocates.
/// </summary>
public sealed class InputFrame
{
    public const int MaxPads = 4;

    public const int MaxTouches = 16;

    public const int MaxTextLength = 64;

    internal const int AxesPerPad = (int)PadAxis.DPadY + 1;

    internal readonly bool[] held = new bool[KeyCodes.Count];
    internal readonly bool[] pressed = new bool[KeyCodes.Count];
    internal readonly char[] text = new char[MaxTextLength];
    internal readonly TouchPoint[] touches = new TouchPoint[MaxTouches];
    internal readonly bool[] padConnected = new bool[MaxPads];
    internal readonly string[] padNames = new string[MaxPads];
    internal readonly float[] padAxes = new float[MaxPads * AxesPerPad];

    internal InputFrame()
    {
    }

    internal int textLength { get; private set; }

    internal int touchCount { get; private set; }

    internal bool mouseReported { get; private set; }

    internal Vector2 mousePosition { get; private set; }

    internal Vector2 scroll { get; private set; }

    internal void Clear()
    {
        Array.Clear(held);
        Array.Clear(pressed);
        Array.Clear(padConnected);
        Array.Clear(padAxes);
        textLength = 0;
        touchCount = 0;
        mouseReported = false;
        scroll = Vector2.Zero;
    }

    /// <summary>Reports a key (or mouse or pad button) held right now.</summary>
    public void SetKey(KeyCode key, bool isHeld)
    {
        if (isHeld && KeyCodes.IsValid(key))
            held[(int)key] = true;
    }

    /// <summary>
    /// Reports that the key went down since the last poll, even if it is already up again: a tap
    /// shorter than a frame still reads as pressed this frame and released the next.
    /// </summary>
    public void PressKey(KeyCode key)
    {
        if (KeyCodes.IsValid(key))
            pressed[(int)key] = true;
    }

    /// <summary>The pointer in window pixels, origin at the bottom left of the window.</summary>
    public void SetMousePosition(Vector2 position)
    {
        mouseReported = true;
        mousePosition = position;
    }

    /// <summary>Wheel notches since the last poll; y away from the player is positive.</summary>
    public void AddScroll(Vector2 notches) => scroll += notches;

    /// <summary>A typed character; backspace is '\b' and enter '\n'. Past <see cref="MaxTextLength"/> a frame, the rest is dropped.</summary>
    public void AddText(char character)
    {
        if (textLength < MaxTextLength)
            text[textLength++] = character;
    }

    /// <summary>A typed Unicode code point, split into UTF-16 as needed.</summary>
    public void AddCodePoint(int codePoint)
    {
        if (codePoint is < 0 or > 0x10FFFF or (>= 0xD800 and <= 0xDFFF))
            return;
        if (codePoint < 0x10000)
        {
            AddText((char)codePoint);
            return;
        }
        if (textLength + 2 > MaxTextLength)
            return;
        int offset = codePoint - 0x10000;
        AddText((char)(0xD800 + (offset >> 10)));
        AddText((char)(0xDC00 + (offset & 0x3FF)));
    }

    /// <summary>
    /// A finger on the screen, in window pixels from the bottom left. <paramref name="lifted"/>
    /// reports a finger that left the screen at that position since the last poll.
    /// </summary>
    public void AddTouch(int fingerId, Vector2 position, bool lifted = false)
    {
        if (touchCount < MaxTouches)
            touches[touchCount++] = new TouchPoint(fingerId, position, lifted);
    }

    /// <summary>Reports pad <paramref name="pad"/> (from 1) as plugged in; only connected pads' buttons and axes count.</summary>
    public void ConnectPad(int pad, string name)
    {
        if (!IsPad(pad))
            return;
        int slot = pad - 1;
        if (!padConnected[slot])
            padNames[slot] = name;
        padConnected[slot] = true;
    }

    /// <summary>A pad axis reading, clamped to its range; sticks are up and right positive.</summary>
    public void SetPadAxis(int pad, PadAxis axis, float value)
    {
        if (!IsPad(pad) || (uint)axis >= AxesPerPad || float.IsNaN(value))
            return;
        value = Math.Clamp(value, -1f, 1f);
        ref float stored = ref padAxes[AxisIndex(pad - 1, axis)];
        if (MathF.Abs(value) > MathF.Abs(stored))
            stored = value;
    }

    /// <summary>A pad button held right now, numbered as in <see cref="PadButton"/>.</summary>
    public void SetPadButton(int pad, int button, bool isHeld)
    {
        if (IsPad(pad) && (uint)button < PadButton.Count)
            SetKey(KeyCodes.PadKey(pad, button), isHeld);
    }

    /// <summary>Reports everything this frame holds into <paramref name="other"/>, as if its device had reported it there.</summary>
    internal void CopyInto(InputFrame other)
    {
        for (int k = 1; k < KeyCodes.Count; k++)
        {
            if (held[k])
                other.held[k] = true;
            if (pressed[k])
                other.pressed[k] = true;
        }
        if (mouseReported)
            other.SetMousePosition(mousePosition);
        if (scroll != Vector2.Zero)
            other.AddScroll(scroll);
        for (int i = 0; i < textLength; i++)
            other.AddText(text[i]);
        for (int i = 0; i < touchCount; i++)
            other.AddTouch(touches[i].fingerId, touches[i].position, touches[i].lifted);
        for (int slot = 0; slot < MaxPads; slot++)
        {
            if (padConnected[slot])
                other.ConnectPad(slot + 1, padNames[slot]);
            for (int a = 0; a < AxesPerPad; a++)
                other.SetPadAxis(slot + 1, (PadAxis)a, padAxes[AxisIndex(slot, (PadAxis)a)]);
        }
    }

    internal static int AxisIndex(int slot, PadAxis axis) => (slot * AxesPerPad) + (int)axis;

    static bool IsPad(int pad) => pad is >= 1 and <= MaxPads;
}
