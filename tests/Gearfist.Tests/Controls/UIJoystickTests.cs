/*
 * Drives the on-screen stick through a ControlsRig and checks what comes out of it. A test places,
 * moves or lifts a touch, steps the host so that the input is read, then compares the direction
 * held by the manager, the moves the rig recorded and the offset of the knob. The direction has
 * length one however far the finger is from the centre, while the knob shows the distance up to
 * the radius. Input has to be queued before the step that should see it.
 */
using System.Numerics;
using Gearfist.Player;

namespace Gearfist.Tests.Controls;

public class UIJoystickTests
{
    /// <summary>
    /// Offsets are written as multiples of this, so the cases keep their meaning if the stick
    /// changes size.
    /// </summary>
    const float radius = Gearfist.Content.Controls.TouchScreenControls.stickRadius;

    [Theory]
    // The base reaches 120 units out, so a press can land past the 70-unit ring.
    [InlineData(1.6f, 0f)]
    [InlineData(0.25f, 0f)]
    [InlineData(0f, -0.5f)]
    [InlineData(-1.1f, 1.1f)]
    [InlineData(0.01f, 0.01f)]
    public void A_finger_off_centre_gives_a_full_length_direction_with_the_knob_inside_or_on_the_ring(float x, float y)
    {
        // For (-1.1, 1.1) the offset is (-77, 77), about 109 units long, so the knob stops at 70.
        // For (0.01, 0.01) it is about one unit long, and the direction still has length one, so
        // there is no dead zone at that distance.
        using var rig = new ControlsRig();
        var offset = new Vector2(x, y) * radius;
        rig.input.AddTouch(1, ControlsRig.stickCentre + offset);
        rig.host.Step();

        Assert.Equal(1f, rig.manager.dir.Length(), 4);
        Assert.Equal(1f, rig.moves[^1].Length(), 4);
        Assert.Equal(Vector2.Normalize(offset).X, rig.moves[^1].X, 3);
        float expected = MathF.Min(offset.Length(), radius);
        Assert.Equal(expected, rig.knob.Length(), 2);
        Assert.True(Vector2.Dot(Vector2.Normalize(rig.knob), Vector2.Normalize(offset)) > 0.999f);
    }

    [Fact]
    public void Dragging_follows_the_finger_and_stays_full_length()
    {
        using var rig = new ControlsRig();
        rig.input.AddTouch(1, ControlsRig.stickCentre + new Vector2(radius * 0.5f, 0f));
        rig.host.Step();
        // The finger is now 210 units out, beyond the 120-unit base, and the drag still counts
        // because the touch began on the stick.
        rig.input.MoveTouch(1, ControlsRig.stickCentre + new Vector2(0f, radius * 3f));
        rig.host.Step(2);

        Assert.Equal(0f, rig.manager.dir.X, 4);
        Assert.Equal(1f, rig.manager.dir.Y, 4);
        Assert.Equal(new Vector2(0f, radius), rig.knob);
    }

    [Fact]
    public void After_the_finger_lifts_the_knob_glides_back_and_the_direction_is_zero_at_once()
    {
        using var rig = new ControlsRig();
        rig.input.AddTouch(1, ControlsRig.stickCentre + new Vector2(radius * 0.5f, 0f));
        rig.host.Step();
        rig.input.MoveTouch(1, ControlsRig.stickCentre + new Vector2(radius * 2f, 0f));
        rig.host.Step();
        Assert.Equal(radius, rig.knob.X, 3);

        rig.input.EndTouch(1, ControlsRig.stickCentre + new Vector2(radius * 2f, 0f));
        // Drops the moves of the drag, so the list below can hold just the one zero from the frame
        // of the release.
        rig.Clear();
        rig.host.Step(1, 0.01);

        // 8 per second over 10 ms: 8 % of the way back in one frame.
        Assert.Equal(radius * 0.92f, rig.knob.X, 2);
        Assert.Equal(Vector2.Zero, rig.manager.dir);
        Assert.Equal([Vector2.Zero], rig.moves);

        // Each frame keeps 92 % of the offset, so after 121 frames about 0.003 of the 70 units is
        // left, under the limit of 0.01.
        rig.host.Step(120, 0.01);
        Assert.True(rig.knob.Length() < 0.01f, $"knob still at {rig.knob}");
    }

    [Fact]
    public void StopMoving_clears_the_direction_and_sends_the_knob_home()
    {
        using var rig = new ControlsRig();
        rig.input.AddTouch(1, ControlsRig.stickCentre + new Vector2(radius, 0f));
        rig.host.Step();

        // The finger is still down here. The direction must be zero before any step, and the next
        // frame must not take it up again from the resting touch.
        rig.stick.StopMoving();
        Assert.Equal(Vector2.Zero, rig.manager.dir);
        rig.host.Step(1, 0.01);
        Assert.True(rig.stick.returnToStartPos);
        Assert.True(rig.knob.X < radius);
        Assert.Equal(Vector2.Zero, rig.moves[^1]);
    }

    [Fact]
    public void While_the_player_is_frozen_neither_a_touch_nor_a_drag_moves_it()
    {
        using var rig = new ControlsRig();
        // Set before the touch arrives, so the press itself is refused and not just the drag that
        // follows.
        PlayerCombat.stop_Moving = true;
        rig.input.AddTouch(1, ControlsRig.stickCentre + new Vector2(radius, 0f));
        rig.host.Step();
        rig.input.MoveTouch(1, ControlsRig.stickCentre + new Vector2(0f, -radius * 2f));
        rig.host.Step(3);

        Assert.All(rig.moves, m => Assert.Equal(Vector2.Zero, m));
        Assert.True(rig.stick.returnToStartPos);

        // Thawed, the same finger drives again on its next move.
        PlayerCombat.stop_Moving = false;
        rig.input.MoveTouch(1, ControlsRig.stickCentre + new Vector2(-radius * 2f, 0f));
        rig.host.Step();
        Assert.Equal(new Vector2(-1f, 0f), rig.moves[^1]);
    }

    [Fact]
    public void A_second_finger_on_the_stick_does_not_take_it_over()
    {
        using var rig = new ControlsRig();
        rig.input.AddTouch(1, ControlsRig.stickCentre + new Vector2(radius, 0f));
        rig.host.Step();
        // The second finger lands on the opposite edge, so a takeover would turn the last move to
        // (-1, 0). Lifting it must not release the stick either, as the first finger still holds
        // it.
        rig.input.AddTouch(2, ControlsRig.stickCentre + new Vector2(-radius, 0f));
        rig.host.Step();
        rig.input.EndTouch(2, ControlsRig.stickCentre + new Vector2(-radius, 0f));
        rig.host.Step();

        Assert.Equal(new Vector2(1f, 0f), rig.moves[^1]);
    }

    [Fact]
    public void The_mouse_works_the_stick_like_a_finger()
    {
        using var rig = new ControlsRig();
        rig.input.SetMouse(ControlsRig.stickCentre + new Vector2(0f, radius * 0.3f));
        // The pointer gets a frame of its own to arrive before the button goes down. It rests 21
        // units from the centre, yet the move has full length.
        rig.host.Step();
        rig.input.MouseButton(0, true);
        rig.host.Step();
        Assert.Equal(new Vector2(0f, 1f), rig.moves[^1]);

        rig.input.MouseButton(0, false);
        rig.host.Step();
        Assert.Equal(Vector2.Zero, rig.moves[^1]);
    }

    [Fact]
    public void Hiding_the_stick_under_a_finger_stops_the_fighter()
    {
        using var rig = new ControlsRig();
        rig.input.AddTouch(1, ControlsRig.stickCentre + new Vector2(radius, 0f));
        rig.host.Step();
        // No end of touch is sent, so the zero move has to come from the stick being switched off.
        rig.stick.gameObject.SetActive(false);
        rig.host.Step();
        Assert.Equal(Vector2.Zero, rig.moves[^1]);
    }
}
