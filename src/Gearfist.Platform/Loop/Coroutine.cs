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
        frames.Add(routine);
    }

    internal Behaviour owner { get; }

    /// <summary>The enumerator it was started with (for StopCoroutine by enumerator).</summary>
    internal IEnumerator routine { get; }

    /// <summary>The name of the method it was started by, when started by name.</summary>
    internal string? methodName { get; init; }

    /// <summary>Nested enumerators yielded directly; the last one runs.</summary>
    internal readonly List<IEnumerator> frames = new(2);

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
