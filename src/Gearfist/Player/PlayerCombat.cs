using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Progress;

namespace Gearfist.Player;

/// <summary>
/// The fighting half of the player's robot, one partial class in parts: attacks and combos
/// (Attacks, HitChecks), being hit (Damage), the special moves, rage and super-sonic window
/// (ExtraMoves), the sword hooks the clips call (Hooks). This file
/// holds what every part shares: settings, run-time state, references and the lifecycle.
/// </summary>
public sealed partial class PlayerCombat : Behaviour
{
    /// <summary>Set by the rage finisher, cleared when the super-sonic window closes: enemies freeze.</summary>
    public static bool time_Stopped
    {
        get => TimeStop.active;
        set => TimeStop.active = value;
    }

    /// <summary>While set the on-screen stick holds still (rage, hurricane, sword action, super-sonic).</summary>
    public static bool stop_Moving
    {
        get => ControlState.stickHeld;
        set => ControlState.stickHeld = value;
    }

    /// <summary>The player carries a picked-up item; the interface disables the controller swap.</summary>
    public static bool pickedUpItemInHand;

    public static bool weapon_Spawned;

    public static bool called_Once;

    /// <summary>A fresh level starts with time running, the stick free and nothing in hand.</summary>
    public static void ResetStatics()
    {
        time_Stopped = false;
        stop_Moving = false;
        pickedUpItemInHand = false;
        weapon_Spawned = false;
        called_Once = false;
    }

    static readonly int isGroundedId = Animator.StringToHash(FighterAnimation.isGrounded);

    // ---- settings (the level data fills them in)

    public List<DamageObject> PunchCombo = [];
    public List<DamageObject> KickCombo = [];

    /// <summary>The chain a sword press buffered during an attack continues in.</summary>
    public List<DamageObject> SwordCombo = [];

    /// <summary>Swings picked at random on a fresh sword press.</summary>
    public List<DamageObject> SwordAttack = [];

    public DamageObject? JumpKickData;
    public DamageObject? GroundPunchData;
    public DamageObject? GroundKickData;

    /// <summary>Depth of the hit box; it reaches half of this to each side. Special moves widen it.</summary>
    public float hitZRange = 2f;

    /// <summary>How close a lying enemy must be for a ground attack.</summary>
    public float GroundAttackDistance = 1.5f;

    /// <summary>A chain continues only when the attack that just ended hit something.</summary>
    public bool comboContinueOnHit = true;

    /// <summary>Pressing another attack button restarts the chain at its first entry.</summary>
    public bool resetComboChainOnChangeCombo;

    /// <summary>When false, a jump can be interrupted by a hit.</summary>
    public bool invulnerableDuringJump;

    public DIRECTION currentDirection;

    /// <summary>Where carried weapons are held and projectiles leave.</summary>
    public Transform? weaponBone;

    /// <summary>The hurricane's trail; it never shows while running or walking.</summary>
    public GameObject? Trail;

    /// <summary>The robot's model; its own animator tells the running states and plays the rage.</summary>
    public GameObject? model;

    // ---- run-time state

    public int attackNum = -1;
    public DamageObject? lastAttack;
    public float lastAttackTime;
    public INPUTACTION lastAttackInput;
    public DIRECTION lastAttackDirection;

    public bool continuePunchCombo;
    public bool continueKickCombo;
    public bool continueSwordCombo;

    /// <summary>The last hit test found something to hit.</summary>
    public bool targetHit;

    /// <summary>The animator's "isGrounded", refreshed each frame.</summary>
    public bool isGrounded;

    /// <summary>Set by the player's death; a dead player attacks no more.</summary>
    public bool isDead;

    /// <summary>A pickup that announced itself.</summary>
    public GameObject? itemInRange;

    /// <summary>The carried weapon, from its pickup until it breaks.</summary>
    public Weapon? currentWeapon;

    /// <summary>Set by magic, hurricane and sword action: hits are ignored meanwhile.</summary>
    public bool can_not_get_hit;

    /// <summary>While set, the hit tests do nothing.</summary>
    public bool stop_Hitting;

    /// <summary>A velocity for the next physics step: a frame update never sets it directly.</summary>
    public Vector3 fixedVelocity;
    public bool updateVelocity;

    public int EnemyLayer;
    public int DestroyableObjectLayer;
    public int EnvironmentLayer;
    public LayerMask HitLayerMask;

    // ---- state lists (membership is all that is ever asked)

    /// <summary>Combat input is heard only in these.</summary>
    public readonly List<UNITSTATE> AttackStates =
        [UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.JUMPING, UNITSTATE.PUNCH, UNITSTATE.KICK, UNITSTATE.DEFEND];

    /// <summary>A hit arriving in any other state costs nothing.</summary>
    public readonly List<UNITSTATE> HitableStates =
    [
        UNITSTATE.DEFEND, UNITSTATE.HIT, UNITSTATE.IDLE, UNITSTATE.LAND, UNITSTATE.PUNCH, UNITSTATE.KICK,
        UNITSTATE.THROW, UNITSTATE.WALK, UNITSTATE.GROUNDKICK, UNITSTATE.GROUNDPUNCH,
    ];

    /// <summary>The defend control is looked at only in these.</summary>
    public readonly List<UNITSTATE> DefendStates = [UNITSTATE.IDLE, UNITSTATE.DEFEND, UNITSTATE.WALK];

    // ---- references

    public UnitAnimator? animator;
    public UnitState? playerState;
    public Rigidbody? rb;
    public InputManager? inputManager;

    /// <summary>The in-level interface's object; its interface and outcome arbiter join it later.</summary>
    public GameObject? ingameGui;

    /// <summary>The on-screen stick and its handle.</summary>
    public GameObject? joystick;
    public GameObject? joystickHandle;

    /// <summary>The model's own animator.</summary>
    public Animator? modelAnimator;

    /// <summary>The first enemy of the level.</summary>
    public GameObject? enemy;

    protected override void Awake()
    {
        joystick = GameObject.FindWithTag(GameTags.JoyScript);
        joystickHandle = GameObject.FindWithTag(GameTags.handle);
        // The knock-down and the weapon's break are made with the robot, not at their first use.
        KnockDowns();
        WeaponBreaks();
    }

    protected override void OnEnable()
    {
        InputManager.onInputEvent += MovementInputEvent;
        InputManager.onCombatInputEvent += CombatInputEvent;
    }

    protected override void OnDisable()
    {
        InputManager.onInputEvent -= MovementInputEvent;
        InputManager.onCombatInputEvent -= CombatInputEvent;
    }

    protected override void Start()
    {
        Control_Switcher.current_Controles = 1;
        weapon_Spawned = false;
        if (!PlayerPrefs.HasKey(SavedKeys.First_Punch))
            PlayerPrefs.SetInt(SavedKeys.First_Punch, SavedDefaults.First_Punch);
        if (!PlayerPrefs.HasKey(SavedKeys.second_enemy_Introduciton))
            PlayerPrefs.SetInt(SavedKeys.second_enemy_Introduciton, SavedDefaults.second_enemy_Introduciton);
        // Read for its side effect: a first run stores the default weapon.
        _ = game_data.Instance.read_weapon_no();

        can_not_get_hit = false;
        animator = GetComponentInChildren<UnitAnimator>();
        playerState = GetComponent<UnitState>();
        rb = GetComponent<Rigidbody>();
        inputManager = EngineObject.FindObjectOfType<InputManager>();
        ingameGui = GameObject.FindWithTag(GameTags.Ingamegui);
        // Without a named model, the bridge's animator is the model's.
        modelAnimator = model?.GetComponent<Animator>() ?? animator?.animator;
        enemy = GameObject.FindWithTag(GameTags.Enemy);

        EnemyLayer = GameLayers.Enemy;
        DestroyableObjectLayer = GameLayers.DestroyableObject;
        EnvironmentLayer = GameLayers.Environment;
        HitLayerMask = GameLayers.HitMask;

        if (animator is null)
            Log.Warning("No player animator found inside " + name);
        if (playerState is null)
            Log.Warning("No playerState component found on " + name);
        if (rb is null)
            Log.Warning("No rigidbody component found on " + name);

        if (!invulnerableDuringJump)
        {
            HitableStates.Add(UNITSTATE.JUMPING);
            HitableStates.Add(UNITSTATE.JUMPKICK);
        }
        called_Once = false;
        // The moves' looks are copied now, as the level starts, not in the middle of the first move.
        EffectPool.Ready(rage_Effect);
        EffectPool.Ready(magic_Effect, magicEffectsAhead);
        EffectPool.Ready(sword_Effect);
    }

    protected override void Update()
    {
        if (animator is not null)
            isGrounded = animator.animator?.GetBool(isGroundedId) ?? false;
        UpdateDefence();
        if (Trail is not null && modelAnimator is not null)
        {
            var state = modelAnimator.GetCurrentAnimatorStateInfo(0);
            if (state.IsName(FighterAnimation.RunState) || state.IsName(FighterAnimation.WalkState))
                Trail.SetActive(false);
        }
        UpdateExtraMoves();
    }

    protected override void FixedUpdate()
    {
        if (!updateVelocity)
            return;
        if (rb is not null)
            rb.velocity = fixedVelocity;
        updateVelocity = false;
    }

    /// <summary>The facing follows the stick; a stick at rest keeps it.</summary>
    public void MovementInputEvent(Vector2 dir) => currentDirection = Facing.FromHorizontal(dir.X, currentDirection);

    public void SetVelocity(Vector3 velocity)
    {
        fixedVelocity = velocity;
        updateVelocity = true;
    }

    public void TurnToDir(DIRECTION d) => transform.rotation = Quaternion.LookRotation(Facing.LookDirection(d), Vector3.UnitY);

    /// <summary>Whether the player faces <paramref name="g"/> along world x; straight above or below is never faced.</summary>
    public bool isFacingTarget(GameObject g)
    {
        float x = g.transform.position.X;
        float own = transform.position.X;
        return (x > own && currentDirection == DIRECTION.Left) || (x < own && currentDirection == DIRECTION.Right);
    }

    public void ItemInRange(GameObject item) => itemInRange = item;

    public void ItemOutOfRange(GameObject item)
    {
        if (itemInRange == item)
            itemInRange = null;
    }

    UNITSTATE currentState => playerState?.currentState ?? UNITSTATE.IDLE;

    void SetState(UNITSTATE state) => playerState?.SetState(state);

    /// <summary>The defend control (Damage).</summary>
    partial void UpdateDefence();

    /// <summary>The tutorial hold and the super-sonic countdown (ExtraMoves).</summary>
    partial void UpdateExtraMoves();
}
