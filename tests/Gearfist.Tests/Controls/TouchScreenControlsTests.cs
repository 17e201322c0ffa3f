/*
 * Checks the touch screen as the game itself sets it up, not through a rig. One test instantiates
 * the InputManager template and works the controls that come with the copy; the other boots the
 * practice stage and measures how far the robot walks. Both add a scripted device to the engine
 * and call ControlsRig.BringUp before touching a control, because hidden controls take no touch.
 */
using System.Numerics;
using Gearfist.Content.Controls;
using Gearfist.Stages.Practice;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Platform.Input;
using Gearfist.Player;

namespace Gearfist.Tests.Controls;

public class TouchScreenControlsTests
{
    [Fact]
    public void A_manager_made_from_its_template_brings_a_working_copy_of_the_screen()
    {
        using var host = Game.Boot(firstScene: SceneNames.main_menu);
        var input = new ScriptedInputDevice();
        host.engine.input.AddDevice(input);
        var template = Resources.Load<GameObject>(TouchScreenControls.inputManagerResource)!;
        var manager = EngineObject.Instantiate(template).GetComponent<InputManager>()!;
        var moves = new List<Vector2>();
        var actions = new List<INPUTACTION>();
        InputManager.onInputEvent += moves.Add;
        InputManager.onCombatInputEvent += actions.Add;
        // The new manager gets two frames before its screen is looked at.
        host.Step(2);

        Assert.True(manager.TouchScreenActive);
        Assert.Equal(TouchScreenControls.name, manager.touchScreen!.name);
        Assert.NotNull(GameObject.FindWithTag(UIJoystick.joyTag));

        // The copy's stick, buttons and swap act on the copy, not on the template.
        ControlsRig.BringUp(host, input);
        // Moves sent so far are dropped, so the last entry comes from the stick touch below.
        moves.Clear();
        input.AddTouch(1, ControlsRig.stickCentre + new Vector2(0f, -40f));
        input.AddTouch(2, ControlsRig.Centre("Punch Button"));
        host.Step();
        // A touch 40 units from the centre already gives a full-length move.
        Assert.Equal(new Vector2(0f, -1f), moves[^1]);
        Assert.Equal([INPUTACTION.PUNCH], actions);
        // The swap is called directly instead of touched. It shows the weapon buttons and hides
        // the combat ones, which GameObject.Find then no longer returns.
        ControlsRig.Find<Control_Switcher>("Swap Button").switch_Controles();
        Assert.True(GameObject.Find("Weapon Buttons")!.activeInHierarchy);
        Assert.Null(GameObject.Find("Combat Buttons"));
    }

    [Fact]
    public void On_the_practice_stage_the_mouse_on_the_stick_and_the_pad_move_the_robot()
    {
        using var host = Game.Boot(firstScene: SandboxScene.name);
        var input = new ScriptedInputDevice();
        host.engine.input.AddDevice(input);
        host.Step(30);
        var player = GameObject.FindWithTag("Player")!;
        // With no KeyboardStandIn in the scene, the movement below can't come from that component.
        Assert.Null(EngineObject.FindObjectOfType<KeyboardStandIn>());
        // The robot reaches the stick to freeze it during its special moves.
        Assert.NotNull(player.GetComponent<PlayerCombat>()!.joystick);

        ControlsRig.BringUp(host, input);
        float before = player.transform.position.X;
        // The pointer rests on the stick for a frame before the button goes down, so the press
        // begins there and not at the pointer's earlier place.
        input.SetMouse(ControlsRig.stickCentre + new Vector2(-50f, 0f));
        host.Step();
        input.MouseButton(0, true);
        host.StepSeconds(0.5);
        input.MouseButton(0, false);
        host.Step();
        float afterStick = player.transform.position.X;
        // The arena is seen from the side the robots face: screen left is towards greater x.
        Assert.True(afterStick > before + 0.5f, $"stick moved from {before:0.00} to {afterStick:0.00}");

        input.ConnectPad(1);
        input.SetStick(1, PadAxis.LeftStickX, 1f);
        host.StepSeconds(0.5);
        input.SetStick(1, PadAxis.LeftStickX, 0f);
        // Pad right must lower x, the opposite of the mouse pulling the stick left. The distance
        // is taken from where the stick left the robot, so the pad has to undo at least 0.5 by
        // itself.
        Assert.True(player.transform.position.X < afterStick - 0.5f, $"pad moved from {afterStick:0.00} to {player.transform.position.X:0.00}");
    }
}
