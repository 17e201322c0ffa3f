using Gearfist.Content.Robots;
using Gearfist.Fighters;
using static Gearfist.Content.Fighters.FighterPoses;
using static Gearfist.Content.Robots.RobotRig;
using Key = Gearfist.Content.Fighters.FighterClips.Key;

namespace Gearfist.Content.Fighters;

/// <summary>
/// The moves of a carried weapon, held in the right hand: a wide swing, a two-handed overhead
/// smash, and a shot with the arm out straight. Each winds up, strikes (or fires) at its impact
/// time and recovers to the guard.
/// </summary>
public static class WeaponClips
{
    public static readonly FighterClips.AttackTiming swing = new(0.5f, 0.22f);
    public static readonly FighterClips.AttackTiming smash = new(0.7f, 0.38f);
    public static readonly FighterClips.AttackTiming shoot = new(0.4f, 0.1f);

    public const string shotName = ResourceNames.ProjectileBullet;

    static readonly JointPose[] swingBack = With(guard,
        J(ShoulderR, -110f, 50f, 45f), J(ElbowR, -70f), J(Spine, 2f, 38f), J(Neck, -2f, -24f), J(ShoulderL, -35f, 0f, -20f));

    static readonly JointPose[] swingThrough = With(guard,
        J(ShoulderR, -85f, -65f, -15f), J(ElbowR, -12f), J(Spine, 10f, -34f), J(Neck, -4f, 22f), J(HipL, -22f), J(KneeL, 26f), J(HipR, 10f), J(KneeR, 8f));

    static readonly JointPose[] smashRaise = With(guard,
        J(ShoulderR, -172f, 0f, 8f), J(ElbowR, -55f), J(ShoulderL, -160f, 0f, -14f), J(ElbowL, -60f), J(Spine, -14f), J(Neck, -10f), J(KneeL, 10f), J(KneeR, 8f));

    static readonly JointPose[] smashDown = With(guard,
        J(ShoulderR, -62f, 0f, -6f), J(ElbowR, -6f), J(ShoulderL, -58f, 0f, 6f), J(ElbowL, -14f), J(Spine, 36f), J(Neck, -22f),
        J(HipL, -36f), J(KneeL, 52f), J(HipR, -12f), J(KneeR, 36f));

    static readonly JointPose[] aim = With(guard,
        J(ShoulderR, -88f, 0f, 2f), J(ElbowR, 0f), J(Spine, 2f, -14f), J(Neck, -2f, 12f), J(ShoulderL, -30f, 0f, -12f), J(ElbowL, -105f));

    static readonly JointPose[] recoil = With(aim, J(ShoulderR, -104f, 0f, 2f), J(ElbowR, -22f), J(Spine, -6f, -14f));

    public static AnimationClip Swing() => Strike(FighterAnimation.WeaponSwing, swing, swingBack, swingThrough, 0f, 0.15f);

    /// <summary>The heavy one: the hips drop into the blow and the camera feels it.</summary>
    public static AnimationClip Smash() => Strike(FighterAnimation.WeaponSmash, smash, smashRaise, smashDown, -0.12f, 0.35f);

    /// <summary>The shot leaves at the impact time; the arm kicks up and settles back on aim.</summary>
    public static AnimationClip Shoot()
    {
        var t = shoot;
        var clip = FighterClips.Clip(FighterAnimation.WeaponShoot, t.length, false,
            new Key(0f, guard),
            new Key(t.impact * 0.7f, aim),
            new Key(t.impact, aim),
            new Key(t.impact + 0.06f, recoil),
            new Key(t.length - 0.1f, aim),
            new Key(t.length, guard));
        clip.AddEvent(t.impact, "SpawnProjectile", shotName);
        clip.AddEvent(t.impact, "CamShake", 0.1f);
        clip.AddEvent(t.length, "Ready");
        return clip;
    }

    static AnimationClip Strike(string name, FighterClips.AttackTiming t, JointPose[] windUp, JointPose[] strike, float hipOffset, float shake)
    {
        var clip = FighterClips.Clip(name, t.length, false,
            new Key(0f, guard),
            new Key(t.impact * 0.6f, windUp, hipOffset * 0.3f),
            new Key(t.impact, strike, hipOffset),
            new Key(t.impact + ((t.length - t.impact) * 0.4f), strike, hipOffset * 0.6f),
            new Key(t.length, guard));
        clip.AddEvent(t.impact, "Check4Hit");
        clip.AddEvent(t.impact, "CamShake", shake);
        clip.AddEvent(t.length, "Ready");
        return clip;
    }
}
