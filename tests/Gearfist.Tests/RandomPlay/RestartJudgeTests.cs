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
