using System.Diagnostics;

namespace Gearfist.Desktop.Tests;

/// <summary>Runs the real game executable as a player would start it, and collects what it said.</summary>
static class DesktopRun
{
    public sealed record Result(int exitCode, string stdout, string stderr);

    static string ExecutablePath()
    {
        // The test project references the game, so its build sits next to ours.
        var here = AppContext.BaseDirectory;
        var path = Path.Combine(here, "Gearfist.Desktop.dll");
        if (!File.Exists(path))
            throw new FileNotFoundException("The game's build was not found next to the tests.", path);
        return path;
    }

    public static Result Start(IReadOnlyList<string> arguments, bool withDisplay = true, int timeoutSeconds = 120)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ExecutablePath());
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        if (!withDisplay)
            start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not quit within {timeoutSeconds} s.");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public static string TempFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gearfist-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}
