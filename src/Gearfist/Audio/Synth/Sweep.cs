namespace Gearfist.Audio.Synth;

/// <summary>
/// A value gliding from <see cref="from"/> to <see cref="to"/> over <see cref="time"/> seconds,
/// then holding: pitch drops, filter openings. Exponential glides move by equal musical steps,
/// which is how a falling pitch sounds natural; a plain number converts to a constant.
/// </summary>
public readonly record struct Sweep(float from, float to, float time, bool exponential = true)
{
    public static implicit operator Sweep(float constant) => new(constant, constant, 0f);

    public bool constant => from == to || time <= 0f;

    public float At(float t)
    {
        if (from == to)
            return from;
        if (time <= 0f)
            return to;
        float x = Math.Clamp(t / time, 0f, 1f);
        if (exponential && from > 0f && to > 0f)
            return from * MathF.Pow(to / from, x);
        return from + ((to - from) * x);
    }
}
