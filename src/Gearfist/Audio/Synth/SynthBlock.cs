namespace Gearfist.Audio.Synth;

/// <summary>How often the slow controls (pitch, envelope, vowel) are worked out.</summary>
static class SynthBlock
{
    /// <summary>Samples per block: 0.36 ms at 22050 Hz, far below what an ear can follow.</summary>
    public const int Size = 8;
}
