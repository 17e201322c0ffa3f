using System.Diagnostics;

namespace Gearfist.Bench;

/// <summary>
/// Figures of whole processes: the built game from start to its first frame, the peak memory of a
/// played level, and the README's `dotnet run` when nothing changed. Each is run several times and
/// quoted as its median, with the minimum and maximum beside it.
/// </summary>
static class ProcessBenchmark
{
    const int runs = 5;

    public static IReadOnlyList<Figure> Run()
    {
        var root = RepoRoot();
        var game = GamePath(root);
        var figures = new List<Figure>();
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"start: the built game was not found at {game}; skipped.");
            return figures;
        }
        bool window = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        string[] shown = window ? ["--mute", "--fixed-step"] : ["--headless"];
        var data = Directory.CreateTempSubdirectory("gearfist-bench-");
        try
        {
            string[] Args(params string[] more) => [.. shown, "--data-dir", data.FullName, .. more];
            Time(game, Args("--frames", "1"), root);
            figures.AddRange(Spread("start.first_frame_s", "s", 0.4, Repeat(() => Time(game, Args("--frames", "1"), root).seconds)));
            figures.AddRange(Spread("memory.peak_mb", "MB", 200,
                Repeat(() => Time(game, Args("--level", "1", "--autoplay", "--seed", "1", "--frames", "1200"), root).peakMb)));
            if (root is not null)
            {
                string[] noop = ["run", "--project", Path.Combine("src", "Gearfist.Desktop"), "--", "--help"];
                Time("dotnet", noop, root);
                figures.AddRange(Spread("run.noop_s", "s", 2.0, Repeat(() => Time("dotnet", noop, root).seconds)));
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
        Console.Error.WriteLine($"start, memory: the game {(window ? "in a window" : "headless (no DISPLAY)")}.");
        return figures;
    }

    static double[] Repeat(Func<double> measure) => [.. Enumerable.Range(0, runs).Select(_ => measure())];

    public static IEnumerable<Figure> Spread(string name, string unit, double? aim, double[] values)
    {
        var sorted = values.Order().ToArray();
        yield return new(name, sorted[sorted.Length / 2], unit, aim);
        yield return new(name + "_min", sorted[0], unit);
        yield return new(name + "_max", sorted[^1], unit);
    }

    /// <summary>Wall time and peak resident memory of one run; the peak is read until the process ends.</summary>
    static (double seconds, double peakMb) Time(string file, string[] args, string? folder)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        if (folder is not null)
            start.WorkingDirectory = folder;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        long peak = 0;
        while (!process.WaitForExit(20))
        {
            try
            {
                process.Refresh();
                peak = Math.Max(peak, process.PeakWorkingSet64);
            }
            catch (InvalidOperationException)
            {
                break;
            }
        }
        process.WaitForExit();
        double seconds = clock.Elapsed.TotalSeconds;
        output.Wait();
        if (process.ExitCode != 0)
            Console.Error.WriteLine($"{Path.GetFileName(file)} {string.Join(' ', args)} ended with {process.ExitCode}: {errors.Result.Trim()}");
        return (seconds, peak / (1024.0 * 1024.0));
    }

#if DEBUG
    const string configuration = "Debug";
#else
    const string configuration = "Release";
#endif

    /// <summary>
    /// The game as its own project builds it, which is what a player starts; the copy beside the
    /// benchmark is put together from the plain assemblies of each project and starts otherwise.
    /// </summary>
    static string GamePath(string? root)
    {
        var name = OperatingSystem.IsWindows() ? "Gearfist.Desktop.exe" : "Gearfist.Desktop";
        if (root is not null)
        {
            var built = Path.Combine(root, "src", "Gearfist.Desktop", "bin", configuration, "net10.0", name);
            if (File.Exists(built))
                return built;
        }
        return Path.Combine(AppContext.BaseDirectory, name);
    }

    static string? RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Gearfist.slnx")))
                return dir.FullName;
        }
        return null;
    }
}
