using System.Diagnostics;
using System.Globalization;
using Gearfist.Level;

namespace Gearfist.RandomPlay;

/// <summary>
/// One level restarted many times in one process, as a player who keeps losing (or keeps
/// winning and replaying) would: random hands play it to its end and take the restart (or the
/// menu and back). At the same moment of every new start (the start panel up, time still) the
/// heap is collected and weighed and the objects counted; the last few starts must weigh what
/// the first few did.
/// </summary>
public static class RestartSoak
{
    /// <summary>Frames after a level scene comes in before it is weighed: it is built, and waits behind its start panel.</summary>
    public const int settleFrames = 30;

    /// <summary>The first starts warm caches and code; they are not compared.</summary>
    public const int warmStarts = 2;

    /// <summary>How many starts are averaged at each end.</summary>
    public const int window = 3;

    /// <summary>More than this per restart, sustained from the first starts to the last, is a leak.</summary>
    public const double heapBytesPerRestart = 24 * 1024;

    /// <summary>
    /// Objects at a start vary by a few (effects still fading, a body not yet removed); a leak is
    /// a steady climb of more than this per restart, and more than <see cref="objectNoise"/> in all.
    /// </summary>
    public const double objectsPerRestart = 0.5;

    public const int objectNoise = 4;

    public sealed record Result(int seed, int level, int restarts, int frames, double seconds, long[] heap, int[] objects, IReadOnlyList<Violation> violations);

    public static Result Run(int seed, int restarts, int level = LevelNumbers.first)
    {
        var wall = Stopwatch.StartNew();
        using var run = new Playthrough(seed);
        var session = new Session(run, level);
        var found = new List<Violation>();
        var heap = new List<long>(restarts + 1);
        var objects = new List<int>(restarts + 1);
        int weighAt = -1;
        session.levelEntered += () => weighAt = session.frame + settleFrames;
        // The first start and then every restart: one more start than restarts.
        while (heap.Count <= restarts && !session.broken)
        {
            // A quit from the menu closes the game; the player starts it again and goes on.
            if (session.quit)
            {
                found.AddRange(Close(session));
                session = new Session(run, level);
                session.levelEntered += () => weighAt = session.frame + settleFrames;
            }
            session.Step();
            if (session.frame == weighAt && session.inLevel)
            {
                weighAt = -1;
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                heap.Add(GC.GetTotalMemory(forceFullCollection: true));
                objects.Add(session.host.engine.objects.count);
            }
        }
        wall.Stop();
        found.AddRange(Close(session));
        foreach (var (kind, detail) in Judge(heap, objects))
            found.Add(new Violation(kind, session.seed, session.frame, SceneNames.level, level, detail));
        return new Result(seed, level, Math.Max(0, heap.Count - 1), session.frame, wall.Elapsed.TotalSeconds, [.. heap], [.. objects], found);
    }

    static IReadOnlyList<Violation> Close(Session session)
    {
        session.Dispose();
        return session.found;
    }

    /// <summary>What the weights and counts taken at each start say: a kind and why, for each way they grow.</summary>
    public static List<(string kind, string detail)> Judge(IReadOnlyList<long> heap, IReadOnlyList<int> objects)
    {
        var found = new List<(string, string)>();
        int n = Math.Min(heap.Count, objects.Count);
        if (n < warmStarts + (2 * window))
            return found;
        double firstHeap = Mean(heap, warmStarts, window);
        double lastHeap = Mean(heap, n - window, window);
        double firstObjects = Mean(objects, warmStarts, window);
        double lastObjects = Mean(objects, n - window, window);
        // From the middle of the first window to the middle of the last.
        double restartsBetween = n - window - warmStarts;
        double perRestart = (lastHeap - firstHeap) / restartsBetween;
        double objectGrowth = lastObjects - firstObjects;
        if (objectGrowth > objectNoise && objectGrowth / restartsBetween > objectsPerRestart)
            found.Add((ViolationKind.objectsGrow, string.Create(CultureInfo.InvariantCulture,
                $"{firstObjects:0.#} objects at start {warmStarts + 1}, {lastObjects:0.#} at start {n} (+{objectGrowth / restartsBetween:0.##} a restart)")));
        // A cache of the runtime's filling once (reflection, message lookups) lifts the heap in one
        // step; a leak lifts it at most restarts. Growth counts only when the typical restart adds too.
        double typicalStep = MedianStep(heap, warmStarts, n);
        if (perRestart > heapBytesPerRestart && typicalStep > heapBytesPerRestart)
            found.Add((ViolationKind.heapGrows, string.Create(CultureInfo.InvariantCulture,
                $"heap {firstHeap / 1024:0} KB at start {warmStarts + 1}, {lastHeap / 1024:0} KB at start {n}: +{perRestart / 1024:0.0} KB a restart, typically +{typicalStep / 1024:0.0} KB (allowed {heapBytesPerRestart / 1024:0})")));
        return found;
    }

    /// <summary>The median of what each start from <paramref name="from"/> added to the one before it.</summary>
    static double MedianStep(IReadOnlyList<long> values, int from, int count)
    {
        var steps = new double[count - from - 1];
        for (int i = 0; i < steps.Length; i++)
            steps[i] = values[from + i + 1] - values[from + i];
        Array.Sort(steps);
        int middle = steps.Length / 2;
        return steps.Length % 2 == 1 ? steps[middle] : (steps[middle - 1] + steps[middle]) / 2;
    }

    static double Mean<T>(IReadOnlyList<T> values, int from, int count) where T : INumber<T>
    {
        double sum = 0;
        for (int i = from; i < from + count; i++)
            sum += double.CreateChecked(values[i]);
        return sum / count;
    }
}
