/*
 * Mixes several layers into one by giving each a delayed slice of the same destination, and being
 * a layer itself, a stack can nest in another.
 */
namespace Gearfist.Audio.Synth;

/// <summary>Several layers heard as one (a drum made of a thump and a rattle), each with its gain and offset.</summary>
public sealed class LayerStack : ISynthLayer
{
    readonly (ISynthLayer layer, float gain, float at)[] parts;

    public LayerStack(params (ISynthLayer layer, float gain, float at)[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        this.parts = parts;
        // The latest end counts, not the sum: 0.3 s at 0 and 0.2 s at 0.25 give 0.45 s.
        foreach (var (layer, _, at) in parts)
            duration = MathF.Max(duration, at + layer.duration);
    }

    public float duration { get; }

    public void Render(Span<float> destination, int sampleRate, float gain)
    {
        foreach (var (layer, partGain, at) in parts)
        {
            int start = (int)MathF.Round(at * sampleRate);
            // A part that starts beyond the buffer is skipped, as slicing there would throw.
            if (start < destination.Length)
                layer.Render(destination[start..], sampleRate, gain * partGain);
        }
    }

    public ISynthLayer Within(float seconds)
    {
        if (seconds >= duration)
            return this;
        var cut = new (ISynthLayer, float, float)[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var (layer, partGain, at) = parts[i];
            // The limit runs from the stack's start, so a part at 0.2 s cut to 0.5 s keeps at most
            // 0.3 s.
            cut[i] = (layer.Within(seconds - at), partGain, at);
        }
        return new LayerStack(cut);
    }
}
