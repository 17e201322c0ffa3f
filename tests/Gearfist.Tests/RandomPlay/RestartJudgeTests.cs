using Gearfist.RandomPlay;

namespace Gearfist.Tests.RandomPlay;

public class RestartJudgeTests
{
    public static TheoryData<string, long, int, int, int, string[]> Series => new()
    {
        // name, heap at first start, heap added per restart, objects at first start, objects added per restart, kinds found
        { "flat", 6_000_000, 0, 350, 0, [] },
        { "a little noise in the heap", 6_000_000, 2_000, 350, 0, [] },
        { "a leaked level a restart", 6_000_000, 160_000, 350, 0, [ViolationKind.heapGrows] },
        { "an object left behind each restart", 6_000_000, 0, 350, 1, [ViolationKind.objectsGrow] },
        { "both", 6_000_000, 300_000, 350, 3, [ViolationKind.objectsGrow, ViolationKind.heapGrows] },
    };

    [Theory]
    [InlineData(2, false)]
    [InlineData(10, false)]
    [InlineData(18, false)]
    [InlineData(-1, true)]
    public void A_cache_filled_once_is_not_growth_but_a_leak_at_most_restarts_is(int stepAtStart, bool leaking)
    {
        // A one-off lift of 300 KB at one start (as a runtime cache filling late does), or, with no
        // such start, an uneven leak: 300 KB at two restarts in three.
        const int starts = 20;
        var heap = new long[starts];
        var objects = new int[starts];
        long weight = 6_000_000;
        for (int i = 0; i < starts; i++)
        {
            if (stepAtStart >= 0 ? i == stepAtStart : i % 3 != 0)
                weight += 300_000;
            heap[i] = weight;
            objects[i] = 350;
        }
        Assert.Equal(leaking, RestartSoak.Judge(heap, objects).Any(f => f.kind == ViolationKind.heapGrows));
    }

    [Theory]
    [MemberData(nameof(Series))]
    public void Growth_across_restarts_is_told_apart_from_noise(string name, long heap0, int heapStep, int objects0, int objectStep, string[] expected)
    {
        const int starts = 20;
        var heap = new long[starts];
        var objects = new int[starts];
        for (int i = 0; i < starts; i++)
        {
            // Objects wobble by a few at every start even without a leak; the first starts weigh more (warming up).
            heap[i] = heap0 + (i * (long)heapStep) + (i < 2 ? 400_000 : 0);
            objects[i] = objects0 + (i * objectStep) + (i % 3) - 1;
        }
        var kinds = RestartSoak.Judge(heap, objects).Select(f => f.kind).ToArray();
        Assert.True(expected.SequenceEqual(kinds), $"{name}: found {string.Join(", ", kinds)}");
    }
}
