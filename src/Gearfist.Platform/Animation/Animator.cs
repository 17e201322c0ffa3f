using System.Globalization;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the rig under this object: the joints are the
/// transforms its clips' paths reach, resolved on the first update (see <see cref="Rebind"/>).
/// The animation step of the frame (after Update and the coroutines, before LateUpdate)
/// advances it, fires clip events and state behaviours, and writes the pose; so Play,
/// CrossFade and parameter changes made in Update show in the same frame, and
/// GetCurrentAnimatorStateInfo reports them from that step on. Every channel some clip of the
/// controller moves is written each frame, from its rest pose when no state moves it.
/// </summary>
public sealed class Animator : Behaviour, IAnimationPlayer
{
    AnimatorController? controller;
    AnimatorPlayback? playback;

    /// <summary>A run built with a copy made ahead, taken by its first use.</summary>
    AnimatorPlayback? ahead;
    HashSet<string>? warnedNames;
    HashSet<int>? warnedHashes;
    bool hasRun;

    /// <summary>Bumped whenever a run ends (disabled, rebound, controller swapped) so callbacks in flight stop.</summary>
    int runStamp;

    int IAnimationPlayer.systemSlot { get; set; } = -1;

    /// <summary>Swapping it puts the rig back in its rest pose and starts the new controller from its defaults.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value))
                return;
            EndRun();
            controller = value;
        }
    }

    /// <summary>Multiplies the speed of every state and blend.</summary>
    public float speed { get; set; } = 1f;

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Kept for content that sets it; the robots move their own roots, so it changes nothing.</summary>
    public bool applyRootMotion { get; set; }

    /// <summary>Without it, enabling the animator again starts over from the default states and parameter values.</summary>
    public bool keepAnimatorStateOnDisable { get; set; }

    public bool isInitialized => playback is not null;

    public int layerCount => Playback()?.layers.Length ?? 0;

    public IReadOnlyList<AnimatorControllerParameter> parameters => (IReadOnlyList<AnimatorControllerParameter>?)controller?.parameters ?? [];

    public int parameterCount => controller?.parameters.Count ?? 0;

    /// <summary>The id of a parameter, state or layer.state name, for the overloads that take one.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // FNV-1a: stable across runs and machines, so ids may be saved or compared between builds.
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return (int)hash;
    }

    // ---- parameters

    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorControllerParameterType.Float, value);

    public void SetFloat(int id, float value) => Set(id, null, AnimatorControllerParameterType.Float, value);

    public float GetFloat(string name) => (float)Get(StringToHash(name), name, AnimatorControllerParameterType.Float);

    public float GetFloat(int id) => (float)Get(id, null, AnimatorControllerParameterType.Float);

    public void SetInteger(string name, int value) => Set(StringToHash(name), name, AnimatorControllerParameterType.Int, value);

    public void SetInteger(int id, int value) => Set(id, null, AnimatorControllerParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(StringToHash(name), name, AnimatorControllerParameterType.Int);

    public int GetInteger(int id) => (int)Get(id, null, AnimatorControllerParameterType.Int);

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorControllerParameterType.Bool, value ? 1 : 0);

    public void SetBool(int id, bool value) => Set(id, null, AnimatorControllerParameterType.Bool, value ? 1 : 0);

    public bool GetBool(string name) => Get(StringToHash(name), name, AnimatorControllerParameterType.Bool) != 0;

    public bool GetBool(int id) => Get(id, null, AnimatorControllerParameterType.Bool) != 0;

    /// <summary>Stays set until a transition that tests it is taken, or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), name, AnimatorControllerParameterType.Trigger, 1);

    public void SetTrigger(int id) => Set(id, null, AnimatorControllerParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Set(StringToHash(name), name, AnimatorControllerParameterType.Trigger, 0);

    public void ResetTrigger(int id) => Set(id, null, AnimatorControllerParameterType.Trigger, 0);

    void Set(int hash, string? name, AnimatorControllerParameterType type, double value)
    {
        int slot = Slot(hash, name, type);
        if (slot >= 0)
            playback!.values[slot] = value;
    }

    double Get(int hash, string? name, AnimatorControllerParameterType type)
    {
        int slot = Slot(hash, name, type);
        return slot >= 0 ? playback!.values[slot] : 0;
    }

    int Slot(int hash, string? name, AnimatorControllerParameterType type)
    {
        var run = Playback();
        int slot = run?.controller.FindParameter(hash) ?? -1;
        if (slot < 0)
        {
            if (FirstWarning(hash))
                Log.Warning($"Parameter '{name ?? hash.ToString(CultureInfo.InvariantCulture)}' does not exist.");
            return -1;
        }
        var parameter = run!.controller.parameters[slot];
        if (!Fits(parameter.type, type))
        {
            if (FirstWarning(hash))
                Log.Warning($"Parameter '{parameter.name}' is a {parameter.type} parameter, not {type}.");
            return -1;
        }
        return slot;
    }

    /// <summary>Bools and triggers are both flags and take either call; numbers must match.</summary>
    static bool Fits(AnimatorControllerParameterType actual, AnimatorControllerParameterType asked) =>
        actual == asked || (IsFlag(actual) && IsFlag(asked));

    static bool IsFlag(AnimatorControllerParameterType type) =>
        type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;

    // ---- states

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        var run = Playback();
        return run is not null && (uint)layerIndex < (uint)run.layers.Length ? run.CurrentInfo(layerIndex) : default;
    }

    /// <summary>The state being blended in; the default value when the layer is not in transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        var run = Playback();
        return run is not null && (uint)layerIndex < (uint)run.layers.Length ? run.NextInfo(layerIndex) : default;
    }

    public bool IsInTransition(int layerIndex)
    {
        var run = Playback();
        return run is not null && (uint)layerIndex < (uint)run.layers.Length && run.layers[layerIndex].inTransition;
    }

    public bool HasState(int layerIndex, int stateId)
    {
        var run = Playback();
        return run is not null && (uint)layerIndex < (uint)run.layers.Length && run.layers[layerIndex].layer.Find(stateId) >= 0;
    }

    public bool HasState(string stateName, int layerIndex = 0) => HasState(layerIndex, StringToHash(stateName));

    /// <summary>Switches to the state (by name or "Layer.State") at once, from <paramref name="normalizedTime"/>, leaving any blend.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Request(StringToHash(stateName), stateName, layer, normalizedTime, 0f);

    public void Play(int stateNameHash, int layer = 0, float normalizedTime = 0f) => Request(stateNameHash, null, layer, normalizedTime, 0f);

    /// <summary>
    /// Blends to the state over <paramref name="durationSeconds"/>. Already blending there: nothing
    /// changes; blending elsewhere: the pose showing now fades out under the new state.
    /// </summary>
    public void CrossFade(string stateName, float durationSeconds, int layer = 0, float normalizedTimeOffset = 0f) =>
        Request(StringToHash(stateName), stateName, layer, normalizedTimeOffset, durationSeconds);

    public void CrossFade(int stateNameHash, float durationSeconds, int layer = 0, float normalizedTimeOffset = 0f) =>
        Request(stateNameHash, null, layer, normalizedTimeOffset, durationSeconds);

    void Request(int hash, string? name, int layer, float normalizedTime, float blend)
    {
        var run = Playback();
        if (run is null)
        {
            if (FirstWarning(hash))
                Log.Warning($"Animator on \"{this.name}\" has no controller to play '{name ?? hash.ToString(CultureInfo.InvariantCulture)}' on.");
            return;
        }
        if ((uint)layer >= (uint)run.layers.Length)
        {
            Log.Warning($"Animator on \"{this.name}\" has no layer {layer}.");
            return;
        }
        var target = run.layers[layer];
        int state = target.layer.Find(hash);
        if (state < 0)
        {
            if (FirstWarning(hash))
                Log.Warning($"Animator on \"{this.name}\": state '{name ?? hash.ToString(CultureInfo.InvariantCulture)}' does not exist in {target.layer.name}.");
            return;
        }
        target.Request(state, normalizedTime, blend);
    }

    // ---- layers

    public string GetLayerName(int layerIndex)
    {
        var run = Playback();
        return run is not null && (uint)layerIndex < (uint)run.layers.Length ? run.layers[layerIndex].layer.name : "";
    }

    public int GetLayerIndex(string layerName)
    {
        var run = Playback();
        if (run is null)
            return -1;
        for (int i = 0; i < run.layers.Length; i++)
        {
            if (run.layers[i].layer.name == layerName)
                return i;
        }
        return -1;
    }

    public float GetLayerWeight(int layerIndex)
    {
        var run = Playback();
        if (run is null || (uint)layerIndex >= (uint)run.layers.Length)
            return 0f;
        return layerIndex == 0 ? 1f : run.layers[layerIndex].weight;
    }

    /// <summary>The first layer always plays at full weight.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        var run = Playback();
        if (run is not null && (uint)layerIndex < (uint)run.layers.Length)
            run.layers[layerIndex].weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>
    /// Starts over: the rig goes back to its rest pose, the joints are looked up again (after
    /// the rig changed), the controller's edits are picked up, and parameters and states return
    /// to their defaults.
    /// </summary>
    public void Rebind()
    {
        EndRun();
        controller?.Recompile();
    }

    // ---- lifecycle

    AnimatorPlayback? Playback()
    {
        if (playback is null && controller is not null)
        {
            var compiled = controller.Compiled();
            playback = ahead is { } made && ReferenceEquals(made.controller, compiled) ? made : new AnimatorPlayback(this, compiled);
            ahead = null;
        }
        return playback;
    }

    void EndRun()
    {
        runStamp++;
        playback?.Unbind();
        playback = null;
        hasRun = false;
    }

    protected internal override void OnEnable()
    {
        if (hasRun && !keepAnimatorStateOnDisable)
            playback?.Restart();
        Engines.Of(this).animation.Register(this);
    }

    protected internal override void OnDisable()
    {
        runStamp++;
        gameObject.engine?.animation.Unregister(this);
    }

    void IAnimationPlayer.Advance(float deltaTime, float unscaledDeltaTime)
    {
        var run = Playback();
        if (run is null)
            return;
        hasRun = true;
        float delta = updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime;
        run.Advance(delta * speed, runStamp);
    }

    bool IAnimationPlayer.Running(int stamp) => Running(stamp);

    bool IAnimationPlayer.redirected => playback?.hasRequest ?? false;

    internal bool Running(int stamp) => stamp == runStamp && live && !pendingDestroy;

    bool IAnimationPlayer.FirstWarning(string key) => (warnedNames ??= new HashSet<string>(StringComparer.Ordinal)).Add(key);

    bool FirstWarning(int hash) => (warnedHashes ??= []).Add(hash);

    protected internal override void OnMadeAhead()
    {
        if (controller is not null)
            ahead = AnimatorPlayback.MadeAhead(this, controller.Compiled());
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        // The controller is a shared asset; the run, its parameter values and its warnings belong to each copy.
        playback = null;
        ahead = null;
        warnedNames = null;
        warnedHashes = null;
        hasRun = false;
        runStamp = 0;
        ((IAnimationPlayer)this).systemSlot = -1;
    }
}
