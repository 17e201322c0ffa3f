/*
 * Plays the same level twice on a private virtual display, once with F3 pressed and once without,
 * and looks for the debug card in the final screenshot. Play starts the game, waits for the stderr
 * line that shows its interface is up, sends the key through FakeX, and collects the output. The
 * test then measures two regions of the picture: a thin strip on the card's left edge and the area
 * beside it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Gearfist.Content.Debug;

namespace Gearfist.Desktop.Tests;

/// <summary>The F3 debug card in the real game's window, pressed through the X server as a player presses it.</summary>
public class DebugOverlayWindowTests
{
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_card_shows_in_the_screenshot_only_after_F3(bool pressF3)
    {
        Skip.IfNot(NativeLibrary.TryLoad("libXtst.so.6", out _), "The X test extension is not installed.");
        using var display = PrivateDisplay.Start();
        Skip.If(display is null, "No private virtual display (Xvfb) could be started.");
        var folder = DesktopRun.TempFolder();
        var shot = Path.Combine(folder, "level.png");
        // Only a silent segmentation fault is tried again; any other failure goes straight to the
        // assertion below with its log.
        var (exitCode, log, _) = DesktopRun.WithWindowRetries(() => Play(display.name, folder, shot, pressF3), r => DesktopRun.CrashedOpeningWindow(r.exitCode, r.saidAnything));
        Assert.True(exitCode == 0, log);

        using var picture = new Picture(shot);
        // The card's orange edge runs down its left side; its heading is white lettering on the dark card.
        static bool Edge(Raylib_cs.Color c) =>
            Math.Abs(c.R - (DebugOverlayLook.panelEdge.r * 255)) + Math.Abs(c.G - (DebugOverlayLook.panelEdge.g * 255)) + Math.Abs(c.B - (DebugOverlayLook.panelEdge.b * 255)) < 40;
        int left = (int)DebugOverlayLook.left;
        int top = (int)(DebugOverlayLook.top + DebugOverlayLook.corner);
        // Three columns by 58 rows, starting below the rounded corner, where the edge runs
        // straight.
        double edge = picture.Share(left, top + 2, left + 3, top + 60, Edge);
        double dark = picture.Share(left + 8, top, left + (int)DebugOverlayLook.width - 8, top + 60, c => c.R + c.G + c.B < 150);
        if (pressF3)
        {
            Assert.True(edge > 0.9, $"the card's edge should be drawn ({edge:P0})\n{log}");
            Assert.True(dark > 0.5, $"the card should darken what lies behind it ({dark:P0})\n{log}");
        }
        else
        {
            // The limits lie well apart from those with F3 (0.2 against 0.9, 0.3 against 0.5), so
            // arena pixels that happen to match do not decide the result.
            Assert.True(edge < 0.2, $"no card edge without F3 ({edge:P0})\n{log}");
            Assert.True(dark < 0.3, $"nothing should darken the arena without F3 ({dark:P0})\n{log}");
        }
        Directory.Delete(folder, recursive: true);
    }

    static (int exitCode, string log, bool saidAnything) Play(string displayName, string folder, string shot, bool pressF3)
    {
        // Seed, autoplay and fixed step are the same in both cases, which leaves the key press as
        // the difference between them.
        var start = DesktopRun.StartInfo(["--level", "1", "--autoplay", "--seed", "1", "--frames", "600", "--fixed-step", "--screenshot", shot, "--data-dir", folder, "--mute"], home: folder);
        start.Environment["DISPLAY"] = displayName;

        using var game = Process.Start(start)!;
        // Reading stdout has to start before the loop on stderr: a full stdout pipe would block
        // the game while this side waits for its next line.
        var stdout = game.StandardOutput.ReadToEndAsync();
        // The window and its interface are up once the font is reported; the level's frames follow.
        var said = new List<string>();
        bool up = false;
        // ReadLine gives null once the game closes stderr, so a game that dies early ends the loop
        // with up still false and no key is sent.
        while (game.StandardError.ReadLine() is { } line)
        {
            said.Add(line);
            if (line.StartsWith("Interface text uses", StringComparison.Ordinal))
            {
                up = true;
                break;
            }
        }
        if (pressF3 && up)
        {
            using var x = new FakeX(displayName);
            // The window fills the screen; keys go to the window under the pointer.
            x.MoveTo(640, 360);
            x.Tap(FakeX.F3);
        }
        var rest = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(120_000), "the game did not finish its frames");
        string printed = stdout.Result;
        string log = $"exit {game.ExitCode} on {displayName}:\n{string.Join('\n', said)}\n{rest.Result}";
        // The last value tells a silent crash from one with output; CrashedOpeningWindow needs it
        // to allow a retry.
        return (game.ExitCode, log, said.Count > 0 || rest.Result.Length > 0 || printed.Length > 0);
    }
}
