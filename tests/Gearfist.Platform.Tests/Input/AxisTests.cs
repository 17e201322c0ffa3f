/*
 * Drives a headless game with scripted keys, sticks and mouse movement and checks the numbers its
 * input system reports for named axes. Each test builds its own InputRig, queues device changes on
 * the script, steps frames so that they are read, then compares GetAxisRaw with the smoothed or
 * rescaled GetAxis. Axis names and settings come from TestAxes, so changing a sensitivity, snap or
 * pad number there moves the values expected here.
 */
using System.Numerics;
using Gearfist.Platform.Input;

namespace Gearfist.Platform.Tests.Input;

public class AxisTests
{
    /// <summary>
    /// One frame moves the value by 3 / 60 = 0.05, so 10 frames give 0.5 and 40 would give 2 but
    /// stop at 1. The 5 and 5 case climbs to 0.25 and comes back to exactly 0 without overshooting.
    /// </summary>
    [Theory]
    // Frames at 60 fps holding Right, then frames after letting go: the value glides at 3 a second.
    [InlineData(1, 0, 0.05f, 1f)]
    [InlineData(10, 0, 0.5f, 1f)]
    [InlineData(40, 0, 1f, 1f)]
    [InlineData(40, 1, 0.95f, 0f)]
    [InlineData(40, 10, 0.5f, 0f)]
    [InlineData(40, 40, 0f, 0f)]
    [InlineData(5, 5, 0f, 0f)]
    public void Keys_glide_while_the_raw_value_jumps(int heldFrames, int releasedFrames, float expected, float expectedRaw)
    {
        using var rig = new InputRig();
        rig.script.Press(KeyCode.RightArrow);
        rig.Step(heldFrames);
        rig.script.Release(KeyCode.RightArrow);
        // With zero released frames the release is queued but no frame reads it, which is why
        // those cases still expect a raw value of 1.
        rig.Step(releasedFrames);

        Assert.Equal(expected, rig.input.GetAxis("Horizontal"), 3);
        Assert.Equal(expectedRaw, rig.input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Opposite_keys_cancel_and_reversing_snaps_through_zero()
    {
        using var rig = new InputRig();
        var input = rig.input;
        rig.script.Press(KeyCode.W);
        rig.Step(40);

        rig.script.Press(KeyCode.DownArrow);
        rig.Step();
        Assert.Equal(0f, input.GetAxisRaw("Vertical"));
        Assert.Equal(0.95f, input.GetAxis("Vertical"), 3);

        rig.script.Release(KeyCode.W);
        rig.Step();
        Assert.Equal(-1f, input.GetAxisRaw("Vertical"));
        // Snap drops the old 0.95 to zero before the frame's 0.05 is applied; without it the value
        // would only have glided down to 0.90.
        Assert.Equal(-0.05f, input.GetAxis("Vertical"), 3);

        // Both keys of one direction are still one direction.
        rig.script.Press(KeyCode.S);
        rig.Step();
        Assert.Equal(-1f, input.GetAxisRaw("Vertical"));
    }

    /// <summary>
    /// Past a dead zone of 0.19 the smoothed value is rescaled as (reading - 0.19) / 0.81, so 0.595
    /// gives 0.405 / 0.81 = 0.5, while the raw value keeps the reading itself.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", 1, PadAxis.LeftStickX, 0.1f, 0f, 0f)]
    [InlineData("Horizontal", 1, PadAxis.LeftStickX, 0.19f, 0f, 0f)]
    [InlineData("Horizontal", 1, PadAxis.LeftStickX, 0.595f, 0.595f, 0.5f)]
    [InlineData("Horizontal", 2, PadAxis.LeftStickX, -1f, -1f, -1f)]
    [InlineData("Vertical", 1, PadAxis.LeftStickY, 0.8f, 0.8f, 0.753f)]
    [InlineData("Vertical", 2, PadAxis.DPadY, -1f, -1f, -1f)]
    // In the fight the d-pad is for item shortcuts, so the fighting axes read the stick alone.
    [InlineData("Joypad Left-Right", 1, PadAxis.DPadX, 1f, 0f, 0f)]
    [InlineData("Joypad Left-Right", 1, PadAxis.LeftStickX, 1f, 1f, 1f)]
    [InlineData("Joypad Left-Right", 2, PadAxis.LeftStickX, 1f, 0f, 0f)]
    [InlineData("Joypad Up-Down", 1, PadAxis.LeftStickY, -0.5f, -0.5f, -0.383f)]
    [InlineData("Joypad Up-Down", 1, PadAxis.RightStickY, 1f, 0f, 0f)]
    public void Sticks_rest_inside_the_dead_zone_and_rise_smoothly_past_it(string axis, int pad, PadAxis stick, float reading, float expectedRaw, float expected)
    {
        using var rig = new InputRig();
        rig.script.ConnectPad(1);
        rig.script.ConnectPad(2);
        rig.script.SetStick(pad, stick, reading);
        rig.Step();

        Assert.Equal(expectedRaw, rig.input.GetAxisRaw(axis), 3);
        Assert.Equal(expected, rig.input.GetAxis(axis), 3);
    }

    [Fact]
    public void Mouse_axes_follow_movement_up_the_screen_and_the_wheel_for_one_frame()
    {
        using var rig = new InputRig();
        var input = rig.input;
        // The first position a device reports counts as no movement, so the jump to (100, 100)
        // leaves Mouse X at 0.
        rig.script.SetMouse(new Vector2(100, 100));
        rig.Step();
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        Assert.Equal(new Vector3(100, 100, 0), input.mousePosition);

        rig.script.SetMouse(new Vector2(130, 80));
        rig.script.Scroll(new Vector2(0, 2));
        rig.Step();
        // The mouse bindings scale by 0.1, for the raw value too: 30 to the right gives 3, 100 to
        // 80 gives -2, and two wheel notches give 0.2.
        Assert.Equal(3f, input.GetAxis("Mouse X"), 4);
        Assert.Equal(-2f, input.GetAxisRaw("Mouse Y"), 4);
        Assert.Equal(new Vector2(0, 2), input.mouseScrollDelta);
        Assert.Equal(0.2f, input.GetAxis("Mouse ScrollWheel"), 4);

        rig.Step();
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        Assert.Equal(Vector2.Zero, input.mouseScrollDelta);
    }
}
