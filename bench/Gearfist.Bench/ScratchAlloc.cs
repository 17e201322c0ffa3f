/*
 * Plays a level by autopilot for 6000 frames and prints the bytes allocated per frame, then the 25
 * type names seen most often in the runtime's allocation events. Go raises the flag only around
 * the measured frames, and OnEventWritten ignores events outside them.
 */
using System.Diagnostics.Tracing;
using Gearfist.Content.Level;
using Gearfist.Platform.Hosting;
namespace Gearfist.Bench;
sealed class ScratchAlloc : EventListener
{
    public static bool on;
    public readonly Dictionary<string, long> types = [];
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)(0x1 | 0x40000000));
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // A prefix match, because the runtime adds a version suffix to the event name.
        if (!on || e.EventName?.StartsWith("GCAllocationTick") != true) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        var t = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
        // Events can arrive on several threads, hence the lock here and around the printout.
        lock (types) types[t] = types.GetValueOrDefault(t) + 1;
    }
    public static void Go(int n)
    {
        using var l = new ScratchAlloc();
        GameStatics.Reset();
        using var host = new HeadlessHost(seed: 1);
        GameSetup.Boot(host.engine, GameStartOptions.Default with { level = 1, autoplay = true });
        LevelScene.autoplay = false;
        CrowdBenchmark.WaitForFight(host);
        CrowdBenchmark.Fill(n);
        host.Step(300);
        on = true;
        // Counts this thread's bytes only, while the type counts are sampled ticks, not numbers of
        // objects.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(6000);
        on = false;
        Console.WriteLine($"{(GC.GetAllocatedBytesForCurrentThread() - before) / 6000.0} B/frame");
        lock (l.types) foreach (var kv in l.types.OrderByDescending(k => k.Value).Take(25)) Console.WriteLine($"{kv.Value,5} {kv.Key}");
    }
}
