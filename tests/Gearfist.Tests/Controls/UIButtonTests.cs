/*
 * Checks how UIButton turns touches into combat actions and into the shared defend flag. Each test
 * builds a ControlsRig, touches the centre of a named button, steps the host and compares the
 * actions the rig recorded. Touches and lifts only take effect when the host steps, so every
 * change of input is followed by at least one frame. Ordinary buttons act on press and lift, the
 * weapon button on each held frame, and the defend button also feeds the flag.
 */
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Platform.Input;

namespace Gearfist.Tests.Controls;

public class UIButtonTests
{
    [Theory]
    [InlineData("Punch Button", INPUTACTION.PUNCH)]
    [InlineData("Kick Button", INPUTACTION.KICK)]
    [InlineData("Jump Button", INPUTACTION.JUMP)]
    [InlineData("Defend Button", INPUTACTION.DEFEND)]
    public void A_held_button_raises_its_down_action_once_and_its_up_action_once(string button, INPUTACTION down)
    {
        using var rig = new ControlsRig();
        var ui = ControlsRig.Find<UIButton>(button);
        // An up action that differs from every down action in the rows lets the list tell the lift
        // from the press.
        ui.actionUp = INPUTACTION.SUPERSONICATTACK;
        var at = ControlsRig.Centre(button);

        rig.input.AddTouch(3, at);
        rig.host.Step(4);
        // Four held frames still give one action, so the down action follows the touch and not the
        // hold.
        Assert.Equal([down], rig.actions);
        Assert.True(ui.pressed);

        rig.input.EndTouch(3, at);
        rig.host.Step(3);
        Assert.Equal([down, INPUTACTION.SUPERSONICATTACK], rig.actions);
        Assert.False(ui.pressed);
    }

    [Fact]
    public void A_button_with_no_up_action_raises_nothing_when_lifted()
    {
        using var rig = new ControlsRig();
        var at = ControlsRig.Centre("Punch Button");
        rig.input.AddTouch(1, at);
        rig.host.Step();
        rig.input.EndTouch(1, at);
        rig.host.Step();
        Assert.Equal([INPUTACTION.PUNCH], rig.actions);
    }

    [Fact]
    public void The_defend_button_copies_its_hold_into_the_defend_flag_every_frame()
    {
        using var rig = new ControlsRig();
        var at = ControlsRig.Centre("Defend Button");
        rig.input.AddTouch(1, at);
        for (int i = 0; i < 3; i++)
        {
            rig.host.Step();
            Assert.True(InputManager.isDefendKeyDown());
        }

        // Something else clearing the flag mid-hold is overwritten on the next frame.
        InputManager.OnDefendButtonPress(false);
        // The finger is still down, so one frame is enough for the button to write its hold back
        // into the flag.
        rig.host.Step();
        Assert.True(InputManager.defendKeyDown);

        rig.input.EndTouch(1, at);
        rig.host.Step();
        Assert.False(InputManager.defendKeyDown);
    }

    /// <summary>
    /// The flag is on while either source holds it. The test passes through key alone, both, button
    /// alone and neither, and only the last may clear it.
    /// </summary>
    [Fact]
    public void Keys_and_the_defend_button_hold_defend_together_without_clearing_each_other()
    {
        using var rig = new ControlsRig();
        var at = ControlsRig.Centre("Defend Button");
        rig.input.Press(KeyCode.C);
        rig.host.Step();
        Assert.True(InputManager.defendKeyDown);

        // The button not being touched must not cancel the key's hold, nor the other way round.
        rig.host.Step(2);
        Assert.True(InputManager.defendKeyDown);
        rig.input.AddTouch(1, at);
        rig.host.Step();
        // The key goes up while the finger stays, so from here the button alone keeps the flag
        // set.
        rig.input.Release(KeyCode.C);
        rig.host.Step(2);
        Assert.True(InputManager.defendKeyDown);

        rig.input.EndTouch(1, at);
        rig.host.Step();
        Assert.False(InputManager.defendKeyDown);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_weapon_button_repeats_every_held_frame_and_raises_nothing_at_the_touch(int frames)
    {
        using var rig = new ControlsRig();
        // The swap comes first because it brings up the weapon buttons, which the lookup and the
        // touch below need.
        ControlsRig.Find<Control_Switcher>("Swap Button").switch_Controles();
        var gun = ControlsRig.Find<UIButton>("Weapon Button");
        gun.actionUp = INPUTACTION.PUNCH;
        var at = ControlsRig.Centre("Weapon Button");

        // One action per held frame and no extra one for the touch itself.
        rig.input.AddTouch(1, at);
        rig.host.Step(frames);
        rig.input.EndTouch(1, at);
        rig.host.Step(2);

        // With three held frames the list is WEAPONATTACK three times, then one PUNCH from the
        // lift. The two frames after the lift must add nothing more.
        var expected = Enumerable.Repeat(INPUTACTION.WEAPONATTACK, frames).Append(INPUTACTION.PUNCH);
        Assert.Equal(expected, rig.actions);
    }

    [Fact]
    public void Several_fingers_work_the_stick_and_two_buttons_at_once()
    {
        using var rig = new ControlsRig();
        rig.input.AddTouch(1, ControlsRig.stickCentre + new System.Numerics.Vector2(-60f, 0f));
        rig.input.AddTouch(2, ControlsRig.Centre("Defend Button"));
        rig.input.AddTouch(3, ControlsRig.Centre("Punch Button"));
        rig.host.Step(2);

        // Each finger has its own id, so the stick keeps its full left move while the other two
        // hold buttons.
        Assert.Equal(new System.Numerics.Vector2(-1f, 0f), rig.moves[^1]);
        Assert.True(InputManager.defendKeyDown);
        // Only presence is checked, since the order of two actions raised by touches in the same
        // frame is not part of this rule.
        Assert.Contains(INPUTACTION.PUNCH, rig.actions);
        Assert.Contains(INPUTACTION.DEFEND, rig.actions);
    }

    [Fact]
    public void A_button_hidden_while_held_lets_go()
    {
        using var rig = new ControlsRig();
        var defend = ControlsRig.Find<UIButton>("Defend Button");
        rig.input.AddTouch(1, ControlsRig.Centre("Defend Button"));
        rig.host.Step();
        // The touch is never ended here. Hiding the button must itself release the press and the
        // flag, or the robot would go on defending with no button to lift from.
        defend.gameObject.SetActive(false);
        rig.host.Step();
        Assert.False(defend.pressed);
        Assert.False(InputManager.defendKeyDown);
    }
}
