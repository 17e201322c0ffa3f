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

    /// <param name="facing">The side the fighter has turned to; the flight goes the opposite way.</param>
    public static IEnumerator Fly(IFighter fighter, Rigidbody? body, UnitAnimator? animator, DIRECTION facing, float knockback, float lift)
    {
        animator?.SetAnimatorTrigger(FighterAnimation.KnockDown_Up);
        while (fighter.IsGrounded())
        {
            fighter.SetVelocity(new Vector3(knockback * -(int)facing, lift, 0f));
            yield return nextPhysicsStep;
        }
        while ((body?.velocity.Y ?? -1f) >= 0f)
            yield return nextPhysicsStep;
        animator?.SetAnimatorTrigger(FighterAnimation.KnockDown_Down);
        while (!fighter.IsGrounded())
            yield return nextPhysicsStep;
        animator?.SetAnimatorTrigger(FighterAnimation.KnockDown_End);
    }
}
