/*
 * Turns rows of data into fighting enemies. The palettes and body shapes come first, the two lists
 * combine them with health, pace and attacks into one EnemyKind per robot, and Build assembles a
 * game object from whichever kind it is handed. Build makes a root that holds body, collider,
 * health and AI, with a child model that holds the rig and its animation, then copies the kind's
 * numbers onto those components. A new robot is therefore a new list entry; Build needs a change
 * only when EnemyKind gains a property.
 */
using Gearfist.Content.Fighters;
using Gearfist.Content.Robots;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Opponents;

namespace Gearfist.Content.Enemies;

/// <summary>
/// The enemy robots. Ordinary enemies are entries 1 and up of <see cref="enemies"/> (entry 0
/// is a placeholder the waves never draw); bosses have their own list. Enemies wear cooler,
/// duller paint than the player's robots, so the hero always reads as the brightest thing on
/// screen.
/// </summary>
public static class EnemyRoster
{
    /// <summary>
    /// Sizes before scaling, in the root's local units: Build puts the kind's scale on the root, so
    /// a Brute at 1.12 stands about 2.02 tall and a Warden at 1.45 stands 2.61.
    /// </summary>
    public const float height = 1.8f;
    public const float radius = 0.4f;
    public const float mass = 80f;

    /// <summary>How far ahead walls and drops are probed, in world units.</summary>
    const float lookahead = 0.4f;

    /// <summary>
    /// Static fields initialise in the order they are written, so the palettes and body shapes must
    /// stay above the lists that use them; a list moved higher would pick up unset values.
    /// </summary>
    static readonly RobotPalette gunmetal = RobotPalette.Make("Gunmetal", Color.FromHex(0x4A5058), Color.FromHex(0x2A2D33), Color.FromHex(0x5FA8C8));
    static readonly RobotPalette olive = RobotPalette.Make("Olive", Color.FromHex(0x5B6236), Color.FromHex(0x34381F), Color.FromHex(0xB8C46A));
    static readonly RobotPalette rust = RobotPalette.Make("Rust", Color.FromHex(0x8A4B2A), Color.FromHex(0x3B2C24), Color.FromHex(0xD08A3C));
    static readonly RobotPalette slate = RobotPalette.Make("Slate", Color.FromHex(0x3D4F5C), Color.FromHex(0x6E7B82), Color.FromHex(0x7FD1B9));
    static readonly RobotPalette bronze = RobotPalette.Make("Bronze", Color.FromHex(0x6B5533), Color.FromHex(0x23221F), Color.FromHex(0xE0B04A));
    static readonly RobotPalette oxide = RobotPalette.Make("Oxide", Color.FromHex(0x4F3A3A), Color.FromHex(0x1C1A1D), Color.FromHex(0xC8423A));
    static readonly RobotPalette moss = RobotPalette.Make("Moss", Color.FromHex(0x3E4A3A), Color.FromHex(0x5C5F55), Color.FromHex(0x9AD14B));

    /// <summary>A light, lanky scout: narrow chest, thin limbs, a tall crest.</summary>
    static readonly RobotBuild scout = new()
    {
        chest = new(0.5f, 0.34f, 0.3f),
        forearm = new(0.14f, 0.26f, 0.14f),
        fist = new(0.13f, 0.13f, 0.13f),
        shin = new(0.15f, 0.34f, 0.17f),
        headMesh = PrimitiveMesh.Cylinder,
        head = new(0.2f, 0.24f, 0.2f),
        crestHeight = 0.2f,
    };

    /// <summary>A squat tank: wide box shoulders and a flat head.</summary>
    static readonly RobotBuild bruiser = new()
    {
        chest = new(0.72f, 0.44f, 0.42f),
        pauldronMesh = PrimitiveMesh.Cube,
        pauldron = new(0.34f, 0.24f, 0.34f),
        forearm = new(0.23f, 0.27f, 0.23f),
        fist = new(0.24f, 0.21f, 0.24f),
        shin = new(0.24f, 0.35f, 0.25f),
        head = new(0.28f, 0.18f, 0.27f),
    };

    /// <summary>
    /// Position is the number a wave asks for, so Grunt is 1 and Sentinel 4: append new kinds,
    /// since inserting or sorting would change which robot existing numbers mean. Anything an entry
    /// leaves out falls back to EnemyKind's defaults; Grunt, for one, walks at 1.95 and has an
    /// attack interval of 1.2.
    /// </summary>
    public static readonly IReadOnlyList<EnemyKind> enemies =
    [
        // Never drawn: waves count enemies from 1.
        new("Placeholder", gunmetal, RobotBuild.Standard),
        new("Grunt", gunmetal, RobotBuild.Standard)
        {
            hitPoints = 40,
            attacks = () => [EnemyAttacks.Jab(), EnemyAttacks.Cross(), EnemyAttacks.Hook()],
            defendChance = 10f,
            knockdownTimeout = 1f,
        },
        new("Scout", olive, scout)
        {
            scale = 0.92f,
            hitPoints = 30,
            walkSpeed = 2.6f,
            walkBackwardSpeed = 1.6f,
            attackInterval = 0.9f,
            attacks = () => [EnemyAttacks.Jab(), EnemyAttacks.LowKick(), EnemyAttacks.MidKick()],
            pickRandomAttack = true,
            defendChance = 5f,
            hitRecoveryTime = 0.3f,
            knockdownTimeout = 0.6f,
            standUpTime = 0.9f,
        },
        new("Brute", rust, bruiser)
        {
            scale = 1.12f,
            hitPoints = 60,
            walkSpeed = 1.5f,
            walkBackwardSpeed = 0.9f,
            attackInterval = 1.6f,
            attacks = () => [EnemyAttacks.Hook(), EnemyAttacks.Uppercut()],
            defendChance = 20f,
            hitRecoveryTime = 0.5f,
            knockdownTimeout = 1.5f,
            standUpTime = 1.3f,
            knockdownUpForce = 4f,
            knockbackForce = 3f,
        },
        new("Sentinel", slate, RobotBuild.Heavy)
        {
            hitPoints = 45,
            walkSpeed = 1.8f,
            attacks = () => [EnemyAttacks.Cross(), EnemyAttacks.MidKick(), EnemyAttacks.Jab(), EnemyAttacks.Roundhouse()],
            pickRandomAttack = true,
            defendChance = 35f,
            canDefendDuringAttack = true,
            knockdownTimeout = 1.2f,
        },
    ];

    /// <summary>
    /// This list has no placeholder, so its first real entry, Foreman, is at index 0.
    /// </summary>
    public static readonly IReadOnlyList<EnemyKind> bosses =
    [
        new("Foreman", bronze, bruiser)
        {
            // Being in this list does not make a robot a boss: Build reads only this flag, so a
            // new entry has to set it too.
            isBoss = true,
            scale = 1.35f,
            hitPoints = 160,
            walkSpeed = 1.6f,
            attackInterval = 1.4f,
            attacks = () => [EnemyAttacks.Hook(), EnemyAttacks.Cross(), EnemyAttacks.Uppercut()],
            defendChance = 25f,
            knockdownTimeout = 0.8f,
            knockdownUpForce = 3.5f,
            knockbackForce = 2.5f,
        },
        new("Warden", oxide, RobotBuild.Heavy)
        {
            isBoss = true,
            scale = 1.45f,
            hitPoints = 200,
            walkSpeed = 1.7f,
            attackInterval = 1.1f,
            attacks = () => [EnemyAttacks.MidKick(), EnemyAttacks.Hook(), EnemyAttacks.Roundhouse(), EnemyAttacks.Uppercut()],
            pickRandomAttack = true,
            defendChance = 40f,
            canDefendDuringAttack = true,
            knockdownTimeout = 0.7f,
            knockdownUpForce = 3f,
            knockbackForce = 2f,
        },
        new("Overseer", moss, scout)
        {
            isBoss = true,
            scale = 1.3f,
            hitPoints = 140,
            walkSpeed = 2.4f,
            walkBackwardSpeed = 1.5f,
            attackInterval = 0.8f,
            attacks = () => [EnemyAttacks.Jab(), EnemyAttacks.Jab(), EnemyAttacks.LowKick(), EnemyAttacks.Roundhouse()],
            defendChance = 30f,
            hitRecoveryTime = 0.3f,
            knockdownTimeout = 0.5f,
            standUpTime = 0.9f,
        },
    ];

    /// <summary>A playable enemy robot at <paramref name="position"/>, with its decisions switched on.</summary>
    public static GameObject Build(EnemyKind kind, Vector3 position)
    {
        var root = new GameObject(kind.name) { tag = GameTags.Enemy, layer = GameLayers.Enemy };
        root.transform.position = position;
        // One number fills all three axes, and the capsule and the model child both take their
        // size from it, so what is seen and what is hit grow together.
        root.transform.localScale = new Vector3(kind.scale);
        var body = root.AddComponent<Rigidbody>();
        // Weight follows scale in a straight line, not by volume: 80 × 1.12 gives a Brute 89.6,
        // and 80 × 0.92 gives a Scout 73.6.
        body.mass = mass * kind.scale;
        // Without this, a knock from physics could tip the capsule over.
        body.constraints = RigidbodyConstraints.FreezeRotation;
        // Heavier and slower while time is stopped.
        root.AddComponent<Slow_This_Object>();
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = height;
        // Raised by half its height, the capsule spans 0 to 1.8 above the root, which puts the
        // root, and so the position passed in, at the robot's feet.
        capsule.center = new Vector3(0f, height / 2f, 0f);

        var model = new GameObject(RobotModel.modelName);
        // False keeps the model's local pose, so it takes on the root's position and scale;
        // keeping the world pose instead would cancel both.
        model.transform.SetParent(root.transform, false);
        // As the player's robots: the model turns a quarter so the robot faces along the fighting line.
        model.transform.localRotation = Quaternion.Euler(0f, PlayerRobots.modelYaw, 0f);
        RobotModel.BuildRig(model.transform, kind.palette, kind.build);
        model.AddComponent<Animator>().runtimeAnimatorController = EnemyController.enemy;
        var bridge = model.AddComponent<UnitAnimator>();
        // If the effect does not load, the robot is still built and the bridge keeps the HitEffect
        // it already had.
        if (Resources.Load<GameObject>(HitEffect.resourceName) is { } sparks)
            bridge.HitEffect = sparks;
        ImpactTuning.Add(model);

        root.AddComponent<FreezeShimmer>();

        var health = root.AddComponent<HealthSystem>();
        health.is_enemy = true;
        health.is_Boss = kind.isBoss;
        // Maximum and current health are set from the same number so the robot starts full; scale
        // plays no part in it.
        health.MaxHp = kind.hitPoints;
        health.CurrentHp = kind.hitPoints;

        // Added after the body, capsule and animation bridge because it is handed references to
        // all three. Its animator is the UnitAnimator bridge, not the Animator beside it.
        var ai = root.AddComponent<EnemyAI>();
        ai.enableAI = true;
        ai.rb = body;
        ai.capsule = capsule;
        ai.animator = bridge;
        // A mask with one bit set, not the layer's index: index 3 would give 8. Assigning the bare
        // index would select different layers.
        ai.CollisionLayer = 1 << GameLayers.Environment;
        ai.lookaheadDistance = lookahead;
        // Calling the delegate here gives each robot its own array and records; with a shared
        // array, the owner stamped by one Grunt's attack would appear on another's.
        ai.AttackList = kind.attacks();
        ai.PickRandomAttack = kind.pickRandomAttack;
        ai.walkSpeed = kind.walkSpeed;
        ai.walkBackwardSpeed = kind.walkBackwardSpeed;
        ai.attackInterval = kind.attackInterval;
        ai.defendChance = kind.defendChance;
        ai.canDefendDuringAttack = kind.canDefendDuringAttack;
        ai.hitRecoveryTime = kind.hitRecoveryTime;
        ai.KnockdownTimeout = kind.knockdownTimeout;
        ai.standUpTime = kind.standUpTime;
        ai.KnockdownUpForce = kind.knockdownUpForce;
        ai.KnockbackForce = kind.knockbackForce;
        // The kind's name labels only the game object; the AI is asked to choose from the list of
        // names below instead.
        ai.pickARandomName = true;
        ai.enemyNamesList = Resources.Load<TextAsset>(EnemyNames.resourceName);
        return root;
    }
}
