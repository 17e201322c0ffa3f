using Gearfist.Content.Robots;
using Gearfist.Fighters;
using static Gearfist.Content.Fighters.FighterPoses;

namespace Gearfist.Content.Fighters;

/// <summary>
/// The player robots' moves, hand-keyed from <see cref="FighterPoses"/>. Attacks wind up, strike
/// at their impact time (where <c>Check4Hit</c> fires) and recover until <c>Ready</c>.
/// </summary>
public static partial class FighterClips
{
    /// <summary>One attack's timing: the clip's length and the moment its blow lands.</summary>
    public readonly record struct AttackTiming(float length, float impact);

    public static readonly AttackTiming punch1 = new(0.35f, 0.14f);
    public static readonly AttackTiming punch2 = new(0.35f, 0.14f);
    public static readonly AttackTiming punch3 = new(0.5f, 0.24f);
    public static readonly AttackTiming punch4 = new(0.55f, 0.26f);
    public static readonly AttackTiming kick1 = new(0.4f, 0.18f);
    public static readonly AttackTiming kick2 = new(0.45f, 0.2f);
    public static readonly AttackTiming kick3 = new(0.55f, 0.28f);
    public static readonly AttackTiming jumpKick = new(0.45f, 0.12f);
    public static readonly AttackTiming groundPunch = new(0.45f, 0.22f);
    public static readonly AttackTiming groundKick = new(0.45f, 0.22f);
    public static readonly AttackTiming sword = new(0.45f, 0.2f);
    public static readonly AttackTiming swordSweep = new(0.5f, 0.26f);

    /// <summary>How long an enemy's block of one blow lasts.</summary>
    public const float parry = 0.5f;

    /// <summary>A hair after a clip starts, so the hand changes on the move's first frame and not before it.</summary>
    const float handShowAt = 0.01f;

    /// <summary>A key: a pose at a time, with the hips raised or lowered from standing.</summary>
    internal readonly record struct Key(float time, JointPose[] pose, float hipOffset = 0f);

    internal static AnimationClip Clip(string name, float length, bool loop, params Key[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        var hips = clip.AddTrack(RobotRig.Hips);
        foreach (var key in keys)
        {
            new PoseKey(key.time, key.pose).WriteTo(clip);
            hips.Position(key.time, new Vector3(0f, RobotRig.hipHeight + key.hipOffset, 0f));
        }
        return clip;
    }

    static AnimationClip Attack(string name, AttackTiming t, JointPose[] windUp, JointPose[] strike, float shake = 0f, float hipOffset = 0f)
    {
        var clip = Clip(name, t.length, false,
            new Key(0f, guard),
            new Key(t.impact * 0.55f, windUp, hipOffset * 0.5f),
            new Key(t.impact, strike, hipOffset),
            new Key(t.impact + ((t.length - t.impact) * 0.45f), strike, hipOffset * 0.5f),
            new Key(t.length, guard));
        clip.AddEvent(t.impact, "Check4Hit");
        if (shake > 0f)
            clip.AddEvent(t.impact, "CamShake", shake);
        clip.AddEvent(t.length, "Ready");
        return clip;
    }

    public static AnimationClip Idle() => Clip(FighterAnimation.IdleState, 2f, true,
        new Key(0f, guard), new Key(1f, breathe, -0.03f), new Key(2f, guard));

    static AnimationClip Gait(string name, float cycle, float reach, float lean, float bob)
    {
        var clip = Clip(name, cycle, true,
            new Key(0f, Stride(1f, reach, lean), -bob),
            new Key(cycle * 0.25f, Stride(0f, reach, lean), bob * 0.3f),
            new Key(cycle * 0.5f, Stride(-1f, reach, lean), -bob),
            new Key(cycle * 0.75f, Stride(0f, reach, lean), bob * 0.3f),
            new Key(cycle, Stride(1f, reach, lean), -bob));
        clip.AddEvent(0f, "PlaySFX", SoundNames.FootStep).AddEvent(cycle * 0.5f, "PlaySFX", SoundNames.FootStep);
        return clip;
    }

    public static AnimationClip Walk() => Gait(FighterAnimation.WalkState, 0.8f, 26f, 6f, 0.04f);

    public static AnimationClip Run() => Gait(FighterAnimation.RunState, 0.52f, 40f, 16f, 0.06f);

    public static AnimationClip Punch1() => Attack("Punch1", punch1, windRight, jabRight);

    public static AnimationClip Punch2() => Attack("Punch2", punch2, windLeft, jabLeft);

    public static AnimationClip Punch3() => Attack("Punch3", punch3, crouchWind, uppercut, shake: 0.15f, hipOffset: 0.04f);

    public static AnimationClip Punch4() => Attack("Punch4", punch4, windRight, jabRight, shake: 0.5f);

    public static AnimationClip Kick1() => Attack("Kick1", kick1, kneeUp, frontKick);

    public static AnimationClip Kick2() => Attack("Kick2", kick2, kneeUp, highKick);

    public static AnimationClip Kick3() => Attack("Kick3", kick3, spinChamber, spinKick, shake: 0.5f);

    public static AnimationClip GroundPunch() => Attack("GroundPunch", groundPunch, groundPunchWind, FighterPoses.groundPunch, shake: 0.2f, hipOffset: -0.25f);

    public static AnimationClip GroundKick() => Attack("GroundKick", groundKick, stompRaise, stomp, shake: 0.2f);

    public static AnimationClip Sword(string name) => InHand(Attack(name, sword, swordRaise, swordSlash));

    public static AnimationClip SwordSweep(string name) => InHand(Attack(name, swordSweep, FighterPoses.swordSweep, swordSweepEnd));

    /// <summary>
    /// The blade moves are where the chosen weapon is seen: it comes into the hand as the move
    /// starts and goes at its end. The bridge only heeds these while the weapon buttons are up.
    /// </summary>
    static AnimationClip InHand(AnimationClip clip)
    {
        clip.AddEvent(handShowAt, "Show_Weapon_In_Hnad");
        clip.AddEvent(clip.length, "Hide_Weapon_In_Hnad");
        return clip;
    }

    /// <summary>The air kick: the leg snaps out and is held until landing. It raises no impact: the kick's sweep finds what it hits.</summary>
    public static AnimationClip JumpKick() => Clip("JumpKick", jumpKick.length, false,
        new Key(0f, airTuck), new Key(jumpKick.impact, airKick), new Key(jumpKick.length, airKick));

    public static AnimationClip JumpUp() => Clip("JumpUp", 0.3f, false, new Key(0f, landCrouch, -0.1f), new Key(0.12f, jumpRise), new Key(0.3f, airTuck));

    public static AnimationClip Fall() => Clip("Fall", 0.6f, true, new Key(0f, fall), new Key(0.3f, With(fall)), new Key(0.6f, fall));

    public static AnimationClip Land() => Clip("Land", 0.25f, false, new Key(0f, landCrouch, -0.12f), new Key(0.25f, guard));

    public static AnimationClip Defend() => Clip("Defend", 1f, true, new Key(0f, block, -0.04f), new Key(0.5f, block, -0.05f), new Key(1f, block, -0.04f));

    /// <summary>One blow blocked: the guard snaps up, holds, and the block is over at the clip's end.</summary>
    public static AnimationClip Parry()
    {
        var clip = Clip("Parry", parry, false, new Key(0f, guard), new Key(0.08f, block, -0.05f), new Key(parry - 0.12f, block, -0.04f), new Key(parry, guard));
        clip.AddEvent(parry, "Ready");
        return clip;
    }

    public static AnimationClip Hit(string name, JointPose[] pose)
    {
        var clip = Clip(name, 0.35f, false, new Key(0f, guard), new Key(0.06f, pose), new Key(0.35f, guard));
        // A blow that cuts a blade move short would otherwise leave the weapon showing in the hand.
        clip.AddEvent(handShowAt, "Hide_Weapon_In_Hnad");
        clip.AddEvent(0.35f, "Ready");
        return clip;
    }

    public static AnimationClip KnockDownFlight() => Clip("KnockDown_Up", 0.8f, true, new Key(0f, flight, 0.05f), new Key(0.4f, flight, 0.08f), new Key(0.8f, flight, 0.05f));

    public static AnimationClip KnockDownFall() => Clip("KnockDown_Down", 0.3f, false, new Key(0f, flight), new Key(0.3f, lying, -0.7f));

    public static AnimationClip Lying() => Clip("KnockDown_Grounded", 1f, true, new Key(0f, lying, -0.74f), new Key(0.5f, lying, -0.73f), new Key(1f, lying, -0.74f));

    /// <summary>A body on the floor jolting from a blow.</summary>
    public static AnimationClip GroundJolt() => Clip("GroundHit", 0.3f, false,
        new Key(0f, lying, -0.74f), new Key(0.08f, FighterPoses.collapse, -0.7f), new Key(0.3f, lying, -0.74f));

    public static AnimationClip StandUp()
    {
        var clip = Clip("StandUp", 0.6f, false, new Key(0f, lying, -0.74f), new Key(0.3f, kneel, -0.42f), new Key(0.6f, guard));
        clip.AddEvent(0.6f, "Ready");
        return clip;
    }

    public static AnimationClip Death() => Clip("Death", 0.9f, false, new Key(0f, hitBack), new Key(0.4f, flight, -0.3f), new Key(0.9f, collapse, -0.74f));

    public static AnimationClip Pickup() => Clip("Pickup", 0.5f, false, new Key(0f, guard), new Key(0.22f, pickupLow, -0.3f), new Key(0.5f, guard));

    public static AnimationClip Rage()
    {
        // Short after the roar's peak: the window it opens is for striking, not for watching.
        var clip = Clip("Rage", 0.95f, false, new Key(0f, guard), new Key(0.3f, crouchWind, -0.1f), new Key(rageRoar, roar), new Key(0.95f, guard));
        clip.AddEvent(0.1f, "PlaySFX", SoundNames.Rage);
        clip.AddEvent(rageRoar, "CamShake", 0.5f);
        // The roar is where the enemies are seen to lock in place.
        clip.AddEvent(rageRoar, "PlaySFX", SoundNames.Freeze);
        // The roar opens the super-sonic window, whose end is what lets time run again.
        clip.AddEvent(rageRoar, "start_Sonic_Action");
        return clip;
    }

    static JointPose[] With(JointPose[] pose) => pose;
}
