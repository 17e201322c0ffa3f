/*
 * Builds the loading panel and checks what it shows frame by frame, once through a real load of
 * the fixture scene and once with no load running. Both tests activate the panel first and read
 * its labels only after a step.
 */
using Gearfist.Content.Level;
using Gearfist.Menus;

namespace Gearfist.Tests.Menus;

/// <summary>The shipped loading panel, loading the fixture stage on the headless host.</summary>
public class LoadingPanelTests
{
    [Fact]
    public void The_panel_counts_the_load_up_then_holds_at_99_percent_and_shows_done_as_the_scene_comes_in()
    {
        using var host = Game.Boot(firstScene: SceneNames.fixture);
        host.Step();
        var panel = LoadingPanel.Build();
        var loader = panel.GetComponent<loading_text>()!;
        panel.SetActive(true);
        panel.SendMessage(loading_text.startLoading, SceneNames.fixture);

        var seen = new List<(string label, float fill)>();
        // The fixture scene is loaded over itself, so its name cannot tell old from new; the
        // handle can.
        int handle = SceneManager.GetActiveScene().handle;
        for (int i = 0; i < 60 && SceneManager.GetActiveScene().handle == handle; i++)
        {
            host.Step();
            // Read after the step, so the last entry belongs to the frame in which the scene
            // changed. The 50% looked for below is 0.45 / 0.9.
            seen.Add((loader.percentage_loaded!.text, loader.loading_bar!.fillAmount));
        }

        // The bar shows the platform's own progress; the label scales it so 0.9 reads as whole.
        Assert.Contains(("50%", 0.45f), seen);
        Assert.Equal(loading_text.holdFrames, seen.Count(s => s == (loading_text.holdText, loading_text.holdFill)));
        Assert.Equal((loading_text.doneText, 1f), seen[^1]);
        Assert.Equal(loader.loading_bar!.fillAmount, loader.loading_bar_bg!.fillAmount);
        Assert.NotEqual(handle, SceneManager.GetActiveScene().handle);
    }

    [Fact]
    public void The_loading_line_steps_its_dots_every_8_frames_and_says_when_loading_is_complete()
    {
        using var host = Game.Boot(firstScene: SceneNames.fixture);
        host.Step();
        var panel = LoadingPanel.Build();
        var loader = panel.GetComponent<loading_text>()!;
        panel.SetActive(true);
        loader.loading_string!.text = "";

        var lines = new List<string>();
        // 24 frames give three samples, at frames 8, 16 and 24.
        for (int frame = 1; frame <= 24; frame++)
        {
            host.Step();
            if (frame % loading_text.labelFrames == 0)
                lines.Add(loader.loading_string.text);
        }
        // Set by hand because no load is running; the text changes at the next label step.
        loader.loaded = true;
        host.Step(loading_text.labelFrames);
        lines.Add(loader.loading_string.text);

        Assert.Equal(["LOADING .", "LOADING ..", "LOADING ...", loading_text.completedText], lines);
    }
}
