using System.Diagnostics;

namespace Gearfist.RandomPlay;

/// <summary>One seed: a fresh game played by random hands for a number of frames.</summary>
public static class RandomRun
{
    public static SeedResult Play(int seed, int frames)
    {
        using var session = new Session(seed);
        var wall = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        while (session.frame < frames && !session.broken)
            session.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        wall.Stop();
        return new SeedResult(seed, session.frame, session.levelsEntered, session.practiceVisits, session.hands.clicks,
            wall.Elapsed.TotalSeconds, [.. session.found], new Dictionary<string, int>(session.warnings, StringComparer.Ordinal), session.Describe(), allocated);
    }
}
