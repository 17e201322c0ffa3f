/*
 * Drives PanelFocus through a headless host: scripted keys, pad and mouse go into the input
 * device, a stepped frame lets the panel react, and the tests then read which button is focused,
 * where the ring is and what was pressed. Fixture builds the panel most tests share, and its
 * pressed list shows both which button answered and how often. Input has no effect until the host
 * steps, so each action is followed by at least one frame before anything is asserted. The last
 * tests look at what a panel does to the fight around it: the time scale it holds, and the keys it
 * keeps from the combat input.
 */
using System.Numerics;
using Gearfist.Content.Level;
using Gearfist.Core;
using Gearfist.Menus;
using Gearfist.Platform.Input;
using Gearfist.Platform.UI;
using Gearfist.Tests.Level;

namespace Gearfist.Tests.Menus;

public class PanelFocusTests
{
    /// <summary>
    /// A small panel laid out like a settings card: two buttons side by side on top (Music, Sound),
    /// a wide one under them (Resume) and a switched-off one at the bottom (Store); every press counted.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost host = Game.Host();
        public readonly ScriptedInputDevice input = new();
        public readonly List<string> pressed = [];
        public readonly GameObject panel;
        public readonly Button music, sound, resume, store;
        public readonly PanelFocus focus;

        /// <summary>
        /// With primaryResume false the panel gets no primary button and has to choose its own
        /// starting point; Resume stays the way back in both cases.
        /// </summary>
        public Fixture(bool primaryResume = true)
        {
            host.engine.input.AddDevice(input);
            panel = CanvasPlacement.Root("Fixture Panel", 50);
            music = Add("Music", (new(440f, 420f), new(620f, 480f)));
            sound = Add("Sound", (new(660f, 420f), new(840f, 480f)));
            resume = Add("Resume", (new(440f, 320f), new(840f, 380f)));
            store = Add("Store", (new(440f, 220f), new(840f, 280f)));
            // Switched off before the panel is attached, so it is no target from the first frame;
            // the held-direction test switches it on.
            store.interactable = false;
            focus = PanelFocus.Attach(panel, primary: primaryResume ? resume : null, back: resume);
            // Tests read the focus straight after construction, so one frame runs here to let it
            // settle.
            host.Step();
        }

        Button Add(string name, (Vector2 min, Vector2 max) rect)
        {
            var button = LevelWidgets.ActionButton(panel.transform, name, rect, name, primary: false, CanvasPlacement.centre);
            // Names are kept in order with repeats, so a press delivered twice shows up as two
            // entries rather than passing unnoticed.
            button.onClick.AddListener(() => pressed.Add(name));
            return button;
        }

        public void Tap(KeyCode key)
        {
            input.Tap(key);
            host.Step();
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void The_primary_button_is_focused_on_opening_and_without_one_the_first_in_reading_order()
    {
        using (var withPrimary = new Fixture())
            Assert.Same(withPrimary.resume, withPrimary.focus.focused);
        // The first fixture's host is already disposed at the end of its block, so only one host
        // is open at a time.
        using var without = new Fixture(primaryResume: false);
        Assert.Same(without.music, without.focus.focused);
        // The ring stands out all round the focused button, drawn just behind it, and catches no pointer.
        var ring = without.panel.transform.Find("Focus Ring")!.GetComponent<Image>()!;
        Assert.True(ring.isActiveAndEnabled);
        Assert.False(ring.raycastTarget);
        Assert.Equal(without.music.transform.GetSiblingIndex() - 1, ring.transform.GetSiblingIndex());
        var (outer, inner) = (ring.rectTransform.screenRect, without.music.rectTransform.screenRect);
        Assert.True(outer.xMin < inner.xMin && outer.yMin < inner.yMin && outer.xMax > inner.xMax && outer.yMax > inner.yMax, $"{outer} around {inner}");
        // The ring must follow the focus, not only start in the right place: one move right puts
        // its centre on Sound's.
        without.Tap(KeyCode.RightArrow);
        Assert.Equal(without.sound.rectTransform.screenRect.center, ring.rectTransform.screenRect.center);
    }

    [Theory]
    [InlineData(new[] { KeyCode.UpArrow }, "Music")]
    [InlineData(new[] { KeyCode.UpArrow, KeyCode.RightArrow }, "Sound")]
    [InlineData(new[] { KeyCode.UpArrow, KeyCode.RightArrow, KeyCode.DownArrow }, "Resume")]
    [InlineData(new[] { KeyCode.UpArrow, KeyCode.LeftArrow }, "Music")]
    // Nothing left of Music, nothing usable under Resume: the ring stays.
    [InlineData(new[] { KeyCode.DownArrow }, "Resume")]
    [InlineData(new[] { KeyCode.JoystickButton13, KeyCode.JoystickButton14 }, "Sound")]
    public void Arrows_and_the_d_pad_walk_the_buttons_by_their_place_and_Return_presses_the_focused_one(KeyCode[] moves, string expected)
    {
        // Every list starts from Resume. Its centre at x 640 lies 110 from both Music (530) and
        // Sound (750), so Up is a tie, and Music is the one expected.
        using var panel = new Fixture();
        foreach (var key in moves)
            panel.Tap(key);
        Assert.Equal(expected, panel.focus.focused!.name);

        panel.Tap(KeyCode.Return);
        // Comparing the whole list also proves that the moves before it pressed nothing and that
        // Return pressed once.
        Assert.Equal([expected], panel.pressed);
    }

    [Fact]
    public void The_stick_moves_once_per_lean_and_a_held_direction_repeats_in_real_time_while_the_fight_is_frozen()
    {
        using var panel = new Fixture(primaryResume: false);
        // The open panel has already stopped scaled time, so a repeat timed by it would never
        // come.
        Assert.Equal(0f, Time.timeScale);
        panel.input.ConnectPad(1);
        panel.input.SetStick(1, PadAxis.LeftStickX, 0.9f);
        panel.host.Step(5);
        Assert.Same(panel.sound, panel.focus.focused);
        // The stick is centred for a frame so that its lean does not mix with the keys that
        // follow.
        panel.input.SetStick(1, PadAxis.LeftStickX, 0f);
        panel.host.Step();

        // Down held: Resume at once, Store (usable now) only once the hold starts repeating.
        panel.store.interactable = true;
        // Back to Music first, so that holding Down has two buttons below it to pass through:
        // Resume, then Store.
        panel.Tap(KeyCode.LeftArrow);
        panel.input.Press(KeyCode.DownArrow);
        panel.host.Step();
        Assert.Same(panel.resume, panel.focus.focused);
        // Stops 0.1 s short of the delay, where the hold must still have moved only once; the 0.15
        // s after it crosses the delay by about 0.05 s.
        panel.host.StepSeconds(PanelFocus.repeatDelay - 0.1);
        Assert.Same(panel.resume, panel.focus.focused);
        panel.host.StepSeconds(0.15);
        Assert.Same(panel.store, panel.focus.focused);
        Assert.Equal(0f, Time.timeScale);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.JoystickButton7)]
    [InlineData(KeyCode.JoystickButton6)]
    [InlineData(KeyCode.JoystickButton1)]
    public void The_pause_key_and_the_pad_s_start_back_and_right_face_buttons_take_the_way_back(KeyCode key)
    {
        // Without a primary the ring starts on Music, so a recorded "Resume" can only come from
        // the way back, not from the focused button.
        using var panel = new Fixture(primaryResume: false);
        panel.Tap(key);
        Assert.Equal(["Resume"], panel.pressed);
        Assert.Same(panel.music, panel.focus.focused);
    }

    [Fact]
    public void The_mouse_still_clicks_and_hovering_moves_the_ring_while_a_resting_mouse_leaves_the_keys_alone()
    {
        using var panel = new Fixture();
        var soundAt = panel.sound.rectTransform.screenRect.center;
        panel.input.SetMouse(soundAt);
        panel.host.Step();
        Assert.Same(panel.sound, panel.focus.focused);

        // The pointer still rests on Sound while the key moves the ring; the extra frames would
        // let a resting hover pull it back.
        panel.Tap(KeyCode.DownArrow);
        panel.host.Step(3);
        Assert.Same(panel.resume, panel.focus.focused);

        // Resume has the ring but the pointer is on Sound, so the click must go by the pointer.
        // Press and release fall in separate frames.
        panel.input.MouseButton(0, true);
        panel.host.Step();
        panel.input.MouseButton(0, false);
        panel.host.Step();
        Assert.Equal(["Sound"], panel.pressed);

        // Opened again under the mouse still resting on Sound: the ring starts on the primary and
        // stays there until the mouse moves.
        panel.panel.SetActive(false);
        panel.host.Step();
        panel.panel.SetActive(true);
        panel.host.Step(3);
        Assert.Same(panel.resume, panel.focus.focused);
        // Four pixels off the centre is real movement yet still inside Sound.
        panel.input.SetMouse(soundAt + new System.Numerics.Vector2(4f, 0f));
        panel.host.Step(2);
        Assert.Same(panel.sound, panel.focus.focused);
    }

    [Fact]
    public void Stacked_panels_give_the_keys_to_the_top_one_and_the_key_that_closes_it_goes_no_further()
    {
        using var panel = new Fixture();
        var confirm = CanvasPlacement.Root("Confirm", 60);
        var yes = LevelWidgets.ActionButton(confirm.transform, "Yes", (new(440f, 300f), new(620f, 360f)), "Yes", primary: true, CanvasPlacement.centre);
        var no = LevelWidgets.ActionButton(confirm.transform, "No", (new(660f, 300f), new(840f, 360f)), "No", primary: false, CanvasPlacement.centre);
        yes.onClick.AddListener(() => panel.pressed.Add("Yes"));
        // No closes its own panel in the middle of handling the key, which leaves the panel below
        // on top while that same key is still down.
        no.onClick.AddListener(() => confirm.SetActive(false));
        var top = PanelFocus.Attach(confirm, primary: yes, back: no);
        panel.host.Step();
        Assert.Same(top, PanelFocus.top);

        // Both panels have a button to react with, so the lower one's unchanged Resume shows that
        // the key reached only the top one.
        panel.Tap(KeyCode.RightArrow);
        Assert.Same(no, top.focused);
        Assert.Same(panel.resume, panel.focus.focused);
        // One ring on screen: the covered panel keeps its place but shows no ring of its own.
        static bool RingShows(GameObject on) => on.transform.Find("Focus Ring")?.GetComponent<Image>() is { enabled: true };
        Assert.True(RingShows(confirm));
        Assert.False(RingShows(panel.panel));
        // Escape presses No, which records nothing. Had it gone on to the panel below, that
        // panel's way back would have recorded "Resume".
        panel.Tap(KeyCode.Escape);
        Assert.False(confirm.activeSelf);
        Assert.Empty(panel.pressed);
        Assert.Same(panel.focus, PanelFocus.top);
        // The uncovered panel is on top at once, but its ring is looked for only after another
        // frame.
        panel.host.Step();
        Assert.True(RingShows(panel.panel));

        panel.Tap(KeyCode.Return);
        Assert.Equal(["Resume"], panel.pressed);
    }

    [Fact]
    public void Walking_and_hovering_a_panel_allocates_nothing_once_warm()
    {
        using var panel = new Fixture();
        // Mixes both kinds of input: the mouse switches every 30 frames between Music and a point
        // off the buttons, and every seventh frame taps a key, Right at 0, 14, 28 and Down at 7,
        // 21, 35.
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                panel.input.SetMouse(i % 60 < 30 ? panel.music.rectTransform.screenRect.center : new Vector2(100f, 100f));
                if (i % 7 == 0)
                    panel.input.Tap(i % 14 == 0 ? KeyCode.RightArrow : KeyCode.DownArrow);
                panel.host.Step();
            }
        }
        // The same frames run once unmeasured, so anything built on first use is paid for before
        // counting starts.
        Frames(240);
        // The counter covers this thread alone, so it measures the panel only as long as the host
        // steps on the calling thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_panel_holds_the_fight_while_up_and_gives_back_the_time_scale_it_found()
    {
        using var panel = new Fixture();
        Assert.True(FightHold.held);
        Assert.Equal(0f, Time.timeScale);
        // No frame is stepped in this test after the fixture is built: the hold must begin and end
        // within SetActive itself.
        panel.panel.SetActive(false);
        Assert.False(FightHold.held);
        Assert.Equal(1f, Time.timeScale);

        // Slow motion when a panel comes up is slow motion again after it; a restart's own scale wins.
        Time.timeScale = 0.3f;
        panel.panel.SetActive(true);
        Assert.Equal(0f, Time.timeScale);
        panel.panel.SetActive(false);
        Assert.Equal(0.3f, Time.timeScale);
        panel.panel.SetActive(true);
        // The panel found 0.3 on opening, but the scale is changed while it is up; closing must
        // leave the 1 alone instead of restoring 0.3.
        Time.timeScale = 1f;
        panel.panel.SetActive(false);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_level_start_card_takes_Return_and_the_pad_s_bottom_button_and_Escape_does_nothing_there()
    {
        // Each key gets a level of its own, because the start it causes uses up the card.
        foreach (var key in new[] { KeyCode.Return, KeyCode.JoystickButton0, KeyCode.KeypadEnter })
        {
            LevelHudParts parts = null!;
            var starts = 0;
            var actions = new List<INPUTACTION>();
            using var host = LevelStage.Open(() =>
            {
                LevelStage.PlayLevel(2);
                parts = LevelHud.Build(2);
                parts.startPanel.SetActive(true);
                parts.startButton.onClick.AddListener(() => { starts++; parts.startPanel.SetActive(false); });
                new GameObject("Input Manager").AddComponent<Gearfist.Controls.InputManager>();
            });
            // Collects whatever reaches the combat input, so that the starting press can be shown
            // not to arrive there too.
            Gearfist.Controls.InputManager.onCombatInputEvent += actions.Add;
            var input = new ScriptedInputDevice();
            host.engine.input.AddDevice(input);
            host.Step();
            var focus = parts.startPanel.GetComponent<PanelFocus>()!;
            Assert.Same(parts.startButton, focus.focused);

            // Escape goes first: the card must stay up, and the key after it must still start the
            // fight exactly once.
            input.Tap(KeyCode.Escape);
            host.Step();
            Assert.True(parts.startPanel.activeSelf);
            input.Tap(key);
            host.Step();
            Assert.Equal(1, starts);
            Assert.False(parts.startPanel.activeSelf);
            // The pad's bottom button is also jump: the press that started the fight does not jump as well.
            Assert.Empty(actions);
        }
    }
}
