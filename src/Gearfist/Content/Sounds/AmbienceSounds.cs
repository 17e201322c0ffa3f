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

    /// <summary>A live cable shorting: a snap, then a spatter of tiny crackles dying away.</summary>
    public static AudioClip SparkCrackle()
    {
        var sound = new SoundBuilder(0.6f)
            .Add(new Tone(Waveform.Noise, White, 0.04f).Seeded(93).HighPass(2500f).Shaped(Envelope.Hit(0.0005f, 0.04f, 3f)))
            .Add(new Tone(Waveform.Square, new Sweep(3200f, 900f, 0.05f), 0.06f).BandPass(2400f, 1.5f).Shaped(Envelope.Hit(0.0005f, 0.06f, 2f)), gain: 0.5f);
        // Crackles closer together at first, thinning and quietening as the sparks fall.
        float[] at = [0.05f, 0.08f, 0.12f, 0.17f, 0.23f, 0.31f, 0.4f, 0.5f];
        for (int i = 0; i < at.Length; i++)
        {
            var crackle = new Tone(Waveform.Noise, White, 0.012f).Seeded(94 + (uint)i).HighPass(3500f).Shaped(Envelope.Hit(0.0003f, 0.012f));
            sound.Add(crackle, at[i], 0.7f * (1f - (i / (float)at.Length)));
        }
        return sound.Build(SoundNames.SparkCrackle, drive: 1.4f);
    }
}
