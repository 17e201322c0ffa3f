using System.Diagnostics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Messaging;
using Gearfist.Platform.Objects;

namespace Gearfist.Bench;

/// <summary>
/// The bare cost of the frame loop: a thousand objects, each with one component that updates,
/// stepped headless; plus the cost of one cached named message.
/// </summary>
static class LoopBenchmark
{
    const int objectCount = 1_000;
    const int measuredFrames = 10_000;
    const int messageCount = 1_000_000;

    sealed class Spinner : Behaviour
    {
        public float speed = 90f;
        float angle;

        protected override void Update() => angle = (angle + (speed * Time.deltaTime)) % 360f;
    }

    sealed class Listener : Behaviour
    {
        public int heard;

        public void Ready() => heard++;
    }

    /// <summary>Median of several timed runs, after long enough a warm-up for the optimising compiler to have stepped in.</summary>
    static double MessageCost(GameObject target)
    {
        var warmup = Stopwatch.StartNew();
        while (warmup.ElapsedMilliseconds < 500)
            Send(target, 10_000);
        var runs = new double[7];
        for (int r = 0; r < runs.Length; r++)
        {
            long start = Stopwatch.GetTimestamp();
            Send(target, messageCount);
            runs[r] = Stopwatch.GetElapsedTime(start).TotalNanoseconds / messageCount;
        }
        Array.Sort(runs);
        return runs[runs.Length / 2];
    }

    static void Send(GameObject target, int count)
    {
        for (int i = 0; i < count; i++)
            target.SendMessage("Ready", SendMessageOptions.DontRequireReceiver);
    }

    public static IReadOnlyList<Figure> Run()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < objectCount; i++)
            new GameObject("Spinner " + i).AddComponent<Spinner>();
        // Long enough for the optimising compiler to take over the hot paths.
        var warmup = Stopwatch.StartNew();
        while (warmup.ElapsedMilliseconds < 500)
            host.Step(100);

        var costs = new double[measuredFrames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Frame(HeadlessHost.DefaultDelta);
            costs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(costs);

        var target = new GameObject("Listener");
        target.AddComponent<Listener>();
        double sendNs = MessageCost(target);

        return
        [
            new("loop.objects", objectCount, "count"),
            new("loop.frames", measuredFrames, "count"),
            new("loop.frame_ms", costs[measuredFrames / 2], "ms", 0.15),
            new("loop.frame_p99_ms", costs[(int)(measuredFrames * 0.99)], "ms"),
            new("loop.alloc_bytes_per_frame", (double)allocated / measuredFrames, "B", 0),
            new("loop.sendmessage_ns", sendNs, "ns", 100),
        ];
    }
}
