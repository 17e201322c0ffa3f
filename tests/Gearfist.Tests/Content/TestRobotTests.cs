/*
 * Drives the built robot in a headless host and checks its jab timing, the reach of its fist, its
 * walk and its size. Each test opens its own host before Spawn, sets animator parameters and steps
 * time forward. The results come back in two ways: as clip events caught by EventLog, or as
 * transforms and renderer bounds read after the steps.
 */
using System.Numerics;
using Gearfist.Content.Robots;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Rendering;

namespace Gearfist.Tests.Content;

public class TestRobotTests
{
    sealed class EventLog : Behaviour
    {
        public readonly List<(string name, float time)> heard = [];

        public void Check4Hit() => heard.Add(("Check4Hit", Time.time));

        public void Ready() => heard.Add(("Ready", Time.time));

        /// <summary>
        /// Stores the sound's own name in place of the method's, which is how the walk test can
        /// count "FootStep" entries.
        /// </summary>
        public void PlaySFX(string sound) => heard.Add((sound, Time.time));
    }

    /// <summary>
    /// The log goes on the model child, beside the Animator, because the clip events are received
    /// there and not on the robot's root.
    /// </summary>
    static (GameObject robot, Animator animator, EventLog log) Spawn()
    {
        var robot = TestRobot.Build("Robot", RobotPalette.Trainer);
        var model = robot.transform.Find(TestRobot.modelName)!.gameObject;
        return (robot, model.GetComponent<Animator>()!, model.AddComponent<EventLog>());
    }

    [Fact]
    public void A_jab_hits_at_its_impact_and_is_ready_at_its_end_then_returns_to_idle()
    {
        using var host = Game.Host();
        var (_, animator, log) = Spawn();
        host.Step(10);
        float pressed = Time.time;
        animator.SetTrigger("Punch");

        host.StepSeconds(1.0);

        Assert.Equal(["Check4Hit", "Ready"], log.heard.Select(h => h.name));
        // The trigger is picked up by the next animation step, so each event lands within two frames of its clip time.
        const float twoFrames = 2f / 60f;
        // The lower bounds give 0.001 s of slack for float rounding, since both times are
        // differences of running clock values.
        Assert.InRange(log.heard[0].time - pressed, TestRobotClips.punchImpact - 0.001f, TestRobotClips.punchImpact + twoFrames);
        Assert.InRange(log.heard[1].time - pressed, TestRobotClips.punchLength - 0.001f, TestRobotClips.punchLength + twoFrames);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void The_jab_reaches_forward_and_walking_steps_in_time()
    {
        using var host = Game.Host();
        var (robot, animator, log) = Spawn();
        var fist = robot.transform.Find("Model/Hips/Spine/ShoulderR/ElbowR/FistR")!;
        host.Step(10);
        float guardReach = fist.position.Z;
        animator.SetTrigger("Punch");
        // The extra 0.02 s is a little over one 60 Hz frame, which covers the step that picks up
        // the trigger.
        host.StepSeconds(TestRobotClips.punchImpact + 0.02);
        Assert.True(fist.position.Z - guardReach > 0.25f, $"the fist went from z {guardReach:0.00} to {fist.position.Z:0.00}");

        // The jab has to finish first, and its events are cleared so that the count below covers
        // the walk alone.
        host.StepSeconds(1.0);
        log.heard.Clear();
        animator.SetFloat("MovementSpeed", 1f);
        host.StepSeconds(1.6);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.InRange(log.heard.Count(h => h.name == "FootStep"), 3, 5);
    }

    [Fact]
    public void The_robot_is_about_one_point_eight_units_tall_and_stands_on_its_feet()
    {
        using var host = Game.Host();
        var (robot, _, _) = Spawn();
        host.Step();
        // Starts as a zero-sized box at the root, so that point is always inside the measured
        // bounds.
        var box = new Gearfist.Platform.Mathematics.Bounds(robot.transform.position, Vector3.Zero);
        foreach (var part in robot.GetComponentsInChildren<MeshRenderer>())
            box.Encapsulate(part.bounds);

        Assert.InRange(box.max.Y, 1.7f, 1.95f);
        Assert.InRange(box.min.Y, -0.05f, 0.05f);
    }
}
