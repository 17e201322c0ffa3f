/*
 * Checks the immediate GUI from both ends: what GUI.Button returns to the caller, and which draw
 * commands the calls leave for the frame. Store is a behaviour whose OnGUI issues a box and a
 * button under a doubled matrix and a half-transparent colour. The tests move the mouse through
 * the rig, then read either the frames in which Store saw a click or the immediate GUI's
 * frameCommands. GUI rectangles count y from the top, the pointer from the bottom.
 */
using System.Numerics;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.UI;
using Gearfist.Platform.UI.Immediate;

namespace Gearfist.Platform.Tests.UI;

public class ImmediateGuiTests
{
    /// <summary>A store screen authored at half the window's size, with one buy button.</summary>
    sealed class Store : Behaviour
    {
        public List<int> clickFrames = [];
        public bool buttonsEnabled = true;

        protected internal override void OnGUI()
        {
            GUI.matrix = Matrix4x4.CreateScale(2f, 2f, 1f);
            GUI.color = new Color(1f, 1f, 1f, 0.5f);
            GUI.Box(new Rect(0, 0, 640, 360), "Store");
            // Set after the box, so in the commands only the button, at index 1, is affected by
            // it.
            GUI.enabled = buttonsEnabled;
            if (GUI.Button(new Rect(50, 50, 100, 25), "500"))
                clickFrames.Add(Time.frameCount);
        }
    }

    // The button is (100, 100)-(300, 150) in pixels from the top left: y 570..620 for the pointer.
    [Theory]
    [InlineData(200f, 600f, 200f, 600f, true)]
    [InlineData(200f, 600f, 200f, 300f, false)]
    [InlineData(200f, 300f, 200f, 600f, false)]
    [InlineData(50f, 600f, 200f, 600f, false)]
    public void A_button_is_true_only_on_the_frame_of_a_click_that_began_on_it(float downX, float downY, float upX, float upY, bool clicks)
    {
        using var rig = new UiRig();
        var store = new GameObject("Store").AddComponent<Store>();
        rig.Step();
        rig.MouseDown(downX, downY);
        rig.MouseTo((downX + upX) / 2, (downY + upY) / 2);
        rig.MouseUp(upX, upY);
        // Taken before further frames run, so it names the frame that handled the release. The
        // three extra steps would reveal a button that stays true or answers late.
        int releaseFrame = Time.frameCount;
        rig.Step(3);

        Assert.Equal(clicks ? [releaseFrame] : [], store.clickFrames);
    }

    [Fact]
    public void Calls_become_this_frames_commands_with_the_matrix_and_colours_applied()
    {
        using var rig = new UiRig();
        var store = new GameObject("Store").AddComponent<Store>();
        // 600 from the bottom is 120 from the top, inside the button's 100..150, hence the Hover
        // state below.
        rig.MouseTo(200, 600);
        var gui = rig.engine.ui.immediate;

        var commands = gui.frameCommands;
        Assert.Equal(2, commands.Count);
        var (box, button) = (commands[0], commands[1]);
        Assert.Equal((GuiCommandKind.Box, new Rect(0, 0, 1280, 720), "Store"), (box.kind, box.rect, box.text));
        Assert.Equal((GuiCommandKind.Button, new Rect(100, 100, 200, 50), GuiControlState.Hover), (button.kind, button.rect, button.state));
        Assert.Equal(40f, button.fontSize);
        // The alpha comes from the 0.5 in GUI.color.
        Assert.Equal(0.5f, button.background.a);

        store.buttonsEnabled = false;
        rig.Click(200, 600);
        Assert.Equal(GuiControlState.Disabled, gui.frameCommands[1].state);
        Assert.Empty(store.clickFrames);

        // A frame without OnGUI draws nothing, and state does not leak into it.
        store.enabled = false;
        // Store's last OnGUI left a scaled matrix, a faded colour and enabled = false, so the
        // defaults below show that the state is reset between frames.
        rig.Step();
        Assert.Empty(gui.frameCommands);
        Assert.Equal((Color.white, true, Matrix4x4.Identity), (GUI.color, GUI.enabled, GUI.matrix));
    }
}
