using Gearfist.Audio.Synth;
using Gearfist.Platform.Audio;

namespace Gearfist.Content.Sounds;

/// <summary>Robot barks: efforts and shouts, each its own vowel path, pitch and ring, so a fight does not repeat one grunt.</summary>
static class VoiceSounds
{
    /// <summary>"Hah!"</summary>
    public static AudioClip Voice1() => new SoundBuilder(0.3f)
        .Add(new Bark(new Sweep(150f, 115f, 0.25f), 0.28f, Vowel.A, Vowel.O).Ring(55f))
        .Build(SoundNames.Voice1, drive: 1.5f);

    /// <summary>"Hup!", closed off sharply.</summary>
    public static AudioClip Voice2() => new SoundBuilder(0.22f)
        .Add(new Bark(new Sweep(170f, 150f, 0.16f), 0.18f, Vowel.U, Vowel.A).Ring(62f).Shaped(new Envelope(0.008f, 0.04f, 0.7f, 0.05f)))
        .Add(new Tone(Waveform.Noise, SoundParts.White, 0.015f).Seeded(51).HighPass(2000f).Shaped(Envelope.Hit(0.0005f, 0.015f)), 0.17f, 0.2f)
        .Build(SoundNames.Voice2, drive: 1.5f);

    /// <summary>"Yaah!", a shout.</summary>
    public static AudioClip Voice3() => new SoundBuilder(0.48f)
        .Add(new Bark(new Sweep(190f, 120f, 0.4f), 0.45f, Vowel.I, Vowel.A).Ring(45f).Breathy(0.15f).Seeded(52))
        .Build(SoundNames.Voice3, drive: 1.8f);

    /// <summary>"Hoo-ah", two syllables.</summary>
    public static AudioClip Voice4() => new SoundBuilder(0.55f)
        .Add(new Bark(new Sweep(130f, 120f, 0.18f), 0.2f, Vowel.U, Vowel.O).Ring(48f).Seeded(53))
        .Add(new Bark(new Sweep(150f, 105f, 0.3f), 0.32f, Vowel.O, Vowel.A).Ring(48f).Seeded(54), 0.2f)
        .Build(SoundNames.Voice4, drive: 1.5f);

    /// <summary>"Grah", a low, overdriven growl.</summary>
    public static AudioClip Voice5() => new SoundBuilder(0.42f)
        .Add(new Bark(new Sweep(95f, 72f, 0.38f), 0.4f, Vowel.M, Vowel.A).Ring(33f, 0.8f).Driven(2.5f).Breathy(0.25f).Seeded(55))
        .Build(SoundNames.Voice5, drive: 2f);

    /// <summary>"Ee-yah!", high and wiry.</summary>
    public static AudioClip Voice6() => new SoundBuilder(0.48f)
        .Add(new Bark(new Sweep(210f, 225f, 0.14f), 0.15f, Vowel.I, Vowel.E).Ring(70f).Seeded(56))
        .Add(new Bark(new Sweep(230f, 140f, 0.3f), 0.32f, Vowel.E, Vowel.A).Ring(70f).Seeded(57), 0.14f)
        .Build(SoundNames.Voice6, drive: 1.6f);
}
