/*
 * Pins down how delayed and repeating calls, made by method name, run on game time: their order,
 * their timing and the ways they stop. Most tests create a HeadlessHost, add a component that
 * notes its calls, queue work through Invoke or InvokeRepeating, move time on with host.Step and
 * check the notes. Game time moves only through those steps, so due times can be stated exactly.
 * The last test does without a host and drives a Scheduler by hand with its own clock and log.
 */
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Tests.Loop;

public class SchedulerTests
{
    sealed class Caller : Behaviour
    {
        public List<string> calls = [];

        /// <summary>
        /// Stamps the name with game time to two decimals, so one default frame of 1/60 s reads
        /// 0.02 and two read 0.03.
        /// </summary>
        void Note(string what) => calls.Add($"{what}@{Time.time:0.00}");

        public void A() => Note("A");

        public void B() => Note("B");

        public void C() => Note("C");

        public void Tick() => Note("Tick");

        /// <summary>
        /// Queues A with no delay while the scheduler is still running this call, which is when a
        /// new entry could be picked up in the same pass.
        /// </summary>
        public void Again()
        {
            Note("Again");
            Invoke(nameof(A), 0f);
        }
    }

    /// <summary>
    /// The calls share one due time and are queued as C, A, B, so neither name order nor
    /// declaration order could give the expected list. Frames of 0.05 s reach 0.10 on the second of
    /// ten; the other eight show that nothing runs twice.
    /// </summary>
    [Fact]
    public void Calls_due_together_run_in_the_order_they_were_made()
    {
        using var host = new HeadlessHost();
        var caller = new GameObject("Caller").AddComponent<Caller>();
        caller.Invoke(nameof(Caller.C), 0.1f);
        caller.Invoke(nameof(Caller.A), 0.1f);
        caller.Invoke(nameof(Caller.B), 0.1f);

        host.Step(10, delta: 0.05);

        Assert.Equal(["C@0.10", "A@0.10", "B@0.10"], caller.calls);
    }

    /// <summary>
    /// Both moving cases cover one second of game time: 60 frames at full speed or 120 at half
    /// speed, a frame being 1/60 s before scaling. Ticks at 0.25, 0.50, 0.75 and 1.00 make four. At
    /// scale zero game time stands still, yet the call stays pending.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 60, 4)]
    [InlineData(0.5f, 120, 4)]
    [InlineData(0.0f, 600, 0)]
    public void Repeats_follow_game_time_without_drifting(float timeScale, int frames, int expectedTicks)
    {
        using var host = new HeadlessHost();
        var caller = new GameObject("Caller").AddComponent<Caller>();
        Time.timeScale = timeScale;
        caller.InvokeRepeating(nameof(Caller.Tick), 0.25f, 0.25f);

        host.Step(frames);

        Assert.Equal(expectedTicks, caller.calls.Count);
        Assert.True(caller.IsInvoking(nameof(Caller.Tick)));
        caller.CancelInvoke(nameof(Caller.Tick));
        Assert.False(caller.IsInvoking());
    }

    [Fact]
    public void A_zero_delay_call_made_inside_a_call_waits_for_the_next_frame()
    {
        using var host = new HeadlessHost();
        var caller = new GameObject("Caller").AddComponent<Caller>();
        caller.Invoke(nameof(Caller.Again), 0f);

        host.Step();
        Assert.Equal(["Again@0.02"], caller.calls);
        host.Step();
        Assert.Equal(["Again@0.02", "A@0.03"], caller.calls);
    }

    [Fact]
    public void Deactivating_destroying_or_cancelling_stops_pending_calls_and_unknown_names_are_logged()
    {
        using var host = new HeadlessHost();
        var hidden = new GameObject("Hidden").AddComponent<Caller>();
        var doomed = new GameObject("Doomed").AddComponent<Caller>();
        var cancelled = new GameObject("Cancelled").AddComponent<Caller>();
        hidden.Invoke(nameof(Caller.A), 0.1f);
        doomed.Invoke(nameof(Caller.A), 0.1f);
        cancelled.Invoke(nameof(Caller.A), 0.1f);
        cancelled.Invoke(nameof(Caller.B), 0.1f);
        cancelled.Invoke("NoSuchMethod", 0.1f);

        // The three ways of stopping are applied before the first frame. Thirty frames then cover
        // 0.5 s, well past the 0.1 s due time, so an empty list means stopped and not merely
        // early.
        hidden.gameObject.SetActive(false);
        EngineObject.Destroy(doomed.gameObject);
        cancelled.CancelInvoke();
        host.Step(30);

        Assert.Empty(hidden.calls);
        Assert.Empty(doomed.calls);
        Assert.Empty(cancelled.calls);
        // The line is there although CancelInvoke came before the due time, so an unknown name is
        // reported without waiting for the call to fall due.
        Assert.True(host.log.Contains("Trying to Invoke method: Caller.NoSuchMethod couldn't be called."));
    }

    [Fact]
    public void A_handle_cancels_its_own_call_and_leaves_others_of_the_same_name()
    {
        using var host = new HeadlessHost();
        var caller = new GameObject("Caller").AddComponent<Caller>();
        var first = caller.Invoke(nameof(Caller.A), 0.1f);
        var second = caller.Invoke(nameof(Caller.A), 0.2f);
        var repeat = caller.InvokeRepeating(nameof(Caller.Tick), 0.1f, 0.1f);
        var never = caller.Invoke("NoSuchMethod", 0.1f);

        first.Cancel();
        // Eighteen frames of 0.05 s end at 0.90, which gives nine ticks from 0.10 on. With the
        // first A cancelled, only the one due at 0.20 shows. The ten frames after repeat.Cancel
        // must add nothing.
        host.Step(18, delta: 0.05);
        repeat.Cancel();
        host.Step(10, delta: 0.05);

        Assert.Equal(["Tick@0.10", "A@0.20", "Tick@0.20", "Tick@0.30", "Tick@0.40", "Tick@0.50", "Tick@0.60", "Tick@0.70", "Tick@0.80", "Tick@0.90"], caller.calls);
        Assert.False(first.isPending || second.isPending || repeat.isPending || never.isPending);
        Assert.False(caller.IsInvoking());
        // A handle outlives its call: cancelling again, or a handle that was never made, does nothing.
        first.Cancel();
        never.Cancel();
        default(InvokeHandle).Cancel();
    }


    [Fact]
    public void A_handle_to_a_finished_call_leaves_the_calls_made_after_it_alone()
    {
        using var host = new HeadlessHost();
        var caller = new GameObject("Caller").AddComponent<Caller>();
        var ran = caller.Invoke(nameof(Caller.A), 0.05f);
        var cancelled = caller.Invoke(nameof(Caller.B), 0.05f);
        cancelled.Cancel();
        // Ends at 0.10 with A run and B cancelled, so calls made next with a 0.05 delay fall due
        // at 0.15.
        host.Step(2, delta: 0.05);

        // The calls made now take the place the finished ones left.
        var later = caller.Invoke(nameof(Caller.C), 0.05f);
        var repeat = caller.InvokeRepeating(nameof(Caller.Tick), 0.05f, 0.05f);
        Assert.False(ran.isPending || cancelled.isPending);
        // Both handles are spent, so cancelling through them must not reach the two new calls.
        ran.Cancel();
        cancelled.Cancel();
        Assert.True(later.isPending && repeat.isPending);
        host.Step(2, delta: 0.05);

        Assert.Equal(["A@0.05", "C@0.15", "Tick@0.15", "Tick@0.20"], caller.calls);
        Assert.True(repeat.isPending);
    }
    sealed class Counter : Behaviour
    {
        public int count;

        public void Count() => count++;

        public void Fail() => throw new InvalidOperationException("failed on purpose");
    }

    [Fact]
    public void A_scheduler_runs_alone_on_the_clock_and_log_it_is_given()
    {
        var clock = new GameTime();
        var log = new Logger(capture: true);
        var scheduler = new Scheduler(clock, log);
        var target = new GameObject("Alone", engine: null).AddComponent<Counter>();
        // The last argument is the repeat interval; with -1 a call runs once, while the 0.5 below
        // keeps its call queued.
        scheduler.Schedule(target, nameof(Counter.Fail), 0.25f, -1f);
        scheduler.Schedule(target, nameof(Counter.Count), 0.5f, -1f);
        scheduler.Schedule(target, nameof(Counter.Count), 1f, 0.5f);

        var counts = new List<int>();
        for (var frame = 1; frame <= 120; frame++)
        {
            // The clock must move before due calls are looked for. Count is sampled every 30
            // frames, or half second: the single call lands at 0.5 and the repeat at 1.0, 1.5 and
            // 2.0, giving 1, 2, 3, 4 even though Fail threw at 0.25.
            clock.BeginFrame(1.0 / 60.0);
            scheduler.RunDue();
            if (frame % 30 == 0)
                counts.Add(target.count);
        }

        Assert.Equal([1, 2, 3, 4], counts);
        var failure = Assert.Single(log.lines);
        Assert.Equal(LogLevel.Error, failure.level);
        Assert.Contains("Counter on \"Alone\" failed in Fail", failure.text, StringComparison.Ordinal);
        // Only the repeat is left; the single calls are gone, including the one that threw.
        Assert.Equal(1, scheduler.pendingCount);
    }
}
