namespace Gearfist.RandomPlay;

/// <summary>What one seed's run did and found.</summary>
public sealed record SeedResult(
    int seed,
    int frames,
    int levelsEntered,
    int practiceVisits,
    int clicks,
    double seconds,
    IReadOnlyList<Violation> violations,
    IReadOnlyDictionary<string, int> warnings,
    string ending,
    long allocatedBytes);
