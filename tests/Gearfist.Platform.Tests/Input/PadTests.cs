/*
 * Checks how pads appear, act and vanish in the input system. One rig carries the test through
 * connecting two pads, pulling one while its button and stick are in use, and plugging it back in,
 * with names, keys, buttons, axes and log lines read after each stepped frame.
 */
using Gearfist.Platform.Input;

namespace Gearfist.Platform.Tests.Input;

public class PadTests
{
    [Fact]
    public void Pads_come_and_go_and_an_unplugged_pad_lets_go_of_everything()
    {
        using var rig = new InputRig();
        var input = rig.input;
        Assert.Empty(input.GetJoystickNames());

        rig.script.ConnectPad(1, "Left hand");
        rig.script.ConnectPad(3, "Right hand");
        rig.script.PadButton(3, PadButton.FaceBottom, true);
        rig.script.SetStick(3, PadAxis.LeftStickX, 1f);
        rig.Step();
        // Names are listed by pad number, so the missing pad 2 leaves an empty entry. The list
        // ends at the highest connected pad, which is why it shrinks to one name later.
        Assert.Equal(["Left hand", "", "Right hand"], input.GetJoystickNames());
        Assert.True(input.GetKeyDown(KeyCode.Joystick3Button0) && input.GetKeyDown(KeyCode.JoystickButton0));
        Assert.False(input.GetKey(KeyCode.Joystick1Button0));
        Assert.True(input.GetButtonDown("Submit"));
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        // This axis is bound to pad 1 only, so pad 3's stick moves Horizontal, which takes any
        // pad, but not this one.
        Assert.Equal(0f, input.GetAxis("Joypad Left-Right"));

        // The script still reports the button held: pulling the pad must release it anyway.
        rig.script.DisconnectPad(3);
        rig.Step();
        Assert.Equal(["Left hand"], input.GetJoystickNames());
        Assert.True(input.GetKeyUp(KeyCode.Joystick3Button0) && input.GetKeyUp(KeyCode.JoystickButton0));
        Assert.True(input.GetButtonUp("Submit"));
        Assert.False(input.anyKey);
        Assert.Equal(0f, input.GetAxis("Horizontal"));

        rig.script.ConnectPad(3, "Right hand");
        rig.Step();
        // The script never released the button, so the returning pad brings it back as a fresh
        // press.
        Assert.True(input.GetKeyDown(KeyCode.Joystick3Button0));
        Assert.True(rig.host.log.Contains("Pad 3 connected: Right hand"));
        Assert.True(rig.host.log.Contains("Pad 3 disconnected."));
    }
}
