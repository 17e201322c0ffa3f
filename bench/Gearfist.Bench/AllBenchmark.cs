namespace Gearfist.Bench;

/// <summary>
/// The whole performance table in one run: the simulated frame by crowd size, allocation and
/// collections over a level, the level drawn against a bare loop, start-up, the load into a
/// level, peak memory and the no-op `dotnet run`. The window figures need a display (run under
/// Xvfb where there is none); without one they are left out and said so.
/// </summary>
static class AllBenchmark
{
    static readonly (string name, Func<IReadOnlyList<Figure>> run)[] parts =
    [
        // The level first: its load is timed cold, as a player meets it.
        ("level", LevelPlayBenchmark.Run),
        ("sim", CrowdBenchmark.Run),
        ("render", LevelRenderBenchmark.Run),
        ("process", ProcessBenchmark.Run),
    ];

    public static int Run(string[] args)
    {
        var all = new List<Figure>();
        foreach (var (name, run) in parts)
        {
            if (args.Length > 0 && !args.Contains(name))
                continue;
            var figures = run();
            all.AddRange(figures);
            Console.Error.WriteLine($"{name}: {figures.Count} figures.");
        }
        FigureTable.Print("all", all);
        int missed = all.Count(f => !f.met);
        Console.WriteLine(FormattableString.Invariant($"{all.Count(f => f.aim is not null) - missed} of {all.Count(f => f.aim is not null)} aims met."));
        return 0;
    }
}
