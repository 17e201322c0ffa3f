namespace Gearfist.Audio.Synth;

/// <summary>
/// A loop of music written as step patterns, one track per instrument. A pattern is a line of
/// steps separated by spaces: a note ("C2", "F#3"), "x" for a hit (drums; "X" hits harder), "." for a rest,
/// "-" to hold the note before for one more step; "|" bar lines are only for the reader. A
/// pattern shorter than the loop repeats. Every note is ended before the loop does, so the
/// clip starts and ends in silence and repeats without a seam.
/// </summary>
public sealed class StepSequencer
{
    /// <summary>An "x" next to an accented "X".</summary>
    const float SoftHit = 0.7f;

    readonly List<(string[] steps, Instrument instrument, float gain)> tracks = [];

    public StepSequencer(float bpm, int bars, int stepsPerBeat = 4, int beatsPerBar = 4)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(bpm, 0f);
        ArgumentOutOfRangeException.ThrowIfLessThan(bars, 1);
        this.bpm = bpm;
        stepCount = bars * beatsPerBar * stepsPerBeat;
        stepSeconds = 60f / bpm / stepsPerBeat;
    }

    public float bpm { get; }

    public int stepCount { get; }

    public float stepSeconds { get; }

    public float length => stepCount * stepSeconds;

    public StepSequencer Track(string pattern, Instrument instrument, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        ArgumentNullException.ThrowIfNull(instrument);
        var steps = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(step => step != "|")
            .ToArray();
        if (steps.Length == 0)
            throw new ArgumentException("A pattern needs at least one step.", nameof(pattern));
        // Parse the notes now, so a typo fails where the pattern is written.
        foreach (var step in steps)
            _ = Frequency(step);
        tracks.Add((steps, instrument, gain));
        return this;
    }

    /// <summary>The loop's mix, to finish with <see cref="SoundBuilder.Build"/>.</summary>
    public SoundBuilder Render(int sampleRate = SoundBuilder.DefaultSampleRate)
    {
        var mix = new SoundBuilder(length, sampleRate);
        double samplesPerStep = (double)mix.sampleCount / stepCount;
        foreach (var (steps, instrument, gain) in tracks)
        {
            for (int step = 0; step < stepCount; step++)
            {
                string token = steps[step % steps.Length];
                if (token is "." or "-")
                    continue;
                int held = 1;
                while (step + held < stepCount && steps[(step + held) % steps.Length] == "-")
                    held++;
                int start = (int)Math.Round(step * samplesPerStep);
                float room = (float)(mix.sampleCount - start) / sampleRate;
                var note = instrument(Frequency(token), held * stepSeconds).Within(room);
                mix.AddAt(note, start, token == "x" ? gain * SoftHit : gain);
            }
        }
        return mix;
    }

    static float Frequency(string token) => token switch
    {
        "." or "-" or "x" or "X" => 0f,
        _ => Pitch.Hz(token),
    };
}
