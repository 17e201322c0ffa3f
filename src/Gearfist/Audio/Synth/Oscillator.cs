namespace Gearfist.Audio.Synth;

/// <summary>
/// One periodic wave, sample by sample, with a frequency that may change every sample
/// (sweeps, vibrato). The square and saw are band-limited around their jumps so high notes do
/// not fold back into harsh aliases. Sine, saw and triangle start at zero; the square starts
/// high, which the opening of an envelope hides.
/// </summary>
public struct Oscillator
{
    readonly Waveform waveform;
    readonly float pulseWidth;
    SynthRandom noise;
    double phase;
    float held;

    public Oscillator(Waveform waveform, uint seed = 1, float pulseWidth = 0.5f)
    {
        this.waveform = waveform;
        this.pulseWidth = Math.Clamp(pulseWidth, 0.05f, 0.95f);
        noise = new SynthRandom(seed);
        held = noise.NextSigned();
        // Half way through its ramp a saw is at zero.
        phase = waveform == Waveform.Saw ? 0.5 : 0.0;
    }

    public float Next(float frequency, float sampleRate)
    {
        float step = Math.Clamp(frequency / sampleRate, 0f, 0.5f);
        float p = (float)phase;
        float value;
        switch (waveform)
        {
            case Waveform.Sine:
                value = MathF.Sin(2f * MathF.PI * p);
                break;
            case Waveform.Square:
                value = p < pulseWidth ? 1f : -1f;
                value += PolyBlep(p, step);
                value -= PolyBlep(Wrap(p - pulseWidth + 1f), step);
                break;
            case Waveform.Saw:
                value = (2f * p) - 1f - PolyBlep(p, step);
                break;
            case Waveform.Triangle:
                // Rises from zero at phase 0 to 1 at a quarter, down to -1 at three quarters.
                value = p < 0.25f ? 4f * p : p < 0.75f ? 2f - (4f * p) : (4f * p) - 4f;
                break;
            default:
                value = held;
                break;
        }
        phase += step;
        if (phase >= 1.0)
        {
            phase -= Math.Floor(phase);
            held = noise.NextSigned();
        }
        else if (waveform == Waveform.Noise && step >= 0.5f)
        {
            held = noise.NextSigned();
        }
        return value;
    }

    static float Wrap(float p) => p >= 1f ? p - 1f : p;

    /// <summary>The correction that rounds off a jump from +1 to -1 at phase 0 over one sample each side.</summary>
    static float PolyBlep(float p, float step)
    {
        if (step <= 0f)
            return 0f;
        if (p < step)
        {
            float t = p / step;
            return t + t - (t * t) - 1f;
        }
        if (p > 1f - step)
        {
            float t = (p - 1f) / step;
            return (t * t) + t + t + 1f;
        }
        return 0f;
    }
}
