namespace Gearfist.Platform.Loop;

/// <summary>Base of everything a coroutine may yield to wait on (besides null and enumerators).</summary>
public abstract class YieldInstruction
{
}

/// <summary>
/// A wait a coroutine checks once per frame, after the delayed calls: it resumes on the first
/// frame where <see cref="keepWaiting"/> is false (and at once if it is false when yielded).
/// </summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}
