namespace Gearfist.Audio.Synth;

/// <summary>
/// A robot's voice: a buzz at a speaking pitch through three resonances gliding from one vowel
/// to another (the formant sweep), then a ring modulator, which turns the voice metallic and
/// machine-like. One bark is one syllable; mix several for "hoo-ah".
/// </summary>
public sealed record Bark : ISynthLayer
{
    const int RetuneEvery = 32;

    public Bark(Sweep pitch, float duration, Vowel from, Vowel to)
    {
        this.pitch = pitch;
        this.duration = MathF.Max(duration, 0f);
        this.from = from;
        this.to = to;
    }

    /// <summary>Hz of the buzz: a low robot speaks at 80-120, a wiry one at 180-250.</summary>
    public Sweep pitch { get; init; }

    public float duration { get; init; }

    public Vowel from { get; init; }

    public Vowel to { get; init; }

    public Envelope envelope { get; init; } = new(0.012f, 0.06f, 0.75f, 0.07f);

    /// <summary>Hz of the ring modulator's sine: 30-60 gives the classic metallic burr.</summary>
    public float ringFrequency { get; init; } = 50f;

    public float ringMix { get; init; } = 0.7f;

    /// <summary>How much hiss rides on the buzz, for a harsher, shouted bark.</summary>
    public float breath { get; init; } = 0.08f;

    public float drive { get; init; }

    public uint seed { get; init; } = 7;

    public Bark Shaped(Envelope shape) => this with { envelope = shape };

    public Bark Ring(float carrier, float mix = 0.7f) => this with { ringFrequency = carrier, ringMix = Math.Clamp(mix, 0f, 1f) };

    public Bark Breathy(float amount) => this with { breath = amount };

    public Bark Driven(float amount) => this with { drive = amount };

    public Bark Seeded(uint noiseSeed) => this with { seed = noiseSeed };

    public ISynthLayer Within(float seconds) => seconds >= duration ? this : this with { duration = MathF.Max(seconds, 0f) };

    public void Render(Span<float> destination, int sampleRate, float gain)
    {
        int count = Math.Min(destination.Length, (int)(duration * sampleRate));
        if (count <= 0)
            return;
        float rate = sampleRate;
        var buzz = new Oscillator(Waveform.Saw, seed);
        var hiss = new SynthRandom(seed + 1);
        var f1 = new Biquad(FilterType.BandPass, from.f1, from.f1 / 90f, rate);
        var f2 = new Biquad(FilterType.BandPass, from.f2, from.f2 / 110f, rate);
        var f3 = new Biquad(FilterType.BandPass, from.f3, from.f3 / 170f, rate);
        double ringPhase = 0;
        double ringStep = ringFrequency / rate;
        float ramp = MathF.Max(1f, MathF.Min(0.003f * rate, count * 0.25f));

        for (int blockStart = 0; blockStart < count; blockStart += SynthBlock.Size)
        {
            int blockEnd = Math.Min(count, blockStart + SynthBlock.Size);
            float t = blockStart / rate;
            float hz = pitch.At(t);
            float level = envelope.At(t, duration);
            float levelStep = (envelope.At(blockEnd / rate, duration) - level) / (blockEnd - blockStart);
            if (blockStart % RetuneEvery == 0)
            {
                // Smoothstep: the mouth moves most in the middle of the syllable.
                float x = t / MathF.Max(duration, 1e-4f);
                var v = Vowel.Lerp(from, to, x * x * (3f - (2f * x)));
                f1.Tune(v.f1, v.f1 / 90f, rate);
                f2.Tune(v.f2, v.f2 / 110f, rate);
                f3.Tune(v.f3, v.f3 / 170f, rate);
            }

            for (int i = blockStart; i < blockEnd; i++)
            {
                float source = buzz.Next(hz, rate) + (hiss.NextSigned() * breath);
                float voice = f1.Process(source) + (f2.Process(source) * 0.7f) + (f3.Process(source) * 0.35f);

                float carrier = MathF.Sin((float)(2.0 * Math.PI * ringPhase));
                ringPhase += ringStep;
                ringPhase -= Math.Floor(ringPhase);
                voice += ((voice * carrier) - voice) * ringMix;
                if (drive > 0f)
                    voice = SoftClip.Apply(voice * drive);

                int left = count - i;
                float shaped = left < ramp ? level * left / ramp : level;
                destination[i] += voice * shaped * gain;
                level += levelStep;
            }
        }
    }
}
