using Gearfist.Platform.Messaging;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Loop;

/// <summary>
/// One pending call by name, kept (and reused by repeats) until it is done or cancelled; then it
/// goes back to its scheduler for the next Invoke. The generation tells a handle to a finished
/// call from the call that reuses the entry.
/// </summary>
sealed class ScheduledCall
{
    public Behaviour target = null!;
    public string methodName = "";
    public Action<Component> call = null!;
    public double due;
    public long sequence;
    public float repeatRate;
    public bool cancelled;
    public int generation;

    /// <summary>Its neighbours among the target's pending calls: linked through the calls, so an Invoke makes no list.</summary>
    public ScheduledCall? previousOfTarget, nextOfTarget;
    public bool listedWithTarget;
}

/// <summary>
/// Delayed calls by name (Invoke, InvokeRepeating). Due times are on the game clock, so time
/// scale 0 holds them; calls due together run in the order they were made; a repeat is due a
/// whole period after its previous due time, so it never drifts.
/// </summary>
public sealed class Scheduler
{
    readonly GameTime clock;
    readonly Logger log;
    // Sized for a crowded fight's pending calls, so scheduling one does not grow them.
    readonly PriorityQueue<ScheduledCall, (double due, long sequence)> queue = new(128);
    readonly List<ScheduledCall> due = new(32);
    readonly Stack<ScheduledCall> spare = new(128);
    long nextSequence;

    public Scheduler(GameTime clock, Logger log)
    {
        this.clock = clock;
        this.log = log;
        // Made ahead for a crowded fight's pending calls, so the first of them make none.
        for (int i = 0; i < callsAhead; i++)
            spare.Push(new ScheduledCall());
    }

    const int callsAhead = 96;

    public int pendingCount => queue.Count;

    internal InvokeHandle Schedule(Behaviour target, string methodName, float delay, float repeatRate)
    {
        if (target.destroyed || target.gameObject is null)
            return default;
        var resolved = MessageDispatcher.Resolve(target.GetType(), methodName);
        if (resolved?.call0 is null)
        {
            log.Write(LogLevel.Error, $"Trying to Invoke method: {target.GetType().Name}.{methodName} couldn't be called.");
            return default;
        }
        if (repeatRate == 0f)
        {
            log.Write(LogLevel.Warning, $"InvokeRepeating of {methodName} needs a repeat rate above 0; it runs once.");
            repeatRate = -1f;
        }
        var entry = spare.Count > 0 ? spare.Pop() : new ScheduledCall();
        entry.target = target;
        entry.methodName = methodName;
        entry.call = resolved.call0;
        entry.due = clock.timeAsDouble + Math.Max(0f, delay);
        entry.sequence = nextSequence++;
        entry.repeatRate = repeatRate;
        entry.cancelled = false;
        Link(entry);
        queue.Enqueue(entry, (entry.due, entry.sequence));
        return new InvokeHandle(entry);
    }

    static void Link(ScheduledCall entry)
    {
        var target = entry.target;
        entry.previousOfTarget = null;
        entry.nextOfTarget = target.firstScheduledCall;
        if (target.firstScheduledCall is { } first)
            first.previousOfTarget = entry;
        target.firstScheduledCall = entry;
        entry.listedWithTarget = true;
    }

    static void Unlink(ScheduledCall entry)
    {
        if (!entry.listedWithTarget)
            return;
        var (previous, next) = (entry.previousOfTarget, entry.nextOfTarget);
        if (previous is null)
            entry.target.firstScheduledCall = next;
        else
            previous.nextOfTarget = next;
        if (next is not null)
            next.previousOfTarget = previous;
        entry.previousOfTarget = entry.nextOfTarget = null;
        entry.listedWithTarget = false;
    }

    internal void Cancel(Behaviour target, string methodName)
    {
        for (var call = target.firstScheduledCall; call is not null;)
        {
            var next = call.nextOfTarget;
            if (call.methodName == methodName)
            {
                call.cancelled = true;
                Unlink(call);
            }
            call = next;
        }
    }

    internal void CancelAll(Behaviour target)
    {
        for (var call = target.firstScheduledCall; call is not null;)
        {
            var next = call.nextOfTarget;
            call.cancelled = true;
            call.previousOfTarget = call.nextOfTarget = null;
            call.listedWithTarget = false;
            call = next;
        }
        target.firstScheduledCall = null;
    }

    internal static bool IsPending(Behaviour target, string methodName)
    {
        for (var call = target.firstScheduledCall; call is not null; call = call.nextOfTarget)
        {
            if (call.methodName == methodName)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Runs every call due by now. The due ones are taken out first, so a call made from inside
    /// one (even with no delay) waits for the next frame instead of running in this pass.
    /// </summary>
    internal void RunDue()
    {
        double now = clock.timeAsDouble + GameTime.Epsilon;
        while (queue.TryPeek(out var next, out var priority) && priority.due <= now)
        {
            queue.Dequeue();
            // A cancelled call stays queued until its time comes; only then is it free to reuse.
            if (next.cancelled)
                Recycle(next);
            else
                due.Add(next);
        }
        for (int i = 0; i < due.Count; i++)
        {
            var entry = due[i];
            if (entry.cancelled)
            {
                Recycle(entry);
                continue;
            }
            bool repeats = entry.repeatRate > 0f;
            if (!repeats)
                Finish(entry);
            try
            {
                entry.call(entry.target);
            }
            catch (Exception e)
            {
                log.ReportFailure(entry.target, entry.methodName, e);
            }
            if (repeats && !entry.cancelled && !entry.target.destroyed)
            {
                entry.due += entry.repeatRate;
                entry.sequence = nextSequence++;
                queue.Enqueue(entry, (entry.due, entry.sequence));
            }
            else
            {
                if (!entry.cancelled)
                    Finish(entry);
                Recycle(entry);
            }
        }
        due.Clear();
    }

    void Recycle(ScheduledCall entry)
    {
        entry.generation++;
        entry.target = null!;
        entry.call = null!;
        entry.methodName = "";
        spare.Push(entry);
    }

    internal static void Finish(ScheduledCall entry)
    {
        entry.cancelled = true;
        Unlink(entry);
    }
}
