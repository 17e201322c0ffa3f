namespace Gearfist.Audio.Synth;

/// <summary>One filter of a tone's chain; <see cref="cutoff"/> in Hz, <see cref="q"/> its resonance.</summary>
public readonly record struct FilterStage(FilterType type, Sweep cutoff, float q);
