using System.Diagnostics;

namespace Gearfist.Desktop.Tests;

/// <summary>
/// A virtual X display of the test's own, so what it sends (pointer moves, clicks, keys) reaches
/// no other window, and what other tests open covers nothing of its window.
/// </summary>
sealed class PrivateDisplay : IDisposable
{
    const string server = "/usr/bin/Xvfb";

    readonly Process process;

    PrivateDisplay(Process process, string name)
    {
        this.process = process;
        this.name = name;
    }

    /// <summary>The value DISPLAY takes to reach it, e.g. ":231".</summary>
    public string name { get; }

    public static bool available => File.Exists(server);

    /// <summary>Starts one on a free number, or answers null where that cannot be done.</summary>
    public static PrivateDisplay? Start(string extraArguments = "")
    {
        if (!available)
            return null;
        for (int attempt = 0; attempt < 20; attempt++)
        {
            int number = 200 + Random.Shared.Next(600);
            var socket = $"/tmp/.X11-unix/X{number}";
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists(socket))
                continue;
            var process = Process.Start(new ProcessStartInfo(server, $":{number} -screen 0 1280x720x24 -nolisten tcp {extraArguments}")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            for (int i = 0; i < 100 && !File.Exists(socket) && !process.HasExited; i++)
                Thread.Sleep(50);
            if (File.Exists(socket) && !process.HasExited)
                return new PrivateDisplay(process, $":{number}");
            if (!process.HasExited)
                process.Kill();
            process.Dispose();
        }
        return null;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
    }
}
