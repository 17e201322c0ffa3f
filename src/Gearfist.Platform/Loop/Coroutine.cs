using System.Collections;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Loop;

/// <summary>A running coroutine. Yield it from another coroutine to wait until it has finished.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
        running = routine;
    }

    internal Behaviour owner { get; private set; }

    /// <summary>The enumerator it was started with (for StopCoroutine by enumerator).</summary>
    internal IEnumerator routine { get; private set; }

    /// <summary>The name of the method it was started by, when started by name.</summary>
    internal string? methodName { get; init; }

    /// <summary>Started without a handle: nobody can hold or yield it, so once it ends its runner takes it back for the next such start.</summary>
    internal bool unheld { get; init; }

    /// <summary>A finished unheld coroutine made ready to run <paramref name="next"/> for <paramref name="nextOwner"/>, as a new one would start.</summary>
    internal Coroutine Reuse(Behaviour nextOwner, IEnumerator next)
    {
        owner = nextOwner;
        routine = next;
        running = next;
        callers?.Clear();
        wait = WaitKind.NextFrame;
        due = 0;
        waitFrame = 0;
        waitPass = 0;
        waitingOn = null;
        waiters = null;
        isDone = false;
        return this;
    }

    /// <summary>Lets go of what the finished coroutine ran, while it waits to be reused.</summary>
    internal void Release()
    {
        owner = null!;
        routine = null!;
        running = null;
        callers?.Clear();
        waitingOn = null;
    }

    /// <summary>The enumerator that runs now: the routine, or the innermost one it yielded directly.</summary>
    internal IEnumerator? running;

    /// <summary>The enumerators that yielded a nested one, innermost last; made only for a nesting.</summary>
    internal List<IEnumerator>? callers;

    /// <summary>Its neighbours among the owner's running coroutines: linked through themselves, so starting one makes no list.</summary>
    internal Coroutine? previousOfOwner, nextOfOwner;

    internal bool listedWithOwner;

    internal WaitKind wait;
    internal double due;
    internal int waitFrame;
    internal long waitPass;
    internal object? waitingOn;

    /// <summary>Coroutines that yielded this one; they go on the moment it ends.</summary>
    internal List<Coroutine>? waiters;

    /// <summary>Ran to its end or was stopped.</summary>
    public bool isDone { get; internal set; }
}

enum WaitKind
{
    NextFrame,
    Seconds,
    RealtimeSeconds,
    FixedUpdate,
    EndOfFrame,
    Custom,
    Coroutine,
}
