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

    /// <summary>What a process killed by a segmentation fault exits with.</summary>
    const int segmentationFault = 139;

    // On a machine under heavy load the software GL under the virtual display now and then crashes
    // inside the window library's opening of the window, before the game has said a word (about
    // one start in five with every core busy, never seen on an idle machine), sometimes twice in a
    // row. A couple more starts tell that apart from a game that cannot open its window at all.
    const int windowCrashRetries = 2;

    /// <summary>Whether a run ended the way that crash ends one: killed, and silent.</summary>
    public static bool CrashedOpeningWindow(int exitCode, bool saidAnything) => exitCode == segmentationFault && !saidAnything;

    /// <summary>Runs <paramref name="start"/> again while it crashed opening the window, a couple of times at most.</summary>
    public static T WithWindowRetries<T>(Func<T> start, Func<T, bool> crashedOpening)
    {
        var result = start();
        for (int retry = 0; retry < windowCrashRetries && crashedOpening(result); retry++)
            result = start();
        return result;
    }

    public static Result Start(IReadOnlyList<string> arguments, bool withDisplay = true, int timeoutSeconds = 120, string? home = null) =>
        withDisplay
            ? WithWindowRetries(() => StartOnce(arguments, withDisplay, timeoutSeconds, home), r => CrashedOpeningWindow(r.exitCode, r.stdout.Length + r.stderr.Length > 0))
            : StartOnce(arguments, withDisplay, timeoutSeconds, home);

    static Result StartOnce(IReadOnlyList<string> arguments, bool withDisplay, int timeoutSeconds, string? home)
    {
        using var process = Process.Start(StartInfo(arguments, withDisplay, home))!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not quit within {timeoutSeconds} s.");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// How the game is started. With <paramref name="home"/>, every folder the game could fall
    /// back to (saves, settings, the working folder) lies inside it, so a test can see what it wrote.
    /// </summary>
    public static ProcessStartInfo StartInfo(IReadOnlyList<string> arguments, bool withDisplay = true, string? home = null)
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
        if (home is not null)
        {
            start.WorkingDirectory = home;
            start.Environment["HOME"] = home;
            start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
            start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
            start.Environment.Remove("GEARFIST_DATA_DIR");
            start.Environment.Remove("GEARFIST_CONFIG_DIR");
        }
        return start;
    }

    /// <summary>Every file and folder under <paramref name="folder"/>, relative to it.</summary>
    public static string[] Contents(string folder) =>
        [.. Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(folder, p)).Order(StringComparer.Ordinal)];

    public static string TempFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gearfist-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}
