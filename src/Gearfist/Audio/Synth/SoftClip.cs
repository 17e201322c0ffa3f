namespace Gearfist.Audio.Synth;

/// <summary>
/// Saturation instead of hard clipping: loud peaks round off the way an overdriven amplifier
/// does, and nothing ever leaves [-1, 1].
/// </summary>
public static class SoftClip
{
    /// <summary>Close to x for small x, bending towards ±1.</summary>
    public static float Apply(float x)
    {
        // A rational fit to tanh, exact enough for sound and far cheaper.
        if (x >= 3f)
            return 1f;
        if (x <= -3f)
            return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + (9f * x2));
    }

    /// <summary>Pushes <paramref name="samples"/> by <paramref name="drive"/> into the curve: the harder, the more it growls.</summary>
    public static void Apply(Span<float> samples, float drive)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] = Apply(samples[i] * drive);
    }
}
