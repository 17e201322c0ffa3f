namespace Gearfist.Platform.Audio;

/// <summary>
/// The device of a game with no sound: it keeps no samples, but each voice runs its course
/// on the frame time it is given (faster at a higher pitch), so whether a sound is still
/// playing is known exactly, frame by frame, without a sound card.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>Slack when comparing a play position with a clip's end, so sums of 1/60 land on their frame.</summary>
    const double Epsilon = 1e-6;

    readonly List<double> clipLengths = [];
    // Room for a crowded fight's sounds at once, so playing one does not grow the array.
    Voice[] voices = new Voice[128];
    int voiceCount;
    int lastVoiceId;

    struct Voice
    {
        public int id;
        public double length;
        public double position;
        public float pitch;
        public bool loop;
        public bool paused;
    }

    /// <summary>Voices that have not ended, paused ones included.</summary>
    public int playingCount => voiceCount;

    public int LoadClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clipLengths.Add((double)clip.samples / clip.frequency);
        return clipLengths.Count;
    }

    public int Play(int clip, float volume, float pan, float pitch, bool loop)
    {
        if (clip < 1 || clip > clipLengths.Count)
            return 0;
        if (voiceCount == voices.Length)
            Array.Resize(ref voices, voices.Length * 2);
        int id = ++lastVoiceId;
        voices[voiceCount++] = new Voice { id = id, length = clipLengths[clip - 1], pitch = pitch, loop = loop };
        return id;
    }

    public void SetVoice(int voice, float volume, float pan, float pitch)
    {
        int index = IndexOf(voice);
        if (index >= 0)
            voices[index].pitch = pitch;
    }

    public void SetPaused(int voice, bool paused)
    {
        int index = IndexOf(voice);
        if (index >= 0)
            voices[index].paused = paused;
    }

    public void Stop(int voice)
    {
        int index = IndexOf(voice);
        if (index >= 0)
            RemoveAt(index);
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    public void Update(double unscaledDeltaTime)
    {
        for (int i = voiceCount - 1; i >= 0; i--)
        {
            ref var v = ref voices[i];
            if (v.paused)
                continue;
            v.position += unscaledDeltaTime * Math.Max(v.pitch, 0.01f);
            if (v.position + Epsilon < v.length)
                continue;
            // An empty clip has nothing to repeat; it ends like any other.
            if (v.loop && v.length > 0)
                v.position %= v.length;
            else
                RemoveAt(i);
        }
    }

    public void Dispose()
    {
        voiceCount = 0;
        clipLengths.Clear();
    }

    int IndexOf(int voice)
    {
        for (int i = 0; i < voiceCount; i++)
        {
            if (voices[i].id == voice)
                return i;
        }
        return -1;
    }

    void RemoveAt(int index) => voices[index] = voices[--voiceCount];
}
