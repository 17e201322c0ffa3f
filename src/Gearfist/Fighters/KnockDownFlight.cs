using System.Collections;
using Gearfist.Core;

namespace Gearfist.Fighters;

/// <summary>
/// A knocked-down fighter's flight: launched away from its attacker again each physics step until
/// the body has left the ground, then up, down and landed, with the clip's triggers on the way.
/// The sequence that owns the fighter runs it step by step, so the timing is its own. A fighter
/// knocked down again and again keeps one flight and begins it afresh each time.
/// </summary>
public sealed class KnockDownFlight : IEnumerator
{
    static readonly WaitForFixedUpdate nextPhysicsStep = new();

    /// <summary>Longer than any flight the arenas allow, launch to landing.</summary>
    const float limit = 3f;

    IFighter fighter = null!;
    Rigidbody? body;
    UnitAnimator? animator;
    DIRECTION facing;
    float knockback;
    float lift;
    float launched;
    Phase phase = Phase.Landed;

    enum Phase
    {
        Launch,
        OnTheGround,
        Rising,
        Falling,
        Landed,
    }

    /// <param name="facing">The side the fighter has turned to; the flight goes the opposite way.</param>
    public static IEnumerator Fly(IFighter fighter, Rigidbody? body, UnitAnimator? animator, DIRECTION facing, float knockback, float lift) =>
        new KnockDownFlight().Begin(fighter, body, animator, facing, knockback, lift);

    /// <summary>This flight from its start, for the fighter now knocked down; whatever it was doing before is dropped.</summary>
    public KnockDownFlight Begin(IFighter fighter, Rigidbody? body, UnitAnimator? animator, DIRECTION facing, float knockback, float lift)
    {
        (this.fighter, this.body, this.animator, this.facing, this.knockback, this.lift) = (fighter, body, animator, facing, knockback, lift);
        phase = Phase.Launch;
        Current = null;
        return this;
    }

    public object? Current { get; private set; }

    // A body perched on a wall's edge, or held where the ground check finds nothing, would wait for
    // the ground for ever, neither acting nor hittable: past the limit it lands where it is.
    bool Flying() => Time.time - launched < limit;

    public bool MoveNext()
    {
        switch (phase)
        {
            case Phase.Launch:
                animator?.SetAnimatorTrigger(FighterAnimation.KnockDown_Up);
                launched = Time.time;
                phase = Phase.OnTheGround;
                goto case Phase.OnTheGround;
            case Phase.OnTheGround:
                if (fighter.IsGrounded() && Flying())
                {
                    fighter.SetVelocity(new Vector3(knockback * -(int)facing, lift, 0f));
                    return Wait();
                }
                phase = Phase.Rising;
                goto case Phase.Rising;
            case Phase.Rising:
                if ((body?.velocity.Y ?? -1f) >= 0f && Flying())
                    return Wait();
                animator?.SetAnimatorTrigger(FighterAnimation.KnockDown_Down);
                phase = Phase.Falling;
                goto case Phase.Falling;
            case Phase.Falling:
                if (!fighter.IsGrounded() && Flying())
                    return Wait();
                animator?.SetAnimatorTrigger(FighterAnimation.KnockDown_End);
                phase = Phase.Landed;
                return false;
            default:
                return false;
        }
    }

    bool Wait()
    {
        Current = nextPhysicsStep;
        return true;
    }

    public void Reset() => throw new NotSupportedException("A flight begins again through Begin.");
}
