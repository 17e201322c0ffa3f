using Gearfist.Platform.Audio;

namespace Gearfist.Audio.Synth;

/// <summary>
/// The mix of one sound: layers added at their start times, then an echo if wanted, then the
/// finish in <see cref="Build"/>: DC taken out, soft clipping, the level brought to a set peak,
/// and a few samples of fade at each end so it never clicks on or off. One builder makes one clip.
/// </summary>
public sealed class SoundBuilder
{
    public const int DefaultSampleRate = 22050;

    /// <summary>Seconds faded at each end by <see cref="Build"/>.</summary>
    const float EdgeFade = 0.0015f;

    readonly float[] mix;

    // The finished clip plays this very buffer, so once built the mix stays as it is.
    bool built;

    public SoundBuilder(float seconds, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        this.sampleRate = sampleRate;
        mix = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    public int sampleRate { get; }

    public float length => (float)mix.Length / sampleRate;

    public int sampleCount => mix.Length;

    /// <summary>Adds a layer from <paramref name="at"/> seconds; whatever runs past the end is cut.</summary>
    public SoundBuilder Add(ISynthLayer layer, float at = 0f, float gain = 1f) => AddAt(layer, (int)MathF.Round(at * sampleRate), gain);

    /// <summary>Adds a layer from sample <paramref name="start"/>, for timing that must be exact (music).</summary>
    public SoundBuilder AddAt(ISynthLayer layer, int start, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ThrowIfBuilt();
        if (start < 0 || start >= mix.Length)
            return this;
        layer.Render(mix.AsSpan(start), sampleRate, gain);
        return this;
    }

    /// <summary>Repeats the mix every <paramref name="delay"/> seconds, each repeat <paramref name="feedback"/> times the last.</summary>
    public SoundBuilder Echo(float delay, float feedback)
    {
        ThrowIfBuilt();
        int d = Math.Max(1, (int)MathF.Round(delay * sampleRate));
        float f = Math.Clamp(feedback, 0f, 0.95f);
        for (int i = d; i < mix.Length; i++)
            mix[i] += mix[i - d] * f;
        return this;
    }

    /// <summary>
    /// The finished clip, mono. <paramref name="drive"/> pushes the mix into the soft clipper
    /// (1 rounds off only the loudest peaks; 3 growls); the result peaks at <paramref name="peak"/>.
    /// </summary>
    public AudioClip Build(string name, float drive = 1f, float peak = 0.9f)
    {
        ThrowIfBuilt();
        built = true;
        var dc = new OnePole(FilterType.HighPass, 20f, sampleRate);
        for (int i = 0; i < mix.Length; i++)
            mix[i] = dc.Process(mix[i]);

        float loudest = Loudest();
        if (loudest > 0f)
        {
            // The clipper acts on the same level whatever the layers added up to.
            float scale = 1f / loudest;
            for (int i = 0; i < mix.Length; i++)
                mix[i] *= scale;
            if (drive > 0f)
                SoftClip.Apply(mix, drive);
            loudest = Loudest();
            scale = Math.Clamp(peak, 0f, 1f) / loudest;
            for (int i = 0; i < mix.Length; i++)
                mix[i] *= scale;
        }

        int fade = Math.Min((int)(EdgeFade * sampleRate), mix.Length / 2);
        for (int i = 0; i < fade; i++)
        {
            float g = (float)i / fade;
            mix[i] *= g;
            mix[mix.Length - 1 - i] *= g;
        }
        return AudioClip.Adopt(name, mix, 1, sampleRate);
    }

    void ThrowIfBuilt()
    {
        if (built)
            throw new InvalidOperationException("This sound is built already: its clip plays the mix, so start a new builder for another sound.");
    }

    float Loudest()
    {
        float loudest = 0f;
        foreach (float s in mix)
            loudest = MathF.Max(loudest, MathF.Abs(s));
        return loudest;
    }
}
