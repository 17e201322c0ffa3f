using Gearfist.Platform.Messaging;

namespace Gearfist.Platform.Objects;

/// <summary>
/// A part of a scene object. Game behaviour derives from <see cref="Behaviour"/>, which
/// receives the lifecycle callbacks in this order:
/// <list type="number">
/// <item>Awake: once, when the object is first active (also when the component is disabled);
/// for a template copy or a scene, after the whole tree exists.</item>
/// <item>OnEnable: right after Awake, and each time the component becomes active and enabled again.</item>
/// <item>Start: once, at the start of the next frame's update phase, before its first FixedUpdate or Update.</item>
/// <item>Each frame: FixedUpdate for each physics step the frame owes (then coroutines waiting for the
/// step, the physics world, trigger callbacks); Update; delayed calls and coroutines; animation;
/// LateUpdate; OnGUI; drawing; then coroutines waiting for the end of the frame.</item>
/// <item>OnDisable: when the object goes inactive, the component is disabled, or before OnDestroy.</item>
/// <item>OnDestroy: at the end of the frame the object or component was destroyed in, if it was ever awake.</item>
/// </list>
/// Deactivating an object stops its coroutines and delayed calls. An exception thrown by a
/// callback is logged with the object's name and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => gameObject?.name ?? "";
        set
        {
            if (gameObject is not null)
                gameObject.name = value;
        }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>Awake has run.</summary>
    internal bool awoken { get; set; }

    /// <summary>Live: OnEnable has run without an OnDisable since.</summary>
    internal bool live { get; set; }

    /// <summary>Created by a template copy or a scene build whose Awake is still held back.</summary>
    internal bool inBatch { get; set; }

    public bool CompareTag(string other) => gameObject.CompareTag(other);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.SendMessage(methodName, options);

    public void SendMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.SendMessage(methodName, value, options);

    public void SendMessage<T>(string methodName, T value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.SendMessage(methodName, value, options);

    public void SendMessageUpwards(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.SendMessageUpwards(methodName, options);

    public void SendMessageUpwards<T>(string methodName, T value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.SendMessageUpwards(methodName, value, options);

    public void BroadcastMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.BroadcastMessage(methodName, options);

    public void BroadcastMessage<T>(string methodName, T value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.BroadcastMessage(methodName, value, options);

    /// <summary>Engine components (bodies, colliders, renderers) hear here when they join or leave the running game.</summary>
    private protected virtual void OnLiveChanged(bool isLive)
    {
    }

    internal void NotifyLiveChanged(bool isLive) => OnLiveChanged(isLive);

    internal Component CloneRaw() => (Component)MemberwiseClone();

    /// <summary>
    /// A copy made ahead of its spawn builds here, once its whole tree exists, the buffers it would
    /// otherwise build on its first frame; what they hold must be exactly what that first frame
    /// would put in them, so the copy plays the same.
    /// </summary>
    protected internal virtual void OnMadeAhead()
    {
    }

    /// <summary>A copy made by Instantiate drops whatever engine state it shares with its original.</summary>
    internal virtual void ResetEngineState()
    {
        TakeNewId();
        gameObject = null!;
        awoken = false;
        live = false;
        inBatch = false;
        destroyed = false;
        pendingDestroy = false;
    }
}
