/*
 * Checks the animator's state machine: which state is current, when transitions start and end, and
 * in what order states report being entered and left. Most tests build a controller in code,
 * attach an animator to a robot or a bare object, then set parameters or call Play and CrossFade
 * between host steps. Diary behaviours write enter and exit lines into a list the test owns, which
 * shows visits that a look at the final state would miss. Frame counts in the assertions follow
 * from clip and blend lengths given in ticks of 1/64 s. The remaining tests cover conditions,
 * state info, warnings, copies and disabling.
 */
using System.Numerics;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Objects;
using static Gearfist.Platform.Tests.Animation.AnimationFixtures;

namespace Gearfist.Platform.Tests.Animation;

public class StateMachineTests
{
    /// <summary>Writes "Enter Punch@11" style lines into a list its test owns.</summary>
    sealed class Diary(List<string> lines) : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            lines.Add($"Enter {Name(animator, stateInfo)}@{Time.frameCount}");

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            lines.Add($"Exit {Name(animator, stateInfo)}@{Time.frameCount}");

        /// <summary>
        /// State info can be asked whether it has a name but is not asked for the name here, so the
        /// base layer's states are tried one by one. A state from another layer with a name of its
        /// own would come out as "?".
        /// </summary>
        static string Name(Animator animator, AnimatorStateInfo info)
        {
            foreach (var state in animator.runtimeAnimatorController!.stateMachine.states)
            {
                if (info.IsName(state.name))
                    return state.name;
            }
            return "?";
        }
    }

    /// <summary>
    /// A two-state controller used by several tests. Idle is added first and is where play starts;
    /// it leaves only on Hit1, with a 4-frame blend. Punch1 lasts 0.25 s, 16 frames, does not loop,
    /// and leaves only at its end, with an 8-frame blend. The frame numbers in the tests depend on
    /// these lengths.
    /// </summary>
    static AnimatorController Boxer(List<string> diary)
    {
        var controller = new AnimatorController("Boxer");
        controller.AddTrigger("Hit1");
        var idle = controller.AddState("Idle", Hold("Idle", "Torso", 0f));
        var punch = controller.AddState("Punch1", Hold("Punch1", "Torso/ArmL", 80f, length: 0.25f, loop: false));
        idle.AddStateMachineBehaviour(new Diary(diary));
        punch.AddStateMachineBehaviour(new Diary(diary));
        idle.AddTransition("Punch1").When("Hit1").BlendOver(4 * (float)Tick);
        punch.AddTransition("Idle").AtExitTime(1f).BlendOver(8 * (float)Tick);
        return controller;
    }

    /// <summary>
    /// A blended transition enters its target when the blend starts and exits its source when the
    /// blend ends. That is why Punch1 is entered on frame 11 and Idle left on frame 15, and why the
    /// way back runs from 27 to 35.
    /// </summary>
    [Fact]
    public void A_trigger_starts_the_punch_and_the_end_of_the_punch_brings_back_idle()
    {
        using var host = new HeadlessHost();
        var diary = new List<string>();
        var animator = Animate(Robot(), Boxer(diary));

        host.Step(10, Tick);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        animator.SetTrigger("Hit1");
        host.Step(1, Tick); // frame 11: the blend into the punch starts
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Punch1"));
        Assert.False(animator.GetBool("Hit1")); // consumed by the transition

        host.Step(4, Tick); // frame 15: the four-frame blend is over
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Punch1"));

        // The punch started at frame 11 and lasts 16 frames: it reaches its exit time on frame 27, then blends out over 8.
        host.Step(11, Tick);
        Assert.False(animator.IsInTransition(0));
        host.Step(1, Tick);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Idle"));
        host.Step(8, Tick);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(["Enter Idle@1", "Enter Punch1@11", "Exit Idle@15", "Enter Idle@27", "Exit Punch1@35"], diary);
    }

    /// <summary>
    /// The first punch starts on frame 3, begins to leave on frame 19 and is over by 27. The second
    /// trigger is set on frame 8, where Punch1 has no transition that uses it, so it stays set
    /// until Idle can take it. Stepping to frame 38 leaves room for exactly one more punch.
    /// </summary>
    [Fact]
    public void A_trigger_set_where_no_transition_uses_it_waits_for_one_and_ResetTrigger_drops_it()
    {
        using var host = new HeadlessHost();
        var diary = new List<string>();
        var animator = Animate(Robot(), Boxer(diary));
        host.Step(2, Tick);
        animator.SetTrigger("Hit1");
        host.Step(6, Tick);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Punch1"));

        animator.SetTrigger("Hit1"); // mashed during the punch: buffered for the next idle
        host.Step(30, Tick);
        Assert.Equal(2, diary.Count(d => d.StartsWith("Enter Punch1", StringComparison.Ordinal)));

        // Lets the second punch finish and Idle return, so that the third trigger is set in a
        // state that would use it and only ResetTrigger can prevent another punch.
        host.Step(30, Tick);
        animator.SetTrigger("Hit1");
        animator.ResetTrigger("Hit1");
        host.Step(30, Tick);
        Assert.Equal(2, diary.Count(d => d.StartsWith("Enter Punch1", StringComparison.Ordinal)));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// The ways a test leaves state A. CrossFadeCuttingABlend is the only one that visits more
    /// states, interrupting two blends in turn.
    /// </summary>
    public enum Leaving
    {
        TransitionWithBlend,
        TransitionAtOnce,
        Play,
        CrossFade,
        CrossFadeCuttingABlend,
        PlaySameState,
    }

    /// <summary>
    /// With a blend, the new state is entered before the old one is left; without one, the old
    /// state exits first. A blend that is cut short closes the states it still holds before the
    /// next is entered: cutting A to B gives Exit A, Exit B, Enter C. The state still running at
    /// the end has no exit line yet, and playing the current state again counts as leaving and
    /// entering it.
    /// </summary>
    [Theory]
    [InlineData(Leaving.TransitionWithBlend, new[] { "Enter A", "Enter B", "Exit A" })]
    [InlineData(Leaving.TransitionAtOnce, new[] { "Enter A", "Exit A", "Enter B" })]
    [InlineData(Leaving.Play, new[] { "Enter A", "Exit A", "Enter B" })]
    [InlineData(Leaving.CrossFade, new[] { "Enter A", "Enter B", "Exit A" })]
    [InlineData(Leaving.CrossFadeCuttingABlend, new[] { "Enter A", "Enter B", "Exit A", "Exit B", "Enter C", "Exit C", "Enter B" })]
    [InlineData(Leaving.PlaySameState, new[] { "Enter A", "Exit A", "Enter A" })]
    public void Every_visit_of_a_state_ends_with_exactly_one_exit(Leaving how, string[] expected)
    {
        using var host = new HeadlessHost();
        var diary = new List<string>();
        var controller = new AnimatorController();
        controller.AddBool("Go");
        var a = controller.AddState("A", Hold("A", "Torso", 0f));
        var b = controller.AddState("B", Hold("B", "Torso", 90f));
        var c = controller.AddState("C", Hold("C", "Torso", 180f));
        foreach (var state in new[] { a, b, c })
            state.AddStateMachineBehaviour(new Diary(diary));
        // A zero-length blend makes the switch within one frame, which is what separates
        // TransitionAtOnce from TransitionWithBlend.
        a.AddTransition(b).When("Go").BlendOver(how == Leaving.TransitionAtOnce ? 0f : 0.25f);
        var animator = Animate(Robot(), controller);
        host.Step(3, Tick);

        switch (how)
        {
            case Leaving.TransitionWithBlend:
            case Leaving.TransitionAtOnce:
                animator.SetBool("Go", true);
                break;
            case Leaving.Play:
                animator.Play("B");
                break;
            case Leaving.CrossFade:
                animator.CrossFade("B", 0.25f);
                break;
            case Leaving.CrossFadeCuttingABlend:
                animator.SetBool("Go", true);
                // The blend into B lasts 16 frames, so 3 frames leave it well under way when C
                // cuts in.
                host.Step(3, Tick);
                animator.CrossFade("C", 0.25f);
                host.Step(3, Tick);
                animator.CrossFade("B", 0.1f); // B again, cutting the blend into C short: a new visit
                break;
            case Leaving.PlaySameState:
                animator.Play("A");
                break;
        }
        host.Step(60, Tick);

        // Drops the frame number after "@", as only the order of the lines matters here.
        Assert.Equal(expected, diary.Select(d => d[..d.IndexOf('@')]));
    }

    /// <summary>
    /// Greater and Less are strict: 0.5 is not greater than 0.5, and 2 is not less than 2. The If
    /// and IfNot rows pass 0 as the threshold and depend only on whether the parameter is set. The
    /// rows give each value as a float, and the switch in the test turns it into the parameter's
    /// type.
    /// </summary>
    [Theory]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, -1f, 0f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 3f, 3f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 3f, 4f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 3f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 3f, -3f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 2f, 3f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Less, 2f, 2f, false)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorControllerParameterType.Trigger, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Trigger, AnimatorConditionMode.If, 0f, 0f, false)]
    public void A_condition_compares_its_parameter_with_the_threshold(
        AnimatorControllerParameterType type, AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController();
        // A first condition on another parameter that always holds: every condition must hold.
        controller.AddBool("Alive", defaultValue: true);
        controller.AddParameter("P", type);
        // Neither state has a clip; a condition is still checked and the transition still taken.
        var from = controller.AddState("From");
        controller.AddState("To");
        from.AddTransition("To").When("Alive").When("P", mode, threshold).BlendOver(0f);
        var animator = Animate(new GameObject("Tester"), controller);

        switch (type)
        {
            case AnimatorControllerParameterType.Float:
                animator.SetFloat("P", value);
                break;
            case AnimatorControllerParameterType.Int:
                animator.SetInteger("P", (int)value);
                break;
            case AnimatorControllerParameterType.Bool:
                animator.SetBool("P", value != 0f);
                break;
            // A trigger row with value 0 matches no case, so its trigger is left unset.
            case AnimatorControllerParameterType.Trigger when value != 0f:
                animator.SetTrigger("P");
                break;
        }
        host.Step(2, Tick);

        Assert.Equal(taken, animator.GetCurrentAnimatorStateInfo(0).IsName("To"));
    }

    /// <summary>
    /// Speed and Stunned are set before the same frame, so Idle's own transition to Walk and the
    /// any-state one to Stun both hold, and the any-state one must win. Stunned then stays true for
    /// 40 frames, yet the diary shows Stun entered once. Hurt differs through AllowingSelf, which
    /// lets its trigger restart it while it is already playing.
    /// </summary>
    [Fact]
    public void Any_state_transitions_come_first_and_a_held_bool_does_not_restart_its_state()
    {
        using var host = new HeadlessHost();
        var diary = new List<string>();
        var controller = new AnimatorController();
        controller.AddBool("Stunned");
        controller.AddTrigger("Hurt");
        controller.AddFloat("Speed");
        var idle = controller.AddState("Idle", Hold("Idle", "Torso", 0f));
        controller.AddState("Walk", Hold("Walk", "Torso", 10f));
        var stun = controller.AddState("Stun", Hold("Stun", "Torso", 20f));
        var hurt = controller.AddState("Hurt", Hold("Hurt", "Torso", 30f, length: 0.5f, loop: false));
        stun.AddStateMachineBehaviour(new Diary(diary));
        hurt.AddStateMachineBehaviour(new Diary(diary));
        idle.AddTransition("Walk").When("Speed", AnimatorConditionMode.Greater, 0.1f).BlendOver(0f);
        controller.AddAnyStateTransition("Stun").When("Stunned").BlendOver(0f);
        controller.AddAnyStateTransition("Hurt").When("Hurt").BlendOver(0f).AllowingSelf();
        hurt.AddTransition("Idle").AtExitTime().BlendOver(0f);
        var animator = Animate(Robot(), controller);
        host.Step(2, Tick);

        animator.SetFloat("Speed", 1f);
        animator.SetBool("Stunned", true);
        host.Step(40, Tick);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Stun"));
        // A state reached by a transition stands at time zero on the frame that enters it, so 40
        // frames give 39 ticks of play. The clip lasts 1 s, so normalized time equals seconds.
        Assert.Equal(39 * (float)Tick, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4); // entered on the first of the 40 frames

        animator.SetBool("Stunned", false);
        animator.SetTrigger("Hurt");
        host.Step(5, Tick);
        animator.SetTrigger("Hurt"); // may restart its own state
        host.Step(5, Tick);

        Assert.Equal(["Enter Stun", "Exit Stun", "Enter Hurt", "Exit Hurt", "Enter Hurt"], diary.Select(d => d[..d.IndexOf('@')]));
        // The second trigger restarts Hurt on the first of the last 5 frames, leaving 4 ticks of a
        // 0.5 s clip: 0.125. Without the restart the value would be 9 ticks, about 0.281.
        Assert.Equal(4 * (float)Tick / 0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    /// <summary>
    /// The whole part of normalizedTime counts finished passes and the fraction is the place in the
    /// current one: 1.15 s over 0.5 s is 2.3, two passes and 0.3 of the third.
    /// </summary>
    [Fact]
    public void State_info_counts_passes_and_knows_the_state_by_name_and_by_layer_path()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController();
        var idle = controller.AddState("Idle", Hold("Idle", "Torso", 0f, length: 0.5f));
        idle.speed = 2f;
        idle.tag = "Calm";
        var animator = Animate(Robot(), controller);

        host.Step(23, 0.025); // 0.575 s at twice the speed: 1.15 s of a 0.5 s clip

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(2.3f, info.normalizedTime, 3);
        Assert.True(info.IsName("Idle"));
        Assert.True(info.IsName("Base Layer.Idle"));
        Assert.False(info.IsName("Walk"));
        Assert.True(info.IsTag("Calm"));
        Assert.Equal(Animator.StringToHash("Idle"), info.shortNameHash);
        // The length is that of the clip itself and is not halved by the double speed.
        Assert.Equal(0.5f, info.length);
        Assert.Equal(2f, info.speed);
        Assert.True(info.loop);
        Assert.True(animator.HasState("Idle"));
        Assert.False(animator.HasState("Walk"));
        // No blend is running, so the info for the next state must not answer to the current
        // state's name.
        Assert.False(animator.GetNextAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Each of the four mistakes is made three times and may log once. Setting an integer on the
    /// float Speed is refused rather than converted, so its default of 0.5 remains, and playing an
    /// unknown state leaves Idle current.
    /// </summary>
    [Fact]
    public void Unknown_or_mistyped_parameters_and_states_are_one_warning_per_name_and_change_nothing()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController();
        controller.AddFloat("Speed", 0.5f);
        controller.AddState("Idle");
        var animator = Animate(new GameObject("Robot"), controller);

        for (int i = 0; i < 3; i++)
        {
            animator.SetFloat("Sped", 1f);
            animator.SetTrigger("Jump");
            animator.SetInteger("Speed", 4);
            animator.Play("Fly");
        }
        host.Step(2, Tick);

        Assert.Equal(0.5f, animator.GetFloat("Speed"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(
            ["Parameter 'Sped' does not exist.", "Parameter 'Jump' does not exist.", "Parameter 'Speed' is a Float parameter, not Int.",
             "Animator on \"Robot\": state 'Fly' does not exist in Base Layer."],
            host.log.lines.Select(l => l.text));
    }

    /// <summary>
    /// Play is called before any step, so the first frame goes straight to Punch1 and Idle never
    /// appears in the diary. The start at 0.5 is normalized, and that frame already plays one tick:
    /// 0.5 + (1/64) / 0.25 = 0.5625.
    /// </summary>
    [Fact]
    public void Play_before_the_first_update_starts_there_without_entering_the_default_state()
    {
        using var host = new HeadlessHost();
        var diary = new List<string>();
        var controller = Boxer(diary);
        var animator = Animate(Robot(), controller);

        animator.Play("Punch1", 0, 0.5f);
        host.Step(1, Tick);

        Assert.Equal(["Enter Punch1@1"], diary);
        Assert.Equal(0.5f + ((float)Tick / 0.25f), animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    /// <summary>
    /// Both copies use the same controller object, so a trigger stored there instead of in the
    /// animator would make both of them punch.
    /// </summary>
    [Fact]
    public void Copies_share_the_controller_but_each_plays_with_its_own_parameters_state_and_joints()
    {
        using var host = new HeadlessHost();
        var controller = Boxer([]);
        var template = Template.Build(() =>
        {
            var robot = Robot();
            Animate(robot, controller);
            return robot;
        });
        var first = EngineObject.Instantiate(template);
        var second = EngineObject.Instantiate(template);
        var firstAnimator = first.GetComponent<Animator>()!;
        var secondAnimator = second.GetComponent<Animator>()!;
        host.Step(2, Tick);

        firstAnimator.SetTrigger("Hit1");
        // The punch is entered on frame 3 and fully blended in on frame 7, so by frame 12 the arm
        // holds the full 80° and the 16-frame punch is still running.
        host.Step(10, Tick);

        Assert.Same(controller, secondAnimator.runtimeAnimatorController);
        Assert.True(firstAnimator.GetCurrentAnimatorStateInfo(0).IsName("Punch1"));
        Assert.True(secondAnimator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        AssertRotation(Yaw(80f), first.transform.Find("Torso/ArmL")!.localRotation);
        AssertRotation(Quaternion.Identity, second.transform.Find("Torso/ArmL")!.localRotation);
        // The template is never played, so animating its copies must leave its joints at rest.
        AssertRotation(Quaternion.Identity, template.transform.Find("Torso/ArmL")!.localRotation);
    }

    /// <summary>
    /// The animator is switched off on frame 10, in the middle of a punch that began on frame 3.
    /// With the state kept, the punch goes on, and the trigger set while disabled is still waiting
    /// because Punch1 has no transition that uses it. Otherwise Idle is current again and Hit1 is
    /// no longer set.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enabling_again_starts_over_unless_told_to_keep_the_state(bool keep)
    {
        using var host = new HeadlessHost();
        var controller = Boxer([]);
        var animator = Animate(Robot(), controller);
        animator.keepAnimatorStateOnDisable = keep;
        host.Step(2, Tick);
        animator.SetTrigger("Hit1");
        host.Step(8, Tick);

        animator.enabled = false;
        host.Step(3, Tick);
        animator.SetTrigger("Hit1");
        animator.enabled = true;
        host.Step(1, Tick);

        var info = animator.GetCurrentAnimatorStateInfo(0);
        // Turns the state into a name so that a failure shows which state was found; "?" stands
        // for neither of the two.
        Assert.Equal(keep ? "Punch1" : "Idle", info.IsName("Punch1") ? "Punch1" : info.IsName("Idle") ? "Idle" : "?");
        Assert.Equal(keep, animator.GetBool("Hit1"));
    }
}
