/*
 * Checks held state and down and up edges for keys, mouse buttons and named buttons. The tests
 * change scripted devices between frames and read the result after Step, since a change is not
 * visible until a frame has polled it. EdgeWatcher asks the same questions from inside the game
 * loop through the static facade, which is aliased because plain Input would mean this test
 * namespace.
 */
using Gearfist.Platform.Input;
using Gearfist.Platform.Objects;
using InputFacade = Gearfist.Platform.Input.Input;

namespace Gearfist.Platform.Tests.Input;

public class KeyTests
{
    /// <summary>
    /// Counts the physics steps that saw J go down, but keeps only the latest answer from Update,
    /// so the count adds up over frames while the flag is overwritten each frame.
    /// </summary>
    sealed class EdgeWatcher : Behaviour
    {
        public int fixedSawDown;
        public bool updateSawDown;

        protected internal override void FixedUpdate()
        {
            if (InputFacade.GetKeyDown(KeyCode.J))
                fixedSawDown++;
        }

        protected internal override void Update() => updateSawDown = InputFacade.GetKeyDown(KeyCode.J);
    }

    [Fact]
    public void Edges_last_one_frame_and_no_press_is_lost()
    {
        using var rig = new InputRig();
        var input = rig.input;

        rig.script.Press(KeyCode.Space);
        rig.Step();
        Assert.True(input.GetKeyDown(KeyCode.Space) && input.GetKey(KeyCode.Space) && !input.GetKeyUp(KeyCode.Space));
        Assert.True(input.anyKeyDown && input.anyKey);
        rig.Step();
        Assert.True(!input.GetKeyDown(KeyCode.Space) && input.GetKey(KeyCode.Space));
        Assert.False(input.anyKeyDown);
        rig.script.Release(KeyCode.Space);
        rig.Step();
        Assert.True(input.GetKeyUp(KeyCode.Space) && !input.GetKey(KeyCode.Space));
        Assert.False(input.anyKey);
        rig.Step();
        Assert.False(input.GetKeyUp(KeyCode.Space));

        // Down and up again between two frames: down this frame, up the next.
        rig.script.Tap(KeyCode.Space);
        // Both changes arrived before this frame, yet only the press is shown; the release is held
        // back to the next frame so that code polling once a frame sees both.
        rig.Step();
        Assert.True(input.GetKeyDown(KeyCode.Space) && input.GetKey(KeyCode.Space));
        rig.Step();
        Assert.True(input.GetKeyUp(KeyCode.Space) && !input.GetKey(KeyCode.Space) && !input.GetKeyDown(KeyCode.Space));

        // Let go and pressed again between two frames while held: a second press.
        rig.script.MouseButton(0, true);
        rig.Step();
        rig.script.MouseButton(0, false);
        rig.script.MouseButton(0, true);
        rig.Step();
        // The release in between is not reported as an up edge: the frame shows only a new press
        // of a button that is still held.
        Assert.True(input.GetMouseButtonDown(0) && input.GetMouseButton(0) && !input.GetMouseButtonUp(0));
    }

    [Fact]
    public void A_key_is_held_while_any_device_holds_it()
    {
        using var rig = new InputRig();
        var second = new ScriptedInputDevice();
        rig.input.AddDevice(second);

        rig.script.Press(KeyCode.W);
        second.Press(KeyCode.W);
        rig.Step();
        rig.script.Release(KeyCode.W);
        rig.Step();
        // One device letting go gives no up edge while the other still holds the key; the edge
        // comes when the last holder releases.
        Assert.True(rig.input.GetKey(KeyCode.W) && !rig.input.GetKeyUp(KeyCode.W));
        second.Release(KeyCode.W);
        rig.Step();
        Assert.True(rig.input.GetKeyUp(KeyCode.W));
    }

    [Fact]
    public void Physics_steps_see_the_frame_input_and_its_edges_for_the_whole_frame()
    {
        using var rig = new InputRig();
        var watcher = new GameObject("Watcher").AddComponent<EdgeWatcher>();
        rig.Step();

        rig.script.Press(KeyCode.J);
        // A frame of 0.04 seconds runs two physics steps here, and both must see the same down
        // edge, hence the count of 2.
        rig.host.Step(1, delta: 0.04);
        Assert.Equal(2, watcher.fixedSawDown);
        Assert.True(watcher.updateSawDown);

        rig.host.Step(1, delta: 0.04);
        // A count still at 2 shows that the edge was gone for the physics steps of this second
        // frame, though J is still held.
        Assert.Equal(2, watcher.fixedSawDown);
        Assert.False(watcher.updateSawDown);
    }

    /// <summary>
    /// Down is reported when the first of a button's keys goes down and up when the last is
    /// released. Here Control goes down, the mouse button joins, Control leaves, and only the mouse
    /// release ends Fire1.
    /// </summary>
    [Fact]
    public void A_named_button_is_one_switch_over_all_its_keys()
    {
        using var rig = new InputRig();
        var input = rig.input;
        rig.script.ConnectPad(1);

        rig.script.Press(KeyCode.LeftControl);
        rig.Step();
        Assert.True(input.GetButtonDown("Fire1"));
        rig.script.MouseButton(0, true);
        rig.Step();
        Assert.True(input.GetButton("Fire1") && !input.GetButtonDown("Fire1"));
        rig.script.Release(KeyCode.LeftControl);
        rig.Step();
        Assert.True(input.GetButton("Fire1") && !input.GetButtonUp("Fire1"));
        rig.script.MouseButton(0, false);
        rig.Step();
        Assert.True(input.GetButtonUp("Fire1") && !input.GetButton("Fire1"));

        // Jump is the top face button on any pad; a tap still goes down then up.
        rig.script.PadButton(1, PadButton.FaceTop, true);
        rig.Step();
        Assert.True(input.GetButtonDown("Jump"));
        rig.script.PadButton(1, PadButton.FaceTop, false);
        rig.Step();
        Assert.True(input.GetButtonUp("Jump"));
    }

    [Fact]
    public void A_binding_added_while_its_key_is_held_does_not_fire_by_itself()
    {
        using var rig = new InputRig();
        rig.script.Press(KeyCode.K);
        rig.Step();

        // K went down a frame before the binding existed, so the new button starts as held and
        // reports no down edge.
        rig.input.AddAxis(new InputAxis("Block") { positiveButton = KeyCode.K });
        rig.Step();
        Assert.True(rig.input.GetButton("Block") && !rig.input.GetButtonDown("Block"));

        // The reset goes back to the TestAxes table, which has no Block. It takes effect without
        // another frame, even though K is still held.
        rig.input.ResetAxesToDefaults();
        Assert.False(rig.input.GetButton("Block"));
    }

    /// <summary>
    /// Logging is once per name, not per call or per kind of read: Jumpp is first read as an axis,
    /// so the later button read adds no line. Kick is read in two frames and still gives one line.
    /// </summary>
    [Fact]
    public void An_unknown_name_reads_zero_and_is_logged_once()
    {
        using var rig = new InputRig();
        rig.script.Press(KeyCode.Space);
        rig.Step();

        Assert.Equal(0f, rig.input.GetAxis("Jumpp"));
        Assert.Equal(0f, rig.input.GetAxisRaw("Jumpp"));
        Assert.False(rig.input.GetButton("Jumpp"));
        Assert.False(rig.input.GetButtonDown("Kick"));
        rig.Step();
        Assert.False(rig.input.GetButtonDown("Kick"));

        var lines = rig.host.log.lines.Select(line => line.text).ToList();
        Assert.Single(lines, text => text == "Input axis Jumpp is not set up.");
        Assert.Single(lines, text => text == "Input button Kick is not set up.");
        Assert.DoesNotContain(lines, text => text.Contains("Input button Jumpp", StringComparison.Ordinal));
    }
}
