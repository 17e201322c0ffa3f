namespace Gearfist.Audio.Synth;

/// <summary>
/// The synthesiser's own noise source (xorshift32): sounds are content, so each recipe seeds
/// its noise and builds the same samples on every run and machine, apart from the game's
/// seeded random numbers.
/// </summary>
public struct SynthRandom
{
    uint state;

    public SynthRandom(uint seed)
    {
        // A multiplicative hash spreads small seeds; xorshift must never start from 0.
        state = seed * 0x9E3779B1u;
        state ^= state >> 16;
        if (state == 0)
            state = 0x6D2B79F5u;
    }

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => ((NextUInt() >> 8) * (2f / 16777216f)) - 1f;

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + ((max - min) * (NextUInt() >> 8) / 16777216f);
}
