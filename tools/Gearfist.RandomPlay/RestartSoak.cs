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

    public sealed record Result(int seed, int level, int restarts, int frames, double seconds, long[] heap, int[] objects, IReadOnlyList<Violation> violations);

    public static Result Run(int seed, int restarts, int level = LevelNumbers.first)
    {
        var wall = Stopwatch.StartNew();
        using var session = new Session(seed, level);
        var heap = new List<long>(restarts + 1);
        var objects = new List<int>(restarts + 1);
        int weighAt = -1;
        session.levelEntered += () => weighAt = session.frame + settleFrames;
        // The first start and then every restart: one more start than restarts.
        while (heap.Count <= restarts && !session.broken)
        {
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
        var found = new List<Violation>(session.found);
        Compare(session, heap, objects, found);
        return new Result(seed, level, Math.Max(0, heap.Count - 1), session.frame, wall.Elapsed.TotalSeconds, [.. heap], [.. objects], found);
    }

    static void Compare(Session session, List<long> heap, List<int> objects, List<Violation> found)
    {
        int n = heap.Count;
        if (n < warmStarts + (2 * window))
            return;
        double firstHeap = Mean(heap, warmStarts, window);
        double lastHeap = Mean(heap, n - window, window);
        int firstObjects = Max(objects, warmStarts, window);
        int lastObjects = Max(objects, n - window, window);
        // From the middle of the first window to the middle of the last.
        double restartsBetween = n - window - warmStarts;
        double perRestart = (lastHeap - firstHeap) / restartsBetween;
        if (lastObjects > firstObjects)
            found.Add(Finding(session, ViolationKind.objectsGrow, string.Create(CultureInfo.InvariantCulture,
                $"{firstObjects} objects at start {warmStarts + 1}, {lastObjects} at start {n} (+{(lastObjects - firstObjects) / restartsBetween:0.#} a restart)")));
        if (perRestart > heapBytesPerRestart)
            found.Add(Finding(session, ViolationKind.heapGrows, string.Create(CultureInfo.InvariantCulture,
                $"heap {firstHeap / 1024:0} KB at start {warmStarts + 1}, {lastHeap / 1024:0} KB at start {n}: +{perRestart / 1024:0.0} KB a restart (allowed {heapBytesPerRestart / 1024:0})")));
    }

    static Violation Finding(Session session, string kind, string detail) =>
        new(kind, session.seed, session.frame, session.sceneName, session.fixedLevel, detail);

    static double Mean(List<long> values, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++)
            sum += values[i];
        return sum / count;
    }

    static int Max(List<int> values, int from, int count)
    {
        int max = int.MinValue;
        for (int i = from; i < from + count; i++)
            max = Math.Max(max, values[i]);
        return max;
    }
}
