/*
 * Turns a time into a value by blending between neighbouring keys. The constructor and AddKey keep
 * the key array in time order, which Evaluate relies on when it searches for the pair around a
 * time. Evaluate first lets Wrap bring an outside time back into the key range, then holds the end
 * values or blends.
 */
namespace Gearfist.Platform.Mathematics;

public enum WrapMode
{
    /// <summary>Hold the first and last values outside the keys.</summary>
    Clamp,
    /// <summary>
    /// Starts again from the first key: with keys over 0 to 2, time 2.5 reads as 0.5.
    /// </summary>
    Loop,
    /// <summary>
    /// Runs forward, then backward: with keys over 0 to 2, time 2.5 reads as 1.5.
    /// </summary>
    PingPong,
}

/// <summary>
/// A curve through keys, cubic Hermite between them using each key's tangents. Evaluating is
/// allocation-free; keys are kept sorted by time.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] keyList;

    public AnimationCurve(params Keyframe[] keys)
    {
        // Copied first, so sorting leaves the caller's array as it was.
        keyList = [.. keys];
        Array.Sort(keyList, static (a, b) => a.time.CompareTo(b.time));
    }

    public IReadOnlyList<Keyframe> keys => keyList;

    public int length => keyList.Length;

    public WrapMode preWrapMode { get; set; } = WrapMode.Clamp;

    public WrapMode postWrapMode { get; set; } = WrapMode.Clamp;

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        // Two keys at one time have no slope; 0 avoids dividing by zero.
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>Starts and ends flat: the usual ease in and out.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    public void AddKey(Keyframe key)
    {
        // The array is replaced, not changed, so a list taken earlier from keys lacks the new key.
        // A key at an existing time goes after those already there.
        var grown = new Keyframe[keyList.Length + 1];
        int at = 0;
        while (at < keyList.Length && keyList[at].time <= key.time)
            at++;
        Array.Copy(keyList, grown, at);
        grown[at] = key;
        Array.Copy(keyList, at, grown, at + 1, keyList.Length - at);
        keyList = grown;
    }

    public float Evaluate(float time)
    {
        var keys = keyList;
        if (keys.Length == 0)
            return 0f;
        if (keys.Length == 1)
            return keys[0].value;
        float start = keys[0].time;
        float end = keys[^1].time;
        time = Wrap(time, start, end);
        if (time <= start)
            return keys[0].value;
        if (time >= end)
            return keys[^1].value;

        // Finds the first key at or after the time; at a shared time the earlier key's value wins,
        // and later times blend from the last one.
        int hi = 1;
        while (keys[hi].time < time)
            hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        float span = b.time - a.time;
        if (span <= 0f)
            return b.value;
        float t = (time - a.time) / span;
        float t2 = t * t;
        float t3 = t2 * t;
        float h00 = (2f * t3) - (3f * t2) + 1f;
        float h10 = t3 - (2f * t2) + t;
        float h01 = (-2f * t3) + (3f * t2);
        float h11 = t3 - t2;
        // Tangents are slopes per unit of time, so span scales them to t. Linear from (0, 0) to
        // (2, 10) has slope 5; at time 1 this gives 1.25 + 5 - 1.25 = 5.
        return (h00 * a.value) + (h10 * span * a.outTangent) + (h01 * b.value) + (h11 * span * b.inTangent);
    }

    float Wrap(float time, float start, float end)
    {
        // A time exactly at the end is not wrapped, so a looping curve still gives its last value
        // there.
        var mode = time < start ? preWrapMode : time > end ? postWrapMode : WrapMode.Clamp;
        float length = end - start;
        return mode switch
        {
            WrapMode.Loop when length > 0f => start + Mathf.Repeat(time - start, length),
            WrapMode.PingPong when length > 0f => start + Mathf.PingPong(time - start, length),
            _ => time,
        };
    }
}
