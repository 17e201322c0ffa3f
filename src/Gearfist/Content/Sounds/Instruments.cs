/*
 * Builds the sound of a single note for the music loops. MusicTracks hands these methods to the
 * StepSequencer's tracks, which is why they share one signature of pitch and length. The pitched
 * voices follow both arguments, while the drums ignore them and keep a fixed tuning and duration.
 * Every call makes new tones and nothing is kept between notes, and the drums' noise has fixed
 * seeds so that a loop renders the same way again.
 */
using Gearfist.Audio.Synth;
using static Gearfist.Content.Sounds.SoundParts;

namespace Gearfist.Content.Sounds;

/// <summary>The music's kit: a drum machine and three synth voices, as sequencer instruments.</summary>
static class Instruments
{
    /// <summary>
    /// The pitch drops from 150 to 45 Hz in the first 0.09 s of a 0.32 s tone, which gives the
    /// punch; 10 ms of noise marks the front.
    /// </summary>
    public static ISynthLayer Kick(float hz, float seconds) => new LayerStack(
        (new Tone(Waveform.Sine, new Sweep(150f, 45f, 0.09f), 0.32f).Shaped(Envelope.Hit(0.001f, 0.32f, 2.2f)), 1f, 0f),
        (new Tone(Waveform.Noise, White, 0.01f).Seeded(61).LowPass(3000f).Shaped(Envelope.Hit(0.0005f, 0.01f)), 0.3f, 0f));

    /// <summary>
    /// The triangle body is over after 0.09 s, so the noise band rings on alone to 0.16 s.
    /// </summary>
    public static ISynthLayer Snare(float hz, float seconds) => new LayerStack(
        (new Tone(Waveform.Noise, White, 0.16f).Seeded(62).BandPass(1800f, 0.8f).Shaped(Envelope.Hit(0.001f, 0.16f, 2f)), 1f, 0f),
        (new Tone(Waveform.Triangle, new Sweep(320f, 180f, 0.05f), 0.09f).Shaped(Envelope.Hit(0.001f, 0.09f)), 0.6f, 0f));

    /// <summary>
    /// Only noise above 7 kHz is kept, for 50 ms, so it stays clear of the bass.
    /// </summary>
    public static ISynthLayer Hat(float hz, float seconds) =>
        new Tone(Waveform.Noise, White, 0.05f).Seeded(63).HighPass(7000f).Shaped(Envelope.Hit(0.0005f, 0.05f, 2.5f));

    /// <summary>
    /// Four times as long as the closed hat, with its own seed so the two do not share one noise
    /// pattern.
    /// </summary>
    public static ISynthLayer OpenHat(float hz, float seconds) =>
        new Tone(Waveform.Noise, White, 0.2f).Seeded(64).HighPass(6500f).Shaped(Envelope.Hit(0.001f, 0.2f, 1.8f));

    /// <summary>A plucked, resonant saw bass whose filter snaps shut on each note.</summary>
    public static ISynthLayer Bass(float hz, float seconds) => new LayerStack(
        (new Tone(Waveform.Saw, hz, seconds).LowPass(new Sweep(1800f, 320f, 0.16f), 2.5f).Shaped(new Envelope(0.003f, 0.1f, 0.65f, 0.03f)), 1f, 0f),
        (new Tone(Waveform.Sine, hz, seconds).Shaped(new Envelope(0.003f, 0.05f, 0.8f, 0.03f)), 0.6f, 0f));

    /// <summary>A thin pulse lead with a little vibrato.</summary>
    public static ISynthLayer Lead(float hz, float seconds) =>
        new Tone(Waveform.Square, hz, seconds).Pulse(0.3f).LowPass(3200f).Vibrato(5.5f, 0.08f).Shaped(new Envelope(0.004f, 0.06f, 0.55f, 0.05f));

    /// <summary>A short bright arpeggio blip.</summary>
    public static ISynthLayer Arp(float hz, float seconds) =>
        new Tone(Waveform.Square, hz, seconds).Pulse(0.45f).LowPass(new Sweep(5000f, 1500f, 0.12f), 1.5f).Shaped(new Envelope(0.002f, 0.08f, 0.3f, 0.03f));

    /// <summary>A soft saw pad for held chords.</summary>
    public static ISynthLayer Pad(float hz, float seconds) => new LayerStack(
        (new Tone(Waveform.Saw, hz, seconds).LowPass(1400f).Shaped(new Envelope(0.08f, 0.2f, 0.7f, 0.15f)), 1f, 0f),
        (new Tone(Waveform.Saw, hz * 1.006f, seconds).LowPass(1400f).Shaped(new Envelope(0.08f, 0.2f, 0.7f, 0.15f)), 0.8f, 0f));
}
