namespace Gearfist.Audio.Synth;

public enum FilterType
{
    /// <summary>Keeps what is below the cutoff: dull, distant, heavy.</summary>
    LowPass,

    /// <summary>Keeps what is above the cutoff: thin, clicky, airy.</summary>
    HighPass,

    /// <summary>Keeps a band around the cutoff: whistles from noise, vowels from a buzz.</summary>
    BandPass,
}
