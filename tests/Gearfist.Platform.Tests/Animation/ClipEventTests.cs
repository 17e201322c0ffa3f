/*
 * Plays short clips in a headless host and checks which clip events reach the scripts beside the
 * animator, on which frame, in what order and how often. Each test builds a clip with events, puts
 * it in a controller, adds the receiving scripts and the animator to one object, then steps the
 * host by chosen frame lengths and compares the receivers' lists. Events name their method by a
 * string, so the receivers' method names and parameter types are part of the test data. The last
 * test lets a handler stop, destroy or redirect its own animator while that animator is still
 * handing out events.
 */
using Gearfist.Platform.Animation;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Objects;
using static Gearfist.Platform.Tests.Animation.AnimationFixtures;

namespace Gearfist.Platform.Tests.Animation;

public class ClipEventTests
{
    /// <summary>
    /// Records the frame number with each walk event, so a test can check when an event arrived as
    /// well as that it did. Loop, Step and Count are found by the names given to AddEvent, so
    /// renaming one here breaks the clips below.
    /// </summary>
    sealed class Ears : Behaviour
    {
        public List<string> heard = [];

        public void Loop() => heard.Add($"{Time.frameCount}:Loop");

        public void Step(int foot) => heard.Add($"{Time.frameCount}:Step{foot}");

        public void Count(string what) => heard.Add(what);
    }

    /// <summary>
    /// Makes the clip the sole state of a new controller, so it is the one that plays from the
    /// first step. The caller must have a HeadlessHost open before calling, and nothing moves until
    /// it steps that host.
    /// </summary>
    static (GameObject go, Ears ears) Play(AnimationClip clip)
    {
        var controller = new AnimatorController();
        controller.AddState("Only", clip);
        var go = new GameObject("Walker");
        var ears = go.AddComponent<Ears>();
        Animate(go, controller);
        return (go, ears);
    }

    /// <summary>
    /// Stepping 70 frames covers two whole passes of 32 frames and 6 frames of a third, which stops
    /// short of that pass's first Step at frame 72. The event at time zero is heard on frame 1 at
    /// entry, and afterwards on the frame that reaches the loop boundary.
    /// </summary>
    [Fact]
    public void Events_fire_once_per_pass_on_their_frame_including_time_zero_on_entry_and_the_loop_boundary()
    {
        using var host = new HeadlessHost();
        var walk = new AnimationClip("Walk", 0.5f, loop: true)
            .AddEvent(0f, "Loop")
            .AddEvent(0.125f, "Step", 1)
            .AddEvent(0.375f, "Step", 2);
        var (_, ears) = Play(walk);

        // Frame f ends at state time f/64: 0.125 s is frame 8, the wrap at 0.5 s is frame 32.
        host.Step(70, Tick);

        Assert.Equal(["1:Loop", "8:Step1", "24:Step2", "32:Loop", "40:Step1", "56:Step2", "64:Loop"], ears.heard);
    }

    /// <summary>
    /// The four counts after the frame length are for that first frame, the last four are totals
    /// after another 0.1 s. With 0.25 s on a loop, start falls at 0, 0.1 and 0.2 and a at 0.02,
    /// 0.12 and 0.22, three each, while b and end are reached twice. The further 0.1 s ends at 0.35
    /// s and adds one of each. With exactly 0.1 s, start counts twice because time 0 and the
    /// boundary both belong to the frame.
    /// </summary>
    [Theory]
    [InlineData(true, 0.25, 3, 3, 2, 2, 4, 4, 3, 3)]   // two and a half passes in one frame
    [InlineData(true, 0.1, 2, 1, 1, 1, 3, 2, 2, 2)]    // exactly one pass: the next pass's start is on the boundary
    [InlineData(true, 0.3, 4, 3, 3, 3, 5, 4, 4, 4)]
    [InlineData(false, 0.25, 1, 1, 1, 1, 1, 1, 1, 1)]  // a clip that does not loop fires its last event once
    [InlineData(false, 0.05, 1, 1, 0, 0, 1, 1, 1, 1)]
    public void A_long_frame_fires_every_event_it_spans_and_the_frames_after_go_on_from_there(
        bool loop, double firstFrame,
        int start, int a, int b, int end,
        int startAfter, int aAfter, int bAfter, int endAfter)
    {
        using var host = new HeadlessHost();
        var clip = new AnimationClip("Spin", 0.1f, loop)
            .AddEvent(0f, "Count", "start")
            .AddEvent(0.02f, "Count", "a")
            .AddEvent(0.07f, "Count", "b")
            .AddEvent(0.1f, "Count", "end");
        var (_, ears) = Play(clip);

        host.Step(1, firstFrame);
        Assert.Equal([start, a, b, end], Counts(ears.heard));

        // One more pass in small frames: each event once more on a loop, nothing more past the end otherwise.
        host.Step(10, 0.01);
        Assert.Equal([startAfter, aAfter, bAfter, endAfter], Counts(ears.heard));
    }

    /// <summary>
    /// The order start, a, b, end must match the order of the expected columns in the theory rows.
    /// </summary>
    static int[] Counts(List<string> heard) =>
        [heard.Count(h => h == "start"), heard.Count(h => h == "a"), heard.Count(h => h == "b"), heard.Count(h => h == "end")];

    /// <summary>
    /// One method per kind of parameter an event can carry: float, string, int, none, and the whole
    /// event. Each writes its own name and value, so an argument sent to the wrong method shows up
    /// in the list.
    /// </summary>
    sealed class Receiver : Behaviour
    {
        public List<string> heard = [];

        public void CamShake(float strength) => heard.Add($"CamShake {strength}");

        public void Say(string line) => heard.Add($"Say {line}");

        public void Combo(int hit) => heard.Add($"Combo {hit}");

        public void Ping() => heard.Add("Ping");

        public void Whole(AnimationEvent e) => heard.Add($"Whole {e.functionName} {e.floatParameter}");

        public void Bare() => heard.Add("Bare");
    }

    /// <summary>
    /// Shares the method name Ping with Receiver, so one event has two scripts to reach on the same
    /// object.
    /// </summary>
    sealed class OtherReceiver : Behaviour
    {
        public int pings;

        public void Ping() => pings++;
    }

    /// <summary>
    /// Six events share the time 0.1 s and must arrive in the order they were added. Whole takes
    /// the event itself and reads its name and float from it, while Bare takes nothing although its
    /// event carries 9, so the value is dropped and the call still happens. The Nobody event comes
    /// up in both passes but may log only one line.
    /// </summary>
    [Fact]
    public void Each_argument_reaches_its_method_and_disabled_scripts_hear_too_and_a_missing_receiver_is_logged_once()
    {
        using var host = new HeadlessHost();
        var clip = new AnimationClip("Punch", 0.5f, loop: true)
            .AddEvent(0.1f, "CamShake", 0.75f)
            .AddEvent(0.1f, "Say", "hya")
            .AddEvent(0.1f, "Combo", 3)
            .AddEvent(0.1f, "Ping")
            .AddEvent(0.1f, "Whole", 2f)
            .AddEvent(0.1f, "Bare", 9f)
            .AddEvent(0.2f, "Nobody");
        var controller = new AnimatorController();
        controller.AddState("Punch", clip);
        var go = new GameObject("Fighter");
        var receiver = go.AddComponent<Receiver>();
        var other = go.AddComponent<OtherReceiver>();
        // Disabled before the first step, so both of its pings arrive while the script is off.
        other.enabled = false;
        Animate(go, controller);

        host.Step(64, Tick); // two passes

        Assert.Equal(
            ["CamShake 0.75", "Say hya", "Combo 3", "Ping", "Whole Whole 2", "Bare",
             "CamShake 0.75", "Say hya", "Combo 3", "Ping", "Whole Whole 2", "Bare"],
            receiver.heard);
        Assert.Equal(2, other.pings);
        Assert.Single(host.log.lines, l => l.text == "AnimationEvent 'Nobody' on \"Fighter\" has no receiver!");
        // The check above counts only matching lines; this one also rules out any other line in
        // the log.
        Assert.Single(host.log.lines);
    }

    /// <summary>
    /// What Striker does to its own object or animator from inside an event handler. Each value is
    /// a separate theory row, so a new one needs a case in Strike, an InlineData row and perhaps a
    /// change to the expected lists.
    /// </summary>
    public enum Reaction
    {
        Destroy,
        DestroyImmediate,
        Deactivate,
        DisableAnimator,
        DestroyAnimator,
        PlayOther,
        SwapController,
        SpawnCopyAndDie,
    }

    /// <summary>
    /// Carries out the chosen reaction in the middle of its animator's event delivery. With react
    /// off it only records, which is how the bystander and the spawned copy use it.
    /// </summary>
    sealed class Striker : Behaviour
    {
        public Reaction reaction;
        public bool react = true;
        public List<string> heard = [];
        public GameObject? spawned;

        public void Strike()
        {
            // Recorded before the reaction, so the call is counted even when the object is
            // destroyed a moment later.
            heard.Add("Strike");
            if (!react)
                return;
            var animator = GetComponent<Animator>()!;
            switch (reaction)
            {
                case Reaction.Destroy:
                    Destroy(gameObject);
                    break;
                case Reaction.DestroyImmediate:
                    DestroyImmediate(gameObject);
                    break;
                case Reaction.Deactivate:
                    gameObject.SetActive(false);
                    break;
                case Reaction.DisableAnimator:
                    animator.enabled = false;
                    break;
                case Reaction.DestroyAnimator:
                    Destroy(animator);
                    break;
                case Reaction.PlayOther:
                    animator.Play("Other");
                    break;
                case Reaction.SwapController:
                    animator.runtimeAnimatorController = new AnimatorController("Empty");
                    break;
                case Reaction.SpawnCopyAndDie:
                    spawned = Instantiate(gameObject);
                    var copy = spawned.GetComponent<Striker>()!;
                    // Set before the copy hears its own Strike; otherwise it would react as well
                    // instead of just playing on.
                    copy.react = false;
                    // Gives the copy a list of its own, so its events cannot mix with those the
                    // first striker heard.
                    copy.heard = [];
                    Destroy(gameObject);
                    break;
            }
        }

        public void Recover() => heard.Add("Recover");

        public void Arrive() => heard.Add("Arrive");
    }

    /// <summary>
    /// The 0.3 s frame passes Strike at 0.1 s and Recover at 0.2 s, and the reaction happens
    /// between the two, so Recover must not follow. Only PlayOther hears something more, the Arrive
    /// event at time zero of the state it jumped to. The list can still be read after the object is
    /// destroyed, because the test holds a reference to the script.
    /// </summary>
    [Theory]
    [InlineData(Reaction.Destroy)]
    [InlineData(Reaction.DestroyImmediate)]
    [InlineData(Reaction.Deactivate)]
    [InlineData(Reaction.DisableAnimator)]
    [InlineData(Reaction.DestroyAnimator)]
    [InlineData(Reaction.PlayOther)]
    [InlineData(Reaction.SwapController)]
    [InlineData(Reaction.SpawnCopyAndDie)]
    public void A_handler_that_stops_or_redirects_its_animator_ends_that_animator_s_events_cleanly(Reaction reaction)
    {
        using var host = new HeadlessHost();
        var attack = new AnimationClip("Attack", 0.5f, loop: true)
            .AddEvent(0.1f, "Strike")
            .AddEvent(0.2f, "Recover");
        var arm = new AnimationClip("Other", 1f).AddEvent(0f, "Arrive");
        arm.AddTrack("Torso").Rotation(0f, Yaw(30f));
        var controller = new AnimatorController();
        controller.AddState("Attack", attack);
        controller.AddState("Other", arm);
        var go = Robot("Brawler");
        var striker = go.AddComponent<Striker>();
        striker.reaction = reaction;
        Animate(go, controller);
        var bystander = new GameObject("Bystander");
        var bystanderEars = bystander.AddComponent<Striker>();
        bystanderEars.react = false;
        Animate(bystander, controller);

        host.Step(1, 0.3); // one frame over both events
        // Adds 0.3125 s, enough for a spawned copy to reach its own Strike at 0.1 s. It also takes
        // the bystander to 0.6125 s, past Strike in its second pass at 0.6 s, which is why only
        // its first two entries are compared below.
        host.Step(20, Tick);

        Assert.DoesNotContain(host.log.lines, l => l.level == LogLevel.Error);
        Assert.Equal(reaction == Reaction.PlayOther ? ["Strike", "Arrive"] : ["Strike"], striker.heard);
        // The other animator of the frame was not disturbed.
        Assert.Equal(["Strike", "Recover"], bystanderEars.heard.Take(2));
        if (reaction == Reaction.SpawnCopyAndDie)
        {
            var copy = striker.spawned!;
            Assert.True(EngineObject.IsAlive(copy));
            Assert.Contains("Strike", copy.GetComponent<Striker>()!.heard);
        }
        if (reaction is Reaction.Destroy or Reaction.DestroyImmediate or Reaction.SpawnCopyAndDie)
            Assert.False(EngineObject.IsAlive(go));
    }
}
