using Gearfist.Core;
using Gearfist.Controls.Bindings;
using Gearfist.Fighters;
using Gearfist.Hud;
using Gearfist.Opponents;
using Gearfist.Player;
using Tuning = Gearfist.Autoplay.AutopilotTuning;

namespace Gearfist.Autoplay;

/// <summary>
/// The autopilot's special moves, pressed as a player presses them: the rage finisher whenever a
/// punch chain offers it, the super-sonic strikes while their button shows, the hurricane and the
/// sword action when their buttons are open and a crowd stands in reach, and the magic to get
/// out of a blow it can neither beat nor block. A button held shut is never pressed.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>
    /// Whether to hold back the press that would carry a punch chain past its third blow: the
    /// chain then ends, and the next, fresh punch is the rage finisher. With time already
    /// standing still the rage would do nothing, so the chain carries on.
    /// </summary>
    bool HoldForRage(UNITSTATE state) =>
        state == UNITSTATE.PUNCH && combat!.attackNum == Tuning.rageAfterLink && !TimeStop.active
        && combat.lastAttack is { } running && combat.PunchCombo.Contains(running);

    /// <summary>A special move worth its button now, against <paramref name="foe"/> and whoever stands near; true when it pressed one.</summary>
    bool UseSpecial(Vector3 me, EnemyAI foe, UNITSTATE state)
    {
        if (!FreeForSpecial(state))
            return false;
        var extras = combat!.ExtraCombos;
        if (MoveGate.superSonicShown && combat.SuperSonicAttacks.Count > 0 && InOwnReach(me, foe, state))
        {
            Move(FaceTowards(me, foe.transform.position));
            PressSpecial(INPUTACTION.SUPERSONICATTACK);
            return true;
        }
        // Frozen enemies take plain blows as well as any; the moves with a cool-down are kept.
        if (TimeStop.active || extras.Count <= PlayerCombat.swordActionSlot)
            return false;
        var hurricane = extras[PlayerCombat.hurricaneSlot];
        if (!MoveGate.hurricaneCooling && Around(me, hurricane, PlayerCombat.hurricaneZRange, 0f, out _) >= Tuning.crowd)
        {
            Move(FaceTowards(me, foe.transform.position));
            PressSpecial(INPUTACTION.HURRICANE);
            return true;
        }
        var sword = extras[PlayerCombat.swordActionSlot];
        if (!MoveGate.swordCooling)
        {
            int ahead = Around(me, sword, PlayerCombat.swordActionZRange, 1f, out bool bossAhead);
            int behind = Around(me, sword, PlayerCombat.swordActionZRange, -1f, out bool bossBehind);
            bool forward = ahead >= behind;
            if ((forward ? ahead : behind) >= Tuning.crowd || (forward ? bossAhead : bossBehind))
            {
                Move(new Vector2(forward ? -Tuning.facingTap : Tuning.facingTap, 0f));
                PressSpecial(INPUTACTION.SWORDACTION);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A blow it can neither beat nor block is on its way: the magic, which no blow gets through,
    /// floors the attacker when it stands in its reach; else the hurricane when its button is open.
    /// True when it pressed one.
    /// </summary>
    bool Evade(Vector3 me, EnemyAI attacker, UNITSTATE state)
    {
        if (!FreeForSpecial(state) || TimeStop.active)
            return false;
        var extras = combat!.ExtraCombos;
        if (extras.Count <= PlayerCombat.swordActionSlot)
            return false;
        var at = attacker.transform.position;
        float side = MathF.Sign(at.X - me.X);
        if (InBox(me, attacker, extras[PlayerCombat.magicSlot], combat.hitZRange, side == 0f ? 1f : side))
        {
            Move(FaceTowards(me, at));
            PressSpecial(INPUTACTION.MAGIC);
            return true;
        }
        if (!MoveGate.hurricaneCooling && InBox(me, attacker, extras[PlayerCombat.hurricaneSlot], PlayerCombat.hurricaneZRange, 0f))
        {
            Move(FaceTowards(me, at));
            PressSpecial(INPUTACTION.HURRICANE);
            return true;
        }
        return false;
    }

    /// <summary>Special moves are taken only on the ground with the hands free.</summary>
    bool FreeForSpecial(UNITSTATE state) =>
        state is UNITSTATE.IDLE or UNITSTATE.WALK or UNITSTATE.DEFEND && combat is { isGrounded: true }
        && movement is not { jumpInProgress: true } && Time.time >= nextPress;

    /// <summary>
    /// How many standing enemies <paramref name="move"/>'s box covers on the side
    /// <paramref name="side"/> (+1 towards +x, −1 towards −x, 0 for a box round the robot);
    /// <paramref name="boss"/> tells whether a boss is among them.
    /// </summary>
    int Around(Vector3 me, DamageObject move, float depth, float side, out bool boss)
    {
        int count = 0;
        boss = false;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = foes[i];
            if (e is null || e.isDead || !Standing(e) || !InBox(me, e, move, depth, side))
                continue;
            count++;
            boss |= e.GetComponent<HealthSystem>() is { is_Boss: true };
        }
        return count;
    }

    /// <summary>Whether <paramref name="move"/> thrown towards <paramref name="side"/> would reach <paramref name="e"/>.</summary>
    static bool InBox(Vector3 me, EnemyAI e, DamageObject move, float depth, float side)
    {
        var at = e.transform.position;
        float girth = (e.capsule?.radius ?? 0f) * e.transform.lossyScale.X;
        float centre = me.X + (move.collDistance * side);
        float halfX = (move.CollSize / 2f) + girth - Tuning.reachMargin;
        float halfZ = (depth / 2f) + girth - Tuning.reachMargin;
        return MathF.Abs(at.X - centre) <= halfX && MathF.Abs(at.Z - me.Z) <= halfZ;
    }

    void PressSpecial(INPUTACTION action)
    {
        nextPress = Time.time + Tuning.pressInterval;
        Strike(action);
    }

    /// <summary>
    /// The instant-kill power, while the interface shows one left: kept for a tight spot, a badly
    /// hurt robot among enemies or a pack of bosses. Pressed on its button, or with hands its key.
    /// True when it pressed it.
    /// </summary>
    bool UsePower(Vector3 me)
    {
        if (Time.time < nextPower)
            return false;
        if (gui is not { destroyed: false })
            gui = FindObjectOfType<IngameGui>();
        if (gui is null || gui.total_power_packs <= 0 || health is null)
            return false;
        int standing = 0, bosses = 0;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = foes[i];
            if (e is null || e.isDead || Vector3.Distance(e.transform.position, me) > Tuning.powerReach)
                continue;
            standing++;
            if (e.GetComponent<HealthSystem>() is { is_Boss: true })
                bosses++;
        }
        bool cornered = health.fraction <= Tuning.powerWhenHealthBelow && standing >= Tuning.crowd;
        if (!cornered && bosses < Tuning.crowd)
            return false;
        nextPower = Time.time + Tuning.powerPause;
        if (hands is not null)
            hands.Tap(KeyFor(GameAction.Power));
        else
            gui.power_button?.Press();
        return true;
    }
}
