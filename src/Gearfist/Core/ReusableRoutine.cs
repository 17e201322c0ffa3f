using System.Collections;

namespace Gearfist.Core;

/// <summary>
/// A coroutine written out as its steps, so the component that runs it can keep it and begin it
/// again instead of making an iterator each time. It is busy from its start until the engine says
/// its coroutine has ended or been stopped; only then may it begin afresh.
/// </summary>
public abstract class ReusableRoutine : IEnumerator, IReleasedRoutine
{
    public bool busy { get; private set; }

    public object? Current { get; private set; }

    /// <summary>Called by each routine's own start, before its first step.</summary>
    protected void Started()
    {
        busy = true;
        Current = null;
    }

    public abstract bool MoveNext();

    /// <summary>Yields <paramref name="wait"/> to the runner.</summary>
    protected bool Wait(object? wait)
    {
        Current = wait;
        return true;
    }

    public void Reset() => throw new NotSupportedException("A kept routine begins again through its own start.");

    void IReleasedRoutine.Released() => busy = false;
}
