namespace Gearfist.Platform.Animation;

/// <summary>
/// Keyframed joint motion and timed events, built in code and shared by every object that
/// plays it. A looping clip wraps at <see cref="length"/>; a clip that does not loop holds its
/// last pose.
/// </summary>
public sealed class AnimationClip
{
    readonly List<JointTrack> trackList = [];
    readonly List<AnimationEvent> eventList = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
        this.length = length > 0f ? length : 0f;
        this.loop = loop;
    }

    public string name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length { get; }

    public bool loop { get; set; }

    public IReadOnlyList<JointTrack> tracks => trackList;

    /// <summary>In time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;

    /// <summary>The track of the joint at <paramref name="path"/>, made on first use.</summary>
    public JointTrack AddTrack(string path)
    {
        foreach (var track in trackList)
        {
            if (track.path == path)
                return track;
        }
        var made = new JointTrack(path);
        trackList.Add(made);
        return made;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int index = eventList.Count;
        while (index > 0 && eventList[index - 1].time > animationEvent.time)
            index--;
        eventList.Insert(index, animationEvent);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    public AnimationClip AddEvent(float time, string functionName, string value) => AddEvent(new AnimationEvent(time, functionName, value));

    public AnimationClip AddEvent(float time, string functionName, float value) => AddEvent(new AnimationEvent(time, functionName, value));

    public AnimationClip AddEvent(float time, string functionName, int value) => AddEvent(new AnimationEvent(time, functionName, value));

    public override string ToString() => name;
}
