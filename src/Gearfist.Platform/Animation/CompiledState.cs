/*
 * Pairs a source state with its hashes, bound clip and behaviours, all fixed at construction;
 * CompiledController.Build assigns the transitions afterwards, once the layer's states have
 * indices.
 */
namespace Gearfist.Platform.Animation;

/// <summary>A state of a compiled layer. Speed and length are read from the source on each use.</summary>
sealed class CompiledState(AnimatorState source, int fullPathHash, ClipBinding? clip, StateMachineBehaviour[] behaviours)
{
    internal AnimatorState source { get; } = source;

    internal int shortNameHash { get; } = source.nameHash;

    internal int fullPathHash { get; } = fullPathHash;

    internal int tagHash { get; } = Animator.StringToHash(source.tag);

    internal ClipBinding? clip { get; } = clip;

    internal StateMachineBehaviour[] behaviours { get; } = behaviours;

    internal CompiledTransition[] transitions { get; set; } = [];

    internal bool loop => source.clip?.loop ?? false;

    internal float length => source.clip?.length ?? source.emptyLength;

    /// <summary>
    /// The result is not wrapped: 3 seconds into a 2 second clip gives 1.5. A length of zero gives
    /// 1, the end of the first pass, instead of a division by zero.
    /// </summary>
    internal float NormalizedTime(double time)
    {
        float length = this.length;
        return length > 0f ? (float)(time / length) : 1f;
    }
}
