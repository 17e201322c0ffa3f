using System.Numerics;
using System.Runtime.InteropServices;
using Gearfist.Platform.Input;
using Raylib_cs;

namespace Gearfist.Desktop.Devices;

/// <summary>
/// The window's keyboard, mouse, touches and pads 1 to 4, through raylib, and the system
/// clipboard. Raylib is only asked while its window is open; before that, or after it closes,
/// the device reports nothing and the clipboard is the game's own.
/// <para>
/// Pads report the <see cref="PadButton"/> layout: 0 bottom face, 1 right face, 2 left face,
/// 3 top face, 4 and 5 left and right bumpers, 6 back, 7 start, 8 and 9 stick clicks, 10 guide,
/// 11 and 12 the triggers pulled, 13 to 16 the d-pad (up, right, down, left), which also drives
/// the d-pad axes. Stick Y is flipped so up is positive; triggers read 0 to 1.
/// </para>
/// </summary>
public sealed class RaylibInputDevice : IInputDevice, IClipboard, IDisposable
{
    const int raylibPads = 4;

    static readonly (KeyboardKey raylib, KeyCode key)[] keys = BuildKeyMap();

    // Raylib key number to ours, for the queue of presses.
    static readonly KeyCode[] byRaylibKey = BuildReverseMap();

    // Index is our PadButton number.
    static readonly GamepadButton[] padButtons =
    [
        GamepadButton.RightFaceDown,
        GamepadButton.RightFaceRight,
        GamepadButton.RightFaceLeft,
        GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1,
        GamepadButton.RightTrigger1,
        GamepadButton.MiddleLeft,
        GamepadButton.MiddleRight,
        GamepadButton.LeftThumb,
        GamepadButton.RightThumb,
        GamepadButton.Middle,
        GamepadButton.LeftTrigger2,
        GamepadButton.RightTrigger2,
        GamepadButton.LeftFaceUp,
        GamepadButton.LeftFaceRight,
        GamepadButton.LeftFaceDown,
        GamepadButton.LeftFaceLeft,
    ];

    readonly bool[] padSeen = new bool[raylibPads];
    readonly string[] padNames = new string[raylibPads];
    string ownClipboard = "";
    PointerTaps? taps;
    bool tapsTried;
    int polls;

    // By raylib button: the last poll at which the window showed the button down, pressed or released.
    readonly int[] buttonSeenAt = [int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue];
    bool backspaceQueued;
    bool enterQueued;
    int debugViewPresses;

    public void Poll(InputFrame frame)
    {
        if (!Raylib.IsWindowReady())
        {
            Array.Clear(padSeen);
            return;
        }
        polls++;
        if (!tapsTried)
        {
            tapsTried = true;
            taps = PointerTaps.TryOpen();
        }
        PollKeys(frame);
        PollText(frame);
        PollPointer(frame);
        for (int i = 0; i < raylibPads; i++)
            PollPad(frame, i);
    }

    public void Dispose()
    {
        taps?.Dispose();
        taps = null;
    }

    public string GetText()
    {
        if (!Raylib.IsWindowReady())
            return ownClipboard;
        unsafe
        {
            return Marshal.PtrToStringUTF8((nint)Raylib.GetClipboardText()) ?? "";
        }
    }

    public void SetText(string text)
    {
        ownClipboard = text;
        if (Raylib.IsWindowReady())
            Raylib.SetClipboardText(text);
    }

    /// <summary>
    /// How often the debug view's key went down since the last call. It comes from the queue of
    /// presses (which this device drains), so a tap between two frames counts too.
    /// </summary>
    public int TakeDebugViewPresses()
    {
        int presses = debugViewPresses;
        debugViewPresses = 0;
        return presses;
    }

    void PollKeys(InputFrame frame)
    {
        backspaceQueued = false;
        enterQueued = false;
        // Alt+Enter belongs to the window (fullscreen): the game must not also take it as a confirm.
        bool alt = WindowShortcuts.AltHeld();
        foreach (var (raylib, key) in keys)
        {
            if ((alt && WindowShortcuts.IsEnter(raylib)) || raylib == WindowShortcuts.debugView)
                continue;
            frame.SetKey(key, Raylib.IsKeyDown(raylib));
            if (Raylib.IsKeyPressed(raylib))
                frame.PressKey(key);
        }
        // A tap shorter than a frame is up again before we look: only raylib's queue of presses
        // saw it. Draining the queue here means nothing else may read it.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (alt && WindowShortcuts.IsEnter((KeyboardKey)code))
                continue;
            if (code == (int)WindowShortcuts.debugView)
            {
                debugViewPresses++;
                continue;
            }
            if ((uint)code < (uint)byRaylibKey.Length)
                frame.PressKey(byRaylibKey[code]);
            backspaceQueued |= code == (int)KeyboardKey.Backspace;
            enterQueued |= code is (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter;
        }
    }

    void PollText(InputFrame frame)
    {
        for (int codePoint = Raylib.GetCharPressed(); codePoint != 0; codePoint = Raylib.GetCharPressed())
            frame.AddCodePoint(codePoint);
        // Raylib types printable characters only. Editing keys count once per press (the queue
        // has the quick ones) and again at each repeat while held, like typing.
        if (backspaceQueued || Typed(KeyboardKey.Backspace))
            frame.AddText('\b');
        // Alt+Enter is the window's fullscreen switch, not a line break.
        if (!WindowShortcuts.AltHeld() && (enterQueued || Typed(KeyboardKey.Enter) || Typed(KeyboardKey.KpEnter)))
            frame.AddText('\n');
    }

    static bool Typed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

    void PollPointer(InputFrame frame)
    {
        var topLeft = Raylib.GetMousePosition();
        float height = Raylib.GetScreenHeight();
        frame.SetMousePosition(new Vector2(topLeft.X, height - topLeft.Y));
        taps?.Drain(polls, Raylib.IsCursorOnScreen());
        for (int button = 0; button <= (int)MouseButton.Back; button++)
        {
            var key = KeyCode.Mouse0 + button;
            var which = (MouseButton)button;
            bool down = Raylib.IsMouseButtonDown(which);
            bool pressed = Raylib.IsMouseButtonPressed(which);
            if (down || pressed || Raylib.IsMouseButtonReleased(which))
                buttonSeenAt[button] = polls;
            frame.SetKey(key, down);
            // A click that came and went between two frames still gives the game a down frame, then an up.
            if (pressed || taps?.Missed(button, polls, buttonSeenAt[button]) == true)
                frame.PressKey(key);
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
            frame.AddScroll(wheel);

        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var point = Raylib.GetTouchPosition(i);
            frame.AddTouch(Raylib.GetTouchPointId(i), new Vector2(point.X, height - point.Y));
        }
    }

    void PollPad(InputFrame frame, int index)
    {
        if (!Raylib.IsGamepadAvailable(index))
        {
            padSeen[index] = false;
            return;
        }
        if (!padSeen[index])
        {
            // Asked once per plug-in: the name is a fresh string each time.
            string name = Raylib.GetGamepadName_(index);
            padNames[index] = string.IsNullOrWhiteSpace(name) ? $"Pad {index + 1}" : name;
            padSeen[index] = true;
        }
        int pad = index + 1;
        frame.ConnectPad(pad, padNames[index]);
        frame.SetPadAxis(pad, PadAxis.LeftStickX, Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftX));
        frame.SetPadAxis(pad, PadAxis.LeftStickY, -Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftY));
        frame.SetPadAxis(pad, PadAxis.RightStickX, Raylib.GetGamepadAxisMovement(index, GamepadAxis.RightX));
        frame.SetPadAxis(pad, PadAxis.RightStickY, -Raylib.GetGamepadAxisMovement(index, GamepadAxis.RightY));
        // Raylib's triggers rest at -1.
        frame.SetPadAxis(pad, PadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        frame.SetPadAxis(pad, PadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(index, GamepadAxis.RightTrigger) + 1f) * 0.5f);
        for (int button = 0; button < padButtons.Length; button++)
            frame.SetPadButton(pad, button, Raylib.IsGamepadButtonDown(index, padButtons[button]));
        frame.SetPadAxis(pad, PadAxis.DPadX, Direction(index, GamepadButton.LeftFaceRight, GamepadButton.LeftFaceLeft));
        frame.SetPadAxis(pad, PadAxis.DPadY, Direction(index, GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown));
    }

    static float Direction(int index, GamepadButton positive, GamepadButton negative) =>
        (Raylib.IsGamepadButtonDown(index, positive) ? 1f : 0f) - (Raylib.IsGamepadButtonDown(index, negative) ? 1f : 0f);

    static (KeyboardKey, KeyCode)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Insert, KeyCode.Insert),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.PageUp, KeyCode.PageUp),
            (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt),
            (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.LeftSuper, KeyCode.LeftMeta),
            (KeyboardKey.RightSuper, KeyCode.RightMeta),
            (KeyboardKey.KeyboardMenu, KeyCode.Menu),
            (KeyboardKey.CapsLock, KeyCode.CapsLock),
            (KeyboardKey.ScrollLock, KeyCode.ScrollLock),
            (KeyboardKey.NumLock, KeyCode.NumLock),
            (KeyboardKey.PrintScreen, KeyCode.Print),
            (KeyboardKey.Pause, KeyCode.Pause),
            (KeyboardKey.Apostrophe, KeyCode.Quote),
            (KeyboardKey.Comma, KeyCode.Comma),
            (KeyboardKey.Minus, KeyCode.Minus),
            (KeyboardKey.Period, KeyCode.Period),
            (KeyboardKey.Slash, KeyCode.Slash),
            (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Equal, KeyCode.Equals),
            (KeyboardKey.LeftBracket, KeyCode.LeftBracket),
            (KeyboardKey.Backslash, KeyCode.Backslash),
            (KeyboardKey.RightBracket, KeyCode.RightBracket),
            (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.KpDecimal, KeyCode.KeypadPeriod),
            (KeyboardKey.KpDivide, KeyCode.KeypadDivide),
            (KeyboardKey.KpMultiply, KeyCode.KeypadMultiply),
            (KeyboardKey.KpSubtract, KeyCode.KeypadMinus),
            (KeyboardKey.KpAdd, KeyCode.KeypadPlus),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.KpEqual, KeyCode.KeypadEquals),
        };
        for (int i = 0; i < 26; i++)
            map.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
            map.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        }
        for (int i = 0; i < 12; i++)
            map.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return [.. map];
    }

    static KeyCode[] BuildReverseMap()
    {
        int length = 0;
        foreach (var (raylib, _) in keys)
            length = Math.Max(length, (int)raylib + 1);
        var reverse = new KeyCode[length];
        foreach (var (raylib, key) in keys)
            reverse[(int)raylib] = key;
        return reverse;
    }
}
