namespace Gearfist.Audio.Synth;

/// <summary>What a sequencer track plays for one note: <paramref name="frequency"/> in Hz (0 for a drum hit), held for <paramref name="seconds"/>.</summary>
public delegate ISynthLayer Instrument(float frequency, float seconds);
