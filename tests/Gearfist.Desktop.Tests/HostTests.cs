/*
 * Starts the game as a child process and judges it from outside, by its exit code, its output and
 * what it leaves on disk. Each test takes a temporary home folder, builds a start with
 * DesktopRun.StartInfo, adjusts that start's arguments or environment, and deletes the folder
 * after its last assertion. The cases are a run ended by a signal, a save folder that cannot be
 * used, and a display on which no window can be made.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Gearfist.Desktop.Tests;

public partial class HostTests
{
    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);

    [Theory]
    [InlineData(15)] // SIGTERM
    [InlineData(2)] // SIGINT
    [InlineData(1)] // SIGHUP
    public async Task A_terminate_signal_ends_the_game_as_closing_it_does(int signal)
    {
        var home = DesktopRun.TempFolder();
        // The frame count is far beyond what the wait below allows for, so it is the signal that
        // ends the run.
        var start = DesktopRun.StartInfo(["--headless", "--scene", "main_menu", "--frames", "100000000", "--mute"], withDisplay: false, home: home);
        // A shell that starts the tests in the background, or nohup, leaves SIGINT or SIGHUP
        // ignored, and an ignored signal stays ignored across exec: start the game with them restored.
        start.ArgumentList.Insert(0, start.FileName);
        // Inserted second, so it lands ahead of the program: env, option, program, arguments. env
        // then execs the program, keeping its process id, so the signal sent to process.Id reaches
        // the game itself.
        start.ArgumentList.Insert(0, "--default-signal=HUP,INT,TERM");
        start.FileName = "/usr/bin/env";
        using var process = Process.Start(start)!;
        // Drained from the start, since a full stdout pipe would block the game while the loop
        // below waits on stderr.
        var stdout = process.StandardOutput.ReadToEndAsync();
        // The game is running once it has said where its saves live.
        var said = new List<string>();
        while (process.StandardError.ReadLine() is { } line)
        {
            said.Add(line);
            if (line.Contains("Saves live in", StringComparison.Ordinal))
                break;
        }
        Assert.Equal(0, kill(process.Id, signal));
        // Begun only after the line loop, as one reader cannot serve two reads at once; it holds
        // just what follows the "Saves live in" line.
        var rest = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(30_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not stop on the signal");
        }
        string printed = await stdout;
        string after = await rest;

        Assert.Equal(0, process.ExitCode);
        Assert.Matches(@"^headless: \d+ frames", printed.Trim());
        Assert.Contains("goodbye", after, StringComparison.OrdinalIgnoreCase);
        // What the menus wrote in the first frames is in the save file on disk.
        Assert.True(new FileInfo(Path.Combine(home, "data", "gearfist", "prefs.db")).Length > 0, string.Join('\n', said));
        Directory.Delete(home, recursive: true);
    }

    [Fact]
    public void A_save_folder_from_the_environment_that_cannot_be_used_is_not_named_as_where_saves_live()
    {
        var home = DesktopRun.TempFolder();
        // A plain file stands where the game expects a folder, so nothing can be created beneath
        // it.
        File.WriteAllText(Path.Combine(home, "note"), "not a folder");
        var start = DesktopRun.StartInfo(["--headless", "--frames", "2"], withDisplay: false, home: home);
        start.Environment["GEARFIST_DATA_DIR"] = Path.Combine(home, "note");
        using var process = Process.Start(start)!;
        string said = process.StandardError.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(0, process.ExitCode);
        Assert.Contains("in memory only", said, StringComparison.Ordinal);
        Assert.DoesNotContain("Saves live in", said, StringComparison.Ordinal);
        Directory.Delete(home, recursive: true);
    }

    [SkippableFact]
    public async Task A_display_that_answers_but_gives_no_window_is_reported_in_one_line()
    {
        // A display without the OpenGL extension lets X answer and window creation fail.
        using var display = PrivateDisplay.Start("-extension GLX");
        Skip.If(display is null, "No private virtual display (Xvfb) could be started.");
        var home = DesktopRun.TempFolder();
        var start = DesktopRun.StartInfo(["--frames", "5", "--mute"], withDisplay: true, home: home);
        start.Environment["DISPLAY"] = display.name;
        using var game = Process.Start(start)!;
        var stderr = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(60_000), "the game did not end");

        Assert.Equal(ExitCodes.noWindow, game.ExitCode);
        // Dropping empty entries keeps the trailing newline from counting as a second line.
        var line = Assert.Single((await stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("could not open its window", line, StringComparison.Ordinal);
        // A start that gets no window must also leave the home folder empty.
        Assert.Equal([], DesktopRun.Contents(home));
        Directory.Delete(home, recursive: true);
    }
}
