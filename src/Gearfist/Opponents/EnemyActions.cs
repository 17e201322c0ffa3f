using Gearfist.Audio;
using Gearfist.Core;
using Gearfist.Fighters;

namespace Gearfist.Opponents;

/// <summary>
/// The body of an enemy robot: walking, turning, probing for walls and drops, attacking,
/// defending and reacting to hits, without deciding when (that is <see cref="EnemyAI"/>).
/// In two parts: this file holds the settings, the start-up and the movement; Combat holds
/// attacks, hit tests and hit reactions.
/// </summary>
public partial class EnemyActions : Behaviour, IDamagable<DamageObject>, IFighter
{
    public const string hitEffectResource = ResourceNames.HitEffect;

    /// <summary>Raised when an enemy dies, with the spawn point it was created for.</summary>
    public static event UnitEventHandler? OnUnitDestroy;

    // ---- references

    public GameObject? target;
    public UnitAnimator? animator;
    public Rigidbody? rb;
    public CapsuleCollider? capsule;

    // ---- attacks

    public DamageObject[] AttackList = [];
    public bool PickRandomAttack;
    public int AttackCounter;
    public DamageObject? lastAttack;
    public float lastAttackTime;
    public float attackInterval = 1.2f;
    public bool AttackPlayerAirborne;
    public float hitZRange = 2f;
    public bool canHitEnemies;
    public bool canHitDestroyableObjects;
    public LayerMask HitLayerMask;

    // ---- defence and hit reactions

    /// <summary>Percent chance to block a hit.</summary>
    public float defendChance;
    public bool canDefendDuringAttack;
    public float hitRecoveryTime = 0.4f;
    public float standUpTime = 1.1f;
    public float KnockdownTimeout;

    WaitForSeconds? knockdownWait;
    public float KnockdownUpForce = 5f;
    public float KnockbackForce = 4f;

    // ---- movement

    public float walkSpeed = 1.95f;
    public float walkBackwardSpeed = 1.2f;

    /// <summary>Radians per second.</summary>
    public float rotationSpeed = 15f;
    public float lookaheadDistance;
    public bool ignoreCliffs;
    public LayerMask CollisionLayer;
    public float ZSpread;
    public Vector3 moveDirection;
    public Vector3 fixedVelocity;
    public bool updateVelocity;

    // ---- distances and decision state

    public float attackRangeDistance = 1.4f;
    public float closeRangeDistance = 2f;
    public float midRangeDistance = 3f;
    public float farRangeDistance = 4.5f;
    public float RangeMarging = 1f;
    public float sightDistance = 10f;
    public RANGE range;
    public ENEMYTACTIC enemyTactic = ENEMYTACTIC.ENGAGE;

    /// <summary>What the enemy is doing; the player's ground attacks look for one lying down.</summary>
    public UNITSTATE enemyState = UNITSTATE.IDLE;
    public DIRECTION currentDirection;
    public float distance;
    public Vector3 distanceToTarget;
    public bool targetSpotted;
    public bool cliffSpotted;
    public bool wallspotted;
    public bool isGrounded;
    public bool isDead;
    public bool randomizeValues = true;
    public float zSpreadMultiplier = 2f;

    // ---- display name

    public bool pickARandomName;
    public TextAsset? enemyNamesList;
    public string enemyName = "";

    // ---- state sets (membership is all that is ever asked)

    public readonly List<UNITSTATE> NoMovementStates =
    [
        UNITSTATE.DEATH, UNITSTATE.ATTACK, UNITSTATE.DEFEND, UNITSTATE.GROUNDHIT, UNITSTATE.HIT, UNITSTATE.IDLE,
        UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.STANDUP,
    ];

    /// <summary>In flight (KNOCKDOWN) or already taking a ground hit, further hits pass by.</summary>
    public readonly List<UNITSTATE> HitableStates =
    [
        UNITSTATE.ATTACK, UNITSTATE.DEFEND, UNITSTATE.HIT, UNITSTATE.IDLE, UNITSTATE.KICK, UNITSTATE.PUNCH,
        UNITSTATE.STANDUP, UNITSTATE.WALK, UNITSTATE.KNOCKDOWNGROUNDED,
    ];

    public readonly List<UNITSTATE> defendableStates = [UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.DEFEND];

    static readonly char[] nameSeparators = [.. (Environment.NewLine + "\n\r").Distinct()];

    // Every enemy of a wave reads the same list: it is split once per text, not once per spawn.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<string, string[]> splitNames = [];
    static readonly WaitForFixedUpdate nextPhysicsStep = new();

    // Probes reuse one buffer, so a frame of walking allocates nothing.
    readonly Collider[] probeBuffer = new Collider[8];

    /// <summary>A fresh level (or test) starts with nobody from an earlier one listening for deaths.</summary>
    public static void ResetStatics() => OnUnitDestroy = LiveListeners.Of(OnUnitDestroy);

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody>();
        capsule ??= GetComponent<CapsuleCollider>();
        animator ??= GetComponentInChildren<UnitAnimator>();
        KeepRoutines();
    }

    // The knock-down and the ground hit are made with the fighter (ahead, for the pool's copies), not at their first use.
    protected override void OnMadeAhead() => KeepRoutines();

    void KeepRoutines()
    {
        KnockDowns();
        GroundHits();
    }

    public void OnStart()
    {
        sightDistance = 14000f;
        if (pickARandomName)
            enemyName = GetRandomName();
        target ??= GameObject.FindWithTag(GameTags.Player);
        EnemyManager.getActiveEnemies();
        if (canDefendDuringAttack && !defendableStates.Contains(UNITSTATE.ATTACK))
            defendableStates.Add(UNITSTATE.ATTACK);
        HitLayerMask = 1 << GameLayers.Player;
        if (canHitEnemies)
            HitLayerMask |= 1 << GameLayers.Enemy;
        if (canHitDestroyableObjects)
            HitLayerMask |= 1 << GameLayers.DestroyableObject;
    }

    /// <summary>No two enemies of a template move and hit with quite the same rhythm.</summary>
    public void SetRandomValues()
    {
        walkSpeed *= Random.Range(0.8f, 1.2f);
        walkBackwardSpeed *= Random.Range(0.8f, 1.2f);
        attackInterval *= Random.Range(0.7f, 1.5f);
        KnockdownTimeout *= Random.Range(0.7f, 1.5f);
        KnockdownUpForce *= Random.Range(0.8f, 1.2f);
        KnockbackForce *= Random.Range(0.7f, 1.5f);
    }

    public void OnFixedUpdate()
    {
        if (updateVelocity && rb is not null)
        {
            rb.velocity = fixedVelocity;
            updateVelocity = false;
        }
    }

    /// <summary>
    /// The end the running attack or reaction is owed. The clips raise their own end too, and only
    /// one matching it counts; the decisions' own calls to stand idle need none.
    /// </summary>
    protected OwedEnd owedEnd = new(open: true);

    /// <summary>The end a clip raises, through the bridge: it stands the enemy idle only when its action is due to end.</summary>
    void IFighter.Ready()
    {
        if (owedEnd.IsDue)
            Ready();
    }

    /// <summary>Back to idle: the end of an attack, a stagger, a block or a stand-up.</summary>
    public virtual void Ready()
    {
        // The dead keep their death pose; a late Ready from a ground hit must not stand them up.
        if (isDead)
            return;
        // Standing or walking, any end the clips raise only stands it idle again.
        owedEnd.Open();
        enemyState = UNITSTATE.IDLE;
        animator?.SetAnimatorTrigger(FighterAnimation.Idle);
        animator?.SetAnimatorFloat(FighterAnimation.MovementSpeed, 0f);
        Move(Vector3.Zero, 0f);
    }

    public void Move(Vector3 direction, float speed)
    {
        if (NoMovementStates.Contains(enemyState))
        {
            fixedVelocity = Vector3.Zero;
        }
        else
        {
            float fallY = (rb?.velocity.Y ?? 0f) + (Physics.gravity.Y * Time.fixedDeltaTime);
            fixedVelocity = new Vector3(direction.X * speed, fallY, direction.Z * speed);
        }
        updateVelocity = true;
    }

    public void SetVelocity(Vector3 velocity)
    {
        fixedVelocity = velocity;
        updateVelocity = true;
    }

    public void TurnToDir(DIRECTION dir) =>
        transform.rotation = Quaternion.LookRotation(new Vector3(0f, 0f, (int)dir));

    public void LookAtTarget(Transform? t)
    {
        if (t is null)
            return;
        currentDirection = transform.position.X <= t.position.X ? DIRECTION.Left : DIRECTION.Right;
        if (animator is not null)
            animator.currentDirection = currentDirection;
        var goal = Quaternion.LookRotation(new Vector3(0f, 0f, (int)currentDirection));
        float maxDegrees = rotationSpeed * Time.deltaTime * (180f / MathF.PI);
        transform.rotation = Quaternion.RotateTowards(transform.rotation, goal, maxDegrees);
    }

    /// <summary>One frame of walking towards the target, standing in the comfort band, or backing off.</summary>
    public void WalkTo(float proximityRange, float movementMargin)
    {
        if (target is null)
            return;
        LookAtTarget(target.transform);
        enemyState = UNITSTATE.WALK;

        float z = enemyTactic == ENEMYTACTIC.ENGAGE ? Math.Clamp(ZSpread, 0f, attackRangeDistance) : ZSpread;
        var dir = target.transform.position - (transform.position + new Vector3(0f, 0f, z));

        if (distance >= proximityRange)
        {
            moveDirection = new Vector3(dir.X, 0f, dir.Z);
            if (PathClear())
            {
                Move(Normalized(moveDirection), walkSpeed);
                animator?.SetAnimatorFloat(FighterAnimation.MovementSpeed, BodySpeedSquared());
                return;
            }
        }
        else if (distance <= proximityRange - movementMargin)
        {
            // Backing off stays on the fighting line: stepping away in depth would leave the player's reach for good.
            moveDirection = new Vector3(-dir.X, 0f, 0f);
            if (PathClear())
            {
                Move(Normalized(moveDirection), walkBackwardSpeed);
                animator?.SetAnimatorFloat(FighterAnimation.MovementSpeed, -BodySpeedSquared());
                return;
            }
        }

        Move(Vector3.Zero, 0f);
        animator?.SetAnimatorFloat(FighterAnimation.MovementSpeed, 0f);
    }

    bool PathClear()
    {
        // All three probes run so each last result stays current.
        bool grounded = IsGrounded();
        bool wall = WallSpotted();
        bool cliff = PitfallSpotted();
        return grounded && !wall && !cliff;
    }

    float BodySpeedSquared() => rb?.velocity.LengthSquared() ?? 0f;

    static Vector3 Normalized(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }

    public bool IsGrounded()
    {
        if (capsule is null)
            return isGrounded = false;
        var bounds = capsule.bounds;
        float s = bounds.extents.Y - 0.1f;
        // As far under the feet as it always reached; only its width follows the scaled body.
        var lowest = bounds.center - new Vector3(0f, s + capsule.radius, 0f);
        isGrounded = GroundProbe.Touches(bounds.center, lowest, capsule.worldRadius, CollisionLayer);
        return isGrounded;
    }

    public bool WallSpotted()
    {
        float radius = capsule?.radius ?? 0f;
        var centre = transform.position + (capsule?.center ?? Vector3.Zero) + (Normalized(moveDirection) * lookaheadDistance);
        wallspotted = Physics.OverlapSphereNonAlloc(centre, radius, probeBuffer, CollisionLayer) > 0;
        Array.Clear(probeBuffer);
        return wallspotted;
    }

    public bool PitfallSpotted()
    {
        if (ignoreCliffs)
            return cliffSpotted = false;
        float radius = capsule?.radius ?? 0f;
        // Only the fighting-line part of the walk moves the probe ahead.
        var origin = transform.position + new Vector3(0f, 0.3f, 0f)
            + (Vector3.UnitX * ((radius + lookaheadDistance) * Normalized(moveDirection).X));
        cliffSpotted = !Physics.Raycast(origin, -Vector3.UnitY, 1f, CollisionLayer);
        return cliffSpotted;
    }

    /// <summary>A name from the names list; Windows line breaks leave empty entries, which are skipped.</summary>
    public string GetRandomName()
    {
        if (enemyNamesList is null)
            return "";
        var text = enemyNamesList.text;
        if (!splitNames.TryGetValue(text, out var names))
        {
            names = text.Split(nameSeparators);
            splitNames.AddOrUpdate(text, names);
        }
        for (int draw = 0; draw < 100; draw++)
        {
            var name = names[Random.Range(0, names.Length)];
            if (name.Length > 0)
                return name;
        }
        return "";
    }

    public void ShowHitEffectAtPosition(Vector3 pos)
    {
        if (Resources.Load<GameObject>(hitEffectResource) is { } effect)
            EffectPool.Show(effect, pos, Quaternion.Identity);
    }

    public void DestroyUnit(GameObject? obj) => OnUnitDestroy?.Invoke(obj);

    protected static void PlaySoundAt(string name, Vector3 position) => GlobalAudioPlayer.PlaySFXAtPosition(name, position);

    protected static void ShakeCamera(float intensity) =>
        Camera.main?.gameObject.SendMessage(CameraShakeMessage.name, intensity, SendMessageOptions.DontRequireReceiver);
}
