using System.Diagnostics;
using Gearfist.Content.Level;
using Gearfist.Core.Names;
using Gearfist.Level;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Scenes;

namespace Gearfist.Bench;

/// <summary>
/// A whole level as the autopilot plays it, headless: the bytes allocated per frame (events
/// included) and the collections during it; and the load from the main menu into the level.
/// </summary>
static class LevelPlayBenchmark
{
    const int frameCap = 60 * 60 * 15;
    const int loads = 5;

    public static IReadOnlyList<Figure> Run()
    {
        var figures = new List<Figure>();
        // Loads first: the first is the one a player waits for, with nothing of the level yet run in the process.
        var times = new double[loads];
        for (int i = 0; i < loads; i++)
            times[i] = Load();
        // A first play builds what a process keeps once (the message lookups of each kind of object,
        // the compiler's own); steady play is the second.
        Play(level: 1);
        var (frames, allocated, gen0, gen1) = Play(level: 1);
        figures.Add(new("level.frames", frames, "frames"));
        figures.Add(new("level.alloc_bytes_per_frame", allocated / (double)frames, "B", 0));
        figures.Add(new("level.gc_count", gen0 + gen1, "count", 0));
        figures.Add(new("level.gc_gen1_count", gen1, "count", 0));

        figures.Add(new("level.load_s", times[0], "s", 0.15));
        figures.AddRange(ProcessBenchmark.Spread("level.load_s_warm", "s", null, times[1..]));
        return figures;
    }

    static (int frames, long allocated, int gen0, int gen1) Play(int level)
    {
        GameStatics.Reset();
        using var host = new HeadlessHost(seed: 1);
        GameSetup.Boot(host.engine, GameStartOptions.Default with { level = level, autoplay = true });
        LevelScene.autoplay = false;
        // The level's first second builds what it keeps (pools, caches); steady play is what follows.
        host.Step(60);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int frames = 0;
        while (frames < frameCap && !GameManager.is_game_ended)
        {
            host.Step();
            frames++;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (frames, allocated, GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1);
    }

    /// <summary>Seconds from the menu asking for the level to the end of the level's first frame.</summary>
    static double Load()
    {
        GameStatics.Reset();
        using var host = new HeadlessHost(seed: 1);
        GameSetup.Boot(host.engine, GameStartOptions.Default with { firstScene = SceneNames.main_menu });
        host.Step(30);
        long start = Stopwatch.GetTimestamp();
        SceneManager.LoadScene(SceneNames.level);
        host.Step();
        while (EngineObject.FindObjectOfType<GameManager>() is null)
            host.Step();
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
