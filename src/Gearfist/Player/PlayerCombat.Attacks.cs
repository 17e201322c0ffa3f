using Gearfist.Core;

namespace Gearfist.Player;

/// <summary>
/// Combat input turned into attacks: the punch, kick and sword chains with their window, the
/// ground attacks on a lying enemy, the jump kick, and the end of each attack.
/// </summary>
public sealed partial class PlayerCombat
{
    /// <summary>
    /// Closes the combo window for good. Setting the start time to 0 would leave it open during a
    /// level's first second, where a dropped chain would then carry on.
    /// </summary>
    const float windowClosed = float.NegativeInfinity;

    bool busy => currentState is UNITSTATE.PUNCH or UNITSTATE.KICK;

    /// <summary>The end the running attack or reaction is owed; the clips' own ends only count when they match it.</summary>
    OwedEnd owedEnd = new();

    bool comboWindowOpen =>
        lastAttack is not null && Time.time < lastAttackTime + lastAttack.duration + lastAttack.comboResetTime;

    public void CombatInputEvent(INPUTACTION action)
    {
        if (!AttackStates.Contains(currentState) || isDead)
            return;

        if (action == INPUTACTION.PUNCH)
        {
            if (itemInRange is not null && isGrounded && currentWeapon is null)
            {
                PickUpItem();
                return;
            }
            if (isGrounded && currentWeapon is not null)
            {
                UseCurrentWeapon();
                return;
            }
            if (currentState != UNITSTATE.PUNCH && isGrounded && NearbyEnemyDown())
            {
                if (HasTrigger(GroundPunchData))
                    doAttack(GroundPunchData!, UNITSTATE.GROUNDPUNCH, INPUTACTION.PUNCH);
                return;
            }
        }

        if (resetComboChainOnChangeCombo && action != lastAttackInput)
            attackNum = -1;

        switch (action)
        {
            case INPUTACTION.PUNCH:
                Punch();
                break;
            case INPUTACTION.KICK:
                Kick();
                break;
            case INPUTACTION.SWORDATTACK:
                Sword();
                break;
            case INPUTACTION.FLYINGKICK or INPUTACTION.MAGIC or INPUTACTION.HURRICANE
                or INPUTACTION.SWORDACTION or INPUTACTION.SUPERSONICATTACK:
                if (isGrounded && !busy)
                    SpecialMove(action);
                break;
            case INPUTACTION.WEAPONATTACK:
                WeaponButton();
                break;
            default:
                break;
        }
    }

    void Punch()
    {
        if (busy || !isGrounded)
        {
            if (currentState == UNITSTATE.PUNCH && !continuePunchCombo && isGrounded && attackNum < PunchCombo.Count - 1)
            {
                continuePunchCombo = true;
                continueKickCombo = false;
            }
            else if (!isGrounded)
            {
                JumpKick();
            }
            return;
        }

        if (attackNum == 2)
            RageFinisher();
        int next = comboWindowOpen && !continuePunchCombo && attackNum < PunchCombo.Count - 1 ? attackNum + 1 : 0;
        attackNum = next;
        if (next < PunchCombo.Count && HasTrigger(PunchCombo[next]))
            doAttack(PunchCombo[next], UNITSTATE.PUNCH, INPUTACTION.PUNCH);
    }

    void Kick()
    {
        if (!isGrounded)
        {
            JumpKick();
            return;
        }
        if (currentState != UNITSTATE.KICK && NearbyEnemyDown())
        {
            if (HasTrigger(GroundKickData))
                doAttack(GroundKickData!, UNITSTATE.GROUNDKICK, INPUTACTION.KICK);
            return;
        }
        if (busy)
        {
            if (currentState == UNITSTATE.KICK && !continueKickCombo && attackNum < KickCombo.Count - 1)
            {
                continuePunchCombo = false;
                continueKickCombo = true;
            }
            return;
        }

        int next = comboWindowOpen && !continueKickCombo && attackNum < KickCombo.Count - 1 ? attackNum + 1 : 0;
        attackNum = next;
        // Kick entries start even without a trigger: the state runs its course with no animation.
        if (next < KickCombo.Count)
            doAttack(KickCombo[next], UNITSTATE.KICK, INPUTACTION.KICK);
    }

    void Sword()
    {
        if (busy || !isGrounded)
        {
            if (currentState == UNITSTATE.PUNCH && !continueSwordCombo && isGrounded && attackNum < SwordCombo.Count - 1)
            {
                continueSwordCombo = true;
                continuePunchCombo = false;
                continueKickCombo = false;
            }
            return;
        }

        attackNum = comboWindowOpen && !continueSwordCombo && attackNum < SwordCombo.Count - 1 ? attackNum + 1 : 0;
        if (SwordAttack.Count > 0)
            doAttack(SwordAttack[Random.Range(0, SwordAttack.Count)], UNITSTATE.PUNCH, INPUTACTION.SWORDATTACK);
    }

    void JumpKick()
    {
        if (!HasTrigger(JumpKickData))
            return;
        doAttack(JumpKickData!, UNITSTATE.JUMPKICK, INPUTACTION.KICK);
        if (jumpKickRoutine is not null)
            StopCoroutine(jumpKickRoutine);
        jumpKickRoutine = StartCoroutine(JumpKickSequence());
    }

    void doAttack(DamageObject d, UNITSTATE state, INPUTACTION input)
    {
        // A blow thrown from the guard lowers it: the defend check skips attack states, so a
        // guard pose left standing would cut the blow's clip before it lands.
        animator?.SetAnimatorBool(FighterAnimation.Defend, false);
        if (d.animTrigger.Length > 0)
            animator?.SetAnimatorTrigger(d.animTrigger);
        SetState(state);

        lastAttack = d;
        d.inflictor = gameObject;
        lastAttackTime = Time.time;
        lastAttackInput = input;
        lastAttackDirection = currentDirection;

        TurnToDir(currentDirection);
        SetVelocity(Vector3.Zero);

        // The jump kick ends on landing, never through Ready.
        if (state == UNITSTATE.JUMPKICK)
        {
            owedEnd.Hold();
            return;
        }
        owedEnd.Owe(d.duration);
        Invoke(nameof(Ready), d.duration);
    }

    /// <summary>
    /// End of an attack or a hit reaction: on to the buffered entry, or back to idle. Only the
    /// end that is owed counts: the attack lasts its record's duration, a stagger its recovery
    /// time, whatever the clip raising it says.
    /// </summary>
    public void Ready()
    {
        if (!owedEnd.Take())
            return;
        if (comboContinueOnHit && !targetHit)
        {
            continuePunchCombo = false;
            continueKickCombo = false;
            continueSwordCombo = false;
            lastAttackTime = windowClosed;
        }

        if (continuePunchCombo)
        {
            continuePunchCombo = false;
            continueKickCombo = false;
            Continue(PunchCombo, UNITSTATE.PUNCH, INPUTACTION.PUNCH);
        }
        else if (continueSwordCombo)
        {
            continuePunchCombo = false;
            continueKickCombo = false;
            continueSwordCombo = false;
            Continue(SwordCombo, UNITSTATE.PUNCH, INPUTACTION.SWORDATTACK);
        }
        else if (continueKickCombo)
        {
            continuePunchCombo = false;
            continueKickCombo = false;
            Continue(KickCombo, UNITSTATE.KICK, INPUTACTION.KICK);
        }
        else
        {
            SetState(UNITSTATE.IDLE);
        }
    }

    void Continue(List<DamageObject> chain, UNITSTATE state, INPUTACTION input)
    {
        attackNum = attackNum >= chain.Count - 1 ? 0 : attackNum + 1;
        if (attackNum < chain.Count && HasTrigger(chain[attackNum]))
        {
            doAttack(chain[attackNum], state, input);
            return;
        }
        // Nothing would ever end the attack that is running out: stand the player up instead of
        // leaving them locked in it.
        SetState(UNITSTATE.IDLE);
    }

    static bool HasTrigger(DamageObject? d) => d is not null && d.animTrigger.Length > 0;

    /// <summary>Picks up the item in range (Weapons).</summary>
    partial void PickUpItem();

    /// <summary>Swings or fires the carried weapon (Weapons).</summary>
    partial void UseCurrentWeapon();

    /// <summary>The weapon button (Weapons).</summary>
    partial void WeaponButton();

    /// <summary>Runs first in the punch that follows the third of a chain (ExtraMoves).</summary>
    partial void RageFinisher();

    /// <summary>Flying kick, magic, hurricane, sword action and super-sonic attack (ExtraMoves).</summary>
    partial void SpecialMove(INPUTACTION action);
}
