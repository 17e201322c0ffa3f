/*
 * Checks which key presses and focus changes open and close the pause, and that a fight stands
 * still behind an open panel. Level starts the real level scene, waits until it is running and
 * points its PauseKeys at a PauseStandIn, whose panel and counter the tests read. One test uses a
 * PauseRecorder on the real interface object instead, to show that the keys reach it without that
 * redirection. Input comes from a scripted device and takes effect when the host is stepped.
 */
using System.Numerics;
using Gearfist.Content.Level;
using Gearfist.Controls;
using Gearfist.Controls.Options;
using Gearfist.Hud;
using Gearfist.Menus;
using Gearfist.Platform.Input;
using Gearfist.Platform.UI;
using Gearfist.Tests.Controls;

namespace Gearfist.Tests.Hud;

public class PauseKeysTests
{
    /// <summary>
    /// Stands in for the interface's pause: the handlers the keys call by name, a panel with a
    /// resume button, with or without keys of its own, and time stopped while it is up.
    /// </summary>
    public sealed class PauseStandIn : Behaviour
    {
        public GameObject panel = null!;
        /// <summary>
        /// Counts openings, not calls: a call while the panel is up returns before it.
        /// </summary>
        public int pauses;

        public static PauseStandIn Create(bool panelHasKeys)
        {
            var standIn = new GameObject("Pause Stand-In Handlers").AddComponent<PauseStandIn>();
            standIn.panel = CanvasPlacement.Root("Pause Stand-In", 50);
            var resume = LevelWidgets.ActionButton(standIn.panel.transform, "Resume", (new(540f, 330f), new(740f, 390f)), "Resume", primary: true, CanvasPlacement.centre);
            resume.onClick.AddListener(standIn.resume_btn_pressed);
            // With focus attached, the panel itself answers the back key through its resume
            // button. Without it, the second press has to be turned into a resume by the level's
            // pause keys, so both routes get tested.
            if (panelHasKeys)
                PanelFocus.Attach(standIn.panel, primary: resume, back: resume);
            standIn.panel.SetActive(false);
            return standIn;
        }

        /// <summary>
        /// Read from the panel itself, so there is no separate flag that could disagree with what
        /// is on screen.
        /// </summary>
        public bool paused => panel.activeSelf;

        public void pause_btn_pressed()
        {
            if (paused)
                return;
            pauses++;
            Time.timeScale = 0f;
            panel.SetActive(true);
        }

        public void resume_btn_pressed()
        {
            // Without this check a stray resume would set the time scale to 1 even when something
            // else had stopped time.
            if (!paused)
                return;
            panel.SetActive(false);
            Time.timeScale = 1f;
        }
    }

    /// <summary>Counts the pause handler's calls on the real interface object, doing nothing else.</summary>
    public sealed class PauseRecorder : Behaviour
    {
        public int pauses;

        public void pause_btn_pressed() => pauses++;
    }

    /// <summary>Level 1 in the real level scene, started and fighting, its pause keys sent to the stand-in.</summary>
    sealed class Level : IDisposable
    {
        public readonly HeadlessHost host;
        public readonly ScriptedInputDevice input = new();
        public readonly PauseStandIn pause;

        public Level(bool panelHasKeys = true)
        {
            host = Game.Level(1, seed: 3, fighting: false);
            host.engine.input.AddDevice(input);
            // Running time and no open panel together mean the opening is over. A key tapped
            // earlier could go to a start panel instead of the pause.
            Assert.True(host.StepUntil(() => Time.timeScale == 1f && !PanelFocus.anyOpen, 600), "the level never started");
            pause = PauseStandIn.Create(panelHasKeys);
            EngineObject.FindObjectOfType<PauseKeys>()!.gui = pause.gameObject;
            host.Step();
        }

        public void Tap(KeyCode key)
        {
            input.Tap(key);
            host.Step();
        }

        public void Dispose() => host.Dispose();
    }

    [Theory]
    [InlineData("key", KeyCode.Escape)]
    [InlineData("key", KeyCode.JoystickButton7)]
    [InlineData("focus lost", KeyCode.None)]
    public void In_the_real_level_the_pause_key_the_pad_s_start_and_a_lost_focus_reach_the_interface_s_pause_handler(string how, KeyCode key)
    {
        using var host = Game.Level(1, seed: 3, fighting: false);
        var input = new ScriptedInputDevice();
        host.engine.input.AddDevice(input);
        Assert.True(host.StepUntil(() => Time.timeScale == 1f && !PanelFocus.anyOpen, 600), "the level never started");
        // The recorder sits beside the real component on the tagged object, so it hears the same
        // call by name.
        var recorder = GameObject.FindWithTag(GameTags.Ingamegui)!.AddComponent<PauseRecorder>();

        if (how == "focus lost")
            host.engine.application.SetFocus(false);
        else
            input.Tap(key);
        host.Step();
        // Exactly one call: a key handled twice in its frame would fail here.
        Assert.Equal(1, recorder.pauses);
    }

    [Theory]
    [InlineData(KeyCode.Escape, true)]
    [InlineData(KeyCode.JoystickButton7, true)]
    [InlineData(KeyCode.Escape, false)]
    [InlineData(KeyCode.JoystickButton7, false)]
    public void Escape_and_the_pad_s_start_open_the_pause_in_a_level_and_close_it_again(KeyCode key, bool panelHasKeys)
    {
        using var level = new Level(panelHasKeys);
        var clock = GameObject.FindWithTag(GameTags.Ingamegui)!.GetComponent<IngameGui>()!;

        level.Tap(key);
        Assert.True(level.pause.paused);
        Assert.Equal(0f, Time.timeScale);
        float stopped = clock.time_remain;
        // The host goes on stepping for a second with the time scale at 0, so a clock that ignored
        // the pause would move.
        level.host.StepSeconds(1);
        Assert.True(level.pause.paused);
        Assert.Equal(stopped, clock.time_remain);

        level.Tap(key);
        Assert.False(level.pause.paused);
        Assert.Equal(1f, Time.timeScale);
        // Still one opening, so the press that closed the panel did not open it again in the same
        // frame.
        Assert.Equal(1, level.pause.pauses);
        level.host.StepSeconds(0.5);
        // Despite its name, time_remain counts up while the level runs.
        Assert.True(clock.time_remain > stopped);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_that_closes_another_panel_does_not_also_open_the_pause(bool panelReadsKeysFirst)
    {
        using var level = new Level();
        var store = CanvasPlacement.Root("Store Stand-In", 50);
        var close = LevelWidgets.ActionButton(store.transform, "Close", (new(540f, 330f), new(740f, 390f)), "Close", primary: true, CanvasPlacement.centre);
        close.onClick.AddListener(() => store.SetActive(false));
        // This panel has a back button but does not stop time, so Escape is the one thing it
        // shares with the pause.
        PanelFocus.Attach(store, back: close);
        if (panelReadsKeysFirst)
        {
            // Objects update in the order they came: a fresh input manager reads the keys after the panel.
            EngineObject.Destroy(EngineObject.FindObjectOfType<InputManager>()!.gameObject);
            // The old manager is gone after this step, before its replacement is made, so two of
            // them do not read the same key.
            level.host.Step();
            EngineObject.Instantiate(Resources.Load<GameObject>(Gearfist.Level.LevelInit.inputManagerResource)!);
        }
        level.host.Step();

        level.Tap(KeyCode.Escape);
        Assert.False(store.activeSelf);
        Assert.False(level.pause.paused);
        Assert.Equal(1f, Time.timeScale);

        // With the store closed the same key must reach the pause, which shows that the first
        // press was used up and the pause keys were not left blocked.
        level.Tap(KeyCode.Escape);
        Assert.True(level.pause.paused);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_window_focus_opens_the_pause_unless_the_player_turned_it_off_and_coming_back_leaves_it_up(bool pauseOnFocusLoss, bool pauses)
    {
        // The option is set before the level is built and, being declared first, is restored after
        // the level is disposed.
        using var options = new OptionsScope(PlayerOptions.Defaults with { pauseOnFocusLoss = pauseOnFocusLoss });
        using var level = new Level();

        level.host.engine.application.SetFocus(false);
        level.host.Step();
        Assert.Equal(pauses, level.pause.paused);
        level.host.engine.application.SetFocus(true);
        level.host.Step(3);
        Assert.Equal(pauses, level.pause.paused);
        // Regaining the focus must not resume: time stays at 0 where the pause opened, and runs at
        // 1 where the option kept it shut.
        Assert.Equal(pauses ? 0f : 1f, Time.timeScale);
    }

    [Fact]
    public void Behind_a_panel_no_fighter_moves_whatever_the_player_presses_and_the_fight_goes_on_once_it_closes()
    {
        using var level = new Level();
        Assert.True(level.host.StepUntil(() => GameObject.FindGameObjectsWithTag(GameTags.Enemy).Length > 0, 600), "no enemy came");
        level.host.Step(30);
        // Kept as one array so that the later comparisons read the same fighters in the same
        // order.
        var fighters = GameObject.FindGameObjectsWithTag(GameTags.Enemy).Append(GameObject.FindWithTag(GameTags.Player)!).ToArray();

        // A panel of the level that is not the pause: the fight stands still behind it all the same.
        var panel = CanvasPlacement.Root("Offer", 50);
        var ok = LevelWidgets.ActionButton(panel.transform, "Ok", (new(540f, 330f), new(740f, 390f)), "Ok", primary: true, CanvasPlacement.centre);
        ok.onClick.AddListener(() => panel.SetActive(false));
        PanelFocus.Attach(panel, primary: ok, back: ok);
        // The panel gets a frame to take hold before the positions are noted; otherwise a last
        // movement could count against it.
        level.host.Step();
        var before = fighters.Select(f => f.transform.position).ToArray();
        level.input.Press(KeyCode.RightArrow);
        for (int i = 0; i < 60; i++)
        {
            // Z and Space alternate while the right arrow stays down, so moves and other actions
            // are both tried. Return is left out because it would press Ok.
            level.input.Tap(i % 2 == 0 ? KeyCode.Z : KeyCode.Space);
            level.host.Step();
        }
        Assert.Equal(before, fighters.Select(f => f.transform.position).ToArray());

        level.input.Tap(KeyCode.Return);
        level.host.Step();
        Assert.False(panel.activeSelf);
        // The arrow is still held for this half second, so the player has a reason to move; one
        // changed position among the fighters is enough for the check below.
        level.host.StepSeconds(0.5);
        level.input.Release(KeyCode.RightArrow);
        Assert.NotEqual(before, fighters.Select(f => f.transform.position).ToArray());
    }
}
