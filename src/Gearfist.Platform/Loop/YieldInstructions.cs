namespace Gearfist.Platform.Loop;

/// <summary>Resumes the coroutine once this many game seconds have passed (held while time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float seconds { get; } = seconds;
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
