using Gearfist.Audio.Synth;
using Gearfist.Platform.Audio;
using static Gearfist.Content.Sounds.SoundParts;

namespace Gearfist.Content.Sounds;

/// <summary>Robots moving: servos, jumps, swings through the air.</summary>
static class MotionSounds
{
    /// <summary>A soft servo tick: heard on every step, so it stays small.</summary>
    public static AudioClip FootStep() => new SoundBuilder(0.07f)
        .Add(ServoTick(1300f, 0.035f), gain: 0.5f)
        .Add(Thump(260f, 140f, 0.05f), gain: 0.4f)
        .Add(new Tone(Waveform.Noise, White, 0.015f).Seeded(31).HighPass(4000f).Shaped(Envelope.Hit(0.0005f, 0.015f)), gain: 0.2f)
        .Build(SoundNames.FootStep, drive: 1f);

    /// <summary>Take-off: leg actuators whirring up, and a puff of air.</summary>
    public static AudioClip JumpUp() => new SoundBuilder(0.22f)
        .Add(new Tone(Waveform.Saw, new Sweep(180f, 620f, 0.16f), 0.18f).LowPass(2200f).Shaped(new Envelope(0.01f, 0.17f, 0f, 0f, 1.4f)), gain: 0.45f)
        .Add(new Tone(Waveform.Noise, White, 0.12f).Seeded(32).LowPass(new Sweep(600f, 2000f, 0.1f)).Shaped(Envelope.Hit(0.005f, 0.12f)), gain: 0.35f)
        .Build(SoundNames.JumpUp, drive: 1.2f);

    /// <summary>A blade cutting the air: high and quick.</summary>
    public static AudioClip SwordSwish() => new SoundBuilder(0.3f)
        .Add(Air(new Sweep(900f, 5200f, 0.22f), 2.2f, 0.28f, 0.09f, 33))
        .Add(Air(new Sweep(1800f, 7000f, 0.2f), 4f, 0.24f, 0.08f, 34), 0.01f, 0.4f)
        .Build(SoundNames.SwordSwish, drive: 1f);

    /// <summary>A fist or a body through the air: lower and fuller than a blade.</summary>
    public static AudioClip Whoosh() => new SoundBuilder(0.42f)
        .Add(Air(new Sweep(350f, 1400f, 0.3f), 1.4f, 0.4f, 0.16f, 35))
        .Add(new Tone(Waveform.Noise, White, 0.36f).Seeded(36).LowPass(500f).Shaped(new Envelope(0.14f, 0.22f, 0f, 0f, 1.5f)), 0.02f, 0.5f)
        .Build(SoundNames.Whoosh, drive: 1f);
}
