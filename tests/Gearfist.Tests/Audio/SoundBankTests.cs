/*
 * Checks the generated sound bank against the table of sound names and against limits on loudness,
 * length and format. Names feeds the bank's own list to a theory, so each sound is reported as a
 * separate case. The remaining tests compare whole sample buffers, to show that building is
 * repeatable and that the hit sounds and voices differ from one another.
 */
using System.Reflection;
using Gearfist.Content.Sounds;
using Gearfist.Platform.Audio;

namespace Gearfist.Tests.Audio;

public class SoundBankTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var name in SoundBank.names)
            data.Add(name);
        return data;
    }

    [Fact]
    public void The_bank_has_a_recipe_for_every_sound_name_and_nothing_else()
    {
        // Both sides are sorted the same way and compared as sequences, so a missing recipe, an
        // extra one or a duplicate name fails.
        var constants = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .Order(StringComparer.Ordinal);

        Assert.Equal(constants, SoundBank.names.Order(StringComparer.Ordinal));
        Assert.All(SoundNames.voices, v => Assert.NotNull(SoundBank.Get(v)));
        // An unknown name gives null instead of throwing.
        Assert.Null(SoundBank.Get("NoSuchSound"));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_audible_within_full_scale_and_a_sensible_length(string name)
    {
        var entry = SoundBank.Find(name)!;
        var clip = entry.clip;
        var samples = clip.sampleData;

        Assert.Equal(name, clip.name);
        Assert.Equal(1, clip.channels);
        Assert.Equal(22050, clip.frequency);
        Assert.InRange(entry.volume, 0.1f, 1f);
        float peak = 0f;
        // Peak and energy are both needed: a single spike in near silence would pass the peak
        // check, but its root mean square would fall under 0.02.
        double energy = 0;
        foreach (float s in samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        Assert.InRange(peak, 0.5f, 1f);
        Assert.True(Math.Sqrt(energy / samples.Length) > 0.02, $"{name} is too quiet to hear.");

        if (entry.loop)
        {
            // Music: a loop of a few bars that starts and ends in near silence, so it repeats without a click.
            Assert.InRange(clip.length, 4f, 12f);
            Assert.InRange(MathF.Abs(samples[0]), 0f, 0.01f);
            Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.01f);
            // At 22050 samples a second, the last 220 samples are the final 10 ms before the loop
            // starts over.
            Assert.True(Rms(samples[^220..]) < 0.05, $"{name} is still loud at its loop point.");
        }
        else
        {
            Assert.InRange(clip.length, 0.02f, 2f);
        }
    }

    [Fact]
    public void The_bank_builds_the_same_samples_every_time()
    {
        // Builds twice past the cache, so that equal samples show the recipes are repeatable and
        // not just that one stored clip came back.
        var first = SoundBank.BuildUncached();
        var second = SoundBank.BuildUncached();

        Assert.Equal(first.Select(e => e.name), second.Select(e => e.name));
        for (int i = 0; i < first.Count; i++)
        {
            Assert.True(first[i].clip.sampleData.SequenceEqual(second[i].clip.sampleData), $"{first[i].name} differs between builds.");
            // The cached clip must match a fresh build as well.
            Assert.True(first[i].clip.sampleData.SequenceEqual(SoundBank.Get(first[i].name)!.sampleData));
        }
        // Repeated lookups hand out one shared clip instance.
        Assert.Same(SoundBank.Get(SoundNames.PunchHit), SoundBank.Get(SoundNames.PunchHit));
    }

    [Fact]
    public void Variants_of_a_blow_sound_different()
    {
        // A combo plays these back to back: they must not be the same clip under three names.
        string[] blows = [SoundNames.PunchHit, SoundNames.PunchHit2, SoundNames.PunchHit3, SoundNames.KickHit, SoundNames.KickHit2];
        var voices = SoundNames.voices.Concat(blows).Select(n => SoundBank.Get(n)!).ToArray();
        for (int a = 0; a < voices.Length; a++)
        {
            // Starting at a + 1 compares each pair once and never a clip with itself.
            for (int b = a + 1; b < voices.Length; b++)
                Assert.False(voices[a].sampleData.SequenceEqual(voices[b].sampleData), $"{voices[a].name} and {voices[b].name} are identical.");
        }
    }

    /// <summary>
    /// Root mean square, the average loudness of the samples: a constant 0.5 gives 0.5. An empty
    /// span would give NaN.
    /// </summary>
    static double Rms(ReadOnlySpan<float> samples)
    {
        double energy = 0;
        foreach (float s in samples)
            energy += s * s;
        return Math.Sqrt(energy / samples.Length);
    }
}
