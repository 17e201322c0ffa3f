namespace Gearfist.Platform.Input;

/// <summary>
/// A source of input: the window's keyboard, mouse and pads, or a script. Once a frame, before
/// game code runs, each device writes what it sees into the shared frame; the frame merges
/// devices (a key is held if any device holds it). A device that can also reach the clipboard
/// implements <see cref="IClipboard"/>.
/// </summary>
public interface IInputDevice
{
    void Poll(InputFrame frame);
}
