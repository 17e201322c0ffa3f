namespace Gearfist.Platform.Animation;

/// <summary>
/// A state of a layer: it plays its clip (or, without one, holds for <see cref="emptyLength"/>
/// seconds) at <see cref="speed"/>, runs its behaviours and offers its transitions in order.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.clip = clip;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }

    public int nameHash { get; }

    public AnimationClip? clip { get; set; }

    /// <summary>Multiplies the animator's speed for this state; shared by every animator.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Seconds a state without a clip lasts, for its normalised time and exit times.</summary>
    public float emptyLength { get; set; } = 1f;

    public string tag { get; set; } = "";

    public List<AnimatorStateTransition> transitions { get; } = [];

    public List<StateMachineBehaviour> behaviours { get; } = [];

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length => clip?.length ?? emptyLength;

    /// <summary>The state machine that <see cref="AnimatorStateMachine.AddState"/> put this state in.</summary>
    public AnimatorStateMachine? stateMachine { get; internal set; }

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(destination);
        transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition to the state of that name in the same state machine (which must exist already).</summary>
    public AnimatorStateTransition AddTransition(string destinationName)
    {
        var machine = stateMachine
            ?? throw new InvalidOperationException($"State \"{name}\" is in no state machine; pass the destination state itself.");
        var destination = machine.FindState(destinationName)
            ?? throw new ArgumentException($"No state \"{destinationName}\" next to \"{name}\".", nameof(destinationName));
        return AddTransition(destination);
    }

    public T AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        var behaviour = new T();
        behaviours.Add(behaviour);
        return behaviour;
    }

    public AnimatorState AddStateMachineBehaviour(StateMachineBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        behaviours.Add(behaviour);
        return this;
    }

    public override string ToString() => name;
}
