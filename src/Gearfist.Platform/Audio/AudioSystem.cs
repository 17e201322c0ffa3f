using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Audio;

/// <summary>
/// The sound of one engine: the live sources and listeners, the voices they play, and the
/// device that makes them heard. Sources ask for sounds during the frame; once per frame,
/// after LateUpdate, the system starts them, follows each source and the listener (volume,
/// distance, pan, pitch, pauses) and notices the sounds that have ended. The device is silent
/// until the host installs a real one; the system owns whichever device it holds.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    readonly Engine engine;
    readonly List<AudioSource> sources = [];
    readonly List<AudioListener> listeners = [];
    readonly List<AudioVoice> voices = [];
    readonly Stack<AudioVoice> spareVoices = new();
    readonly Dictionary<AudioClip, int> clipHandles = new(ReferenceEqualityComparer.Instance);
    readonly float[] groupVolumes = [1f, 1f];
    float volumeValue = 1f;
    bool disposed;

    internal AudioSystem(Engine engine)
    {
        this.engine = engine;
        device = new SilentAudioDevice();
    }

    public IAudioDevice device { get; private set; }

    /// <summary>Master volume, 0 to 1 (<see cref="AudioListener.volume"/>).</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = Mathf.Clamp01(value);
    }

    /// <summary>The volume, 0 to 1, of every source of <paramref name="group"/>, on top of the master volume.</summary>
    public float GroupVolume(AudioGroup group) => groupVolumes[Slot(group)];

    /// <summary>Reaches what the group is playing at the next update, as well as what it plays next.</summary>
    public void SetGroupVolume(AudioGroup group, float value) => groupVolumes[Slot(group)] = Mathf.Clamp01(value);

    static int Slot(AudioGroup group) => group switch
    {
        AudioGroup.Effects => 0,
        AudioGroup.Music => 1,
        _ => throw new ArgumentOutOfRangeException(nameof(group), group, null),
    };

    /// <summary><see cref="AudioListener.pause"/>.</summary>
    public bool paused { get; set; }

    /// <summary>The ears: the first listener that came alive and is still enabled.</summary>
    public AudioListener? listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>Enabled sources on active objects.</summary>
    public IReadOnlyList<AudioSource> liveSources => sources;

    /// <summary>
    /// Hands sound to <paramref name="next"/> (null: silence again) and disposes the device held
    /// so far. Looping sounds carry on from their start on the new device; sounds that play
    /// once are dropped.
    /// </summary>
    public void SetDevice(IAudioDevice? next)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        next ??= new SilentAudioDevice();
        if (ReferenceEquals(next, device))
            return;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.loop)
            {
                v.deviceVoice = 0;
                v.time = 0;
                v.sentPaused = false;
            }
            else
            {
                Release(v);
            }
        }
        var previous = device;
        device = next;
        clipHandles.Clear();
        previous.Dispose();
    }

    /// <summary>
    /// Room for <paramref name="moreSources"/> more live sources and as many more voices than are
    /// live now, and that many spare voices made, for a scene that knows how many sounds it may
    /// place at once: what it sizes as it starts does not grow mid-fight.
    /// </summary>
    public void Reserve(int moreSources)
    {
        if (moreSources <= 0)
            return;
        sources.EnsureCapacity(sources.Count + moreSources);
        voices.EnsureCapacity(voices.Count + moreSources);
        spareVoices.EnsureCapacity(spareVoices.Count + moreSources);
        // The voices themselves too: one made mid-fight would be garbage the next time it is spare.
        while (spareVoices.Count < moreSources)
            spareVoices.Push(new AudioVoice());
    }

    /// <summary>Uploads a clip now rather than on its first play (a long clip costs a moment to upload).</summary>
    public void Preload(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        HandleOf(clip);
    }

    internal void Register(AudioSource source)
    {
        if (source.slot >= 0)
            return;
        source.slot = sources.Count;
        source.system = this;
        sources.Add(source);
    }

    internal void Unregister(AudioSource source)
    {
        StopAll(source);
        source.paused = false;
        if (source.slot >= 0)
        {
            int last = sources.Count - 1;
            var moved = sources[last];
            sources[source.slot] = moved;
            moved.slot = source.slot;
            sources.RemoveAt(last);
        }
        source.slot = -1;
        source.system = null;
    }

    internal void Register(AudioListener ears)
    {
        if (ears.slot >= 0)
            return;
        ears.slot = listeners.Count;
        ears.system = this;
        listeners.Add(ears);
    }

    internal void Unregister(AudioListener ears)
    {
        // Keeps the order listeners came alive in: the first one still enabled stays the ears.
        if (ears.slot >= 0)
        {
            listeners.RemoveAt(ears.slot);
            for (int i = ears.slot; i < listeners.Count; i++)
                listeners[i].slot = i;
        }
        ears.slot = -1;
        ears.system = null;
    }

    /// <summary>A voice that the next update starts.</summary>
    internal AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        var v = spareVoices.Count > 0 ? spareVoices.Pop() : new AudioVoice();
        v.source = source;
        v.clip = clip;
        v.volumeScale = volumeScale;
        v.loop = loop;
        v.oneShot = oneShot;
        v.index = voices.Count;
        voices.Add(v);
        source.voiceCount++;
        return v;
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0 && source.voiceCount > 0; i--)
        {
            if (ReferenceEquals(voices[i].source, source))
                Release(voices[i]);
        }
    }

    /// <summary>Ends a voice: stops it on the device if it is still there, and takes it back.</summary>
    internal void Release(AudioVoice v)
    {
        if (v.deviceVoice != 0)
            device.Stop(v.deviceVoice);
        Forget(v);
    }

    /// <summary>Takes back a voice the device is done with.</summary>
    void Forget(AudioVoice v)
    {
        var source = v.source;
        source.voiceCount--;
        if (ReferenceEquals(source.mainVoice, v))
            source.mainVoice = null;
        // Voices stay in the order they were asked for, so the device starts them in that order.
        voices.RemoveAt(v.index);
        for (int i = v.index; i < voices.Count; i++)
            voices[i].index = i;
        v.Clear();
        spareVoices.Push(v);
        if (source.destroyWhenDone && source.voiceCount == 0 && !disposed)
            EngineObject.Destroy(source.gameObject);
    }

    internal void Update()
    {
        if (disposed)
            return;
        double delta = engine.time.unscaledDeltaTime;
        device.Update(delta);

        var ears = listener;
        bool hasEars = ears is not null;
        Vector3 earPosition = default, earRight = default;
        if (ears is not null)
        {
            earPosition = ears.transform.position;
            earRight = ears.transform.right;
        }

        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            var source = v.source;
            if (v.deviceVoice != 0 && !v.sentPaused)
            {
                if (!device.IsPlaying(v.deviceVoice))
                {
                    Forget(v);
                    i--;
                    continue;
                }
                Advance(v, delta);
            }

            bool hold = source.paused || (paused && !source.ignoreListenerPause);
            float gain = source.mute ? 0f : source.volume * v.volumeScale * volumeValue * groupVolumes[Slot(source.group)];
            float pan = source.panStereo;
            float blend = source.spatialBlend;
            if (blend > 0f && hasEars)
            {
                var offset = source.transform.position - earPosition;
                float distance = offset.Length();
                float side = distance > 1e-5f ? Vector3.Dot(offset, earRight) / distance : 0f;
                gain *= 1f + ((DistanceGain(distance, source.minDistance, source.maxDistance) - 1f) * blend);
                pan += (side - pan) * blend;
            }
            // A one-shot scaled above 1 can reach full volume, never beyond it.
            gain = Math.Min(gain, 1f);
            pan = Math.Clamp(pan, -1f, 1f);
            float pitch = source.pitch;

            if (v.deviceVoice == 0)
            {
                // Sounds asked for while the listener is paused wait for it.
                if (hold)
                    continue;
                v.deviceVoice = device.Play(HandleOf(v.clip), gain, pan, pitch, v.loop);
                if (v.deviceVoice == 0)
                {
                    Forget(v);
                    i--;
                    continue;
                }
                v.sentVolume = gain;
                v.sentPan = pan;
                v.sentPitch = pitch;
                v.sentPaused = false;
                continue;
            }
            if (hold != v.sentPaused)
            {
                device.SetPaused(v.deviceVoice, hold);
                v.sentPaused = hold;
            }
            if (gain != v.sentVolume || pan != v.sentPan || pitch != v.sentPitch)
            {
                device.SetVoice(v.deviceVoice, gain, pan, pitch);
                v.sentVolume = gain;
                v.sentPan = pan;
                v.sentPitch = pitch;
            }
        }
    }

    /// <summary>Logarithmic rolloff: full within <paramref name="minDistance"/>, then minDistance / distance, silent beyond <paramref name="maxDistance"/>.</summary>
    internal static float DistanceGain(float distance, float minDistance, float maxDistance)
    {
        if (distance > maxDistance)
            return 0f;
        return minDistance / Math.Max(distance, minDistance);
    }

    static void Advance(AudioVoice v, double delta)
    {
        v.time += delta * v.sentPitch;
        double length = v.clip.length;
        if (v.time < length)
            return;
        v.time = v.loop && length > 0 ? v.time % length : length;
    }

    int HandleOf(AudioClip clip)
    {
        if (!clipHandles.TryGetValue(clip, out int handle))
        {
            handle = device.LoadClip(clip);
            clipHandles[clip] = handle;
        }
        return handle;
    }

    /// <summary>Stops every sound and disposes the device. Safe to call twice.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        for (int i = voices.Count - 1; i >= 0; i--)
            Release(voices[i]);
        clipHandles.Clear();
        device.Dispose();
    }
}
