namespace Gearfist.Platform.Loop;

/// <summary>Resumes the coroutine once this many game seconds have passed (held while time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float seconds { get; } = seconds;

    /// <summary>
    /// The wait kept in <paramref name="kept"/> while it is still for <paramref name="wanted"/> seconds,
    /// else a new one kept there: a wait is read only as it is yielded, so one object serves every
    /// run of a coroutine that yields it.
    /// </summary>
    public static WaitForSeconds Reused(ref WaitForSeconds? kept, float wanted) =>
        kept is { } wait && wait.seconds.Equals(wanted) ? wait : kept = new WaitForSeconds(wanted);
}

/// <summary>Resumes once this many unscaled seconds have passed, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float time) : YieldInstruction
{
    public float waitTime { get; } = time;
}

/// <summary>Resumes right after the FixedUpdate pass of the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}

/// <summary>Resumes at the end of the frame, after drawing and before removals.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}

/// <summary>Resumes on the first frame the condition holds (checked at once, then once per frame).</summary>
public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

/// <summary>Resumes on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}
