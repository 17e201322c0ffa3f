namespace Gearfist.Platform.Loop;

/// <summary>
/// The engine's one source of chance (xoshiro128**): small, fast, allocation-free, and the
/// same sequence for the same seed on every machine and process.
/// </summary>
public sealed class RandomGenerator
{
    uint s0, s1, s2, s3;

    public RandomGenerator(int seed) => InitState(seed);

    public void InitState(int seed)
    {
        // SplitMix64 spreads any seed (even 0) over the four state words.
        ulong x = unchecked((ulong)seed);
        s0 = (uint)Next64(ref x);
        s1 = (uint)Next64(ref x);
        s2 = (uint)Next64(ref x);
        s3 = (uint)Next64(ref x);
        if ((s0 | s1 | s2 | s3) == 0)
            s0 = 1;
    }

    static ulong Next64(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        uint result = uint.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = uint.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>An integer in [min, max); min itself when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        uint span = (uint)(maxExclusive - minInclusive);
        // Lemire's multiply-shift with rejection: no modulo bias.
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return minInclusive + (int)(m >> 32);
    }

    /// <summary>A float in [min, max], both ends reachable.</summary>
    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + ((maxInclusive - minInclusive) * value);

    /// <summary>A float in [0, 1], both ends reachable.</summary>
    public float value => (NextUInt() >> 8) / 16777215f;
}

/// <summary>The running engine's seeded random numbers.</summary>
public static class Random
{
    static RandomGenerator generator => Hosting.Engine.Current.random;

    public static int Range(int minInclusive, int maxExclusive) => generator.Range(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive) => generator.Range(minInclusive, maxInclusive);

    public static float value => generator.value;

    public static void InitState(int seed) => generator.InitState(seed);
}
