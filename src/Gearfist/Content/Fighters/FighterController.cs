/*
 * Builds the animation state graph for the player robots, and supplies two wiring helpers that
 * EnemyController uses as well. Build declares the parameters that gameplay code sets, then adds
 * states and the transitions that read those parameters. Locomotion, jumps, the block and death
 * hang on floats and flags; attacks, hits and knock-downs start from triggers and find their way
 * back to idle. The idle state is made early because AddAttack and AddKnockDown take it as the
 * place to return to. The rage sits on a second layer, so its trigger leaves the state of the base
 * layer alone.
 */
using Gearfist.Fighters;
using static Gearfist.Core.Names.FighterAnimation;

namespace Gearfist.Content.Fighters;

/// <summary>
/// The player robots' animation controller: locomotion by "MovementSpeed", jumps by the
/// grounded and falling flags, attacks and reactions by triggers from any state, each attack
/// returning to idle when its clip ends.
/// </summary>
public static class FighterController
{
    const float quickBlend = 0.06f;
    const float softBlend = 0.15f;

    /// <summary>
    /// Null until player is first read, then kept. Calling Build directly makes a separate
    /// controller that is not stored here.
    /// </summary>
    static AnimatorController? shared;

    /// <summary>One controller for every player robot (playback state is per animator).</summary>
    public static AnimatorController player => shared ??= Build();

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Player Robot");
        // Starts true because the step from idle to walk requires it; the robot can walk before
        // anything has written the flag.
        c.AddBool(isGrounded, true);
        c.AddBool(Falling);
        c.AddBool(JumpInProgress);
        c.AddBool(JumpKickActive);
        c.AddBool(Defend);
        c.AddBool(Death);
        c.AddBool(reload_weapon);
        c.AddFloat(MovementSpeed);
        // AddAttack does not declare the trigger it listens for, so a new move needs its name in
        // this list as well as its AddAttack call below. The rage layer's trigger is declared here
        // too.
        foreach (var trigger in (string[])[JumpUp, Pickup, Idle, Hit1, Hit2, KnockDown_Up, KnockDown_Down, KnockDown_End, StandUp, rage,
                     Punch1, Punch2, Punch3, Punch4, Kick1, Kick2, Kick3, JumpKick, GroundPunch, GroundKick,
                     Sword1, Sword2, Sword3, SwordAttack1, SwordAttack2, WeaponSwing, WeaponSmash, WeaponShoot,
                     Hurricane, Magic, FlyingKick, SwordAction, SuperSonic1, SuperSonic2, SuperSonic3])
            c.AddTrigger(trigger);

        var idle = c.AddState(IdleState, FighterClips.Idle());
        var walk = c.AddState(WalkState, FighterClips.Walk());
        var run = c.AddState(RunState, FighterClips.Run());
        // Run is entered only from walk, so a fast start from idle passes through walk first. A
        // speed exactly equal to a threshold meets neither Greater nor Less, and the current state
        // holds.
        idle.AddTransition(walk).When(MovementSpeed, AnimatorConditionMode.Greater, moveThreshold).When(isGrounded).BlendOver(softBlend);
        walk.AddTransition(idle).When(MovementSpeed, AnimatorConditionMode.Less, moveThreshold).BlendOver(softBlend);
        walk.AddTransition(run).When(MovementSpeed, AnimatorConditionMode.Greater, runThreshold).BlendOver(softBlend);
        run.AddTransition(walk).When(MovementSpeed, AnimatorConditionMode.Less, runThreshold).BlendOver(softBlend);
        run.AddTransition(idle).When(MovementSpeed, AnimatorConditionMode.Less, moveThreshold).BlendOver(softBlend);

        // Jumps: up on the trigger, a falling loop in the air, a short landing once grounded.
        var jumpUp = c.AddState("JumpUp", FighterClips.JumpUp());
        var fall = c.AddState("Fall", FighterClips.Fall());
        var land = c.AddState("Land", FighterClips.Land());
        c.AddAnyStateTransition(jumpUp).When(JumpUp).BlendOver(quickBlend);
        jumpUp.AddTransition(fall).AtExitTime(1f).BlendOver(softBlend);
        // Being grounded is not enough: at take-off the flag can still be true, and without the
        // JumpInProgress check the jump would turn into a landing at once.
        jumpUp.AddTransition(land).When(isGrounded).When(JumpInProgress, AnimatorConditionMode.IfNot, 0f).BlendOver(quickBlend);
        fall.AddTransition(land).When(isGrounded).BlendOver(quickBlend);
        // Covers leaving the ground without a jump, such as walking off an edge, where no JumpUp
        // trigger is raised.
        foreach (var moving in (AnimatorState[])[idle, walk, run])
            moving.AddTransition(fall).When(Falling).When(isGrounded, AnimatorConditionMode.IfNot, 0f).BlendOver(softBlend);
        land.AddTransition(idle).AtExitTime(1f).BlendOver(quickBlend);

        // There is no exit-time transition here. The clip ends at 0.45 and its last pose stays
        // until the robot is grounded and JumpKickActive has been cleared.
        var airKick = c.AddState("JumpKick", FighterClips.JumpKick());
        c.AddAnyStateTransition(airKick).When(JumpKick).BlendOver(quickBlend);
        airKick.AddTransition(land).When(isGrounded).When(JumpKickActive, AnimatorConditionMode.IfNot, 0f).BlendOver(quickBlend);

        AddAttack(c, idle, Punch1, FighterClips.Punch1());
        AddAttack(c, idle, Punch2, FighterClips.Punch2());
        AddAttack(c, idle, Punch3, FighterClips.Punch3());
        AddAttack(c, idle, Punch4, FighterClips.Punch4());
        AddAttack(c, idle, Kick1, FighterClips.Kick1());
        AddAttack(c, idle, Kick2, FighterClips.Kick2());
        AddAttack(c, idle, Kick3, FighterClips.Kick3());
        AddAttack(c, idle, GroundPunch, FighterClips.GroundPunch());
        AddAttack(c, idle, GroundKick, FighterClips.GroundKick());
        // The clip builders are shared between blade moves, so the trigger is passed in to name
        // the clip as well as the state.
        AddAttack(c, idle, Sword1, FighterClips.Sword(Sword1));
        AddAttack(c, idle, Sword2, FighterClips.SwordSweep(Sword2));
        AddAttack(c, idle, Sword3, FighterClips.Sword(Sword3));
        AddAttack(c, idle, SwordAttack1, FighterClips.Sword(SwordAttack1));
        AddAttack(c, idle, SwordAttack2, FighterClips.SwordSweep(SwordAttack2));
        // A pickup lands no blow, but it needs the same wiring as an attack: start on a trigger,
        // play once, return to idle.
        AddAttack(c, idle, Pickup, FighterClips.Pickup());
        AddAttack(c, idle, WeaponSwing, WeaponClips.Swing());
        AddAttack(c, idle, WeaponSmash, WeaponClips.Smash());
        AddAttack(c, idle, WeaponShoot, WeaponClips.Shoot());
        AddAttack(c, idle, Hurricane, FighterClips.Hurricane());
        AddAttack(c, idle, Magic, FighterClips.Magic());
        AddAttack(c, idle, FlyingKick, FighterClips.FlyingKick());
        AddAttack(c, idle, SwordAction, FighterClips.SwordAction());
        AddAttack(c, idle, SuperSonic1, FighterClips.SuperSonicFlurry());
        AddAttack(c, idle, SuperSonic2, FighterClips.SuperSonicSpinKick());
        AddAttack(c, idle, SuperSonic3, FighterClips.SuperSonicDash());
        // Going through AddAttack lets a second blow restart the flinch while the first is still
        // playing.
        AddAttack(c, idle, Hit1, FighterClips.Hit(Hit1, FighterPoses.hitBack));
        AddAttack(c, idle, Hit2, FighterClips.Hit(Hit2, FighterPoses.hitTwist));

        // Defend is a flag here, not a trigger: the looping block lasts until it is cleared.
        // AllowingSelf is left out because the flag stays true during the block, which would keep
        // restarting.
        var block = c.AddState(Defend, FighterClips.Defend());
        c.AddAnyStateTransition(block).When(Defend).BlendOver(quickBlend);
        block.AddTransition(idle).When(Defend, AnimatorConditionMode.IfNot, 0f).BlendOver(quickBlend);

        AddKnockDown(c, idle);

        // Death has no transition out. While the flag is true other states are drawn back here, so
        // a revival must clear it as well as raise a trigger such as Idle.
        var death = c.AddState(Death, FighterClips.Death());
        c.AddAnyStateTransition(death).When(Death).BlendOver(quickBlend);

        c.AddAnyStateTransition(idle).When(Idle).BlendOver(softBlend);
        AddRageLayer(c);
        return c;
    }

    /// <summary>
    /// The rage plays on a layer of its own: the punch it comes with plays out underneath, then
    /// the roar takes the whole body over and hands it back when it ends.
    /// </summary>
    static void AddRageLayer(AnimatorController c)
    {
        var layer = c.AddLayer(RageLayer).stateMachine;
        // A state without a clip, where the layer rests after the roar until the rage trigger is
        // raised again.
        var calm = layer.AddState("Calm");
        var hold = layer.AddState("RageHold", FighterClips.RageHold());
        var roar = layer.AddState("Rage", FighterClips.Rage());
        layer.AddAnyStateTransition(hold).When(rage).BlendOver(quickBlend);
        // The hold lasts 0.5 and the roar opens the super-sonic window 0.6 into its own clip, so
        // the window opens about 1.1 after the trigger.
        hold.AddTransition(roar).AtExitTime(1f).BlendOver(softBlend);
        roar.AddTransition(calm).AtExitTime(1f).BlendOver(softBlend);
    }

    /// <summary>Knock-down: the flight, the drop onto the back, lying until told to stand, then back to idle.</summary>
    internal static (AnimatorState lying, AnimatorState standUp) AddKnockDown(AnimatorController c, AnimatorState idle)
    {
        // The flight clip loops, so the body stays airborne until KnockDown_End or another
        // any-state transition takes over, however long the throw lasts.
        var flight = c.AddState(KnockDown_Up, FighterClips.KnockDownFlight());
        var drop = c.AddState(KnockDown_Down, FighterClips.KnockDownFall());
        var lying = c.AddState("KnockDown_Grounded", FighterClips.Lying());
        var standUp = c.AddState(StandUp, FighterClips.StandUp());
        c.AddAnyStateTransition(flight).When(KnockDown_Up).BlendOver(quickBlend);
        c.AddAnyStateTransition(drop).When(KnockDown_Down).BlendOver(quickBlend);
        flight.AddTransition(lying).When(KnockDown_End).BlendOver(0.1f);
        // The drop reaches the floor by whichever comes first: the end of its 0.3 clip or
        // KnockDown_End.
        drop.AddTransition(lying).AtExitTime(1f).BlendOver(0.05f);
        drop.AddTransition(lying).When(KnockDown_End).BlendOver(0.05f);
        lying.AddTransition(standUp).When(StandUp).BlendOver(0.1f);
        standUp.AddTransition(idle).AtExitTime(1f).BlendOver(softBlend);
        // EnemyController uses both states to wire its ground jolt; the player's Build ignores
        // them.
        return (lying, standUp);
    }

    internal static void AddAttack(AnimatorController c, AnimatorState idle, string trigger, AnimationClip clip)
    {
        var state = c.AddState(trigger, clip);
        // Asked for again while it plays, the move starts over: a trigger the state could not take
        // would wait, then replay the move by itself once the fighter had moved on.
        c.AddAnyStateTransition(state).When(trigger).AllowingSelf().BlendOver(quickBlend);
        // Exit time is a fraction of the clip, so 1 is its end: Punch1 strikes at 0.14, raises
        // Ready at 0.35 and then blends to idle.
        state.AddTransition(idle).AtExitTime(1f).BlendOver(0.1f);
    }
}
