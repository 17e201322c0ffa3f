using static Gearfist.Content.Robots.RobotRig;

namespace Gearfist.Content.Robots;

/// <summary>
/// The test robot's hand-keyed moves: a breathing guard, a walk that swings arms against legs,
/// and a right jab with a wind-up, a strike that reaches forward, and a recovery.
/// </summary>
public static class TestRobotClips
{
    /// <summary>The jab's fist is furthest out here; the hit test runs at this moment.</summary>
    public const float punchImpact = 0.18f;

    public const float punchLength = 0.45f;

    static JointPose J(string joint, float x, float y = 0f, float z = 0f) => new(joint, new Vector3(x, y, z));

    // Fists up in front of the chest, elbows in.
    static readonly JointPose[] guard =
    [
        J(ShoulderL, -25f, 0f, -8f), J(ElbowL, -100f),
        J(ShoulderR, -25f, 0f, 8f), J(ElbowR, -100f),
        J(HipL, -8f), J(KneeL, 14f), J(HipR, 4f), J(KneeR, 10f),
        J(Spine, 4f), J(Neck, -4f),
    ];

    public static AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", 2f, loop: true);
        new PoseKey(0f, guard).WriteTo(clip);
        new PoseKey(1f, [.. guard, J(Spine, 7f), J(Neck, -7f), J(ElbowL, -106f), J(ElbowR, -106f)]).WriteTo(clip);
        new PoseKey(2f, guard).WriteTo(clip);
        // The breath: hips sink a little and come back.
        clip.AddTrack(Hips)
            .Position(0f, new Vector3(0f, hipHeight, 0f))
            .Position(1f, new Vector3(0f, hipHeight - 0.03f, 0f))
            .Position(2f, new Vector3(0f, hipHeight, 0f));
        return clip;
    }

    public static AnimationClip Walk()
    {
        const float cycle = 0.8f;
        var clip = new AnimationClip("Walk", cycle, loop: true);
        PoseKey Stride(float time, float side) => new(time,
            J(HipL, -28f * side), J(KneeL, side > 0 ? 10f : 45f),
            J(HipR, 28f * side), J(KneeR, side > 0 ? 45f : 10f),
            J(ShoulderL, 22f * side - 15f, 0f, -6f), J(ElbowL, -75f),
            J(ShoulderR, -22f * side - 15f, 0f, 6f), J(ElbowR, -75f),
            J(Spine, 6f, 6f * side), J(Neck, -4f, -6f * side));
        Stride(0f, 1f).WriteTo(clip);
        Stride(cycle / 2f, -1f).WriteTo(clip);
        Stride(cycle, 1f).WriteTo(clip);
        clip.AddTrack(Hips)
            .Position(0f, new Vector3(0f, hipHeight - 0.04f, 0f))
            .Position(cycle / 4f, new Vector3(0f, hipHeight + 0.01f, 0f))
            .Position(cycle / 2f, new Vector3(0f, hipHeight - 0.04f, 0f))
            .Position(cycle * 3f / 4f, new Vector3(0f, hipHeight + 0.01f, 0f))
            .Position(cycle, new Vector3(0f, hipHeight - 0.04f, 0f));
        clip.AddEvent(0f, "PlaySFX", "FootStep").AddEvent(cycle / 2f, "PlaySFX", "FootStep");
        return clip;
    }

    public static AnimationClip Punch()
    {
        var clip = new AnimationClip("Punch", punchLength);
        new PoseKey(0f, guard).WriteTo(clip);
        // Wind-up: the right fist draws back, the body turns away.
        new PoseKey(0.1f, [.. guard, J(ShoulderR, -10f, 0f, 18f), J(ElbowR, -125f), J(Spine, 4f, 14f), J(Neck, -4f, -10f)]).WriteTo(clip);
        // Strike: the arm straightens forward and the body turns into it.
        new PoseKey(punchImpact, [.. guard, J(ShoulderR, -88f, -6f, 2f), J(ElbowR, -6f), J(ShoulderL, -20f, 0f, -12f), J(ElbowL, -110f),
            J(Spine, 6f, -22f), J(Neck, -4f, 16f), J(HipL, -20f), J(KneeL, 20f), J(HipR, 12f), J(KneeR, 6f)]).WriteTo(clip);
        // Recovery: back to guard.
        new PoseKey(0.3f, [.. guard, J(ShoulderR, -60f, 0f, 6f), J(ElbowR, -60f), J(Spine, 5f, -10f)]).WriteTo(clip);
        new PoseKey(punchLength, guard).WriteTo(clip);
        clip.AddEvent(punchImpact, "Check4Hit").AddEvent(punchLength, "Ready");
        return clip;
    }

    /// <summary>Idle, Walk and Punch: walking follows "MovementSpeed", "Punch" jabs from anywhere and returns to idle.</summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Test Robot");
        controller.AddFloat(FighterAnimation.MovementSpeed);
        controller.AddTrigger(FighterAnimation.Punch);
        var idle = controller.AddState("Idle", Idle());
        var walk = controller.AddState("Walk", Walk());
        var punch = controller.AddState("Punch", Punch());
        idle.AddTransition(walk).When(FighterAnimation.MovementSpeed, AnimatorConditionMode.Greater, 0.1f).BlendOver(0.15f);
        walk.AddTransition(idle).When(FighterAnimation.MovementSpeed, AnimatorConditionMode.Less, 0.1f).BlendOver(0.15f);
        controller.AddAnyStateTransition(punch).When(FighterAnimation.Punch).BlendOver(0.05f);
        punch.AddTransition(idle).AtExitTime(1f).BlendOver(0.12f);
        return controller;
    }
}
