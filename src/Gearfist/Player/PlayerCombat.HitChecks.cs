using System.Collections;
using Gearfist.Core;
using Gearfist.Opponents;

namespace Gearfist.Player;

/// <summary>Where an attack lands: the box in front of the player, the jump kick's sweep, and the lying enemy.</summary>
public sealed partial class PlayerCombat
{
    /// <summary>Wait before the jump kick's sweep starts: the leg is not out yet.</summary>
    const float jumpKickLeadIn = 0.1f;

    static readonly WaitForSeconds jumpKickLeadInWait = new(jumpKickLeadIn);

    const float jumpKickShake = 0.8f;

    // Reused by every hit test, so a test allocates nothing.
    readonly Collider[] hitBuffer = new Collider[32];
    readonly List<GameObject> jumpKickHits = [];
    Coroutine? jumpKickRoutine;

    /// <summary>
    /// The attacks whose blow the clip's impact frame delivers. The jump kick's blows are its
    /// sweep's; in any other state the impact comes from a clip that outlived its attack.
    /// </summary>
    static readonly HashSet<UNITSTATE> impactStates =
        [UNITSTATE.PUNCH, UNITSTATE.KICK, UNITSTATE.GROUNDPUNCH, UNITSTATE.GROUNDKICK, UNITSTATE.USEWEAPON];

    /// <summary>The hit test, at the impact frame of the attack's clip.</summary>
    public void CheckForHit()
    {
        // An impact event before any attack has started has nothing to deliver, and no blow lands outside an attack.
        if (stop_Hitting || lastAttack is null || !impactStates.Contains(currentState))
            return;

        int count = OverlapAttackBox(lastAttack, lastAttackDirection);
        for (int i = 0; i < count; i++)
        {
            var found = hitBuffer[i];
            hitBuffer[i] = null!;
            var target = found.GetComponent<IDamagable<DamageObject>>();
            if (target is null)
                continue;
            target.Hit(lastAttack);
            targetHit = true;
        }
        if (count == 0)
            targetHit = false;

        if (lastAttackInput == INPUTACTION.WEAPONATTACK && targetHit)
            WeaponHitSomething();
    }

    int OverlapAttackBox(DamageObject d, DIRECTION direction) =>
        AttackBox.Overlap(d, transform.position, direction, hitZRange, hitBuffer, HitLayerMask, FighterSide.Player);

    /// <summary>Sweeps the kick's box each frame until the kick is over, hitting each object once.</summary>
    IEnumerator JumpKickSequence()
    {
        animator?.SetAnimatorBool(FighterAnimation.JumpKickActive, true);
        jumpKickHits.Clear();
        yield return jumpKickLeadInWait;

        while (currentState == UNITSTATE.JUMPKICK && lastAttack is not null)
        {
            int count = OverlapAttackBox(lastAttack, currentDirection);
            for (int i = 0; i < count; i++)
            {
                var found = hitBuffer[i].gameObject;
                hitBuffer[i] = null!;
                if (jumpKickHits.Contains(found))
                    continue;
                jumpKickHits.Add(found);
                var target = found.GetComponent<IDamagable<DamageObject>>();
                if (target is null)
                    continue;
                target.Hit(lastAttack);
                // A camera without a shake simply stays still.
                Camera.main?.gameObject.SendMessage(CameraShakeMessage.name, jumpKickShake, SendMessageOptions.DontRequireReceiver);
            }
            yield return null;
        }
        jumpKickRoutine = null;
    }

    /// <summary>
    /// Whether the nearest enemy the player faces, within reach, lies on the ground. A nearer
    /// standing enemy hides a lying one behind it.
    /// </summary>
    bool NearbyEnemyDown()
    {
        var position = transform.position;
        float best = GroundAttackDistance;
        GameObject? nearest = null;
        foreach (var candidate in EnemyManager.activeEnemies)
        {
            if (!EngineObject.IsAlive(candidate) || !isFacingTarget(candidate))
                continue;
            float distance = Vector3.Distance(candidate.transform.position, position);
            if (distance < best)
            {
                best = distance;
                nearest = candidate;
            }
        }
        return nearest?.GetComponent<EnemyAI>() is { enemyState: UNITSTATE.KNOCKDOWNGROUNDED };
    }

    /// <summary>Tells the carried weapon it landed.</summary>
    partial void WeaponHitSomething();
}
