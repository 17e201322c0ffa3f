using Gearfist.Audio.Synth;
using Gearfist.Platform.Audio;
using static Gearfist.Content.Sounds.SoundParts;

namespace Gearfist.Content.Sounds;

/// <summary>
/// The arena's announcer: a deep robot voice over the hall's speakers, a touch of crowd under
/// it and the room's echo after it, so it sits behind the fight rather than on top of it.
/// </summary>
static class AnnouncerSounds
{
    /// <summary>One syllable: when it starts, its pitch and length, the vowel it glides through.</summary>
    readonly record struct Syllable(float at, float hz, float seconds, Vowel from, Vowel to);

    /// <summary>"Fight on!"</summary>
    public static AudioClip FightOn() => Line(SoundNames.VoiceOver1, 101,
        new(0.05f, 118f, 0.26f, Vowel.A, Vowel.I),
        new(0.34f, 104f, 0.42f, Vowel.O, Vowel.U));

    /// <summary>"Go, go, go!", climbing.</summary>
    public static AudioClip GoGoGo() => Line(SoundNames.VoiceOver2, 111,
        new(0.05f, 108f, 0.18f, Vowel.U, Vowel.O),
        new(0.28f, 118f, 0.18f, Vowel.U, Vowel.O),
        new(0.51f, 132f, 0.34f, Vowel.U, Vowel.O));

    /// <summary>"Knock 'em down!"</summary>
    public static AudioClip KnockEmDown() => Line(SoundNames.VoiceOver3, 121,
        new(0.05f, 112f, 0.2f, Vowel.A, Vowel.O),
        new(0.28f, 106f, 0.16f, Vowel.E, Vowel.M),
        new(0.48f, 98f, 0.44f, Vowel.A, Vowel.U));

    /// <summary>"Keep it up!"</summary>
    public static AudioClip KeepItUp() => Line(SoundNames.VoiceOver4, 131,
        new(0.05f, 116f, 0.18f, Vowel.I, Vowel.E),
        new(0.26f, 110f, 0.14f, Vowel.I, Vowel.E),
        new(0.44f, 124f, 0.36f, Vowel.U, Vowel.A));

    /// <summary>"What a hit!", the last word thrown high.</summary>
    public static AudioClip WhatAHit() => Line(SoundNames.VoiceOver5, 141,
        new(0.05f, 104f, 0.2f, Vowel.U, Vowel.A),
        new(0.27f, 100f, 0.12f, Vowel.A, Vowel.E),
        new(0.42f, 138f, 0.38f, Vowel.I, Vowel.I));

    static AudioClip Line(string name, uint seed, params Syllable[] syllables)
    {
        var end = syllables[^1];
        float spoken = end.at + end.seconds;
        var sound = new SoundBuilder(spoken + 0.7f);
        // The crowd: a murmur of noise through a vowel-ish band, swelling with the line.
        sound.Add(new Tone(Waveform.Noise, White, spoken + 0.2f).Seeded(seed).BandPass(700f, 0.7f)
            .Shaped(new Envelope(0.15f, 0.1f, 0.8f, 0.3f)), gain: 0.12f);
        foreach (var s in syllables)
        {
            var voice = new Bark(new Sweep(s.hz, s.hz * 0.9f, s.seconds), s.seconds, s.from, s.to)
                .Ring(38f, 0.55f).Breathy(0.12f).Seeded(++seed);
            sound.Add(voice, s.at, 1f);
        }
        // The hall answers from its far wall.
        return sound.Echo(0.17f, 0.32f).Build(name, drive: 1.6f);
    }
}
