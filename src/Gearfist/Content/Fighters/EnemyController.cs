using static Gearfist.Content.Fighters.FighterAnimation;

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

        var flight = c.AddState(KnockDown_Up, FighterClips.KnockDownFlight());
        var drop = c.AddState(KnockDown_Down, FighterClips.KnockDownFall());
        var lying = c.AddState("KnockDown_Grounded", FighterClips.Lying());
        var jolt = c.AddState(GroundHit, FighterClips.GroundJolt());
        var standUp = c.AddState(StandUp, FighterClips.StandUp());
        c.AddAnyStateTransition(flight).When(KnockDown_Up).BlendOver(quickBlend);
        c.AddAnyStateTransition(drop).When(KnockDown_Down).BlendOver(quickBlend);
        flight.AddTransition(lying).When(KnockDown_End).BlendOver(0.1f);
        drop.AddTransition(lying).AtExitTime(1f).BlendOver(0.05f);
        drop.AddTransition(lying).When(KnockDown_End).BlendOver(0.05f);
        c.AddAnyStateTransition(jolt).When(GroundHit).BlendOver(quickBlend);
        jolt.AddTransition(lying).AtExitTime(1f).BlendOver(0.05f);
        lying.AddTransition(standUp).When(StandUp).BlendOver(0.1f);
        jolt.AddTransition(standUp).When(StandUp).BlendOver(0.1f);
        standUp.AddTransition(idle).AtExitTime(1f).BlendOver(softBlend);

        // The death's own trigger is set too, but "isDead" alone lays the robot down: it holds.
        var death = c.AddState(Death, FighterClips.Death());
        c.AddAnyStateTransition(death).When(isDead).BlendOver(quickBlend);

        c.AddAnyStateTransition(idle).When(Idle).BlendOver(softBlend);
        return c;
    }
}
