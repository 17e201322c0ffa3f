using System.Collections.ObjectModel;
using Gearfist.Platform.Loop;

namespace Gearfist.Platform.Input;

/// <summary>
/// Which pads are plugged in and what their axes read. A pad counts only while a device reports
/// it connected: when it goes, its buttons read as released and its axes as rest, so nothing
/// stays stuck on an unplugged pad.
/// </summary>
internal sealed class PadStates
{
    readonly Logger log;
    readonly bool[] connected = new bool[InputFrame.MaxPads];
    readonly string[] names = new string[InputFrame.MaxPads];
    readonly float[] axes = new float[InputFrame.MaxPads * InputFrame.AxesPerPad];

    public PadStates(Logger log)
    {
        this.log = log;
        joystickNames = Array.AsReadOnly(Array.Empty<string>());
    }

    /// <summary>One entry per pad up to the last connected one, "" for an empty place, so index i is always pad i + 1.</summary>
    public ReadOnlyCollection<string> joystickNames { get; private set; }

    public bool IsConnected(int pad) => pad is >= 1 and <= InputFrame.MaxPads && connected[pad - 1];

    /// <summary>The reading of one pad (from 1), or of the pad furthest from rest when <paramref name="pad"/> is 0.</summary>
    public float Axis(int pad, PadAxis axis)
    {
        if ((uint)axis >= InputFrame.AxesPerPad)
            return 0f;
        if (pad != 0)
            return IsConnected(pad) ? axes[InputFrame.AxisIndex(pad - 1, axis)] : 0f;
        float best = 0f;
        for (int slot = 0; slot < InputFrame.MaxPads; slot++)
        {
            float value = axes[InputFrame.AxisIndex(slot, axis)];
            if (MathF.Abs(value) > MathF.Abs(best))
                best = value;
        }
        return best;
    }

    /// <summary>Takes the pads from the frame, drops what disconnected pads report, and fills the any-pad buttons.</summary>
    public void Update(InputFrame frame)
    {
        bool changed = false;
        for (int slot = 0; slot < InputFrame.MaxPads; slot++)
        {
            bool now = frame.padConnected[slot];
            if (now != connected[slot])
            {
                changed = true;
                connected[slot] = now;
                names[slot] = now ? frame.padNames[slot] : "";
                log.Write(LogLevel.Info, now ? $"Pad {slot + 1} connected: {names[slot]}" : $"Pad {slot + 1} disconnected.");
            }
            for (int a = 0; a < InputFrame.AxesPerPad; a++)
            {
                int index = (slot * InputFrame.AxesPerPad) + a;
                axes[index] = now ? frame.padAxes[index] : 0f;
            }
            for (int b = 0; b < PadButton.Count; b++)
            {
                int key = (int)KeyCodes.PadKey(slot + 1, b);
                if (!now)
                {
                    frame.held[key] = false;
                    frame.pressed[key] = false;
                }
                int any = (int)KeyCodes.PadKey(0, b);
                frame.held[any] |= frame.held[key];
                frame.pressed[any] |= frame.pressed[key];
            }
        }
        if (changed)
            RebuildNames();
    }

    void RebuildNames()
    {
        int length = 0;
        for (int slot = 0; slot < InputFrame.MaxPads; slot++)
        {
            if (connected[slot])
                length = slot + 1;
        }
        var list = new string[length];
        for (int slot = 0; slot < length; slot++)
            list[slot] = connected[slot] ? names[slot] : "";
        joystickNames = Array.AsReadOnly(list);
    }
}
