using Gearfist.Platform.Audio;

namespace Gearfist.Tests.Audio;

/// <summary>
/// Ears for the headless game: every voice the audio system started, in order, with what it was
/// last told (a muted voice is told volume 0). Ends come from a silent device underneath, so
/// voices run their course on the frame time exactly as without it.
/// </summary>
sealed class HeardAudio : IAudioDevice
{
    readonly SilentAudioDevice timing = new();
    readonly List<AudioClip> clips = [];
    readonly Dictionary<int, Voice> byId = [];

    public sealed class Voice
    {
        public required int id;
        public required AudioClip clip;
        public required bool loop;
        public float volume;
    }

    /// <summary>Every voice started so far, oldest first.</summary>
    public readonly List<Voice> started = [];

    public static HeardAudio On(HeadlessHost host)
    {
        var ears = new HeardAudio();
        host.engine.audio.SetDevice(ears);
        return ears;
    }

    public IEnumerable<string> startedNames => started.Select(v => v.clip.name);

    public List<Voice> live => [.. started.Where(v => timing.IsPlaying(v.id))];

    public bool Playing(AudioClip clip) => live.Any(v => ReferenceEquals(v.clip, clip));

    public int LoadClip(AudioClip clip)
    {
        clips.Add(clip);
        return timing.LoadClip(clip);
    }

    public int Play(int clip, float volume, float pan, float pitch, bool loop)
    {
        int id = timing.Play(clip, volume, pan, pitch, loop);
        var voice = new Voice { id = id, clip = clips[clip - 1], loop = loop, volume = volume };
        byId[id] = voice;
        started.Add(voice);
        return id;
    }

    public void SetVoice(int voice, float volume, float pan, float pitch)
    {
        timing.SetVoice(voice, volume, pan, pitch);
        byId[voice].volume = volume;
    }

    public void SetPaused(int voice, bool paused) => timing.SetPaused(voice, paused);

    public void Stop(int voice) => timing.Stop(voice);

    public bool IsPlaying(int voice) => timing.IsPlaying(voice);

    public void Update(double unscaledDeltaTime) => timing.Update(unscaledDeltaTime);

    public void Dispose() => timing.Dispose();
}
