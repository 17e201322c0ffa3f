using Gearfist.Audio.Synth;
using Gearfist.Platform.Audio;
using static Gearfist.Content.Sounds.SoundParts;

namespace Gearfist.Content.Sounds;

/// <summary>The level's powers: the wall of fire, the call for air support and the jet that answers it.</summary>
static class StrikeSounds
{
    /// <summary>A gas burner catching: a whoomp, then a roaring rumble full of crackle, dying down.</summary>
    public static AudioClip FireWall() => new SoundBuilder(2f)
        .Add(Thump(110f, 40f, 0.5f), gain: 0.8f)
        .Add(new Tone(Waveform.Noise, White, 1.95f).Seeded(61).LowPass(new Sweep(2800f, 500f, 1.9f)).Shaped(new Envelope(0.08f, 0.4f, 0.6f, 0.9f)), gain: 0.8f)
        .Add(new Tone(Waveform.Noise, 180f, 1.9f).Seeded(62).LowPass(260f).Driven(2f).Shaped(new Envelope(0.1f, 0.5f, 0.7f, 0.8f)), 0.05f, 0.7f)
        .Add(new Tone(Waveform.Noise, 40f, 1.8f).Seeded(63).Ring(White, 0.9f).HighPass(2500f).Shaped(new Envelope(0.2f, 0.5f, 0.5f, 0.7f)), 0.1f, 0.25f)
        .Build(SoundNames.FireWall, drive: 1.8f);

    /// <summary>"Air support inbound": a squelch, a clipped radio voice in three syllables, a squelch.</summary>
    public static AudioClip AirSupportCall()
    {
        var sound = new SoundBuilder(1.5f)
            .Add(new Tone(Waveform.Noise, White, 0.08f).Seeded(64).BandPass(1800f, 1.2f).Shaped(Envelope.Hit(0.001f, 0.08f, 1.5f)), gain: 0.6f)
            .Add(new Tone(Waveform.Noise, White, 1.3f).Seeded(65).BandPass(2200f, 0.8f).Shaped(new Envelope(0.02f, 0.1f, 0.6f, 0.1f)), 0.05f, 0.08f);
        (float at, float hz, Vowel from, Vowel to)[] syllables =
        [
            (0.12f, 160f, Vowel.E, Vowel.A),
            (0.42f, 150f, Vowel.A, Vowel.O),
            (0.72f, 175f, Vowel.I, Vowel.U),
        ];
        uint seed = 66;
        foreach (var (at, hz, from, to) in syllables)
        {
            var voice = new Bark(new Sweep(hz, hz * 0.85f, 0.25f), 0.26f, from, to).Ring(90f, 0.5f).Breathy(0.2f).Seeded(seed++);
            sound.Add(voice, at, 0.9f);
        }
        sound.Add(new Tone(Waveform.Square, 1400f, 0.06f).BandPass(1400f, 2f).Shaped(Envelope.Hit(0.001f, 0.06f)), 1.1f, 0.5f);
        sound.Add(new Tone(Waveform.Noise, White, 0.12f).Seeded(70).BandPass(1600f, 1.2f).Shaped(Envelope.Hit(0.001f, 0.12f, 1.5f)), 1.2f, 0.5f);
        return sound.Build(SoundNames.AirSupportCall, drive: 2.2f);
    }

    /// <summary>A jet passing low: a rising hiss that peaks and falls away in pitch as it goes by.</summary>
    public static AudioClip JetFlyby() => new SoundBuilder(2f)
        .Add(new Tone(Waveform.Noise, White, 1.95f).Seeded(71).BandPass(new Sweep(1800f, 500f, 1.7f), 0.9f).Shaped(new Envelope(0.5f, 0.3f, 0.6f, 1.1f, 1.5f)))
        .Add(new Tone(Waveform.Saw, new Sweep(420f, 190f, 1.5f), 1.9f).LowPass(900f).Shaped(new Envelope(0.45f, 0.3f, 0.5f, 1.1f, 1.5f)), gain: 0.25f)
        .Add(new Tone(Waveform.Noise, 120f, 1.9f).Seeded(72).LowPass(200f).Shaped(new Envelope(0.45f, 0.4f, 0.6f, 1f)), gain: 0.6f)
        .Build(SoundNames.JetFlyby, drive: 1.6f);
}
