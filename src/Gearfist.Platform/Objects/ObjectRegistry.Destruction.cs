/*
 * Takes objects and components out of the registry. Destroy marks its target as pending and queues
 * it, or notes a due time; FlushDestroyed then moves due entries to the queue and passes it
 * through DestroyNow. A GameObject goes on to TearDown, which disables the whole tree before the
 * first OnDestroy. Destroyed items keep their place in the object and callback lists until Compact
 * sweeps them out, which it does when needsCompaction is set. DestroyDetached sets flags and
 * unlinks without callbacks.
 */
using Gearfist.Platform.Loop;

namespace Gearfist.Platform.Objects;

/// <summary>Removal: at the end of the frame, after a delay, at once, or with the scene being left.</summary>
public sealed partial class ObjectRegistry
{
    /// <summary>
    /// A delayed target is not marked pending, so it keeps its callbacks until it falls due and can
    /// still be destroyed sooner. At time 10 a delay of 2 is stored as due at 12; a delay of zero
    /// or less goes on to the queue.
    /// </summary>
    internal void Destroy(EngineObject target, float delay)
    {
        if (target.destroyed || target.pendingDestroy)
            return;
        if (delay > 0f)
        {
            delayedDestroys.Add((engine.time.timeAsDouble + delay, target));
            return;
        }
        if (target is Transform t)
        {
            engine.log.Write(LogLevel.Warning, $"The transform of \"{t.name}\" cannot be destroyed on its own; destroy the object instead.");
            return;
        }
        if (target is GameObject go)
            MarkPending(go);
        else
            target.pendingDestroy = true;
        destroyQueue.Add(target);
    }

    /// <summary>
    /// Marks the whole tree, because RunStarts and RunList skip pending behaviours: nothing below a
    /// doomed object starts or updates while it waits.
    /// </summary>
    static void MarkPending(GameObject go)
    {
        go.pendingDestroy = true;
        foreach (var c in go.components)
            c.pendingDestroy = true;
        foreach (var child in go.transform.childList)
            MarkPending(child.gameObject);
    }

    /// <summary>End of frame: delayed destructions that fell due join the queue, and the queue is emptied.</summary>
    internal void FlushDestroyed()
    {
        if (delayedDestroys.Count > 0)
        {
            double now = engine.time.timeAsDouble + GameTime.Epsilon;
            // Walks backwards so that RemoveAt does not shift entries still to be visited. Two
            // entries due together are therefore queued with the later one first.
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (due, target) = delayedDestroys[i];
                if (target.destroyed)
                {
                    delayedDestroys.RemoveAt(i);
                }
                else if (due <= now)
                {
                    delayedDestroys.RemoveAt(i);
                    Destroy(target, 0f);
                }
            }
        }
        // Handlers may destroy more while this runs; those go in the same pass.
        for (int i = 0; i < destroyQueue.Count; i++)
            DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        Compact();
    }

    internal void DestroyNow(EngineObject target)
    {
        if (target.destroyed)
            return;
        switch (target)
        {
            case GameObject go:
                TearDown(go);
                break;
            case Transform t:
                engine.log.Write(LogLevel.Warning, $"The transform of \"{t.name}\" cannot be destroyed on its own; destroy the object instead.");
                break;
            case Component c:
                // Disabling comes first, so OnDisable precedes OnDestroy; a behaviour that was
                // never awake gets neither.
                Deactivate(c);
                if (c.awoken && c is Behaviour b)
                    Call(b, CallbackStage.OnDestroy);
                c.destroyed = true;
                c.pendingDestroy = false;
                c.gameObject.components.Remove(c);
                needsCompaction = true;
                break;
        }
    }

    void TearDown(GameObject go)
    {
        // Marks again to cover children attached since Destroy, and trees that come here without
        // having been queued.
        MarkPending(go);
        Deactivate(go);
        DestroyTree(go);
        // The parent link is cut last, so handlers can still reach the parent.
        go.transform.DetachFromParentRaw();
        needsCompaction = true;
    }

    void Deactivate(GameObject go)
    {
        if (go.activeInHierarchy)
        {
            go.activeInHierarchy = false;
            foreach (var c in go.components)
                Deactivate(c);
        }
        foreach (var child in go.transform.childList)
            Deactivate(child.gameObject);
    }

    void DestroyTree(GameObject go)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour b)
            {
                // Repeated here because Deactivate passes over the components of an object that
                // was already inactive, and an OnDisable handler may have started new work.
                CoroutineRunner.StopAll(b);
                engine.scheduler.CancelAll(b);
                if (b.awoken)
                    Call(b, CallbackStage.OnDestroy);
            }
            c.destroyed = true;
            c.pendingDestroy = false;
        }
        go.destroyed = true;
        go.pendingDestroy = false;
        // Tag lists are updated at once, since Compact does not sweep them.
        RemoveFromTag(go, go.tag);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            DestroyTree(children[i].gameObject);
    }

    /// <summary>Destroys every object that is not kept across loads (the scene being left).</summary>
    internal void DestroySceneObjects()
    {
        for (int i = 0; i < all.Count; i++)
        {
            var go = all[i];
            // Roots alone are tested; children share their root's fate, which is why SetParent
            // clears keptAcrossLoads on a child.
            if (!go.destroyed && go.transform.parent is null && !go.keptAcrossLoads)
                TearDown(go);
        }
        delayedDestroys.RemoveAll(static d => d.target.destroyed);
        Compact();
    }

    void Compact()
    {
        if (!needsCompaction)
            return;
        needsCompaction = false;
        all.RemoveAll(static g => g.destroyed);
        fixedUpdaters.RemoveAll(static b => b.destroyed);
        updaters.RemoveAll(static b => b.destroyed);
        lateUpdaters.RemoveAll(static b => b.destroyed);
        guiDrawers.RemoveAll(static b => b.destroyed);
        pendingStart.RemoveAll(static b => b.destroyed);
    }

    /// <summary>
    /// Needs no engine: no callback runs, and a bare transform is ignored without a warning.
    /// </summary>
    internal static void DestroyDetached(EngineObject target)
    {
        switch (target)
        {
            case GameObject go:
                go.transform.DetachFromParentRaw();
                MarkDestroyed(go);
                break;
            case Component c when c is not Transform:
                c.gameObject?.components.Remove(c);
                c.destroyed = true;
                break;
        }

        static void MarkDestroyed(GameObject go)
        {
            go.destroyed = true;
            foreach (var c in go.components)
                c.destroyed = true;
            foreach (var child in go.transform.childList)
                MarkDestroyed(child.gameObject);
        }
    }
}
