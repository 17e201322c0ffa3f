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
        var start = DesktopRun.StartInfo(["--headless", "--scene", "main_menu", "--frames", "100000000", "--mute"], withDisplay: false, home: home);
        using var process = Process.Start(start)!;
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

    [SkippableFact]
    public async Task A_display_that_answers_but_gives_no_window_is_reported_in_one_line()
    {
        Skip.IfNot(File.Exists("/usr/bin/Xvfb"), "Xvfb is not installed.");
        // A display without the OpenGL extension lets the display check pass and window creation fail.
        int number = 150 + (Environment.ProcessId % 100);
        using var server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", $":{number} -screen 0 1024x768x24 -nolisten tcp -extension GLX")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        try
        {
            var socket = $"/tmp/.X11-unix/X{number}";
            for (int i = 0; i < 100 && !File.Exists(socket) && !server.HasExited; i++)
                Thread.Sleep(50);
            Skip.IfNot(File.Exists(socket), $"a private display :{number} could not be started");
            var home = DesktopRun.TempFolder();
            var start = DesktopRun.StartInfo(["--frames", "5", "--mute"], withDisplay: true, home: home);
            start.Environment["DISPLAY"] = $":{number}";
            using var game = Process.Start(start)!;
            var stderr = game.StandardError.ReadToEndAsync();
            Assert.True(game.WaitForExit(60_000), "the game did not end");

            Assert.Equal(ExitCodes.noWindow, game.ExitCode);
            var line = Assert.Single((await stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("could not open its window", line, StringComparison.Ordinal);
            Directory.Delete(home, recursive: true);
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
        }
    }
}
