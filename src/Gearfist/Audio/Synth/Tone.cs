namespace Gearfist.Audio.Synth;

/// <summary>
/// One oscillator voice through its chain: pitch (a sweep, with vibrato), ring modulation,
/// up to two filters (their cutoffs may sweep too), drive, then the envelope. Set up with the
/// fluent methods, each returning a changed copy, so a recipe can branch variants off a base.
/// </summary>
public sealed record Tone : ISynthLayer
{
    /// <summary>Samples between two retunings of a sweeping filter: cheap, and far too fast to hear.</summary>
    const int RetuneEvery = SynthBlock.Size * 2;

    /// <summary>The last moments of every tone ramp down, so a cut-short tail never clicks.</summary>
    const float EndRamp = 0.003f;

    public Tone(Waveform waveform, Sweep frequency, float duration)
    {
        this.waveform = waveform;
        this.frequency = frequency;
        this.duration = MathF.Max(duration, 0f);
    }

    public Waveform waveform { get; init; }

    /// <summary>Hz; for noise, how often it picks a new level.</summary>
    public Sweep frequency { get; init; }

    public float duration { get; init; }

    public Envelope envelope { get; init; } = Envelope.Gate;

    public uint seed { get; init; } = 1;

    public float pulseWidth { get; init; } = 0.5f;

    public float vibratoRate { get; init; }

    /// <summary>Semitones either side.</summary>
    public float vibratoDepth { get; init; }

    /// <summary>Hz of the sine the signal is multiplied by; 0 for none.</summary>
    public Sweep ringFrequency { get; init; } = 0f;

    /// <summary>0 is the plain signal, 1 only the ring-modulated one.</summary>
    public float ringMix { get; init; }

    public FilterStage? filter1 { get; init; }

    public FilterStage? filter2 { get; init; }

    /// <summary>1 and up saturates the voice before the envelope; 0 leaves it clean.</summary>
    public float drive { get; init; }

    public Tone Shaped(Envelope shape) => this with { envelope = shape };

    public Tone Seeded(uint noiseSeed) => this with { seed = noiseSeed };

    public Tone Pulse(float width) => this with { pulseWidth = width };

    public Tone Vibrato(float rate, float semitones) => this with { vibratoRate = rate, vibratoDepth = semitones };

    public Tone Ring(Sweep carrier, float mix = 1f) => this with { ringFrequency = carrier, ringMix = Math.Clamp(mix, 0f, 1f) };

    public Tone Driven(float amount) => this with { drive = amount };

    public Tone LowPass(Sweep cutoff, float q = 0.707f) => Filtered(new FilterStage(FilterType.LowPass, cutoff, q));

    public Tone HighPass(Sweep cutoff, float q = 0.707f) => Filtered(new FilterStage(FilterType.HighPass, cutoff, q));

    public Tone BandPass(Sweep cutoff, float q = 1f) => Filtered(new FilterStage(FilterType.BandPass, cutoff, q));

    /// <summary>Adds a filter after those already there; a tone has room for two.</summary>
    public Tone Filtered(FilterStage stage)
    {
        if (filter1 is null)
            return this with { filter1 = stage };
        if (filter2 is null)
            return this with { filter2 = stage };
        throw new InvalidOperationException("A tone takes two filters at most; mix two tones for more.");
    }

    public ISynthLayer Within(float seconds) => seconds >= duration ? this : this with { duration = MathF.Max(seconds, 0f) };

    public void Render(Span<float> destination, int sampleRate, float gain)
    {
        int count = Math.Min(destination.Length, (int)(duration * sampleRate));
        if (count <= 0)
            return;
        float rate = sampleRate;
        var oscillator = new Oscillator(waveform, seed, pulseWidth);
        var (first, firstSweeps) = Build(filter1, rate);
        var (second, secondSweeps) = Build(filter2, rate);
        bool hasFirst = filter1 is not null, hasSecond = filter2 is not null;
        bool hasRing = ringMix > 0f && ringFrequency.from > 0f;
        bool hasVibrato = vibratoRate > 0f && vibratoDepth != 0f;
        double ringPhase = 0;
        float ramp = MathF.Max(1f, MathF.Min(EndRamp * rate, count * 0.25f));

        // Pitch, ring and envelope move slowly: worked out once a block, the envelope
        // interpolated across it, which keeps building the whole bank quick.
        for (int blockStart = 0; blockStart < count; blockStart += SynthBlock.Size)
        {
            int blockEnd = Math.Min(count, blockStart + SynthBlock.Size);
            float t = blockStart / rate;
            float hz = frequency.At(t);
            if (hasVibrato)
                hz *= MathF.Pow(2f, vibratoDepth / 12f * MathF.Sin(2f * MathF.PI * vibratoRate * t));
            double ringStep = hasRing ? ringFrequency.At(t) / rate : 0;
            float level = envelope.At(t, duration);
            float levelStep = (envelope.At(blockEnd / rate, duration) - level) / (blockEnd - blockStart);
            if (blockStart % RetuneEvery == 0)
            {
                if (firstSweeps)
                    first.Tune(filter1!.Value.cutoff.At(t), filter1.Value.q, rate);
                if (secondSweeps)
                    second.Tune(filter2!.Value.cutoff.At(t), filter2.Value.q, rate);
            }

            for (int i = blockStart; i < blockEnd; i++)
            {
                float x = oscillator.Next(hz, rate);
                if (hasRing)
                {
                    float carrier = MathF.Sin((float)(2.0 * Math.PI * ringPhase));
                    ringPhase += ringStep;
                    ringPhase -= Math.Floor(ringPhase);
                    x += ((x * carrier) - x) * ringMix;
                }
                if (hasFirst)
                    x = first.Process(x);
                if (hasSecond)
                    x = second.Process(x);
                if (drive > 0f)
                    x = SoftClip.Apply(x * drive);

                int left = count - i;
                float shaped = left < ramp ? level * left / ramp : level;
                destination[i] += x * shaped * gain;
                level += levelStep;
            }
        }
    }

    static (Biquad filter, bool sweeps) Build(FilterStage? stage, float rate) =>
        stage is { } s ? (new Biquad(s.type, s.cutoff.from, s.q, rate), !s.cutoff.constant) : (default, false);
}
