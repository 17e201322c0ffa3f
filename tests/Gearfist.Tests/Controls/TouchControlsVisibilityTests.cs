/*
 * Checks when the on-screen controls are drawn and take touches, depending on the player's option
 * and on the last kind of input used. Use plays one input and lets the frames pass, then the tests
 * read the component's shown flag, the drawn alpha and what a raycast hits. Most run on a
 * ControlsRig made without forcing the controls to show; one runs in a real level. Drawn state is
 * only read after PrepareDraw, which brings the draw items up to date.
 */
using System.Numerics;
using Gearfist.Content.Controls;
using Gearfist.Controls;
using Gearfist.Controls.Options;
using Gearfist.Core;
using Gearfist.Platform.Input;
using Gearfist.Platform.UI;

namespace Gearfist.Tests.Controls;

public class TouchControlsVisibilityTests
{
    // An empty spot of the screen, away from every control.
    static readonly Vector2 nowhere = new(640f, 400f);

    /// <summary>
    /// Plays one named input from press to release, so nothing is still held when the next one
    /// starts. Apart from the key tap, each kind gets a frame while held and another after letting
    /// go; a release must not count as a new input of another kind.
    /// </summary>
    static void Use(ControlsRig rig, string what)
    {
        var input = rig.input;
        switch (what)
        {
            case "key":
                input.Tap(KeyCode.Z);
                break;
            case "pad":
                input.ConnectPad(1);
                input.PadButton(1, PadButton.FaceBottom, true);
                rig.host.Step();
                input.PadButton(1, PadButton.FaceBottom, false);
                break;
            case "stick":
                input.ConnectPad(1);
                // A push of -0.8 stands for a clear use of the stick, and it is centred again
                // before the last step.
                input.SetStick(1, PadAxis.LeftStickX, -0.8f);
                rig.host.Step();
                input.SetStick(1, PadAxis.LeftStickX, 0f);
                break;
            case "click":
                input.SetMouse(nowhere);
                input.MouseButton(0, true);
                rig.host.Step();
                input.MouseButton(0, false);
                break;
            case "touch":
                input.AddTouch(3, nowhere);
                rig.host.Step();
                input.EndTouch(3, nowhere);
                break;
        }
        rig.host.Step();
    }

    /// <summary>
    /// In Auto the last input decides: "key click" ends shown and "click key" ends hidden. With no
    /// input at all Auto starts hidden. Always and Never ignore the inputs.
    /// </summary>
    [Theory]
    [InlineData(ControlsVisibility.Auto, "", false)]
    [InlineData(ControlsVisibility.Auto, "click", true)]
    [InlineData(ControlsVisibility.Always, "", true)]
    [InlineData(ControlsVisibility.Auto, "key", false)]
    [InlineData(ControlsVisibility.Auto, "pad", false)]
    [InlineData(ControlsVisibility.Auto, "stick", false)]
    [InlineData(ControlsVisibility.Auto, "key click", true)]
    [InlineData(ControlsVisibility.Auto, "pad touch", true)]
    [InlineData(ControlsVisibility.Auto, "click key", false)]
    [InlineData(ControlsVisibility.Always, "key", true)]
    [InlineData(ControlsVisibility.Always, "click key", true)]
    [InlineData(ControlsVisibility.Never, "", false)]
    [InlineData(ControlsVisibility.Never, "click", false)]
    public void The_on_screen_controls_follow_the_last_input_in_auto_and_obey_always_and_never(ControlsVisibility mode, string inputs, bool shown)
    {
        // The options are put in place before the rig is built, and since using disposes in
        // reverse order they outlast it.
        using var options = new OptionsScope(PlayerOptions.Defaults with { touchControls = mode });
        using var rig = new ControlsRig(controlsAlwaysShown: false);
        foreach (var what in inputs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Use(rig, what);

        var visibility = rig.screen.GetComponent<TouchControlsVisibility>()!;
        Assert.Equal(shown, visibility.shown);
        // Alpha and raycast blocking must change together, or an invisible stick would still catch
        // touches.
        var stick = Drawn(rig, rig.stick.gameObject);
        Assert.Equal(shown ? 1f : 0f, stick.alpha);
        Assert.Equal(shown, stick.blocksRaycasts);
    }

    [Fact]
    public void Hidden_controls_take_no_touch_and_the_super_sonic_button_stays_in_sight_and_in_reach()
    {
        using var rig = new ControlsRig(controlsAlwaysShown: false);
        var superSonic = rig.screen.transform.Find(ControlNames.InSpecialButtons(ControlNames.SuperSonicButton))!.gameObject;
        superSonic.SetActive(true);
        // A key hides the controls first, and clearing the records then drops the action that key
        // may have raised.
        Use(rig, "key");
        rig.Clear();

        // The first touch on a hidden button only brings the controls back; the next one punches.
        var punch = ControlsRig.Centre("Punch Button");
        rig.input.AddTouch(1, punch);
        rig.host.Step();
        rig.input.EndTouch(1, punch);
        rig.host.Step();
        // The first touch, from press to lift, raises no action at all, since the hidden button is
        // not hit by it.
        Assert.Empty(rig.actions);
        Assert.True(rig.screen.GetComponent<TouchControlsVisibility>()!.shown);
        rig.input.AddTouch(1, punch);
        rig.host.Step();
        rig.input.EndTouch(1, punch);
        rig.host.Step();
        Assert.Equal([INPUTACTION.PUNCH], rig.actions);

        Use(rig, "key");
        rig.Clear();
        Assert.Equal(1f, Drawn(rig, superSonic).alpha);
        var at = superSonic.GetComponent<RectTransform>()!.screenRect.center;
        // The raycast goes through the middle of the button while the other controls are hidden,
        // so this one must stay outside whatever hides them.
        Assert.Same(superSonic, rig.host.engine.ui.eventSystem.Raycast(at).gameObject);
    }

    [Fact]
    public void In_the_real_level_the_controls_and_their_cool_down_counts_open_hidden_a_click_brings_them_up_and_a_key_hides_them()
    {
        using var host = Game.Level(2, seed: 4, fighting: false);
        var input = new ScriptedInputDevice();
        host.engine.input.AddDevice(input);
        // The level opens with time not yet at normal speed, so the test waits up to 600 frames
        // for it before looking at the controls.
        Assert.True(host.StepUntil(() => Time.timeScale == 1f, 600), "the level never started");
        var controls = GameObject.Find(TouchScreenControls.name)!.GetComponent<TouchControlsVisibility>()!;
        // The cool-down counts lie over the special buttons, on the level's own canvas.
        var countdown = GameObject.Find("Hurricane Countdown")!;
        // Reads the alpha the countdown would be drawn with. First throws if there is no matching
        // item, so a hidden countdown must still be in the draw list, with alpha 0.
        float CountdownAlpha()
        {
            host.engine.ui.PrepareDraw();
            return host.engine.ui.drawItems.First(item => item.graphic.gameObject == countdown).alpha;
        }
        Assert.False(controls.shown);
        Assert.Null(host.engine.ui.eventSystem.Raycast(ControlsRig.Centre("Punch Button")).gameObject);
        Assert.Equal(0f, CountdownAlpha());

        // A click on an empty spot is enough to show the controls; it need not land on one of
        // them.
        input.SetMouse(nowhere);
        input.MouseButton(0, true);
        host.Step();
        input.MouseButton(0, false);
        host.Step();
        Assert.True(controls.shown);
        Assert.NotNull(host.engine.ui.eventSystem.Raycast(ControlsRig.Centre("Punch Button")).gameObject);
        Assert.Equal(1f, CountdownAlpha());

        input.Tap(KeyCode.RightArrow);
        host.Step(2);
        Assert.False(controls.shown);
        Assert.Equal(0f, CountdownAlpha());
    }

    [Fact]
    public void Following_keys_clicks_and_the_stick_allocates_nothing_once_warm()
    {
        using var rig = new ControlsRig(controlsAlwaysShown: false);
        rig.input.ConnectPad(1);
        // Runs a 40-frame cycle with a key on frame 0, a click on 10 and 11 and a stick push on 20
        // and 21. Each cycle therefore hides the controls, shows them and hides them again, with
        // idle frames between.
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                switch (i % 40)
                {
                    case 0:
                        rig.input.Tap(KeyCode.Z);
                        break;
                    case 10:
                        rig.input.SetMouse(nowhere);
                        rig.input.MouseButton(0, true);
                        break;
                    case 11:
                        rig.input.MouseButton(0, false);
                        break;
                    case 20:
                        rig.input.SetStick(1, PadAxis.LeftStickY, 0.9f);
                        break;
                    case 21:
                        rig.input.SetStick(1, PadAxis.LeftStickY, 0f);
                        break;
                }
                rig.host.Step();
                // The rig's own records of what was raised would grow.
                rig.Clear();
            }
        }
        // Three full cycles warm everything up, then six are measured. Both runs start at frame 0
        // of the cycle, so the measured one meets no kind of input for the first time.
        Frames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Gives the draw item of an object after refreshing the list. It throws if the object has
    /// none, so callers can only ask about objects that are listed even when faded out.
    /// </summary>
    static UiDrawItem Drawn(ControlsRig rig, GameObject go)
    {
        rig.host.engine.ui.PrepareDraw();
        return rig.host.engine.ui.drawItems.First(item => item.graphic.gameObject == go);
    }
}
