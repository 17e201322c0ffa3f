namespace Gearfist.Platform.Animation;

/// <summary>
/// The shared asset animators play: parameters and layers of state machines. Build it once in
/// content code; each animator keeps its own parameter values and playback. The first animator
/// to use it prepares a compiled form; edits made afterwards reach animators through
/// <see cref="Animator.Rebind"/>.
/// </summary>
public sealed class AnimatorController
{
    public const string BaseLayerName = "Base Layer";

    CompiledController? compiled;

    public AnimatorController(string name = "Controller")
    {
        this.name = name;
        layers.Add(new AnimatorControllerLayer(BaseLayerName));
    }

    public string name { get; }

    public List<AnimatorControllerParameter> parameters { get; } = [];

    /// <summary>Layer 0 exists from the start.</summary>
    public List<AnimatorControllerLayer> layers { get; } = [];

    /// <summary>The first layer's state machine.</summary>
    public AnimatorStateMachine stateMachine => layers[0].stateMachine;

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        foreach (var existing in parameters)
        {
            if (existing.name == name)
                throw new ArgumentException($"There is already a parameter \"{name}\".", nameof(name));
        }
        var parameter = new AnimatorControllerParameter(name, type);
        parameters.Add(parameter);
        return parameter;
    }

    public AnimatorControllerParameter AddFloat(string name, float defaultValue = 0f)
    {
        var parameter = AddParameter(name, AnimatorControllerParameterType.Float);
        parameter.defaultFloat = defaultValue;
        return parameter;
    }

    public AnimatorControllerParameter AddInt(string name, int defaultValue = 0)
    {
        var parameter = AddParameter(name, AnimatorControllerParameterType.Int);
        parameter.defaultInt = defaultValue;
        return parameter;
    }

    public AnimatorControllerParameter AddBool(string name, bool defaultValue = false)
    {
        var parameter = AddParameter(name, AnimatorControllerParameterType.Bool);
        parameter.defaultBool = defaultValue;
        return parameter;
    }

    public AnimatorControllerParameter AddTrigger(string name) => AddParameter(name, AnimatorControllerParameterType.Trigger);

    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var layer = new AnimatorControllerLayer(name) { defaultWeight = defaultWeight };
        layers.Add(layer);
        return layer;
    }

    /// <summary>A state of the first layer; the first one added is where the layer starts.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null) => stateMachine.AddState(name, clip);

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination) => stateMachine.AddAnyStateTransition(destination);

    public AnimatorStateTransition AddAnyStateTransition(string destinationName) => stateMachine.AddAnyStateTransition(destinationName);

    /// <summary>Every clip the states use, each once.</summary>
    public AnimationClip[] animationClips
    {
        get
        {
            var found = new List<AnimationClip>();
            foreach (var layer in layers)
            {
                foreach (var state in layer.stateMachine.states)
                {
                    if (state.clip is not null && !found.Contains(state.clip))
                        found.Add(state.clip);
                }
            }
            return [.. found];
        }
    }

    internal CompiledController Compiled() => compiled ??= CompiledController.Build(this);

    internal CompiledController Recompile() => compiled = CompiledController.Build(this);

    public override string ToString() => name;
}
