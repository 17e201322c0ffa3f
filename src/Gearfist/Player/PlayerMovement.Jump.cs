/*
 * Runs one jump of the player as a hand-stepped coroutine whose phases follow the owner's
 * isGrounded. Begin arms it, and MoveNext then pushes the robot up until it leaves the ground,
 * waits out the flight one physics step at a time, and handles the landing. The recovery that
 * follows is held by the LAND state alone, so whatever changes that state takes over from the
 * jump.
 */
using Gearfist.Audio;
using Gearfist.Core;
using Gearfist.Fighters;

namespace Gearfist.Player;

public sealed partial class PlayerMovement
{
    /// <summary>Take-off, flight and landing, then a short recovery before the robot may act again.</summary>
    sealed class Jump(PlayerMovement owner) : ReusableRoutine
    {
        Phase phase = Phase.Done;

        enum Phase
        {
            Start,
            TakingOff,
            Airborne,
            Recovering,
            Done,
        }

        public Jump Begin()
        {
            phase = Phase.Start;
            Started();
            return this;
        }

        public override bool MoveNext()
        {
            var o = owner;
            switch (phase)
            {
                case Phase.Start:
                    o.jumpInProgress = true;
                    o.SetState(UNITSTATE.JUMPING);
                    o.animator?.SetAnimatorBool(FighterAnimation.JumpInProgress, true);
                    o.animator?.SetAnimatorTrigger(FighterAnimation.JumpUp);
                    o.animator?.ShowDustEffectJump();
                    if (o.jumpUpVoice.Length > 0)
                        GlobalAudioPlayer.PlaySFXAtPosition(o.jumpUpVoice, o.transform.position);
                    phase = Phase.TakingOff;
                    return Wait(nextPhysicsStep);
                case Phase.TakingOff:
                    // Take-off straight up: whatever sideways speed the robot had is dropped.
                    if (o.isGrounded)
                    {
                        // The velocity is set, not added, so repeating this on each grounded step
                        // does not build up: with a JumpForce of 8 it stays 8 after three steps.
                        o.SetVelocity(new Vector3(0f, o.JumpForce, 0f));
                        return Wait(nextPhysicsStep);
                    }
                    // Airborne is entered only once the ground is left; otherwise its first
                    // grounded reading would count as a landing before the robot had risen.
                    phase = Phase.Airborne;
                    goto case Phase.Airborne;
                case Phase.Airborne:
                    if (!o.isGrounded)
                    {
                        o.SlideOffFighter();
                        return Wait(nextPhysicsStep);
                    }
                    o.SetState(UNITSTATE.LAND);
                    o.SetVelocity(Vector3.Zero);
                    o.animator?.SetAnimatorFloat(FighterAnimation.MovementSpeed, 0f);
                    o.animator?.SetAnimatorBool(FighterAnimation.JumpInProgress, false);
                    // PlayerCombat's jump kick sets this flag but does not clear it when its sweep
                    // ends, so the landing does.
                    o.animator?.SetAnimatorBool(FighterAnimation.JumpKickActive, false);
                    o.animator?.ShowDustEffectLand();
                    GlobalAudioPlayer.PlaySFX(SoundNames.FootStep);
                    if (o.jumpLandVoice.Length > 0)
                        GlobalAudioPlayer.PlaySFXAtPosition(o.jumpLandVoice, o.transform.position);
                    // Cleared before the recovery, so jumpInProgress covers only take-off and
                    // flight, and code that must also wait for the recovery has to look at the
                    // state.
                    o.jumpInProgress = false;
                    // Without LAND in force there is no recovery to wait for, and the jump ends
                    // here.
                    if (o.state != UNITSTATE.LAND)
                        return End();
                    phase = Phase.Recovering;
                    return Wait(WaitForSeconds.Reused(ref o.landRecoveryWait, o.landRecoveryTime));
                case Phase.Recovering:
                    // A hit taken while recovering owns the state now; standing up here would cut its stagger short.
                    if (o.state != UNITSTATE.LAND)
                        return End();
                    if (o.playerState is null)
                        Log.Warning("No UnitState component found on " + o.name);
                    else
                        o.playerState.SetState(UNITSTATE.IDLE);
                    return End();
                default:
                    return false;
            }
        }

        bool End()
        {
            // Back in Done, further steps return false until Begin arms the routine again.
            phase = Phase.Done;
            return false;
        }
    }
}
