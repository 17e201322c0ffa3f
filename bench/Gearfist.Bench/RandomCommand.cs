/*
 * Runs random play in one of two ways, chosen by whether a seed was given. With a seed, the play
 * and the restart soak run in this process and are reported as text for a reader, or as
 * tab-separated lines under --machine. Without one, the command starts itself once per seed with
 * --machine, collects each child's lines and merges them into totals, tables and figures. Both
 * sides therefore share a line format: the first field names the kind of line, and the number of
 * fields must be what the parent expects.
 */
using System.Diagnostics;
using System.Globalization;
using Gearfist.RandomPlay;

namespace Gearfist.Bench;

/// <summary>
/// random [--seeds N] [--frames F] [--restarts R] [--seed S] [--jobs J]: the long random-input
/// run. Each seed plays in a process of its own (the game keeps class-wide state, so a seed must
/// not inherit another's), J at a time; one more process restarts level 1 R times. --seed S plays
/// just that seed here, deterministically, which is how a failing seed is replayed.
/// </summary>
static class RandomCommand
{
    /// <summary>
    /// A null seed selects the run over many processes. The machine flag is what the parent passes
    /// to its children, and 0 frames or 0 restarts turns that part off.
    /// </summary>
    sealed record Options(int seeds, int frames, int restarts, int? seed, int jobs, bool machine);

    public static int Run(string[] args)
    {
        if (!TryParse(args, out var options, out string? error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("usage: random [--seeds N] [--frames F] [--restarts R] [--seed S] [--jobs J]");
            return 2;
        }
        return options.seed is { } seed ? RunOne(options, seed) : RunMany(options);
    }

    /// <summary>
    /// Plays and soaks with the same seed and gathers the violations of both into one list, so the
    /// table and the exit code cover both. In the restart child frames is 0 and only the soak runs.
    /// </summary>
    static int RunOne(Options o, int seed)
    {
        var all = new List<Violation>();
        if (o.frames > 0)
        {
            var run = RandomRun.Play(seed, o.frames);
            all.AddRange(run.violations);
            if (o.machine)
            {
                // This line has to come before the place lines, since the parent credits those to
                // the seed of the last run line it read. The parent accepts it only with nine
                // fields, the word run included, so a new field means changing both sides.
                Console.WriteLine(Invariant($"run\t{run.seed}\t{run.frames}\t{run.levelsEntered}\t{run.practiceVisits}\t{run.clicks}\t{run.seconds:0.###}\t{run.launches}\t{(run.veteran ? 1 : 0)}"));
                foreach (var (place, frame) in run.places)
                    Console.WriteLine(Invariant($"place\t{frame}\t{place}"));
                foreach (var (text, count) in run.warnings)
                    Console.WriteLine(Invariant($"warning\t{count}\t{Flat(text)}"));
            }
            else
            {
                Console.WriteLine(Invariant($"seed {seed}: {run.frames} frames in {run.seconds:0.0} s ({run.frames / run.seconds:0} frames/s), {run.launches} launches, {run.levelsEntered} level starts, {run.practiceVisits} practice visits, {run.clicks} widget clicks, {run.allocatedBytes / Math.Max(1, run.frames)} B allocated a frame (game and runner), {(run.veteran ? "from a played save" : "from a fresh save")}"));
                var log = new PlaceLog();
                foreach (var (place, frame) in run.places)
                    log.Mark(place, frame);
                Console.Write(log.Format());
            }
        }
        if (o.restarts > 0)
        {
            var soak = RestartSoak.Run(seed, o.restarts);
            all.AddRange(soak.violations);
            // Each series is joined with commas into a single field, so its length can vary while
            // the soak line keeps its eight fields.
            string heap = string.Join(",", soak.heap);
            string objects = string.Join(",", soak.objects);
            if (o.machine)
            {
                Console.WriteLine(Invariant($"soak\t{soak.seed}\t{soak.level}\t{soak.restarts}\t{soak.frames}\t{soak.seconds:0.###}\t{heap}\t{objects}"));
            }
            else
            {
                Console.WriteLine(Invariant($"restarts: level {soak.level} started {soak.heap.Length} times ({soak.restarts} restarts) in one process, {soak.frames} frames in {soak.seconds:0.0} s"));
                Console.WriteLine(Invariant($"  heap at each start (KB): {string.Join(" ", soak.heap.Select(h => (h / 1024).ToString(CultureInfo.InvariantCulture)))}"));
                Console.WriteLine(Invariant($"  objects at each start:   {string.Join(" ", soak.objects)}"));
            }
        }
        if (o.machine)
        {
            foreach (var v in all)
                Console.WriteLine("violation\t" + v.ToLine());
            // Violations still leave a machine run with exit code 0: the parent learns of them
            // from the lines above and takes any other code as a child that failed.
            return 0;
        }
        var table = new ViolationTable();
        table.AddRange(all);
        Console.Write(table.Format());
        foreach (var v in all)
            Console.WriteLine("  " + v);
        if (all.Count > 0)
        {
            var first = all.MinBy(v => v.frame);
            Console.WriteLine(Invariant($"replay to the first: dotnet run -c Release --project bench/Gearfist.Bench -- random --seed {first.seed} --frames {first.frame}"));
        }
        // Restarts are named only when there were some, since a seed given without that option
        // parses to 0 restarts.
        Console.WriteLine(Invariant($"replay: dotnet run -c Release --project bench/Gearfist.Bench -- random --seed {seed} --frames {o.frames}{(o.restarts > 0 ? $" --restarts {o.restarts}" : "")} (the same seed plays the same input and the same game)"));
        return all.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Runs all the children first and reads their output only when the last has ended, so the
    /// report follows seed order whatever order the processes finish in.
    /// </summary>
    static int RunMany(Options o)
    {
        var wall = Stopwatch.StartNew();
        var jobs = new List<string[]>();
        // Job i plays seed i + 1: with 50 seeds, jobs 0 to 49 play seeds 1 to 50, and the restart
        // job, if there is one, sits at index 50. The reading loop relies on that order to tell
        // the two apart.
        for (int s = 1; s <= o.seeds; s++)
            jobs.Add(["random", "--seed", Text(s), "--frames", Text(o.frames), "--machine"]);
        if (o.restarts > 0)
            jobs.Add(["random", "--seed", "1", "--frames", "0", "--restarts", Text(o.restarts), "--machine"]);

        // Each job writes only its own slot, so the array needs no lock; the list of failures is
        // shared and does.
        var outputs = new string[jobs.Count][];
        var failures = new List<string>();
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = o.jobs }, i =>
        {
            // The worker blocks here until its child has ended, which is what makes the degree of
            // parallelism a limit on the processes running at once.
            var (lines, exit, err) = RunChild(jobs[i]);
            outputs[i] = lines;
            // The lines of a failed child are kept and counted all the same; the failure is listed
            // near the end and forces exit code 1.
            if (exit != 0)
            {
                lock (failures)
                    failures.Add($"{string.Join(' ', jobs[i])} exited {exit}: {err.Trim()}");
            }
        });
        wall.Stop();

        var table = new ViolationTable();
        var soakTable = new ViolationTable();
        // Kinds are held as a set for each seed, so a kind that seed 7 breaks three times still
        // counts as one seed in the tally by kind.
        var kindsBySeed = new SortedDictionary<int, SortedSet<string>>();
        var firstFrameBySeed = new Dictionary<int, int>();
        var warnings = new Dictionary<string, int>(StringComparer.Ordinal);
        long frames = 0;
        double processSeconds = 0;
        int levels = 0, practice = 0, clicks = 0, runs = 0, launches = 0;
        var placeSeeds = new Dictionary<string, (int seeds, int seed, int frame)>(StringComparer.Ordinal);
        // Set by each run line and read by the place lines after it, which carry no seed of their
        // own.
        int currentSeed = 0;
        string? soakLine = null;
        for (int job = 0; job < outputs.Length; job++)
        {
            bool soak = job >= o.seeds;
            foreach (var line in outputs[job])
            {
                // A line whose first word or number of fields fits no case below is passed over
                // without an error.
                var parts = line.Split('\t');
                switch (parts[0])
                {
                    case "run" when parts.Length == 9:
                        runs++;
                        currentSeed = int.Parse(parts[1], CultureInfo.InvariantCulture);
                        launches += int.Parse(parts[7], CultureInfo.InvariantCulture);
                        frames += long.Parse(parts[2], CultureInfo.InvariantCulture);
                        levels += int.Parse(parts[3], CultureInfo.InvariantCulture);
                        practice += int.Parse(parts[4], CultureInfo.InvariantCulture);
                        clicks += int.Parse(parts[5], CultureInfo.InvariantCulture);
                        processSeconds += double.Parse(parts[6], CultureInfo.InvariantCulture);
                        break;
                    case "place" when parts.Length == 3:
                        int at = int.Parse(parts[1], CultureInfo.InvariantCulture);
                        // Jobs are read in seed order, so the first entry keeps its seed and frame
                        // and later ones only raise the count. If seed 3 reaches a place at frame
                        // 900 and seed 5 at frame 200, the entry ends as 2 seeds, first seed 3,
                        // frame 900.
                        placeSeeds[parts[2]] = placeSeeds.TryGetValue(parts[2], out var had)
                            ? (had.seeds + 1, had.seed, had.frame)
                            : (1, currentSeed, at);
                        break;
                    case "soak" when parts.Length == 8:
                        soakLine = line;
                        break;
                    case "warning" when parts.Length == 3:
                        warnings[parts[2]] = warnings.GetValueOrDefault(parts[2]) + int.Parse(parts[1], CultureInfo.InvariantCulture);
                        break;
                    // This case must stand before the next one. The restart child also runs as
                    // seed 1, and its violations would otherwise be filed under the play of seed
                    // 1, with a replay command that does no restarts.
                    case "violation" when soak && Violation.TryParse(line["violation\t".Length..], out var v):
                        soakTable.Add(v);
                        break;
                    case "violation" when Violation.TryParse(line["violation\t".Length..], out var v):
                        table.Add(v);
                        if (!kindsBySeed.TryGetValue(v.seed, out var kinds))
                            kindsBySeed[v.seed] = kinds = new SortedSet<string>(StringComparer.Ordinal);
                        kinds.Add(v.kind);
                        // A seed not seen yet starts from int.MaxValue, so its first violation
                        // sets the frame and later ones can only lower it.
                        firstFrameBySeed[v.seed] = Math.Min(firstFrameBySeed.GetValueOrDefault(v.seed, int.MaxValue), v.frame);
                        break;
                }
            }
        }

        Console.WriteLine(Invariant($"random: {runs} seeds x {o.frames} frames = {frames} frames of play in {wall.Elapsed.TotalSeconds:0.0} s on {o.jobs} processes at a time"));
        // The first rate divides by the sum of the runs' own times, the second by the wall clock,
        // which also covers process starts and the restart job. Four runs of 20,000 frames at 10 s
        // each, finished within 20 s, give 2,000 and 4,000 frames/s.
        if (processSeconds > 0)
            Console.WriteLine(Invariant($"  {frames / processSeconds:0} frames/s in one process, {frames / wall.Elapsed.TotalSeconds:0} frames/s all together"));
        Console.WriteLine(Invariant($"  {launches} launches (a quit starts the game again), {levels} level starts, {practice} practice visits, {clicks} widget clicks"));
        // Counted from the list of known places, so a reported name outside that list adds
        // nothing.
        int reached = Places.all.Count(placeSeeds.ContainsKey);
        Console.WriteLine(Invariant($"places reached: {reached} of {Places.all.Length} (seeds that reached each, and the first)"));
        foreach (var place in Places.all)
        {
            Console.WriteLine(placeSeeds.TryGetValue(place, out var p)
                ? Invariant($"  {place,-40} {p.seeds,4}/{runs}   first: seed {p.seed}, frame {p.frame}")
                : Invariant($"  {place,-40}    NOT REACHED"));
        }
        if (soakLine is not null)
        {
            var p = soakLine.Split('\t');
            // Whole-number division turns bytes into KB, so 2,500,000 shows as 2441. Dropping
            // empty entries covers an empty series, whose one empty string would make the parse
            // throw.
            var heap = p[6].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(h => long.Parse(h, CultureInfo.InvariantCulture) / 1024).ToArray();
            Console.WriteLine(Invariant($"restarts: level {p[2]} restarted {p[3]} times in one process ({p[4]} frames, {double.Parse(p[5], CultureInfo.InvariantCulture):0.0} s)"));
            if (heap.Length > 0)
                Console.WriteLine(Invariant($"  heap at each start (KB): {string.Join(" ", heap)}"));
            Console.WriteLine(Invariant($"  objects at each start:   {p[7].Replace(',', ' ')}"));
            // The replacement indents the table's rows by two more spaces, so that they sit below
            // the restarts heading.
            Console.Write("  restarts' " + soakTable.Format().Replace("\n  ", "\n    ", StringComparison.Ordinal));
            if (soakTable.total > 0)
                Console.WriteLine(Invariant($"  replay: dotnet run -c Release --project bench/Gearfist.Bench -- random --seed 1 --frames 0 --restarts {o.restarts}"));
        }
        Console.Write("seeds' " + table.Format());
        if (kindsBySeed.Count > 0)
        {
            var seedsPerKind = table.kinds.Select(k => Invariant($"{k} {kindsBySeed.Values.Count(ks => ks.Contains(k))}/{runs}"));
            Console.WriteLine("seeds with each kind: " + string.Join(", ", seedsPerKind));
        }
        foreach (var (seed, kinds) in kindsBySeed)
            Console.WriteLine(Invariant($"  seed {seed,4}: {string.Join(", ", kinds)}; replay to its first: random --seed {seed} --frames {firstFrameBySeed[seed]}"));
        if (kindsBySeed.Count > 0)
            Console.WriteLine(Invariant($"replay a seed: dotnet run -c Release --project bench/Gearfist.Bench -- random --seed S --frames {o.frames}"));
        if (warnings.Count > 0)
        {
            Console.WriteLine("warnings (not violations), most frequent first:");
            foreach (var (text, count) in warnings.OrderByDescending(w => w.Value).Take(12))
                Console.WriteLine(Invariant($"  {count,7}  {text}"));
        }
        foreach (var failure in failures)
            Console.WriteLine("run failed: " + failure);
        Console.WriteLine(Invariant($"figure random.violations {table.total + soakTable.total} count"));
        Console.WriteLine(Invariant($"figure random.frames {frames} frames"));
        Console.WriteLine(Invariant($"figure random.places_reached {reached} count"));
        Console.WriteLine(Invariant($"figure random.places_missed {Places.all.Length - reached} count"));
        // Places that were missed are reported but do not affect the exit code; only violations
        // and failed children do.
        return table.total + soakTable.total == 0 && failures.Count == 0 ? 0 : 1;
    }

    static (string[] lines, int exit, string err) RunChild(string[] args)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string self = Environment.ProcessPath!;
        start.FileName = self;
        // Started as "dotnet Gearfist.Bench.dll": the children need the assembly named too.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(typeof(RandomCommand).Assembly.Location);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Standard error is drained in the background while the loop below reads standard output.
        // Reading one after the other could hang: a child that has filled one pipe waits for it to
        // be emptied while this side waits on the other.
        var err = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line)
            lines.Add(line);
        process.WaitForExit();
        return ([.. lines], process.ExitCode, err.Result);
    }

    /// <summary>
    /// Starts from the defaults and replaces one value per option, so a repeated option keeps its
    /// last value. On failure error holds the message, and the caller does not use the options
    /// built so far.
    /// </summary>
    static bool TryParse(string[] args, out Options options, out string? error)
    {
        options = new Options(50, 20_000, 50, null, Environment.ProcessorCount, false);
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (name == "--machine")
            {
                options = options with { machine = true };
                continue;
            }
            // The value is checked before the name, so an unknown option standing last, or
            // followed by something other than a number, gets this message and not the one for
            // unknown options.
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < 0)
            {
                error = $"random: {name} takes a whole number of 0 or more";
                return false;
            }
            i++;
            switch (name)
            {
                case "--seeds":
                    options = options with { seeds = value };
                    break;
                case "--frames":
                    options = options with { frames = value };
                    break;
                case "--restarts":
                    options = options with { restarts = value };
                    break;
                case "--seed":
                    options = options with { seed = value };
                    break;
                // A value of 0 passes the check above but falls to the default case here, because
                // Parallel.For does not take 0 as its limit. For the other options 0 is valid.
                case "--jobs" when value > 0:
                    options = options with { jobs = value };
                    break;
                default:
                    error = $"random: unknown option {name} (or a value it cannot take)";
                    return false;
            }
        }
        // A single seed replays the play only, unless restarts are asked for by name.
        if (options.seed is not null && !args.Contains("--restarts"))
            options = options with { restarts = 0 };
        return true;
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The parameter type keeps interpolated text unformatted until this call, so numbers come out
    /// the same on any machine. The parent parses them with the same culture, which a decimal comma
    /// would upset.
    /// </summary>
    static string Invariant(FormattableString text) => FormattableString.Invariant(text);

    /// <summary>
    /// A tab or line break inside a warning would add a field or split the line, and the parent
    /// takes a warning only with exactly three fields.
    /// </summary>
    static string Flat(string text) => text.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');
}
