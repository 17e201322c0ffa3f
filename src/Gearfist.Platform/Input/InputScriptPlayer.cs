using System.Numerics;
using Gearfist.Platform.Hosting;

namespace Gearfist.Platform.Input;

/// <summary>
/// Plays an input script through a scripted device: at each poll (one a frame, the first is
/// frame 1) the lines of that frame are applied, then the device reports. Positions in the
/// script are at the reference size and are scaled to the window's size as it is at that frame.
/// </summary>
public sealed class InputScriptPlayer : IInputDevice
{
    readonly IReadOnlyList<InputScriptEvent> events;
    readonly ApplicationState window;
    readonly ScriptedInputDevice device = new();
    readonly bool[] padNamed = new bool[InputFrame.MaxPads];
    int next;

    public InputScriptPlayer(IReadOnlyList<InputScriptEvent> events, ApplicationState window)
    {
        this.events = events;
        this.window = window;
    }

    /// <summary>Frames polled so far.</summary>
    public int frame { get; private set; }

    public void Poll(InputFrame into)
    {
        frame++;
        while (next < events.Count && events[next].frame <= frame)
            Apply(events[next++]);
        device.Poll(into);
    }

    void Apply(in InputScriptEvent e)
    {
        switch (e.verb)
        {
            case InputScriptVerb.KeyDown: device.Press(e.key); break;
            case InputScriptVerb.KeyUp: device.Release(e.key); break;
            case InputScriptVerb.KeyTap: device.Tap(e.key); break;
            case InputScriptVerb.MouseMove: device.SetMouse(ToWindow(e.x, e.y)); break;
            case InputScriptVerb.MouseClick:
                device.SetMouse(ToWindow(e.x, e.y));
                device.Tap(KeyCode.Mouse0);
                break;
            case InputScriptVerb.MouseDown: device.MouseButton(e.button, true); break;
            case InputScriptVerb.MouseUp: device.MouseButton(e.button, false); break;
            case InputScriptVerb.MouseTap: device.Tap(KeyCode.Mouse0 + e.button); break;
            case InputScriptVerb.Wheel: device.Scroll(new Vector2(e.x, e.y)); break;
            case InputScriptVerb.Text: device.Type(e.text ?? ""); break;
            case InputScriptVerb.PadConnect:
                padNamed[e.number - 1] = true;
                device.ConnectPad(e.number, e.text ?? "Scripted pad");
                break;
            case InputScriptVerb.PadDisconnect:
                padNamed[e.number - 1] = true;
                device.DisconnectPad(e.number);
                break;
            case InputScriptVerb.PadDown: Plugged(e.number).PadButton(e.number, e.button, true); break;
            case InputScriptVerb.PadUp: Plugged(e.number).PadButton(e.number, e.button, false); break;
            case InputScriptVerb.PadTap: Plugged(e.number).Tap(KeyCodes.PadKey(e.number, e.button)); break;
            case InputScriptVerb.PadAxis: Plugged(e.number).SetStick(e.number, e.axis, e.x); break;
            case InputScriptVerb.TouchDown: device.AddTouch(e.number, ToWindow(e.x, e.y)); break;
            case InputScriptVerb.TouchMove: device.MoveTouch(e.number, ToWindow(e.x, e.y)); break;
            case InputScriptVerb.TouchUp: device.EndTouch(e.number, ToWindow(e.x, e.y)); break;
        }
    }

    // A hand-written file may use a pad without plugging it in first: using it plugs it in.
    // Once a file says when a pad comes and goes, that is what holds.
    ScriptedInputDevice Plugged(int pad)
    {
        if (!padNamed[pad - 1] && !device.IsConnected(pad))
            device.ConnectPad(pad);
        return device;
    }

    Vector2 ToWindow(float x, float y)
    {
        float width = window.screenWidth;
        float height = window.screenHeight;
        return new Vector2(x * width / InputScript.referenceWidth, height - (y * height / InputScript.referenceHeight));
    }
}
