using System.Collections;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Physics;

namespace Gearfist.Platform.Objects;

/// <summary>
/// A component with behaviour: it can be enabled and disabled, receives the lifecycle
/// callbacks documented on <see cref="Component"/>, runs coroutines and delayed calls by name.
/// Only overridden per-frame callbacks cost anything: the loop calls the ones a type declares.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledValue = true;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value)
                return;
            enabledValue = value;
            gameObject?.engine?.objects.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled on an active object and past OnEnable.</summary>
    public bool isActiveAndEnabled => live;

    internal bool started { get; set; }

    internal bool queuedForStart { get; set; }

    /// <summary>The first of this behaviour's running coroutines, which link the rest; null when none runs.</summary>
    internal Coroutine? firstCoroutine { get; set; }

    /// <summary>The first of this behaviour's pending delayed calls, which link the rest; null when none waits.</summary>
    internal ScheduledCall? firstScheduledCall { get; set; }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>The immediate-mode interface pass, once per frame after LateUpdate.</summary>
    protected internal virtual void OnGUI()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>
    /// Calls the named method of this behaviour after <paramref name="time"/> game seconds. The
    /// handle cancels this one call; <see cref="CancelInvoke(string)"/> cancels every call of the name.
    /// A template's behaviour schedules nothing: only its live copies do.
    /// </summary>
    public InvokeHandle Invoke(string methodName, float time) =>
        gameObject?.engine?.scheduler.Schedule(this, methodName, time, -1f) ?? default;

    /// <summary>Calls the named method after <paramref name="time"/>, then every <paramref name="repeatRate"/> game seconds.</summary>
    public InvokeHandle InvokeRepeating(string methodName, float time, float repeatRate) =>
        gameObject?.engine?.scheduler.Schedule(this, methodName, time, repeatRate) ?? default;

    public void CancelInvoke() => gameObject?.engine?.scheduler.CancelAll(this);

    public void CancelInvoke(string methodName) => gameObject?.engine?.scheduler.Cancel(this, methodName);

    public bool IsInvoking() => firstScheduledCall is not null;

    public bool IsInvoking(string methodName) => Scheduler.IsPending(this, methodName);

    public Coroutine? StartCoroutine(IEnumerator routine) => Engines.Of(this).coroutines.Start(this, routine);

    /// <summary>
    /// Starts a coroutine whose handle the caller has no use for (nothing will stop or yield it
    /// by its handle; stopping by enumerator and StopAllCoroutines still work). Its bookkeeping
    /// is reused from one that ended, so starting it makes only the enumerator.
    /// </summary>
    public void RunCoroutine(IEnumerator routine) => Engines.Of(this).coroutines.StartUnheld(this, routine);

    /// <summary>Starts the named method of this behaviour, which must return an enumerator, as a coroutine.</summary>
    public Coroutine? StartCoroutine(string methodName) => Engines.Of(this).coroutines.Start(this, methodName);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
            CoroutineRunner.Stop(routine);
    }

    public void StopCoroutine(IEnumerator routine) => CoroutineRunner.Stop(this, routine);

    public void StopCoroutine(string methodName) => CoroutineRunner.Stop(this, methodName);

    public void StopAllCoroutines() => CoroutineRunner.StopAll(this);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        started = false;
        queuedForStart = false;
        firstCoroutine = null;
        firstScheduledCall = null;
    }
}
