namespace Gearfist.Platform.Animation;

/// <summary>The states of one layer, the one it starts in, and the transitions open from any state.</summary>
public sealed class AnimatorStateMachine
{
    public List<AnimatorState> states { get; } = [];

    /// <summary>Where the layer starts; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    /// <summary>Tested before the current state's own transitions, in order.</summary>
    public List<AnimatorStateTransition> anyStateTransitions { get; } = [];

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) is not null)
            throw new ArgumentException($"There is already a state \"{name}\".", nameof(name));
        var state = new AnimatorState(name, clip) { stateMachine = this };
        states.Add(state);
        defaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in states)
        {
            if (state.name == name)
                return state;
        }
        return null;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(destination);
        anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorStateTransition AddAnyStateTransition(string destinationName) =>
        AddAnyStateTransition(FindState(destinationName)
            ?? throw new ArgumentException($"No state \"{destinationName}\".", nameof(destinationName)));
}
