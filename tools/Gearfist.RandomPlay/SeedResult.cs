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
    long allocatedBytes)
{
    /// <summary>Times the game was started: one, and one more after every quit.</summary>
    public int launches { get; init; } = 1;

    /// <summary>Whether the run began from a save with coins and open levels.</summary>
    public bool veteran { get; init; }

    /// <summary>Each place of <see cref="Places.all"/> the run reached, with the frame it first did.</summary>
    public IReadOnlyDictionary<string, int> places { get; init; } = new Dictionary<string, int>();
}
