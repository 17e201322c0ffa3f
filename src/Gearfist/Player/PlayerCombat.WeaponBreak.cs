/*
 * Delays a worn-out weapon's removal until its last swing has ended. useCurrentWeapon takes a free
 * instance and passes the weapon and the swing's duration to Begin; MoveNext then claims the
 * weapon through the owner's breaking field, waits, and removes it.
 */
using Gearfist.Audio;
using Gearfist.Core;

namespace Gearfist.Player;

public sealed partial class PlayerCombat
{
    /// <summary>The weapon breaks once its last swing is over: its sound, its wreck, and an empty hand.</summary>
    sealed class WeaponBreak(PlayerCombat owner) : ReusableRoutine
    {
        Weapon? weapon;
        float delay;
        Phase phase = Phase.Done;

        enum Phase
        {
            Start,
            Break,
            Done,
        }

        public WeaponBreak Begin(Weapon w, float delay)
        {
            weapon = w;
            this.delay = delay;
            phase = Phase.Start;
            Started();
            return this;
        }

        public override bool MoveNext()
        {
            var o = owner;
            // Null once a run has ended, but the Done phase returns without using it.
            var w = weapon!;
            switch (phase)
            {
                case Phase.Start:
                    // Another swing during the wait can start a second run for the same weapon; it
                    // stops here, so the break happens once.
                    if (o.breaking == w)
                        return End();
                    o.breaking = w;
                    phase = Phase.Break;
                    return Wait(WaitForSeconds.Reused(ref o.breakWait, delay));
                case Phase.Break:
                    if (w.wearsOnUse && w.breakSound.Length > 0)
                        GlobalAudioPlayer.PlaySFXAtPosition(w.breakSound, o.transform.position + (Vector3.UnitY * soundHeightAboveFeet));
                    w.BreakWeapon();
                    if (w.playerHandModel is not null && IsAlive(w.playerHandModel))
                        Destroy(w.playerHandModel);
                    // The player may have equipped another weapon during the wait, and that one
                    // must stay in hand.
                    if (o.currentWeapon == w)
                        o.currentWeapon = null;
                    o.breaking = null;
                    return End();
                default:
                    return false;
            }
        }

        bool End()
        {
            phase = Phase.Done;
            weapon = null;
            return false;
        }
    }
}
