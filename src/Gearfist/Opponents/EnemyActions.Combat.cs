using System.Collections;
using Gearfist.Audio;
using Gearfist.Core;
using Gearfist.Fighters;

namespace Gearfist.Opponents;

/// <summary>Attacks, the hit test on the target, and every reaction to being hit.</summary>
public partial class EnemyActions
{
    const float hitShake = 0.1f;
    const float landingShake = 0.3f;
    const float slowMotionLength = 0.2f;
    const string slowMotionMessage = "StartSlowMotionDelay";

    readonly Collider[] hitBuffer = new Collider[16];

    public void ATTACK()
    {
        if (!AttackPlayerAirborne && target?.GetComponent<IJumper>() is { jumpInProgress: true })
            return;
        // Without attacks there is nothing to swing; the enemy just keeps its ground.
        if (AttackList.Length == 0)
        {
            Ready();
            return;
        }

        enemyState = UNITSTATE.ATTACK;
        Move(Vector3.Zero, 0f);
        LookAtTarget(target?.transform);
        TurnToDir(currentDirection);

        if (PickRandomAttack)
            AttackCounter = Random.Range(0, AttackList.Length);
        else if (AttackCounter < 0 || AttackCounter >= AttackList.Length)
            AttackCounter = 0;
        var attack = AttackList[AttackCounter];

        animator?.SetAnimatorTrigger(attack.animTrigger);
        lastAttackTime = Time.time;
        lastAttack = attack;
        lastAttack.inflictor = gameObject;
        owedEnd.Owe(attack.duration);
        Invoke(nameof(Ready), attack.duration);

        if (!PickRandomAttack)
            AttackCounter = (AttackCounter + 1) % AttackList.Length;
    }

    public virtual void CheckForHit()
    {
        if (lastAttack is null)
            return;
        int count = AttackBox.Overlap(lastAttack, transform.position, currentDirection, hitZRange, hitBuffer, HitLayerMask, FighterSide.Enemy);
        for (int i = 0; i < count; i++)
        {
            var found = hitBuffer[i];
            hitBuffer[i] = null!;
            if (found.gameObject == gameObject)
                continue;
            found.GetComponent<IDamagable<DamageObject>>()?.Hit(lastAttack);
        }
    }

    public void Hit(DamageObject d)
    {
        // A body on its way out takes nothing more, time stop or not: its death is already counted.
        if (isDead)
            return;
        if (TimeStop.active)
        {
            HitWhileTimeStopped(d);
            return;
        }

        if (!HitableStates.Contains(enemyState))
            return;
        if (enemyState == UNITSTATE.KNOCKDOWNGROUNDED && !d.isGroundAttack)
            return;

        // The newest reaction wins: whatever was pending or running is dropped.
        CancelInvoke();
        owedEnd.Hold();
        StopAllCoroutines();
        animator?.StopAllCoroutines();
        Move(Vector3.Zero, 0f);
        lastAttackTime = Time.time;

        if (!d.DefenceOverride && defendableStates.Contains(enemyState) && Random.Range(0, 100) < defendChance)
        {
            Defend();
            ShowBlock(d);
            return;
        }

        var inflictorPosition = d.inflictor?.transform.position ?? transform.position;
        PlaySoundAt(d.hitSFX, transform.position);
        ShowImpact(d);
        ShakeCamera(hitShake);
        if (d.slowMotionEffect)
            Camera.main?.gameObject.SendMessage(slowMotionMessage, slowMotionLength, SendMessageOptions.DontRequireReceiver);

        var health = GetComponent<HealthSystem>();
        health?.SubstractHealth(d.damage);
        // The killing blow has already run the death through the health component's message.
        if (isDead || health?.isDead() == true)
            return;

        if (enemyState == UNITSTATE.KNOCKDOWNGROUNDED)
        {
            StopAllCoroutines();
            enemyState = UNITSTATE.GROUNDHIT;
            RunCoroutine(GroundHit());
            return;
        }

        TurnToDir(transform.position.X < inflictorPosition.X ? DIRECTION.Left : DIRECTION.Right);
        if (d.knockDown)
        {
            RunCoroutine(KnockDownSequence(d.inflictor));
            return;
        }
        Stagger(d);
    }

    void HitWhileTimeStopped(DamageObject d)
    {
        animator?.SetAnimatorTrigger(RandomHitTrigger());
        enemyState = UNITSTATE.HIT;
        PlaySoundAt(d.hitSFX, transform.position);
        ShowImpact(d);
        LookAtTarget(d.inflictor?.transform);
        if (enemyTactic != ENEMYTACTIC.ENGAGE)
            EnemyManager.setAgressive(gameObject);
        owedEnd.Owe(hitRecoveryTime);
        Invoke(nameof(Ready), hitRecoveryTime);
        // While time stands still this only lowers the number; the death waits for the clock.
        GetComponent<HealthSystem>()?.SubstractHealth(d.damage);
    }

    void Stagger(DamageObject d)
    {
        animator?.SetAnimatorTrigger(RandomHitTrigger());
        enemyState = UNITSTATE.HIT;
        LookAtTarget(d.inflictor?.transform);
        if (enemyTactic != ENEMYTACTIC.ENGAGE)
            EnemyManager.setAgressive(gameObject);
        owedEnd.Owe(hitRecoveryTime);
        Invoke(nameof(Ready), hitRecoveryTime);
    }

    static string RandomHitTrigger() => Random.Range(1, 3) == 1 ? FighterAnimation.Hit1 : FighterAnimation.Hit2;

    public void Defend()
    {
        enemyState = UNITSTATE.DEFEND;
        // The block lasts as long as its clip, whose end stands the enemy up again.
        owedEnd.Open();
        // An idle asked for by the move this block cuts short would still be pending, and would
        // take the parry away before its clip could end the block.
        animator?.ResetAnimatorTrigger(FighterAnimation.Idle);
        animator?.ShowDefendEffect();
        animator?.SetAnimatorTrigger(FighterAnimation.Defend);
        GlobalAudioPlayer.PlaySFX(SoundNames.DefendHit);
        animator?.SetDirection(currentDirection);
    }

    public IEnumerator KnockDownSequence(GameObject? inflictor)
    {
        enemyState = UNITSTATE.KNOCKDOWN;
        owedEnd.Hold();
        yield return nextPhysicsStep;

        var d = DIRECTION.Left;
        if (inflictor is not null)
            d = transform.position.X < inflictor.transform.position.X ? DIRECTION.Left : DIRECTION.Right;
        currentDirection = d;
        animator?.SetDirection(d);
        TurnToDir(d);
        var flight = KnockDownFlight.Fly(this, rb, animator, d, KnockbackForce, KnockdownUpForce);
        while (flight.MoveNext())
            yield return flight.Current;

        PlaySoundAt(SoundNames.Drop, transform.position);
        animator?.SetAnimatorFloat(FighterAnimation.MovementSpeed, 0f);
        animator?.ShowDustEffectLand();
        enemyState = UNITSTATE.KNOCKDOWNGROUNDED;
        Move(Vector3.Zero, 0f);
        ShakeCamera(landingShake);
        animator?.ShowDustEffectLand();

        // Slide to a stop over half a second of game time.
        var landing = rb?.velocity ?? Vector3.Zero;
        float t = 0f;
        while (t < 1f)
        {
            float y = rb?.velocity.Y ?? 0f;
            var from = new Vector3(landing.X, y + (Physics.gravity.Y * Time.fixedDeltaTime), landing.Z);
            var to = new Vector3(0f, y, 0f);
            SetVelocity(Vector3.Lerp(from, to, t));
            t += 2f * Time.fixedDeltaTime;
            yield return nextPhysicsStep;
        }

        Move(Vector3.Zero, 0f);
        yield return WaitForSeconds.Reused(ref knockdownWait, KnockdownTimeout);
        enemyState = UNITSTATE.STANDUP;
        animator?.SetAnimatorTrigger(FighterAnimation.StandUp);
        owedEnd.Owe(standUpTime);
        Invoke(nameof(Ready), standUpTime);
    }

    public IEnumerator GroundHit()
    {
        CancelInvoke();
        owedEnd.Hold();
        PlaySoundAt(SoundNames.EnemyGroundPunchHit, transform.position);
        animator?.SetAnimatorTrigger(FighterAnimation.GroundHit);
        yield return WaitForSeconds.Reused(ref knockdownWait, KnockdownTimeout);
        if (!isDead)
            animator?.SetAnimatorTrigger(FighterAnimation.StandUp);
        owedEnd.Owe(standUpTime);
        Invoke(nameof(Ready), standUpTime);
    }
}
