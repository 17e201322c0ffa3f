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

    /// <summary>Starts one on a free number with a screen of <paramref name="screen"/> (WxH), or answers null where that cannot be done.</summary>
    public static PrivateDisplay? Start(string extraArguments = "", string screen = "1280x720")
    {
        if (!available)
            return null;
        for (int attempt = 0; attempt < 20; attempt++)
        {
            int number = 200 + Random.Shared.Next(600);
            var socket = $"/tmp/.X11-unix/X{number}";
            if (InUse(number))
                continue;
            var started = DateTime.UtcNow.AddSeconds(-1);
            var process = Process.Start(new ProcessStartInfo(server, $":{number} -screen 0 {screen}x24 -nolisten tcp {extraArguments}")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            // A socket left by a killed server is there before ours: only a fresh one means it listens.
            bool Listening() => File.Exists(socket) && File.GetLastWriteTimeUtc(socket) >= started;
            for (int i = 0; i < 100 && !Listening() && !process.HasExited; i++)
                Thread.Sleep(50);
            if (Listening() && !process.HasExited)
                return new PrivateDisplay(process, $":{number}");
            if (!process.HasExited)
                process.Kill();
            process.Dispose();
        }
        return null;
    }

    /// <summary>
    /// A number is taken while the server named in its lock file runs. A server that was killed
    /// leaves its lock and socket behind; the next server on that number clears them itself.
    /// </summary>
    static bool InUse(int number)
    {
        string text;
        try
        {
            text = File.ReadAllText($"/tmp/.X{number}-lock");
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        return !int.TryParse(text.Trim(), out int pid) || Directory.Exists($"/proc/{pid}");
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    public void Dispose()
    {
        if (!process.HasExited)
        {
            // Asked to end, the server removes its lock and socket; killed, it would leave them to pile up.
            const int terminate = 15;
            kill(process.Id, terminate);
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                process.WaitForExit();
            }
        }
        process.Dispose();
    }
}
