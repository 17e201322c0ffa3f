/*
 * Checks where joints end up once animators have sampled, blended and layered their clips. The
 * tests pose the small robot from the fixtures, step the host by whole ticks or by frames of zero
 * length, and compare local rotations and positions with values worked out from the keys. Between
 * them they cover sampling at any time, blends between states, layer weights, tracks without a
 * joint, and animators under a stopped time scale. A joint that a clip does not drive counts as
 * being in its rest pose.
 */
using System.Numerics;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;
using static Gearfist.Platform.Tests.Animation.AnimationFixtures;

namespace Gearfist.Platform.Tests.Animation;

public class PoseTests
{
    /// <summary>Yaw 0 → 90 → 30 and x 0 → 2 → 2 with y 0 → 0 → 4, keys at 0, 0.5 and 1 s.</summary>
    static AnimationClip Swing(bool loop)
    {
        var clip = new AnimationClip(loop ? "SwingLoop" : "Swing", 1f, loop);
        clip.AddTrack("Torso/ArmL")
            .Rotation(0f, Yaw(0f)).Rotation(0.5f, Yaw(90f)).Rotation(1f, Yaw(30f))
            .Position(0f, Vector3.Zero).Position(0.5f, new Vector3(2f, 0f, 0f)).Position(1f, new Vector3(2f, 4f, 0f));
        return clip;
    }

    /// <summary>
    /// In the 0.9 s row the time is 0.8 of the way from the key at 0.5 s to the one at 1 s, so yaw
    /// is 90 - 0.8 × 60 = 42 and y is 0.8 × 4 = 3.2. The 2.6 s row wraps to 0.6 s, 0.2 of the way,
    /// giving 78 and 0.8.
    /// </summary>
    [Fact]
    public void A_joint_sits_at_the_interpolated_pose_between_keys_wherever_playback_jumps()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController();
        controller.AddState("Once", Swing(loop: false));
        controller.AddState("Loop", Swing(loop: true));
        var robot = Robot();
        var animator = Animate(robot, controller);
        var arm = robot.transform.Find("Torso/ArmL")!;
        // A frame of no length lets the animator start up without advancing the clip.
        host.Step(1, 0);

        // Out of order on one animator, so a remembered key index must not lead the search astray.
        (string state, float time, float yaw, Vector3 position)[] table =
        [
            ("Once", 0.75f, 60f, new Vector3(2f, 2f, 0f)),
            ("Once", 0.25f, 45f, new Vector3(1f, 0f, 0f)),
            ("Once", 0.5f, 90f, new Vector3(2f, 0f, 0f)),
            ("Once", 1.5f, 30f, new Vector3(2f, 4f, 0f)),  // past the end: the last key holds
            ("Once", 0f, 0f, Vector3.Zero),
            ("Loop", 1.25f, 45f, new Vector3(1f, 0f, 0f)),  // wraps into the second pass
            ("Loop", 0.9f, 42f, new Vector3(2f, 3.2f, 0f)),
            ("Loop", 2.6f, 78f, new Vector3(2f, 0.8f, 0f)),
        ];
        foreach (var (state, time, yaw, position) in table)
        {
            // The third argument is normalized time, and it equals seconds here only because both
            // clips last 1 s.
            animator.Play(state, 0, time);
            host.Step(1, 0); // a frame of no time shows the pose at exactly that time
            AssertRotation(Yaw(yaw), arm.localRotation, 0.1f);
            AssertVector(position, arm.localPosition);
        }
    }

    /// <summary>
    /// Guard drives the arm's rotation and the head; Jab drives the arm's rotation and position but
    /// not the head. Each side therefore lacks something the other has, and the gap has to be
    /// filled from the rest pose.
    /// </summary>
    [Fact]
    public void A_blend_lies_between_the_two_states_and_joints_only_the_old_state_moved_ease_back_to_rest()
    {
        using var host = new HeadlessHost();
        var guard = new AnimationClip("Guard", 1f, loop: true);
        guard.AddTrack("Torso/ArmL").Rotation(0f, Yaw(0f));
        guard.AddTrack("Torso/Head").Rotation(0f, Yaw(60f));
        var jab = new AnimationClip("Jab", 1f, loop: true);
        jab.AddTrack("Torso/ArmL").Rotation(0f, Yaw(90f)).Position(0f, new Vector3(-1f, 0.3f, 0f));
        var controller = new AnimatorController();
        controller.AddState("Guard", guard);
        controller.AddState("Jab", jab);
        var robot = Robot();
        var arm = robot.transform.Find("Torso/ArmL")!;
        var head = robot.transform.Find("Torso/Head")!;
        // Read before the animator's first step, while the arm still stands where the rig put it.
        var restArm = arm.localPosition;
        var animator = Animate(robot, controller);
        host.Step(2, Tick);
        AssertRotation(Yaw(60f), head.localRotation);

        animator.CrossFade("Jab", 0.5f);
        host.Step(16, Tick); // 16 of 32 blend frames

        // Halfway, the arm is between 0° and 90°. The head is between Guard's 60° and its
        // unrotated rest, since Jab has no head track. The arm's position goes from its rest x of
        // -0.4 to Jab's -1, so it is at -0.7.
        AssertRotation(Yaw(45f), arm.localRotation);
        AssertRotation(Yaw(30f), head.localRotation);
        AssertVector(Vector3.Lerp(restArm, new Vector3(-1f, 0.3f, 0f), 0.5f), arm.localPosition);

        host.Step(16, Tick);
        Assert.False(animator.IsInTransition(0));
        AssertRotation(Yaw(90f), arm.localRotation);
        // With the blend over, nothing drives the head any more, and it must be back at rest
        // rather than stuck at Guard's last value.
        AssertRotation(Quaternion.Identity, head.localRotation);
    }

    /// <summary>
    /// The arm is driven by both layers: 20° below and 80° above give 50° at weight 0.5 and 80° at
    /// weight 1. The torso has no track in the upper layer and keeps the 10° of the walk.
    /// </summary>
    [Fact]
    public void An_upper_layer_overrides_only_its_joints_at_its_weight()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController();
        var walk = new AnimationClip("Walk", 1f, loop: true);
        walk.AddTrack("Torso").Rotation(0f, Yaw(10f));
        walk.AddTrack("Torso/ArmL").Rotation(0f, Yaw(20f));
        controller.AddState("Walk", walk);
        var upper = controller.AddLayer("Upper", defaultWeight: 0.5f);
        upper.stateMachine.AddState("Wave", Hold("Wave", "Torso/ArmL", 80f));
        var robot = Robot();
        var animator = Animate(robot, controller);

        host.Step(2, Tick);
        AssertRotation(Yaw(10f), robot.transform.Find("Torso")!.localRotation);
        AssertRotation(Yaw(50f), robot.transform.Find("Torso/ArmL")!.localRotation);

        // Layer 0 is the controller's base layer, so the added Upper layer is index 1.
        animator.SetLayerWeight(1, 1f);
        host.Step(1, Tick);
        AssertRotation(Yaw(80f), robot.transform.Find("Torso/ArmL")!.localRotation);
    }

    /// <summary>
    /// The robot has no Tail, so that track is skipped with one log line although 30 frames are
    /// played. The empty path moves the robot's root, and the tracks after the missing one still
    /// apply.
    /// </summary>
    [Fact]
    public void A_missing_joint_is_logged_once_and_the_others_still_move()
    {
        using var host = new HeadlessHost();
        var clip = new AnimationClip("Wag", 1f, loop: true);
        clip.AddTrack("Tail").Rotation(0f, Yaw(40f));
        clip.AddTrack("").Position(0f, new Vector3(0f, 0.2f, 0f));
        clip.AddTrack("Torso/Head").Rotation(0f, Yaw(40f));
        var controller = new AnimatorController();
        controller.AddState("Wag", clip);
        var robot = Robot("Tailless");
        Animate(robot, controller);

        host.Step(30, Tick);

        Assert.Equal(["Animator on \"Tailless\": no joint at 'Tail'; its tracks are skipped."], host.log.lines.Select(l => l.text));
        AssertRotation(Yaw(40f), robot.transform.Find("Torso/Head")!.localRotation);
        AssertVector(new Vector3(0f, 0.2f, 0f), robot.transform.localPosition);
    }

    /// <summary>
    /// After 8 ticks the arm is at 22.5°. With the time scale at zero a Normal animator must stay
    /// exactly there, while an UnscaledTime one goes on to 16 ticks: 0.25 of the 1 s clip, at 45°.
    /// The exact float comparison works because a frozen state's time does not change at all.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, true)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, false)]
    public void Time_scale_zero_freezes_game_time_animators_only(AnimatorUpdateMode mode, bool frozen)
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController();
        controller.AddState("Swing", Swing(loop: true));
        var robot = Robot();
        var animator = Animate(robot, controller);
        animator.updateMode = mode;
        var arm = robot.transform.Find("Torso/ArmL")!;
        host.Step(8, Tick);
        var pose = arm.localRotation;
        float time = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;

        host.engine.time.timeScale = 0f;
        host.Step(8, Tick);

        Assert.Equal(frozen, animator.GetCurrentAnimatorStateInfo(0).normalizedTime == time);
        Assert.Equal(frozen, Quaternion.Angle(pose, arm.localRotation) < 1e-3f);
        if (!frozen)
            Assert.Equal(16 * (float)Tick, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }
}
