using Gearfist.Stages.Fixture;

namespace Gearfist.Desktop.Tests;

public class WindowTests
{
    static void NeedDisplay() =>
        Skip.IfNot(DisplayProbe.CanOpenWindow(), "No X display is reachable here (set DISPLAY, e.g. under Xvfb, to run the window tests).");

    [SkippableFact]
    public void The_fixture_shows_a_lit_robot_on_a_floor_seen_the_right_way_round()
    {
        NeedDisplay();
        var folder = DesktopRun.TempFolder();
        var shot = Path.Combine(folder, "fixture.png");

        var run = DesktopRun.Start(["--scene", "fixture", "--frames", "20", "--fixed-step", "--screenshot", shot, "--data-dir", folder, "--mute"]);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stdout}\n{run.stderr}");
        using var picture = new Picture(shot);
        Assert.Equal((1280, 720), (picture.width, picture.height));
        int cx = picture.width / 2;
        // The robot stands mid-screen; shading gives it many tones, while bare floor is smooth.
        Assert.True(picture.DistinctColours(cx - 60, 250, cx + 60, 470) > 40, "the robot should be lit and shaded");
        var floor = picture[120, 640];
        var robotPixels = picture.Share(cx - 60, 250, cx + 60, 470, c => Math.Abs(c.R - floor.R) + Math.Abs(c.G - floor.G) + Math.Abs(c.B - floor.B) > 60);
        Assert.True(robotPixels > 0.3, $"robot pixels should differ from the floor ({robotPixels:P0})");
        // The crate stands at +X, which must be on the right of a camera looking along +Z.
        bool IsCrate(Raylib_cs.Color c) => c.R > 120 && c.R > c.G + 40 && c.G > c.B + 10;
        double right = picture.Share(cx + 100, 300, picture.width, 600, IsCrate);
        double left = picture.Share(0, 300, cx - 100, 600, IsCrate);
        Assert.True(right > 0.01 && left < 0.001, $"crate share right {right:P1}, left {left:P1}");

        // The interface, laid out at 1280×720 from the bottom left; pictures count rows from the top.
        int Top(float y) => picture.height - (int)y;
        bool Near(Raylib_cs.Color c, Gearfist.Platform.Rendering.Color want) =>
            Math.Abs(c.R - (want.r * 255)) + Math.Abs(c.G - (want.g * 255)) + Math.Abs(c.B - (want.b * 255)) < 60;
        var (buttonMin, buttonMax) = FixtureHud.buttonRect;
        double button = picture.Share((int)buttonMin.X + 12, Top(buttonMax.Y) + 12, (int)buttonMax.X - 12, Top(buttonMin.Y) - 12, c => Near(c, FixtureHud.buttonColour));
        Assert.True(button > 0.6, $"the button should be its colour ({button:P0})");
        double caption = picture.Share((int)buttonMin.X, Top(buttonMax.Y), (int)buttonMax.X, Top(buttonMin.Y), c => c.R > 230 && c.G > 230 && c.B > 230);
        Assert.True(caption > 0.03, $"the caption's letters should be drawn ({caption:P1})");

        var (barMin, barMax) = FixtureHud.barRect;
        int row = Top((barMin.Y + barMax.Y) / 2f);
        double filled = picture.Share((int)barMin.X + 10, row, (int)barMax.X - 10, row + 1, c => Near(c, FixtureHud.barColour));
        Assert.InRange(filled, FixtureHud.barFill - 0.06, FixtureHud.barFill + 0.06);
        Directory.Delete(folder, recursive: true);
    }

    [SkippableFact]
    public void At_800x600_the_main_menu_is_drawn_whole_with_its_words_clear_of_the_edges()
    {
        NeedDisplay();
        var folder = DesktopRun.TempFolder();
        var shot = Path.Combine(folder, "menu.png");

        var run = DesktopRun.Start(["--scene", "main_menu", "--size", "800x600", "--frames", "30", "--screenshot", shot, "--data-dir", folder, "--mute"]);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stdout}\n{run.stderr}");
        using var picture = new Picture(shot);
        Assert.Equal((800, 600), (picture.width, picture.height));
        // Letters are white, the name and the play button orange; the sky and the robot are neither.
        static bool Letter(Raylib_cs.Color c) => c.R > 230 && c.G > 230 && c.B > 230;
        static bool Orange(Raylib_cs.Color c) => c.R > 220 && c.G is > 90 and < 150 && c.B < 70;
        int right = -1, bottom = -1, top = picture.height;
        for (int y = 0; y < picture.height; y++)
        {
            for (int x = picture.width / 2; x < picture.width; x++)
            {
                var c = picture[x, y];
                if (!Letter(c) && !Orange(c))
                    continue;
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        Assert.True(right >= 0, "the menu's words should be drawn in the right half");
        Assert.True(right < picture.width - 10 && top > 10 && bottom < picture.height - 10,
            $"the words reach x {right}, rows {top} to {bottom} of {picture.width}x{picture.height}");
        // The whole name shows: its orange runs across most of the menu's width, not cut at the edge.
        double name = picture.Share(picture.width / 2, 0, picture.width, picture.height / 2, Orange);
        Assert.True(name > 0.03, $"the name should be drawn ({name:P1})");
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails()
    {
        var folder = DesktopRun.TempFolder();

        var run = DesktopRun.Start(["--frames", "5", "--data-dir", folder], withDisplay: false);

        Assert.NotEqual(0, run.exitCode);
        var lines = run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0], StringComparison.OrdinalIgnoreCase);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Headless_runs_the_simulation_and_prints_a_summary()
    {
        var folder = DesktopRun.TempFolder();

        var run = DesktopRun.Start(["--headless", "--frames", "120", "--scene", "fixture", "--data-dir", folder], withDisplay: false);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stdout}\n{run.stderr}");
        Assert.Matches(@"^headless: 120 frames, 2\.00 s of game time", run.stdout.Trim());
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_headless_level_played_by_the_autopilot_ends_with_its_result_in_one_line()
    {
        var folder = DesktopRun.TempFolder();

        var run = DesktopRun.Start(["--level", "1", "--autoplay", "--headless", "--seed", "1", "--data-dir", folder], withDisplay: false);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stdout}\n{run.stderr}");
        var lines = run.stdout.Trim().Split('\n');
        // The first win of the newest level pays its own reward and opens the next level.
        Assert.Matches(@"^result: won level 1 in \d+ frames, coins \+20 \(total 20\), unlocked 2$", lines[0]);
        Assert.Matches(@"^state: scene 1, frame \d+, player hp \d+/\d+, enemies 0, coins \d+, digest [0-9a-f]{8}$", Assert.Single(lines[1..]));

        // Started again on the same saves, the game remembers both: the replay pays for speed on top, and opens nothing new.
        var again = DesktopRun.Start(["--level", "1", "--autoplay", "--headless", "--seed", "1", "--data-dir", folder], withDisplay: false);
        Assert.True(again.exitCode == 0, $"exit {again.exitCode}\n{again.stdout}\n{again.stderr}");
        Assert.Matches(@"^result: won level 1 in \d+ frames, coins \+(60 \(total 80\)|30 \(total 50\)), unlocked 2\n", again.stdout);
        Directory.Delete(folder, recursive: true);
    }

    [SkippableFact]
    public void An_autoplayed_level_shows_the_fight_under_its_health_bar()
    {
        NeedDisplay();
        var folder = DesktopRun.TempFolder();
        var shot = Path.Combine(folder, "level.png");

        // Frame 360 is mid-fight with the panel up: a little later on this seed the robot rages,
        // and the rage hides the panel with the bars until its window closes.
        var run = DesktopRun.Start(["--level", "1", "--autoplay", "--seed", "1", "--frames", "360", "--fixed-step", "--screenshot", shot, "--data-dir", folder, "--mute"]);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stdout}\n{run.stderr}");
        using var picture = new Picture(shot);
        // The start card has gone: the player's bar shows at the top left, mostly full.
        var (barMin, barMax) = Gearfist.Content.Level.LevelHud.playerBarRect;
        int row = picture.height - (int)((barMin.Y + barMax.Y) / 2f);
        var green = Gearfist.Content.Level.LevelWidgets.playerBar;
        double filled = picture.Share((int)barMin.X + 60, row, (int)barMax.X - 10, row + 1,
            c => Math.Abs(c.R - (green.r * 255)) + Math.Abs(c.G - (green.g * 255)) + Math.Abs(c.B - (green.b * 255)) < 60);
        Assert.True(filled > 0.5, $"the player's bar should be drawn and mostly full ({filled:P0})");
        // Robots and the arena fill the middle of the view with many shades, not a bare sky.
        Assert.True(picture.DistinctColours(340, 200, 940, 560) > 200, "the arena and fighters should be in view");
        Directory.Delete(folder, recursive: true);
    }

    // started: how the fight is begun; "key" presses Enter and fights on, "click" also clicks an empty spot of the fight.
    [SkippableTheory]
    [InlineData("key", false)]
    [InlineData("click", true)]
    public void In_the_window_a_level_opens_without_the_on_screen_controls_until_the_mouse_is_used(string started, bool controlsShown)
    {
        NeedDisplay();
        var folder = DesktopRun.TempFolder();
        var shot = Path.Combine(folder, "level.png");
        var input = Path.Combine(folder, "input.txt");
        File.WriteAllText(input, started == "click" ? "2 tap Return\n60 move 640 420\n61 down mouse left\n63 up mouse left\n" : "2 tap Return\n");

        var run = DesktopRun.Start(["--level", "1", "--seed", "7", "--frames", "120", "--replay", input, "--screenshot", shot, "--data-dir", folder, "--mute"]);

        Assert.True(run.exitCode is ExitCodes.ok or ExitCodes.unfinished, $"exit {run.exitCode}\n{run.stdout}\n{run.stderr}");
        using var picture = new Picture(shot);
        // The punch button's face below its fist, laid out from the bottom left; the floor behind it is a duller orange.
        var at = Gearfist.Content.Controls.TouchScreenControls.punchAt;
        float size = Gearfist.Content.Controls.TouchScreenControls.bigButton;
        int left = (int)(at.X + (size * 0.35f)), right = (int)(at.X + (size * 0.65f));
        int top = picture.height - (int)(at.Y + (size * 0.17f)), bottom = picture.height - (int)(at.Y + (size * 0.07f));
        double punch = picture.Share(left, top, right, bottom, c => c.R > 225 && c.G is > 95 and < 150 && c.B < 60);
        if (controlsShown)
            Assert.True(punch > 0.3, $"the punch button should be drawn after the click ({punch:P0})");
        else
            Assert.True(punch < 0.02, $"the punch button should not be drawn before the mouse is used ({punch:P0})");
        Directory.Delete(folder, recursive: true);
    }
}
