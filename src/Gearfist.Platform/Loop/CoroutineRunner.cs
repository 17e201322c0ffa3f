using System.Collections;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Loop;

/// <summary>
/// Runs coroutines: the first step at once, inside StartCoroutine; later steps at the point of
/// the frame their wait names (physics step, after the delayed calls, end of frame). Waits in
/// seconds compare the clock with a due time.
/// </summary>
public sealed class CoroutineRunner
{
    readonly GameTime clock;
    readonly Logger log;
    readonly List<Coroutine> running = [];
    long pass;
    bool anyFinished;

    public CoroutineRunner(GameTime clock, Logger log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int runningCount => running.Count;

    internal Coroutine? Start(Behaviour owner, IEnumerator? routine)
    {
        if (routine is null || !CanRun(owner))
            return null;
        var coroutine = new Coroutine(owner, routine);
        return Launch(coroutine);
    }

    internal Coroutine? Start(Behaviour owner, string methodName)
    {
        var method = owner.GetType().GetMethod(methodName,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            Type.EmptyTypes);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            log.Write(LogLevel.Error, $"Coroutine '{methodName}' couldn't be started: {owner.GetType().Name} has no such method returning an enumerator.");
            return null;
        }
        if (!CanRun(owner))
            return null;
        IEnumerator routine;
        try
        {
            routine = (IEnumerator)method.Invoke(owner, null)!;
        }
        catch (System.Reflection.TargetInvocationException e)
        {
            log.ReportFailure(owner, methodName, e.InnerException ?? e);
            return null;
        }
        return Launch(new Coroutine(owner, routine) { methodName = methodName });
    }

    bool CanRun(Behaviour owner)
    {
        var go = owner.gameObject;
        if (go is not null && !go.isTemplate && !owner.destroyed && go.activeInHierarchy)
            return true;
        log.Write(LogLevel.Warning, $"Coroutine couldn't be started because the game object \"{go?.name}\" is inactive.");
        return false;
    }

    Coroutine Launch(Coroutine coroutine)
    {
        (coroutine.owner.coroutines ??= []).Add(coroutine);
        running.Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    internal static void Stop(Coroutine coroutine)
    {
        if (coroutine.isDone)
            return;
        coroutine.isDone = true;
        coroutine.owner.coroutines?.Remove(coroutine);
    }

    internal static void Stop(Behaviour owner, IEnumerator routine)
    {
        var list = owner.coroutines;
        if (list is null)
            return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i].routine, routine))
                Stop(list[i]);
        }
    }

    internal static void Stop(Behaviour owner, string methodName)
    {
        var list = owner.coroutines;
        if (list is null)
            return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].methodName == methodName)
                Stop(list[i]);
        }
    }

    internal static void StopAll(Behaviour owner)
    {
        var list = owner.coroutines;
        if (list is null || list.Count == 0)
            return;
        foreach (var coroutine in list)
            coroutine.isDone = true;
        list.Clear();
    }

    /// <summary>After each physics step's FixedUpdate pass.</summary>
    internal void ResumeFixed() => ResumeWhere(WaitKind.FixedUpdate);

    /// <summary>After the delayed calls: next-frame, seconds, custom and nested waits.</summary>
    internal void ResumeFrame() => ResumeWhere(WaitKind.NextFrame);

    internal void ResumeEndOfFrame() => ResumeWhere(WaitKind.EndOfFrame);

    void ResumeWhere(WaitKind phase)
    {
        long thisPass = ++pass;
        int count = running.Count;
        var time = clock;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.isDone)
            {
                anyFinished = true;
                continue;
            }
            // A wait set during this very pass belongs to a later one.
            if (c.waitPass >= thisPass)
                continue;
            bool resume = phase switch
            {
                WaitKind.FixedUpdate => c.wait == WaitKind.FixedUpdate,
                WaitKind.EndOfFrame => c.wait == WaitKind.EndOfFrame,
                _ => c.wait switch
                {
                    WaitKind.NextFrame => time.frameCount > c.waitFrame,
                    WaitKind.Seconds => time.timeAsDouble + GameTime.Epsilon >= c.due,
                    WaitKind.RealtimeSeconds => time.unscaledTimeAsDouble + GameTime.Epsilon >= c.due,
                    WaitKind.Custom => !KeepWaiting(c),
                    WaitKind.Coroutine => ((Coroutine)c.waitingOn!).isDone,
                    _ => false,
                },
            };
            if (resume)
                Step(c);
        }
        if (anyFinished)
        {
            anyFinished = false;
            running.RemoveAll(static c => c.isDone);
        }
    }

    bool KeepWaiting(Coroutine c)
    {
        try
        {
            return ((CustomYieldInstruction)c.waitingOn!).keepWaiting;
        }
        catch (Exception e)
        {
            log.ReportFailure(c.owner, "a coroutine's wait", e);
            Finish(c);
            return true;
        }
    }

    /// <summary>Runs the coroutine until it yields something to wait for, or ends.</summary>
    void Step(Coroutine c)
    {
        c.waitingOn = null;
        while (!c.isDone)
        {
            var frame = c.frames[^1];
            bool more;
            try
            {
                more = frame.MoveNext();
            }
            catch (Exception e)
            {
                log.ReportFailure(c.owner, "a coroutine", e);
                Finish(c);
                return;
            }
            if (c.isDone)
                return;
            if (!more)
            {
                c.frames.RemoveAt(c.frames.Count - 1);
                if (c.frames.Count == 0)
                {
                    Finish(c);
                    return;
                }
                continue;
            }
            if (SetWait(c, frame.Current))
                return;
        }
    }

    /// <summary>Records what the coroutine waits for; false when it can go on at once.</summary>
    bool SetWait(Coroutine c, object? yielded)
    {
        var time = clock;
        c.waitPass = pass;
        switch (yielded)
        {
            case null:
                c.wait = WaitKind.NextFrame;
                c.waitFrame = time.frameCount;
                return true;
            case WaitForSeconds w:
                c.wait = WaitKind.Seconds;
                c.due = time.timeAsDouble + w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                c.wait = WaitKind.RealtimeSeconds;
                c.due = time.unscaledTimeAsDouble + w.waitTime;
                return true;
            case WaitForFixedUpdate:
                c.wait = WaitKind.FixedUpdate;
                return true;
            case WaitForEndOfFrame:
                c.wait = WaitKind.EndOfFrame;
                return true;
            case Coroutine other:
                if (other.isDone || other == c)
                    return false;
                c.wait = WaitKind.Coroutine;
                c.waitingOn = other;
                (other.waiters ??= []).Add(c);
                return true;
            case CustomYieldInstruction custom:
                c.wait = WaitKind.Custom;
                c.waitingOn = custom;
                return !custom.keepWaiting ? Continue(c) : true;
            case IEnumerator nested:
                c.frames.Add(nested);
                return false;
            default:
                // Any other value waits one frame.
                c.wait = WaitKind.NextFrame;
                c.waitFrame = time.frameCount;
                return true;
        }
    }

    static bool Continue(Coroutine c)
    {
        c.waitingOn = null;
        return false;
    }

    void Finish(Coroutine c)
    {
        Stop(c);
        anyFinished = true;
        var waiters = c.waiters;
        if (waiters is null)
            return;
        c.waiters = null;
        foreach (var waiter in waiters)
        {
            if (!waiter.isDone && waiter.wait == WaitKind.Coroutine && waiter.waitingOn == c)
                Step(waiter);
        }
    }
}
