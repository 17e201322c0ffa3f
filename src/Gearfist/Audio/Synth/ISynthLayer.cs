namespace Gearfist.Audio.Synth;

/// <summary>One part of a sound (a thump, a click, a bark) that adds itself into a mix.</summary>
public interface ISynthLayer
{
    /// <summary>Seconds from its start to its last sample.</summary>
    float duration { get; }

    /// <summary>Adds itself, times <paramref name="gain"/>, into <paramref name="destination"/> from its first sample; stops at the span's end.</summary>
    void Render(Span<float> destination, int sampleRate, float gain);

    /// <summary>The same part ended (smoothly) within <paramref name="seconds"/>.</summary>
    ISynthLayer Within(float seconds);
}
