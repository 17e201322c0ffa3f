namespace Gearfist.Audio.Synth;

/// <summary>
/// The gentlest filter: 6 dB per octave, no resonance, nearly free. Used to take the DC offset
/// out of a mix and to soften noise.
/// </summary>
public struct OnePole
{
    readonly float coefficient;
    readonly bool highPass;
    float low;

    public OnePole(FilterType type, float cutoff, float sampleRate)
    {
        if (type == FilterType.BandPass)
            throw new ArgumentException("A one-pole filter is low-pass or high-pass.", nameof(type));
        highPass = type == FilterType.HighPass;
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, sampleRate * 0.49f) / sampleRate);
        low = 0f;
    }

    public float Process(float x)
    {
        low += coefficient * (x - low);
        return highPass ? x - low : low;
    }
}
