using Gearfist.Audio.Synth;
using Gearfist.Platform.Audio;
using static Gearfist.Content.Sounds.SoundParts;

namespace Gearfist.Content.Sounds;

/// <summary>What an arena sounds like when nobody is hitting anything.</summary>
static class AmbienceSounds
{
    const float loopSeconds = 10f;

    /// <summary>
    /// Swells up and dies away over each loop, so the join falls in near silence and never clicks
    /// (a filter starts cold, so a sound open end to end would not meet itself at the seam).
    /// </summary>
    static readonly Envelope open = new(2.5f, 0f, 1f, 2.5f);

    /// <summary>Machinery far off cycling slowly: a mains-like hum and its octave, with air moving through a big room.</summary>
    public static AudioClip Arena() => new SoundBuilder(loopSeconds)
        .Add(new Tone(Waveform.Saw, 55f, loopSeconds).LowPass(160f).Shaped(open), gain: 0.35f)
        .Add(new Tone(Waveform.Sine, 110f, loopSeconds).Vibrato(0.5f, 0.05f).Shaped(open), gain: 0.12f)
        .Add(new Tone(Waveform.Noise, White, loopSeconds).Seeded(91).BandPass(420f, 0.6f).Shaped(open), gain: 0.5f)
        .Add(new Tone(Waveform.Noise, White, loopSeconds).Seeded(92).LowPass(120f).Shaped(open), gain: 0.4f)
        .Build(SoundNames.ArenaAmbience);
}
