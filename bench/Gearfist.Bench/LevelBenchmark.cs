/*
 * Plays levels 1 and 5 to their end, each on a fresh host with the same seed, and times every
 * step. Play returns the raw times and the allocation; Run turns them into mean, 99th percentile
 * and bytes per frame.
 */
using System.Diagnostics;
using Gearfist.Core.Names;
using Gearfist.Content.Level;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Opponents;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;
using Gearfist.Progress;

namespace Gearfist.Bench;

/// <summary>
/// Whole levels played by the autopilot on the headless host: how many frames a steady player
/// needs, and what a frame of a real fight costs (waves, enemies deciding, physics, animation,
/// the interface; no drawing).
/// </summary>
static class LevelBenchmark
{
    /// <summary>
    /// 54,000 frames, which stops a fight that never ends.
    /// </summary>
    const int frameCap = 60 * 60 * 15;
    const int seed = 1;

    public static IReadOnlyList<Figure> Run()
    {
        var figures = new List<Figure>();
        foreach (int level in (int[])[1, 5])
        {
            var (frames, won, times, allocated) = Play(level);
            // Only the first frames entries are filled; sorting the whole array would mix in the
            // unused zeros.
            Array.Sort(times, 0, frames);
            double mean = times.Take(frames).Average();
            double p99 = times[Math.Min(frames - 1, (int)(frames * 0.99))];
            // A level lost or cut off at the cap has no frames-to-win figure, so it reports NaN.
            figures.Add(new Figure($"level.frames_to_win.l{level}", won ? frames : double.NaN, "frames"));
            figures.Add(new Figure($"level.frame_ms.l{level}", mean, "ms", 1.0));
            figures.Add(new Figure($"level.frame_ms_p99.l{level}", p99, "ms"));
            figures.Add(new Figure($"level.alloc_bytes_per_frame.l{level}", allocated / (double)frames, "B"));
        }
        return figures;
    }

    static (int frames, bool won, double[] times, long allocated) Play(int level)
    {
        // Static state outlives a host: an ended flag left over from level 1 would stop level 5 at
        // zero frames.
        GameStatics.Reset();
        using var host = new HeadlessHost(seed: seed);
        GameSetup.Boot(host.engine, GameStartOptions.Default with { level = level, autoplay = true });
        LevelScene.autoplay = false;

        // Sized for the cap and allocated before the byte count starts, so its 432,000 bytes are
        // not charged to the level.
        var times = new double[frameCap];
        int frames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        while (frames < frameCap && !GameManager.is_game_ended)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            times[frames++] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        bool won = EngineObject.FindObjectOfType<GameManager>()?.is_game_status ?? false;
        return (frames, won, times, allocated);
    }
}
