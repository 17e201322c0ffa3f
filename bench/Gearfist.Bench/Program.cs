/*
 * Runs the benchmarks named on the command line in that order, or the whole dictionary when none
 * is named, and prints their figures, while all, random and killtest hand the remaining arguments
 * to commands of their own.
 */
using Gearfist.Bench;

var benchmarks = new Dictionary<string, Func<IReadOnlyList<Figure>>>(StringComparer.Ordinal)
{
    ["loop"] = LoopBenchmark.Run,
    ["physics"] = PhysicsBenchmark.Run,
    ["animation"] = AnimationBenchmark.Run,
    ["render"] = RenderBenchmark.Run,
    ["level"] = LevelBenchmark.Run,
    ["sim"] = CrowdBenchmark.Run,
    ["process"] = ProcessBenchmark.Run,
    ["play"] = LevelPlayBenchmark.Run,
    ["levelrender"] = LevelRenderBenchmark.Run,
    ["renderprobe"] = LevelRenderProbe.Run,
    ["simprobe"] = CrowdProbe.Run,
};

if (args.Length > 0 && args[0] == "all")
    return AllBenchmark.Run(args[1..]);
if (args.Length > 0 && args[0] == "random")
    return RandomCommand.Run(args[1..]);
if (args.Length > 0 && args[0] == "killtest")
    return KillCommand.Run(args[1..]);

var chosen = args.Length == 0 ? [.. benchmarks.Keys] : args;
foreach (var name in chosen)
{
    // Names are checked one at a time, so benchmarks before a misspelt name have already run and
    // printed.
    if (!benchmarks.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"Unknown benchmark \"{name}\". Known: {string.Join(", ", benchmarks.Keys)}");
        return 2;
    }
    FigureTable.Print(name, run());
}
return 0;
