/*
 * Runs the fighting side of an enemy. ATTACK picks an entry from the attack list and starts its
 * animation, CheckForHit deals that entry's damage to what the attack box overlaps, and Hit
 * decides what a blow taken does: a block, a stagger, a knock-down, a ground hit or, through the
 * health component, death. enemyState decides which blows can land. Attacks and timed reactions go
 * back to Ready through a delayed Invoke, which Hit cancels, so the reaction that follows must
 * arrange its own end. The knock-down and the ground hit are coroutines written out as state
 * machines, so their objects can be begun again.
 */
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
    /// <summary>
    /// Sent by name to the main camera's object with no receiver required, so a name that matches
    /// no method there fails silently.
    /// </summary>
    const string slowMotionMessage = "StartSlowMotionDelay";

    /// <summary>
    /// Reused by every hit check to avoid allocating; its length caps one check at 16 colliders.
    /// </summary>
    readonly Collider[] hitBuffer = new Collider[16];

    public void ATTACK()
    {
        // Leaving here keeps lastAttackTime as it was, so the decision loop may try again as soon
        // as the target has landed.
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

        // The integer Random.Range leaves out its upper bound, so the index fits the list. In the
        // ordered mode the counter is checked first, as it may hold a value outside the list.
        if (PickRandomAttack)
            AttackCounter = Random.Range(0, AttackList.Length);
        else if (AttackCounter < 0 || AttackCounter >= AttackList.Length)
            AttackCounter = 0;
        var attack = AttackList[AttackCounter];

        animator?.SetAnimatorTrigger(attack.animTrigger);
        // The attack interval counts from the start of the swing, not its end. lastAttack is the
        // list's own entry, not a copy, so the inflictor is written into that entry.
        lastAttackTime = Time.time;
        lastAttack = attack;
        lastAttack.inflictor = gameObject;
        owedEnd.Owe(attack.duration);
        Invoke(nameof(Ready), attack.duration);

        // Steps to the next attack and wraps: with three attacks the counter goes 0, 1, 2, 0.
        if (!PickRandomAttack)
            AttackCounter = (AttackCounter + 1) % AttackList.Length;
    }

    /// <summary>
    /// Uses the attack ATTACK stored last, so before the first swing it does nothing.
    /// </summary>
    public virtual void CheckForHit()
    {
        if (lastAttack is null)
            return;
        int count = AttackBox.Overlap(lastAttack, transform.position, currentDirection, hitZRange, hitBuffer, HitLayerMask, FighterSide.Enemy);
        for (int i = 0; i < count; i++)
        {
            var found = hitBuffer[i];
            // Cleared before the hit is dealt, so the kept buffer does not hold on to a collider
            // after the check.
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

        // Tested before anything is cancelled: a blow that cannot land must leave the running move
        // and its pending Ready alone.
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
        // Being hit, even when the blow is then blocked, restarts the wait for the enemy's next
        // attack.
        lastAttackTime = Time.time;

        // The roll gives 0 to 99, so a defendChance of 30 blocks 30 rolls in 100, 0 blocks none
        // and 100 blocks all.
        if (!d.DefenceOverride && defendableStates.Contains(enemyState) && Random.Range(0, 100) < defendChance)
        {
            Defend();
            ShowBlock(d);
            return;
        }

        // Without an inflictor this is the enemy's own position, so the X comparison further down
        // is false and gives Right.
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

        // Only a ground attack gets this far in this state. The knock-down that would have stood
        // the enemy up was stopped above, so GroundHit has to take over that job.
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

    /// <summary>
    /// A shorter reaction that skips the state checks, the block roll, the camera shake and the
    /// knock-down; even a knockDown blow only plays a hit animation here.
    /// </summary>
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

    /// <summary>
    /// The integer range 1 to 3 yields 1 or 2, an even chance for each animation.
    /// </summary>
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

    /// <summary>
    /// Thrown, landed, slid to a stop, down a while, then up. Every hit stops this fighter's
    /// coroutines before it starts a reaction, so one knock-down runs at a time and each begins
    /// the fighter's own kept sequence afresh rather than making a new one.
    /// </summary>
    public IEnumerator KnockDownSequence(GameObject? inflictor) => KnockDowns().Free().Begin(inflictor);

    RoutineKeeper<KnockDown>? knockDowns;

    /// <summary>
    /// Made on first use and replaced when the kept one no longer answers for this enemy. The
    /// lambda binds each new routine to the enemy it will drive.
    /// </summary>
    RoutineKeeper<KnockDown> KnockDowns() =>
        knockDowns is { } kept && kept.Keeps(this) ? kept : knockDowns = new(this, () => new KnockDown(this));

    sealed class KnockDown(EnemyActions owner) : ReusableRoutine
    {
        readonly KnockDownFlight flight = new();
        GameObject? inflictor;
        Vector3 landing;
        float t;
        /// <summary>
        /// Done is also the resting value: a routine that was never begun ends on its first step.
        /// </summary>
        Phase phase = Phase.Done;

        enum Phase
        {
            Fall,
            Fly,
            Flying,
            Sliding,
            Down,
            Done,
        }

        /// <summary>
        /// Only rewinds the routine; the enemy itself changes at the first MoveNext. The slide's
        /// fields need no reset, since they are set when the slide starts.
        /// </summary>
        public KnockDown Begin(GameObject? inflictor)
        {
            this.inflictor = inflictor;
            phase = Phase.Fall;
            Started();
            return this;
        }

        /// <summary>
        /// Each call runs from the stored phase to the next wait and returns true, or false at the
        /// end. A goto case enters the next phase within the same call, without losing a step.
        /// </summary>
        public override bool MoveNext()
        {
            var o = owner;
            switch (phase)
            {
                case Phase.Fall:
                    o.enemyState = UNITSTATE.KNOCKDOWN;
                    o.owedEnd.Hold();
                    phase = Phase.Fly;
                    return Wait(nextPhysicsStep);
                case Phase.Fly:
                {
                    // Left stands when there is no inflictor. Otherwise an enemy at X 2 hit from X
                    // 5 gets Left, and one at X 8 gets Right.
                    var d = DIRECTION.Left;
                    if (inflictor is not null)
                        d = o.transform.position.X < inflictor.transform.position.X ? DIRECTION.Left : DIRECTION.Right;
                    o.currentDirection = d;
                    o.animator?.SetDirection(d);
                    o.TurnToDir(d);
                    flight.Begin(o, o.rb, o.animator, d, o.KnockbackForce, o.KnockdownUpForce);
                    phase = Phase.Flying;
                    goto case Phase.Flying;
                }
                case Phase.Flying:
                    // The flight is stepped by hand, and its own waits are passed on as this
                    // routine's.
                    if (flight.MoveNext())
                        return Wait(flight.Current);
                    PlaySoundAt(SoundNames.Drop, o.transform.position);
                    o.animator?.SetAnimatorFloat(FighterAnimation.MovementSpeed, 0f);
                    o.animator?.ShowDustEffectLand();
                    // From here until STANDUP, Hit lets only ground attacks through.
                    o.enemyState = UNITSTATE.KNOCKDOWNGROUNDED;
                    o.Move(Vector3.Zero, 0f);
                    ShakeCamera(landingShake);
                    o.animator?.ShowDustEffectLand();
                    // Slide to a stop over half a second of game time.
                    landing = o.rb?.velocity ?? Vector3.Zero;
                    t = 0f;
                    phase = Phase.Sliding;
                    goto case Phase.Sliding;
                case Phase.Sliding:
                    if (t < 1f)
                    {
                        // The vertical speed is read afresh each step so that falling goes on,
                        // while the landing's X and Z fade out. With a landing X of 4, t at 0.5
                        // gives 2. At a 0.02 second step t grows by 0.04, so the slide takes about
                        // 25 steps.
                        float y = o.rb?.velocity.Y ?? 0f;
                        var from = new Vector3(landing.X, y + (Physics.gravity.Y * Time.fixedDeltaTime), landing.Z);
                        var to = new Vector3(0f, y, 0f);
                        o.SetVelocity(Vector3.Lerp(from, to, t));
                        t += 2f * Time.fixedDeltaTime;
                        return Wait(nextPhysicsStep);
                    }
                    o.Move(Vector3.Zero, 0f);
                    phase = Phase.Down;
                    // The wait object is shared with the ground hit, which works because Hit and
                    // Death stop the running coroutines before starting another.
                    return Wait(WaitForSeconds.Reused(ref o.knockdownWait, o.KnockdownTimeout));
                case Phase.Down:
                    o.enemyState = UNITSTATE.STANDUP;
                    o.animator?.SetAnimatorTrigger(FighterAnimation.StandUp);
                    o.owedEnd.Owe(o.standUpTime);
                    // The routine ends before the enemy is up; this delayed call completes the
                    // rise.
                    o.Invoke(nameof(Ready), o.standUpTime);
                    phase = Phase.Done;
                    return false;
                default:
                    return false;
            }
        }
    }

    /// <summary>A blow taken lying down: the fighter stays down a while longer, then stands up.</summary>
    public IEnumerator GroundHit() => GroundHits().Free().Begin();

    RoutineKeeper<GroundHitRoutine>? groundHits;

    RoutineKeeper<GroundHitRoutine> GroundHits() =>
        groundHits is { } kept && kept.Keeps(this) ? kept : groundHits = new(this, () => new GroundHitRoutine(this));

    sealed class GroundHitRoutine(EnemyActions owner) : ReusableRoutine
    {
        bool waited;

        public GroundHitRoutine Begin()
        {
            waited = false;
            Started();
            return this;
        }

        /// <summary>
        /// The first call plays the blow and waits, the second starts the rise. With a
        /// KnockdownTimeout of 1 and a standUpTime of 0.5, Ready comes 1.5 seconds after the blow.
        /// </summary>
        public override bool MoveNext()
        {
            var o = owner;
            if (!waited)
            {
                o.CancelInvoke();
                o.owedEnd.Hold();
                PlaySoundAt(SoundNames.EnemyGroundPunchHit, o.transform.position);
                o.animator?.SetAnimatorTrigger(FighterAnimation.GroundHit);
                waited = true;
                return Wait(WaitForSeconds.Reused(ref o.knockdownWait, o.KnockdownTimeout));
            }
            // Death also runs this routine for an enemy killed on the ground, and a dead one must
            // not play the stand-up animation.
            if (!o.isDead)
                o.animator?.SetAnimatorTrigger(FighterAnimation.StandUp);
            o.owedEnd.Owe(o.standUpTime);
            o.Invoke(nameof(Ready), o.standUpTime);
            return false;
        }
    }
}
