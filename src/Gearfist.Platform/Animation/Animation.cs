using Gearfist.Platform.Loop;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Animation;

/// <summary>
/// The simple player for props and effects: named clips played one at a time, with a
/// cross-fade between them. A clip that loops plays until told otherwise; one that does not
/// holds its last pose and stops. Only the channels the playing clips move are written.
/// Events fire as with the animator (the clip fading out is silent). Play and CrossFade take
/// effect at the next animation step.
/// </summary>
public sealed class Animation : Behaviour, IAnimationPlayer
{
    Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    LegacyRig? rig;
    HashSet<string>? warnedNames;
    int runStamp;
    bool autoPlayDue;

    AnimationClip? playing;
    string? playingName;
    ClipBinding? playingBinding;
    double playingTime;
    bool playingStarted;

    AnimationClip? fading;
    ClipBinding? fadingBinding;
    double fadingTime;
    float fadeElapsed;
    float fadeLength;

    int IAnimationPlayer.systemSlot { get; set; } = -1;

    /// <summary>The clip <see cref="Play()"/> and <see cref="playAutomatically"/> play.</summary>
    public AnimationClip? clip { get; set; }

    /// <summary>Plays <see cref="clip"/> at the first animation step after the component is enabled, if nothing plays by then.</summary>
    public bool playAutomatically { get; set; } = true;

    public bool isPlaying => playing is not null;

    public bool IsPlaying(string name) => playing is not null && playingName == name;

    public void AddClip(AnimationClip clip, string newName)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(newName);
        clips[newName] = clip;
    }

    public void RemoveClip(string name)
    {
        if (IsPlaying(name))
            Stop();
        clips.Remove(name);
    }

    public AnimationClip? GetClip(string name) => clips.GetValueOrDefault(name);

    public int GetClipCount() => clips.Count;

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (clip is null)
            return false;
        var name = NameOf(clip);
        if (name is null)
        {
            name = clip.name;
            clips[name] = clip;
        }
        return Play(name);
    }

    /// <summary>Plays the clip from its start and stops the others; one already playing goes on without rewinding.</summary>
    public bool Play(string name)
    {
        if (!Find(name, out var found))
            return false;
        fading = null;
        fadingBinding = null;
        if (playing == found && playingName == name)
            return true;
        Begin(found, name);
        return true;
    }

    /// <summary>Fades the clip in over <paramref name="fadeLength"/> seconds while the one playing fades out.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        if (!Find(name, out var found))
            return;
        if (playing == found && playingName == name)
            return;
        if (playing is null || fadeLength <= 0f)
        {
            Play(name);
            return;
        }
        fading = playing;
        fadingBinding = playingBinding;
        fadingTime = playingTime;
        fadeElapsed = 0f;
        this.fadeLength = fadeLength;
        Begin(found, name);
    }

    /// <summary>Stops playing; the pose stays where it is.</summary>
    public void Stop()
    {
        runStamp++;
        playing = null;
        playingName = null;
        playingBinding = null;
        fading = null;
        fadingBinding = null;
    }

    public void Stop(string name)
    {
        if (IsPlaying(name))
            Stop();
    }

    void Begin(AnimationClip found, string name)
    {
        runStamp++;
        playing = found;
        playingName = name;
        playingBinding = null;
        playingTime = 0;
        playingStarted = false;
    }

    bool Find(string name, out AnimationClip found)
    {
        if (clips.TryGetValue(name, out found!))
            return true;
        if ((warnedNames ??= new HashSet<string>(StringComparer.Ordinal)).Add("clip:" + name))
            Log.Warning($"Animation on \"{this.name}\" has no clip '{name}' to play.");
        return false;
    }

    string? NameOf(AnimationClip wanted)
    {
        if (clips.TryGetValue(wanted.name, out var byOwnName) && byOwnName == wanted)
            return wanted.name;
        foreach (var (name, value) in clips)
        {
            if (value == wanted)
                return name;
        }
        return null;
    }

    protected internal override void OnEnable()
    {
        // Checked at the first step rather than here, so a clip assigned right after AddComponent still plays.
        autoPlayDue = true;
        Engines.Of(this).animation.Register(this);
    }

    protected internal override void OnDisable()
    {
        runStamp++;
        gameObject.engine?.animation.Unregister(this);
    }

    void IAnimationPlayer.Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (autoPlayDue)
        {
            autoPlayDue = false;
            if (playAutomatically && playing is null)
                Play();
        }
        if (playing is null)
            return;
        var joints = rig ??= new LegacyRig(this);
        int stamp = runStamp;
        playingBinding ??= joints.Bind(playing);
        if (!playingStarted)
        {
            playingStarted = true;
            if (!AnimationEventDispatch.Enter(this, this, playing, playingTime, stamp))
                return;
        }
        double from = playingTime;
        playingTime += deltaTime;
        if (!AnimationEventDispatch.Advance(this, this, playing, from, playingTime, stamp))
            return;

        var pose = joints.pose;
        pose.BeginFrame();
        float blend = 0f;
        if (fading is not null)
        {
            fadingBinding ??= joints.Bind(fading);
            fadingTime += deltaTime;
            fadeElapsed += deltaTime;
            blend = Math.Clamp(fadeElapsed / fadeLength, 0f, 1f);
            joints.Sample(fadingBinding, fadingTime, destination: false);
            joints.Sample(playingBinding, playingTime, destination: true);
        }
        else
        {
            joints.Sample(playingBinding, playingTime, destination: false);
        }
        pose.EndLayer(blend, 1f);
        pose.Write(everyBound: false);

        if (fading is not null && blend >= 1f)
        {
            fading = null;
            fadingBinding = null;
        }
        if (!playing.loop && playingTime >= playing.length)
            Stop();
    }

    bool IAnimationPlayer.Running(int stamp) => stamp == runStamp && live && !pendingDestroy;

    /// <summary>Play and CrossFade start a new run here, which <see cref="IAnimationPlayer.Running"/> already sees.</summary>
    bool IAnimationPlayer.redirected => false;

    bool IAnimationPlayer.FirstWarning(string key) => (warnedNames ??= new HashSet<string>(StringComparer.Ordinal)).Add(key);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        // The clips are shared assets; the name table, the rig and the playback belong to each copy.
        clips = new Dictionary<string, AnimationClip>(clips, StringComparer.Ordinal);
        rig = null;
        warnedNames = null;
        runStamp = 0;
        autoPlayDue = false;
        playing = null;
        playingName = null;
        playingBinding = null;
        fading = null;
        fadingBinding = null;
        ((IAnimationPlayer)this).systemSlot = -1;
    }
}
