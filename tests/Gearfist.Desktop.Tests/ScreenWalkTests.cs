using System.Diagnostics;
using Xunit.Abstractions;

namespace Gearfist.Desktop.Tests;

/// <summary>
/// Every screen a player can reach, walked in the real window on a fresh save at the window
/// shapes desktop players meet. The pictures stay behind for a person to look at.
/// </summary>
public class ScreenWalkTests(ITestOutputHelper output)
{
    static readonly string[] sizes = ["800x600", "1280x720", "1280x800", "1920x1080"];

    // In the order the walk meets them.
    static readonly string[] screens =
    [
        "startup", "consent", "loading", "menu", "level_grid", "robots", "weapons", "store", "settings", "settings_keys",
        "practice", "menu_rating", "menu_banner", "menu_loading", "level_start", "hud", "pause", "help",
        "ad_interstitial", "ad_video", "success", "rating", "sharing", "share_note", "failure",
    ];

    [SkippableFact]
    public void Every_screen_lies_inside_the_window_with_its_words_inside_their_boxes_at_four_sizes()
    {
        Skip.IfNot(PrivateDisplay.available, "Xvfb is not installed.");
        var folder = DesktopRun.TempFolder();
        output.WriteLine($"Pictures of every screen are in {folder}");

        // One game and one display a size, one size after another: four software-drawn windows
        // opening at once beside the rest of the suite are what makes the GL crash as it opens.
        var runs = sizes.Select(size => Walk(size, Path.Combine(folder, size))).ToArray();

        var faults = new List<string>();
        foreach (var (size, run) in sizes.Zip(runs))
        {
            if (run.exitCode != 0)
                faults.Add($"{size}: exit {run.exitCode}\n{run.stdout}\n{run.stderr}");
            var lines = run.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i < screens.Length; i++)
            {
                string picture = $"{i + 1:00}-{screens[i]}";
                if (!lines.Contains($"screen {picture} {size}: fits"))
                    faults.Add($"{size}: {picture} was not reached or does not fit");
                else if (!File.Exists(Path.Combine(folder, size, picture + ".png")))
                    faults.Add($"{size}: {picture} has no picture");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static DesktopRun.Result Walk(string size, string pictures)
    {
        using var display = PrivateDisplay.Start(screen: size) ?? throw new InvalidOperationException("No private virtual display (Xvfb) could be started.");
        Directory.CreateDirectory(pictures);
        return DesktopRun.WithWindowRetries(() => Once(display.name, size, pictures), r => DesktopRun.CrashedOpeningWindow(r.exitCode, r.stdout.Length + r.stderr.Length > 0));
    }

    static DesktopRun.Result Once(string displayName, string size, string pictures)
    {
        var home = DesktopRun.TempFolder();
        var start = DesktopRun.StartInfo(["--walk-screens", pictures, "--size", size, "--seed", "1", "--mute", "--data-dir", Path.Combine(home, "saves")], home: home);
        start.Environment["DISPLAY"] = displayName;
        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(180_000))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException($"The walk at {size} did not end within 180 s.\n{stdout.Result}");
        }
        var result = new DesktopRun.Result(game.ExitCode, stdout.Result, stderr.Result);
        Directory.Delete(home, recursive: true);
        return result;
    }
}
