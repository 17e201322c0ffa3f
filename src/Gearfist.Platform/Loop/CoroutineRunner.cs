/*
 * Keeps started coroutines in one list and steps their enumerators when the frame loop asks.
 * Launch links a coroutine to its owner, lists it and runs Step, which calls MoveNext until
 * SetWait records a wait or the routine ends. Each Resume call is one numbered pass that steps the
 * entries whose wait is over, while Finish steps at once those waiting on the coroutine that
 * ended. Stopping only marks and unlinks; list entries go at the end of a pass, so indexes hold
 * while it runs.
 */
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
    // Sized for a crowded fight, so the list does not grow in play.
    readonly List<Coroutine> running = new(256);
    readonly Stack<Coroutine> spareUnheld = new(64);
    /// <summary>
    /// Number of the latest pass, stored with each wait: one set between passes 7 and 8 carries 7
    /// and is open to pass 8, one set during pass 8 carries 8 and is left for a later pass.
    /// </summary>
    long pass;
    /// <summary>
    /// Stays set when a routine ends outside a pass, as in its first step, so the next pass of
    /// whatever kind clears the list.
    /// </summary>
    bool anyFinished;

    public CoroutineRunner(GameTime clock, Logger log)
    {
        this.clock = clock;
        this.log = log;
        // Made ahead for a fight's blows, knock-downs and deaths, so the first of them make none.
        for (int i = 0; i < unheldAhead; i++)
            spareUnheld.Push(new Coroutine(null!, null!) { unheld = true });
    }

    const int unheldAhead = 48;

    public int runningCount => running.Count;

    internal Coroutine? Start(Behaviour owner, IEnumerator? routine)
    {
        if (routine is null || !CanRun(owner))
            return null;
        var coroutine = new Coroutine(owner, routine);
        return Launch(coroutine);
    }

    /// <summary>A coroutine whose handle nobody keeps: its bookkeeping comes from those that ended, so only the enumerator is new.</summary>
    internal void StartUnheld(Behaviour owner, IEnumerator? routine)
    {
        if (routine is null || !CanRun(owner))
            return;
        // One made because the stack was empty joins it too when it ends: with 48 ready and 50
        // running at once, two are made and 50 are kept.
        var coroutine = spareUnheld.Count > 0 ? spareUnheld.Pop().Reuse(owner, routine) : new Coroutine(owner, routine) { unheld = true };
        Launch(coroutine);
    }

    internal Coroutine? Start(Behaviour owner, string methodName)
    {
        // Finds only parameterless instance methods; a base class's private one is missed, as
        // reflection doesn't return inherited private members.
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
        // A missing object, a template, a destroyed owner and an inactive hierarchy are all
        // refused with the same warning.
        if (go is not null && !go.isTemplate && !owner.destroyed && go.activeInHierarchy)
            return true;
        log.Write(LogLevel.Warning, $"Coroutine couldn't be started because the game object \"{go?.name}\" is inactive.");
        return false;
    }

    Coroutine Launch(Coroutine coroutine)
    {
        // Linked before the first step, so a routine that stops all of its owner's coroutines in
        // that step is found too. The coroutine returned may already be done.
        Link(coroutine);
        running.Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    static void Link(Coroutine coroutine)
    {
        var owner = coroutine.owner;
        coroutine.previousOfOwner = null;
        coroutine.nextOfOwner = owner.firstCoroutine;
        if (owner.firstCoroutine is { } first)
            first.previousOfOwner = coroutine;
        owner.firstCoroutine = coroutine;
        coroutine.listedWithOwner = true;
    }

    static void Unlink(Coroutine coroutine)
    {
        // An unlisted coroutine has no previous neighbour, so without this check it would pass for
        // the head and wipe the owner's chain.
        if (!coroutine.listedWithOwner)
            return;
        var (previous, next) = (coroutine.previousOfOwner, coroutine.nextOfOwner);
        if (previous is null)
            coroutine.owner.firstCoroutine = next;
        else
            previous.nextOfOwner = next;
        if (next is not null)
            next.previousOfOwner = previous;
        coroutine.previousOfOwner = coroutine.nextOfOwner = null;
        coroutine.listedWithOwner = false;
    }

    /// <summary>
    /// Being static, it can't reach the running list; the next pass finds the mark and drops the
    /// entry. Waiters aren't stepped here but go on in a later ResumeFrame, which sees isDone.
    /// </summary>
    internal static void Stop(Coroutine coroutine)
    {
        if (coroutine.isDone)
            return;
        coroutine.isDone = true;
        Unlink(coroutine);
    }

    /// <summary>
    /// Matches the enumerator the coroutine was started with, not a nested one it is running now.
    /// </summary>
    internal static void Stop(Behaviour owner, IEnumerator routine)
    {
        for (var c = owner.firstCoroutine; c is not null;)
        {
            // Read before Stop, because Unlink clears the links.
            var next = c.nextOfOwner;
            if (ReferenceEquals(c.routine, routine))
                Stop(c);
            c = next;
        }
    }

    internal static void Stop(Behaviour owner, string methodName)
    {
        for (var c = owner.firstCoroutine; c is not null;)
        {
            var next = c.nextOfOwner;
            if (c.methodName == methodName)
                Stop(c);
            c = next;
        }
    }

    internal static void StopAll(Behaviour owner)
    {
        for (var c = owner.firstCoroutine; c is not null;)
        {
            var next = c.nextOfOwner;
            c.isDone = true;
            c.previousOfOwner = c.nextOfOwner = null;
            c.listedWithOwner = false;
            c = next;
        }
        owner.firstCoroutine = null;
    }

    /// <summary>After each physics step's FixedUpdate pass.</summary>
    internal void ResumeFixed() => ResumeWhere(WaitKind.FixedUpdate);

    /// <summary>After the delayed calls: next-frame, seconds, custom and nested waits.</summary>
    internal void ResumeFrame() => ResumeWhere(WaitKind.NextFrame);

    internal void ResumeEndOfFrame() => ResumeWhere(WaitKind.EndOfFrame);

    void ResumeWhere(WaitKind phase)
    {
        long thisPass = ++pass;
        // Coroutines started during the pass land beyond this count; they have had their first
        // step already and wait for a later pass.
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
            // NextFrame compares frame numbers: a null yielded in Update of frame 10 fails 10 > 10
            // in that frame's pass and resumes in frame 11. A zero-second wait yielded there is
            // already due and resumes in frame 10.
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
            RemoveFinished();
        }
    }

    /// <summary>Drops the finished coroutines, keeping the order of the rest; the unheld ones wait to be reused, and a routine that asked is told it is free.</summary>
    void RemoveFinished()
    {
        // Survivors slide down over the gaps: with A, B, C and B done, C moves to index 1 and the
        // last slot is cut.
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (!c.isDone)
            {
                running[kept++] = c;
                continue;
            }
            (c.routine as IReleasedRoutine)?.Released();
            // The routine is told before this, since Release drops the reference to it. A held
            // coroutine is left as it is, because its handle may still be read.
            if (c.unheld)
            {
                c.Release();
                spareUnheld.Push(c);
            }
        }
        running.RemoveRange(kept, running.Count - kept);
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
            // Reports "still waiting" so that the caller doesn't step the coroutine just finished.
            return true;
        }
    }

    /// <summary>Runs the coroutine until it yields something to wait for, or ends.</summary>
    void Step(Coroutine c)
    {
        c.waitingOn = null;
        while (!c.isDone)
        {
            var frame = c.running!;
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
            // The routine may have stopped itself or its owner's coroutines inside MoveNext; what
            // it yielded then no longer counts.
            if (c.isDone)
                return;
            if (!more)
            {
                if (c.callers is not { Count: > 0 } callers)
                {
                    Finish(c);
                    return;
                }
                // A nested enumerator ended, so the one that yielded it goes on within this same
                // step, without losing a frame.
                c.running = callers[^1];
                callers.RemoveAt(callers.Count - 1);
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
                // Counted from the clock now: half a second yielded at 2.0 is due at 2.5.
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
                // Waiting on itself could never end, and a finished coroutine has nothing left to
                // wait for, so both go on at once.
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
                (c.callers ??= new(2)).Add(c.running!);
                // False makes Step loop and run the nested enumerator's first part immediately.
                c.running = nested;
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
        // Marked done before the waiters run: one that yields this coroutine again then goes
        // straight on, and nothing is added to the list being walked.
        Stop(c);
        anyFinished = true;
        var waiters = c.waiters;
        if (waiters is null)
            return;
        c.waiters = null;
        foreach (var waiter in waiters)
        {
            // An entry can be stale, since a waiter may have been stopped after it was added.
            if (!waiter.isDone && waiter.wait == WaitKind.Coroutine && waiter.waitingOn == c)
                Step(waiter);
        }
    }
}
