using Gearfist.Core;

namespace Gearfist.Opponents;

/// <summary>
/// An enemy's decisions, on top of its actions: each frame it sorts the target into a distance
/// band and, by its tactic, attacks, closes in, keeps its distance or stands still. It also owns
/// the enemy's death.
/// </summary>
public class EnemyAI : EnemyActions
{
    const float zSpreadDelay = 0.1f;
    const float removalDelay = 2f;

    /// <summary>The decision loop runs only while set; death and the player's death clear it for good.</summary>
    public bool enableAI;

    /// <summary>The spawn point this enemy was created for, handed back when it dies.</summary>
    public GameObject? my_spawn_object_is;

    /// <summary>Decisions are taken only in these; anything else is finished first.</summary>
    public readonly List<UNITSTATE> ActiveAIStates = [UNITSTATE.IDLE, UNITSTATE.WALK];

    int registrationIndex;

    protected override void Start()
    {
        EnemyManager.enemyList.Add(gameObject);
        registrationIndex = EnemyManager.enemyList.Count - 1;
        ZSpread = registrationIndex;
        // Enemies started in the same frame (a wave) must all be registered before the spread is fixed.
        Invoke(nameof(SetZSpread), zSpreadDelay);
        if (randomizeValues)
            SetRandomValues();
        OnStart();
        target = GameObject.FindWithTag(GameTags.Player);
    }

    protected override void Update()
    {
        if (isDead)
            return;
        if (target is null || !enableAI)
        {
            // Idle once and stay so; re-triggering every frame would keep restarting the idle blend.
            if (enemyState != UNITSTATE.IDLE || updateVelocity)
                Ready();
            return;
        }

        range = GetDistanceToTarget();
        if (ActiveAIStates.Contains(enemyState) && targetSpotted)
            AI();
        else if (distanceToTarget.Length() < sightDistance)
            targetSpotted = true;
    }

    protected override void FixedUpdate() => OnFixedUpdate();

    public RANGE GetDistanceToTarget()
    {
        if (TimeStop.active)
            return RANGE.ATTACKRANGE;
        if (target is null)
            return RANGE.FARRANGE;

        distanceToTarget = target.transform.position - transform.position;
        distance = distanceToTarget.Length();
        float dx = MathF.Abs(distanceToTarget.X);
        float dz = MathF.Abs(distanceToTarget.Z);

        if (dx <= attackRangeDistance)
            return dz >= hitZRange / 2f ? RANGE.CLOSERANGE : RANGE.ATTACKRANGE;
        if (dx < midRangeDistance)
            return RANGE.CLOSERANGE;
        if (dx > closeRangeDistance && distance < farRangeDistance)
            return RANGE.MIDRANGE;
        return RANGE.FARRANGE;
    }

    public void AI()
    {
        if (TimeStop.active)
        {
            Ready();
            return;
        }
        LookAtTarget(target?.transform);

        if (range == RANGE.ATTACKRANGE && !cliffSpotted)
        {
            // Whatever distance it was told to keep, a target in reach gets hit.
            if (Time.time - lastAttackTime > attackInterval)
                ATTACK();
            else
                Ready();
            return;
        }

        if (range == RANGE.ATTACKRANGE)
        {
            if (enemyTactic == ENEMYTACTIC.KEEPCLOSEDISTANCE)
                WalkTo(closeRangeDistance, 0f);
        }
        else if (enemyTactic == ENEMYTACTIC.ENGAGE)
        {
            WalkTo(attackRangeDistance, 0f);
        }
        else if (enemyTactic == ENEMYTACTIC.KEEPCLOSEDISTANCE)
        {
            WalkTo(closeRangeDistance, RangeMarging);
        }

        switch (enemyTactic)
        {
            case ENEMYTACTIC.KEEPMEDIUMDISTANCE:
                WalkTo(midRangeDistance, RangeMarging);
                break;
            case ENEMYTACTIC.KEEPFARDISTANCE:
                WalkTo(farRangeDistance, RangeMarging);
                break;
            case ENEMYTACTIC.STANDSTILL:
                Ready();
                break;
        }
    }

    public void SetEnemyTactic(ENEMYTACTIC tactic) => enemyTactic = tactic;

    /// <summary>Fans the wave out in depth, one capsule diameter times the multiplier apart.</summary>
    public void SetZSpread()
    {
        int n = EnemyManager.enemyList.Count;
        float r = capsule?.radius ?? 0f;
        ZSpread = zSpreadMultiplier * (registrationIndex - ((n - 1) / 2f)) * 2f * r;
        if (ZSpread > attackRangeDistance)
            ZSpread = attackRangeDistance - 0.1f;
    }

    public void Death()
    {
        // The health component may announce a death again (a hit on a unit already at zero);
        // the kill must be counted and the unit removed only once.
        if (isDead)
            return;

        StopAllCoroutines();
        CancelInvoke();
        enableAI = false;
        isDead = true;
        animator?.SetAnimatorBool(FighterAnimation.isDead, true);
        gameObject.tag = GameTags.Dead;
        Move(Vector3.Zero, 0f);
        EnemyManager.RemoveEnemyFromList(gameObject);
        gameObject.layer = Layers.Default;
        if (enemyState == UNITSTATE.KNOCKDOWNGROUNDED)
            RunCoroutine(GroundHit());
        else
            animator?.SetAnimatorTrigger(FighterAnimation.Death);
        PlaySoundAt(SoundNames.EnemyDeath, transform.position);
        animator?.FlickerSequence(removalDelay);
        enemyState = UNITSTATE.DEATH;
        DestroyUnit(my_spawn_object_is);
    }

    public void my_game_object(GameObject obj) => my_spawn_object_is = obj;
}
