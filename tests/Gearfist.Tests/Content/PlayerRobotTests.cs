/*
 * Plays the player robots' animations in a headless host and checks the states, clip events and
 * poses that come out. Most tests open a host, get a robot from Spawn, set animator parameters and
 * step game time before looking at the result. Spawn also attaches an EventLog, which the attack
 * test uses to time a clip's events against the impact and length its own clip data declares. The
 * controller test needs no host, as it only inspects the shared controller.
 */
using Gearfist.Content.Fighters;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Tests.Content;

public class PlayerRobotTests
{
    /// <summary>
    /// No test calls these methods: the attack test relies on the playing clip to reach them, so a
    /// renamed method would leave its event out of the log.
    /// </summary>
    sealed class EventLog : Behaviour
    {
        public readonly List<(string name, float time)> heard = [];

        public void Check4Hit() => heard.Add(("Check4Hit", Time.time));

        public void Ready() => heard.Add(("Ready", Time.time));

        public void PlaySFX(string sound) => heard.Add((sound, Time.time));

        /// <summary>
        /// Stores the intensity where the other entries keep the game time, so a CamShake entry
        /// must not be compared with clip times.
        /// </summary>
        public void CamShake(float intensity) => heard.Add(("CamShake", intensity));
    }

    /// <summary>
    /// Needs an open host. The log goes on the animator's own object, which may be a child of the
    /// robot, so that it sits beside the animator whose events it hears.
    /// </summary>
    static (GameObject robot, Animator animator, EventLog log) Spawn(int character = 1)
    {
        var robot = PlayerRobots.Build(character);
        var animator = robot.GetComponentInChildren<Animator>()!;
        return (robot, animator, animator.gameObject.AddComponent<EventLog>());
    }

    [Fact]
    public void The_controller_has_every_parameter_and_named_state_the_fighting_code_uses()
    {
        var controller = FighterController.player;
        string[] needed =
        [
            FighterAnimation.isGrounded, FighterAnimation.Falling, FighterAnimation.MovementSpeed, FighterAnimation.JumpUp,
            FighterAnimation.JumpInProgress, FighterAnimation.JumpKickActive, FighterAnimation.Defend, FighterAnimation.Pickup,
            FighterAnimation.Hit1, FighterAnimation.Hit2, FighterAnimation.KnockDown_Up, FighterAnimation.KnockDown_Down,
            FighterAnimation.KnockDown_End, FighterAnimation.StandUp, FighterAnimation.Death, FighterAnimation.rage,
        ];
        var names = controller.parameters.Select(p => p.name).ToHashSet();

        // Only names the code needs and the controller lacks are reported; extra parameters in the
        // controller pass.
        var missing = needed.Except(names).ToArray();
        Assert.True(missing.Length == 0, "missing: " + string.Join(", ", missing));
        Assert.NotNull(controller.stateMachine.FindState(FighterAnimation.RunState));
        Assert.NotNull(controller.stateMachine.FindState(FighterAnimation.WalkState));
    }

    /// <summary>
    /// Trigger, impact and length in seconds. The times come from the clips themselves, so a
    /// retimed clip moves the expectation with it. The trigger must also be the name of the
    /// attack's state, since the test looks the state up by it.
    /// </summary>
    public static TheoryData<string, float, float> Attacks => new()
    {
        { FighterAnimation.Punch1, FighterClips.punch1.impact, FighterClips.punch1.length },
        { FighterAnimation.Punch2, FighterClips.punch2.impact, FighterClips.punch2.length },
        { FighterAnimation.Punch3, FighterClips.punch3.impact, FighterClips.punch3.length },
        { FighterAnimation.Kick1, FighterClips.kick1.impact, FighterClips.kick1.length },
        { FighterAnimation.Kick2, FighterClips.kick2.impact, FighterClips.kick2.length },
        { FighterAnimation.Kick3, FighterClips.kick3.impact, FighterClips.kick3.length },
        { FighterAnimation.GroundPunch, FighterClips.groundPunch.impact, FighterClips.groundPunch.length },
        { FighterAnimation.GroundKick, FighterClips.groundKick.impact, FighterClips.groundKick.length },
        { FighterAnimation.Sword1, FighterClips.sword.impact, FighterClips.sword.length },
        { FighterAnimation.SwordAttack2, FighterClips.swordSweep.impact, FighterClips.swordSweep.length },
    };

    [Theory]
    [MemberData(nameof(Attacks))]
    public void Each_attack_hits_at_its_impact_is_ready_at_its_end_and_returns_to_idle(string trigger, float impact, float length)
    {
        using var host = Game.Host();
        var (_, animator, log) = Spawn();
        host.Step(5);
        float pressed = Time.time;
        animator.SetTrigger(trigger);
        host.Step();
        // One step after the trigger the attack may still be blending in, when it is the next
        // state, or already be the current one; either counts.
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName(trigger) || animator.GetCurrentAnimatorStateInfo(0).IsName(trigger));

        // The extra 0.4 s leaves room for the event at the clip's end and for the return to idle
        // checked last.
        host.StepSeconds(length + 0.4);

        // Sounds and shakes are dropped, so the comparison below demands exactly one hit followed
        // by one ready.
        var hits = log.heard.Where(h => h.name is "Check4Hit" or "Ready").ToList();
        Assert.Equal(["Check4Hit", "Ready"], hits.Select(h => h.name));
        // An event is noted on a frame, so it may come slightly after its clip time. An impact at
        // 0.25 s would pass from 0.249 to about 0.283 s; the millisecond below allows for
        // rounding.
        const float twoFrames = 2f / 60f;
        Assert.InRange(hits[0].time - pressed, impact - 0.001f, impact + twoFrames);
        Assert.InRange(hits[1].time - pressed, length - 0.001f, length + twoFrames);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(FighterAnimation.IdleState));
    }

    [Theory]
    [InlineData(0f, FighterAnimation.IdleState)]
    [InlineData(1.2f, FighterAnimation.WalkState)]
    [InlineData(3f, FighterAnimation.RunState)]
    public void Movement_speed_picks_standing_walking_or_running(float speed, string state)
    {
        using var host = Game.Host();
        var (_, animator, _) = Spawn();
        host.Step();
        animator.SetFloat(FighterAnimation.MovementSpeed, speed);

        // Only the current state is checked below, so any blend has to be over by then.
        host.StepSeconds(1.0);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(state));
    }

    [Fact]
    public void A_knock_down_flies_lies_low_and_stands_up_into_idle()
    {
        using var host = Game.Host();
        var (robot, animator, _) = Spawn();
        var hips = robot.transform.Find("Model/Hips")!;
        host.Step();
        animator.SetTrigger(FighterAnimation.KnockDown_Up);
        host.StepSeconds(0.5);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(FighterAnimation.KnockDown_Up));

        // The robot is still in the knock-down state after half a second; this second trigger is
        // what brings it down to lie.
        animator.SetTrigger(FighterAnimation.KnockDown_End);
        host.StepSeconds(0.6);
        Assert.True(hips.localPosition.Y < 0.4f, $"lying hips at {hips.localPosition.Y:0.00}");

        animator.SetTrigger(FighterAnimation.StandUp);
        host.StepSeconds(1.2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(FighterAnimation.IdleState));
        // The hips' height checks the pose as well as the state's name: below 0.4 lying, above 0.9
        // standing again.
        Assert.True(hips.localPosition.Y > 0.9f);
    }

    [Fact]
    public void The_two_robots_have_their_own_silhouettes_and_the_same_body()
    {
        using var host = Game.Host();
        var first = Spawn(1).robot;
        var second = Spawn(2).robot;
        host.Step();

        // The model stands side on along the fighting line, so its shoulders span world z.
        float Width(GameObject robot) => robot.GetComponentsInChildren<MeshRenderer>().Max(r => r.bounds.max.Z) - robot.GetComponentsInChildren<MeshRenderer>().Min(r => r.bounds.min.Z);
        // Width is a difference between two world bounds, so where each robot stands cancels out.
        Assert.True(Width(second) > Width(first) + 0.05f);
        Assert.NotNull(second.transform.Find("Model/Hips/Spine/Neck/Crest"));
        Assert.Null(first.transform.Find("Model/Hips/Spine/Neck/Crest"));
        foreach (var robot in (GameObject[])[first, second])
        {
            var capsule = robot.GetComponent<CapsuleCollider>()!;
            // Looks may differ, but both robots must keep the same collision capsule.
            Assert.Equal((0.4f, 1.8f), (capsule.radius, capsule.height));
            Assert.NotNull(robot.GetComponent<Rigidbody>());
        }
    }
}
