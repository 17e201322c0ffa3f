/*
 * Checks when coroutines resume, how they are stopped and what the engine cleans up after them.
 * Test behaviours note each step with the current frame number, so a list of notes shows both
 * order and timing. A test starts routines with StartCoroutine, which returns a handle, or
 * RunCoroutine, which does not, then steps a headless host and compares the notes. Starting runs a
 * routine at once up to its first yield, so first notes carry frame 0.
 */
using System.Collections;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Tests.Loop;

public class CoroutineTests
{
    sealed class Runner : Behaviour
    {
        public List<string> steps = [];

        public void Note(string what) => steps.Add($"{what}@{Time.frameCount}");

        public IEnumerator Seconds(float wait)
        {
            Note("begin");
            yield return new WaitForSeconds(wait);
            Note("after seconds");
        }

        public IEnumerator Realtime(float wait)
        {
            yield return new WaitForSecondsRealtime(wait);
            Note("after realtime");
        }

        /// <summary>
        /// Goes through the kinds of wait one after another, leaving a note after each, eleven
        /// notes in all counting the two runs of Child.
        /// </summary>
        public IEnumerator Kinds()
        {
            Note("begin");
            yield return null;
            Note("next frame");
            yield return new WaitForFixedUpdate();
            Note("after fixed");
            yield return new WaitForEndOfFrame();
            Note("end of frame");
            yield return Child();
            Note("after nested enumerator");
            yield return StartCoroutine(Child());
            Note("after nested coroutine");
            bool flag = false;
            Invoke(nameof(Raise), 0.05f);
            flag = true;
            // The condition is evaluated again as frames pass and reads the current values of the
            // field and the captured local, so it holds once Raise has been invoked.
            yield return new WaitUntil(() => raised && flag);
            Note("until");
        }

        /// <summary>
        /// Stays true once set, so a second run of Kinds on the same Runner would not wait for its
        /// Invoke. Tests that run it again use a new object.
        /// </summary>
        bool raised;

        public void Raise() => raised = true;

        IEnumerator Child()
        {
            Note("child");
            yield return null;
            Note("child done");
        }
    }

    [Fact]
    public void Each_kind_of_wait_resumes_at_its_point_of_the_frame()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("Runner").AddComponent<Runner>();
        runner.StartCoroutine(runner.Kinds());

        host.Step(12, delta: 0.02);

        // Child starts in the same frame its parent yields it, and the parent goes on in the frame
        // Child ends. The last wait begins in frame 4, at 0.08 seconds; Raise is due at 0.13,
        // after frame 6 at 0.12, so it runs in frame 7 at 0.14.
        Assert.Equal(
        [
            "begin@0", "next frame@1", "after fixed@2", "end of frame@2",
            "child@2", "child done@3", "after nested enumerator@3",
            "child@3", "child done@4", "after nested coroutine@4", "until@7",
        ],
            runner.steps);
    }

    /// <summary>
    /// A wait of 0.5 seconds takes 30 frames at 60 fps, or 60 at half speed. The cases one frame
    /// short prove it does not resume early, and at scale 0 it does not resume in 600 frames.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 30, true)]
    [InlineData(1.0f, 29, false)]
    [InlineData(0.5f, 60, true)]
    [InlineData(0.5f, 59, false)]
    [InlineData(0.0f, 600, false)]
    public void Waits_in_seconds_follow_the_time_scale(float timeScale, int frames, bool resumed)
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("Runner").AddComponent<Runner>();
        Time.timeScale = timeScale;
        runner.StartCoroutine(runner.Seconds(0.5f));

        host.Step(frames);

        Assert.Equal(resumed, runner.steps.Contains($"after seconds@{frames}"));
        // Without the resume only "begin" has been noted.
        Assert.Equal(resumed ? 2 : 1, runner.steps.Count);
    }

    [Fact]
    public void Realtime_waits_run_while_game_time_is_frozen()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("Runner").AddComponent<Runner>();
        Time.timeScale = 0f;
        runner.StartCoroutine(runner.Realtime(0.5f));

        host.Step(30);

        // Real time here advances with the stepped frames, 30 / 60 = 0.5 seconds, even though the
        // time scale is 0.
        Assert.Equal(["after realtime@30"], runner.steps);
    }

    [Fact]
    public void A_destroyed_or_deactivated_object_stops_its_coroutines_and_stopping_by_handle_works()
    {
        using var host = new HeadlessHost();
        var doomed = new GameObject("Doomed").AddComponent<Runner>();
        var hidden = new GameObject("Hidden").AddComponent<Runner>();
        var stopped = new GameObject("Stopped").AddComponent<Runner>();
        doomed.StartCoroutine(doomed.Seconds(0.1f));
        hidden.StartCoroutine(hidden.Seconds(0.1f));
        var handle = stopped.StartCoroutine(stopped.Seconds(0.1f));

        EngineObject.Destroy(doomed.gameObject);
        hidden.gameObject.SetActive(false);
        stopped.StopCoroutine(handle);
        // Thirty frames are 0.5 seconds, well past the 0.1 second waits, so a routine that was
        // still alive would have added a note.
        host.Step(30);
        // Turning the object on again must not revive its coroutine: deactivating ended it rather
        // than pausing it.
        hidden.gameObject.SetActive(true);
        host.Step(30);

        Assert.Equal(["begin@0"], doomed.steps);
        Assert.Equal(["begin@0"], hidden.steps);
        Assert.Equal(["begin@0"], stopped.steps);
        Assert.True(handle!.isDone);
        Assert.Equal(0, host.engine.coroutines.runningCount);
    }

    [Fact]
    public void A_coroutine_cannot_start_on_an_inactive_object()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("Runner").AddComponent<Runner>();
        runner.gameObject.SetActive(false);

        // The refusal is a null handle and a log line, not an exception.
        Assert.Null(runner.StartCoroutine(runner.Seconds(1f)));
        Assert.True(host.log.Contains("Coroutine couldn't be started"));
    }

    [Fact]
    public void A_coroutine_started_without_a_handle_waits_as_a_held_one_and_its_reused_bookkeeping_starts_clean()
    {
        using var host = new HeadlessHost();
        var held = new GameObject("Held").AddComponent<Runner>();
        var unheld = new GameObject("Unheld").AddComponent<Runner>();
        held.StartCoroutine(held.Kinds());
        unheld.RunCoroutine(unheld.Kinds());
        host.Step(12, delta: 0.02);
        Assert.Equal(held.steps, unheld.steps);

        // The ended ones are taken back (by the engine, for any object); the next starts run from
        // their own beginning, beside held ones that are not among the reused.
        var heldAgain = new GameObject("Held again").AddComponent<Runner>();
        var unheldAgain = new GameObject("Unheld again").AddComponent<Runner>();
        // The held and unheld starts are made in the same order, because the notes of both
        // routines on a runner go into one list and are compared in sequence.
        var handles = new[] { heldAgain.StartCoroutine(heldAgain.Seconds(0.1f)), heldAgain.StartCoroutine(heldAgain.Kinds()) };
        unheldAgain.RunCoroutine(unheldAgain.Seconds(0.1f));
        unheldAgain.RunCoroutine(unheldAgain.Kinds());
        host.Step(30, delta: 0.02);

        // Two notes from Seconds and eleven from Kinds; a reused record that kept old progress
        // would change the count or the frames.
        Assert.Equal(13, unheldAgain.steps.Count);
        Assert.Equal(heldAgain.steps, unheldAgain.steps);
        Assert.All(handles, h => Assert.True(h!.isDone));
        Assert.Equal(0, host.engine.coroutines.runningCount);
    }

    [Fact]
    public void Coroutines_started_without_a_handle_stop_by_enumerator_with_their_object_and_with_stop_all()
    {
        using var host = new HeadlessHost();
        var byEnumerator = new GameObject("By enumerator").AddComponent<Runner>();
        var all = new GameObject("All").AddComponent<Runner>();
        var hidden = new GameObject("Hidden").AddComponent<Runner>();
        var routine = byEnumerator.Seconds(0.1f);
        byEnumerator.RunCoroutine(routine);
        byEnumerator.RunCoroutine(byEnumerator.Realtime(0.1f));
        all.RunCoroutine(all.Seconds(0.1f));
        all.RunCoroutine(all.Realtime(0.1f));
        hidden.RunCoroutine(hidden.Seconds(0.1f));

        // Only the routine whose enumerator is passed stops. The realtime one on the same object
        // goes on and resumes after 0.1 seconds, which is frame 6.
        byEnumerator.StopCoroutine(routine);
        all.StopAllCoroutines();
        hidden.gameObject.SetActive(false);
        host.Step(30);

        Assert.Equal(["begin@0", "after realtime@6"], byEnumerator.steps);
        Assert.Equal(["begin@0"], all.steps);
        Assert.Equal(["begin@0"], hidden.steps);
        Assert.Equal(0, host.engine.coroutines.runningCount);
    }
    /// <summary>Two frames of waiting, counting its steps and the runner's word that it is free.</summary>
    sealed class Kept : IEnumerator, IReleasedRoutine
    {
        public int steps;
        public int released;

        public object? Current => null;

        /// <summary>
        /// Returns true twice and false on the third call, so a routine left to finish counts 3
        /// steps.
        /// </summary>
        public bool MoveNext() => ++steps <= 2;

        public void Reset() => steps = 0;

        public void Released() => released++;
    }

    [Theory]
    [InlineData("ends")]
    [InlineData("stopped")]
    [InlineData("stop all")]
    [InlineData("destroyed")]
    [InlineData("held, ends")]
    public void A_routine_that_asks_is_told_once_its_coroutine_will_never_step_again(string how)
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("Runner").AddComponent<Runner>();
        var kept = new Kept();
        if (how.StartsWith("held"))
            runner.StartCoroutine(kept);
        else
            runner.RunCoroutine(kept);
        // The first step runs inside the start call, before any frame, which is why a routine
        // stopped right away keeps a count of 1.
        Assert.Equal(1, kept.steps);
        Assert.Equal(0, kept.released);
        int steps = 3;
        switch (how)
        {
            case "stopped":
                runner.StopCoroutine(kept);
                steps = 1;
                break;
            case "stop all":
                runner.StopAllCoroutines();
                steps = 1;
                break;
            case "destroyed":
                // The object goes at the frame's end, after its coroutine's next step.
                EngineObject.Destroy(runner.gameObject);
                steps = 2;
                break;
        }
        host.Step(10);

        Assert.Equal(steps, kept.steps);
        // Exactly one call is expected however the coroutine ended; a second would announce the
        // routine as free again after it might have been reused.
        Assert.Equal(1, kept.released);
        Assert.Equal(0, host.engine.coroutines.runningCount);
    }
}
