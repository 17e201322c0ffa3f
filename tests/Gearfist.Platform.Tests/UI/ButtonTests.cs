/*
 * Exercises Button through scripted mouse input on a UiRig: when a click counts, which selection
 * state and tint the button shows, and how its onClick listeners behave. Most tests place a button
 * at x 100..300, y 100..200, move, press and release the mouse through the rig, then compare a
 * counter or a list filled by listeners. The rig's steps run the frames in which input is
 * dispatched and tints fade, so a state is read only after the step that should produce it.
 */
using Gearfist.Platform.Input;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.UI;

namespace Gearfist.Platform.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Names the one thing that is switched off in a case: the button's own flag, the flag of the
    /// CanvasGroup above it, or the component itself. Each alone must be enough to stop the click.
    /// </summary>
    public enum Setup
    {
        None,
        NotInteractable,
        GroupNotInteractable,
        ButtonDisabled,
    }

    // The button covers x 100..300 (y 100..200); 500 is off it.
    [Theory]
    [InlineData(200, 200, Setup.None, 1)]
    [InlineData(200, 500, Setup.None, 0)]
    [InlineData(500, 200, Setup.None, 0)]
    [InlineData(200, 200, Setup.NotInteractable, 0)]
    [InlineData(200, 200, Setup.GroupNotInteractable, 0)]
    [InlineData(200, 200, Setup.ButtonDisabled, 0)]
    public void A_click_needs_press_and_release_on_an_interactable_button(float pressX, float releaseX, Setup setup, int clicks)
    {
        using var rig = new UiRig();
        var group = UiRig.Place(rig.canvas.transform, "Group", 0, 0, 1280, 720).gameObject.AddComponent<CanvasGroup>();
        var button = rig.Widget<Button>("Play", 100, 100, 200, 100, group.transform);
        int count = 0;
        button.onClick.AddListener(() => count++);
        button.interactable = setup != Setup.NotInteractable;
        group.interactable = setup != Setup.GroupNotInteractable;
        button.enabled = setup != Setup.ButtonDisabled;

        // The pointer goes through the midpoint, so a press at 200 released at 500 passes 350,
        // already off the button. Both ends must be on it: starting at 500 and ending at 200 gives
        // no click either.
        rig.MouseDown(pressX, 150);
        rig.MouseTo((pressX + releaseX) / 2, 150);
        rig.MouseUp(releaseX, 150);

        // The mouse also shows up as finger 0 on the desktop; it must not click a second time.
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void Leaving_and_coming_back_before_the_release_still_clicks_and_a_sub_frame_tap_clicks_once()
    {
        using var rig = new UiRig();
        var button = rig.Widget<Button>("Play", 100, 100, 200, 100);
        int count = 0;
        button.onClick.AddListener(() => count++);

        rig.MouseDown(150, 150);
        rig.MouseTo(600, 150);
        // While the mouse is held outside, the button looks Normal but still remembers the press,
        // which is why coming back shows Pressed and the release counts.
        Assert.Equal(SelectionState.Normal, button.currentSelectionState);
        rig.MouseTo(150, 150);
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);
        rig.MouseUp(150, 150);
        Assert.Equal(1, count);

        // Tap presses and releases between two frames, with the pointer still at (150, 150). The
        // count must go from 1 to exactly 2: the short press is neither lost nor counted twice.
        rig.script.Tap(KeyCode.Mouse0);
        rig.Step(2);
        Assert.Equal(2, count);
    }

    [Fact]
    public void The_target_graphic_fades_to_each_state_tint_on_unscaled_time()
    {
        using var rig = new UiRig();
        var button = rig.Widget<Button>("Play", 100, 100, 200, 100);
        var image = button.GetComponent<Image>()!;
        image.color = new Color(1f, 0.5f, 0f);
        var tints = button.colors;
        // With the time scale at 0 scaled time stands still, so a fade that used it would never
        // leave the normal tint.
        rig.engine.time.timeScale = 0f;
        rig.Step();
        Assert.Equal(tints.normalColor, image.crossFadeColor);

        rig.MouseTo(150, 150);
        rig.Step();
        // Under way after a frame or two, there after the fade's 0.1 s.
        Assert.NotEqual(tints.highlightedColor, image.crossFadeColor);
        Assert.True(image.crossFadeColor.r > tints.normalColor.r);
        rig.Step(6);
        Assert.Equal(tints.highlightedColor, image.crossFadeColor);
        // The shown colour is the graphic's own colour times the tint: 1 × 1.15 and 0.5 × 1.15.
        // Red goes above 1 and must not be clamped here.
        Assert.Equal(new Color(1.15f, 0.575f, 0f), image.displayColor);

        rig.MouseDown(150, 150);
        rig.Step(7);
        Assert.Equal(tints.pressedColor, image.crossFadeColor);

        rig.MouseUp(150, 150);
        // The pointer is still over the button, so this also checks that Disabled wins over
        // Highlighted.
        button.interactable = false;
        rig.Step(7);
        Assert.Equal((SelectionState.Disabled, tints.disabledColor), (button.currentSelectionState, image.crossFadeColor));
    }

    [Fact]
    public void A_hidden_button_forgets_it_was_pressed()
    {
        using var rig = new UiRig();
        var button = rig.Widget<Button>("Play", 100, 100, 200, 100);
        int count = 0;
        button.onClick.AddListener(() => count++);
        rig.MouseDown(150, 150);
        // Hidden with the mouse held, the button misses the release. If it kept the press, it
        // would come back as Pressed; it must be Highlighted, because the pointer still rests on
        // it.
        button.gameObject.SetActive(false);
        rig.MouseUp(150, 150);
        button.gameObject.SetActive(true);
        rig.Step();

        Assert.Equal(0, count);
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);
    }

    [Fact]
    public void Listeners_run_in_order_survive_a_failing_one_and_can_be_removed()
    {
        using var rig = new UiRig();
        var button = rig.Widget<Button>("Play", 100, 100, 200, 100);
        var heard = new List<string>();
        void First() => heard.Add("first");
        button.onClick.AddListener(First);
        // Sits between the two others on purpose: "last" is heard only if the exception is caught
        // per listener, and its message must end up in the log.
        button.onClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.onClick.AddListener(() => heard.Add("last"));

        rig.Click(150, 150);
        // This conversion of First makes a new delegate, but delegates with the same target and
        // method are equal, so it matches the one added above. The second click then adds only
        // "last", and the third adds nothing.
        button.onClick.RemoveListener(First);
        rig.Click(150, 150);
        button.onClick.RemoveAllListeners();
        rig.Click(150, 150);

        Assert.Equal(["first", "last", "last"], heard);
        Assert.True(rig.host.log.Contains("broken listener"));
    }

    [Fact]
    public void A_copied_button_has_its_own_click_event()
    {
        using var rig = new UiRig();
        var original = rig.Widget<Button>("Level", 100, 100, 200, 100);
        var heard = new List<string>();
        original.onClick.AddListener(() => heard.Add("template"));

        var copy = EngineObject.Instantiate(original.gameObject, rig.canvas.transform).GetComponent<Button>()!;
        // Moves the copy off the original, to x 500..700, so that each click hits just one of
        // them.
        copy.GetComponent<RectTransform>()!.anchoredPosition = new(500, 100);
        copy.onClick.AddListener(() => heard.Add("copy"));
        rig.Click(150, 150);
        rig.Click(550, 150);

        // The first click gives one "template". The copy took that listener along and adds its
        // own, so the second click gives "template" and "copy". The original must not gain "copy".
        Assert.Equal(["template", "template", "copy"], heard);
        // The reference inside the copied object has to point at the copy's own image; otherwise
        // hovering the copy would tint the original.
        Assert.Same(copy.GetComponent<Image>(), copy.targetGraphic);
    }
}
