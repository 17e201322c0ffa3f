namespace Gearfist.Audio.Synth;

/// <summary>
/// Attack, decay, sustain, release: how loud a note is over its life. The release ends the
/// note, so it starts <see cref="release"/> seconds before the note's length runs out. Decay and
/// release bend by <see cref="curve"/> (1 straight, 2 and up falling fast first, like a struck
/// thing dying away).
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release, float curve = 1f)
{
    /// <summary>A strike: up in <paramref name="attack"/>, down to nothing over <paramref name="decay"/>.</summary>
    public static Envelope Hit(float attack, float decay, float curve = 2f) => new(attack, decay, 0f, 0f, curve);

    /// <summary>Open over the note's whole length, with only the short ramps that keep it from clicking.</summary>
    public static Envelope Gate => new(0.002f, 0f, 1f, 0.004f);

    public float At(float t, float length)
    {
        if (t < 0f || t >= length)
            return 0f;
        float releaseStart = length - release;
        float level = Held(MathF.Min(t, releaseStart));
        if (t <= releaseStart || release <= 0f)
            return level;
        float x = (t - releaseStart) / release;
        return level * Bend(1f - x);
    }

    /// <summary>The level before the release: attack, decay, then sustain.</summary>
    float Held(float t)
    {
        if (t < attack)
            return t / attack;
        float d = t - attack;
        if (d < decay)
            return sustain + ((1f - sustain) * Bend(1f - (d / decay)));
        return sustain;
    }

    float Bend(float remaining) => curve == 1f ? remaining : MathF.Pow(remaining, curve);
}
