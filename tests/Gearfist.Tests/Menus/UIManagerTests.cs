/*
 * Checks how named screens are shown and closed, how the fader times its overlay, and how the
 * level's real screens work together once copied. The small tests build bare objects through
 * Screen and Manager, while the last loads the registered templates and lets the input manager
 * place its controls among the screens. Fades are checked by stepping the host to points before,
 * during and after their run.
 */
using Gearfist.Content.Controls;
using Gearfist.Content.Level;
using Gearfist.Controls;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Gearfist.Tests.Level;

namespace Gearfist.Tests.Menus;

public class UIManagerTests
{
    /// <summary>
    /// Starts switched off, so a screen found active later was turned on by the manager or by the
    /// test itself.
    /// </summary>
    static GameObject Screen(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The list keeps the order given, which decides the outcome when two screens share a name. A
    /// null root is let through on purpose, for the test of screens without one.
    /// </summary>
    static UIManager Manager(params (string name, GameObject? root)[] screens)
    {
        var manager = new GameObject("Screens").AddComponent<UIManager>();
        foreach (var (name, root) in screens)
            manager.UIMenus.Add(new UI_Screen { UI_Name = name, UI_Root = root });
        return manager;
    }

    [Fact]
    public void Two_screens_of_one_name_show_as_the_later_one_and_close_together()
    {
        using var host = Game.Host();
        var (first, second, other) = (Screen("First"), Screen("Second"), Screen("Other"));
        other.SetActive(true);
        var manager = Manager(("Pause", first), ("Pause", second), ("Other", other));

        manager.ShowMenu("Pause");
        Assert.Equal((false, true, false), (first.activeSelf, second.activeSelf, other.activeSelf));

        // Switched on by hand so that both screens of the name are up, and closing has to reach
        // each of them.
        first.SetActive(true);
        manager.CloseMenu("Pause");
        Assert.Equal((false, false), (first.activeSelf, second.activeSelf));
    }

    [Fact]
    public void Names_that_match_nothing_and_screens_without_a_root_are_logged_and_passed_over()
    {
        using var host = Game.Host();
        var shown = Screen("Shown");
        shown.SetActive(true);
        var manager = Manager(("Missing", null), ("Shown", shown));
        // Drops what was logged during set-up, so the messages found below come from the calls
        // under test.
        host.log.ClearCaptured();

        manager.DisableAllScreens();
        Assert.True(host.log.Contains("Null ref found in UI with name: Missing"));
        Assert.False(shown.activeSelf);

        manager.ShowMenu("Nowhere", false);
        Assert.True(host.log.Contains("no menu found with name: Nowhere"));
        manager.ShowMenu("Missing", false);
        // A screen that is listed but has no root is reported just like a name that is not listed.
        Assert.True(host.log.Contains("no menu found with name: Missing"));
    }

    [Theory]
    [InlineData(FADE.FadeIn, 1f, 0f, false)]
    [InlineData(FADE.FadeOut, 0f, 1f, true)]
    public void The_fader_waits_its_delay_then_runs_its_duration_and_leaves_the_overlay_on_only_when_black(FADE direction, float from, float to, bool staysOn)
    {
        using var host = Game.Host();
        var fader = new GameObject("Fader").AddComponent<UIFader>();
        fader.img = fader.gameObject.AddComponent<Image>();
        // An alpha of 0.3 is neither end of a fade, so an overlay touched during the delay would
        // show it.
        fader.img.color = new Gearfist.Platform.Rendering.Color(0f, 0f, 0f, 0.3f);
        fader.img.enabled = false;

        // A fade of one second after a delay of 0.3, so it runs from 0.3 to 1.3 seconds; the
        // checks fall at 0.25, 0.35, 0.85 and 1.45.
        fader.Fade(direction, 1f, 0.3f);
        host.StepSeconds(0.25);
        Assert.False(fader.img.enabled);
        Assert.Equal(0.3f, fader.img.color.a);

        host.StepSeconds(0.1);
        Assert.True(fader.img.enabled);
        Assert.InRange(fader.img.color.a, Math.Min(from, to), Math.Max(from, to));
        // Only about 0.05 of the fade has run, so the alpha must have jumped from 0.3 to the
        // starting end and barely left it.
        Assert.True(Math.Abs(fader.img.color.a - from) < 0.1f);
        host.StepSeconds(0.5);
        // About 0.55 of the way through, where both directions pass near the middle, so one range
        // serves both.
        Assert.InRange(fader.img.color.a, 0.35f, 0.65f);

        host.StepSeconds(0.6);
        Assert.Equal(to, fader.img.color.a);
        Assert.Equal(staysOn, fader.img.enabled);
        Assert.Equal(0f, fader.img.color.r);
    }

    [Fact]
    public void A_fader_without_an_image_does_nothing()
    {
        using var host = Game.Host();
        var fader = new GameObject("Fader").AddComponent<UIFader>();
        // The test passes if stepping through the fade throws nothing and no image has been added.
        fader.Fade(FADE.FadeOut, 0.5f, 0f);
        host.StepSeconds(1.0);
        Assert.Null(fader.img);
    }

    [Fact]
    public void A_copy_of_the_level_screens_switches_its_own_screens_and_the_input_manager_shows_its_controls()
    {
        InputManager.ResetStatics();
        // The templates are registered by name because the loads below ask Resources for them; the
        // statics are reset before and after, so no input manager state passes between tests.
        using var host = LevelStage.Open(() => { }, register: h =>
        {
            h.engine.resources.RegisterTemplate(LevelUi.resourceName, LevelUi.Build);
            h.engine.resources.RegisterTemplate(TouchScreenControls.inputManagerResource, TouchScreenControls.BuildInputManager);
        });
        // The time scale is static, and the fade checked at the end needs running time.
        Time.timeScale = 1f;
        var ui = EngineObject.Instantiate(Resources.Load<GameObject>(LevelUi.resourceName)!);
        var manager = ui.GetComponent<UIManager>()!;
        EngineObject.Instantiate(Resources.Load<GameObject>(TouchScreenControls.inputManagerResource)!);
        host.Step(2);

        var controls = GameObject.Find(TouchScreenControls.name);
        Assert.NotNull(controls);
        Assert.True(controls.activeInHierarchy);
        // The input manager must hang its controls under the copied screens, where the manager can
        // hide them along with the rest.
        Assert.Same(ui.transform, controls.transform.parent);
        // Copying has to redirect each root to the copy's own child; one still pointing at the
        // template would switch a screen that nobody sees.
        Assert.All(manager.UIMenus, s => Assert.Same(ui.transform, s.UI_Root!.transform.parent));

        manager.ShowMenu(LevelUi.gameOverName);
        var gameOver = manager.UIMenus.Single(s => s.UI_Name == LevelUi.gameOverName).UI_Root!;
        Assert.True(gameOver.activeInHierarchy);
        Assert.Same(manager.UI_fader, gameOver.GetComponent<GameOverScrn>()!.fader);
        // Showing the game over screen has to take the touch controls away, although they were
        // added after the screens were built.
        Assert.False(controls.activeSelf);
        // Showing a screen fades in from black, and the fader gets out of the way when done.
        host.StepSeconds(1.5);
        Assert.False(manager.UI_fader!.img!.enabled);
        InputManager.ResetStatics();
    }
}
