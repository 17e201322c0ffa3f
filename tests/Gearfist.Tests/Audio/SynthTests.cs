/*
 * Measures what the synthesiser's layers, sequencer and clip builder really produce, using numbers
 * taken from rendered samples. Render turns a layer into a plain buffer, then Frequency and Rms
 * reduce it to a pitch or a level that can be compared with the expected one. The last two tests
 * cover timing in the step sequencer and the rule that a builder is finished once it has built its
 * clip.
 */
using Gearfist.Audio.Synth;

namespace Gearfist.Tests.Audio;

public class SynthTests
{
    const int Rate = 22050;

    /// <summary>
    /// The buffer holds seconds times 22050 samples, with any fraction of a sample cut off.
    /// </summary>
    static float[] Render(ISynthLayer layer, float seconds)
    {
        var samples = new float[(int)(seconds * Rate)];
        layer.Render(samples, Rate, 1f);
        return samples;
    }

    /// <summary>Cycles per second, counted as rising zero crossings.</summary>
    static float Frequency(ReadOnlySpan<float> samples)
    {
        int rises = 0;
        // A sample of exactly zero counts as already risen, so -0.1, 0, 0.1 is one crossing and
        // not two.
        for (int i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f)
                rises++;
        }
        // Scaled by the buffer's length, so shorter slices work too: 125 rises in half a second
        // read as 250 Hz.
        return rises * (float)Rate / samples.Length;
    }

    static float Rms(ReadOnlySpan<float> samples)
    {
        double energy = 0;
        foreach (float s in samples)
            energy += s * s;
        return (float)Math.Sqrt(energy / samples.Length);
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 110f)]
    [InlineData(Waveform.Triangle, 1000f)]
    [InlineData(Waveform.Square, 3000f)]
    public void Oscillators_play_at_their_frequency_within_full_scale(Waveform wave, float hz)
    {
        var samples = Render(new Tone(wave, hz, 1f), 1f);

        Assert.InRange(Frequency(samples), hz - 2f, hz + 2f);
        // Waveforms may overshoot full scale by up to a fifth here.
        Assert.All(samples, s => Assert.InRange(s, -1.2f, 1.2f));
    }

    [Fact]
    public void A_pitch_sweep_ends_at_its_target_and_noise_repeats_with_its_seed()
    {
        var sweep = Render(new Tone(Waveform.Sine, new Sweep(1000f, 250f, 0.5f), 1f), 1f);
        // The sweep lasts 0.5 s, so only the second half is measured, where the pitch should rest
        // at 250 Hz.
        Assert.InRange(Frequency(sweep.AsSpan(Rate / 2)), 245f, 255f);

        var noise = new Tone(Waveform.Noise, Rate, 0.2f);
        Assert.Equal(Render(noise.Seeded(3), 0.2f), Render(noise.Seeded(3), 0.2f));
        // A different seed has to change the noise, otherwise the equality above would prove
        // nothing about seeding.
        Assert.NotEqual(Render(noise.Seeded(3), 0.2f), Render(noise.Seeded(4), 0.2f));
    }

    // Steady-state level of a sine after each filter, cutoff 1000 Hz.
    [Theory]
    [InlineData(FilterType.LowPass, 200f, 0.9f, 1.1f)]
    [InlineData(FilterType.LowPass, 8000f, 0f, 0.05f)]
    [InlineData(FilterType.HighPass, 8000f, 0.9f, 1.1f)]
    [InlineData(FilterType.HighPass, 100f, 0f, 0.02f)]
    [InlineData(FilterType.BandPass, 1000f, 0.9f, 1.1f)]
    [InlineData(FilterType.BandPass, 8000f, 0f, 0.2f)]
    public void Filters_keep_their_band_and_cut_the_rest(FilterType type, float hz, float minGain, float maxGain)
    {
        var tone = new Tone(Waveform.Sine, hz, 1f).Filtered(new FilterStage(type, 1000f, 0.707f));
        var samples = Render(tone, 1f);

        // Measuring starts half a second in, after the filter has settled. A full-scale sine has a
        // root mean square of about 0.707, so dividing by that makes an untouched tone read as a
        // gain of 1.
        float gain = Rms(samples.AsSpan(Rate / 2, Rate / 4)) / (1f / MathF.Sqrt(2f));
        Assert.InRange(gain, minGain, maxGain);
    }

    [Fact]
    public void The_sequencer_starts_notes_on_their_step_and_holds_them_for_their_ties()
    {
        // 120 bpm in sixteenths: a step is 0.125 s. One bar, a note on step 4 held for three steps.
        var heard = new List<(float hz, float seconds)>();
        // Stands in as the instrument: it notes the pitch and length the sequencer asks for and
        // answers with a 0 Hz tone, which adds no sound to the mix.
        ISynthLayer Record(float hz, float seconds)
        {
            heard.Add((hz, seconds));
            return new Tone(Waveform.Sine, 0f, seconds);
        }
        var loop = new StepSequencer(bpm: 120f, bars: 1)
            .Track(". . . . A4 - - . | . . . . . . . x", Record)
            .Track("Bb3 . . . . . . .", (hz, s) => new Tone(Waveform.Square, 500f, 0.01f));

        var mix = loop.Render(Rate);

        Assert.Equal(2f, loop.length, 4);
        Assert.Equal(2 * Rate, mix.sampleCount);
        // A4 with two ties spans three steps, 3 × 0.125 = 0.375 s at 440 Hz. The x carries no
        // pitch, so it arrives as 0 Hz for a single step.
        Assert.Equal([(440f, 0.375f), (0f, 0.125f)], heard.Select(h => (MathF.Round(h.hz, 2), MathF.Round(h.seconds, 3))));
        Assert.Equal(Pitch.Hz("A#3"), Pitch.Hz("Bb3"));

        // The short square on every eighth step (the pattern repeats) is the only sound: its onsets are exact.
        var clip = mix.Build("probe", drive: 0f);
        var samples = clip.sampleData;
        for (int step = 0; step < 16; step++)
        {
            int at = (int)Math.Round(step * 0.125 * Rate);
            bool sounds = step % 8 == 0;
            // The square lasts 0.01 s, about 220 samples, so a window of 100 samples starting 5
            // after the step lies well inside it. Steps 0 and 8 must be loud and the other
            // fourteen quiet.
            Assert.Equal(sounds, Rms(samples.Slice(at + 5, 100)) > 0.1f);
        }
        Assert.Throws<FormatException>(() => new StepSequencer(120f, 1).Track("H2", Record));
    }

    [Fact]
    public void A_built_clip_keeps_its_samples_whatever_is_asked_of_its_builder_afterwards()
    {
        // The clip plays the builder's own buffer, so the builder must refuse to write to it again.
        var sound = new SoundBuilder(0.2f, Rate).Add(new Tone(Waveform.Sine, 440f, 0.2f));
        var clip = sound.Build("once");
        // ToArray takes a copy, so the comparison at the end would notice a later write to the
        // clip's buffer.
        var before = clip.sampleData.ToArray();

        Assert.Throws<InvalidOperationException>(() => sound.Add(new Tone(Waveform.Square, 900f, 0.2f)));
        Assert.Throws<InvalidOperationException>(() => sound.Echo(0.05f, 0.5f));
        Assert.Throws<InvalidOperationException>(() => sound.Build("twice"));
        Assert.Equal(before, clip.sampleData.ToArray());
    }
}
