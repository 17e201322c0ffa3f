namespace Gearfist.Audio.Synth;

/// <summary>
/// A two-pole resonant filter (12 dB per octave); the band-pass peaks at unit gain. Its
/// cutoff may be moved while it runs, which is how sweeps and vowels are made.
/// </summary>
public struct Biquad
{
    readonly FilterType type;
    float b0, b1, b2, a1, a2;
    float z1, z2;

    public Biquad(FilterType type, float cutoff, float q, float sampleRate)
    {
        this.type = type;
        b0 = b1 = b2 = a1 = a2 = 0f;
        z1 = z2 = 0f;
        Tune(cutoff, q, sampleRate);
    }

    /// <summary>Moves the cutoff (and resonance) keeping the filter's state, so nothing clicks.</summary>
    public void Tune(float cutoff, float q, float sampleRate)
    {
        float w = 2f * MathF.PI * Math.Clamp(cutoff, 10f, sampleRate * 0.45f) / sampleRate;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.1f));
        float a0 = 1f + alpha;
        switch (type)
        {
            case FilterType.LowPass:
                b0 = (1f - cos) * 0.5f;
                b1 = 1f - cos;
                b2 = b0;
                break;
            case FilterType.HighPass:
                b0 = (1f + cos) * 0.5f;
                b1 = -(1f + cos);
                b2 = b0;
                break;
            default:
                b0 = alpha;
                b1 = 0f;
                b2 = -alpha;
                break;
        }
        b0 /= a0;
        b1 /= a0;
        b2 /= a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = (b0 * x) + z1;
        z1 = (b1 * x) - (a1 * y) + z2;
        z2 = (b2 * x) - (a2 * y);
        return y;
    }
}
