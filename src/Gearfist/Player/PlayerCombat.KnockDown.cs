/*
 * Carries the player through a knock-down as a hand-stepped coroutine: each MoveNext call runs the
 * current phase and returns what to wait for before the next. Begin arms it with the attacker;
 * MoveNext then goes from the fall through a flight run by KnockDownFlight, a slide and a time on
 * the ground to standing up and idle. It drives the owning PlayerCombat's state, velocity and
 * facing, and clears knockDownRoutine at the end. Until Begin is called it rests in Done, where a
 * step ends at once.
 */
using Gearfist.Audio;
using Gearfist.Core;
using Gearfist.Fighters;

namespace Gearfist.Player;

public sealed partial class PlayerCombat
{
    sealed class KnockDown(PlayerCombat owner) : ReusableRoutine
    {
        readonly KnockDownFlight flight = new();
        object? inflictor;
        Vector3 landing;
        float t;
        Phase phase = Phase.Done;

        enum Phase
        {
            Fall,
            Fly,
            Flying,
            Sliding,
            Down,
            StandingUp,
            Done,
        }

        public KnockDown Begin(object? inflictor)
        {
            this.inflictor = inflictor;
            phase = Phase.Fall;
            Started();
            return this;
        }

        public override bool MoveNext()
        {
            var o = owner;
            switch (phase)
            {
                case Phase.Fall:
                    o.SetState(UNITSTATE.KNOCKDOWN);
                    o.owedEnd.Hold();
                    o.animator?.StopAllCoroutines();
                    phase = Phase.Fly;
                    return Wait(nextPhysicsStep);
                case Phase.Fly:
                {
                    // An attack without an attacker throws the player backwards from where it faces.
                    var from = (inflictor as GameObject)?.transform.position.X;
                    // The player is turned to face the attacker: with the attacker at x 5 and the
                    // player at 3 this gives Left, the direction isFacingTarget pairs with a
                    // larger x. An equal x gives Right.
                    var dir = from is { } x
                        ? (x > o.transform.position.X ? DIRECTION.Left : DIRECTION.Right)
                        : (o.currentDirection == DIRECTION.Left ? DIRECTION.Left : DIRECTION.Right);
                    o.currentDirection = dir;
                    o.TurnToDir(dir);
                    if (o.GetComponent<PlayerMovement>() is { } movement)
                    {
                        // A jump still running would go on setting velocity and state against the
                        // flight.
                        movement.CancelJump();
                        movement.currentDirection = dir;
                        movement.LookToDir(dir);
                    }
                    flight.Begin(o, o.rb, o.animator, dir, o.KnockbackForce, o.KnockdownUpForce);
                    phase = Phase.Flying;
                    goto case Phase.Flying;
                }
                case Phase.Flying:
                    // The flight is stepped from here and its own waits are passed on; false means
                    // it is over and the landing follows in the same call.
                    if (flight.MoveNext())
                        return Wait(flight.Current);
                    ShakeCamera(landingShake);
                    o.animator?.ShowDustEffectLand();
                    GlobalAudioPlayer.PlaySFXAtPosition(SoundNames.Drop, o.transform.position);
                    // Slide to a stop over about half a second.
                    landing = o.rb?.velocity ?? Vector3.Zero;
                    t = 0f;
                    phase = Phase.Sliding;
                    goto case Phase.Sliding;
                case Phase.Sliding:
                    // At 60 frames a second t gains about 0.033 a frame and reaches 1 after some
                    // 30 frames. Sideways speed fades from landing to zero, while the vertical
                    // speed is read afresh so the slide does not cancel a fall.
                    if (t < 1f)
                    {
                        var v = o.rb?.velocity ?? Vector3.Zero;
                        var a = new Vector3(landing.X, v.Y + (Physics.gravity.Y * Time.fixedDeltaTime), landing.Z);
                        var b = new Vector3(0f, v.Y, 0f);
                        o.SetVelocity(Vector3.Lerp(a, b, t));
                        t += Time.deltaTime * 2f;
                        return Wait(null);
                    }
                    o.SetVelocity(Vector3.Zero);
                    phase = Phase.Down;
                    return Wait(WaitForSeconds.Reused(ref o.knockdownWait, o.KnockdownTimeout));
                case Phase.Down:
                    o.animator?.SetAnimatorTrigger(FighterAnimation.StandUp);
                    // STANDUP, like KNOCKDOWN, is not in HitableStates; the later change to IDLE
                    // makes the player hitable again.
                    if (o.playerState is not null)
                        o.playerState.currentState = UNITSTATE.STANDUP;
                    phase = Phase.StandingUp;
                    return Wait(WaitForSeconds.Reused(ref o.standUpWait, o.KnockdownStandUpTime));
                case Phase.StandingUp:
                    if (o.playerState is not null)
                        o.playerState.currentState = UNITSTATE.IDLE;
                    o.knockDownRoutine = null;
                    return End();
                default:
                    return false;
            }
        }

        bool End()
        {
            phase = Phase.Done;
            // The routine object is kept for reuse, so the attacker is released here.
            inflictor = null;
            return false;
        }
    }
}
