using System.Collections;
using Gearfist.Core;

namespace Gearfist.Fighters;

/// <summary>
/// A knocked-down fighter's flight: launched away from its attacker again each physics step until
/// the body has left the ground, then up, down and landed, with the clip's triggers on the way.
/// The sequence that owns the fighter runs it step by step, so the timing is its own.
/// </summary>
public static class KnockDownFlight
{
    static readonly WaitForFixedUpdate nextPhysicsStep = new();

    /// <summary>Longer than any flight the arenas allow, launch to landing.</summary>
    const float limit = 3f;

    /// <param name="facing">The side the fighter has turned to; the flight goes the opposite way.</param>
    public static IEnumerator Fly(IFighter fighter, Rigidbody? body, UnitAnimator? animator, DIRECTION facing, float knockback, float lift)
    {
        animator?.SetAnimatorTrigger(FighterAnimation.KnockDown_Up);
        // A body perched on a wall's edge, or held where the ground check finds nothing, would
        // wait for the ground for ever, neither acting nor hittable: past the limit it lands
        // where it is.
        float launched = Time.time;
        bool flying() => Time.time - launched < limit;
        while (fighter.IsGrounded() && flying())
        {
            fighter.SetVelocity(new Vector3(knockback * -(int)facing, lift, 0f));
            yield return nextPhysicsStep;
        }
        while ((body?.velocity.Y ?? -1f) >= 0f && flying())
            yield return nextPhysicsStep;
        animator?.SetAnimatorTrigger(FighterAnimation.KnockDown_Down);
        while (!fighter.IsGrounded() && flying())
            yield return nextPhysicsStep;
        animator?.SetAnimatorTrigger(FighterAnimation.KnockDown_End);
    }
}
