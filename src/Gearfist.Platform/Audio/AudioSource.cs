using System.Numerics;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Audio;

/// <summary>
/// Plays clips from its object. Changes made during a frame reach the device after
/// LateUpdate, with the object where it ended up that frame. Sounds run on real time: a time
/// scale of 0 does not stop them (the pause menu pauses the listener instead). Switching the
/// object off or destroying it stops every sound of the source.
/// </summary>
public sealed class AudioSource : Behaviour
{
    float volumeValue = 1f;
    float pitchValue = 1f;
    float spatialBlendValue;
    float panStereoValue;
    float minDistanceValue = 1f;
    float maxDistanceValue = 500f;

    /// <summary>The system while the source is live; also set by a play that comes before its own OnEnable.</summary>
    internal AudioSystem? system;

    /// <summary>The voice of <see cref="Play"/>; one-shots have voices of their own.</summary>
    internal AudioVoice? mainVoice;

    internal int voiceCount;

    /// <summary>Place in the system's list of live sources; -1 when not listed.</summary>
    internal int slot = -1;

    internal bool paused;

    /// <summary>A source made by <see cref="PlayClipAtPoint"/>: its object goes when its sound ends.</summary>
    internal bool destroyWhenDone;

    /// <summary>The clip of <see cref="Play"/>. A different clip stops what the source was playing with it.</summary>
    public AudioClip? clip
    {
        get;
        set
        {
            if (ReferenceEquals(field, value))
                return;
            field = value;
            if (mainVoice is not null)
                system?.Release(mainVoice);
        }
    }

    /// <summary>0 to 1; applies at once to what is playing, one-shots included.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = Mathf.Clamp01(value);
    }

    /// <summary>Playback rate, which also shortens or stretches the sound: 2 plays it an octave up in half the time. Kept within 0.01 to 3.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 3f);
    }

    /// <summary>Taken when <see cref="Play"/> starts the clip.</summary>
    public bool loop { get; set; }

    /// <summary>Whose volume the source follows on top of its own and the master; applies at once to what is playing.</summary>
    public AudioGroup group { get; set; }

    /// <summary>Silent but still running: unmuting picks up where the sound has got to.</summary>
    public bool mute { get; set; }

    /// <summary>Plays <see cref="clip"/> each time the source comes alive, when it has one.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>0 is flat (the same everywhere), 1 is fully placed in the world: quieter with distance, panned to its side.</summary>
    public float spatialBlend
    {
        get => spatialBlendValue;
        set => spatialBlendValue = Mathf.Clamp01(value);
    }

    /// <summary>The flat part's pan, -1 left to 1 right.</summary>
    public float panStereo
    {
        get => panStereoValue;
        set => panStereoValue = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Within this distance the placed part plays at full volume; beyond it, at minDistance / distance.</summary>
    public float minDistance
    {
        get => minDistanceValue;
        set => minDistanceValue = Math.Max(value, 0.01f);
    }

    /// <summary>Beyond this distance the placed part is silent.</summary>
    public float maxDistance
    {
        get => maxDistanceValue;
        set => maxDistanceValue = Math.Max(value, 0.01f);
    }

    /// <summary>Keeps playing while <see cref="AudioListener.pause"/> holds the rest (menu clicks on the pause screen).</summary>
    public bool ignoreListenerPause { get; set; }

    /// <summary>Something of this source is sounding (or about to): its clip or a one-shot, and it is not paused.</summary>
    public bool isPlaying => voiceCount > 0 && !paused;

    /// <summary>Seconds into the clip of <see cref="Play"/>; 0 when it is not playing.</summary>
    public float time => mainVoice is null ? 0f : (float)mainVoice.time;

    /// <summary>Plays <see cref="clip"/> from its start, replacing what the last Play started.</summary>
    public void Play()
    {
        var target = Attach();
        if (target is null)
            return;
        paused = false;
        if (mainVoice is not null)
            target.Release(mainVoice);
        if (clip is not null)
            mainVoice = target.Start(this, clip, 1f, loop, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever the source is playing; any number can overlap.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
            return;
        Attach()?.Start(this, oneShot, Math.Max(volumeScale, 0f), loop: false, oneShot: true);
    }

    /// <summary>Ends everything the source plays, one-shots included.</summary>
    public void Stop()
    {
        paused = false;
        system?.StopAll(this);
    }

    public void Pause() => paused = true;

    public void UnPause() => paused = false;

    /// <summary>
    /// Plays a clip once, fully placed at <paramref name="position"/>, from an object of its own
    /// that goes away when the sound ends.
    /// </summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
            return;
        var holder = new GameObject("One shot audio");
        holder.transform.position = position;
        var source = holder.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        source.spatialBlend = 1f;
        source.destroyWhenDone = true;
        source.Play();
    }

    protected internal override void OnEnable()
    {
        Engines.Of(this).audio.Register(this);
        if (playOnAwake && clip is not null)
            Play();
    }

    protected internal override void OnDisable() => system?.Unregister(this);

    /// <summary>The system to play on, or null (with a warning) when the source is not in the running game.</summary>
    AudioSystem? Attach()
    {
        if (system is not null)
            return system;
        var engine = gameObject?.engine;
        // An enabled source on an active object may be asked to play by a neighbour's Awake before its own OnEnable.
        if (engine is null || destroyed || pendingDestroy || !enabled || !gameObject!.activeInHierarchy)
        {
            Log.Warning($"The audio source on \"{name}\" cannot play: it is not enabled in the running game.");
            return null;
        }
        engine.audio.Register(this);
        return system;
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        system = null;
        mainVoice = null;
        voiceCount = 0;
        slot = -1;
        paused = false;
        destroyWhenDone = false;
    }
}
