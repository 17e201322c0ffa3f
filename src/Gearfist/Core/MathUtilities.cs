namespace Gearfist.Core;

/// <summary>Eased interpolations for timed effects; each shapes the factor, then clamps it to [0, 1].</summary>
public static class MathUtilities
{
    const float pi = 3.1415927f;

    /// <summary>Fast start, slow end.</summary>
    public static float Sinerp(float start, float end, float value) =>
        Mathf.Lerp(start, end, MathF.Sin(value * pi * 0.5f));

    /// <summary>Slow start, fast end.</summary>
    public static float Coserp(float start, float end, float value) =>
        Mathf.Lerp(start, end, 1f - MathF.Cos(value * pi * 0.5f));

    /// <summary>Smooth start and end.</summary>
    public static float CoSinLerp(float start, float end, float value) =>
        Mathf.Lerp(start, end, value * value * (3f - (2f * value)));
}
