/*
 * Drives objects from creation to their frame callbacks. Register numbers an object, and
 * OnComponentAdded wakes a component at once or, inside a batch, leaves it to the outermost
 * EndBatch. Activate runs Awake once, and Enable runs OnEnable and queues the behaviour for
 * RunStarts, which calls Start and enters it in the per-frame lists that RunList walks. Flags on
 * the component (awoken, live, queuedForStart, started) record how far it has come. Handlers may
 * change the registry while a pass runs, so the loops use indexes and test state again before a
 * call.
 */
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Physics;

namespace Gearfist.Platform.Objects;

/// <summary>
/// The live objects of one engine and the bookkeeping of their lifecycle: activation,
/// Awake/OnEnable/Start, the per-frame callback lists, tags, and end-of-frame removal.
/// </summary>
public sealed partial class ObjectRegistry
{
    readonly Engine engine;
    /// <summary>
    /// In creation order: Register appends, and Compact removes without reordering.
    /// </summary>
    readonly List<GameObject> all = [];
    readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);

    // The per-frame lists are sized for a crowded level, so fighters coming in do not grow them mid-fight.
    readonly List<Behaviour> fixedUpdaters = new(64);
    readonly List<Behaviour> updaters = new(512);
    readonly List<Behaviour> lateUpdaters = new(128);
    readonly List<Behaviour> guiDrawers = [];
    List<Behaviour> pendingStart = new(128);
    List<Behaviour> starting = new(128);

    readonly List<EngineObject> destroyQueue = new(64);
    readonly List<(double due, EngineObject target)> delayedDestroys = new(32);
    readonly List<Component> batch = [];
    int batchDepth;
    long nextOrder;
    bool needsCompaction;

    internal ObjectRegistry(Engine engine) => this.engine = engine;

    /// <summary>Live objects, destroyed ones included until the end of their frame.</summary>
    public int count => all.Count;

    public IReadOnlyList<GameObject> objects => all;

    internal void Register(GameObject go)
    {
        go.order = nextOrder++;
        all.Add(go);
        AddToTag(go, go.tag);
        // Holds for an object without a parent; SetParent calls RefreshActive to take a parent
        // into account.
        go.activeInHierarchy = go.activeSelf;
    }

    internal void OnComponentAdded(Component component)
    {
        if (batchDepth > 0)
        {
            component.inBatch = true;
            batch.Add(component);
            return;
        }
        // On an inactive object the component stays asleep until RefreshActive turns the object
        // on.
        if (component.gameObject.activeInHierarchy)
            Activate(component);
    }

    // ---- batches: a template copy or a scene build wakes up only once the whole tree exists

    internal BatchScope BeginBatch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    /// <summary>
    /// Dispose exactly once per BeginBatch, as each call lowers the depth.
    /// </summary>
    internal readonly struct BatchScope(ObjectRegistry registry) : IDisposable
    {
        public void Dispose() => registry.EndBatch();
    }

    void EndBatch()
    {
        // A batch opened inside another takes the depth from 2 to 1 here and wakes nothing.
        if (--batchDepth > 0)
            return;
        // Awake and OnEnable in creation order; a component woken here may create more, which wake at once.
        for (int i = 0; i < batch.Count; i++)
            batch[i].inBatch = false;
        // A second loop, because one Awake may activate another object of the batch, and Activate
        // refuses components still flagged inBatch. Whatever an earlier handler destroyed or
        // switched off is passed over.
        for (int i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            if (!c.destroyed && c.gameObject.activeInHierarchy)
                Activate(c);
        }
        batch.Clear();
    }

    // ---- activation

    internal void RefreshActive(GameObject go)
    {
        var parent = go.transform.parent;
        bool now = !go.destroyed && go.activeSelf && (parent is null || parent.gameObject.activeInHierarchy);
        // Children depend on this value and their own flags, so an unchanged value ends the walk
        // here.
        if (now == go.activeInHierarchy)
            return;
        go.activeInHierarchy = now;
        var components = go.components;
        // A handler may switch the object back; the nested call has then dealt with the
        // components, and this loop stops.
        for (int i = 0; i < components.Count && go.activeInHierarchy == now; i++)
        {
            if (now)
                Activate(components[i]);
            else
                Deactivate(components[i]);
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            RefreshActive(children[i].gameObject);
    }

    void Activate(Component c)
    {
        if (c.inBatch || c.destroyed)
            return;
        if (!c.awoken)
        {
            // Set before the call, so a handler that leads back here cannot run Awake twice.
            c.awoken = true;
            if (c is Behaviour awakening)
            {
                Call(awakening, CallbackStage.Awake);
                // Awake may have switched its own object off; OnEnable then waits for the next
                // activation.
                if (!c.gameObject.activeInHierarchy)
                    return;
            }
        }
        if (c is Behaviour b)
        {
            // A disabled behaviour has had its Awake but gets no OnEnable until OnEnabledChanged
            // or a later activation finds it enabled.
            if (b.enabled && !b.live)
                Enable(b);
        }
        else if (!c.live)
        {
            c.live = true;
            c.NotifyLiveChanged(true);
        }
    }

    void Deactivate(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.live)
            {
                // Cleared first, so that OnEnabledChanged, if the handler leads to it, does not
                // raise OnDisable again.
                b.live = false;
                Call(b, CallbackStage.OnDisable);
            }
            // Runs for behaviours that are not live too, because OnEnabledChanged leaves
            // coroutines and scheduled calls running when it disables one.
            CoroutineRunner.StopAll(b);
            engine.scheduler.CancelAll(b);
        }
        else if (c.live)
        {
            c.live = false;
            c.NotifyLiveChanged(false);
        }
    }

    void Enable(Behaviour b)
    {
        b.live = true;
        Call(b, CallbackStage.OnEnable);
        // OnEnable may have disabled it again, hence the second look at live. queuedForStart keeps
        // one that is toggled before its first Start from entering the list twice.
        if (!b.started && !b.queuedForStart && b.live)
        {
            b.queuedForStart = true;
            pendingStart.Add(b);
        }
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        // Before Awake nothing needs doing: Activate reads enabled when the component wakes.
        if (!b.awoken || b.inBatch || b.destroyed)
            return;
        if (b.enabled && b.gameObject.activeInHierarchy && !b.live)
        {
            Enable(b);
        }
        else if (!b.enabled && b.live)
        {
            b.live = false;
            Call(b, CallbackStage.OnDisable);
        }
    }

    // ---- the frame's callback passes

    internal void RunStarts()
    {
        (starting, pendingStart) = (pendingStart, starting);
        // The lists have been swapped, so a behaviour enabled by a Start handler goes into the
        // other one and waits for the next call.
        for (int i = 0; i < starting.Count; i++)
        {
            var b = starting[i];
            // Cleared even when the turn is skipped, or Enable could not queue it again.
            b.queuedForStart = false;
            // One disabled before its turn starts when it is enabled again.
            if (b.destroyed || b.pendingDestroy || !b.live || b.started)
                continue;
            b.started = true;
            // Entered once and kept while disabled, since RunList tests live; the lists therefore
            // follow the order of starting, not of creation.
            var mask = CallbackMasks.Of(b.GetType());
            if ((mask & CallbackMask.FixedUpdate) != 0)
                fixedUpdaters.Add(b);
            if ((mask & CallbackMask.Update) != 0)
                updaters.Add(b);
            if ((mask & CallbackMask.LateUpdate) != 0)
                lateUpdaters.Add(b);
            if ((mask & CallbackMask.OnGUI) != 0)
                guiDrawers.Add(b);
            Call(b, CallbackStage.Start);
        }
        starting.Clear();
    }

    internal void RunFixedUpdate() => RunList(fixedUpdaters, CallbackStage.FixedUpdate);

    internal void RunUpdate() => RunList(updaters, CallbackStage.Update);

    internal void RunLateUpdate() => RunList(lateUpdaters, CallbackStage.LateUpdate);

    internal void RunGui() => RunList(guiDrawers, CallbackStage.OnGUI);

    void RunList(List<Behaviour> list, CallbackStage stage)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.live && !b.pendingDestroy)
                Call(b, stage);
        }
    }

    /// <summary>Tells every live behaviour that overrides it about a change of the application's state.</summary>
    internal void RaiseApplicationEvent(CallbackMask which, bool value)
    {
        for (int i = 0; i < all.Count; i++)
        {
            var go = all[i];
            if (!go.activeInHierarchy || go.destroyed)
                continue;
            var components = go.components;
            for (int j = 0; j < components.Count; j++)
            {
                // The argument must be a single flag: a combination could pass this test but match
                // no case below.
                if (components[j] is not Behaviour b || !b.live || (CallbackMasks.Of(b.GetType()) & which) == 0)
                    continue;
                try
                {
                    switch (which)
                    {
                        case CallbackMask.OnApplicationPause:
                            b.OnApplicationPause(value);
                            break;
                        case CallbackMask.OnApplicationFocus:
                            b.OnApplicationFocus(value);
                            break;
                        case CallbackMask.OnApplicationQuit:
                            b.OnApplicationQuit();
                            break;
                    }
                }
                catch (Exception e)
                {
                    Report(b, which.ToString(), e);
                }
            }
        }
    }

    /// <summary>Raised by the physics world after its step; handlers may destroy either side.</summary>
    internal void RaiseTrigger(GameObject receiver, Collider other, bool entered)
    {
        // Several events can follow one step, and an earlier handler may have destroyed or
        // switched off this receiver.
        if (receiver.destroyed || !receiver.activeInHierarchy)
            return;
        var flag = entered ? CallbackMask.OnTriggerEnter : CallbackMask.OnTriggerExit;
        var components = receiver.components;
        for (int i = 0; i < components.Count; i++)
        {
            // The live flag is tested per component, as a handler may disable its neighbours. A
            // behaviour waiting for end-of-frame destruction is still live and still receives the
            // event.
            if (components[i] is not Behaviour b || !b.live || (CallbackMasks.Of(b.GetType()) & flag) == 0)
                continue;
            try
            {
                if (entered)
                    b.OnTriggerEnter(other);
                else
                    b.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Report(b, flag.ToString(), e);
            }
        }
    }

    enum CallbackStage
    {
        Awake,
        OnEnable,
        Start,
        FixedUpdate,
        Update,
        LateUpdate,
        OnGUI,
        OnDisable,
        OnDestroy,
    }

    /// <summary>
    /// Catches what the handler throws and returns normally, so the caller's sequence goes on: a
    /// behaviour whose Awake failed still counts as awoken and can go on to OnEnable.
    /// </summary>
    void Call(Behaviour b, CallbackStage stage)
    {
        try
        {
            switch (stage)
            {
                case CallbackStage.Awake:
                    b.Awake();
                    break;
                case CallbackStage.OnEnable:
                    b.OnEnable();
                    break;
                case CallbackStage.Start:
                    b.Start();
                    break;
                case CallbackStage.FixedUpdate:
                    b.FixedUpdate();
                    break;
                case CallbackStage.Update:
                    b.Update();
                    break;
                case CallbackStage.LateUpdate:
                    b.LateUpdate();
                    break;
                case CallbackStage.OnGUI:
                    b.OnGUI();
                    break;
                case CallbackStage.OnDisable:
                    b.OnDisable();
                    break;
                case CallbackStage.OnDestroy:
                    b.OnDestroy();
                    break;
            }
        }
        catch (Exception e)
        {
            Report(b, stage.ToString(), e);
        }
    }

    internal void Report(Component c, string callback, Exception e) => engine.log.ReportFailure(c, callback, e);
}
