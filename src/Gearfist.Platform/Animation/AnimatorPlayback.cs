/*
 * Advances one animator through its controller's state machines and poses its joints. Advance
 * binds the joints on first use, runs UpdateLayer for each layer in order, then mixes the result
 * in ApplyPose. Requests wait in the layer's fields until ApplyRequests turns them into Play or
 * CrossFade, while Begin starts the transitions that FindTransition picks. The stamp is handed
 * down to every call into game code, and a false result means the animator no longer runs under
 * that stamp: it goes straight up to Advance, which leaves the remaining layers and the pose
 * alone.
 */
using Gearfist.Platform.Loop;

namespace Gearfist.Platform.Animation;

/// <summary>
/// One animator's run of its controller: parameter values, each layer's states, and the pose.
/// Each update, per layer: a Play or CrossFade asked for takes effect; time moves on; the
/// events passed fire (those of the state blending in while a blend runs, the state being left
/// stays silent); a finished blend hands over; transitions are tested (any-state ones first,
/// then the current state's, not during a blend); OnStateUpdate runs. Game code called from
/// here may stop the animator or ask for another state; every call is followed by a check.
/// </summary>
sealed class AnimatorPlayback
{
    /// <summary>
    /// Limits one ApplyRequests call: rounds 0 to 7 each apply a request, and one still pending at
    /// round 8 is left in the layer.
    /// </summary>
    const int maxRequestsPerUpdate = 8;
    /// <summary>
    /// In normalised time, where 1 is one pass of the state, so that rounding does not make an
    /// update miss an exit point it has reached.
    /// </summary>
    const double exitTimeSlack = 1e-5;
    /// <summary>
    /// In seconds. A 0.25 s blend whose summed deltas come to 0.249995 counts as finished.
    /// </summary>
    const float blendSlack = 1e-5f;

    readonly Animator animator;
    /// <summary>
    /// One array for the whole controller; each clip uses the slice given by its hintBase and
    /// hintCount.
    /// </summary>
    readonly int[] hints;
    /// <summary>
    /// Null until the first Advance and again after Unbind; null is what makes Advance bind the
    /// joints.
    /// </summary>
    PoseMixer? pose;

    internal AnimatorPlayback(Animator animator, CompiledController controller)
    {
        this.animator = animator;
        this.controller = controller;
        values = new double[controller.parameters.Length];
        hints = new int[controller.hintCount];
        // Runs parallel to controller.layers, so one layer index serves both arrays.
        layers = new AnimatorLayerPlayback[controller.layers.Length];
        for (int l = 0; l < layers.Length; l++)
            layers[l] = new AnimatorLayerPlayback(controller.layers[l]);
        ResetParameters();
    }

    /// <summary>A run whose pose buffers are built now, before the rig is bound; what it binds and when stays as for any run.</summary>
    internal static AnimatorPlayback MadeAhead(Animator animator, CompiledController controller)
    {
        var run = new AnimatorPlayback(animator, controller);
        int joints = controller.jointPaths.Length;
        run.spareMixer = PoseMixer.Sized(joints);
        // Sized like the mixer, because TakeSpareSnapshot hands the copy over only when its size
        // equals the count asked for.
        foreach (var layer in run.layers)
            layer.spareSnapshot = new PoseSnapshot(joints);
        return run;
    }

    /// <summary>
    /// Used up by the first BindJoints; a bind after Unbind creates a new mixer.
    /// </summary>
    PoseMixer? spareMixer;

    internal CompiledController controller { get; }

    /// <summary>
    /// Indexed like controller.parameters. All types share double: a bool or trigger is 1 or 0, and
    /// an int is held exactly.
    /// </summary>
    internal double[] values { get; }

    internal AnimatorLayerPlayback[] layers { get; }

    internal bool hasRequest
    {
        get
        {
            foreach (var layer in layers)
            {
                // State 0 is a valid request; only -1 means none.
                if (layer.requestState >= 0)
                    return true;
            }
            return false;
        }
    }

    internal void ResetParameters()
    {
        var parameters = controller.parameters;
        for (int i = 0; i < values.Length; i++)
        {
            var p = parameters[i];
            // Triggers fall to the last arm, so a reset also drops any that were set and not yet
            // used.
            values[i] = p.type switch
            {
                AnimatorControllerParameterType.Float => p.defaultFloat,
                AnimatorControllerParameterType.Int => p.defaultInt,
                AnimatorControllerParameterType.Bool => p.defaultBool ? 1 : 0,
                _ => 0,
            };
        }
    }

    /// <summary>Back to the default states and parameter values, as a fresh start.</summary>
    internal void Restart()
    {
        // No OnStateExit is called for the states that were playing. Each layer's started flag is
        // cleared, so the next Advance enters the default state; the bound joints are kept.
        ResetParameters();
        foreach (var layer in layers)
            layer.Restart();
    }

    /// <summary>Puts the joints back in their rest pose and forgets them.</summary>
    internal void Unbind()
    {
        pose?.RestoreRest();
        pose = null;
    }

    void BindJoints()
    {
        var mixer = spareMixer ?? new PoseMixer();
        spareMixer = null;
        var root = animator.transform;
        foreach (var path in controller.jointPaths)
        {
            // An empty path stands for the animator's own transform.
            var joint = path.Length == 0 ? root : root.Find(path);
            if (joint is null)
                Log.Warning($"Animator on \"{animator.name}\": no joint at '{path}'; its tracks are skipped.");
            // Called for a missing joint too, so the mixer receives one entry per path, in
            // jointPaths order.
            mixer.Add(joint);
        }
        foreach (var clip in controller.clips)
            mixer.MarkBound(clip);
        pose = mixer;
    }

    internal void Advance(float delta, int stamp)
    {
        if (pose is null)
            BindJoints();
        for (int l = 0; l < layers.Length; l++)
        {
            if (!UpdateLayer(l, delta, stamp))
                return;
        }
        ApplyPose();
    }

    // ---- one layer's update

    bool UpdateLayer(int index, float delta, int stamp)
    {
        var layer = layers[index];
        // A layer without states has nothing to update, but returns true so that the layers after
        // it still run.
        if (layer.current < 0)
            return true;
        var states = layer.layer.states;
        if (!layer.started)
        {
            // A state asked for before the first update replaces the default one instead of following it.
            if (layer.requestState >= 0)
            {
                layer.current = layer.requestState;
                // Requested times are fractions of the state's length: 0.5 of a 2 s state starts
                // at 1 s. The requested blend is not used here, as there is no entered state to
                // fade from.
                layer.currentTime = layer.requestTime * states[layer.current].length;
                layer.requestState = -1;
            }
            layer.started = true;
            if (!Enter(index, layer.current, layer.currentTime, stamp))
                return false;
        }
        // Done before time moves, so a state asked for since the last update already advances by
        // this delta.
        if (!ApplyRequests(index, stamp))
            return false;

        // The span from here to the new time decides which events fire and which exit times are
        // met. A frozen state's time stands still, since only its snapshot is shown.
        double from = layer.currentTime;
        if (!layer.frozen)
            layer.currentTime += delta * states[layer.current].source.speed;
        double to = layer.currentTime;

        if (layer.inTransition)
        {
            var incoming = states[layer.next];
            double nextFrom = layer.nextTime;
            layer.nextTime += delta * incoming.source.speed;
            // The absolute value lets a blend finish even when delta is negative and the states
            // run backwards.
            layer.blendElapsed += Math.Abs(delta);
            if (incoming.clip is not null && !AnimationEventDispatch.Advance(animator, animator, incoming.clip.clip, nextFrom, layer.nextTime, stamp))
                return false;
            // A request made by an event wins over the rest of this layer's update: transitions
            // are not tested and OnStateUpdate is not called.
            if (layer.requestState >= 0)
                return ApplyRequests(index, stamp);
            if (layer.blendElapsed >= layer.blendDuration - blendSlack)
            {
                int left = layer.current;
                double leftTime = layer.currentTime;
                bool wasFrozen = layer.frozen;
                // The hand-over is complete before OnStateExit runs, so game code that asks for
                // the current state there gets the new one.
                layer.current = layer.next;
                layer.currentTime = layer.nextTime;
                layer.next = -1;
                layer.frozen = false;
                // The transition test below must see the span the incoming state covered, not that
                // of the state just left.
                from = nextFrom;
                to = layer.currentTime;
                // A frozen state had its exit when it was cut short, so it must not get a second
                // one.
                if (!wasFrozen && !Exit(index, left, leftTime, stamp))
                    return false;
                if (layer.requestState >= 0)
                    return ApplyRequests(index, stamp);
            }
        }
        else
        {
            var playing = states[layer.current];
            if (playing.clip is not null && !AnimationEventDispatch.Advance(animator, animator, playing.clip.clip, from, to, stamp))
                return false;
            if (layer.requestState >= 0)
                return ApplyRequests(index, stamp);
        }

        if (!layer.inTransition && FindTransition(layer, from, to) is { } taken)
        {
            // Cleared before Begin, because the game code it calls may set the same trigger again,
            // and that new setting has to survive.
            ConsumeTriggers(taken);
            var source = taken.source;
            if (!Begin(index, taken.destination, source.offset, source.duration, stamp))
                return false;
            if (layer.requestState >= 0)
                return ApplyRequests(index, stamp);
        }

        // During a blend both states are updated, the outgoing one first, unless it is frozen and
        // so already exited.
        if (!layer.frozen && !StateUpdate(index, layer.current, layer.currentTime, stamp))
            return false;
        if (layer.inTransition && !StateUpdate(index, layer.next, layer.nextTime, stamp))
            return false;
        // A request made in OnStateUpdate takes effect now, in time for this update's pose.
        return layer.requestState < 0 || ApplyRequests(index, stamp);
    }

    /// <summary>
    /// Returns the first transition that is ready, so list order is priority and any-state
    /// transitions beat the state's own.
    /// </summary>
    CompiledTransition? FindTransition(AnimatorLayerPlayback layer, double from, double to)
    {
        var state = layer.layer.states[layer.current];
        float nf = state.NormalizedTime(from);
        float nt = state.NormalizedTime(to);
        foreach (var transition in layer.layer.anyState)
        {
            // Without this, an any-state transition whose bool stays true would restart its own
            // destination again and again.
            if (transition.destination == layer.current && !transition.source.canTransitionToSelf)
                continue;
            if (Ready(transition, state, nf, nt))
                return transition;
        }
        foreach (var transition in state.transitions)
        {
            if (Ready(transition, state, nf, nt))
                return transition;
        }
        return null;
    }

    bool Ready(CompiledTransition transition, CompiledState state, float from, float to)
    {
        // A transition without conditions passes ConditionsHold, which leaves the decision to its
        // exit time.
        if (!transition.takeable || !ConditionsHold(transition.conditions))
            return false;
        var source = transition.source;
        return !source.hasExitTime || ExitTimeReached(source.exitTime, state.loop, from, to);
    }

    /// <summary>A looping state meets a fractional exit time on every pass; otherwise the exit time is met once reached.</summary>
    internal static bool ExitTimeReached(float exitTime, bool loop, double from, double to)
    {
        // Once reached, this stays true on later updates, so a condition that becomes true
        // afterwards can still take the transition.
        if (!loop || exitTime >= 1f)
            return to >= exitTime - exitTimeSlack;
        // The last pass whose exit point has been reached. With exit time 0.75, to = 2.8 gives 2
        // and to = 0.5 gives -1, meaning none yet.
        double pass = Math.Floor(to + exitTimeSlack - exitTime);
        // The exit point must lie inside this update's span: 2.75 counts for 2.7 to 2.8, but not
        // for 2.8 to 2.9. A condition that turns true after the point therefore waits for the next
        // pass. The slack on from keeps a point that ended one span from counting again in the
        // next.
        return pass >= 0 && pass + exitTime > from + exitTimeSlack;
    }

    bool ConditionsHold(CompiledCondition[] conditions)
    {
        foreach (var c in conditions)
        {
            // A negative index means there is no value to test, so the transition cannot be taken.
            if (c.parameter < 0)
                return false;
            double v = values[c.parameter];
            // All conditions must hold. Equals and NotEqual compare exactly, without tolerance.
            bool holds = c.mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                AnimatorConditionMode.NotEqual => v != c.threshold,
                _ => false,
            };
            if (!holds)
                return false;
        }
        return true;
    }

    void ConsumeTriggers(CompiledTransition transition)
    {
        foreach (var c in transition.conditions)
        {
            // Only a trigger tested with If is used up; one tested with IfNot, or by a transition
            // not taken, keeps its value.
            if (c.trigger && c.mode == AnimatorConditionMode.If)
                values[c.parameter] = 0;
        }
    }

    /// <summary>Starts a transition to <paramref name="destination"/>: a switch at once, or a blend over <paramref name="duration"/> seconds.</summary>
    bool Begin(int index, int destination, float offset, float duration, int stamp)
    {
        var layer = layers[index];
        // The offset is a fraction of the destination's length: 0.25 of a 2 s state starts at 0.5
        // s.
        double start = offset * layer.layer.states[destination].length;
        if (duration <= 0f)
        {
            int left = layer.current;
            double leftTime = layer.currentTime;
            layer.current = destination;
            layer.currentTime = start;
            if (!Exit(index, left, leftTime, stamp))
                return false;
            return Enter(index, destination, start, stamp);
        }
        layer.next = destination;
        layer.nextTime = start;
        layer.blendElapsed = 0f;
        layer.blendDuration = duration;
        // With a blend only the entry happens now; the state being left is exited when UpdateLayer
        // hands over.
        return Enter(index, destination, start, stamp);
    }

    /// <summary>Plays the states asked for by Play and CrossFade; entries may ask for more, within reason.</summary>
    bool ApplyRequests(int index, int stamp)
    {
        var layer = layers[index];
        for (int round = 0; layer.requestState >= 0; round++)
        {
            if (round == maxRequestsPerUpdate)
            {
                Log.Warning($"Animator on \"{animator.name}\": states keep asking for other states; the last one waits for the next frame.");
                return true;
            }
            int destination = layer.requestState;
            // Cleared before the state is played, so a request made by the exit or entry code is
            // kept for the next round.
            layer.requestState = -1;
            double start = layer.requestTime * layer.layer.states[destination].length;
            if (layer.requestBlend <= 0f)
            {
                if (!Play(index, destination, start, stamp))
                    return false;
            }
            else if (!CrossFade(index, destination, start, layer.requestBlend, stamp))
            {
                return false;
            }
        }
        return true;
    }

    bool Play(int index, int destination, double start, int stamp)
    {
        var layer = layers[index];
        // Copied first, because the fields already describe the new state when the exits run.
        int left = layer.current;
        double leftTime = layer.currentTime;
        bool wasFrozen = layer.frozen;
        int incoming = layer.next;
        double incomingTime = layer.nextTime;
        layer.current = destination;
        layer.currentTime = start;
        layer.next = -1;
        layer.frozen = false;
        if (!wasFrozen && !Exit(index, left, leftTime, stamp))
            return false;
        // A state blending in has had its entry, so it needs an exit as well.
        if (incoming >= 0 && !Exit(index, incoming, incomingTime, stamp))
            return false;
        return Enter(index, destination, start, stamp);
    }

    bool CrossFade(int index, int destination, double start, float seconds, int stamp)
    {
        var layer = layers[index];
        if (layer.inTransition)
        {
            // Already blending to this state: the running blend goes on, and the new start time
            // and duration are dropped.
            if (destination == layer.next)
                return true;
            if (pose is null)
                return Play(index, destination, start, stamp); // nothing has been shown yet to fade from
            // Cut the blend short: what shows now is frozen and fades out under the new state.
            var states = layer.layer.states;
            layer.snapshot ??= layer.TakeSpareSnapshot(pose.count) ?? new PoseSnapshot(pose.count);
            // Has to run before the fields change, since it needs the clips of both blending
            // states. If the current state is already frozen it has no playing clip to pass.
            pose.Capture(layer.snapshot, layer.frozen ? null : states[layer.current].clip, states[layer.next].clip, keepMask: layer.frozen);
            int left = layer.current;
            double leftTime = layer.currentTime;
            bool wasFrozen = layer.frozen;
            int incoming = layer.next;
            // If C is asked for while A blends into B, both A and B exit here, B stays as the
            // frozen current state, and C becomes next.
            layer.current = incoming;
            layer.currentTime = layer.nextTime;
            layer.frozen = true;
            layer.next = -1;
            if (!wasFrozen && !Exit(index, left, leftTime, stamp))
                return false;
            if (!Exit(index, incoming, layer.currentTime, stamp))
                return false;
        }
        layer.next = destination;
        layer.nextTime = start;
        layer.blendElapsed = 0f;
        layer.blendDuration = seconds;
        return Enter(index, destination, start, stamp);
    }

    // ---- calls into game code

    bool Enter(int index, int state, double time, int stamp)
    {
        var s = layers[index].layer.states[state];
        var behaviours = s.behaviours;
        if (behaviours.Length > 0)
        {
            // Taken once before the loop, so each behaviour gets the same values even if an
            // earlier one changes the animator.
            var info = Info(s, time);
            foreach (var behaviour in behaviours)
            {
                try
                {
                    behaviour.OnStateEnter(animator, info, index);
                }
                catch (Exception e)
                {
                    // A failing behaviour is logged and the ones after it still run.
                    Failed(behaviour, nameof(StateMachineBehaviour.OnStateEnter), e);
                }
                if (!animator.Running(stamp))
                    return false;
            }
        }
        // The clip's events at the start time come after the behaviours, and only if none of them
        // stopped the animator.
        return s.clip is null || AnimationEventDispatch.Enter(animator, animator, s.clip.clip, time, stamp);
    }

    bool Exit(int index, int state, double time, int stamp)
    {
        var s = layers[index].layer.states[state];
        var behaviours = s.behaviours;
        if (behaviours.Length == 0)
            return true;
        var info = Info(s, time);
        foreach (var behaviour in behaviours)
        {
            try
            {
                behaviour.OnStateExit(animator, info, index);
            }
            catch (Exception e)
            {
                Failed(behaviour, nameof(StateMachineBehaviour.OnStateExit), e);
            }
            if (!animator.Running(stamp))
                return false;
        }
        return true;
    }

    bool StateUpdate(int index, int state, double time, int stamp)
    {
        var s = layers[index].layer.states[state];
        if (s.behaviours.Length == 0)
            return true;
        var info = Info(s, time);
        foreach (var behaviour in s.behaviours)
        {
            try
            {
                behaviour.OnStateUpdate(animator, info, index);
            }
            catch (Exception e)
            {
                Failed(behaviour, nameof(StateMachineBehaviour.OnStateUpdate), e);
            }
            if (!animator.Running(stamp))
                return false;
        }
        return true;
    }

    void Failed(StateMachineBehaviour behaviour, string callback, Exception e) =>
        Log.Error($"{behaviour.GetType().Name} on \"{animator.name}\" failed in {callback}: {e}");

    // ---- what game code reads

    internal AnimatorStateInfo Info(CompiledState state, double time) =>
        new(state.shortNameHash, state.fullPathHash, state.tagHash, state.NormalizedTime(time), state.length, state.source.speed, animator.speed, state.loop);

    internal AnimatorStateInfo CurrentInfo(int index)
    {
        var layer = layers[index];
        // A layer without states gives a default value.
        return layer.current < 0 ? default : Info(layer.layer.states[layer.current], layer.currentTime);
    }

    internal AnimatorStateInfo NextInfo(int index)
    {
        var layer = layers[index];
        return layer.next < 0 ? default : Info(layer.layer.states[layer.next], layer.nextTime);
    }

    // ---- the pose

    void ApplyPose()
    {
        var mixer = pose!;
        mixer.BeginFrame();
        for (int l = 0; l < layers.Length; l++)
        {
            var layer = layers[l];
            float weight = l == 0 ? 1f : layer.weight;
            // A layer at zero weight is left out of the pose only; UpdateLayer still moves its
            // time and fires its events.
            if (layer.current < 0 || weight <= 0f)
                continue;
            var states = layer.layer.states;
            if (layer.frozen)
                mixer.Sample(layer.snapshot!);
            else
                Sample(mixer, states[layer.current], layer.currentTime, destination: false);
            float blend = 0f;
            if (layer.inTransition)
            {
                Sample(mixer, states[layer.next], layer.nextTime, destination: true);
                // The share of the incoming state: 0.1 s into a 0.4 s blend gives 0.25. It stays 0
                // outside a blend, leaving only the current state.
                blend = layer.blend;
            }
            mixer.EndLayer(blend, weight);
        }
        mixer.Write(everyBound: true);
    }

    void Sample(PoseMixer mixer, CompiledState state, double time, bool destination)
    {
        var clip = state.clip;
        // A state without a clip adds no sample to its layer.
        if (clip is not null)
            mixer.Sample(clip, clip.ClipTime(time), hints.AsSpan(clip.hintBase, clip.hintCount), destination);
    }
}
