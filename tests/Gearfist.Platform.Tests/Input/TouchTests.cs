/*
 * Checks touches, both real ones and those made from the left mouse button. Each test queues
 * pointer changes on the script, steps one frame at a time and follows the phases from Began to
 * Ended or Canceled. A finished touch is still listed for the frame that reports its end and is
 * gone in the next.
 */
using System.Numerics;
using Gearfist.Platform.Input;

namespace Gearfist.Platform.Tests.Input;

public class TouchTests
{
    /// <summary>
    /// Returns the one current touch after checking that the count, the indexed read and the
    /// touches list agree, so it fails when there are none or several.
    /// </summary>
    static Touch Only(InputSystem input)
    {
        Assert.Equal(1, input.touchCount);
        Assert.Equal(input.GetTouch(0), Assert.Single(input.touches));
        return input.GetTouch(0);
    }

    [Fact]
    public void The_left_mouse_button_is_finger_zero_through_every_phase()
    {
        using var rig = new InputRig();
        var input = rig.input;
        rig.script.SetMouse(new Vector2(10, 10));
        // The right button must make no touch.
        rig.script.MouseButton(1, true);
        rig.Step();
        Assert.Equal(0, input.touchCount);

        rig.script.MouseButton(0, true);
        rig.Step();
        Assert.Equal(new Touch { fingerId = 0, position = new(10, 10), phase = TouchPhase.Began, tapCount = 1 }, Only(input));
        rig.Step();
        Assert.Equal(TouchPhase.Stationary, Only(input).phase);

        rig.script.SetMouse(new Vector2(20, 15));
        rig.Step();
        // The delta is the movement since the previous frame: (20, 15) - (10, 10) = (10, 5).
        Assert.Equal((TouchPhase.Moved, new Vector2(10, 5)), (Only(input).phase, Only(input).deltaPosition));

        // Let go somewhere else: the touch ends where the button came up.
        rig.script.SetMouse(new Vector2(25, 15));
        rig.script.MouseButton(0, false);
        rig.Step();
        // Movement and release came in the same frame. Ended wins over Moved, and the position is
        // the new one.
        Assert.Equal((TouchPhase.Ended, new Vector2(25, 15)), (Only(input).phase, Only(input).position));
        rig.Step();
        Assert.Equal(0, input.touchCount);
        Assert.Empty(input.touches);

        // A click shorter than a frame, soon after at the same place: a second tap, begun then ended.
        rig.script.Tap(KeyCode.Mouse0);
        rig.Step();
        // The tap count goes to 2 because this press follows the last one closely in time and
        // place.
        Assert.Equal((TouchPhase.Began, 2), (Only(input).phase, Only(input).tapCount));
        rig.Step();
        Assert.Equal(TouchPhase.Ended, Only(input).phase);

        input.mouseAsTouch = false;
        rig.script.MouseButton(0, true);
        rig.Step();
        Assert.Equal(0, input.touchCount);
    }

    [Fact]
    public void A_real_touch_takes_over_from_the_mouse()
    {
        using var rig = new InputRig();
        var input = rig.input;
        rig.script.SetMouse(new Vector2(50, 50));
        rig.script.MouseButton(0, true);
        rig.Step();

        rig.script.AddTouch(7, new Vector2(300, 200));
        rig.Step();
        // The mouse button is still down, but its touch is cancelled in the frame the real finger
        // lands, so both are listed once. Afterwards the held button makes no touch.
        Assert.Equal(
            [(0, TouchPhase.Canceled), (7, TouchPhase.Began)],
            input.touches.Select(t => (t.fingerId, t.phase)));
        rig.Step();
        Assert.Equal((7, TouchPhase.Stationary), (Only(input).fingerId, Only(input).phase));

        rig.script.EndTouch(7, new Vector2(310, 200));
        rig.Step();
        Assert.Equal((7, TouchPhase.Ended, new Vector2(10, 0)), (Only(input).fingerId, Only(input).phase, Only(input).deltaPosition));
    }

    [Fact]
    public void Fingers_are_told_apart_and_one_shorter_than_a_frame_still_begins_then_ends()
    {
        using var rig = new InputRig();
        var input = rig.input;
        rig.script.AddTouch(1, new Vector2(10, 10));
        rig.script.AddTouch(2, new Vector2(90, 10));
        rig.Step();
        rig.script.MoveTouch(2, new Vector2(95, 10));
        rig.script.AddTouch(3, new Vector2(500, 300));
        // Finger 3 lands and lifts before any frame sees it, so Began is shown now and Ended is
        // kept for the next frame.
        rig.script.EndTouch(3, new Vector2(500, 300));
        rig.Step();
        Assert.Equal(
            [(1, TouchPhase.Stationary), (2, TouchPhase.Moved), (3, TouchPhase.Began)],
            input.touches.Select(t => (t.fingerId, t.phase)));
        rig.Step();
        Assert.Equal(
            [(1, TouchPhase.Stationary), (2, TouchPhase.Stationary), (3, TouchPhase.Ended)],
            input.touches.Select(t => (t.fingerId, t.phase)));
    }
}
