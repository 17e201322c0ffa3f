namespace Gearfist.Platform.Animation;

/// <summary>
/// A clip with each of its tracks pointed at a joint slot, resolved once. Key-search hints live
/// with the player, three per track (rotation, position, scale) from <see cref="hintBase"/>.
/// </summary>
sealed class ClipBinding
{
    internal ClipBinding(AnimationClip clip, int[] jointOfTrack, int hintBase)
    {
        this.clip = clip;
        this.jointOfTrack = jointOfTrack;
        this.hintBase = hintBase;
    }

    internal AnimationClip clip { get; }

    /// <summary>Joint slot per track at binding time; tracks added to the clip later are not played.</summary>
    internal int[] jointOfTrack { get; }

    internal int hintBase { get; }

    internal int hintCount => jointOfTrack.Length * 3;

    /// <summary>Where a state's time falls in the clip: wrapped when it loops, held at the ends when not.</summary>
    internal float ClipTime(double stateTime)
    {
        float length = clip.length;
        if (length <= 0f)
            return 0f;
        if (clip.loop)
        {
            double wrapped = stateTime - (Math.Floor(stateTime / length) * length);
            return (float)wrapped;
        }
        return stateTime <= 0 ? 0f : stateTime >= length ? length : (float)stateTime;
    }
}
