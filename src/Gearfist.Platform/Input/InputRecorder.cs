/*
 * Wraps another input device and turns the state it reports at each poll into event lines. Poll
 * fills the private frame "seen" from the inner device, lets the Write methods compare it with
 * what the previous poll left behind, and then copies it on to the caller's frame. The remembered
 * keys, pads, axes, fingers and mouse position are updated as the comparison runs, so Poll must be
 * called once a frame, in order. Clipboard calls pass through to the inner device if it has a
 * clipboard, and Dispose ends both the writer and that device.
 */
using System.Numerics;
using Gearfist.Platform.Hosting;

namespace Gearfist.Platform.Input;

/// <summary>
/// Stands between a device and the game and writes down, as input script lines, what that
/// device delivered each frame: what changed since the frame before, so a quiet frame writes
/// nothing. The game sees exactly what the device reported. Positions are written at the
/// reference size, from the window's size at that frame.
/// </summary>
public sealed class InputRecorder : IInputDevice, IClipboard, IDisposable
{
    static readonly string[] keyNames = KeyNames();
    /// <summary>
    /// Indexed by axis number. Enum.GetNames sorts by value, so this holds while PadAxis runs from
    /// 0 without gaps or duplicates.
    /// </summary>
    static readonly string[] axisNames = Enum.GetNames<PadAxis>();

    readonly IInputDevice inner;
    readonly InputScriptWriter writer;
    readonly ApplicationState window;
    readonly InputFrame seen = new();
    readonly bool[] wasHeld = new bool[KeyCodes.Count];
    readonly bool[] padWasConnected = new bool[InputFrame.MaxPads];
    readonly float[] padAxesWere = new float[InputFrame.MaxPads * InputFrame.AxesPerPad];
    /// <summary>
    /// The first "fingers" entries of these three arrays are the fingers now down, in no fixed
    /// order; what lies beyond them is stale.
    /// </summary>
    readonly int[] fingerIds = new int[InputFrame.MaxTouches];
    readonly Vector2[] fingerAt = new Vector2[InputFrame.MaxTouches];
    readonly bool[] fingerStill = new bool[InputFrame.MaxTouches];
    int fingers;
    bool mouseKnown;
    Vector2 mouseWas;
    int frame;
    string ownClipboard = "";

    public InputRecorder(IInputDevice inner, InputScriptWriter writer, ApplicationState window)
    {
        this.inner = inner;
        this.writer = writer;
        this.window = window;
    }

    public void Poll(InputFrame into)
    {
        // Counted before anything is written, so the first poll is frame 1, as InputScriptPlayer
        // counts.
        frame++;
        seen.Clear();
        inner.Poll(seen);
        WriteKeys();
        WriteMouse();
        WriteText();
        WriteTouches();
        WritePads();
        // Adds to whatever other devices have already put in the caller's frame rather than
        // replacing it.
        seen.CopyInto(into);
    }

    // Recording a device must not cost the game the system clipboard that device reaches.
    public string GetText() => inner is IClipboard clipboard ? clipboard.GetText() : ownClipboard;

    public void SetText(string text)
    {
        if (inner is IClipboard clipboard)
            clipboard.SetText(text);
        else
            ownClipboard = text;
    }

    public void Dispose()
    {
        writer.Dispose();
        (inner as IDisposable)?.Dispose();
    }

    /// <summary>
    /// A press seen on a key that was already held means it was let go and pressed again between
    /// polls. If it is still held that writes "up" then "down"; if it is up again, "up" then "tap".
    /// A press on a key that was up and is up again writes only "tap".
    /// </summary>
    void WriteKeys()
    {
        for (int k = 1; k < KeyCodes.Count; k++)
        {
            bool held = seen.held[k];
            bool pressed = seen.pressed[k];
            bool was = wasHeld[k];
            wasHeld[k] = held;
            if (held == was && !pressed)
                continue;
            if (was && (!held || pressed))
                KeyLine(k, "up");
            if (held && (!was || pressed))
                KeyLine(k, "down");
            else if (pressed && !held)
                KeyLine(k, "tap");
        }
    }

    void KeyLine(int key, string verb)
    {
        var code = (KeyCode)key;
        if (code is >= KeyCode.Mouse0 and <= KeyCode.Mouse6)
        {
            writer.Line(frame).Append(verb).Append(" mouse ").Append(InputScript.MouseButtonName(code - KeyCode.Mouse0)).EndLine();
            return;
        }
        // Codes from JoystickButton0 on start with one block of PadButton.Count codes tied to no
        // single pad, then one block for each pad. The first block comes out negative here and is
        // written by key name. With 20 buttons a block, 25 is pad 2, button 5.
        int fromPads = key - (int)KeyCode.JoystickButton0 - PadButton.Count;
        if (fromPads >= 0 && fromPads < InputFrame.MaxPads * PadButton.Count)
        {
            writer.Line(frame).Append("pad ").Append((fromPads / PadButton.Count) + 1).Append(' ').Append(verb).Append(' ').Append(fromPads % PadButton.Count).EndLine();
            return;
        }
        writer.Line(frame).Append(verb).Append(' ').Append(keyNames[key]).EndLine();
    }

    void WriteMouse()
    {
        // mouseKnown lets the first reported position through even when it equals the initial
        // value of mouseWas. Scroll below needs no memory, since it is already the amount for this
        // frame.
        if (seen.mouseReported && (!mouseKnown || seen.mousePosition != mouseWas))
        {
            mouseKnown = true;
            mouseWas = seen.mousePosition;
            var at = ToReference(mouseWas);
            writer.Line(frame).Append("move ").Append(at.X).Append(' ').Append(at.Y).EndLine();
        }
        if (seen.scroll != Vector2.Zero)
            writer.Line(frame).Append("wheel ").Append(seen.scroll.X).Append(' ').Append(seen.scroll.Y).EndLine();
    }

    void WriteText()
    {
        // Clear resets only the length, so the array may still hold older characters past
        // textLength.
        if (seen.textLength > 0)
            writer.Line(frame).Append("text ").Escaped(seen.text.AsSpan(0, seen.textLength)).EndLine();
    }

    void WriteTouches()
    {
        Array.Clear(fingerStill);
        for (int t = 0; t < seen.touchCount; t++)
        {
            var touch = seen.touches[t];
            int known = Finger(touch.fingerId);
            if (touch.lifted)
            {
                // The lift is written even for a finger not in the table, such as one that touched
                // and left between two polls.
                TouchLine(touch.fingerId, "up", touch.position);
                if (known >= 0)
                    Forget(known);
                continue;
            }
            if (known < 0)
            {
                // With the table full, a new finger is left unrecorded for now; if it is still
                // reported once a slot is free, it gets its "down" line then.
                if (fingers == fingerIds.Length)
                    continue;
                known = fingers++;
                fingerIds[known] = touch.fingerId;
                TouchLine(touch.fingerId, "down", touch.position);
            }
            else if (fingerAt[known] != touch.position)
            {
                TouchLine(touch.fingerId, "move", touch.position);
            }
            fingerAt[known] = touch.position;
            fingerStill[known] = true;
        }
        // A finger the device stopped reporting without a lift has left all the same.
        for (int i = fingers - 1; i >= 0; i--)
        {
            // Running backwards matters: Forget moves the last entry into slot i, and that entry
            // has already been checked.
            if (!fingerStill[i])
            {
                TouchLine(fingerIds[i], "up", fingerAt[i]);
                Forget(i);
            }
        }
    }

    void TouchLine(int finger, string verb, Vector2 position)
    {
        var at = ToReference(position);
        writer.Line(frame).Append("touch ").Append(finger).Append(' ').Append(verb).Append(' ').Append(at.X).Append(' ').Append(at.Y).EndLine();
    }

    int Finger(int id)
    {
        for (int i = 0; i < fingers; i++)
        {
            if (fingerIds[i] == id)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Removes a finger by moving the last one into its slot. The fingerStill mark must move too,
    /// or the moved finger would be taken for one that has left.
    /// </summary>
    void Forget(int index)
    {
        fingers--;
        fingerIds[index] = fingerIds[fingers];
        fingerAt[index] = fingerAt[fingers];
        fingerStill[index] = fingerStill[fingers];
    }

    void WritePads()
    {
        for (int slot = 0; slot < InputFrame.MaxPads; slot++)
        {
            int pad = slot + 1;
            bool connected = seen.padConnected[slot];
            if (connected != padWasConnected[slot])
            {
                padWasConnected[slot] = connected;
                if (connected)
                    writer.Line(frame).Append("pad ").Append(pad).Append(" connect ").Append(seen.padNames[slot]).EndLine();
                else
                    writer.Line(frame).Append("pad ").Append(pad).Append(" disconnect").EndLine();
            }
            for (int a = 0; a < InputFrame.AxesPerPad; a++)
            {
                int index = InputFrame.AxisIndex(slot, (PadAxis)a);
                float value = seen.padAxes[index];
                // Clear zeroes the axes, so a stick that goes quiet differs from its old value and
                // gets a line with 0. Exact comparison works because SetPadAxis refuses NaN, which
                // would differ from itself on each frame.
                if (value == padAxesWere[index])
                    continue;
                padAxesWere[index] = value;
                writer.Line(frame).Append("pad ").Append(pad).Append(" axis ").Append(axisNames[a]).Append(' ').Append(value).EndLine();
            }
        }
    }

    /// <summary>
    /// The inverse of ToWindow in InputScriptPlayer: scales to 1280x720 and flips y from bottom-up
    /// to top-down. In a 1920x1080 window (960, 810) becomes (640, 180).
    /// </summary>
    Vector2 ToReference(Vector2 position)
    {
        float width = window.screenWidth;
        float height = window.screenHeight;
        return new Vector2(position.X * InputScript.referenceWidth / width, (height - position.Y) * InputScript.referenceHeight / height);
    }

    static string[] KeyNames()
    {
        var names = new string[KeyCodes.Count];
        for (int k = 0; k < names.Length; k++)
            names[k] = Enum.IsDefined((KeyCode)k) ? ((KeyCode)k).ToString() : "None";
        return names;
    }
}
