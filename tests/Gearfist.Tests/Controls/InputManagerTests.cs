/*
 * Checks how the input manager turns keys, pad and on-screen stick into one stream of events. A
 * ControlsRig supplies a host, a scripted device and lists of what was raised; tests change the
 * device, step frames and read the lists. Movement is raised every frame, even when it is zero,
 * while an action is raised once for each press. Fighting actions and interface actions travel on
 * separate events.
 */
using System.Numerics;
using Gearfist.Controls;
using Gearfist.Controls.Bindings;
using Gearfist.Core;
using Gearfist.Platform.Input;

namespace Gearfist.Tests.Controls;

public class InputManagerTests
{
    /// <summary>
    /// One over the square root of two, the X and Y of a unit vector at 45 degrees.
    /// </summary>
    const float diagonal = 0.70710677f;

    /// <summary>
    /// When opposite arrows are held they do not cancel out: right wins over left, and down over
    /// up.
    /// </summary>
    public static TheoryData<KeyCode[], float, float> KeyDirections => new()
    {
        { [], 0f, 0f },
        { [KeyCode.LeftArrow], -1f, 0f },
        { [KeyCode.LeftArrow, KeyCode.RightArrow], 1f, 0f },
        { [KeyCode.UpArrow, KeyCode.DownArrow], 0f, -1f },
        { [KeyCode.UpArrow, KeyCode.RightArrow], diagonal, diagonal },
        { [KeyCode.DownArrow, KeyCode.LeftArrow], -diagonal, -diagonal },
    };

    [Theory]
    [MemberData(nameof(KeyDirections))]
    public void Arrow_keys_give_one_unit_movement_event_a_frame(KeyCode[] held, float x, float y)
    {
        using var rig = new ControlsRig();
        foreach (var key in held)
            rig.input.Press(key);
        rig.host.Step(3);

        // Three steps give three events even with no key held, so listeners also hear that
        // movement has stopped.
        Assert.Equal(3, rig.moves.Count);
        Assert.All(rig.moves, m =>
        {
            Assert.Equal(x, m.X, 5);
            Assert.Equal(y, m.Y, 5);
        });
    }

    [Fact]
    public void With_keys_pad_and_stick_all_active_one_event_a_frame_carries_the_strongest_source()
    {
        using var rig = new ControlsRig();
        rig.input.ConnectPad(1);
        rig.input.Press(KeyCode.RightArrow);
        rig.input.SetStick(1, PadAxis.LeftStickY, 1f);
        // The touch lies 50 pixels left of the stick's centre, so the stick points left while the
        // pad points up and the key right. Each source can be told apart by its direction.
        rig.input.AddTouch(1, ControlsRig.stickCentre + new Vector2(-50f, 0f));

        (Action change, Vector2 expected)[] steps =
        [
            (() => { }, new Vector2(-1f, 0f)),
            (() => rig.input.EndTouch(1, ControlsRig.stickCentre), new Vector2(0f, 1f)),
            (() => rig.input.SetStick(1, PadAxis.LeftStickY, 0f), new Vector2(1f, 0f)),
            (() => rig.input.Release(KeyCode.RightArrow), Vector2.Zero),
        ];
        // Each step takes away the source that is winning. The stick gives way to the pad, the pad
        // to the arrow key, and then movement falls to zero.
        foreach (var (change, expected) in steps)
        {
            change();
            // Cleared after the change, so that only events from the two frames that follow are
            // compared.
            rig.Clear();
            rig.host.Step(2);
            Assert.Equal([expected, expected], rig.moves);
        }
    }

    [Fact]
    public void A_half_tilted_pad_still_moves_at_full_length()
    {
        using var rig = new ControlsRig();
        rig.input.ConnectPad(1);
        rig.input.SetStick(1, PadAxis.LeftStickX, 0.6f);
        rig.host.Step();
        // A tilt of 0.6 comes out as 1: the direction is kept, but the length is raised to a full
        // unit.
        Assert.Equal(new Vector2(1f, 0f), rig.moves[^1]);
    }

    [Fact]
    public void A_held_jump_raises_once_a_press_on_the_pad_and_on_the_keyboard()
    {
        using var rig = new ControlsRig();
        rig.input.ConnectPad(1);
        rig.input.PadButton(1, 0, true);
        // Held for three frames, yet only the first one raises the jump.
        rig.host.Step(3);
        Assert.Equal([INPUTACTION.JUMP], rig.actions);

        rig.input.PadButton(1, 0, false);
        // The release needs a frame of its own, or the next press would look like the same hold.
        rig.host.Step();
        rig.input.PadButton(1, 0, true);
        rig.host.Step();
        // The pad button is still down here, so a key press counts by itself even while the other
        // device holds the same action.
        rig.input.Press(KeyCode.Space);
        rig.host.Step(3);
        Assert.Equal([INPUTACTION.JUMP, INPUTACTION.JUMP, INPUTACTION.JUMP], rig.actions);
    }

    /// <summary>
    /// Each row holds the default key, the default pad button and the action that both must raise.
    /// </summary>
    public static TheoryData<KeyCode, int, INPUTACTION> Presses => new()
    {
        { KeyCode.Z, 2, INPUTACTION.PUNCH },
        { KeyCode.X, 3, INPUTACTION.KICK },
        { KeyCode.A, 4, INPUTACTION.FLYINGKICK },
        { KeyCode.S, 5, INPUTACTION.MAGIC },
        { KeyCode.D, 11, INPUTACTION.HURRICANE },
        { KeyCode.F, 12, INPUTACTION.SWORDACTION },
        { KeyCode.V, 8, INPUTACTION.SWORDATTACK },
        { KeyCode.G, 9, INPUTACTION.SUPERSONICATTACK },
        { KeyCode.B, 10, INPUTACTION.WEAPONATTACK },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Every_fighting_action_has_a_key_and_a_pad_button_that_raise_it_once(KeyCode key, int padButton, INPUTACTION action)
    {
        using var rig = new ControlsRig();
        // The super-sonic key works while its button shows, as in the rage's window.
        MoveGate.superSonicShown = true;
        rig.input.ConnectPad(1);
        rig.input.Press(key);
        rig.host.Step(2);
        rig.input.Release(key);
        rig.input.PadButton(1, padButton, true);
        rig.host.Step(2);
        // One event from the key and one from the pad, although each was held for two frames.
        Assert.Equal([action, action], rig.actions);
    }

    [Theory]
    [InlineData(KeyCode.Escape, 7, GameAction.Pause)]
    [InlineData(KeyCode.Q, 13, GameAction.Medic)]
    [InlineData(KeyCode.W, 15, GameAction.Power)]
    public void Interface_actions_go_to_the_interface_and_not_to_the_fighter(KeyCode key, int padButton, GameAction expected)
    {
        using var rig = new ControlsRig();
        var raised = new List<GameAction>();
        // These actions have an event of their own, which the rig does not record, so the test
        // subscribes itself.
        InputManager.onInterfaceAction += raised.Add;
        rig.input.ConnectPad(1);
        rig.input.Tap(key);
        rig.host.Step(2);
        rig.input.PadButton(1, padButton, true);
        rig.host.Step(2);
        Assert.Equal([expected, expected], raised);
        // Nothing may reach the combat event, or pausing would also make the fighter act.
        Assert.Empty(rig.actions);
    }

    [Fact]
    public void The_swap_key_switches_the_button_sets()
    {
        using var rig = new ControlsRig();
        rig.input.Tap(KeyCode.Tab);
        rig.host.Step(2);
        Assert.Equal(2, Control_Switcher.current_Controles);
        Assert.NotNull(GameObject.Find("Weapon Buttons"));
    }

    [Fact]
    public void New_bindings_take_effect_on_the_next_frame()
    {
        using var rig = new ControlsRig();
        // Only two actions are listed, and neither has a pad button.
        rig.manager.Bindings = new InputBindings(new Dictionary<GameAction, InputBinding>
        {
            [GameAction.Punch] = new(KeyCode.P, -1),
            [GameAction.MoveLeft] = new(KeyCode.H, -1),
        });
        // The old and new controls are used together, so a default that still worked would raise a
        // second punch: Z and pad button 2 both belonged to Punch.
        rig.input.Tap(KeyCode.Z);
        rig.input.Tap(KeyCode.P);
        rig.input.Press(KeyCode.H);
        rig.input.Press(KeyCode.LeftArrow);
        rig.input.ConnectPad(1);
        rig.input.PadButton(1, 2, true);
        rig.host.Step();

        Assert.Equal([INPUTACTION.PUNCH], rig.actions);
        Assert.Equal(new Vector2(-1f, 0f), rig.moves[^1]);
        Assert.Equal(KeyCode.P, rig.manager.PunchKey);
        // An unbound pad button, -1 in the bindings, reads as KeyCode.None here.
        Assert.Equal(KeyCode.None, rig.manager.JoypadPunch);
    }

    [Fact]
    public void The_manager_turns_every_source_on_and_shows_the_on_screen_controls()
    {
        using var rig = new ControlsRig();
        Assert.True(rig.manager.UseKeyboardInput && rig.manager.UseJoypadInput && rig.manager.UseTouchScreenInput);
        // Relies on the rig's option that keeps the controls shown; in the default mode they start
        // hidden.
        Assert.True(rig.manager.TouchScreenActive);
        Assert.Same(rig.screen, rig.manager.touchScreen);

        // The switch is read during the next step, which then hides the whole screen object.
        rig.manager.UseTouchScreenInput = false;
        rig.host.Step();
        Assert.False(rig.manager.TouchScreenActive);
        Assert.False(rig.screen.activeSelf);
    }

    [Fact]
    public void Without_a_screen_events_still_flow()
    {
        // This rig has no stick, so only keys can be used as a source here.
        using var rig = new ControlsRig(withScreen: false);
        rig.input.Press(KeyCode.UpArrow);
        rig.input.Tap(KeyCode.Z);
        rig.host.Step();
        Assert.Null(rig.manager.touchScreen);
        // Exactly one movement event for the single step, the same as when the on-screen controls
        // are there.
        Assert.Equal([new Vector2(0f, 1f)], rig.moves);
        Assert.Equal([INPUTACTION.PUNCH], rig.actions);
    }
}
