/*
 * Records what the audio system asks of a device, while a silent device underneath hands out the
 * clip handles and voice ids and decides when voices end. Calls are passed down first and then
 * noted, so tests can read the volume, pan, pitch and pause state last sent for a voice. Records
 * of ended voices are kept, and live filters them by asking the inner device.
 */
using Gearfist.Platform.Audio;

namespace Gearfist.Platform.Tests.Audio;

/// <summary>
/// What the audio system told the device, voice by voice. Ends come from a silent device
/// underneath, so voices run their course on the frame time exactly as in the headless game.
/// </summary>
sealed class RecordingAudioDevice : IAudioDevice
{
    readonly SilentAudioDevice timing = new();
    readonly List<AudioClip> clips = [];
    readonly Dictionary<int, Heard> voices = [];

    public sealed class Heard
    {
        public required int id;
        public required AudioClip clip;
        public required bool loop;
        public float volume;
        public float pan;
        public float pitch;
        public bool paused;
    }

    public int loads => clips.Count;

    public bool disposed { get; private set; }

    /// <summary>Voices that have neither ended nor been stopped.</summary>
    public List<Heard> live => [.. voices.Values.Where(v => timing.IsPlaying(v.id)).OrderBy(v => v.id)];

    /// <summary>
    /// Fails the test when there is no live voice or more than one.
    /// </summary>
    public Heard only => Assert.Single(live);

    public int LoadClip(AudioClip clip)
    {
        clips.Add(clip);
        int handle = timing.LoadClip(clip);
        // Play looks clips up by handle - 1, so handles must count 1, 2, 3 in loading order.
        Assert.Equal(clips.Count, handle);
        return handle;
    }

    public int Play(int clip, float volume, float pan, float pitch, bool loop)
    {
        int id = timing.Play(clip, volume, pan, pitch, loop);
        voices[id] = new Heard { id = id, clip = clips[clip - 1], loop = loop, volume = volume, pan = pan, pitch = pitch };
        return id;
    }

    public void SetVoice(int voice, float volume, float pan, float pitch)
    {
        timing.SetVoice(voice, volume, pan, pitch);
        // The record is changed in place, so a Heard fetched earlier shows the new values.
        var heard = voices[voice];
        heard.volume = volume;
        heard.pan = pan;
        heard.pitch = pitch;
    }

    public void SetPaused(int voice, bool paused)
    {
        timing.SetPaused(voice, paused);
        voices[voice].paused = paused;
    }

    public void Stop(int voice) => timing.Stop(voice);

    public bool IsPlaying(int voice)
    {
        // Holds the audio system to a rule: it must not poll a paused voice. live asks the inner
        // device directly, so tests can still inspect paused voices.
        Assert.False(voices[voice].paused, "A paused voice was asked whether it still plays.");
        return timing.IsPlaying(voice);
    }

    public void Update(double unscaledDeltaTime) => timing.Update(unscaledDeltaTime);

    public void Dispose()
    {
        disposed = true;
        timing.Dispose();
    }
}
