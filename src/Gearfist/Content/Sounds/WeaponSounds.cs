using Gearfist.Audio.Synth;
using Gearfist.Platform.Audio;
using static Gearfist.Content.Sounds.SoundParts;

namespace Gearfist.Content.Sounds;

/// <summary>Carried weapons: steel meeting plate, a weapon giving way, and the blaster's bolt.</summary>
static class WeaponSounds
{
    /// <summary>A length of metal landing on a robot: a dull thump under a short, hollow ring.</summary>
    public static AudioClip Hit() => new SoundBuilder(0.5f)
        .Add(Thump(150f, 55f, 0.18f))
        .Add(Partial(930f, 0.35f), 0.003f, 0.35f)
        .Add(Partial(1471f, 0.25f), 0.003f, 0.22f)
        .Add(Crunch(1600f, 0.05f, 61), gain: 0.35f)
        .Add(MetalClick(2500f, 1.43f, 0.03f), 0.002f, 0.3f)
        .Build(SoundNames.WeaponHit, drive: 1.7f);

    /// <summary>A weapon snapping: a sharp crack, then its pieces clattering down.</summary>
    public static AudioClip Break() => new SoundBuilder(0.7f)
        .Add(new Tone(Waveform.Noise, White, 0.06f).Seeded(62).HighPass(1800f).Shaped(Envelope.Hit(0.0005f, 0.06f, 3f)), gain: 0.9f)
        .Add(Thump(260f, 90f, 0.1f), gain: 0.7f)
        .Add(MetalClick(3200f, 1.37f, 0.04f), 0.09f, 0.45f)
        .Add(MetalClick(2400f, 1.51f, 0.05f), 0.19f, 0.4f)
        .Add(MetalClick(2900f, 1.29f, 0.04f), 0.31f, 0.3f)
        .Add(Crunch(1100f, 0.08f, 63), 0.2f, 0.3f)
        .Build(SoundNames.WeaponBreak, drive: 1.9f);

    /// <summary>The blaster: a falling square zap over a soft puff of air.</summary>
    public static AudioClip BlasterShot() => new SoundBuilder(0.35f)
        .Add(new Tone(Waveform.Square, new Sweep(1900f, 260f, 0.18f), 0.2f).LowPass(3200f).Shaped(Envelope.Hit(0.001f, 0.2f, 2.5f)), gain: 0.55f)
        .Add(new Tone(Waveform.Noise, White, 0.1f).Seeded(64).BandPass(2200f, 1.2f).Shaped(Envelope.Hit(0.001f, 0.1f, 3f)), gain: 0.4f)
        .Add(Thump(180f, 70f, 0.08f), gain: 0.5f)
        .Build(SoundNames.BlasterShot, drive: 1.6f);
}
