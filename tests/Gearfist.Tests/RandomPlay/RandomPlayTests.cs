using Gearfist.RandomPlay;

namespace Gearfist.Tests.RandomPlay;

/// <summary>
/// The short random run: a few seeds of random play across the title, the levels and the
/// practice stage, and level 1 restarted a handful of times in one process. The long run is
/// the bench's "random" verb.
/// </summary>
public class RandomPlayTests
{
    const string replay = "replay one with: dotnet run -c Release --project bench/Gearfist.Bench -- random --seed S --frames F";

    [Fact]
    public void Random_hands_break_nothing_over_a_few_seeds()
    {
        var table = new ViolationTable();
        int levels = 0;
        foreach (int seed in (int[])[1, 2, 3, 4])
        {
            var run = RandomRun.Play(seed, 4_000);
            Assert.Equal(4_000, run.frames);
            levels += run.levelsEntered;
            table.AddRange(run.violations);
        }
        FreshStart.Reset();
        // Random hands that never leave the title would make every check pass.
        Assert.True(levels >= 2, $"only {levels} level starts in four seeds");
        Assert.True(table.total == 0, table.Format() + replay);
    }

    [Fact]
    public void A_level_restarted_again_and_again_keeps_its_objects_and_heap_flat()
    {
        // The weight at a start swings by several hundred KB from one start to the next; with too
        // few starts a swing reads as growth.
        var soak = RestartSoak.Run(seed: 1, restarts: 16);
        FreshStart.Reset();
        Assert.Equal(16, soak.restarts);
        var table = new ViolationTable();
        table.AddRange(soak.violations);
        Assert.True(table.total == 0, table.Format() + $"heap at each start: {string.Join(" ", soak.heap)}; objects: {string.Join(" ", soak.objects)}");
    }

    [Fact]
    public void The_same_seed_plays_the_same_game_twice()
    {
        var first = RandomRun.Play(9, 2_500);
        var second = RandomRun.Play(9, 2_500);
        FreshStart.Reset();
        Assert.Equal(first.ending, second.ending);
        Assert.Equal(first.clicks, second.clicks);
        Assert.Equal(first.violations, second.violations);
    }
}
