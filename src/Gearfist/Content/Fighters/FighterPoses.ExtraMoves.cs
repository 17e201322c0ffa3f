using Gearfist.Content.Robots;
using static Gearfist.Content.Robots.RobotRig;

namespace Gearfist.Content.Fighters;

/// <summary>The shapes of the special moves, keyed the same way as the ordinary attacks.</summary>
static partial class FighterPoses
{
    /// <summary>Arms flung wide, knees bent: the hurricane winding up.</summary>
    public static readonly JointPose[] spinWind = With(guard,
        J(ShoulderL, -10f, 0f, -80f), J(ElbowL, -15f), J(ShoulderR, -10f, 0f, 80f), J(ElbowR, -15f),
        J(Spine, 10f, 30f), J(HipL, -30f), J(KneeL, 50f), J(HipR, -25f), J(KneeR, 45f));

    /// <summary>The hurricane at a quarter turn <paramref name="quarter"/>: the whole body whirls about the hips, fists out.</summary>
    public static JointPose[] Spin(int quarter) => With(spinWind,
        J(Hips, 0f, quarter * 90f, 0f), J(Spine, -4f, 0f), J(ShoulderL, -20f, 0f, -92f), J(ShoulderR, -20f, 0f, 92f),
        J(HipL, -12f), J(KneeL, 20f), J(HipR, -6f), J(KneeR, 16f));

    /// <summary>Both hands drawn back to the hip, gathering the charge.</summary>
    public static readonly JointPose[] magicCharge = With(guard,
        J(ShoulderL, 30f, 0f, -20f), J(ElbowL, -120f), J(ShoulderR, 30f, 0f, 20f), J(ElbowR, -120f),
        J(Spine, 12f, 25f), J(Neck, -8f), J(HipL, -30f), J(KneeL, 50f), J(HipR, 10f), J(KneeR, 30f));

    /// <summary>Both palms thrust out at chest height, the blast leaving them.</summary>
    public static readonly JointPose[] magicPush = With(guard,
        J(ShoulderL, -90f, 0f, -6f), J(ElbowL, -4f), J(ShoulderR, -90f, 0f, 6f), J(ElbowR, -4f),
        J(Spine, 10f), J(Neck, 4f), J(HipL, -35f), J(KneeL, 30f), J(HipR, 22f), J(KneeR, 8f));

    /// <summary>The flying kick's take-off crouch.</summary>
    public static readonly JointPose[] kickCrouch = With(guard,
        J(HipL, -50f), J(KneeL, 85f), J(HipR, -45f), J(KneeR, 80f), J(Spine, 22f), J(ShoulderL, 20f, 0f, -20f), J(ShoulderR, 20f, 0f, 20f));

    /// <summary>Fully stretched in the air: the leading leg straight out, the other tucked, the body laid back.</summary>
    public static readonly JointPose[] flyingKick = With(guard,
        J(HipR, -95f), J(KneeR, 0f), J(HipL, -20f), J(KneeL, 120f), J(Spine, -30f), J(Neck, 20f),
        J(ShoulderL, -70f, 0f, -50f), J(ShoulderR, 20f, 0f, 50f), J(ElbowR, -30f));

    /// <summary>The blade held high in both hands before the flurry.</summary>
    public static readonly JointPose[] bladeHigh = With(guard,
        J(ShoulderR, -175f, 0f, 10f), J(ElbowR, -20f), J(ShoulderL, -160f, 0f, -10f), J(ElbowL, -30f),
        J(Spine, -12f), J(Neck, -10f), J(HipL, -20f), J(KneeL, 30f));

    /// <summary>The finishing cut: low and through, the body folded over it.</summary>
    public static readonly JointPose[] bladeFinish = With(guard,
        J(ShoulderR, -30f, 0f, -15f), J(ElbowR, 0f), J(ShoulderL, -40f, 0f, 15f), J(ElbowL, -10f),
        J(Spine, 40f, -10f), J(Neck, -25f), J(HipL, -55f), J(KneeL, 70f), J(HipR, 20f), J(KneeR, 20f));
}
