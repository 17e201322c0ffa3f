namespace Gearfist.Platform.Animation;

/// <summary>
/// A way out of a state (or out of any state). It is taken when all its conditions hold and,
/// with <see cref="hasExitTime"/>, once the state has played to <see cref="exitTime"/>
/// (normalised: 1 is the end of the first pass). A transition with neither is never taken.
/// The two states are blended over <see cref="duration"/> seconds.
/// </summary>
public sealed class AnimatorStateTransition
{
    public AnimatorStateTransition(AnimatorState destinationState)
    {
        ArgumentNullException.ThrowIfNull(destinationState);
        this.destinationState = destinationState;
    }

    public AnimatorState destinationState { get; set; }

    public List<AnimatorCondition> conditions { get; } = [];

    public bool hasExitTime { get; set; }

    /// <summary>
    /// Normalised time of the source state. Below 1 on a looping state it is met on every pass;
    /// otherwise it is met once the state's time has reached it.
    /// </summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>Blend length in seconds of animator time; 0 switches at once.</summary>
    public float duration { get; set; } = 0.1f;

    /// <summary>Normalised time the destination starts at.</summary>
    public float offset { get; set; }

    /// <summary>
    /// For transitions from any state: whether it may restart the state already playing. Off by
    /// default so a held bool does not restart its state every frame.
    /// </summary>
    public bool canTransitionToSelf { get; set; }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>Taken only while the bool or trigger is set.</summary>
    public AnimatorStateTransition When(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);

    public AnimatorStateTransition WhenNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, parameter);

    public AnimatorStateTransition When(string parameter, AnimatorConditionMode mode, float threshold) => AddCondition(mode, threshold, parameter);

    public AnimatorStateTransition AtExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorStateTransition BlendOver(float seconds)
    {
        duration = seconds;
        return this;
    }

    public AnimatorStateTransition StartingAt(float normalizedTime)
    {
        offset = normalizedTime;
        return this;
    }

    public AnimatorStateTransition AllowingSelf(bool value = true)
    {
        canTransitionToSelf = value;
        return this;
    }

    public override string ToString() => "-> " + destinationState.name;
}
