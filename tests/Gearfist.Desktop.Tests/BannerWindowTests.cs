/*
 * Runs the real game on its main menu for 30 fixed-step frames, has it save a 1280x720 screenshot,
 * and measures how much of two regions carries the promotion mark's colour. The card's region must
 * hold a little of it and the strip's region next to none. Without a display that can open a
 * window the test is skipped.
 */
using Gearfist.Content.Banners;

namespace Gearfist.Desktop.Tests;

public class BannerWindowTests
{
    [SkippableFact]
    public void The_menu_draws_a_promotion_card_top_left_and_no_ad_strip_while_the_ad_mode_is_off()
    {
        Skip.IfNot(DisplayProbe.CanOpenWindow(), "No X display is reachable here (set DISPLAY, e.g. under Xvfb, to run the window tests).");
        var folder = DesktopRun.TempFolder();
        var shot = Path.Combine(folder, "menu.png");

        var run = DesktopRun.Start(["--scene", "main_menu", "--size", "1280x720", "--frames", "30", "--fixed-step", "--screenshot", shot, "--data-dir", folder, "--mute"]);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stdout}\n{run.stderr}");
        using var picture = new Picture(shot);
        var mark = BannerContent.markColour;
        bool Mark(Raylib_cs.Color c) => Math.Abs(c.R - (mark.r * 255f)) < 40 && Math.Abs(c.G - (mark.g * 255f)) < 40 && Math.Abs(c.B - (mark.b * 255f)) < 60;
        var (min, max) = BannerContent.menuCard;
        // Canvas y runs up from the bottom; the picture's rows run down from the top.
        double inCard = picture.Share((int)min.X, 720 - (int)max.Y, (int)max.X, 720 - (int)min.Y, Mark);
        Assert.True(inCard > 0.002, $"the card's \"{BannerContent.promotionMark}\" line should be drawn ({inCard:P2})");
        // Rows 672 to 718 of 720, across the middle 640 columns: the bottom centre of the picture.
        double strip = picture.Share(320, 672, 960, 718, Mark);
        Assert.True(strip < 0.001, $"no ad strip should be drawn while the ad mode is off ({strip:P2})");
        Directory.Delete(folder, recursive: true);
    }
}
