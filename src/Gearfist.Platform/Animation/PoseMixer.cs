using System.Numerics;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Animation;

/// <summary>
/// The pose of one animated rig, mixed each frame before it is written to the joints. Every
/// layer fills a source side (A: the state playing, or a frozen pose) and, while blending, a
/// destination side (B); ending the layer mixes them by blend progress and lays the result
/// over the layers below by the layer's weight. A channel only one side moves blends against
/// what lies below (the rest pose on the first layer), so a joint the new clip does not move
/// eases back instead of snapping. All buffers are sized at binding; a frame allocates nothing.
/// </summary>
sealed class PoseMixer
{
    const int sideB = 3;

    Transform?[] joints = [];
    Quaternion[] restRotation = [];
    Vector3[] restPosition = [];
    Vector3[] restScale = [];
    int[] bound = [];
    int[] touched = [];
    int[] mask = [];
    Quaternion[] outRotation = [];
    Vector3[] outPosition = [];
    Vector3[] outScale = [];
    Quaternion[] aRotation = [];
    Vector3[] aPosition = [];
    Vector3[] aScale = [];
    Quaternion[] bRotation = [];
    Vector3[] bPosition = [];
    Vector3[] bScale = [];

    internal int count { get; private set; }

    /// <summary>An empty mixer whose buffers already have the size adding <paramref name="joints"/> joints grows them to.</summary>
    internal static PoseMixer Sized(int joints)
    {
        var mixer = new PoseMixer();
        int size = 0;
        while (size < joints)
            size = Math.Max(8, size * 2);
        if (size > 0)
            mixer.Grow(size);
        return mixer;
    }

    internal Transform? Joint(int slot) => joints[slot];

    /// <summary>Adds a joint slot and keeps the joint's pose now as its rest pose; null for a joint that is missing.</summary>
    internal int Add(Transform? joint)
    {
        int slot = count++;
        if (slot == joints.Length)
            Grow(Math.Max(8, slot * 2));
        joints[slot] = joint;
        restRotation[slot] = joint?.localRotation ?? Quaternion.Identity;
        restPosition[slot] = joint?.localPosition ?? Vector3.Zero;
        restScale[slot] = joint?.localScale ?? Vector3.One;
        bound[slot] = 0;
        return slot;
    }

    void Grow(int size)
    {
        Array.Resize(ref joints, size);
        Array.Resize(ref restRotation, size);
        Array.Resize(ref restPosition, size);
        Array.Resize(ref restScale, size);
        Array.Resize(ref bound, size);
        Array.Resize(ref touched, size);
        Array.Resize(ref mask, size);
        Array.Resize(ref outRotation, size);
        Array.Resize(ref outPosition, size);
        Array.Resize(ref outScale, size);
        Array.Resize(ref aRotation, size);
        Array.Resize(ref aPosition, size);
        Array.Resize(ref aScale, size);
        Array.Resize(ref bRotation, size);
        Array.Resize(ref bPosition, size);
        Array.Resize(ref bScale, size);
    }

    /// <summary>Notes the channels a clip moves, so writing every bound channel covers it.</summary>
    internal void MarkBound(ClipBinding binding)
    {
        var tracks = binding.clip.tracks;
        var slots = binding.jointOfTrack;
        int n = Math.Min(slots.Length, tracks.Count);
        for (int t = 0; t < n; t++)
            bound[slots[t]] |= tracks[t].channels;
    }

    /// <summary>Puts the rest pose back on the joints, for a rig being rebound or a controller swapped.</summary>
    internal void RestoreRest()
    {
        for (int j = 0; j < count; j++)
        {
            var joint = joints[j];
            if (joint is null || joint.destroyed)
                continue;
            int channels = bound[j];
            if ((channels & PoseChannels.Rotation) != 0)
                joint.localRotation = restRotation[j];
            if ((channels & PoseChannels.Position) != 0)
                joint.localPosition = restPosition[j];
            if ((channels & PoseChannels.Scale) != 0)
                joint.localScale = restScale[j];
        }
    }

    internal void BeginFrame()
    {
        Array.Copy(restRotation, outRotation, count);
        Array.Copy(restPosition, outPosition, count);
        Array.Copy(restScale, outScale, count);
    }

    /// <summary>Samples a clip into the source side (B: the destination side).</summary>
    internal void Sample(ClipBinding binding, float time, Span<int> hints, bool destination)
    {
        var tracks = binding.clip.tracks;
        var slots = binding.jointOfTrack;
        var rotation = destination ? bRotation : aRotation;
        var position = destination ? bPosition : aPosition;
        var scale = destination ? bScale : aScale;
        int shift = destination ? sideB : 0;
        int n = Math.Min(slots.Length, tracks.Count);
        for (int t = 0; t < n; t++)
        {
            int j = slots[t];
            if (joints[j] is null)
                continue;
            var track = tracks[t];
            int channels = track.channels;
            int h = t * 3;
            if ((channels & PoseChannels.Rotation) != 0)
                rotation[j] = track.SampleRotation(time, ref hints[h]);
            if ((channels & PoseChannels.Position) != 0)
                position[j] = track.SamplePosition(time, ref hints[h + 1]);
            if ((channels & PoseChannels.Scale) != 0)
                scale[j] = track.SampleScale(time, ref hints[h + 2]);
            mask[j] |= channels << shift;
        }
    }

    /// <summary>A frozen pose as the source side, for a blend that was cut short.</summary>
    internal void Sample(PoseSnapshot snapshot)
    {
        for (int j = 0; j < count; j++)
        {
            int channels = snapshot.mask[j];
            if (channels == 0)
                continue;
            aRotation[j] = snapshot.rotation[j];
            aPosition[j] = snapshot.position[j];
            aScale[j] = snapshot.scale[j];
            mask[j] |= channels;
        }
    }

    /// <summary>Mixes the sides by <paramref name="blend"/> (0: all source) and lays the layer over what is below at <paramref name="weight"/>.</summary>
    internal void EndLayer(float blend, float weight)
    {
        bool full = weight >= 1f;
        for (int j = 0; j < count; j++)
        {
            int m = mask[j];
            if (m == 0)
                continue;
            mask[j] = 0;
            int a = m & PoseChannels.All;
            int b = m >> sideB;
            touched[j] |= a | b;
            if (((a | b) & PoseChannels.Rotation) != 0)
            {
                var below = outRotation[j];
                var from = (a & PoseChannels.Rotation) != 0 ? aRotation[j] : below;
                var to = (b & PoseChannels.Rotation) != 0 ? bRotation[j] : below;
                var value = blend <= 0f ? from : blend >= 1f ? to : Quaternion.Slerp(from, to, blend);
                outRotation[j] = full ? value : Quaternion.Slerp(below, value, weight);
            }
            if (((a | b) & PoseChannels.Position) != 0)
            {
                var below = outPosition[j];
                var from = (a & PoseChannels.Position) != 0 ? aPosition[j] : below;
                var to = (b & PoseChannels.Position) != 0 ? bPosition[j] : below;
                var value = Vector3.Lerp(from, to, blend);
                outPosition[j] = full ? value : Vector3.Lerp(below, value, weight);
            }
            if (((a | b) & PoseChannels.Scale) != 0)
            {
                var below = outScale[j];
                var from = (a & PoseChannels.Scale) != 0 ? aScale[j] : below;
                var to = (b & PoseChannels.Scale) != 0 ? bScale[j] : below;
                var value = Vector3.Lerp(from, to, blend);
                outScale[j] = full ? value : Vector3.Lerp(below, value, weight);
            }
        }
    }

    /// <summary>
    /// Writes the pose. With <paramref name="everyBound"/> a channel some clip of the set moves but
    /// no layer moved this frame gets its rest value, so a state never inherits a pose it did not make.
    /// </summary>
    internal void Write(bool everyBound)
    {
        for (int j = 0; j < count; j++)
        {
            var joint = joints[j];
            int channels = everyBound ? bound[j] | touched[j] : touched[j];
            touched[j] = 0;
            if (channels == 0 || joint is null || joint.destroyed)
                continue;
            if ((channels & PoseChannels.Rotation) != 0)
                joint.localRotation = outRotation[j];
            if ((channels & PoseChannels.Position) != 0)
                joint.localPosition = outPosition[j];
            if ((channels & PoseChannels.Scale) != 0)
                joint.localScale = outScale[j];
        }
    }

    /// <summary>Freezes what the joints show now, for the channels the given clips move.</summary>
    internal void Capture(PoseSnapshot snapshot, ClipBinding? first, ClipBinding? second, bool keepMask)
    {
        if (!keepMask)
            Array.Clear(snapshot.mask);
        Mark(snapshot.mask, first);
        Mark(snapshot.mask, second);
        for (int j = 0; j < count; j++)
        {
            var joint = joints[j];
            if (snapshot.mask[j] == 0 || joint is null || joint.destroyed)
                continue;
            snapshot.rotation[j] = joint.localRotation;
            snapshot.position[j] = joint.localPosition;
            snapshot.scale[j] = joint.localScale;
        }
    }

    static void Mark(int[] into, ClipBinding? binding)
    {
        if (binding is null)
            return;
        var tracks = binding.clip.tracks;
        var slots = binding.jointOfTrack;
        int n = Math.Min(slots.Length, tracks.Count);
        for (int t = 0; t < n; t++)
            into[slots[t]] |= tracks[t].channels;
    }
}
