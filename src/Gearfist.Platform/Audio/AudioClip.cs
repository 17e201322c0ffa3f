namespace Gearfist.Platform.Audio;

/// <summary>
/// Sound data in memory: interleaved float samples in [-1, 1], made in code and shared by every
/// source that plays it. A clip never changes once made, so a device uploads it once.
/// </summary>
public sealed class AudioClip
{
    readonly float[] data;

    AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
    }

    /// <summary>A clip holding a copy of <paramref name="samples"/>, channels interleaved.</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        Check(name, samples, channels, frequency);
        return new AudioClip(name, (float[])samples.Clone(), channels, frequency);
    }

    /// <summary>
    /// A clip over <paramref name="samples"/> itself, for a maker that hands its buffer over and
    /// never writes to it again. Long sounds are the largest arrays the game makes; a copy of
    /// each would stay in memory as garbage that only a full collection frees.
    /// </summary>
    public static AudioClip Adopt(string name, float[] samples, int channels, int frequency)
    {
        Check(name, samples, channels, frequency);
        return new AudioClip(name, samples, channels, frequency);
    }

    static void Check(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.", nameof(samples));
    }

    public string name { get; }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Sample frames: one per channel per tick, as long whatever the channel count.</summary>
    public int samples { get; }

    /// <summary>Seconds of one pass at pitch 1.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> sampleData => data;

    /// <summary>Copies samples from frame <paramref name="offsetSamples"/> on; tells whether that frame exists.</summary>
    public bool GetData(Span<float> destination, int offsetSamples)
    {
        if (offsetSamples < 0 || offsetSamples > samples)
            return false;
        var from = data.AsSpan(offsetSamples * channels);
        int count = Math.Min(from.Length, destination.Length);
        from[..count].CopyTo(destination);
        return true;
    }

    public override string ToString() => name;
}
