/*
 * Checks the typed text of a frame and the clipboard. Text is queued on the rig's script and read
 * after a step, while clipboard reads and writes act at once and need no frame.
 */
using Gearfist.Platform.Input;

namespace Gearfist.Platform.Tests.Input;

public class TextAndClipboardTests
{
    /// <summary>
    /// Gives no input when polled; it is added as a device only so that the input system finds the
    /// clipboard it also implements.
    /// </summary>
    sealed class ClipboardDevice : IInputDevice, IClipboard
    {
        public string text = "from the system";

        public void Poll(InputFrame frame)
        {
        }

        public string GetText() => text;

        public void SetText(string value) => text = value;
    }

    [Fact]
    public void Typed_characters_last_one_frame_with_editing_keys_as_control_characters()
    {
        using var rig = new InputRig();
        rig.script.Type("Hé!\b\n");
        rig.Step();
        Assert.Equal("Hé!\b\n", rig.input.inputString);
        rig.Step();
        Assert.Equal("", rig.input.inputString);

        rig.script.Type("a");
        rig.Step();
        Assert.Equal("a", rig.input.inputString);
    }

    [Fact]
    public void The_clipboard_is_the_devices_when_one_reaches_it_and_the_games_own_otherwise()
    {
        using var rig = new InputRig();
        var input = rig.input;
        input.clipboardText = "combo list";
        Assert.Equal("combo list", input.clipboardText);

        var system = new ClipboardDevice();
        input.AddDevice(system);
        Assert.Equal("from the system", input.clipboardText);
        input.clipboardText = "pasted";
        Assert.Equal("pasted", system.text);

        input.RemoveDevice(system);
        system.text = "elsewhere";
        // After removal the device's later text is not seen, but the last value written while it
        // was plugged in remains, not the earlier "combo list".
        Assert.Equal("pasted", input.clipboardText);
    }
}
