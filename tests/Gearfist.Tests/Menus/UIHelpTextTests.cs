/*
 * Runs the practice scene and checks the help banner's life: how long it rests, how it slides
 * away, when it is dropped early and how the help key brings it back. Time is moved by stepping
 * the host, so each position is checked at a known point of the slide. Banner searches by name on
 * each call, which is how the tests notice a banner that has gone or come back.
 */
using System.Numerics;
using Gearfist.Controls.Options;
using Gearfist.Menus;
using Gearfist.Platform.Input;
using Gearfist.Platform.UI;
using Gearfist.Stages.Practice;
using Gearfist.Tests.Controls;

namespace Gearfist.Tests.Menus;

public class UIHelpTextTests
{
    static GameObject? Banner() => GameObject.Find(PracticeBanner.objectName);

    [Fact]
    public void The_practice_banner_stays_seven_seconds_then_eases_up_by_its_height_over_two_and_goes()
    {
        using var host = Game.Boot(firstScene: SandboxScene.name);
        host.Step();
        var banner = Banner()!.GetComponent<RectTransform>()!;
        var start = banner.anchoredPosition;
        float height = banner.rect.height;
        Assert.True(height > 0f);

        host.StepSeconds(6.9);
        // At 6.9 seconds the rest is not yet over, so the banner must not have moved at all.
        Assert.Equal(start, banner.anchoredPosition);

        // Half the slide's time is half its way, the ease being symmetric; a quarter is well short of a quarter.
        host.StepSeconds(0.6);
        // Now 7.5 seconds in, a quarter of the two-second slide: steady motion would have covered
        // 0.25 of the height, so a range of 0.1 to 0.2 shows a slow start.
        Assert.InRange(banner.anchoredPosition.Y - start.Y, height * 0.1f, height * 0.2f);
        host.StepSeconds(0.5);
        Assert.InRange(banner.anchoredPosition.Y - start.Y, height * 0.46f, height * 0.54f);
        Assert.Equal(start.X, banner.anchoredPosition.X);

        // Brings the time to 9.1 seconds, just past the seven of rest and two of slide.
        host.StepSeconds(1.1);
        Assert.False(EngineObject.IsAlive(banner.gameObject));
    }

    [Fact]
    public void A_kept_banner_rests_its_own_height_up_once_the_slide_is_over()
    {
        using var host = Game.Boot(firstScene: SandboxScene.name);
        var help = Banner()!.GetComponent<UIHelpText>()!;
        // Set before the first frame runs, so the shortened times hold from the start: half a
        // second of rest and half of slide, well inside the 1.5 seconds stepped.
        help.DestroyOnFinish = false;
        help.MenuDisplayTime = 0.5f;
        help.LerpTime = 0.5f;
        var banner = help.GetComponent<RectTransform>()!;
        var start = banner.anchoredPosition;

        host.StepSeconds(1.5);
        Assert.True(EngineObject.IsAlive(banner.gameObject));
        Assert.Equal(start + new Vector2(0f, banner.rect.height), banner.anchoredPosition);
    }

    [Theory]
    [InlineData(ControlsVisibility.Always, false, false)]
    [InlineData(ControlsVisibility.Auto, true, false)]
    [InlineData(ControlsVisibility.Auto, false, true)]
    [InlineData(ControlsVisibility.Never, false, true)]
    public void The_banner_goes_at_once_for_a_player_on_the_on_screen_controls(ControlsVisibility controls, bool finger, bool stays)
    {
        using var options = new OptionsScope(PlayerOptions.Defaults with { touchControls = controls });
        using var host = Game.Boot(firstScene: SandboxScene.name, options: options.settings);
        var screen = new ScriptedInputDevice();
        host.engine.input.AddDevice(screen);
        host.Step(2);
        // With Always the banner is gone before any touch; with Auto it stays until a finger shows
        // that the on-screen controls are in use.
        Assert.Equal(controls != ControlsVisibility.Always, EngineObject.IsAlive(Banner()));
        if (finger)
            screen.AddTouch(0, new Vector2(640f, 360f));
        host.Step(2);
        Assert.Equal(stays, EngineObject.IsAlive(Banner()));
    }

    [Fact]
    public void The_help_key_brings_a_gone_banner_back_with_the_keys_of_today()
    {
        using var host = Game.Boot(firstScene: SandboxScene.name);
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        var hud = EngineObject.FindObjectOfType<SandboxHud>()!;
        // Past the nine seconds the banner lasts, so the help key has to bring up a new one.
        host.StepSeconds(10);
        Assert.Null(Banner());

        keys.Tap(hud.helpKey);
        host.Step(2);
        var banner = Banner()!.GetComponent<PracticeBanner>()!;
        Assert.Contains("Z punch", banner.keys!.text, StringComparison.Ordinal);
        // A second press while it is up leaves the one banner.
        keys.Tap(hud.helpKey);
        host.Step(2);
        // Compared by reference, so a banner replaced by a fresh one would fail as well.
        Assert.Same(banner, Banner()!.GetComponent<PracticeBanner>());
    }
}
