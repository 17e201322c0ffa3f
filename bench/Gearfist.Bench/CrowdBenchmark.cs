using System.Diagnostics;
using System.Runtime;
using System.Numerics;
using Gearfist.Content.Arenas;
using Gearfist.Content.Level;
using Gearfist.Core.Names;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Opponents;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;

namespace Gearfist.Bench;

/// <summary>
/// The whole simulated frame of a real level (logic, physics, animation; headless) with a crowd of
/// N fighters: the level's first wave is joined by more of its own enemies around the player until
/// N stand in the arena, every one unhurtable. Those pushed out of the arena are replaced between
/// the measured blocks; the fewest standing at the end of a block is printed beside the figures.
/// </summary>
static class CrowdBenchmark
{
    public static readonly int[] crowds = [20, 50, 100, 200];
    const int seed = 1;
    const int settleFrames = 240;
    const int measuredFrames = 600;

    public sealed record Result(int fighters, double meanMs, double[] blockMs, long allocatedBytes, int gen0, int gen1, int gen2)
    {
        /// <summary>The fewest fighters standing at the end of a measured block, the player counted.</summary>
        public int standing { get; init; } = fighters;
    }

    public static IReadOnlyList<Figure> Run()
    {
        var figures = new List<Figure>();
        WarmUp();
        var results = crowds.Select(Play).ToArray();
        foreach (var r in results)
            figures.AddRange(FiguresOf(r));
        figures.Add(PerFighterRise(results));
        return figures;
    }

    public static IEnumerable<Figure> FiguresOf(Result r)
    {
        var blocks = (double[])r.blockMs.Clone();
        Array.Sort(blocks);
        double? aim = r.fighters switch { 20 => 0.25, 200 => 3.0, _ => null };
        yield return new($"sim.frame_ms.n{r.fighters}", blocks[blocks.Length / 2], "ms", aim);
        yield return new($"sim.frame_ms_min.n{r.fighters}", blocks[0], "ms");
        yield return new($"sim.frame_ms_max.n{r.fighters}", blocks[^1], "ms");
        yield return new($"sim.alloc_bytes_per_frame.n{r.fighters}", r.allocatedBytes / (double)measuredFrames, "B", 0);
        yield return new($"sim.gc_gen1.n{r.fighters}", r.gen1 + r.gen2, "count", 0);
        yield return new($"sim.fewest_standing.n{r.fighters}", r.standing, "fighters");
    }

    /// <summary>How much more a fighter costs in the largest crowd than in the smallest.</summary>
    public static Figure PerFighterRise(IReadOnlyList<Result> results)
    {
        double Median(Result r)
        {
            var b = (double[])r.blockMs.Clone();
            Array.Sort(b);
            return b[b.Length / 2] / r.fighters;
        }
        var small = results.First(r => r.fighters == crowds[0]);
        var large = results.First(r => r.fighters == crowds[^1]);
        return new("sim.per_fighter_rise.n20_n200", ((Median(large) / Median(small)) - 1) * 100, "%", 20);
    }

    /// <summary>
    /// Throwaway crowds first, so no figure pays for the compiler. One crowd is not enough: the
    /// runtime recompiles hot code in tiers, in the background, for many seconds of play (a
    /// crowd of 20 measured after one throwaway crowd ran twice as slow as after twelve). What the
    /// last round still compiled is printed, to show whether it had settled.
    /// </summary>
    static void WarmUp()
    {
        int[] warm = [20, 50, 100];
        const int rounds = 12;
        long before = 0;
        for (int round = 0; round < rounds; round++)
        {
            before = JitInfo.GetCompiledMethodCount();
            Play(warm[round % warm.Length]);
        }
        Console.Error.WriteLine($"sim: {rounds} throwaway crowds; the last one still compiled {JitInfo.GetCompiledMethodCount() - before} methods.");
    }

    public static Result Play(int fighters)
    {
        GameStatics.Reset();
        using var host = new HeadlessHost(seed: seed);
        Boot(host, fighters);

        const int blocks = 10;
        var blockMs = new double[blocks];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long allocated = 0;
        int fewest = fighters;
        for (int b = 0; b < blocks; b++)
        {
            // The packed crowd pushes a few over the arena's low front wall into its kill zone; they
            // are replaced between blocks, outside the clock and the byte count, so every block
            // measures N. A replacement's first frame (its Start, its body joining the physics)
            // is part of bringing it in, not of the crowd's steady play: it too runs outside.
            if (b > 0 && Fill(fighters))
                host.Step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step(measuredFrames / blocks);
            blockMs[b] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / (measuredFrames / blocks);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            fewest = Math.Min(fewest, EnemyManager.enemyList.Count + 1);
        }
        var result = new Result(fighters, blockMs.Average(), blockMs, allocated,
            GC.CollectionCount(0) - gen0, (GC.CollectionCount(1) - gen1) - (GC.CollectionCount(2) - gen2), GC.CollectionCount(2) - gen2)
        {
            standing = fewest,
        };
        if (GameManager.is_game_ended)
            Console.Error.WriteLine($"sim: the level ended while {fighters} fighters were measured; the figure is of a shorter fight.");
        return result;
    }

    /// <summary>Level 1 fought by a settled crowd of <paramref name="fighters"/>, the player played by the autopilot.</summary>
    public static void Boot(HeadlessHost host, int fighters)
    {
        GameSetup.Boot(host.engine, GameStartOptions.Default with { level = 1, autoplay = true });
        LevelScene.autoplay = false;

        WaitForFight(host);
        Fill(fighters);
        host.Step(settleFrames);
        Fill(fighters);
        host.Step(30);
    }

    /// <summary>Steps until the level's first wave stands in the arena.</summary>
    public static void WaitForFight(HeadlessHost host)
    {
        for (int i = 0; i < 60 * 20 && EnemyManager.enemyList.Count == 0; i++)
            host.Step();
    }

    /// <summary>Tops the arena up to <paramref name="fighters"/> (the player counted), every one unhurtable; whether any was added.</summary>
    public static bool Fill(int fighters)
    {
        var waves = EngineObject.FindObjectOfType<EnemyWaveSystem>();
        var player = GameObject.FindWithTag(GameTags.Player);
        var templates = waves?.enemies_template.Where(t => t is not null).Skip(1).ToArray() ?? [];
        if (player is null || templates.Length == 0)
            return false;
        var centre = player.transform.position;
        int have = EnemyManager.enemyList.Count + 1;
        for (int i = have; i < fighters; i++)
        {
            // Along the lane around the player, across it only as deep as the level's own spawns.
            float angle = i * 2.399f;
            float along = (3f + (i % 7)) * MathF.Cos(angle);
            var at = new Vector3(centre.X + along, centre.Y, ArenaLayout.spawnHalfDepth * MathF.Sin(angle));
            EngineObject.Instantiate(templates[i % templates.Length]!, at, Quaternion.Identity);
        }
        foreach (var health in EngineObject.FindObjectsOfType<HealthSystem>())
            health.invulnerable = true;
        EnemyManager.SetEnemyTactics();
        return have < fighters;
    }
}
