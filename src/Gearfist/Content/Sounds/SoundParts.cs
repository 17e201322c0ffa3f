using Gearfist.Audio.Synth;

namespace Gearfist.Content.Sounds;

/// <summary>The pieces most recipes are made of: thumps, crunches, metal clicks, the ring of struck steel.</summary>
static class SoundParts
{
    /// <summary>White noise: a new level every sample.</summary>
    public const float White = SoundBuilder.DefaultSampleRate;

    /// <summary>The body of a blow: a sine dropping in pitch, like a drum skin or a chest plate.</summary>
    public static Tone Thump(float fromHz, float toHz, float decay) =>
        new Tone(Waveform.Sine, new Sweep(fromHz, toHz, decay * 0.6f), decay).Shaped(Envelope.Hit(0.002f, decay, 2.5f));

    /// <summary>The rough edge of an impact: a burst of dulled noise.</summary>
    public static Tone Crunch(float cutoff, float decay, uint seed) =>
        new Tone(Waveform.Noise, White, decay).Seeded(seed).LowPass(cutoff).Shaped(Envelope.Hit(0.001f, decay, 3f));

    /// <summary>Metal on metal: a square ring-modulated at an unmusical ratio, so its partials clash.</summary>
    public static Tone MetalClick(float hz, float ratio, float decay) =>
        new Tone(Waveform.Square, hz, decay).Ring(hz * ratio).HighPass(1500f).Shaped(Envelope.Hit(0.0005f, decay, 3f));

    /// <summary>One partial of a struck blade or bell.</summary>
    public static Tone Partial(float hz, float decay) =>
        new Tone(Waveform.Sine, hz, decay).Shaped(Envelope.Hit(0.001f, decay, 2.2f));

    /// <summary>Air pushed aside: noise through a band that moves.</summary>
    public static Tone Air(Sweep band, float q, float duration, float attack, uint seed) =>
        new Tone(Waveform.Noise, White, duration).Seeded(seed).BandPass(band, q).Shaped(new Envelope(attack, duration - attack, 0f, 0f, 1.6f));

    /// <summary>A small actuator's tick, the sound robots make just by moving.</summary>
    public static Tone ServoTick(float hz, float decay) =>
        new Tone(Waveform.Square, new Sweep(hz, hz * 0.7f, decay), decay).BandPass(hz, 3f).Shaped(Envelope.Hit(0.001f, decay, 2f));

    /// <summary>A short musical note for the interface sounds.</summary>
    public static Tone Beep(Waveform wave, string note, float seconds) =>
        new Tone(wave, Pitch.Hz(note), seconds).LowPass(5000f).Shaped(new Envelope(0.003f, 0.05f, 0.6f, MathF.Min(0.12f, seconds * 0.6f)));
}
