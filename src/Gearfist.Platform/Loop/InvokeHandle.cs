namespace Gearfist.Platform.Loop;

/// <summary>
/// One delayed call made by Invoke or InvokeRepeating. Cancelling it leaves the behaviour's other
/// calls in place, even those of the same name; the default handle stands for a call that was
/// never made and cancels nothing.
/// </summary>
public readonly struct InvokeHandle
{
    readonly ScheduledCall? call;
    readonly int generation;

    internal InvokeHandle(ScheduledCall call)
    {
        this.call = call;
        generation = call.generation;
    }

    /// <summary>Still waiting to run (a repeating call stays pending until it is cancelled).</summary>
    public bool isPending => call is { cancelled: false } && call.generation == generation;

    public void Cancel()
    {
        if (isPending)
            Scheduler.Finish(call!);
    }
}
