namespace Gearfist.Platform.Animation;

/// <summary>
/// A method called by name on the animated object's components when playback passes
/// <see cref="time"/> (seconds into the clip), with no argument or one string, float or int.
/// A method that takes an <see cref="AnimationEvent"/> receives the event itself.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        this.time = time;
        this.functionName = functionName;
    }

    public AnimationEvent(float time, string functionName, string value)
        : this(time, functionName)
    {
        stringParameter = value;
        parameterType = AnimationEventParameterType.String;
    }

    public AnimationEvent(float time, string functionName, float value)
        : this(time, functionName)
    {
        floatParameter = value;
        parameterType = AnimationEventParameterType.Float;
    }

    public AnimationEvent(float time, string functionName, int value)
        : this(time, functionName)
    {
        intParameter = value;
        parameterType = AnimationEventParameterType.Int;
    }

    public float time { get; }

    public string functionName { get; }

    public AnimationEventParameterType parameterType { get; }

    public string? stringParameter { get; }

    public float floatParameter { get; }

    public int intParameter { get; }

    public override string ToString() => $"{functionName} at {time}s";
}
