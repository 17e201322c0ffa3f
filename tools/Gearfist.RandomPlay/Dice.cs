namespace Gearfist.RandomPlay;

/// <summary>
/// The runner's own generator, apart from the game's: the input it invents must not shift the
/// game's random draws, and a seed must give the same input on every machine and .NET version.
/// </summary>
public sealed class Dice
{
    ulong state;

    public Dice(int seed) => state = 0x9E3779B97F4A7C15UL ^ ((ulong)(uint)seed * 0xBF58476D1CE4E5B9UL) | 1UL;

    ulong Next()
    {
        // xorshift64*: tiny, fast, and good enough to pick buttons.
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)((Next() >> 33) % (ulong)(max - min));

    /// <summary>A float in [0, 1).</summary>
    public float Unit() => (Next() >> 40) * (1f / (1 << 24));

    public float Range(float min, float max) => min + ((max - min) * Unit());

    public bool Chance(float probability) => Unit() < probability;
}
