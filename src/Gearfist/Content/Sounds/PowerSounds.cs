/*
 * Synthesises the one-shot clips for special moves, weapons and a robot's shutdown, each by
 * stacking tones, noise and growls on a new SoundBuilder and building the result under its
 * SoundNames name. The methods do not call one another and share no state, which SoundBank relies
 * on when it runs recipes in parallel. Each noise tone has a fixed seed of its own, so its samples
 * repeat from run to run and layers in one clip do not double the same noise. Builder lengths are
 * set a little past the end of the last layer, so a longer layer needs a longer builder.
 */
using Gearfist.Audio.Synth;
using Gearfist.Platform.Audio;
using static Gearfist.Content.Sounds.SoundParts;

namespace Gearfist.Content.Sounds;

/// <summary>Special moves, weapons, and a robot's end.</summary>
static class PowerSounds
{
    /// <summary>The rage finisher: a rising, overdriven growl.</summary>
    public static AudioClip Rage() => new SoundBuilder(1.1f)
        .Add(new Tone(Waveform.Saw, new Sweep(55f, 82f, 0.9f), 1.05f).Ring(37f, 0.6f).LowPass(new Sweep(400f, 2400f, 0.8f), 2f).Driven(3f)
            .Shaped(new Envelope(0.15f, 0.3f, 0.7f, 0.4f)))
        .Add(new Tone(Waveform.Noise, 400f, 1f).Seeded(41).LowPass(900f).Shaped(new Envelope(0.2f, 0.3f, 0.6f, 0.4f)), gain: 0.4f)
        .Add(new Bark(new Sweep(85f, 110f, 0.6f), 0.7f, Vowel.M, Vowel.A).Ring(33f, 0.8f).Driven(2.5f).Breathy(0.3f), 0.2f, 0.6f)
        .Build(SoundNames.Rage, drive: 2f);

    /// <summary>Time freezing: glassy partials falling through a shimmer of ice crackle.</summary>
    public static AudioClip Freeze() => new SoundBuilder(1.2f)
        .Add(new Tone(Waveform.Sine, new Sweep(4200f, 1800f, 1f), 1.1f).Ring(new Sweep(3100f, 900f, 1f), 0.5f).Shaped(new Envelope(0.02f, 0.3f, 0.5f, 0.5f)), gain: 0.6f)
        .Add(Partial(2093f, 1f), gain: 0.3f)
        .Add(Partial(3136f, 0.8f), 0.05f, 0.22f)
        .Add(new Tone(Waveform.Noise, 6000f, 1f).Seeded(42).HighPass(5000f).Shaped(new Envelope(0.05f, 0.4f, 0.4f, 0.5f)), gain: 0.15f)
        .Echo(0.09f, 0.35f)
        .Build(SoundNames.Freeze, drive: 1f);

    /// <summary>
    /// The main noise starts wide and its low-pass closes from 4000 to 180 Hz over 1.1 s, turning
    /// the blast into a rumble while the thump sinks from 70 to 24 Hz below it. A second, mid-band
    /// burst comes 0.05 s late, so it is heard as debris behind the blast.
    /// </summary>
    public static AudioClip Explosion() => new SoundBuilder(1.6f)
        .Add(new Tone(Waveform.Noise, White, 1.5f).Seeded(43).LowPass(new Sweep(4000f, 180f, 1.1f)).Shaped(Envelope.Hit(0.004f, 1.5f, 2.5f)))
        .Add(Thump(70f, 24f, 0.9f))
        .Add(new Tone(Waveform.Noise, 900f, 0.6f).Seeded(44).BandPass(1500f, 0.7f).Shaped(Envelope.Hit(0.01f, 0.6f, 2f)), 0.05f, 0.3f)
        .Build(SoundNames.Explosion, drive: 2.5f);

    /// <summary>
    /// All three layers start together and are told apart by length: 0.08 s of high-passed noise
    /// for the crack, a 0.15 s thump for the body, and 0.3 s of noise with a closing filter for the
    /// tail.
    /// </summary>
    public static AudioClip GunShot() => new SoundBuilder(0.4f)
        .Add(new Tone(Waveform.Noise, White, 0.08f).Seeded(45).HighPass(1200f).Shaped(Envelope.Hit(0.0005f, 0.08f, 3f)), gain: 0.8f)
        .Add(Thump(220f, 60f, 0.15f), gain: 0.9f)
        .Add(new Tone(Waveform.Noise, White, 0.3f).Seeded(46).LowPass(new Sweep(2500f, 300f, 0.3f)).Shaped(Envelope.Hit(0.002f, 0.3f, 2.5f)), gain: 0.35f)
        .Build(SoundNames.GunShot, drive: 2.4f);

    /// <summary>Click, slide, and a heavier click as the magazine seats.</summary>
    public static AudioClip Reload() => new SoundBuilder(0.36f)
        .Add(MetalClick(2600f, 1.37f, 0.03f), gain: 0.6f)
        .Add(new Tone(Waveform.Noise, White, 0.12f).Seeded(47).BandPass(new Sweep(1200f, 2600f, 0.12f), 3f).Shaped(new Envelope(0.02f, 0.05f, 0.5f, 0.04f)), 0.06f, 0.3f)
        .Add(MetalClick(1900f, 1.52f, 0.045f), 0.26f, 0.7f)
        .Add(Thump(300f, 150f, 0.05f), 0.26f, 0.5f)
        .Build(SoundNames.Reload, drive: 1.3f);

    /// <summary>An enemy powering down: a falling, ring-modulated whine, sparks, a groan, then the body.</summary>
    public static AudioClip EnemyDeath() => new SoundBuilder(1f)
        .Add(new Tone(Waveform.Saw, new Sweep(420f, 45f, 0.8f), 0.9f).LowPass(new Sweep(3000f, 200f, 0.85f), 1.5f).Ring(new Sweep(40f, 12f, 0.8f), 0.5f)
            .Shaped(new Envelope(0.005f, 0.1f, 0.8f, 0.5f)), gain: 0.6f)
        .Add(new Tone(Waveform.Noise, 2500f, 0.25f).Seeded(48).HighPass(2000f).Shaped(Envelope.Hit(0.001f, 0.25f, 3f)), gain: 0.3f)
        .Add(new Bark(new Sweep(110f, 60f, 0.4f), 0.4f, Vowel.A, Vowel.U).Ring(30f, 0.8f), 0.05f, 0.5f)
        .Add(Thump(90f, 35f, 0.25f), 0.7f, 0.7f)
        .Build(SoundNames.EnemyDeath, drive: 1.5f);
}
