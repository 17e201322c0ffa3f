using static Gearfist.Core.Names.FighterAnimation;

namespace Gearfist.Content.Fighters;

/// <summary>
/// The enemy robots' animation controller. Enemies share the fighters' clips but are driven by
/// triggers throughout: "Defend" is a short block rather than a held one, "GroundHit" jolts a
/// body lying on the floor, and "isDead" lays the robot down for good.
/// </summary>
public static class EnemyController
{
    const float quickBlend = 0.06f;
    const float softBlend = 0.15f;

    static AnimatorController? shared;

    public static AnimatorController enemy => shared ??= Build();

    /// <summary>The attack triggers an enemy's attack records may name.</summary>
    public static readonly string[] attackTriggers = [Punch1, Punch2, Punch3, Punch4, Kick1, Kick2, Kick3];

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Enemy Robot");
        c.AddFloat(MovementSpeed);
        c.AddBool(isDead);
        foreach (var trigger in (string[])[Idle, Defend, Hit1, Hit2, KnockDown_Up, KnockDown_Down, KnockDown_End, StandUp, GroundHit, Death])
            c.AddTrigger(trigger);
        foreach (var trigger in attackTriggers)
            c.AddTrigger(trigger);

        var idle = c.AddState(IdleState, FighterClips.Idle());
        idle.AddStateMachineBehaviour(new SpendTriggerWhileIn(Idle));
        var walk = c.AddState(WalkState, FighterClips.Walk());
        idle.AddTransition(walk).When(MovementSpeed, AnimatorConditionMode.Greater, moveThreshold).BlendOver(softBlend);
        walk.AddTransition(idle).When(MovementSpeed, AnimatorConditionMode.Less, moveThreshold).BlendOver(softBlend);

        var attacks = new Dictionary<string, AnimationClip>
        {
            [Punch1] = FighterClips.Punch1(),
            [Punch2] = FighterClips.Punch2(),
            [Punch3] = FighterClips.Punch3(),
            [Punch4] = FighterClips.Punch4(),
            [Kick1] = FighterClips.Kick1(),
            [Kick2] = FighterClips.Kick2(),
            [Kick3] = FighterClips.Kick3(),
        };
        foreach (var (trigger, clip) in attacks)
            FighterController.AddAttack(c, idle, trigger, clip);
        FighterController.AddAttack(c, idle, Hit1, FighterClips.Hit(Hit1, FighterPoses.hitBack));
        FighterController.AddAttack(c, idle, Hit2, FighterClips.Hit(Hit2, FighterPoses.hitTwist));

        var block = c.AddState(Defend, FighterClips.Defend());
        c.AddAnyStateTransition(block).When(Defend).BlendOver(quickBlend);
        block.AddTransition(idle).AtExitTime(0.5f).BlendOver(softBlend);

        // A body on the floor jolts from a blow and goes on lying, or stands when told.
        var (lying, standUp) = FighterController.AddKnockDown(c, idle);
        var jolt = c.AddState(GroundHit, FighterClips.GroundJolt());
        c.AddAnyStateTransition(jolt).When(GroundHit).BlendOver(quickBlend);
        jolt.AddTransition(lying).AtExitTime(1f).BlendOver(0.05f);
        jolt.AddTransition(standUp).When(StandUp).BlendOver(0.1f);

        var death = c.AddState(Death, FighterClips.Death());
        c.AddAnyStateTransition(death).When(isDead).BlendOver(quickBlend);

        c.AddAnyStateTransition(idle).When(Idle).BlendOver(softBlend);
        return c;
    }
}
