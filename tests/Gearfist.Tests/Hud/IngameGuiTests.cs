/*
 * Checks the interface around a level: the start and help cards, the end panels and where their
 * buttons lead, the fade, the boss bar, the hiding of controls and the game over screen. Most
 * tests use Stage, which builds the interface inside the scene's build function, so each load
 * makes new parts and raises a counter. Tests press Start or Enter first to let time run, then
 * send the interface messages or set GameManager's flag in place of a real fight. Two tests open a
 * smaller stage of their own for the scripted moves and the reload.
 */
using Gearfist.Content.Level;
using Gearfist.Hud;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Platform.Input;
using Gearfist.Platform.UI;
using Gearfist.Tests.Level;

namespace Gearfist.Tests.Hud;

public class IngameGuiTests
{
    /// <summary>The level's interface with a level builder wired to it as the level scene wires it, a menu scene to leave to, and scripted keys.</summary>
    sealed class Stage : IDisposable
    {
        public readonly HeadlessHost host;
        public readonly ScriptedInputDevice keys = new();
        public LevelHudParts parts = null!;
        public game_starter starter = null!;
        /// <summary>
        /// Counts scene builds, the first included, so 1 means no restart and 2 means one.
        /// </summary>
        public int levelBuilds;
        public int menuBuilds;

        public Stage(int level)
        {
            // Runs again on every load of the level. After a restart, parts and starter refer to
            // the new scene's objects, so panels taken earlier belong to the old one.
            host = LevelStage.Open(() =>
            {
                levelBuilds++;
                LevelStage.PlayLevel(level);
                parts = LevelHud.Build(level);
                starter = new GameObject("Game Starter").AddComponent<game_starter>();
                starter.level_start_panel = parts.startPanel;
                starter.ingame_panel = parts.ingamePanel;
                starter.info = parts.helpPanel;
                parts.startButton.onClick.AddListener(starter.start_the_game);
            }, register: h => h.engine.scenes.Register(SceneNames.main_menu, () => menuBuilds++));
            host.engine.input.AddDevice(keys);
        }

        /// <summary>
        /// Looked up on each use, so that it follows parts after a reload.
        /// </summary>
        public IngameGui gui => parts.gui;

        public void Enter()
        {
            keys.Tap(KeyCode.Return);
            host.Step(2);
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void Enter_on_the_start_card_starts_the_level_in_frozen_time_and_puts_the_help_away()
    {
        using var stage = new Stage(level: 1);
        var (startPanel, help, panel) = (stage.parts.startPanel, stage.parts.helpPanel, stage.parts.ingamePanel);
        // Frames go on while time stands still, which is how the card can answer a key with
        // timeScale at 0.
        stage.host.Step(3);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(startPanel.activeSelf);
        // The first play of level 1 brings the help card up beside the start card.
        Assert.True(help.activeSelf);
        Assert.False(panel.activeSelf);

        stage.Enter();

        Assert.Equal(1f, Time.timeScale);
        Assert.False(startPanel.activeSelf);
        Assert.False(help.activeSelf);
        Assert.True(panel.activeSelf);
    }

    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 1, 0)]
    public void The_level_end_shows_its_panel_and_Enter_takes_its_main_button_through_the_loading_panel(bool won, int restarts, int menus)
    {
        using var stage = new Stage(level: 3);
        stage.host.Step();
        stage.parts.startButton.Press();
        stage.host.Step();

        // Announces the result directly, with no fight to win or lose.
        stage.parts.ingameGui.SendMessage(GameManager.gameEnded, won);
        stage.host.Step();

        var gui = stage.gui;
        Assert.Equal(won, gui.level_success_panel!.activeSelf);
        Assert.Equal(!won, gui.level_fail_panel!.activeSelf);
        // A loss leaves the fight's panel where it was; a win clears it for the result.
        Assert.Equal(!won, stage.parts.ingamePanel.activeSelf);
        // Found by object name, since a panel holds other texts besides its title.
        var title = (won ? gui.level_success_panel : gui.level_fail_panel).GetComponentsInChildren<Text>().First(t => t.gameObject.name == "Title");
        Assert.Equal(won ? "LEVEL 3 CLEARED" : LevelEndPanels.failedTitle, title.text);
        if (won)
        {
            // A player who has rated and shared is offered nothing, so the keys go to the buttons on.
            PlayerPrefs.SetInt(Gearfist.Progress.SavedKeys.rate_us_pressed, 1);
            PlayerPrefs.SetInt(Gearfist.Progress.SavedKeys.share_us_propmt, 1);
            LevelEndKit.StepToButtons(stage.host);
        }
        // The accent colour marks the button that Enter is expected to take: onwards after a win,
        // again after a loss.
        var primary = won ? LevelEndKit.Next(gui) : LevelEndKit.Retry(gui);
        Assert.Equal(LevelWidgets.accent, primary.targetGraphic!.color);

        stage.keys.Tap(KeyCode.Return);
        stage.host.Step(2);
        Assert.True(gui.loading_panel!.activeSelf);
        // The loading panel is up two steps after Enter, but neither scene has been built yet; the
        // load comes only some frames later.
        Assert.Equal((1, 0), (stage.levelBuilds, stage.menuBuilds));
        stage.host.Step(LevelEndKit.loadFrames);
        // A loss gives (2, 0), the level built a second time, and a win gives (1, 1), the menu
        // built once.
        Assert.Equal((1 + restarts, menus), (stage.levelBuilds, stage.menuBuilds));
    }

    [Fact]
    public void A_won_level_fades_to_black_and_then_shows_the_success_panel_over_the_scene()
    {
        using var stage = new Stage(level: 2);
        stage.host.Step();
        stage.parts.startButton.Press();
        stage.host.Step();
        var fade = stage.parts.manager.fade_image!;

        // Setting the flag stands in for beating the waves and starts the fade.
        GameManager.waves_completed = true;
        // Halfway through a fade of about two seconds the black is near 0.5, and the panel must
        // still wait.
        stage.host.StepSeconds(1.0);
        Assert.False(stage.gui.level_success_panel!.activeSelf);
        Assert.InRange(fade.fadeImage!.color.a, 0.4f, 0.6f);

        // At 2.1 s in all the fade is done, and its image is switched off so that it does not
        // cover the panel.
        stage.host.StepSeconds(1.1);
        Assert.True(stage.gui.level_success_panel.activeSelf);
        Assert.False(fade.gameObject.activeSelf);
    }

    /// <summary>
    /// Only a truly empty bar goes away: at 0 it is hidden, while at 0.01 it stays.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.01f, true)]
    public void The_boss_bar_shows_on_the_boss_fills_with_its_health_and_goes_two_seconds_after_it_empties(float last, bool stays)
    {
        using var stage = new Stage(level: 4);
        stage.host.Step();
        stage.parts.startButton.Press();
        var bar = stage.gui.BossHealthBar!;
        Assert.False(bar.activeSelf);

        stage.parts.ingameGui.SendMessage("ShowBossHealthBar");
        stage.parts.ingameGui.SendMessage("UpdateBossHealthBar", 0.4f);
        Assert.True(bar.activeInHierarchy);
        Assert.Equal(0.4f, stage.gui.boss_image_bar_to_fill!.fillAmount);

        stage.parts.ingameGui.SendMessage("UpdateBossHealthBar", last);
        Assert.Equal(last, stage.gui.boss_image_bar_to_fill.fillAmount);
        // Looks on both sides of the two seconds: still there at 1.9 s, decided by 2.1 s.
        stage.host.StepSeconds(1.9);
        Assert.True(bar.activeSelf);
        stage.host.StepSeconds(0.2);
        Assert.Equal(stays, bar.activeSelf);
    }

    [Fact]
    public void Scripted_moves_hide_the_panel_and_the_stick_and_the_end_hides_the_on_screen_controls()
    {
        GameObject controls = null!;
        GameObject stick = null!;
        IngameGui gui = null!;
        GameObject panel = null!;
        using var host = LevelStage.Open(() =>
        {
            var parts = LevelHud.Build(1);
            (gui, panel) = (parts.gui, parts.ingamePanel);
            // The interface has to find these by the touch screen's name and the joystick's tag,
            // so both are set as it expects. The stick is a child of the controls, as one part
            // that can be hidden alone.
            controls = new GameObject(Gearfist.Controls.InputManager.touchScreenName);
            stick = new GameObject("Joystick") { tag = IngameGui.joystickTag };
            stick.transform.SetParent(controls.transform, false);
        });
        // The panel starts hidden, so it is shown first to make the hiding below mean something.
        panel.SetActive(true);

        gui.DeactiveIngamePanel();
        Assert.False(panel.activeSelf);
        Assert.False(stick.activeSelf);
        gui.setActiveIngamePanel();
        Assert.True(panel.activeSelf);
        Assert.True(stick.activeSelf);

        gui.make_controls_false();
        Assert.False(controls.activeSelf);
    }

    [Fact]
    public void A_restart_from_the_game_over_screen_plays_the_new_level_without_it()
    {
        using var host = LevelStage.Open(() =>
        {
            // As the level's bootstrap does: the screens come in once and outlive the reloads.
            if (EngineObject.FindObjectOfType<UIManager>() is null)
                EngineObject.Instantiate(Resources.Load<GameObject>(LevelUi.resourceName)!);
            LevelHud.Build(1);
        }, register: h => h.engine.resources.RegisterTemplate(LevelUi.resourceName, LevelUi.Build));
        host.Step();
        var screens = EngineObject.FindObjectOfType<UIManager>()!;
        screens.ShowMenu(IngameGui.gameOverScreen);
        // Kept from before the reload, because the check afterwards is about this very screen.
        var gameOver = screens.UIMenus.Single(s => s.UI_Name == IngameGui.gameOverScreen).UI_Root!;
        Assert.True(gameOver.activeSelf);

        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        host.Step(3);

        // The same screens must survive the reload; a new set would be closed anyway and prove
        // nothing.
        Assert.Same(screens, EngineObject.FindObjectOfType<UIManager>());
        Assert.False(gameOver.activeSelf);
    }

    [Fact]
    public void The_help_card_lists_the_player_s_own_keys()
    {
        using var folder = new Controls.BindingsTestFolder();
        // Class-wide, and filled in before the stage is built, because the help card takes its key
        // names while it is being made.
        Gearfist.Controls.InputManager.playerSettings = new Gearfist.Controls.Bindings.BindingSettings(folder.path);
        try
        {
            var settings = Gearfist.Controls.InputManager.playerSettings;
            Assert.True(settings.TryRebindKey(Gearfist.Controls.Bindings.GameAction.Punch, Platform.Input.KeyCode.J, out _));
            Assert.True(settings.TryRebindKey(Gearfist.Controls.Bindings.GameAction.MoveUp, Platform.Input.KeyCode.I, out var why), why);
            using var stage = new Stage(1);

            // The card may still be hidden, as no step has run, so inactive texts are read too.
            var lines = stage.parts.helpPanel.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.text).ToList();

            Assert.Contains("J  punch", lines);
            Assert.Contains("I/Left/Down/Right  move", lines);
        }
        finally
        {
            // Cleared even when a check fails, or later tests would inherit these keys.
            Gearfist.Controls.InputManager.playerSettings = null;
        }
    }
}
