using Gearfist.Audio.Synth;
using Gearfist.Platform.Audio;
using static Gearfist.Content.Sounds.SoundParts;

namespace Gearfist.Content.Sounds;

/// <summary>Blows, blocks and bodies hitting the floor: a low thump for the weight, noise for the grit, metal for the robots.</summary>
static class ImpactSounds
{
    /// <summary>A jab: a short low thump with a metallic click on top.</summary>
    public static AudioClip Punch() => new SoundBuilder(0.3f)
        .Add(Thump(160f, 48f, 0.16f))
        .Add(Crunch(1400f, 0.05f, 11), gain: 0.35f)
        .Add(MetalClick(2300f, 1.47f, 0.03f), 0.003f, 0.3f)
        .Build(SoundNames.PunchHit, drive: 1.6f);

    /// <summary>The second blow of a combo: a touch higher and tighter, so a chain does not drone.</summary>
    public static AudioClip Punch2() => new SoundBuilder(0.28f)
        .Add(Thump(185f, 56f, 0.14f))
        .Add(Crunch(1800f, 0.045f, 12), gain: 0.35f)
        .Add(MetalClick(2700f, 1.38f, 0.028f), 0.002f, 0.3f)
        .Build(SoundNames.PunchHit2, drive: 1.6f);

    /// <summary>The finisher: a doubled, heavier thump driven harder.</summary>
    public static AudioClip Punch3() => new SoundBuilder(0.38f)
        .Add(Thump(140f, 40f, 0.22f))
        .Add(Thump(118f, 44f, 0.2f), 0.012f, 0.6f)
        .Add(Crunch(1000f, 0.08f, 13), gain: 0.45f)
        .Add(MetalClick(2100f, 1.53f, 0.04f), 0.002f, 0.32f)
        .Build(SoundNames.PunchHit3, drive: 2.2f);

    /// <summary>A kick: deeper and longer than a punch.</summary>
    public static AudioClip Kick() => new SoundBuilder(0.36f)
        .Add(Thump(120f, 36f, 0.26f))
        .Add(Crunch(800f, 0.07f, 14), gain: 0.4f)
        .Add(MetalClick(1700f, 1.41f, 0.035f), 0.003f, 0.28f)
        .Build(SoundNames.KickHit, drive: 1.8f);

    public static AudioClip Kick2() => new SoundBuilder(0.4f)
        .Add(Thump(105f, 32f, 0.3f))
        .Add(new Tone(Waveform.Triangle, new Sweep(220f, 70f, 0.08f), 0.12f).Shaped(Envelope.Hit(0.001f, 0.12f)), gain: 0.5f)
        .Add(Crunch(650f, 0.09f, 15), gain: 0.4f)
        .Add(MetalClick(1500f, 1.61f, 0.04f), 0.004f, 0.28f)
        .Build(SoundNames.KickHit2, drive: 1.8f);

    /// <summary>A blade landing: a bright swish into the ring of struck steel.</summary>
    public static AudioClip Sword() => new SoundBuilder(0.8f)
        .Add(Air(new Sweep(2500f, 6000f, 0.1f), 1.2f, 0.12f, 0.004f, 16), gain: 0.5f)
        .Add(Partial(1780f, 0.7f), 0.005f, 0.5f)
        .Add(Partial(2657f, 0.55f), 0.005f, 0.32f)
        .Add(Partial(3914f, 0.45f), 0.005f, 0.22f)
        .Add(Partial(5230f, 0.35f), 0.005f, 0.14f)
        .Add(MetalClick(3100f, 1.41f, 0.02f), 0.004f, 0.3f)
        .Build(SoundNames.SwordHit, drive: 1.2f);

    /// <summary>Under a blow that floors: a deep boom with a crack on its front and plates rattling after.</summary>
    public static AudioClip HeavyHit() => new SoundBuilder(0.55f)
        .Add(Thump(90f, 26f, 0.45f))
        .Add(Thump(62f, 30f, 0.4f), 0.02f, 0.7f)
        .Add(Crunch(900f, 0.12f, 23), gain: 0.5f)
        .Add(new Tone(Waveform.Noise, 1600f, 0.18f).Seeded(24).BandPass(1900f, 1.2f).Shaped(Envelope.Hit(0.002f, 0.18f, 2f)), 0.05f, 0.2f)
        .Build(SoundNames.HeavyHit, drive: 2.4f);

    /// <summary>A block: a hard clank of plate on plate, with no give.</summary>
    public static AudioClip Block() => new SoundBuilder(0.4f)
        .Add(new Tone(Waveform.Square, 523f, 0.35f).Ring(1187f).HighPass(400f).Shaped(Envelope.Hit(0.0008f, 0.35f, 3f)), gain: 0.6f)
        .Add(new Tone(Waveform.Triangle, 1870f, 0.3f).Ring(2590f, 0.5f).Shaped(Envelope.Hit(0.0005f, 0.3f, 2.5f)), gain: 0.35f)
        .Add(new Tone(Waveform.Noise, White, 0.03f).Seeded(17).HighPass(2500f).Shaped(Envelope.Hit(0.0005f, 0.03f)), gain: 0.5f)
        .Add(Thump(200f, 90f, 0.08f), gain: 0.4f)
        .Build(SoundNames.DefendHit, drive: 1.5f);

    /// <summary>A fighter slammed into the floor: the biggest thud, with debris.</summary>
    public static AudioClip GroundPunch() => new SoundBuilder(0.5f)
        .Add(Thump(95f, 30f, 0.4f))
        .Add(Crunch(500f, 0.3f, 18), 0.005f, 0.5f)
        .Add(new Tone(Waveform.Noise, 3000f, 0.25f).Seeded(19).BandPass(1200f, 0.8f).Shaped(Envelope.Hit(0.002f, 0.25f, 3f)), 0.01f, 0.25f)
        .Add(MetalClick(1900f, 1.33f, 0.05f), gain: 0.25f)
        .Build(SoundNames.EnemyGroundPunchHit, drive: 2f);

    /// <summary>A heavy robot landing flat after a knock-down: a thud and a rattle of loose plates.</summary>
    public static AudioClip Drop() => new SoundBuilder(0.45f)
        .Add(Thump(75f, 30f, 0.38f))
        .Add(Crunch(350f, 0.25f, 20), gain: 0.55f)
        .Add(new Tone(Waveform.Noise, 1800f, 0.12f).Seeded(21).BandPass(2200f, 1.5f).Shaped(Envelope.Hit(0.001f, 0.12f, 2f)), 0.03f, 0.18f)
        .Build(SoundNames.Drop, drive: 1.8f);

    /// <summary>Feet back on the floor after a jump: a lighter thud and a servo settling.</summary>
    public static AudioClip Land() => new SoundBuilder(0.25f)
        .Add(Thump(110f, 42f, 0.18f))
        .Add(Crunch(700f, 0.08f, 22), gain: 0.4f)
        .Add(ServoTick(1600f, 0.02f), 0.02f, 0.2f)
        .Build(SoundNames.JumpLand, drive: 1.4f);
}
