using System.Numerics;
using System.Runtime.InteropServices;

namespace Gearfist.Platform.Animation;

/// <summary>
/// The keys of one joint in a clip. The joint is addressed by its path under the animated
/// object ("Torso/ArmL/ForearmL"; "" is the animated object itself). Rotation keys are
/// interpolated along the shortest arc, positions and scales linearly; before the first key
/// and after the last the nearest key holds. A channel without keys is left to other clips.
/// </summary>
public sealed class JointTrack
{
    readonly List<RotationKey> rotations = [];
    readonly List<VectorKey> positions = [];
    readonly List<VectorKey> scales = [];

    public JointTrack(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        this.path = path;
    }

    public string path { get; }

    /// <summary>In time order.</summary>
    public IReadOnlyList<RotationKey> rotationKeys => rotations;

    /// <summary>In time order; empty when the clip leaves the joint's position alone.</summary>
    public IReadOnlyList<VectorKey> positionKeys => positions;

    /// <summary>In time order; empty when the clip leaves the joint's scale alone.</summary>
    public IReadOnlyList<VectorKey> scaleKeys => scales;

    /// <summary>Adds a rotation key (replacing one at the same time) and returns the track for more.</summary>
    public JointTrack Rotation(float time, Quaternion value)
    {
        Insert(rotations, new RotationKey(time, Quaternion.Normalize(value)));
        return this;
    }

    public JointTrack Position(float time, Vector3 value)
    {
        Insert(positions, new VectorKey(time, value));
        return this;
    }

    public JointTrack Scale(float time, Vector3 value)
    {
        Insert(scales, new VectorKey(time, value));
        return this;
    }

    public Quaternion EvaluateRotation(float time)
    {
        int hint = 0;
        return SampleRotation(time, ref hint);
    }

    public Vector3 EvaluatePosition(float time)
    {
        int hint = 0;
        return SampleVector(positions, time, ref hint, Vector3.Zero);
    }

    public Vector3 EvaluateScale(float time)
    {
        int hint = 0;
        return SampleVector(scales, time, ref hint, Vector3.One);
    }

    /// <summary>Which channels have keys: 1 rotation, 2 position, 4 scale.</summary>
    internal int channels => (rotations.Count > 0 ? PoseChannels.Rotation : 0)
        | (positions.Count > 0 ? PoseChannels.Position : 0)
        | (scales.Count > 0 ? PoseChannels.Scale : 0);

    internal Quaternion SampleRotation(float time, ref int hint)
    {
        var keys = CollectionsMarshal.AsSpan(rotations);
        if (keys.Length == 0)
            return Quaternion.Identity;
        if (keys.Length == 1 || time <= keys[0].time)
            return keys[0].value;
        if (time >= keys[^1].time)
            return keys[^1].value;
        int i = hint = KeySearch.Segment(keys, time, hint);
        ref readonly var a = ref keys[i];
        ref readonly var b = ref keys[i + 1];
        return Quaternion.Slerp(a.value, b.value, (time - a.time) / (b.time - a.time));
    }

    internal Vector3 SamplePosition(float time, ref int hint) => SampleVector(positions, time, ref hint, Vector3.Zero);

    internal Vector3 SampleScale(float time, ref int hint) => SampleVector(scales, time, ref hint, Vector3.One);

    static Vector3 SampleVector(List<VectorKey> list, float time, ref int hint, Vector3 none)
    {
        var keys = CollectionsMarshal.AsSpan(list);
        if (keys.Length == 0)
            return none;
        if (keys.Length == 1 || time <= keys[0].time)
            return keys[0].value;
        if (time >= keys[^1].time)
            return keys[^1].value;
        int i = hint = KeySearch.Segment(keys, time, hint);
        ref readonly var a = ref keys[i];
        ref readonly var b = ref keys[i + 1];
        return Vector3.Lerp(a.value, b.value, (time - a.time) / (b.time - a.time));
    }

    static void Insert<T>(List<T> keys, T key) where T : struct, ITimedKey
    {
        int index = keys.Count;
        while (index > 0 && keys[index - 1].time > key.time)
            index--;
        if (index > 0 && keys[index - 1].time == key.time)
            keys[index - 1] = key;
        else
            keys.Insert(index, key);
    }
}
