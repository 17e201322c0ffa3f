/*
 * Flattens an animator controller into arrays addressed by index, so names and object references
 * are resolved at build time. Build slots the parameters, then for each layer binds the clips of
 * its states and, once every state there has an index, resolves the transitions to state and
 * parameter indices. Joint slots and key-hint ranges are numbered across all layers, so equal
 * paths in different clips share one slot. The lists are copied, so states, transitions or
 * parameters added to the source afterwards have no effect here.
 */
using Gearfist.Platform.Loop;

namespace Gearfist.Platform.Animation;

/// <summary>
/// A controller turned into what playback needs: parameter slots, states and transitions by
/// index, and one list of joint paths for all its clips. Shared by the animators playing the
/// controller; the transforms those paths reach are each animator's own.
/// </summary>
sealed class CompiledController
{
    CompiledController(
        AnimatorControllerParameter[] parameters,
        Dictionary<int, int> parameterByHash,
        string[] jointPaths,
        ClipBinding[] clips,
        CompiledLayer[] layers,
        int hintCount)
    {
        this.parameters = parameters;
        this.parameterByHash = parameterByHash;
        this.jointPaths = jointPaths;
        this.clips = clips;
        this.layers = layers;
        this.hintCount = hintCount;
    }

    internal AnimatorControllerParameter[] parameters { get; }

    internal Dictionary<int, int> parameterByHash { get; }

    internal string[] jointPaths { get; }

    internal ClipBinding[] clips { get; }

    internal CompiledLayer[] layers { get; }

    /// <summary>
    /// Sum of hintCount over the clips, and so the size of the buffer their hintBase ranges index
    /// into.
    /// </summary>
    internal int hintCount { get; }

    internal int FindParameter(int hash) => parameterByHash.TryGetValue(hash, out int index) ? index : -1;

    internal static CompiledController Build(AnimatorController source)
    {
        var parameters = source.parameters.ToArray();
        var parameterByHash = new Dictionary<int, int>(parameters.Length);
        for (int i = 0; i < parameters.Length; i++)
        {
            // On a hash clash the first parameter keeps the lookup, but the later one still
            // occupies its place in the array, so slots stay equal to source positions.
            if (!parameterByHash.TryAdd(parameters[i].nameHash, i))
                Log.Warning($"Controller \"{source.name}\": parameter '{parameters[i].name}' clashes with '{parameters[parameterByHash[parameters[i].nameHash]].name}'; the first one is used.");
        }

        var pathIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var bindings = new Dictionary<AnimationClip, ClipBinding>(ReferenceEqualityComparer.Instance);
        var clips = new List<ClipBinding>();
        int hints = 0;

        // Clips are matched by reference, so a clip used by several states or layers gets one
        // binding and one hint range. A state without a clip gets no binding.
        ClipBinding? Bind(AnimationClip? clip)
        {
            if (clip is null)
                return null;
            if (bindings.TryGetValue(clip, out var known))
                return known;
            var joints = new int[clip.tracks.Count];
            for (int t = 0; t < joints.Length; t++)
            {
                string path = clip.tracks[t].path;
                // The count is read before the insert, so new paths are numbered 0, 1, 2 and so on
                // without gaps.
                if (!pathIndex.TryGetValue(path, out int slot))
                    pathIndex[path] = slot = pathIndex.Count;
                joints[t] = slot;
            }
            var binding = new ClipBinding(clip, joints, hints);
            // A first clip of 4 tracks takes hints 0 to 11, and the next clip starts at 12.
            hints += binding.hintCount;
            bindings[clip] = binding;
            clips.Add(binding);
            return binding;
        }

        var layers = new CompiledLayer[source.layers.Count];
        for (int l = 0; l < layers.Length; l++)
        {
            var layer = source.layers[l];
            var machine = layer.stateMachine;
            var indexOf = new Dictionary<AnimatorState, int>(ReferenceEqualityComparer.Instance);
            var states = new CompiledState[machine.states.Count];
            var byHash = new Dictionary<int, int>(states.Length * 2);
            for (int s = 0; s < states.Length; s++)
            {
                var state = machine.states[s];
                indexOf[state] = s;
                int fullPath = Animator.StringToHash(layer.name + "." + state.name);
                states[s] = new CompiledState(state, fullPath, Bind(state.clip), [.. state.behaviours]);
                // Short and full names share one table; on a clash the entry added first stays.
                byHash.TryAdd(state.nameHash, s);
                byHash.TryAdd(fullPath, s);
            }
            // A default state that is unset or not in this machine falls back to state 0; a layer
            // without states gets -1.
            int defaultState = machine.defaultState is { } d && indexOf.TryGetValue(d, out int di) ? di : states.Length > 0 ? 0 : -1;
            // The bottom layer gets weight 1 whatever its defaultWeight says.
            var compiled = new CompiledLayer(layer.name, l == 0 ? 1f : layer.defaultWeight, states, defaultState, byHash);
            // This needs a second pass: a transition may lead to a state later in the list, whose
            // index is known only when the first pass is done.
            for (int s = 0; s < states.Length; s++)
                states[s].transitions = Transitions(source, layer, machine.states[s].name, machine.states[s].transitions, indexOf, parameterByHash, parameters);
            compiled.anyState = Transitions(source, layer, "Any State", machine.anyStateTransitions, indexOf, parameterByHash, parameters);
            layers[l] = compiled;
        }

        // Slots run from 0 to Count - 1, so inverting the table fills every entry.
        var paths = new string[pathIndex.Count];
        foreach (var (path, slot) in pathIndex)
            paths[slot] = path;
        return new CompiledController(parameters, parameterByHash, paths, [.. clips], layers, hints);
    }

    /// <summary>
    /// Resolves one state's transitions, or the layer's any-state list, in source order. A
    /// destination outside the layer drops the transition, while an unknown parameter keeps it with
    /// slot -1 in that condition.
    /// </summary>
    static CompiledTransition[] Transitions(
        AnimatorController controller,
        AnimatorControllerLayer layer,
        string from,
        List<AnimatorStateTransition> transitions,
        Dictionary<AnimatorState, int> indexOf,
        Dictionary<int, int> parameterByHash,
        AnimatorControllerParameter[] parameters)
    {
        var compiled = new List<CompiledTransition>(transitions.Count);
        foreach (var transition in transitions)
        {
            string where = $"Controller \"{controller.name}\", {layer.name}: transition {from} -> {transition.destinationState.name}";
            if (!indexOf.TryGetValue(transition.destinationState, out int destination))
            {
                Log.Warning($"{where} leads to a state of another layer; it is never taken.");
                continue;
            }
            var conditions = new CompiledCondition[transition.conditions.Count];
            for (int c = 0; c < conditions.Length; c++)
            {
                var condition = transition.conditions[c];
                int slot = parameterByHash.TryGetValue(Animator.StringToHash(condition.parameter ?? ""), out int found) ? found : -1;
                if (slot < 0)
                    Log.Warning($"{where}: parameter '{condition.parameter}' does not exist; the transition is never taken.");
                // The slot is tested first because -1 cannot index the parameters.
                bool trigger = slot >= 0 && parameters[slot].type == AnimatorControllerParameterType.Trigger;
                conditions[c] = new CompiledCondition(condition.mode, slot, condition.threshold, trigger);
            }
            compiled.Add(new CompiledTransition(transition, destination, conditions));
        }
        return [.. compiled];
    }
}
